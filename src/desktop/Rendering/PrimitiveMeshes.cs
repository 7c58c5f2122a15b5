using Fireline.Platform.Effects;
using Raylib_cs;

namespace Fireline.Desktop.Rendering;

/// <summary>Each primitive once on the CPU (for merging) and once on the GPU (for moving objects).</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    readonly MeshData[] data;
    readonly Mesh[] gpu;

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
        }
    }

    public MeshData Data(PrimitiveMesh kind) => data[(int)kind];

    public Mesh Gpu(PrimitiveMesh kind) => gpu[(int)kind];

    public void Dispose()
    {
        foreach (var m in gpu) Raylib.UnloadMesh(m);
    }
}
