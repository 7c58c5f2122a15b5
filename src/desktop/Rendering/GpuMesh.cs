using Raylib_cs;

namespace Fireline.Desktop.Rendering;

/// <summary>Uploads <see cref="MeshData"/> to the GPU as a raylib mesh (raylib owns and frees the arrays).</summary>
internal static unsafe class GpuMesh
{
    public static Mesh Upload(MeshData data)
    {
        int n = data.VertexCount;
        var mesh = new Mesh { VertexCount = n, TriangleCount = n / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        for (int i = 0; i < n; i++)
        {
            var p = data.Positions[i];
            var nn = data.Normals[i];
            var t = data.TexCoords[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = nn.X; mesh.Normals[i * 3 + 1] = nn.Y; mesh.Normals[i * 3 + 2] = nn.Z;
            mesh.TexCoords[i * 2] = t.X; mesh.TexCoords[i * 2 + 1] = t.Y;
        }
        if (data.Colors.Count == n)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
            var colors = (uint*)mesh.Colors;
            for (int i = 0; i < n; i++) colors[i] = data.Colors[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
