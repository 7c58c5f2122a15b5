/*
 * Stores a box as two corners and derives its centre, size and extents from them on demand. The
 * corners are kept as given, so min must not exceed max on any axis, or Contains is false for
 * every point. For rays, InverseDirection prepares the direction and RayCrosses takes the result.
 */
using System.Numerics;

namespace Fireline.Platform.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Bounds
{
    public Bounds(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public Vector3 Min { get; }
    public Vector3 Max { get; }
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    public static Bounds FromCenter(Vector3 center, Vector3 halfSize) => new(center - halfSize, center + halfSize);

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    public bool Intersects(in Bounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public Bounds Expanded(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    public Bounds Encapsulate(in Bounds o) => new(Vector3.Min(Min, o.Min), Vector3.Max(Max, o.Max));

    public Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, Min, Max);

    /// <summary>1 / direction per axis, finite even for axis-parallel rays so slab tests never see 0 × ∞.</summary>
    internal static Vector3 InverseDirection(Vector3 d) => new(Inverse(d.X), Inverse(d.Y), Inverse(d.Z));

    /// <summary>
    /// A component nearer zero than 1e-30 becomes 1e-30 whatever its sign; an origin exactly on a
    /// slab's face then gives 0 × 1e30 = 0, not NaN.
    /// </summary>
    static float Inverse(float x) => 1f / (MathF.Abs(x) < 1e-30f ? 1e-30f : x);

    /// <summary>Slab test of a ray (origin, 1 / direction per axis) against the box within [0, reach].</summary>
    internal static bool RayCrosses(Vector3 min, Vector3 max, Vector3 origin, Vector3 inverseDirection, float reach)
    {
        var t1 = (min - origin) * inverseDirection;
        var t2 = (max - origin) * inverseDirection;
        // A negative direction swaps the two crossings, so they are sorted per axis.
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        // Starting enter at 0 makes a ray from inside count. For x from 2 to 4, origin 0 and
        // direction +X, enter is 2 and exit 4; a reach of 1 cuts exit to 1, a miss.
        float enter = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        float exit = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, reach));
        return enter <= exit;
    }

    public override string ToString() => $"Bounds(min {Min}, max {Max})";
}
