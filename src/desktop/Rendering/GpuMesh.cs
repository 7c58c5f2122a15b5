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
        int n = order.Length;
        var mesh = new Mesh { VertexCount = n, TriangleCount = data.VertexCount / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        var positions = data.Positions.AsSpan();
        var normals = data.Normals.AsSpan();
        var texCoords = data.TexCoords.AsSpan();
        var colors = data.Colors.AsSpan();
        bool colored = colors.Length == positions.Length;
        if (colored) mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        for (int i = 0; i < n; i++)
        {
            int source = order[i];
            var p = positions[source];
            var nn = normals[source];
            var t = texCoords[source];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = nn.X; mesh.Normals[i * 3 + 1] = nn.Y; mesh.Normals[i * 3 + 2] = nn.Z;
            mesh.TexCoords[i * 2] = t.X; mesh.TexCoords[i * 2 + 1] = t.Y;
            if (colored) ((uint*)mesh.Colors)[i] = colors[source];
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
    /// Vertices are the same when position, normal, texture coordinate and colour are equal (a
    /// negative zero equals zero).
    /// </summary>
    internal static (int[] Order, ushort[]? Indices) Shared(MeshData data)
    {
        var positions = data.Positions.AsSpan();
        var normals = data.Normals.AsSpan();
        var texCoords = data.TexCoords.AsSpan();
        var colors = data.Colors.AsSpan();
        bool colored = colors.Length == positions.Length;
        int count = positions.Length;
        // Open addressing: each slot holds a distinct vertex's number plus one, or nothing.
        int capacity = 16;
        while (capacity < 2 * count) capacity *= 2;
        var slots = new int[capacity];
        var order = new int[count];
        var indices = new int[count];
        int distinct = 0;
        for (int i = 0; i < count; i++)
        {
            uint colour = colored ? colors[i] : 0;
            int slot = Hash(positions[i], normals[i], texCoords[i], colour) & (capacity - 1);
            while (true)
            {
                int held = slots[slot] - 1;
                if (held < 0)
                {
                    slots[slot] = distinct + 1;
                    order[distinct] = i;
                    indices[i] = distinct++;
                    break;
                }
                int j = order[held];
                if (positions[j].Equals(positions[i]) && normals[j].Equals(normals[i]) && texCoords[j].Equals(texCoords[i]) && (!colored || colors[j] == colour))
                {
                    indices[i] = held;
                    break;
                }
                slot = (slot + 1) & (capacity - 1);
            }
        }
        if (distinct > ushort.MaxValue)
        {
            for (int i = 0; i < count; i++) order[i] = i;
            return (order, null);
        }
        var shared = new ushort[count];
        for (int i = 0; i < count; i++) shared[i] = (ushort)indices[i];
        Array.Resize(ref order, distinct);
        return (order, shared);
    }

    static int Hash(Vector3 position, Vector3 normal, Vector2 texCoord, uint colour)
    {
        uint h = 2166136261;
        void Mix(float f)
        {
            // Equal floats hash alike: both zeros as one, every NaN as one.
            uint bits = f == 0f || float.IsNaN(f) ? 0u : (uint)BitConverter.SingleToInt32Bits(f);
            h = (h ^ bits) * 16777619;
        }
        Mix(position.X); Mix(position.Y); Mix(position.Z);
        Mix(normal.X); Mix(normal.Y); Mix(normal.Z);
        Mix(texCoord.X); Mix(texCoord.Y);
        h = (h ^ colour) * 16777619;
        return (int)(h ^ (h >> 15));
    }
}
