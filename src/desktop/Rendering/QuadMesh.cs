using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// Textured quads gathered on the CPU and drawn in one call through raylib's plain program, from
/// a GPU mesh kept from frame to frame: the same triangles, corners and colours raylib's immediate
/// batch makes of <see cref="QuadBatch.Quad"/>, without the native calls for every corner that a
/// crowd's thousand shadow discs would cost. Blending and depth writes are the caller's.
/// </summary>
internal sealed unsafe class QuadMesh : IDisposable
{
    /// <summary>Quads one draw holds at most: their corners are indexed in 16 bits.</summary>
    public const int MaxQuads = 16384;

    readonly Raylib_cs.Material material;
    Vector3[] positions = new Vector3[256];
    Vector2[] corners = new Vector2[256];
    uint[] colors = new uint[256];
    Mesh mesh;
    int gpuQuads;

    public QuadMesh(Texture2D texture)
    {
        material = Raylib.LoadMaterialDefault();
        Raylib.SetMaterialTexture(ref material, MaterialMapIndex.Albedo, texture);
    }

    /// <summary>Quads gathered since the last <see cref="Draw"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Four corners, counter-clockwise as seen from the front, with the texture's corners (as <see cref="QuadBatch.Quad"/>).</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, RColor color)
    {
        if (Count == MaxQuads) Draw();
        int at = Count * 4;
        if (at + 4 > positions.Length)
        {
            int length = positions.Length * 2;
            Array.Resize(ref positions, length);
            Array.Resize(ref corners, length);
            Array.Resize(ref colors, length);
        }
        (positions[at], positions[at + 1], positions[at + 2], positions[at + 3]) = (a, b, c, d);
        (corners[at], corners[at + 1], corners[at + 2], corners[at + 3]) = (new(0, 1), new(1, 1), new(1, 0), new(0, 0));
        uint packed = color.R | (uint)color.G << 8 | (uint)color.B << 16 | (uint)color.A << 24;
        colors[at] = colors[at + 1] = colors[at + 2] = colors[at + 3] = packed;
        Count++;
    }

    /// <summary>Draws the quads gathered and starts again.</summary>
    public void Draw()
    {
        if (Count == 0) return;
        if (Count > gpuQuads) Allocate(Count);
        int vertices = Count * 4;
        fixed (Vector3* p = positions) Raylib.UpdateMeshBuffer(mesh, 0, p, vertices * sizeof(Vector3), 0);
        fixed (Vector2* t = corners) Raylib.UpdateMeshBuffer(mesh, 1, t, vertices * sizeof(Vector2), 0);
        fixed (uint* c = colors) Raylib.UpdateMeshBuffer(mesh, 3, c, vertices * sizeof(uint), 0);
        var drawn = mesh;
        drawn.TriangleCount = Count * 2;
        Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
        Count = 0;
    }

    // Room for twice the quads asked for, their triangles written once: two per quad, as raylib's batch makes them.
    void Allocate(int quads)
    {
        Free();
        gpuQuads = Math.Min((int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(quads * 2, 256)), MaxQuads);
        int vertices = gpuQuads * 4;
        mesh = new Mesh { VertexCount = vertices, TriangleCount = gpuQuads * 2 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(gpuQuads * 6 * sizeof(ushort)));
        for (int q = 0; q < gpuQuads; q++)
        {
            var i = mesh.Indices + q * 6;
            ushort first = (ushort)(q * 4);
            (i[0], i[1], i[2], i[3], i[4], i[5]) = (first, (ushort)(first + 1), (ushort)(first + 2), first, (ushort)(first + 2), (ushort)(first + 3));
        }
        Raylib.UploadMesh(ref mesh, true);
    }

    void Free()
    {
        if (gpuQuads > 0) Raylib.UnloadMesh(mesh);
        mesh = default;
        gpuQuads = 0;
    }

    public void Dispose()
    {
        Free();
        // The map array is raylib's; the texture belongs to whoever handed it in.
        Raylib.MemFree(material.Maps);
    }
}
