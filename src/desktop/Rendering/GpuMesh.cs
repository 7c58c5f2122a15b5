using System.Numerics;
using Raylib_cs;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// Uploads <see cref="MeshData"/> to the GPU as a raylib mesh (raylib owns and frees the arrays).
/// Vertices that triangles share are uploaded once and drawn by index: the software renderer shades
/// vertices on the thread that draws, and a face split into cells shares most of its corners.
/// Filling the mesh's arrays (<see cref="Build"/>) needs no GL, so it may run on any thread;
/// only <see cref="Upload(Mesh)"/> must run on the window's.
/// </summary>
internal static unsafe class GpuMesh
{
    public static Mesh Upload(MeshData data) => Upload(Build(data));

    /// <summary>Hands a mesh from <see cref="Build"/> to the GPU (on the window's thread).</summary>
    public static Mesh Upload(Mesh mesh)
    {
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Frees the arrays of a mesh from <see cref="Build"/> that was never uploaded.</summary>
    public static void Free(Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        Raylib.MemFree(mesh.Indices);
    }

    /// <summary>A raylib mesh with its arrays filled from <paramref name="data"/>, not yet uploaded.</summary>
    public static Mesh Build(MeshData data)
    {
        var (order, indices) = Shared(data);
        int n = order.Count;
        var mesh = new Mesh { VertexCount = n, TriangleCount = data.VertexCount / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        bool colored = data.Colors.Count == data.VertexCount;
        if (colored) mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        for (int i = 0; i < n; i++)
        {
            int source = order[i];
            var p = data.Positions[source];
            var nn = data.Normals[source];
            var t = data.TexCoords[source];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = nn.X; mesh.Normals[i * 3 + 1] = nn.Y; mesh.Normals[i * 3 + 2] = nn.Z;
            mesh.TexCoords[i * 2] = t.X; mesh.TexCoords[i * 2 + 1] = t.Y;
            if (colored) ((uint*)mesh.Colors)[i] = data.Colors[source];
        }
        if (indices != null)
        {
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
            for (int i = 0; i < indices.Length; i++) mesh.Indices[i] = indices[i];
        }
        return mesh;
    }

    /// <summary>
    /// The distinct vertices (as positions in <paramref name="data"/>, in first-use order) and the index
    /// of each triangle corner among them; no indices when they would not fit raylib's 16-bit ones.
    /// </summary>
    internal static (List<int> Order, ushort[]? Indices) Shared(MeshData data)
    {
        bool colored = data.Colors.Count == data.VertexCount;
        var seen = new Dictionary<VertexKey, int>();
        var order = new List<int>();
        var indices = new int[data.VertexCount];
        for (int i = 0; i < data.VertexCount; i++)
        {
            var key = new VertexKey(data.Positions[i], data.Normals[i], data.TexCoords[i], colored ? data.Colors[i] : 0);
            if (!seen.TryGetValue(key, out int index))
            {
                seen[key] = index = order.Count;
                order.Add(i);
            }
            indices[i] = index;
        }
        if (order.Count > ushort.MaxValue) return (Enumerable.Range(0, data.VertexCount).ToList(), null);
        return (order, indices.Select(i => (ushort)i).ToArray());
    }

    readonly record struct VertexKey(Vector3 Position, Vector3 Normal, Vector2 TexCoord, uint Color);
}
