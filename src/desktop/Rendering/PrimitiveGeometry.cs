using System.Numerics;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// The engine's primitive meshes in game space, at their unit sizes: box 1×1×1, sphere of diameter 1,
/// capsule 2 high and 1 across, cylinder 2 high and 1 across, plane 10×10 on XZ facing up, quad 1×1
/// facing -Z. Kept low in triangles: the software renderer pays per vertex too.
/// </summary>
internal static class PrimitiveGeometry
{
    /// <summary>Around and pole to pole, for round shapes seen up close, further off and a few pixels across (<see cref="Detail"/>).</summary>
    static (int Segments, int Rings) Cuts(Detail detail) => detail switch
    {
        Detail.Fine => (20, 12),
        Detail.Coarse => (12, 6),
        _ => (8, 4),
    };

    public static MeshData Box() => Box(1, 1, 1);

    /// <summary>A unit box whose faces are split into cells (large merged walls and floors need vertices for their fog).</summary>
    public static MeshData Box(int cellsX, int cellsY, int cellsZ) => Box(cellsX, cellsY, cellsZ, underside: true);

    /// <summary>
    /// A slab of ground split as <see cref="Box(int, int, int)"/> with one cell in height, without its
    /// underside: no view is ever from below the ground, and the software renderer shades the corners
    /// of faces turned away before it drops them.
    /// </summary>
    public static MeshData Slab(int cellsX, int cellsZ) => Box(cellsX, 1, cellsZ, underside: false);

    static MeshData Box(int cellsX, int cellsY, int cellsZ, bool underside)
    {
        var m = new MeshData();
        foreach (float side in new[] { 1f, -1f })
        {
            Face(m, Vector3.UnitX * side, Vector3.UnitZ, Vector3.UnitY, 1, 1, cellsZ, cellsY);
            if (side > 0 || underside) Face(m, Vector3.UnitY * side, Vector3.UnitX, Vector3.UnitZ, 1, 1, cellsX, cellsZ);
            Face(m, Vector3.UnitZ * side, Vector3.UnitX, Vector3.UnitY, 1, 1, cellsX, cellsY);
        }
        return m;
    }

    /// <summary>
    /// A unit box with its edges cut off at 45° in world terms: <paramref name="inset"/> is how far
    /// the cut reaches into each face along each axis, in unit lengths (the chamfer's width over the
    /// box's size on that axis). Faces are split into cells as <see cref="Box(int, int, int)"/>; the
    /// edge strips follow the cells along their length, a triangle closes each corner.
    /// </summary>
    public static MeshData BevelledBox(int cellsX, int cellsY, int cellsZ, Vector3 inset)
    {
        var m = new MeshData();
        var cells = new[] { cellsX, cellsY, cellsZ };
        var cut = new[] { inset.X, inset.Y, inset.Z };
        var axes = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        // Faces, shrunk by the cut on their two in-plane axes.
        foreach (float side in new[] { 1f, -1f })
            for (int a = 0; a < 3; a++)
            {
                int ua = (a + 1) % 3, va = (a + 2) % 3;
                Face(m, axes[a] * side, axes[ua], axes[va], 1 - 2 * cut[ua], 1 - 2 * cut[va], cells[ua], cells[va]);
            }
        // Edge strips along axis k, between the faces of axes i and j.
        for (int k = 0; k < 3; k++)
        {
            int i = (k + 1) % 3, j = (k + 2) % 3;
            float length = 1 - 2 * cut[k];
            foreach (float si in new[] { 1f, -1f })
                foreach (float sj in new[] { 1f, -1f })
                {
                    var onI = axes[i] * (si * 0.5f) + axes[j] * (sj * (0.5f - cut[j]));
                    var onJ = axes[i] * (si * (0.5f - cut[i])) + axes[j] * (sj * 0.5f);
                    var n = Vector3.Normalize(axes[i] * (si * cut[j]) + axes[j] * (sj * cut[i]));
                    for (int c = 0; c < cells[k]; c++)
                    {
                        float k0 = ((float)c / cells[k] - 0.5f) * length, k1 = ((float)(c + 1) / cells[k] - 0.5f) * length;
                        m.AddQuad(V(onI + axes[k] * k0, n, 0, 0), V(onI + axes[k] * k1, n, 1, 0), V(onJ + axes[k] * k1, n, 1, 1), V(onJ + axes[k] * k0, n, 0, 1), n);
                    }
                }
        }
        // Corners: one triangle joining the three strips.
        foreach (float sx in new[] { 1f, -1f })
            foreach (float sy in new[] { 1f, -1f })
                foreach (float sz in new[] { 1f, -1f })
                {
                    var s3 = new Vector3(sx, sy, sz);
                    var a = s3 * new Vector3(0.5f, 0.5f - inset.Y, 0.5f - inset.Z);
                    var b = s3 * new Vector3(0.5f - inset.X, 0.5f, 0.5f - inset.Z);
                    var c = s3 * new Vector3(0.5f - inset.X, 0.5f - inset.Y, 0.5f);
                    var n = Vector3.Cross(b - a, c - a);
                    n = Vector3.Normalize(Vector3.Dot(n, s3) < 0 ? -n : n);
                    m.AddTriangle(V(a, n, 0, 0), V(b, n, 1, 0), V(c, n, 0, 1), n);
                }
        return m;
    }

    public static MeshData Plane() => Plane(1, 1);

    public static MeshData Plane(int cellsX, int cellsZ)
    {
        var m = new MeshData();
        Face(m, Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, 10, 10, cellsX, cellsZ, Vector3.UnitY);
        return m;
    }

    // A rectangle centred on normal/2 (or on the origin for a plane), width along u, height along v,
    // split into cellsU × cellsV quads.
    static void Face(MeshData m, Vector3 centreDirection, Vector3 u, Vector3 v, float width, float height, int cellsU, int cellsV, Vector3? normalOverride = null)
    {
        var n = normalOverride ?? centreDirection;
        var centre = centreDirection * 0.5f;
        for (int i = 0; i < cellsU; i++)
            for (int j = 0; j < cellsV; j++)
            {
                float u0 = (float)i / cellsU - 0.5f, u1 = (float)(i + 1) / cellsU - 0.5f;
                float v0 = (float)j / cellsV - 0.5f, v1 = (float)(j + 1) / cellsV - 0.5f;
                Vertex P(float a, float b) => V(centre + u * (a * width) + v * (b * height), n, a + 0.5f, 0.5f - b);
                m.AddQuad(P(u0, v0), P(u1, v0), P(u1, v1), P(u0, v1), n);
            }
    }

    public static MeshData Quad()
    {
        var m = new MeshData();
        Face(m, Vector3.Zero, Vector3.UnitX, Vector3.UnitY, 1, 1, 1, 1, -Vector3.UnitZ);
        return m;
    }

    public static MeshData Sphere(Detail detail = Detail.Fine) => Capsule(0.5f, 0f, detail);

    public static MeshData Capsule(Detail detail = Detail.Fine) => Capsule(0.5f, 1f, detail);

    /// <summary>A sphere of <paramref name="radius"/> split at the equator by a straight part <paramref name="straight"/> long.</summary>
    static MeshData Capsule(float radius, float straight, Detail detail)
    {
        var (segments, rings) = Cuts(detail);
        var m = new MeshData();
        // Latitude rows from the top pole to the bottom pole; the equator row is doubled when there is
        // a straight part, which then joins the two halves.
        var rows = new List<(float y, float ring, float ny, float nr)>();
        for (int i = 0; i <= rings / 2; i++)
        {
            float a = MathF.PI / 2 - i * MathF.PI / rings;
            rows.Add((straight / 2 + MathF.Sin(a) * radius, MathF.Cos(a) * radius, MathF.Sin(a), MathF.Cos(a)));
        }
        for (int i = rings / 2; i <= rings; i++)
        {
            float a = MathF.PI / 2 - i * MathF.PI / rings;
            if (i == rings / 2 && straight == 0) continue;
            rows.Add((-straight / 2 + MathF.Sin(a) * radius, MathF.Cos(a) * radius, MathF.Sin(a), MathF.Cos(a)));
        }
        for (int r = 0; r + 1 < rows.Count; r++)
        {
            var top = rows[r];
            var bottom = rows[r + 1];
            for (int s = 0; s < segments; s++)
            {
                var p = new Vertex[4];
                int k = 0;
                foreach (var (row, seg) in new[] { (top, s), (top, s + 1), (bottom, s + 1), (bottom, s) })
                {
                    float phi = seg * 2 * MathF.PI / segments;
                    var dir = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
                    var n = Vector3.Normalize(dir * row.nr + new Vector3(0, row.ny, 0));
                    p[k++] = V(dir * row.ring + new Vector3(0, row.y, 0), n, (float)seg / segments, (float)r / rows.Count);
                }
                var outward = (p[0].Normal + p[1].Normal + p[2].Normal + p[3].Normal) / 4;
                if (top.ring > 1e-4f) m.AddTriangle(p[0], p[1], p[2], outward);
                if (bottom.ring > 1e-4f) m.AddTriangle(p[0], p[2], p[3], outward);
            }
        }
        return m;
    }

    public static MeshData Cylinder(Detail detail = Detail.Fine)
    {
        int segments = Cuts(detail).Segments;
        var m = new MeshData();
        const float r = 0.5f, h = 1f;
        for (int s = 0; s < segments; s++)
        {
            float a0 = s * 2 * MathF.PI / segments, a1 = (s + 1) * 2 * MathF.PI / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            float u0 = (float)s / segments, u1 = (float)(s + 1) / segments;
            m.AddQuad(V(d0 * r + Vector3.UnitY * h, d0, u0, 0), V(d1 * r + Vector3.UnitY * h, d1, u1, 0),
                      V(d1 * r - Vector3.UnitY * h, d1, u1, 1), V(d0 * r - Vector3.UnitY * h, d0, u0, 1), (d0 + d1) / 2);
            foreach (float y in new[] { h, -h })
            {
                var n = new Vector3(0, MathF.Sign(y), 0);
                m.AddTriangle(V(new(0, y, 0), n, 0.5f, 0.5f), V(d0 * r + n * h, n, 0.5f + d0.X / 2, 0.5f + d0.Z / 2),
                              V(d1 * r + n * h, n, 0.5f + d1.X / 2, 0.5f + d1.Z / 2), n);
            }
        }
        return m;
    }

    static Vertex V(Vector3 p, Vector3 n, float u, float v) => new(p, n, new Vector2(u, v));
}

/// <summary>How finely round primitives are cut: far ones are drawn coarse, since every triangle costs.</summary>
internal enum Detail { Fine, Coarse, Far }
