using Fireline.Platform.Effects;
using Raylib_cs;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// Static geometry merged when a scene loads: every renderer flagged static becomes part of one big
/// mesh per <see cref="BatchKey"/> (all lit opaque surfaces together), its colour baked into the vertex
/// colours (darkened where other scenery crowds it, see <see cref="BakedOcclusion"/>) and its
/// placement into the vertices. A draw call costs far more than its vertices on the
/// software renderer, so a map of hundreds of blocks draws in a few calls. Each batch is cut into
/// chunks of <see cref="ChunkMetres"/> square, so a point light only costs pixels of the chunks it
/// reaches. The batches are rebuilt whenever a static renderer joins or leaves the scene.
/// </summary>
internal sealed class MeshBatcher : IDisposable
{
    const float ChunkMetres = 32f;

    readonly List<Batch> batches = new();
    readonly List<Chunk> casters = new();

    public IReadOnlyList<Batch> Batches => batches;

    /// <summary>
    /// The static geometry that casts sun shadows, merged whatever its surface (the shadow map draws
    /// depth only): every opaque lit renderer but the ground's broad, low slabs, which have nothing
    /// below them to shade and would only fill the map.
    /// </summary>
    public IReadOnlyList<Chunk> Casters => casters;

    public int MergedCount { get; private set; }

    /// <summary>Merges the static renderers among <paramref name="renderers"/> (see <see cref="Merge"/>) and uploads them.</summary>
    public void Build(IEnumerable<MeshRenderer> renderers, SurfaceDetail detail) => Use(Merge(renderers, detail));

    /// <summary>
    /// Merges the static renderers among <paramref name="renderers"/> on the CPU; every static one is
    /// merged, the ground cut into cells for its wear and the other boxes bevelled as
    /// <paramref name="detail"/> says. No GL is touched, so any thread may merge while nothing changes
    /// the scene; <see cref="Use"/> then uploads the result on the window's thread. The batches are
    /// merged side by side on worker threads.
    /// </summary>
    public static Merged Merge(IEnumerable<MeshRenderer> renderers, SurfaceDetail detail)
    {
        var statics = renderers.Where(r => r.IsStatic).ToList();
        // A transform works out its world placement when first read after a change: read once here,
        // on one thread, so the threads below only ever read what is already worked out.
        foreach (var r in statics) _ = (r.Transform.LocalToWorldMatrix, r.Transform.LossyScale);
        var occlusion = new BakedOcclusion(statics);
        var wear = GroundWear.Of(statics);
        var groups = statics.GroupBy(BatchKey.Of).ToList();
        var merged = new Batch[groups.Count];
        List<Chunk> casters = [];
        Parallel.For(0, groups.Count + 1, i =>
        {
            if (i == groups.Count) casters = MergeCasters(statics);
            else merged[i] = Batch.Merge(groups[i].Key, groups[i].ToList(), occlusion, wear, detail);
        });
        return new Merged(merged, casters);
    }

    /// <summary>Uploads what <see cref="Merge"/> made, in place of the batches there were.</summary>
    public void Use(Merged merged)
    {
        Clear();
        var mergedBatches = merged.Take(out var mergedCasters);
        foreach (var batch in mergedBatches)
        {
            for (int i = 0; i < batch.Chunks.Count; i++) batch.Chunks[i] = batch.Chunks[i].Uploaded();
            batches.Add(batch);
            MergedCount += batch.Members.Count;
        }
        foreach (var chunk in mergedCasters) casters.Add(chunk.Uploaded());
    }

    static List<Chunk> MergeCasters(List<MeshRenderer> statics)
    {
        var data = new MeshData();
        foreach (var r in statics.Where(CastsSunShadow))
            data.Append(PrimitiveShapes.Data(r.Mesh, r.Transform.LossyScale), CoordinateSpace.Bake(r.Transform.LocalToWorldMatrix), 0);
        return Chunk.Split(data, ChunkMetres).ToList();
    }

    /// <summary>Ground slabs (under <see cref="SlabHeight"/> thick, topped below <see cref="SlabTop"/>, over <see cref="SlabArea"/> across) cast nothing.</summary>
    const float SlabHeight = 0.6f, SlabTop = 1f, SlabArea = 50f;

    internal static bool CastsSunShadow(MeshRenderer r)
    {
        var m = r.SharedMaterial;
        // The flag is for moving things; map geometry always casts.
        if (m.Transparent || m.Unlit || !(r.IsStatic || r.CastShadow)) return false;
        var (min, max) = RendererBounds.Of(r);
        var size = max - min;
        return !(size.Y < SlabHeight && max.Y < SlabTop && size.X * size.Z > SlabArea);
    }

    void Clear()
    {
        foreach (var b in batches)
            foreach (var c in b.Chunks) Raylib.UnloadMesh(c.Mesh);
        batches.Clear();
        foreach (var c in casters) Raylib.UnloadMesh(c.Mesh);
        casters.Clear();
        MergedCount = 0;
    }

    public void Dispose() => Clear();

    /// <summary>
    /// Static geometry merged on the CPU and not uploaded yet: its meshes' arrays are filled but
    /// nothing is on the GPU. Freed by <see cref="Dispose"/> unless <see cref="Use"/> took it.
    /// </summary>
    internal sealed class Merged(Batch[] batches, List<Chunk> casters) : IDisposable
    {
        bool taken;

        public Batch[] Take(out List<Chunk> shadowCasters)
        {
            if (taken) throw new InvalidOperationException("merged geometry is uploaded once");
            taken = true;
            shadowCasters = casters;
            return batches;
        }

        public void Dispose()
        {
            if (taken) return;
            taken = true;
            foreach (var c in batches.SelectMany(b => b.Chunks).Concat(casters)) GpuMesh.Free(c.Mesh);
        }
    }

    internal sealed class Batch
    {
        Batch(BatchKey key, List<MeshRenderer> members, List<Chunk> chunks)
        {
            Key = key;
            Members = members;
            Chunks = chunks;
        }

        public BatchKey Key { get; }
        public List<MeshRenderer> Members { get; }
        public List<Chunk> Chunks { get; }

        public static Batch Merge(BatchKey key, List<MeshRenderer> members, BakedOcclusion occlusion, GroundWear? wear, SurfaceDetail detail)
        {
            var data = new MeshData();
            foreach (var r in members)
            {
                int first = data.VertexCount;
                var (min, max) = RendererBounds.InRaylibSpace(r);
                bool ground = wear != null && GroundWear.Covers(r, min, max);
                var scale = r.Transform.LossyScale;
                bool bevelled = !ground && key.Layered && SurfaceDetail.Bevels(r, detail);
                var mesh = ground ? PrimitiveShapes.Ground(scale, detail.GroundCellMetres)
                    : bevelled ? PrimitiveShapes.BevelledBox(scale, detail.BevelMetres)
                    : PrimitiveShapes.Data(r.Mesh, scale);
                data.Append(mesh, CoordinateSpace.Bake(r.Transform.LocalToWorldMatrix), Colors.Packed(Colors.Of(r.SharedMaterial)));
                if (!key.Layered) continue;
                var pattern = r.SharedMaterial.Pattern;
                var layer = new System.Numerics.Vector2((int)pattern, r.SharedMaterial.PatternScale);
                for (int i = first; i < data.VertexCount; i++)
                {
                    var colour = BakedOcclusion.Darken(data.Colors[i], occlusion.At(data.Positions[i], data.Normals[i], r));
                    // Only the ground's top wears.
                    if (ground && data.Normals[i].Y > 0.9f) colour = wear!.Tint(colour, data.Positions[i], pattern);
                    data.Colors[i] = colour;
                    data.TexCoords[i] = layer;
                }
            }
            return new Batch(key, members, Chunk.Split(data, ChunkMetres).ToList());
        }
    }

    /// <summary>Part of a batch with its bounds in raylib space.</summary>
    internal readonly record struct Chunk(Mesh Mesh, System.Numerics.Vector3 Min, System.Numerics.Vector3 Max)
    {
        /// <summary>The triangles of <paramref name="data"/> in square cells, built for upload (not uploaded).</summary>
        public static IEnumerable<Chunk> Split(MeshData data, float cellMetres)
        {
            foreach (var cell in data.SplitByCell(cellMetres).Values)
            {
                var min = new System.Numerics.Vector3(float.MaxValue);
                var max = new System.Numerics.Vector3(float.MinValue);
                foreach (var p in cell.Positions)
                {
                    min = System.Numerics.Vector3.Min(min, p);
                    max = System.Numerics.Vector3.Max(max, p);
                }
                yield return new Chunk(GpuMesh.Build(cell), min, max);
            }
        }

        public Chunk Uploaded() => this with { Mesh = GpuMesh.Upload(Mesh) };
    }
}

/// <summary>
/// What merged geometry must share to be drawn in one call. Lit opaque surfaces of every pattern
/// share one: their vertices carry their pattern and tile (<see cref="Layered"/>, read from
/// <see cref="PatternLayers"/>); unlit and see-through ones keep a batch per pattern and tile.
/// </summary>
internal readonly record struct BatchKey(SurfacePattern Pattern, float Tile, bool Unlit, bool Transparent, int Layer)
{
    public static BatchKey Of(MeshRenderer r)
    {
        var m = r.SharedMaterial;
        return m.Unlit || m.Transparent
            ? new BatchKey(m.Pattern, m.PatternScale, m.Unlit, m.Transparent, r.Layer)
            : new BatchKey(SurfacePattern.None, 0f, false, false, r.Layer);
    }

    /// <summary>Whether each vertex says its pattern (texture coordinate x, the layer) and tile in metres (y).</summary>
    public bool Layered => !Unlit && !Transparent;
}
