/*
 * Builds single props on an empty map sketch and inspects the blocks they add. One test compares
 * the only solid block with a hand-written collider and requires the rest to be drawn without
 * being solid; the other measures how sandbags cover the line between two points. Sketch gives
 * each test a fresh map, so every block found belongs to the prop under test.
 */
using System.Numerics;
using Fireline.Game.Scenes.Maps;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Scenes;

/// <summary>Props are drawn from many pieces but are hit, climbed and walked round as the one collider each always had.</summary>
public class MapPropTests
{
    static MapSketch Sketch() => new(new MapData
    {
        Name = "props",
        Size = new Vector2(60, 60),
        Sky = Color.White,
        SunAngles = new Vector3(50, 30, 0),
        SunColor = Color.White,
    });

    /// <summary>
    /// The cases travel as names, and Prop turns each into a build action and its expected
    /// collider.
    /// </summary>
    public static TheoryData<string> Props => new() { "crate", "barrel", "tree", "palm", "sandbags" };

    /// <summary>
    /// The expected values are worked out from the arguments. A crate of 1.1 raised by 0.5 has its
    /// centre at 0.5 + 0.55 = 1.05. Sandbags from (0, 0) to (3, 4) have their middle at (1.5, 2), a
    /// length of 5 and a turn of about 36.9 degrees. Names without an arm of their own get the
    /// sandbags.
    /// </summary>
    static (Action<MapSketch> build, Block collider) Prop(string name) => name switch
    {
        "crate" => (m => m.Crate(2, 3, 1.1f, 20, 0.5f), new Block("Crate", PrimitiveMesh.Box, new(2, 1.05f, 3), new(1.1f), new(0, 20, 0), Surfaces.Crate)),
        "barrel" => (m => m.Barrel(1, -2), new Block("Barrel", PrimitiveMesh.Cylinder, new(1, 0.45f, -2), new(0.6f, 0.45f, 0.6f), default, Surfaces.Rust with { Pattern = SurfacePattern.RustedMetal })),
        "tree" => (m => m.Tree(4, 5, 6), new Block("Trunk", PrimitiveMesh.Cylinder, new(4, 1.8f, 5), new(0.4f, 1.8f, 0.4f), default, Surfaces.DarkWood)),
        "palm" => (m => m.Palm(0, 0, 7), new Block("Trunk", PrimitiveMesh.Cylinder, new(0, 3.5f, 0), new(0.35f, 3.5f, 0.35f), default, Surfaces.DarkWood)),
        _ => (m => m.Sandbags(new(0, 0), new(3, 4)),
            new Block("Sandbags", PrimitiveMesh.Box, new(1.5f, 0.5f, 2), new(0.7f, 1f, 5f), new(0, MathF.Atan2(3, 4) * 180f / MathF.PI, 0), Surfaces.Sandbag) { Drawn = false }),
    };

    [Theory]
    [MemberData(nameof(Props))]
    public void A_prop_keeps_the_one_collider_it_had_and_the_rest_is_drawn_trim(string name)
    {
        var (build, collider) = Prop(name);
        var m = Sketch();
        build(m);

        // Single fails both when nothing would stop a shot and when a second piece would.
        var solid = Assert.Single(m.Map.Blocks, b => b.Solid);
        Assert.Equal(collider.Shape, solid.Shape);
        Assert.Equal(collider.Surface, solid.Surface);
        Assert.Equal(collider.Drawn, solid.Drawn);
        // Position, size and rotation come from float arithmetic, so they get a small tolerance;
        // shape, surface and visibility must match exactly.
        AssertNear(collider.Center, solid.Center);
        AssertNear(collider.Size, solid.Size);
        AssertNear(collider.Rotation, solid.Rotation);
        var dressing = m.Map.Blocks.Where(b => b != solid).ToList();
        Assert.NotEmpty(dressing);
        Assert.All(dressing, b => Assert.True(b.Drawn && !b.Solid, $"{b.Name} is not drawn-only"));
    }

    [Theory]
    [InlineData(0f, 0f, 4.5f, 0f)]
    [InlineData(-30f, -12f, -26f, -16f)]
    [InlineData(2f, 1f, 2f, 1.8f)]
    public void Sandbags_fill_their_line_in_two_courses_inside_the_box_that_stops_shots(float ax, float az, float bx, float bz)
    {
        var m = Sketch();
        var a = new Vector2(ax, az);
        var b = new Vector2(bx, bz);
        m.Sandbags(a, b);
        // The two ends must differ, as the length divides the direction below. With a unit
        // direction, dot products come out as distances along the line.
        float length = Vector2.Distance(a, b);
        var dir = (b - a) / length;

        var bags = m.Map.Blocks.Where(x => x.Trim).ToList();
        // Rounding the height to two decimals puts bags with tiny float differences into the same
        // course.
        var courses = bags.GroupBy(x => MathF.Round(x.Center.Y, 2)).ToList();
        Assert.Equal(2, courses.Count);
        foreach (var course in courses)
        {
            // Each bag's place along the line, with half its width either side.
            var spans = course.Select(x => Vector2.Dot(new Vector2(x.Center.X, x.Center.Z) - a, dir)).Zip(course, (along, x) => (along - x.Size.Z / 2, along + x.Size.Z / 2)).OrderBy(s => s.Item1).ToList();
            // Sorted by where they start, the first bag must reach the line's beginning and the
            // last its end, to within 0.05.
            Assert.True(spans[0].Item1 <= 0.05f && spans[^1].Item2 >= length - 0.05f, $"course at {course.Key} spans {spans[0].Item1}..{spans[^1].Item2} of {length}");
            // Each bag may start at most 0.01 past the end of the one before, so overlaps pass and
            // visible gaps fail.
            for (int i = 1; i < spans.Count; i++) Assert.True(spans[i].Item1 <= spans[i - 1].Item2 + 0.01f, $"a gap in the course at {course.Key}");
            foreach (var bag in course)
            {
                var off = new Vector2(bag.Center.X, bag.Center.Z) - a;
                // The cross product with a unit direction is the distance sideways from the line.
                // On a line along X, an offset of (2, 0.3) gives 2 along and 0.3 across, which is
                // too far out.
                float along = Vector2.Dot(off, dir), across = MathF.Abs(off.X * dir.Y - off.Y * dir.X);
                // The collider is one unit high and centred at 0.5, so a bag's centre must lie
                // between 0 and 1.
                Assert.True(along >= 0 && along <= length && across < 0.01f && bag.Center.Y is > 0f and < 1f, $"a bag at {bag.Center} lies outside the line");
            }
        }
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
