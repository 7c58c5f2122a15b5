using System.Numerics;
using Fireline.Desktop.Rendering;
using Fireline.Platform.Effects;

namespace Fireline.Desktop.Tests;

public sealed class LightingAndPatternTests
{
    [Fact]
    public void A_draw_gets_only_the_point_lights_that_reach_its_box_nearest_to_the_camera_first()
    {
        var lighting = new SceneLighting();
        // Gathered nearest to the camera first; ranges 3 m.
        var lights = new[] { -3.1f, 4f, -2f, 2.5f, 1f, 0.5f, 0.2f }.Select(x => new PointLight(new Vector3(x, 0, 0), 3f, Vector3.One)).ToList();
        lighting.Points.AddRange(lights);
        var reaching = lighting.Reaching(new Vector3(0, -1, -1), new Vector3(1, 1, 1)).ToArray();
        // -3.1 and 4 are 3.1 m and 3 m from the box: out of reach; of the others the first four, in gathered order.
        Assert.Equal(LitShader.MaxPointLights, reaching.Length);
        Assert.Equal(new[] { -2f, 2.5f, 1f, 0.5f }, reaching.Select(l => l.Position.X));
        // Draws are grouped by which of the gathered lights reach them: places 2 to 5 here.
        lighting.Reaching(new Vector3(0, -1, -1), new Vector3(1, 1, 1), out int mask);
        Assert.Equal(0b111100, mask);
        Assert.Empty(lighting.Reaching(new Vector3(20, 0, 0), new Vector3(21, 1, 1)).ToArray());
    }

    [Theory]
    [InlineData(0.86f, 0.72f, 0.5f, true)]  // sand: a warm fill from below
    [InlineData(0.4f, 0.42f, 0.46f, false)] // blue-grey concrete: a cool one
    public void The_ground_light_takes_the_colour_of_the_broadest_static_surface(float r, float g, float b, bool warm)
    {
        new Fireline.Platform.Engine.World().MakeCurrent();
        MeshRenderer Block(Vector3 size, Fireline.Platform.Engine.Color colour)
        {
            var go = new Fireline.Platform.Engine.GameObject("Block");
            go.Transform.LocalScale = size;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.IsStatic = true;
            renderer.Mesh = PrimitiveMesh.Box;
            renderer.SharedMaterial = new Material("m", colour);
            return renderer;
        }
        // A tall red wall beside the ground: the ground is the broadest face looking up, not the biggest box.
        var renderers = new[] { Block(new Vector3(2f, 30f, 2f), new(0.8f, 0.1f, 0.1f)), Block(new Vector3(100f, 0.5f, 100f), new(r, g, b)) };
        var ground = GroundBounce.GroundColor(renderers);
        Assert.Equal(new Vector3(r, g, b), ground);
        var light = GroundBounce.Ambient(ground, Vector3.One, SkyPalette.DayAmbient);
        Assert.Equal(warm, light.X > light.Z);
    }

    [Theory]
    [InlineData(SurfacePattern.Concrete)]
    [InlineData(SurfacePattern.Plaster)]
    [InlineData(SurfacePattern.Brick)]
    [InlineData(SurfacePattern.Wood)]
    [InlineData(SurfacePattern.Metal)]
    [InlineData(SurfacePattern.Sand)]
    [InlineData(SurfacePattern.Grass)]
    [InlineData(SurfacePattern.Water)]
    [InlineData(SurfacePattern.Glass)]
    [InlineData(SurfacePattern.RustedMetal)]
    public void Pattern_tiles_repeat_without_a_seam_and_stay_light(SurfacePattern pattern)
    {
        var pixels = PatternImages.Make(pattern);
        int size = PatternImages.Size;
        float At(int x, int y) => pixels[((y % size) * size + (x % size)) * 4] / 255f;

        // The jump across the tile's edge is no bigger than the biggest jump inside the tile.
        float Jump(bool acrossColumns, int at)
        {
            float sum = 0;
            for (int i = 0; i < size; i++) sum += acrossColumns ? MathF.Abs(At(at + 1, i) - At(at, i)) : MathF.Abs(At(i, at + 1) - At(i, at));
            return sum / size;
        }
        foreach (bool columns in new[] { true, false })
        {
            float inside = Enumerable.Range(0, size - 1).Max(i => Jump(columns, i));
            Assert.True(Jump(columns, size - 1) <= inside + 0.02f, $"{pattern}: seam at the tile's {(columns ? "side" : "top")} edge");
        }
        // Patterns multiply the material colour: kept light so the colour still reads.
        float mean = Enumerable.Range(0, size * size).Average(i => pixels[i * 4] / 255f);
        Assert.InRange(mean, 0.7f, 1f);
        // Far surfaces fade to the tone in the alpha channel: the tile's mean brightness.
        float brightness = Enumerable.Range(0, size * size).Average(i => (pixels[i * 4] + pixels[i * 4 + 1] + pixels[i * 4 + 2]) / (3 * 255f));
        Assert.All(Enumerable.Range(0, size * size), i => Assert.InRange(pixels[i * 4 + 3] / 255f, brightness - 0.005f, brightness + 0.005f));
    }

    [Fact]
    public void A_mipmap_chain_averages_each_two_by_two_block_down_to_one_pixel()
    {
        // Two channels, 4 × 2: the levels are 4 × 2, 2 × 1 and 1 × 1, one after another.
        byte[] image = [0, 100, 4, 100, 8, 200, 12, 200, /* second row */ 4, 100, 8, 100, 12, 200, 16, 200];
        var chain = TextureUpload.MipChain(image, 4, 2, 2, out int levels);
        Assert.Equal(3, levels);
        Assert.Equal(image, chain[..16]);
        Assert.Equal(new byte[] { 4, 100, 12, 200 }, chain[16..20]);
        Assert.Equal(new byte[] { 8, 150 }, chain[20..]);
    }
}
