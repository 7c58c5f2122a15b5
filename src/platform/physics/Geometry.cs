using System.Numerics;

namespace Fireline.Platform.Physics;

/// <summary>One point of a resting contact and how deep the solids overlap there.</summary>
internal readonly record struct ContactPoint(Vector3 Point, float Depth);

/// <summary>Closest points and contacts between the three solids (ray casts in Geometry.Rays.cs).</summary>
internal static partial class Geometry
{
    const float Tiny = 1e-7f;

    // ----- Closest points -----

    /// <summary>The point of the solid nearest to <paramref name="p"/>; <paramref name="p"/> itself when inside.</summary>
    public static Vector3 ClosestPoint(in Shape s, Vector3 p)
    {
        if (s.IsRound)
        {
            var q = ClosestOnSegment(s.A, s.B, p);
            var v = p - q;
            float len = v.Length();
            return len <= s.Radius ? p : q + v * (s.Radius / len);
        }
        var local = s.ToLocal(p);
        var clamped = Vector3.Clamp(local, -s.HalfExtents, s.HalfExtents);
        return s.Center + s.ToWorldDirection(clamped);
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p) => a + (b - a) * SegmentParameter(a, b, p);

    static float SegmentParameter(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        return len2 < Tiny ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
    }

    /// <summary>Closest points of two segments (parameters s on p1-q1, t on p2-q2).</summary>
    static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Tiny && e <= Tiny) { s = t = 0f; }
        else if (a <= Tiny) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Tiny) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > Tiny ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0.5f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    // ----- Contacts -----

    /// <summary>
    /// Whether two solids touch. <paramref name="normal"/> points from <paramref name="b"/> towards
    /// <paramref name="a"/> (the way to push a out), <paramref name="depth"/> is how far they overlap
    /// along it and <paramref name="point"/> lies where they meet.
    /// </summary>
    public static bool Contact(in Shape a, in Shape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        if (a.IsRound && b.IsRound) return RoundRound(a, b, out normal, out depth, out point);
        if (a.IsRound) return RoundBox(a, b, out normal, out depth, out point);
        if (b.IsRound)
        {
            bool hit = RoundBox(b, a, out normal, out depth, out point);
            normal = -normal;
            return hit;
        }
        return BoxBox(a, b, out normal, out depth, out point);
    }

    /// <summary>
    /// The points where <paramref name="a"/> rests on <paramref name="b"/> along the contact normal: the
    /// corners of a box (or the ends of a capsule) that reach into the other solid, so a box lying on
    /// a face is held at four corners and does not rock. Falls back to the single contact point.
    /// Returns the number of points written (at most 4; 0 when apart).
    /// </summary>
    public static int Manifold(in Shape a, in Shape b, Span<ContactPoint> points, out Vector3 normal, out float depth)
    {
        if (!Contact(a, b, out normal, out depth, out var single)) return 0;
        int count = 0;
        if (a.Kind == ShapeKind.Box)
        {
            Span<Vector3> ax = stackalloc Vector3[3];
            Axes(a.Rotation, ax);
            float reach = Support(b, normal);
            for (int i = 0; i < 8 && count < points.Length; i++)
            {
                var c = a.Center
                    + ax[0] * (((i & 1) == 0 ? -1 : 1) * a.HalfExtents.X)
                    + ax[1] * (((i & 2) == 0 ? -1 : 1) * a.HalfExtents.Y)
                    + ax[2] * (((i & 4) == 0 ? -1 : 1) * a.HalfExtents.Z);
                float d = reach - Vector3.Dot(c, normal);
                if (d > 0f && Vector3.DistanceSquared(ClosestPoint(b, c), c) < 1e-6f + d * d * 4f) points[count++] = new ContactPoint(c, MathF.Min(d, depth));
            }
        }
        else if (a.Kind == ShapeKind.Capsule && Vector3.DistanceSquared(a.A, a.B) > 1e-8f)
        {
            var endA = Shape.Sphere(a.A, a.Radius);
            var endB = Shape.Sphere(a.B, a.Radius);
            if (Contact(endA, b, out _, out float da, out var pa) && Contact(endB, b, out _, out float db, out var pb))
            {
                points[count++] = new ContactPoint(pa, da);
                points[count++] = new ContactPoint(pb, db);
            }
        }
        if (count == 0) points[count++] = new ContactPoint(single, depth);
        return count;
    }

    /// <summary>How far a solid reaches along a direction.</summary>
    static float Support(in Shape s, Vector3 n)
    {
        if (s.IsRound) return MathF.Max(Vector3.Dot(s.A, n), Vector3.Dot(s.B, n)) + s.Radius;
        Span<Vector3> ax = stackalloc Vector3[3];
        Axes(s.Rotation, ax);
        return Vector3.Dot(s.Center, n) + Project(s.HalfExtents, ax, n);
    }

    public static bool Overlaps(in Shape a, in Shape b) =>
        a.Bounds.Intersects(b.Bounds) && Contact(a, b, out _, out _, out _);

    static bool RoundRound(in Shape a, in Shape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        ClosestSegmentSegment(a.A, a.B, b.A, b.B, out var pa, out var pb);
        var d = pa - pb;
        float dist = d.Length();
        depth = a.Radius + b.Radius - dist;
        normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        point = pb + normal * b.Radius;
        return depth >= 0f;
    }

    static bool RoundBox(in Shape a, in Shape box, out Vector3 normal, out float depth, out Vector3 point)
    {
        var la = box.ToLocal(a.A);
        var lb = box.ToLocal(a.B);
        var h = box.HalfExtents;
        float t = 0f;
        if (Vector3.DistanceSquared(la, lb) > Tiny)
        {
            // Signed distance to a box is convex, so along a segment it has one valley.
            float lo = 0f, hi = 1f;
            for (int i = 0; i < 28; i++)
            {
                float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
                if (BoxDistance(Vector3.Lerp(la, lb, m1), h, out _) <= BoxDistance(Vector3.Lerp(la, lb, m2), h, out _)) hi = m2;
                else lo = m1;
            }
            t = (lo + hi) * 0.5f;
            // A segment lying flat along a face touches along its length: use the middle.
            float d0 = BoxDistance(la, h, out _), d1 = BoxDistance(lb, h, out _), dt = BoxDistance(Vector3.Lerp(la, lb, t), h, out _);
            if (MathF.Abs(d0 - d1) < 1e-4f && MathF.Abs(d0 - dt) < 1e-4f) t = 0.5f;
        }
        var lp = Vector3.Lerp(la, lb, t);
        float sd = BoxDistance(lp, h, out var grad);
        depth = a.Radius - sd;
        normal = box.ToWorldDirection(grad);
        point = box.Center + box.ToWorldDirection(lp) - normal * sd;
        return depth >= 0f;
    }

    /// <summary>Signed distance from a local point to a box of half extents h (negative inside) and its outward gradient.</summary>
    static float BoxDistance(Vector3 p, Vector3 h, out Vector3 grad)
    {
        var q = Vector3.Abs(p) - h;
        var sign = new Vector3(p.X >= 0 ? 1 : -1, p.Y >= 0 ? 1 : -1, p.Z >= 0 ? 1 : -1);
        if (q.X > 0 || q.Y > 0 || q.Z > 0)
        {
            var m = Vector3.Max(q, Vector3.Zero);
            float len = m.Length();
            grad = len > 1e-9f ? m / len * sign : Vector3.UnitY;
            return len;
        }
        if (q.X >= q.Y && q.X >= q.Z) { grad = new Vector3(sign.X, 0, 0); return q.X; }
        if (q.Y >= q.Z) { grad = new Vector3(0, sign.Y, 0); return q.Y; }
        grad = new Vector3(0, 0, sign.Z);
        return q.Z;
    }

    static bool BoxBox(in Shape a, in Shape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        Span<Vector3> ax = stackalloc Vector3[3];
        Span<Vector3> bx = stackalloc Vector3[3];
        Axes(a.Rotation, ax);
        Axes(b.Rotation, bx);
        var between = a.Center - b.Center;
        depth = float.PositiveInfinity;
        normal = Vector3.UnitY;
        point = default;
        for (int i = 0; i < 15; i++)
        {
            Vector3 l;
            bool edge = i >= 6;
            if (i < 3) l = ax[i];
            else if (i < 6) l = bx[i - 3];
            else
            {
                l = Vector3.Cross(ax[(i - 6) / 3], bx[(i - 6) % 3]);
                float len = l.Length();
                if (len < 1e-4f) continue;
                l /= len;
            }
            float ra = Project(a.HalfExtents, ax, l), rb = Project(b.HalfExtents, bx, l);
            float dist = Vector3.Dot(between, l);
            float overlap = ra + rb - MathF.Abs(dist);
            if (overlap < 0f) return false;
            // Prefer face axes unless an edge axis is clearly shallower: steadier resting contacts.
            float score = edge ? overlap * 1.05f + 1e-3f : overlap;
            if (score < depth)
            {
                depth = score;
                normal = dist < 0 ? -l : l;
            }
        }
        depth = Project(a.HalfExtents, ax, normal) + Project(b.HalfExtents, bx, normal) - MathF.Abs(Vector3.Dot(between, normal));
        point = ClosestPoint(b, DeepestCorners(a, ax, normal));
        return true;
    }

    /// <summary>The middle of the corners of box <paramref name="s"/> that reach furthest against <paramref name="n"/>.</summary>
    static Vector3 DeepestCorners(in Shape s, ReadOnlySpan<Vector3> axes, Vector3 n)
    {
        float min = float.PositiveInfinity;
        Span<Vector3> corners = stackalloc Vector3[8];
        Span<float> proj = stackalloc float[8];
        for (int i = 0; i < 8; i++)
        {
            var c = s.Center
                + axes[0] * (((i & 1) == 0 ? -1 : 1) * s.HalfExtents.X)
                + axes[1] * (((i & 2) == 0 ? -1 : 1) * s.HalfExtents.Y)
                + axes[2] * (((i & 4) == 0 ? -1 : 1) * s.HalfExtents.Z);
            corners[i] = c;
            proj[i] = Vector3.Dot(c, n);
            if (proj[i] < min) min = proj[i];
        }
        var sum = Vector3.Zero;
        int count = 0;
        float tolerance = 0.02f + 0.02f * s.HalfExtents.Length();
        for (int i = 0; i < 8; i++)
        {
            if (proj[i] > min + tolerance) continue;
            sum += corners[i];
            count++;
        }
        return sum / count;
    }

    static void Axes(Quaternion q, Span<Vector3> axes)
    {
        axes[0] = Vector3.Transform(Vector3.UnitX, q);
        axes[1] = Vector3.Transform(Vector3.UnitY, q);
        axes[2] = Vector3.Transform(Vector3.UnitZ, q);
    }

    static float Project(Vector3 half, ReadOnlySpan<Vector3> axes, Vector3 l) =>
        half.X * MathF.Abs(Vector3.Dot(axes[0], l)) + half.Y * MathF.Abs(Vector3.Dot(axes[1], l)) + half.Z * MathF.Abs(Vector3.Dot(axes[2], l));

    static Vector3 SafeNormal(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-9f ? v / len : Vector3.UnitY;
    }

    static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    static void Set(ref Vector3 v, int i, float value)
    {
        if (i == 0) v.X = value;
        else if (i == 1) v.Y = value;
        else v.Z = value;
    }
}
