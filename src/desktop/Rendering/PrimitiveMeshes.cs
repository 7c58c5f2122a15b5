using Fireline.Platform.Effects;
using Raylib_cs;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// Each primitive of <see cref="PrimitiveShapes"/> once on the GPU, for moving objects; the round
/// ones also cut coarser for further away.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    readonly Mesh[] gpu;
    readonly Dictionary<(PrimitiveMesh, Detail), Mesh> coarser = new();

    public PrimitiveMeshes()
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        gpu = new Mesh[kinds.Length];
        foreach (var kind in kinds)
        {
            gpu[(int)kind] = GpuMesh.Upload(PrimitiveShapes.Data(kind));
            foreach (var detail in new[] { Detail.Coarse, Detail.Far })
                if (PrimitiveShapes.Cut(kind, detail) is { } cut) coarser[(kind, detail)] = GpuMesh.Upload(cut);
        }
    }

    public Mesh Gpu(PrimitiveMesh kind, Detail detail = Detail.Fine) =>
        detail != Detail.Fine && coarser.TryGetValue((kind, detail), out var cut) ? cut : gpu[(int)kind];

    public void Dispose()
    {
        foreach (var m in gpu) Raylib.UnloadMesh(m);
        foreach (var m in coarser.Values) Raylib.UnloadMesh(m);
    }
}
