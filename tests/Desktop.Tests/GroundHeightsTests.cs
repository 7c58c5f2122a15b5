using System.Numerics;
using Fireline.Desktop.Rendering;

namespace Fireline.Desktop.Tests;

public sealed class GroundHeightsTests
{
    // A 200 m slab, a house with a roof, a crate on the slab, a wall straddling cell edges.
    static readonly (Vector3 Min, Vector3 Max)[] Map =
    [
        (new(-100f, -0.3f, -100f), new(100f, 0f, 100f)),
        (new(10f, 0f, 10f), new(22f, 3f, 18f)),
        (new(9.5f, 3f, 9.5f), new(22.5f, 3.2f, 18.5f)),
        (new(-4f, 0f, -4f), new(-3f, 1f, -3f)),
        (new(-8.2f, 0f, 15.9f), new(8.1f, 2.5f, 16.1f)),
    ];

    [Theory]
    [InlineData(0f, 0f, 5f, true, 0f)]        // open ground
    [InlineData(15f, 12f, 10f, true, 3.2f)]   // above the roof
    [InlineData(15f, 12f, 1f, true, 0f)]      // inside the house: the floor, not the roof
    [InlineData(-3.5f, -3.5f, 1.05f, true, 1f)] // standing on the crate
    [InlineData(8.0f, 16f, 4f, true, 2.5f)]   // on the wall, a cell away from where it starts
    [InlineData(0f, 0f, -1f, false, 0f)]      // below everything
    [InlineData(150f, 0f, 5f, false, 0f)]     // off the map
    public void The_ground_is_the_highest_top_below_the_point(float x, float z, float fromY, bool found, float expected)
    {
        var heights = new GroundHeights();
        heights.Set(Map);
        Assert.Equal(found, heights.Below(x, z, fromY, out float y));
        if (found) Assert.Equal(expected, y);
    }

    [Fact]
    public void Cells_find_what_a_search_of_every_box_finds()
    {
        var random = new Random(7);
        float R(float range) => (float)(random.NextDouble() * 2 - 1) * range;
        var boxes = Enumerable.Range(0, 300).Select(_ =>
        {
            var min = new Vector3(R(60f), R(3f), R(60f));
            return (Min: min, Max: min + new Vector3(0.2f + Math.Abs(R(12f)), 0.1f + Math.Abs(R(4f)), 0.2f + Math.Abs(R(12f))));
        }).ToArray();
        var heights = new GroundHeights();
        heights.Set(boxes);
        for (int i = 0; i < 2000; i++)
        {
            float x = R(70f), z = R(70f), fromY = R(6f);
            var under = boxes.Where(b => x >= b.Min.X && x <= b.Max.X && z >= b.Min.Z && z <= b.Max.Z && b.Max.Y <= fromY).ToArray();
            Assert.Equal(under.Length > 0, heights.Below(x, z, fromY, out float y));
            if (under.Length > 0) Assert.Equal(under.Max(b => b.Max.Y), y);
        }
    }
}
