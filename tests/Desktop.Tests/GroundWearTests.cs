using System.Numerics;
using Fireline.Desktop.Rendering;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Desktop.Tests;

public sealed class GroundWearTests
{
    static MeshRenderer Block(Vector3 centre, Vector3 size, Color colour, SurfacePattern pattern = SurfacePattern.Sand, bool transparent = false)
    {
        var go = new GameObject("Block");
        go.Transform.Position = centre;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.IsStatic = true;
        renderer.Mesh = PrimitiveMesh.Box;
        renderer.SharedMaterial = new Material("m", colour, pattern) { Transparent = transparent };
        return renderer;
    }

    [Theory]
    [InlineData(0f, -0.5f, 100f, 1f, 100f, false, true)]   // a map's ground
    [InlineData(0f, -2f, 120f, 4f, 40f, false, true)]      // a thick quay, topped at ground level
    [InlineData(0f, 0.05f, 30f, 0.1f, 8f, false, true)]    // a yard's slab
    [InlineData(0f, 1.5f, 40f, 3f, 0.5f, false, false)]    // a long wall
    [InlineData(0f, 0.5f, 8f, 1f, 8f, false, false)]       // a small platform
    [InlineData(0f, 2.5f, 30f, 0.3f, 30f, false, false)]   // a roof
    [InlineData(0f, -1f, 100f, 2f, 50f, true, false)]      // the sea
    public void Only_broad_low_opaque_slabs_are_ground_that_wears(float x, float y, float width, float height, float depth, bool transparent, bool ground)
    {
        new World().MakeCurrent();
        var r = Block(new Vector3(x, y, 0f), new Vector3(width, height, depth), new Color(0.5f, 0.5f, 0.5f), transparent: transparent);
        var (min, max) = RendererBounds.InRaylibSpace(r);
        Assert.Equal(ground, GroundWear.Covers(r, min, max));
    }

    /// <summary>Samples the ground's tint on a 1 m grid over its middle.</summary>
    static float[] Brightness(GroundWear wear, SurfacePattern pattern, uint colour = 0xFF8080B0)
    {
        var values = new List<float>();
        for (int x = -40; x <= 40; x++)
            for (int z = -40; z <= 40; z++)
            {
                uint c = wear.Tint(colour, new Vector3(x, 0f, z), pattern);
                values.Add(((c & 0xFF) + ((c >> 8) & 0xFF) + ((c >> 16) & 0xFF)) / (3f * 255f));
            }
        return values.ToArray();
    }

    [Fact]
    public void The_ground_varies_in_patches_and_tracks_and_each_map_has_its_own()
    {
        new World().MakeCurrent();
        var desert = GroundWear.Of([Block(new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), new Color(0.78f, 0.67f, 0.47f)), Block(new Vector3(0, 1.5f, 10), new Vector3(40, 3, 0.6f), new Color(0.7f, 0.6f, 0.4f))])!;
        var yard = GroundWear.Of([Block(new Vector3(0, -0.5f, 0), new Vector3(110, 1, 80), new Color(0.27f, 0.28f, 0.3f), SurfacePattern.Concrete)])!;

        var sand = Brightness(desert, SurfacePattern.Sand);
        // Not one colour: patches and worn ground spread the tone both ways.
        Assert.True(sand.Max() / sand.Min() > 1.15f, $"ground spans {sand.Min():0.000}..{sand.Max():0.000}");
        // A track runs through: a line of ground worn right through somewhere near the middle.
        var wearAt = Enumerable.Range(-40, 81).SelectMany(x => Enumerable.Range(-40, 81).Select(z => desert.Wear(new Vector3(x, 0f, z)))).ToArray();
        Assert.True(wearAt.Count(w => w > 0.95f) > 30, "no track crosses the middle of the map");
        Assert.True(wearAt.Count(w => w < 0.05f) > wearAt.Length / 3, "the ground is worn all over");

        // Another map's ground wears in other places.
        var elsewhere = Enumerable.Range(-40, 81).SelectMany(x => Enumerable.Range(-40, 81).Select(z => yard.Wear(new Vector3(x, 0f, z)))).ToArray();
        float differing = wearAt.Zip(elsewhere).Count(p => MathF.Abs(p.First - p.Second) > 0.3f) / (float)wearAt.Length;
        Assert.True(differing > 0.1f, $"only {differing:P0} of the two maps' ground differs");
    }

    [Theory]
    [InlineData(SurfacePattern.Grass, true)]   // worn grass turns to soil: redder, less green
    [InlineData(SurfacePattern.Sand, false)]   // sand only darkens where it is packed
    public void Worn_ground_takes_the_look_of_its_kind(SurfacePattern pattern, bool redder)
    {
        new World().MakeCurrent();
        var wear = GroundWear.Of([Block(new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), new Color(0.4f, 0.5f, 0.3f), pattern)])!;
        var points = Enumerable.Range(-40, 81).SelectMany(x => Enumerable.Range(-40, 81).Select(z => new Vector3(x, 0f, z))).ToArray();
        var worn = points.MaxBy(wear.Wear);
        var fresh = points.MinBy(p => wear.Wear(p) + MathF.Abs(wear.Patch(p)));
        const uint green = 0xFF4D8066;
        uint a = wear.Tint(green, worn, pattern), b = wear.Tint(green, fresh, pattern);
        float Ratio(uint c) => (c & 0xFF) / (float)((c >> 8) & 0xFF);
        Assert.Equal(redder, Ratio(a) > Ratio(b) * 1.2f);
        // Worn ground is never brighter overall than fresh ground of the same patch.
        Assert.True((a & 0xFF) + ((a >> 8) & 0xFF) + ((a >> 16) & 0xFF) <= (b & 0xFF) + ((b >> 8) & 0xFF) + ((b >> 16) & 0xFF) + 30);
    }
}
