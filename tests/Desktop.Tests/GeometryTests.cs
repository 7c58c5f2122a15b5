/*
 * Builds meshes and matrices on the CPU and checks them by their numbers: extents, normals,
 * winding, closed edges, mirroring, the choice of cut, splitting into cells and index sharing.
 * Tests that name a shape get it from Make and then walk its vertices. A mesh is read as a plain
 * triangle list, three consecutive vertices to a triangle, so the triangle loops step by three and
 * corners are repeated between neighbours.
 */
using System.Numerics;
using Fireline.Desktop.Rendering;
using Fireline.Platform.Effects;

namespace Fireline.Desktop.Tests;

/// <summary>The host's own meshes and the one conversion into raylib's space; no window needed.</summary>
public sealed class GeometryTests
{
    /// <summary>
    /// Each row holds a name for Make and the two opposite corners of the space the mesh must fill.
    /// Capsule and cylinder are two units tall but one wide, so a y scale of 0.45 makes a drum 0.9
    /// tall.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> UnitSizes => new()
    {
        { "box", new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { "sphere", new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { "capsule", new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { "cylinder", new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { "plane", new(-5f, 0f, -5f), new(5f, 0f, 5f) },
        { "quad", new(-0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f) },
        { "box split 3×2×5", new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { "plane split 4×4", new(-5f, 0f, -5f), new(5f, 0f, 5f) },
        { "coarse sphere", new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { "coarse capsule", new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { "coarse cylinder", new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { "far sphere", new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { "far capsule", new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { "far cylinder", new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { "bevelled box split 2×1×3", new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { "ground slab 4×3", new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(UnitSizes))]
    public void Primitives_have_the_engines_unit_sizes_and_outward_unit_normals(string name, Vector3 min, Vector3 max)
    {
        var mesh = Make(name);
        // Aggregate throws on an empty sequence, and a count that is no multiple of three would
        // run the loop below past the end.
        Assert.True(mesh.VertexCount > 0 && mesh.VertexCount % 3 == 0);
        var lo = mesh.Positions.Aggregate(Vector3.Min);
        var hi = mesh.Positions.Aggregate(Vector3.Max);
        AssertNear(min, lo, 0.02f);
        AssertNear(max, hi, 0.02f);

        var centre = (min + max) / 2;
        for (int i = 0; i < mesh.VertexCount; i += 3)
        {
            var (a, b, c) = (mesh.Positions[i], mesh.Positions[i + 1], mesh.Positions[i + 2]);
            // The average gives one direction per triangle even where the corners have different
            // normals. It is not brought back to unit length: the checks below need only its sign,
            // or a value near 1 for the flat shapes.
            var n = (mesh.Normals[i] + mesh.Normals[i + 1] + mesh.Normals[i + 2]) / 3;
            Assert.InRange(mesh.Normals[i].Length(), 0.99f, 1.01f);
            // Convex shapes: normals point away from the middle (flat ones: the plane up, the quad to -Z).
            if (name.StartsWith("plane")) Assert.True(n.Y > 0.99f);
            else if (name == "quad") Assert.True(n.Z < -0.99f);
            else Assert.True(Vector3.Dot(n, (a + b + c) / 3 - centre) > 0, $"{name}: triangle {i / 3} faces inwards");
            // raylib culls clockwise triangles; seen from the front these wind counter-clockwise,
            // which with +X right and +Y up means the geometric normal points away from the viewer.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) < 0, $"{name}: triangle {i / 3} winds the wrong way");
        }
    }

    [Fact]
    public void The_grounds_slab_has_its_top_cut_into_cells_and_no_underside()
    {
        var slab = PrimitiveGeometry.Slab(4, 3);
        var box = PrimitiveGeometry.Box(4, 1, 3);
        // Counts triangles by comparing the normal's y exactly, so the faces must point precisely
        // up or down. The 4×3 top gives 12 cells of two triangles, 24 in all; the box's underside
        // is taken off its vertex count as three vertices per triangle.
        int Facing(MeshData m, float y) => Enumerable.Range(0, m.VertexCount).Count(i => m.Normals[i].Y == y) / 3;
        Assert.Equal(2 * 4 * 3, Facing(slab, 1f));
        Assert.Equal(0, Facing(slab, -1f));
        // Everything else is the box's.
        Assert.Equal(box.VertexCount - 3 * Facing(box, -1f), slab.VertexCount);
    }

    [Theory]
    [InlineData(4f, 0.5f, 2f, 0.04f, 0.04f)]  // a wall: the full cut on every edge
    [InlineData(1.2f, 1.2f, 1.2f, 0.04f, 0.04f)] // a crate
    [InlineData(3f, 1f, 0.1f, 0.04f, 0.02f)]  // a rail: a fifth of its thickness
    public void A_bevelled_box_is_closed_and_cut_evenly_at_45_degrees_whatever_its_size(float x, float y, float z, float bevel, float expected)
    {
        var scale = new Vector3(x, y, z);
        var world = new MeshData();
        // The bevelled mesh is made for this scale at unit size and stretched while being
        // appended, so everything below measures the cut in metres, after a stretch that differs
        // from axis to axis.
        world.Append(PrimitiveShapes.BevelledBox(scale, bevel), Matrix4x4.CreateScale(scale), 0xFFFFFFFF);

        // Closed: every edge is shared by exactly two triangles, so no gap lets the sky through.
        (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
        // Edges are matched by position, rounded to a tenth of a millimetre, because each triangle
        // carries its own copies of its corners and those may differ by float error.
        var edges = new Dictionary<((int, int, int), (int, int, int)), int>();
        for (int t = 0; t < world.VertexCount; t += 3)
            for (int e = 0; e < 3; e++)
            {
                var (a, b) = (Key(world.Positions[t + e]), Key(world.Positions[t + (e + 1) % 3]));
                // Neighbouring triangles that wind the same way run along their common edge in
                // opposite directions; putting the ends in order gives both the same key.
                var key = a.CompareTo(b) < 0 ? (a, b) : (b, a);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        // A count of one would be an open border, and more than two would mean faces doubled up on
        // the same edge.
        Assert.All(edges.Values, n => Assert.Equal(2, n));

        // The strips along the edges lean 45° between their two faces and are as wide as asked.
        var half = scale / 2;
        for (int t = 0; t < world.VertexCount; t += 3)
        {
            var n = world.Normals[t];
            // Tells the surfaces apart by their normal: a face such as (1, 0, 0) has one large
            // component, an edge strip (0.707, 0.707, 0) two, and a corner piece (0.577, 0.577,
            // 0.577) three. Only the strips are measured.
            var bigs = new[] { n.X, n.Y, n.Z }.Count(c => MathF.Abs(c) > 0.5f);
            if (bigs != 2) continue;
            Assert.Equal(MathF.Sqrt(0.5f), new[] { n.X, n.Y, n.Z }.Where(c => MathF.Abs(c) > 0.01f).Max(MathF.Abs), 3);
            foreach (var p in world.Positions.Skip(t).Take(3))
            {
                // Each strip vertex lies on one face and the cut's width in from the other.
                var inset = half - Vector3.Abs(p);
                // Keeps the insets on the two axes the strip leans between and drops the axis it
                // runs along. On the 4 by 0.5 m wall, a strip vertex at x 1.96 and y 0.25 has
                // insets 0.04 and 0: on the top face, and the cut's width in from the end.
                var nonzero = new[] { inset.X, inset.Y, inset.Z }.Where((d, i) => MathF.Abs(new[] { n.X, n.Y, n.Z }[i]) > 0.5f).ToArray();
                Assert.Contains(nonzero, d => MathF.Abs(d) < 1e-4f);
                Assert.Contains(nonzero, d => MathF.Abs(d - expected) < 1e-4f);
            }
        }
    }

    [Fact]
    public void Model_matrix_puts_a_vertex_where_the_mirrored_world_point_is()
    {
        // raylib's matrices are the transpose of System.Numerics': a mix-up moves translated meshes away.
        var world = Matrix4x4.CreateScale(2, 3, 4) * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f) * Matrix4x4.CreateTranslation(5, -2, 9);
        var local = new Vector3(0.5f, -0.25f, 0.75f);
        // Transposed back because Vector3.Transform expects System.Numerics' layout. Bake's matrix
        // goes in as it is, so the two conversions are not interchangeable.
        var raylib = Matrix4x4.Transpose(CoordinateSpace.ModelMatrix(world));
        AssertNear(CoordinateSpace.Point(Vector3.Transform(local, world)), Vector3.Transform(local, raylib), 1e-4f);
        AssertNear(CoordinateSpace.Point(Vector3.Transform(local, world)), Vector3.Transform(local, CoordinateSpace.Bake(world)), 1e-4f);
        // Pins down the mirroring itself: the two checks above only show that Point and the
        // matrices agree, which they would also do if none of them flipped z.
        Assert.Equal(new Vector3(1, 2, -3), CoordinateSpace.Point(new Vector3(1, 2, 3)));
    }

    // Sizes in metres over the unit size, as the map sets them.
    [Theory]
    [InlineData(PrimitiveMesh.Cylinder, 0.38f, 0.38f, 0.66f, true)] // a sandbag on its side
    [InlineData(PrimitiveMesh.Cylinder, 0.63f, 0.025f, 0.63f, true)] // a drum's rim
    [InlineData(PrimitiveMesh.Cylinder, 0.6f, 0.45f, 0.6f, false)] // the drum, 0.9 m tall
    [InlineData(PrimitiveMesh.Cylinder, 0.15f, 2.5f, 0.15f, false)] // a lamp post
    [InlineData(PrimitiveMesh.Sphere, 0.5f, 0.5f, 0.9f, false)]
    [InlineData(PrimitiveMesh.Sphere, 0.5f, -0.5f, 0.5f, true)] // mirrored
    [InlineData(PrimitiveMesh.Capsule, 0.3f, 0.5f, 0.3f, false)] // 1 m tall
    [InlineData(PrimitiveMesh.Box, 0.1f, 0.1f, 0.1f, false)]
    public void Small_static_round_shapes_merge_from_the_coarse_cut(PrimitiveMesh kind, float x, float y, float z, bool coarse)
    {
        // Width alone does not decide: the rim, 0.63 wide, is coarse while the lamp post, 0.15
        // wide, stays fine. The box stays fine although it is smaller than the sandbag on every
        // axis. A false row demands Fine exactly, so Far would fail too.
        Assert.Equal(coarse ? Detail.Coarse : Detail.Fine, PrimitiveShapes.MergedDetail(kind, new Vector3(x, y, z)));
    }

    [Fact]
    public void Splitting_merged_geometry_into_cells_keeps_every_triangle_once()
    {
        var merged = new MeshData();
        // The plane is 10 units wide, so the scale of 4 makes it run from -20 to 20 in squares of
        // 5 m.
        var plane = PrimitiveGeometry.Plane(8, 8);
        merged.Append(plane, Matrix4x4.CreateScale(4, 1, 4), 0xFF00FF00);
        var cells = merged.SplitByCell(16f);
        // A 40 m plane over the origin touches cells -2..1 on each axis.
        Assert.Equal(16, cells.Count);
        // Equal totals alone would miss a triangle lost and another doubled in the same cell
        // count, so the loop below also checks where each one landed.
        Assert.Equal(merged.VertexCount, cells.Values.Sum(c => c.VertexCount));
        Assert.All(cells.Values, c => Assert.Equal(c.VertexCount, c.Colors.Count));
        foreach (var ((x, z), cell) in cells)
            for (int i = 0; i < cell.VertexCount; i += 3)
            {
                // Triangles stay whole and belong to the cell of their centroid, even when a
                // corner reaches over the border. Floor, not truncation, keeps the cells either
                // side of zero apart: -5 / 16 gives -1, not 0.
                var centroid = (cell.Positions[i] + cell.Positions[i + 1] + cell.Positions[i + 2]) / 3;
                Assert.Equal((x, z), ((int)MathF.Floor(centroid.X / 16), (int)MathF.Floor(centroid.Z / 16)));
            }
    }

    [Theory]
    [InlineData("plane split 4×4", 25)]
    [InlineData("box", 24)]
    [InlineData("box split 3×2×5", 2 * (4 * 3 + 4 * 6 + 3 * 6))]
    public void Shared_corners_are_uploaded_once_and_every_corner_keeps_its_vertex(string name, int distinct)
    {
        var mesh = Make(name);
        // Order lists the source vertex of each uploaded one, and indices gives each original
        // corner its place in that list. Vertices merge only when their normals agree too: the 4×4
        // plane needs 5 × 5 = 25, but a box needs 24, four for each face, rather than its 8
        // corners.
        var (order, indices) = GpuMesh.Shared(mesh);
        Assert.Equal(distinct, order.Length);
        Assert.NotNull(indices);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            int source = order[indices![i]];
            Assert.Equal(mesh.Positions[i], mesh.Positions[source]);
            Assert.Equal(mesh.Normals[i], mesh.Normals[source]);
        }
    }

    [Fact]
    public void A_mesh_with_more_distinct_vertices_than_16_bit_indices_reach_is_drawn_unindexed()
    {
        var mesh = new MeshData();
        // Every vertex gets a position of its own, so nothing merges: 22000 triangles make 66000
        // vertices, above the 65536 that 16-bit indices can tell apart.
        for (int i = 0; i < 22000; i++)
        {
            var v = new Vertex(new Vector3(i, 0, 0), Vector3.UnitY, Vector2.Zero);
            mesh.AddTriangle(v, v with { Position = new Vector3(i, 0, 1) }, v with { Position = new Vector3(i, 1, 0) }, Vector3.UnitZ);
        }
        var (order, indices) = GpuMesh.Shared(mesh);
        Assert.Null(indices);
        Assert.Equal(Enumerable.Range(0, mesh.VertexCount), order);
    }

    /// <summary>
    /// The last arm serves "plane split 4×4" but also takes any unknown name, so a new row in the
    /// test data needs its own arm here or it will quietly test a plane.
    /// </summary>
    static MeshData Make(string name) => name switch
    {
        "box" => PrimitiveGeometry.Box(),
        "sphere" => PrimitiveGeometry.Sphere(),
        "capsule" => PrimitiveGeometry.Capsule(),
        "cylinder" => PrimitiveGeometry.Cylinder(),
        "plane" => PrimitiveGeometry.Plane(),
        "quad" => PrimitiveGeometry.Quad(),
        "box split 3×2×5" => PrimitiveGeometry.Box(3, 2, 5),
        "bevelled box split 2×1×3" => PrimitiveGeometry.BevelledBox(2, 1, 3, new Vector3(0.1f, 0.2f, 0.05f)),
        "coarse sphere" => PrimitiveGeometry.Sphere(Detail.Coarse),
        "coarse capsule" => PrimitiveGeometry.Capsule(Detail.Coarse),
        "coarse cylinder" => PrimitiveGeometry.Cylinder(Detail.Coarse),
        "far sphere" => PrimitiveGeometry.Sphere(Detail.Far),
        "far capsule" => PrimitiveGeometry.Capsule(Detail.Far),
        "far cylinder" => PrimitiveGeometry.Cylinder(Detail.Far),
        "ground slab 4×3" => PrimitiveGeometry.Slab(4, 3),
        _ => PrimitiveGeometry.Plane(4, 4),
    };

    /// <summary>
    /// The tolerance applies to the straight-line distance, so errors on several axes add up: 0.015
    /// off on two axes is about 0.021 and fails at 0.02.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
