using Fireline.Platform.Effects;
using Raylib_cs;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// Each primitive once on the GPU (for moving objects, the round ones also cut coarser for further away)
/// and on the CPU for merging, where big boxes and planes come split into cells of about
/// <see cref="CellMetres"/> so their fog has vertices.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    const float CellMetres = 16f;
    const int MaxCells = 32;

    readonly MeshData[] data;
    readonly Mesh[] gpu;
    readonly Dictionary<(PrimitiveMesh, Detail), Mesh> coarser = new();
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
                if (cut != null) coarser[(kind, detail)] = GpuMesh.Upload(cut);
            }
        }
    }

    public MeshData Data(PrimitiveMesh kind) => data[(int)kind];

    /// <summary>The CPU mesh for a primitive scaled to <paramref name="scale"/> (its world size over its unit size).</summary>
    public MeshData Data(PrimitiveMesh kind, System.Numerics.Vector3 scale)
    {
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

    public Mesh Gpu(PrimitiveMesh kind, Detail detail = Detail.Fine) =>
        detail != Detail.Fine && coarser.TryGetValue((kind, detail), out var cut) ? cut : gpu[(int)kind];

    public void Dispose()
    {
        foreach (var m in gpu) Raylib.UnloadMesh(m);
        foreach (var m in coarser.Values) Raylib.UnloadMesh(m);
    }
}
