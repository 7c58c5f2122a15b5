using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Platform.Physics;

/// <summary>
/// The kinematic character capsule: an upright capsule of <see cref="Height"/> and <see cref="Radius"/>
/// around <see cref="Collider.Center"/> (by default (0, 1, 0), so the object's origin is at the feet)
/// that moves only through <see cref="Move"/>, colliding with and sliding along every solid collider
/// except spent debris (layer <see cref="Layers.Debris"/>) and its own object's parts.
/// </summary>
public sealed class CharacterController : Collider
{
    float height = 2f;
    float radius = 0.5f;

    [NonSerialized] bool grounded;
    [NonSerialized] Vector3 velocity;
    [NonSerialized] CollisionFlags flags;

    public CharacterController() => Center = new Vector3(0f, 1f, 0f);

    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    /// <summary>Steepest ground, in degrees, the capsule stands on and walks up; steeper faces act as walls.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Highest ledge the capsule climbs without jumping while it walks on ground.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Kept for scene data; contacts are resolved exactly.</summary>
    public float SkinWidth { get; set; } = 0.08f;

    /// <summary>Whether the last <see cref="Move"/> ended touching walkable ground.</summary>
    public bool IsGrounded => grounded;

    /// <summary>Displacement of the last <see cref="Move"/> divided by that frame's time.</summary>
    public Vector3 Velocity => velocity;

    /// <summary>Which sides touched something during the last <see cref="Move"/>.</summary>
    public CollisionFlags Flags => flags;

    /// <summary>Moves by <paramref name="motion"/> with collide-and-slide; see <see cref="CharacterMotion"/>.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var start = Transform.Position;
        if (!PhysicsWorld.Finite(motion) || world == null)
        {
            flags = CollisionFlags.None;
            grounded = false;
            velocity = Vector3.Zero;
            return flags;
        }
        var end = CharacterMotion.Move(this, world, start, motion, grounded, out flags);
        Transform.Position = end;
        grounded = (flags & CollisionFlags.Below) != 0;
        float dt = Time.DeltaTime;
        velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        return flags;
    }

    /// <summary>The capsule's core segment and radius with its feet-relative centre at <paramref name="position"/>.</summary>
    internal Shape ShapeAt(Vector3 position)
    {
        var t = Transform;
        var s = t.LossyScale;
        float r = radius * MaxAbs(s.X, s.Z);
        float half = MathF.Max(0f, height * MathF.Abs(s.Y) * 0.5f - r);
        var c = position + Vector3.Transform(Center * s, t.Rotation);
        return Shape.Capsule(c - Vector3.UnitY * half, c + Vector3.UnitY * half, r);
    }

    private protected override Shape BuildShape() => ShapeAt(Transform.Position);
}
