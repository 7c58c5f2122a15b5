/*
 * Finds where a ray enters a sphere, capsule or box, with the surface normal there. Raycast picks
 * the solver by shape kind, then applies the distance limit and derives the normal for round
 * shapes, while RayBox supplies its own. The direction must have unit length, because the solvers
 * leave out its squared length and report t as a distance; Collider.Raycast normalizes it first.
 */
using System.Numerics;

namespace Fireline.Platform.Physics;

internal static partial class Geometry
{
    /// <summary>
    /// Where a ray from outside first enters the solid. A ray that starts inside a solid does not
    /// hit it, so a shot fired from within a body's own collider passes out of it.
    /// </summary>
    public static bool Raycast(in Shape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float t;
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                if (!RaySphere(origin, dir, s.Center, s.Radius, out t)) return false;
                // A hit at exactly maxDistance still counts.
                if (t > maxDistance) return false;
                normal = SafeNormal(origin + dir * t - s.Center);
                break;
            case ShapeKind.Capsule:
                if (!RayCapsule(origin, dir, s.A, s.B, s.Radius, out t)) return false;
                if (t > maxDistance) return false;
                var p = origin + dir * t;
                // The normal points from the nearest core point to the hit, which suits both the
                // caps and the cylinder wall.
                normal = SafeNormal(p - ClosestOnSegment(s.A, s.B, p));
                break;
            default:
                if (!RayBox(s, origin, dir, out t, out normal)) return false;
                if (t > maxDistance) return false;
                break;
        }
        distance = t;
        return true;
    }

    static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        t = 0f;
        var oc = o - c;
        float cc = Vector3.Dot(oc, oc) - r * r;
        if (cc <= 0f) return false; // starts inside
        float b = Vector3.Dot(oc, d);
        if (b > 0f) return false; // pointing away
        // With d of unit length the quadratic reduces to this. An origin 5 in front of the centre
        // and radius 1 give cc = 24, b = -5, disc = 1 and t = 4.
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, out float t)
    {
        t = float.PositiveInfinity;
        // The whole capsule is tested first: an origin inside the cylinder but outside both cap
        // spheres would otherwise hit a cap from within.
        if (Vector3.DistanceSquared(o, ClosestOnSegment(a, b, o)) <= r * r) return false;
        if (RaySphere(o, d, a, r, out float ta)) t = ta;
        // The caps are full spheres, partly buried in the cylinder; taking the smallest t overall
        // discards entries that lie behind the cylinder wall.
        if (RaySphere(o, d, b, r, out float tb) && tb < t) t = tb;
        // The cylinder between the caps, entered where the ray is r away from the axis.
        var ba = b - a;
        var oa = o - a;
        float baba = Vector3.Dot(ba, ba);
        if (baba > Tiny)
        {
            float bard = Vector3.Dot(ba, d);
            float baoa = Vector3.Dot(ba, oa);
            float rdoa = Vector3.Dot(d, oa);
            float oaoa = Vector3.Dot(oa, oa);
            // The ray's part across the axis, scaled by baba to avoid dividing. It nears 0 when
            // the ray runs parallel to the axis, and then the caps alone decide.
            float qa = baba - bard * bard;
            float qb = baba * rdoa - baoa * bard;
            float qc = baba * oaoa - baoa * baoa - r * r * baba;
            float h = qb * qb - qa * qc;
            if (qa > Tiny && h >= 0f)
            {
                float tc = (-qb - MathF.Sqrt(h)) / qa;
                // Position along the axis, scaled by the segment's length, so 0 to baba spans a to
                // b; beyond that the infinite cylinder is hit outside the capsule.
                float y = baoa + tc * bard;
                if (tc >= 0f && y > 0f && y < baba && tc < t) t = tc;
            }
        }
        return !float.IsPositiveInfinity(t);
    }

    static bool RayBox(in Shape s, Vector3 origin, Vector3 dir, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        // In the box's own frame the faces are axis-aligned, and rotation leaves distances
        // unchanged.
        var inv = Quaternion.Conjugate(s.Rotation);
        var o = Vector3.Transform(origin - s.Center, inv);
        var d = Vector3.Transform(dir, inv);
        var h = s.HalfExtents;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = Get(o, i), di = Get(d, i), hi = Get(h, i);
            // A ray parallel to this pair of faces never crosses them: it misses if outside them,
            // otherwise they set no limit.
            if (MathF.Abs(di) < Tiny)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float near = MathF.Min(t1, t2), far = MathF.Max(t1, t2);
            // The last slab entered is the face hit, and its normal opposes the ray: travelling
            // along +X enters through the -X face. On a tie the earlier axis stays.
            if (near > tmin)
            {
                tmin = near;
                axis = i;
                sign = di > 0 ? -1f : 1f;
            }
            if (far < tmax) tmax = far;
            if (tmin > tmax) return false;
        }
        if (axis < 0 || tmin < 0f) return false; // starts inside or box behind
        t = tmin;
        var n = Vector3.Zero;
        Set(ref n, axis, sign);
        normal = Vector3.Transform(n, s.Rotation);
        return true;
    }
}
