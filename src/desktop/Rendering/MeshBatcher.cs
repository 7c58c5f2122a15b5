using Fireline.Platform.Effects;
using Raylib_cs;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// Static geometry merged per surface when a scene loads: every renderer flagged static becomes part
/// of one big mesh per (pattern, tile, unlit, transparent, layer), its colour baked into the vertex
/// colours and its placement into the vertices. A draw call costs far more than its vertices on the
/// software renderer, so a map of hundreds of blocks draws in a few calls. Each batch is cut into
/// chunks of <see cref="ChunkMetres"/> square, so a point light only costs pixels of the chunks it
/// reaches. The batches are rebuilt whenever a static renderer joins or leaves the scene.
/// </summary>
internal sealed class MeshBatcher : IDisposable
{
    const float ChunkMetres = 32f;

    readonly PrimitiveMeshes primitives;
    readonly List<Batch> batches = new();

    public MeshBatcher(PrimitiveMeshes primitives) => this.primitives = primitives;

    public IReadOnlyList<Batch> Batches => batches;

    public int MergedCount { get; private set; }

    /// <summary>Merges the static renderers among <paramref name="renderers"/>; every static one is merged.</summary>
    public void Build(IEnumerable<MeshRenderer> renderers)
    {
        Clear();
        foreach (var group in renderers.Where(r => r.IsStatic).GroupBy(BatchKey.Of))
        {
            var batch = new Batch(group.Key, group.ToList());
            batch.Upload(primitives);
            batches.Add(batch);
            MergedCount += batch.Members.Count;
        }
    }

    void Clear()
    {
        foreach (var b in batches) b.Unload();
        batches.Clear();
        MergedCount = 0;
    }

    public void Dispose() => Clear();

    internal sealed class Batch
    {
        public Batch(BatchKey key, List<MeshRenderer> members)
        {
            Key = key;
            Members = members;
        }

        public BatchKey Key { get; }
        public List<MeshRenderer> Members { get; }
        public List<Chunk> Chunks { get; } = new();

        public void Upload(PrimitiveMeshes primitives)
        {
            Unload();
            var data = new MeshData();
            foreach (var r in Members)
                data.Append(primitives.Data(r.Mesh, r.Transform.LossyScale), CoordinateSpace.Bake(r.Transform.LocalToWorldMatrix), Colors.Packed(Colors.Of(r.SharedMaterial)));
            foreach (var cell in data.SplitByCell(ChunkMetres).Values)
            {
                var min = new System.Numerics.Vector3(float.MaxValue);
                var max = new System.Numerics.Vector3(float.MinValue);
                foreach (var p in cell.Positions)
                {
                    min = System.Numerics.Vector3.Min(min, p);
                    max = System.Numerics.Vector3.Max(max, p);
                }
                Chunks.Add(new Chunk(GpuMesh.Upload(cell), min, max));
            }
        }

        public void Unload()
        {
            foreach (var c in Chunks) Raylib.UnloadMesh(c.Mesh);
            Chunks.Clear();
        }
    }

    /// <summary>Part of a batch with its bounds in raylib space.</summary>
    internal readonly record struct Chunk(Mesh Mesh, System.Numerics.Vector3 Min, System.Numerics.Vector3 Max);
}

/// <summary>What merged geometry must share to be drawn in one call.</summary>
internal readonly record struct BatchKey(SurfacePattern Pattern, float Tile, bool Unlit, bool Transparent, int Layer)
{
    public static BatchKey Of(MeshRenderer r)
    {
        var m = r.SharedMaterial;
        return new BatchKey(m.Pattern, m.PatternScale, m.Unlit, m.Transparent, r.Layer);
    }
}
