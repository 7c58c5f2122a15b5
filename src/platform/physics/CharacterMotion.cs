using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Platform.Physics;

/// <summary>
/// Collide-and-slide for the character capsule, in three passes: up (the upward part of the
/// motion, plus the step height when walking on ground), sideways, then down (the downward part
/// plus whatever step height was gained). Each pass moves in short sub-steps and pushes the capsule
/// out of what it overlaps: walkable ground pushes straight up (so standing on a slope does not
/// creep and walking into a ramp climbs it), steeper faces push only sideways (so they cannot be
/// climbed and one slides off them), ceilings push down. In the down pass, the edge of a walkable
/// surface no higher than a step holds the capsule up like ground, so a step is climbed even
/// when one frame's walk does not carry the capsule's middle past the edge.
/// </summary>
internal static class CharacterMotion
{
    const int MaxSubsteps = 64;
    const int Iterations = 4;

    struct Blockers : IColliderVisitor
    {
        public List<Collider> Into;
        public CharacterController Self;

        public readonly bool Visit(Collider c)
        {
            if (c == (object)Self || c.IsTrigger || c.GameObject.Layer == Layers.Debris) return false;
            if (c.Transform.IsChildOf(Self.Transform)) return false;
            Into.Add(c);
            return false;
        }
    }

    [ThreadStatic] static List<Collider>? scratch;

    public static Vector3 Move(CharacterController cc, PhysicsWorld world, Vector3 start, Vector3 motion, bool wasGrounded, out CollisionFlags flags)
    {
        flags = CollisionFlags.None;
        var ignored = CollisionFlags.None;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        float up = MathF.Max(motion.Y, 0f), down = MathF.Max(-motion.Y, 0f);
        float lift = wasGrounded && horizontal.LengthSquared() > 1e-10f ? MathF.Max(cc.StepOffset, 0f) : 0f;

        float edgeLimit = start.Y + MathF.Max(cc.StepOffset, 0f) + 0.01f;
        var pos = Sweep(cc, world, start, new Vector3(0f, up, 0f), float.NegativeInfinity, ref flags);
        float beforeLift = pos.Y;
        // Contacts met while lifting for a step are not the caller's: a low ceiling is not "Above".
        pos = Sweep(cc, world, pos, new Vector3(0f, lift, 0f), float.NegativeInfinity, ref ignored);
        float lifted = pos.Y - beforeLift;
        pos = Sweep(cc, world, pos, horizontal, float.NegativeInfinity, ref flags);
        pos = Sweep(cc, world, pos, new Vector3(0f, -(down + lifted), 0f), edgeLimit, ref flags);
        return pos;
    }

    /// <summary>Moves by <paramref name="delta"/> in sub-steps; edges up to <paramref name="edgeLimit"/> (feet height) count as ground.</summary>
    static Vector3 Sweep(CharacterController cc, PhysicsWorld world, Vector3 pos, Vector3 delta, float edgeLimit, ref CollisionFlags flags)
    {
        float distance = delta.Length();
        if (distance < 1e-7f) return pos;
        float stepLength = MathF.Max(cc.ShapeAt(pos).Radius * 0.5f, 0.01f);
        int steps = Math.Clamp((int)MathF.Ceiling(distance / stepLength), 1, MaxSubsteps);
        var step = delta / steps;
        for (int i = 0; i < steps; i++)
        {
            pos += step;
            pos = Depenetrate(cc, world, pos, edgeLimit, ref flags);
        }
        return pos;
    }

    static Vector3 Depenetrate(CharacterController cc, PhysicsWorld world, Vector3 pos, float edgeLimit, ref CollisionFlags flags)
    {
        var list = scratch ??= new List<Collider>();
        float walkable = MathF.Cos(Math.Clamp(cc.SlopeLimit, 0f, 90f) * Mathf.Deg2Rad);
        for (int iteration = 0; iteration < Iterations; iteration++)
        {
            list.Clear();
            var shape = cc.ShapeAt(pos);
            var visitor = new Blockers { Into = list, Self = cc };
            world.VisitNear(shape.Bounds, ref visitor);
            bool moved = false;
            foreach (var other in list)
            {
                shape = cc.ShapeAt(pos);
                if (!Geometry.Contact(shape, other.WorldShape, out var n, out float depth, out var point) || depth <= 1e-6f) continue;
                if (n.Y < walkable && n.Y > 0.05f && point.Y <= edgeLimit && IsWalkableEdge(other, point, n, walkable))
                {
                    flags |= CollisionFlags.Below;
                    pos += new Vector3(0f, depth / n.Y, 0f);
                }
                else pos += Push(n, depth, walkable, ref flags);
                moved = true;
            }
            if (!moved) break;
        }
        return pos;
    }

    /// <summary>Whether the contact lies on the rim of a walkable top face of <paramref name="other"/>.</summary>
    static bool IsWalkableEdge(Collider other, Vector3 point, Vector3 n, float walkable)
    {
        var inward = -new Vector3(n.X, 0f, n.Z);
        if (inward.LengthSquared() < 1e-8f) return false;
        var probe = point + Vector3.Normalize(inward) * 0.01f + new Vector3(0f, 0.05f, 0f);
        return other.Raycast(probe, -Vector3.UnitY, out var hit, 0.1f) && hit.Normal.Y >= walkable;
    }

    static Vector3 Push(Vector3 n, float depth, float walkable, ref CollisionFlags flags)
    {
        if (n.Y >= walkable && n.Y > 0.05f)
        {
            flags |= CollisionFlags.Below;
            return n.Y > 0.3f ? new Vector3(0f, depth / n.Y, 0f) : n * depth;
        }
        if (n.Y <= -0.3f)
        {
            flags |= CollisionFlags.Above;
            return n * depth;
        }
        flags |= CollisionFlags.Sides;
        var side = new Vector3(n.X, 0f, n.Z);
        float len = side.Length();
        return len > 0.2f ? side / len * (depth / len) : n * depth;
    }
}
