using System.Numerics;
using Fireline.Desktop.Rendering;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using EngineMaterial = Fireline.Platform.Effects.Material;

namespace Fireline.Desktop.Tests;

public sealed class SunShadowTests
{
    static readonly Vector3 HighSun = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));

    [Fact]
    public void The_square_moves_in_whole_steps_and_says_when_it_moved()
    {
        var square = new ShadowSquare(metres: 64f, texels: 1024, reach: 100f);
        Assert.Equal(8f, square.Step);
        var start = new Vector3(10f, 0f, 5f);
        Assert.True(square.Aim(start, HighSun));
        var first = square.Focus;
        // A walk of a metre leaves the square (and the scenery's map) where it was.
        Assert.False(square.Aim(start + new Vector3(1f, 0f, 0f), HighSun));
        Assert.Equal(first, square.Focus);
        // Further on it steps, by whole steps across the sun's view.
        Assert.True(square.Aim(start + square.Right * 13f, HighSun));
        Assert.Equal(16f, Vector3.Dot(square.Focus - first, square.Right), 1e-3f);
        // The sun turning redraws it even where the square stays.
        Assert.False(square.Aim(start + square.Right * 13f, HighSun));
        Assert.True(square.Aim(start + square.Right * 13f, Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f))));
    }

    [Theory]
    [InlineData(0f, 0f, true)]       // in the middle
    [InlineData(40f, 0f, false)]     // beside the square
    [InlineData(33f, 0f, true)]      // overlapping its edge by a metre and a half
    public void A_box_casts_into_the_square_when_it_overlaps_it_as_the_sun_sees_it(float across, float along, bool touches)
    {
        // Sun straight down: the square is plain 64 m × 64 m of the ground.
        var square = new ShadowSquare(64f, 1024, 100f);
        square.Aim(Vector3.Zero, -Vector3.UnitY);
        var centre = square.Right * across + square.Up * along;
        Assert.Equal(touches, square.Touches(centre - new Vector3(1.5f), centre + new Vector3(1.5f)));
    }

    [Fact]
    public void A_tower_beside_a_low_sun_casts_its_long_shadow_into_the_square()
    {
        var square = new ShadowSquare(64f, 1024, 100f);
        var lowSun = Vector3.Normalize(new Vector3(1f, -0.15f, 0f));
        square.Aim(Vector3.Zero, lowSun);
        // 50 m up-sun of the square and 20 m tall: its shadow reaches across the square.
        Assert.True(square.Touches(new Vector3(-51f, 0f, -1f), new Vector3(-49f, 20f, 1f)));
        // Down-sun of the square beyond its reach it shades nothing there.
        Assert.False(square.Touches(new Vector3(200f, 0f, -1f), new Vector3(202f, 1f, 1f)));
    }

    [Theory]
    [InlineData(200f, 0.3f, 200f, 0.15f, false, false, false)] // the ground slab
    [InlineData(20f, 0.3f, 12f, 4f, false, false, true)]      // a roof up on a house
    [InlineData(30f, 3f, 0.4f, 1.5f, false, false, true)]     // a wall
    [InlineData(6f, 0.1f, 4f, 0.05f, false, false, true)]     // a small mat: too small to matter either way
    [InlineData(2f, 2f, 2f, 1f, true, false, false)]          // glass
    [InlineData(0.5f, 0.5f, 0.5f, 3f, false, true, false)]    // a window's glow
    public void Static_geometry_casts_sun_shadows_except_ground_slabs_and_see_through_or_glowing_parts(
        float x, float y, float z, float centreY, bool transparent, bool unlit, bool casts)
    {
        new World().MakeCurrent();
        var go = new GameObject("Block");
        go.Transform.Position = new Vector3(0f, centreY, 0f);
        go.Transform.LocalScale = new Vector3(x, y, z);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMesh.Box;
        r.SharedMaterial = new EngineMaterial("m", new Color(0.5f, 0.5f, 0.5f)) { Transparent = transparent, Unlit = unlit };
        // As the map builds its blocks: static, and no blob shadow asked for.
        r.IsStatic = true;
        r.CastShadow = false;
        Assert.Equal(casts, MeshBatcher.CastsSunShadow(r));
    }
}
