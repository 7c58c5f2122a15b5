using System.Numerics;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// Triangles on the CPU, three vertices each (<see cref="GpuMesh"/> shares the common ones): positions,
/// normals, texture coordinates and optional vertex colours. Uploaded once with <see cref="GpuMesh"/>.
/// </summary>
internal sealed class MeshData
{
    public readonly VertexList<Vector3> Positions = new();
    public readonly VertexList<Vector3> Normals = new();
    public readonly VertexList<Vector2> TexCoords = new();
    public readonly VertexList<uint> Colors = new();

    public int VertexCount => Positions.Count;

    /// <summary>
    /// Adds a triangle ordered counter-clockwise as seen from the side <paramref name="outward"/> points
    /// to; the given order does not matter.
    /// </summary>
    public void AddTriangle(Vertex a, Vertex b, Vertex c, Vector3 outward)
    {
        var n = Vector3.Cross(b.Position - a.Position, c.Position - a.Position);
        // With +X right and +Y up seen from the front, counter-clockwise on screen means this normal
        // points away from the viewer, against the outward side.
        if (Vector3.Dot(n, outward) > 0) (b, c) = (c, b);
        Add(a);
        Add(b);
        Add(c);
    }

    public void AddQuad(Vertex a, Vertex b, Vertex c, Vertex d, Vector3 outward)
    {
        AddTriangle(a, b, c, outward);
        AddTriangle(a, c, d, outward);
    }

    public void Append(MeshData other)
    {
        Positions.AddRange(other.Positions);
        Normals.AddRange(other.Normals);
        TexCoords.AddRange(other.TexCoords);
        Colors.AddRange(other.Colors);
    }

    /// <summary>Splits the triangles into square cells of the XZ plane by their centres.</summary>
    public Dictionary<(int x, int z), MeshData> SplitByCell(float cellSize)
    {
        var cells = new Dictionary<(int, int), MeshData>();
        var positions = Positions.AsSpan();
        var normals = Normals.AsSpan();
        var texCoords = TexCoords.AsSpan();
        var colors = Colors.AsSpan();
        bool colored = colors.Length == positions.Length;
        // Neighbouring triangles mostly share a cell: the last one is kept at hand.
        (int, int) lastKey = default;
        MeshData? last = null;
        for (int t = 0; t + 2 < positions.Length; t += 3)
        {
            var c = (positions[t] + positions[t + 1] + positions[t + 2]) / 3;
            var key = ((int)MathF.Floor(c.X / cellSize), (int)MathF.Floor(c.Z / cellSize));
            if (last == null || key != lastKey)
            {
                if (!cells.TryGetValue(key, out last)) cells[key] = last = new MeshData();
                lastKey = key;
            }
            for (int k = t; k < t + 3; k++)
            {
                last.Positions.Add(positions[k]);
                last.Normals.Add(normals[k]);
                last.TexCoords.Add(texCoords[k]);
                if (colored) last.Colors.Add(colors[k]);
            }
        }
        return cells;
    }

    void Add(Vertex v)
    {
        Positions.Add(v.Position);
        Normals.Add(v.Normal);
        TexCoords.Add(v.TexCoord);
    }

    /// <summary>
    /// Appends <paramref name="source"/> moved by <paramref name="bake"/> (a row-vector matrix) with one
    /// colour for all its vertices. A mirroring matrix keeps the winding: the screen image is what counts.
    /// </summary>
    public void Append(MeshData source, Matrix4x4 bake, uint rgba)
    {
        Matrix4x4.Invert(bake, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var positions = source.Positions.AsSpan();
        var normals = source.Normals.AsSpan();
        var texCoords = source.TexCoords.AsSpan();
        for (int i = 0; i < positions.Length; i++)
        {
            Positions.Add(Vector3.Transform(positions[i], bake));
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            Normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
            TexCoords.Add(texCoords[i]);
            Colors.Add(rgba);
        }
    }
}

internal readonly record struct Vertex(Vector3 Position, Vector3 Normal, Vector2 TexCoord);
