using System.Numerics;
using Fireline.Platform.Effects;

namespace Fireline.Desktop.Rendering;

/// <summary>World-space boxes around primitive renderers (game space).</summary>
internal static class RendererBounds
{
    public static (Vector3 Min, Vector3 Max) Of(MeshRenderer r)
    {
        var half = r.Mesh switch
        {
            PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder => new Vector3(0.5f, 1f, 0.5f),
            PrimitiveMesh.Plane => new Vector3(5f, 0f, 5f),
            PrimitiveMesh.Quad => new Vector3(0.5f, 0.5f, 0f),
            _ => new Vector3(0.5f),
        };
        var m = r.Transform.LocalToWorldMatrix;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var p = Vector3.Transform(corner, m);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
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
