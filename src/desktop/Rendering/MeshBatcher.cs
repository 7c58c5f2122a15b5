using Fireline.Platform.Effects;
using Raylib_cs;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// Static geometry merged per surface when a scene loads: every renderer flagged static becomes part
/// of one big mesh per (pattern, tile, unlit, transparent, layer), its colour baked into the vertex
/// colours (darkened where other scenery crowds it, see <see cref="BakedOcclusion"/>) and its
/// placement into the vertices. A draw call costs far more than its vertices on the
/// software renderer, so a map of hundreds of blocks draws in a few calls. Each batch is cut into
/// chunks of <see cref="ChunkMetres"/> square, so a point light only costs pixels of the chunks it
/// reaches. The batches are rebuilt whenever a static renderer joins or leaves the scene.
/// </summary>
internal sealed class MeshBatcher : IDisposable
{
    const float ChunkMetres = 32f;

    readonly PrimitiveMeshes primitives;
    readonly List<Batch> batches = new();
    readonly List<Chunk> casters = new();

    public MeshBatcher(PrimitiveMeshes primitives) => this.primitives = primitives;

    public IReadOnlyList<Batch> Batches => batches;

    /// <summary>
    /// The static geometry that casts sun shadows, merged whatever its surface (the shadow map draws
    /// depth only): every opaque lit renderer but the ground's broad, low slabs, which have nothing
    /// below them to shade and would only fill the map.
    /// </summary>
    public IReadOnlyList<Chunk> Casters => casters;

    public int MergedCount { get; private set; }

    /// <summary>
    /// Merges the static renderers among <paramref name="renderers"/>; every static one is merged,
    /// the ground cut into cells for its wear and the other boxes bevelled as <paramref name="detail"/> says.
    /// </summary>
    public void Build(IEnumerable<MeshRenderer> renderers, SurfaceDetail detail)
    {
        Clear();
        var statics = renderers.Where(r => r.IsStatic).ToList();
        var occlusion = new BakedOcclusion(statics);
        var wear = GroundWear.Of(statics);
        foreach (var group in statics.GroupBy(BatchKey.Of))
        {
            var batch = new Batch(group.Key, group.ToList());
            batch.Upload(primitives, occlusion, wear, detail);
            batches.Add(batch);
            MergedCount += batch.Members.Count;
        }
        var data = new MeshData();
        foreach (var r in statics.Where(CastsSunShadow))
            data.Append(primitives.Data(r.Mesh, r.Transform.LossyScale), CoordinateSpace.Bake(r.Transform.LocalToWorldMatrix), 0);
        casters.AddRange(Chunk.Split(data, ChunkMetres));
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
        foreach (var b in batches) b.Unload();
        batches.Clear();
        foreach (var c in casters) Raylib.UnloadMesh(c.Mesh);
        casters.Clear();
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

        public void Upload(PrimitiveMeshes primitives, BakedOcclusion occlusion, GroundWear? wear, SurfaceDetail detail)
        {
            Unload();
            var data = new MeshData();
            foreach (var r in Members)
            {
                int first = data.VertexCount;
                var (min, max) = RendererBounds.InRaylibSpace(r);
                bool ground = wear != null && GroundWear.Covers(r, min, max);
                var scale = r.Transform.LossyScale;
                bool bevelled = !ground && !Key.Unlit && !Key.Transparent && SurfaceDetail.Bevels(r, detail);
                var mesh = ground ? primitives.Ground(scale, detail.GroundCellMetres)
                    : bevelled ? PrimitiveMeshes.BevelledBox(scale, detail.BevelMetres)
                    : primitives.Data(r.Mesh, scale);
                data.Append(mesh, CoordinateSpace.Bake(r.Transform.LocalToWorldMatrix), Colors.Packed(Colors.Of(r.SharedMaterial)));
                if (Key.Unlit || Key.Transparent) continue;
                for (int i = first; i < data.VertexCount; i++)
                {
                    var colour = BakedOcclusion.Darken(data.Colors[i], occlusion.At(data.Positions[i], data.Normals[i], r));
                    // Only the ground's top wears.
                    if (ground && data.Normals[i].Y > 0.9f) colour = wear!.Tint(colour, data.Positions[i], Key.Pattern);
                    data.Colors[i] = colour;
                }
            }
            Chunks.AddRange(Chunk.Split(data, ChunkMetres));
        }

        public void Unload()
        {
            foreach (var c in Chunks) Raylib.UnloadMesh(c.Mesh);
            Chunks.Clear();
        }
    }

    /// <summary>Part of a batch with its bounds in raylib space.</summary>
    internal readonly record struct Chunk(Mesh Mesh, System.Numerics.Vector3 Min, System.Numerics.Vector3 Max)
    {
        /// <summary>Uploads the triangles of <paramref name="data"/> in square cells.</summary>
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
                yield return new Chunk(GpuMesh.Upload(cell), min, max);
            }
        }
    }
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
