using System.Numerics;
using Fireline.Platform.Effects;
using Raylib_cs;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// Soldiers' parts put together on the CPU each camera: every part's corners (of the cut its
/// instance would have been drawn with) moved into place and its colour written into them, so all
/// the parts that share a surface and lights are one mesh and one draw. The software renderer pays
/// several microseconds for each instance of an instanced draw (it fetches, shades, clips and sets
/// up each apart), more than a part's corners cost to move here. Only the triangles that face the camera are kept, with
/// the corners they use: the GPU shades every corner it is handed before it culls. The meshes live
/// on the GPU from frame to frame and are written in place.
/// </summary>
internal sealed class BakedParts : IDisposable
{
    // Surfaces come and go as lights move; past this many the idle ones are let go.
    const int MaxKept = 64;

    // By mesh and detail: the cuts' corners and facings, made on first use.
    readonly BakedShape?[,] shapes = new BakedShape?[Enum.GetValues<PrimitiveMesh>().Length, Enum.GetValues<Detail>().Length];
    readonly Dictionary<InstanceKey, BakedBatch> byKey = new();
    readonly List<BakedBatch> used = new();
    BakedBatch? last;
    Vector3 eye;

    /// <summary>The batches with at least one part since the last <see cref="Begin"/>, in first-added order.</summary>
    public IReadOnlyList<BakedBatch> Batches => used;

    /// <summary>Starts a camera's parts, seen from <paramref name="eye"/> (raylib space).</summary>
    public void Begin(Vector3 eye)
    {
        this.eye = eye;
        last = null;
        foreach (var b in used) b.Clear();
        used.Clear();
        if (byKey.Count <= MaxKept) return;
        foreach (var b in byKey.Values) b.Dispose();
        byKey.Clear();
    }

    /// <summary>
    /// Adds a part: <paramref name="key"/>'s mesh at its detail moved by <paramref name="bake"/> (game
    /// space to raylib space, row-vector form), in <paramref name="key"/>'s colour; the part goes with
    /// the others of its surface and lights.
    /// </summary>
    public void Add(InstanceKey key, Matrix4x4 bake, float distance, ReadOnlySpan<PointLight> lights)
    {
        var surface = Surface(key);
        // A soldier's parts come in order, and neighbours often share a surface (a leg's pieces).
        var batch = last;
        if (batch == null || batch.Key != surface)
        {
            if (!byKey.TryGetValue(surface, out batch)) byKey[surface] = batch = new BakedBatch(surface);
            last = batch;
        }
        if (batch.IsEmpty)
        {
            used.Add(batch);
            batch.Distance = distance;
            batch.SetLights(lights);
        }
        batch.Append(Shape(key.Mesh, key.Detail), bake, key.Color, eye, distance);
    }

    /// <summary>What parts must share to go in one mesh: the shape and colour are in the vertices.</summary>
    public static InstanceKey Surface(InstanceKey key) => key with { Mesh = PrimitiveMesh.Box, Detail = Detail.Far, Color = 0 };

    // The cut an instance of the key would be drawn with.
    BakedShape Shape(PrimitiveMesh mesh, Detail detail)
    {
        return shapes[(int)mesh, (int)detail] ??= BakedShape.Of(PrimitiveShapes.Cut(mesh, detail) ?? PrimitiveShapes.Data(mesh));
    }

    public void Dispose()
    {
        foreach (var b in byKey.Values) b.Dispose();
        byKey.Clear();
        used.Clear();
        last = null;
    }
}

/// <summary>
/// A primitive's far cut with its shared corners, as the parts are built from, and each triangle's
/// facing (the cross of two of its edges, its length of no matter) for telling which face an eye.
/// </summary>
internal sealed class BakedShape
{
    public BakedShape(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Facings = new Vector3[indices.Length / 3];
        for (int t = 0; t < Facings.Length; t++)
        {
            Vector3 a = positions[indices[3 * t]], b = positions[indices[3 * t + 1]], c = positions[indices[3 * t + 2]];
            Facings[t] = Vector3.Cross(b - a, c - a);
        }
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public ushort[] Indices { get; }
    public Vector3[] Facings { get; }

    public static BakedShape Of(MeshData data)
    {
        var (order, indices) = GpuMesh.Shared(data);
        return new BakedShape(order.Select(i => data.Positions[i]).ToArray(), order.Select(i => data.Normals[i]).ToArray(),
            indices ?? Enumerable.Range(0, order.Length).Select(i => (ushort)i).ToArray());
    }
}

/// <summary>The parts of one surface and lights: one mesh, or more when they outgrow 16-bit indices.</summary>
internal sealed class BakedBatch(InstanceKey key) : IDisposable
{
    readonly PointLight[] lights = new PointLight[LitShader.MaxPointLights];
    readonly List<BakedPage> pages = new();
    int lightCount, inUse;

    public InstanceKey Key { get; } = key;
    /// <summary>Distance of the nearest part, for drawing near to far.</summary>
    public float Distance { get; set; }
    public ReadOnlySpan<PointLight> Lights => lights.AsSpan(0, lightCount);
    public bool IsEmpty => inUse == 0;

    /// <summary>The pages with parts in them.</summary>
    public ReadOnlySpan<BakedPage> Pages => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pages)[..inUse];

    public void SetLights(ReadOnlySpan<PointLight> reaching)
    {
        lightCount = Math.Min(reaching.Length, lights.Length);
        reaching[..lightCount].CopyTo(lights);
    }

    public void Append(BakedShape shape, Matrix4x4 bake, uint color, Vector3 eye, float distance)
    {
        if (inUse == 0 || !pages[inUse - 1].Fits(shape))
        {
            if (inUse == pages.Count) pages.Add(new BakedPage());
            inUse++;
        }
        pages[inUse - 1].Append(shape, bake, color, eye);
        Distance = MathF.Min(Distance, distance);
    }

    public void Clear()
    {
        for (int i = 0; i < inUse; i++) pages[i].Clear();
        inUse = 0;
    }

    public void Dispose()
    {
        foreach (var p in pages) p.Dispose();
        pages.Clear();
        inUse = 0;
    }
}

/// <summary>
/// One mesh of baked parts: its corners and triangles gathered on the CPU, then written into a GPU
/// mesh kept from frame to frame (grown when they outgrow it).
/// </summary>
internal sealed unsafe class BakedPage : IDisposable
{
    /// <summary>Corners a page holds at most: its triangles index them in 16 bits.</summary>
    public const int MaxVertices = 32768;

    Vector3[] positions = new Vector3[256];
    Vector3[] normals = new Vector3[256];
    uint[] colors = new uint[256];
    ushort[] indices = new ushort[384];
    // Where each corner of the part being added went among the page's vertices (-1: not yet).
    int[] placed = new int[64];
    Mesh mesh;
    int gpuVertices, gpuIndices;

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, VertexCount);
    public ReadOnlySpan<uint> Colors => colors.AsSpan(0, VertexCount);
    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    public bool Fits(BakedShape shape) => VertexCount + shape.Positions.Length <= MaxVertices;

    /// <summary>
    /// Adds the triangles of <paramref name="shape"/> moved by <paramref name="bake"/> that face
    /// <paramref name="eye"/> (raylib space), and the corners they use: the others would be culled
    /// after their corners were shaded, and a box shows at most three of its six sides.
    /// </summary>
    public void Append(BakedShape shape, Matrix4x4 bake, uint color, Vector3 eye)
    {
        int n = shape.Positions.Length;
        Grow(ref positions, VertexCount + n);
        Grow(ref normals, VertexCount + n);
        Grow(ref colors, VertexCount + n);
        Grow(ref placed, n);
        Array.Fill(placed, -1, 0, n);
        var x = new Vector3(bake.M11, bake.M12, bake.M13);
        var y = new Vector3(bake.M21, bake.M22, bake.M23);
        var z = new Vector3(bake.M31, bake.M32, bake.M33);
        var move = new Vector3(bake.M41, bake.M42, bake.M43);
        // Normals go through the inverse transpose: the cofactors are that up to scale, turned back
        // outwards when the matrix mirrors (as every raylib-space matrix does).
        Vector3 cx = Vector3.Cross(y, z), cy = Vector3.Cross(z, x), cz = Vector3.Cross(x, y);
        float determinant = Vector3.Dot(x, cx);
        if (determinant == 0) return;
        // The eye in the part's own space, where its triangles' facings are known: a move keeps
        // which side of a face a point is on, a mirror turns the face's winding round.
        var local = eye - move;
        local = new Vector3(Vector3.Dot(local, cx), Vector3.Dot(local, cy), Vector3.Dot(local, cz)) / determinant;
        if (determinant < 0)
        {
            cx = -cx;
            cy = -cy;
            cz = -cz;
        }
        var p = shape.Positions;
        var corners = shape.Indices;
        var facings = shape.Facings;
        Grow(ref indices, IndexCount + corners.Length);
        for (int t = 0; t < facings.Length; t++)
        {
            // Counter-clockwise as seen from the eye is the front, as the GPU culls.
            if (Vector3.Dot(facings[t], local - p[corners[3 * t]]) * determinant <= 0) continue;
            for (int k = 3 * t; k < 3 * t + 3; k++) indices[IndexCount++] = (ushort)Place(corners[k]);
        }

        int Place(int corner)
        {
            if (placed[corner] >= 0) return placed[corner];
            int at = VertexCount++;
            var s = p[corner];
            positions[at] = x * s.X + y * s.Y + z * s.Z + move;
            var m = shape.Normals[corner];
            var turned = cx * m.X + cy * m.Y + cz * m.Z;
            float length = turned.Length();
            normals[at] = length > 0 ? turned / length : Vector3.UnitY;
            colors[at] = color;
            return placed[corner] = at;
        }
    }

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>
    /// Writes the parts into the GPU mesh; the mesh to draw (its triangle count that of the parts).
    /// </summary>
    public Mesh Upload()
    {
        if (VertexCount > gpuVertices || IndexCount > gpuIndices) Allocate();
        fixed (Vector3* p = positions) Raylib.UpdateMeshBuffer(mesh, 0, p, VertexCount * sizeof(Vector3), 0);
        fixed (Vector3* n = normals) Raylib.UpdateMeshBuffer(mesh, 2, n, VertexCount * sizeof(Vector3), 0);
        fixed (uint* c = colors) Raylib.UpdateMeshBuffer(mesh, 3, c, VertexCount * sizeof(uint), 0);
        fixed (ushort* i = indices) Raylib.UpdateMeshBuffer(mesh, 6, i, IndexCount * sizeof(ushort), 0);
        var drawn = mesh;
        drawn.TriangleCount = IndexCount / 3;
        return drawn;
    }

    // A mesh with room for twice what is gathered now, so growing crowds settle within a few frames.
    void Allocate()
    {
        Free();
        gpuVertices = Math.Min(RoundUp(VertexCount * 2), MaxVertices);
        gpuIndices = RoundUp(IndexCount * 2);
        mesh = new Mesh { VertexCount = gpuVertices, TriangleCount = gpuIndices / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(gpuVertices * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(gpuVertices * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(gpuVertices * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(gpuVertices * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(gpuIndices * sizeof(ushort)));
        Raylib.UploadMesh(ref mesh, true);
    }

    static int RoundUp(int n) => (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(n, 1024));

    static void Grow<T>(ref T[] array, int length)
    {
        if (length > array.Length) Array.Resize(ref array, Math.Max(length, array.Length * 2));
    }

    void Free()
    {
        if (gpuVertices > 0) Raylib.UnloadMesh(mesh);
        mesh = default;
        gpuVertices = gpuIndices = 0;
    }

    public void Dispose() => Free();
}
