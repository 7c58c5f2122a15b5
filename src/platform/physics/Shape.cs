/*
 * Builds immutable world-space solids for the physics queries, with each solid's bounds worked out
 * once when it is made. The constructor is private and stores what it is given, so the static
 * factories do the cleaning of sizes and keep the bounds in step with the geometry. Moving a shape
 * yields a new one whose bounds are shifted, not recomputed.
 */
using System.Numerics;

namespace Fireline.Platform.Physics;

internal enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
}

/// <summary>
/// A collider's solid in world space. Spheres and capsules are a core segment (A to B; a point
/// for spheres) swept by <see cref="Radius"/>; boxes are oriented boxes.
/// </summary>
internal readonly struct Shape
{
    public readonly ShapeKind Kind;
    public readonly Vector3 Center;
    public readonly Vector3 A;
    public readonly Vector3 B;
    public readonly float Radius;
    public readonly Quaternion Rotation;
    /// <summary>
    /// For a box these run along its own rotated axes; the world-axis extents are in Bounds.
    /// </summary>
    public readonly Vector3 HalfExtents;
    public readonly Bounds Bounds;

    Shape(ShapeKind kind, Vector3 center, Vector3 a, Vector3 b, float radius, Quaternion rotation, Vector3 half, Bounds bounds)
    {
        Kind = kind;
        Center = center;
        A = a;
        B = b;
        Radius = radius;
        Rotation = rotation;
        HalfExtents = half;
        Bounds = bounds;
    }

    public bool IsRound => Kind != ShapeKind.Box;

    public static Shape Sphere(Vector3 center, float radius)
    {
        // A negative radius becomes 0, leaving a point; otherwise Min would exceed Max in the
        // bounds.
        radius = MathF.Max(radius, 0f);
        return new(ShapeKind.Sphere, center, center, center, radius, Quaternion.Identity, new Vector3(radius), Bounds.FromCenter(center, new Vector3(radius)));
    }

    public static Shape Capsule(Vector3 a, Vector3 b, float radius)
    {
        radius = MathF.Max(radius, 0f);
        var r = new Vector3(radius);
        var bounds = new Bounds(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r);
        return new(ShapeKind.Capsule, (a + b) * 0.5f, a, b, radius, Quaternion.Identity, bounds.Extents, bounds);
    }

    public static Shape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        halfExtents = Vector3.Abs(halfExtents);
        // World extents of an oriented box: |R| × half.
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Vectors are rows here, so each world axis sums a matrix column. Absolute values pick the
        // farthest corner: half extents (1, 1, 1) turned 45° about Y give about (1.41, 1, 1.41).
        var ext = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        return new(ShapeKind.Box, center, center, center, 0f, rotation, halfExtents, Bounds.FromCenter(center, ext));
    }

    /// <summary>The same solid moved by <paramref name="offset"/>.</summary>
    public Shape Translated(Vector3 offset) => new(Kind, Center + offset, A + offset, B + offset, Radius, Rotation, HalfExtents,
        new Bounds(Bounds.Min + offset, Bounds.Max + offset));

    /// <summary>
    /// The conjugate undoes the rotation only while Rotation has unit length.
    /// </summary>
    public Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - Center, Quaternion.Conjugate(Rotation));
    /// <summary>
    /// Rotates only; a local point also needs Center added.
    /// </summary>
    public Vector3 ToWorldDirection(Vector3 local) => Vector3.Transform(local, Rotation);
}
