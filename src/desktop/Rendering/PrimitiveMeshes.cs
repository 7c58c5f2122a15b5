using Fireline.Platform.Effects;
using Raylib_cs;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// Each primitive once on the GPU (for moving objects, the round ones also cut coarser for further away)
/// and on the CPU for merging, where big boxes and planes come split into cells of about
/// <see cref="CellMetres"/> so their fog has vertices, and small round shapes come from the coarse cut.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    const float CellMetres = 16f;
    const int MaxCells = 32, MaxGroundCells = 64;
    /// <summary>Static round shapes smaller than this across (sandbags, drum rims, hubs) merge from the coarse cut: their facets are lost a few metres off.</summary>
    public const float SmallRoundMetres = 0.8f;

    readonly MeshData[] data;
    readonly Mesh[] gpu;
    readonly Dictionary<(PrimitiveMesh, Detail), Mesh> coarser = new();
    readonly Dictionary<PrimitiveMesh, MeshData> coarseData = new();
    readonly Dictionary<(PrimitiveMesh, int, int, int), MeshData> split = new();

    public PrimitiveMeshes()
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        data = new MeshData[kinds.Length];
        gpu = new Mesh[kinds.Length];
        foreach (var kind in kinds)
        {
            data[(int)kind] = kind switch
            {
                PrimitiveMesh.Box => PrimitiveGeometry.Box(),
                PrimitiveMesh.Sphere => PrimitiveGeometry.Sphere(),
                PrimitiveMesh.Capsule => PrimitiveGeometry.Capsule(),
                PrimitiveMesh.Cylinder => PrimitiveGeometry.Cylinder(),
                PrimitiveMesh.Plane => PrimitiveGeometry.Plane(),
                _ => PrimitiveGeometry.Quad(),
            };
            gpu[(int)kind] = GpuMesh.Upload(data[(int)kind]);
            foreach (var detail in new[] { Detail.Coarse, Detail.Far })
            {
                var cut = kind switch
                {
                    PrimitiveMesh.Sphere => PrimitiveGeometry.Sphere(detail),
                    PrimitiveMesh.Capsule => PrimitiveGeometry.Capsule(detail),
                    PrimitiveMesh.Cylinder => PrimitiveGeometry.Cylinder(detail),
                    _ => null,
                };
                if (cut == null) continue;
                coarser[(kind, detail)] = GpuMesh.Upload(cut);
                if (detail == Detail.Coarse) coarseData[kind] = cut;
            }
        }
    }

    public MeshData Data(PrimitiveMesh kind) => data[(int)kind];

    /// <summary>The CPU mesh for a primitive scaled to <paramref name="scale"/> (its world size over its unit size).</summary>
    public MeshData Data(PrimitiveMesh kind, System.Numerics.Vector3 scale)
    {
        if (kind is PrimitiveMesh.Sphere or PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule)
            return MergedDetail(kind, scale) == Detail.Coarse ? coarseData[kind] : Data(kind);
        float unit = kind == PrimitiveMesh.Plane ? 10f : 1f;
        int Cells(float s) => Math.Clamp((int)MathF.Ceiling(MathF.Abs(s) * unit / CellMetres), 1, MaxCells);
        var key = kind switch
        {
            PrimitiveMesh.Box => (kind, Cells(scale.X), Cells(scale.Y), Cells(scale.Z)),
            PrimitiveMesh.Plane => (kind, Cells(scale.X), 1, Cells(scale.Z)),
            _ => (kind, 1, 1, 1),
        };
        if (key is (_, 1, 1, 1)) return Data(kind);
        if (!split.TryGetValue(key, out var mesh))
            split[key] = mesh = kind == PrimitiveMesh.Box ? PrimitiveGeometry.Box(key.Item2, key.Item3, key.Item4) : PrimitiveGeometry.Plane(key.Item2, key.Item4);
        return mesh;
    }

    /// <summary>The cut a static round shape of world size <paramref name="scale"/> (over its unit size) merges from.</summary>
    public static Detail MergedDetail(PrimitiveMesh kind, System.Numerics.Vector3 scale)
    {
        var s = System.Numerics.Vector3.Abs(scale);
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
    /// <see cref="Data(PrimitiveMesh, System.Numerics.Vector3)"/>. Made for each box, as the cut depends on its size.
    /// </summary>
    public static MeshData BevelledBox(System.Numerics.Vector3 scale, float bevelMetres)
    {
        var size = System.Numerics.Vector3.Abs(scale);
        float width = MathF.Min(bevelMetres, 0.2f * MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        int Cells(float s) => Math.Clamp((int)MathF.Ceiling(s / CellMetres), 1, MaxCells);
        return PrimitiveGeometry.BevelledBox(Cells(size.X), Cells(size.Y), Cells(size.Z), new System.Numerics.Vector3(width) / size);
    }

    /// <summary>A box the size of a ground slab with its faces split into cells of about <paramref name="cellMetres"/>, for the ground's wear to have vertices.</summary>
    public MeshData Ground(System.Numerics.Vector3 scale, float cellMetres)
    {
        int Cells(float s) => Math.Clamp((int)MathF.Ceiling(MathF.Abs(s) / cellMetres), 1, MaxGroundCells);
        var key = (PrimitiveMesh.Box, Cells(scale.X), 1, Cells(scale.Z));
        if (!split.TryGetValue(key, out var mesh)) split[key] = mesh = PrimitiveGeometry.Box(key.Item2, 1, key.Item4);
        return mesh;
    }

    public Mesh Gpu(PrimitiveMesh kind, Detail detail = Detail.Fine) =>
        detail != Detail.Fine && coarser.TryGetValue((kind, detail), out var cut) ? cut : gpu[(int)kind];

    public void Dispose()
    {
        foreach (var m in gpu) Raylib.UnloadMesh(m);
        foreach (var m in coarser.Values) Raylib.UnloadMesh(m);
    }
}
