using System.Collections.Concurrent;
using System.Numerics;
using Fireline.Platform.Effects;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// The primitives on the CPU, for merging static geometry and for <see cref="PrimitiveMeshes"/> to
/// upload: big boxes and planes come split into cells of about <see cref="CellMetres"/> so their
/// fog has vertices, and small round shapes come from the coarse cut. Shared by every thread: the
/// shapes never change once made, and a static scene may be merged off the window's thread.
/// </summary>
internal static class PrimitiveShapes
{
    const float CellMetres = 16f;
    const int MaxCells = 32, MaxGroundCells = 64;
    /// <summary>Static round shapes smaller than this across (sandbags, drum rims, hubs) merge from the coarse cut: their facets are lost a few metres off.</summary>
    public const float SmallRoundMetres = 0.8f;

    static readonly MeshData[] units = Enum.GetValues<PrimitiveMesh>().Select(Make).ToArray();
    static readonly ConcurrentDictionary<(PrimitiveMesh, Detail), MeshData> cuts = new();
    static readonly ConcurrentDictionary<(PrimitiveMesh, int, int, int), MeshData> split = new();
    static readonly ConcurrentDictionary<(int, int), MeshData> slabs = new();

    static MeshData Make(PrimitiveMesh kind) => kind switch
    {
        PrimitiveMesh.Box => PrimitiveGeometry.Box(),
        PrimitiveMesh.Sphere => PrimitiveGeometry.Sphere(),
        PrimitiveMesh.Capsule => PrimitiveGeometry.Capsule(),
        PrimitiveMesh.Cylinder => PrimitiveGeometry.Cylinder(),
        PrimitiveMesh.Plane => PrimitiveGeometry.Plane(),
        _ => PrimitiveGeometry.Quad(),
    };

    /// <summary>A primitive at its unit size.</summary>
    public static MeshData Data(PrimitiveMesh kind) => units[(int)kind];

    /// <summary>A round primitive cut coarser than <see cref="Detail.Fine"/>, or null for shapes with no coarser cut.</summary>
    public static MeshData? Cut(PrimitiveMesh kind, Detail detail) => kind is PrimitiveMesh.Sphere or PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder && detail != Detail.Fine
        ? cuts.GetOrAdd((kind, detail), k => k.Item1 switch
        {
            PrimitiveMesh.Sphere => PrimitiveGeometry.Sphere(k.Item2),
            PrimitiveMesh.Capsule => PrimitiveGeometry.Capsule(k.Item2),
            _ => PrimitiveGeometry.Cylinder(k.Item2),
        })
        : null;

    /// <summary>The CPU mesh for a primitive scaled to <paramref name="scale"/> (its world size over its unit size).</summary>
    public static MeshData Data(PrimitiveMesh kind, Vector3 scale)
    {
        if (kind is PrimitiveMesh.Sphere or PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule)
            return MergedDetail(kind, scale) == Detail.Coarse ? Cut(kind, Detail.Coarse)! : Data(kind);
        float unit = kind == PrimitiveMesh.Plane ? 10f : 1f;
        int Cells(float s) => Math.Clamp((int)MathF.Ceiling(MathF.Abs(s) * unit / CellMetres), 1, MaxCells);
        var key = kind switch
        {
            PrimitiveMesh.Box => (kind, Cells(scale.X), Cells(scale.Y), Cells(scale.Z)),
            PrimitiveMesh.Plane => (kind, Cells(scale.X), 1, Cells(scale.Z)),
            _ => (kind, 1, 1, 1),
        };
        if (key is (_, 1, 1, 1)) return Data(kind);
        return split.GetOrAdd(key, k => k.Item1 == PrimitiveMesh.Box ? PrimitiveGeometry.Box(k.Item2, k.Item3, k.Item4) : PrimitiveGeometry.Plane(k.Item2, k.Item4));
    }

    /// <summary>The cut a static round shape of world size <paramref name="scale"/> (over its unit size) merges from.</summary>
    public static Detail MergedDetail(PrimitiveMesh kind, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float across = kind switch
        {
            PrimitiveMesh.Sphere => MathF.Max(s.X, MathF.Max(s.Y, s.Z)),
            PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule => MathF.Max(s.X, MathF.Max(2f * s.Y, s.Z)),
            _ => float.PositiveInfinity,
        };
        return across < SmallRoundMetres ? Detail.Coarse : Detail.Fine;
    }

    /// <summary>
    /// A box of world size <paramref name="scale"/> with its edges bevelled <paramref name="bevelMetres"/>
    /// wide (less on thin boxes, at most a fifth of their thinnest side), split into cells as
    /// <see cref="Data(PrimitiveMesh, Vector3)"/>. Made for each box, as the cut depends on its size.
    /// </summary>
    public static MeshData BevelledBox(Vector3 scale, float bevelMetres)
    {
        var size = Vector3.Abs(scale);
        float width = MathF.Min(bevelMetres, 0.2f * MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        int Cells(float s) => Math.Clamp((int)MathF.Ceiling(s / CellMetres), 1, MaxCells);
        return PrimitiveGeometry.BevelledBox(Cells(size.X), Cells(size.Y), Cells(size.Z), new Vector3(width) / size);
    }

    /// <summary>A ground slab (<see cref="PrimitiveGeometry.Slab"/>) with its top split into cells of about <paramref name="cellMetres"/>, for the ground's wear to have vertices.</summary>
    public static MeshData Ground(Vector3 scale, float cellMetres)
    {
        int Cells(float s) => Math.Clamp((int)MathF.Ceiling(MathF.Abs(s) / cellMetres), 1, MaxGroundCells);
        return slabs.GetOrAdd((Cells(scale.X), Cells(scale.Z)), k => PrimitiveGeometry.Slab(k.Item1, k.Item2));
    }
}
