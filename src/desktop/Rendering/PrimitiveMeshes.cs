using Fireline.Platform.Effects;
using Raylib_cs;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// Each primitive of <see cref="PrimitiveShapes"/> once on the GPU, for moving objects; the round
/// ones also cut coarser for further away. Their arrays can be filled ahead on a worker thread
/// (<see cref="Prepare"/>), so the first renderer only uploads them.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    static Task<List<(PrimitiveMesh Kind, Detail Detail, Mesh Mesh)>>? prepared;

    readonly Mesh[] gpu;
    readonly Dictionary<(PrimitiveMesh, Detail), Mesh> coarser = new();

    /// <summary>Starts filling every primitive's arrays on a worker thread (they need no window); the next renderer takes them.</summary>
    public static void Prepare() => prepared ??= Task.Run(BuildAll);

    public PrimitiveMeshes()
    {
        gpu = new Mesh[Enum.GetValues<PrimitiveMesh>().Length];
        foreach (var (kind, detail, built) in Interlocked.Exchange(ref prepared, null)?.Result ?? BuildAll())
        {
            var mesh = GpuMesh.Upload(built);
            if (detail == Detail.Fine) gpu[(int)kind] = mesh;
            else coarser[(kind, detail)] = mesh;
        }
    }

    // Every primitive at full detail, and the round ones cut coarser, not yet uploaded.
    static List<(PrimitiveMesh, Detail, Mesh)> BuildAll()
    {
        var built = new List<(PrimitiveMesh, Detail, Mesh)>();
        foreach (var kind in Enum.GetValues<PrimitiveMesh>())
        {
            built.Add((kind, Detail.Fine, GpuMesh.Build(PrimitiveShapes.Data(kind))));
            foreach (var detail in new[] { Detail.Coarse, Detail.Far })
                if (PrimitiveShapes.Cut(kind, detail) is { } cut) built.Add((kind, detail, GpuMesh.Build(cut)));
        }
        return built;
    }

    public Mesh Gpu(PrimitiveMesh kind, Detail detail = Detail.Fine) =>
        detail != Detail.Fine && coarser.TryGetValue((kind, detail), out var cut) ? cut : gpu[(int)kind];

    public void Dispose()
    {
        foreach (var m in gpu) Raylib.UnloadMesh(m);
        foreach (var m in coarser.Values) Raylib.UnloadMesh(m);
    }
}
