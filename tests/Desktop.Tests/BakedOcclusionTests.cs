/*
 * Checks the light factor baked occlusion gives on static boxes, where 1 is fully lit and lower is
 * darker. Two tests make a fresh world current, build boxes, bake them together, then query a
 * point converted to raylib space, with its outward normal and the box it lies on. A third applies
 * a factor to a packed colour.
 */
using System.Numerics;
using Fireline.Desktop.Rendering;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using EngineMaterial = Fireline.Platform.Effects.Material;

namespace Fireline.Desktop.Tests;

public sealed class BakedOcclusionTests
{
    /// <summary>
    /// The size becomes the scale, so faces lie half a size from the centre: a crate at y = 1 with
    /// size 2 spans y 0 to 2.
    /// </summary>
    static MeshRenderer Box(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("Box");
        go.Transform.Position = centre;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = new EngineMaterial("m", new Color(0.5f, 0.5f, 0.5f));
        r.IsStatic = true;
        return r;
    }

    [Fact]
    public void A_crate_is_darker_where_it_meets_the_ground_and_the_ground_round_it_is_darker_than_open_ground()
    {
        new World().MakeCurrent();
        var ground = Box(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var crate = Box(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var occlusion = new BakedOcclusion([ground, crate]);
        // Raylib space mirrors Z; this side face looks along +X either way.
        float foot = occlusion.At(CoordinateSpace.Point(new Vector3(1f, 0f, 0f)), Vector3.UnitX, crate);
        float top = occlusion.At(CoordinateSpace.Point(new Vector3(1f, 2f, 0f)), Vector3.UnitX, crate);
        Assert.Equal(BakedOcclusion.Darkest, foot, 0.01f);
        Assert.Equal(1f, top, 0.01f);

        // This point is 0.2 from the crate's face at x = 1; the open one is 11 away, yet still on
        // the ground, which ends at x = 20.
        float besideCrate = occlusion.At(CoordinateSpace.Point(new Vector3(1.2f, 0f, 0f)), Vector3.UnitY, ground);
        float open = occlusion.At(CoordinateSpace.Point(new Vector3(12f, 0f, 0f)), Vector3.UnitY, ground);
        Assert.True(besideCrate < 0.8f);
        Assert.Equal(1f, open, 0.01f);
    }

    [Fact]
    public void Trim_round_a_crate_is_darkened_by_the_crate_but_leaves_the_crate_as_it_was()
    {
        new World().MakeCurrent();
        var crate = Box(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var post = Box(new Vector3(1.02f, 1f, 1.02f), new Vector3(0.2f, 2.04f, 0.2f));
        // The post spans 0.92 to 1.12 in x and z, so the crate point queried at z = 0.8 is only
        // 0.12 from it.
        post.CastsOcclusion = false;
        var occlusion = new BakedOcclusion([crate, post]);

        float crateCorner = occlusion.At(CoordinateSpace.Point(new Vector3(1f, 2f, 0.8f)), Vector3.UnitX, crate);
        float postSide = occlusion.At(CoordinateSpace.Point(new Vector3(0.92f, 1f, 1.02f)), -Vector3.UnitX, post);
        Assert.Equal(1f, crateCorner, 0.01f);
        Assert.True(postSide < 0.8f, $"the post's inner side is lit {postSide}");
    }

    /// <summary>
    /// Alpha is the top byte: at 0.5 each 0x80 becomes 0x40 under an unchanged 0xff.
    /// </summary>
    [Theory]
    [InlineData(0xff808080u, 0.5f, 0xff404040u)]
    [InlineData(0x80ffffffu, 1f, 0x80ffffffu)]
    [InlineData(0x00204060u, 0f, 0x00000000u)]
    public void Darkening_scales_the_colour_and_keeps_its_alpha(uint rgba, float light, uint expected)
    {
        Assert.Equal(expected, BakedOcclusion.Darken(rgba, light));
    }
}
