using System.Numerics;
using Fireline.Platform.Effects;

namespace Fireline.Desktop.Rendering;

/// <summary>World-space boxes around primitive renderers (game space).</summary>
internal static class RendererBounds
{
    public static (Vector3 Min, Vector3 Max) Of(MeshRenderer r) => Of(r.Mesh, r.Transform.LocalToWorldMatrix);

    /// <summary>The box round <paramref name="mesh"/> placed by <paramref name="m"/> (game space).</summary>
    public static (Vector3 Min, Vector3 Max) Of(PrimitiveMesh mesh, in Matrix4x4 m)
    {
        var half = mesh switch
        {
            PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder => new Vector3(0.5f, 1f, 0.5f),
            PrimitiveMesh.Plane => new Vector3(5f, 0f, 5f),
            PrimitiveMesh.Quad => new Vector3(0.5f, 0.5f, 0f),
            _ => new Vector3(0.5f),
        };
        // The box round the eight turned corners: each world axis reaches as far as the local axes'
        // parts along it add up to.
        var centre = new Vector3(m.M41, m.M42, m.M43);
        var reach = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return (centre - reach, centre + reach);
    }

    /// <summary>The same box in raylib space (Z mirrored, so the corners are sorted again).</summary>
    public static (Vector3 Min, Vector3 Max) InRaylibSpace(MeshRenderer r)
    {
        var (gameMin, gameMax) = Of(r);
        var a = CoordinateSpace.Point(gameMin);
        var b = CoordinateSpace.Point(gameMax);
        return (Vector3.Min(a, b), Vector3.Max(a, b));
    }
}
