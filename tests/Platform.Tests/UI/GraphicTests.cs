/*
 * Checks three things about UI graphics: the range of an image's fill amount, the order and
 * content of the draw list, and the rectangle an image gets when it keeps its picture's shape.
 * Each test makes its own world current first, because the objects it creates are not told which
 * world they belong to.
 */
using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Tests.UI;

public class GraphicTests
{
    /// <summary>
    /// NaN needs a case of its own: it compares false with both bounds, so a plain clamp would let
    /// it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.35f, 0.35f)]
    [InlineData(1f, 1f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_clamped_to_the_unit_range(float set, float expected)
    {
        new World().MakeCurrent();
        var image = new GameObject("bar").AddComponent<Image>();
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Draw_order_is_canvas_sort_order_then_parents_before_children_and_skips_hidden_branches()
    {
        var ui = new UiWorld();
        var back = ui.Panel("back", default, new(100, 100));
        ui.Panel("child", default, new(50, 50), back.Transform);
        var hidden = ui.Panel("hidden", default, new(50, 50));
        ui.Panel("hiddenChild", default, new(50, 50), hidden.Transform);
        // Only the parent is switched off. hiddenChild stays active itself, so it can drop out of
        // the list only through its ancestor.
        hidden.SetActive(false);
        var overlay = new GameObject("Overlay").AddComponent<Canvas>();
        // This canvas is created last, so its image can come first only through the lower sort
        // order.
        overlay.SortOrder = -5;
        var under = GameObject.Create("under", overlay.Transform).AddComponent<Image>();

        var names = UISystem.Of(ui.World).DrawList().Select(g => g.GameObject.Name).ToArray();

        Assert.Equal(["under", "back", "child"], names);
        Assert.Same(under, UISystem.Of(ui.World).DrawList()[0]);
    }

    // A 2:1 picture in rectangles wider, taller and of its own shape (1920×1080 window: units are pixels).
    [Theory]
    [InlineData(400, 100, 100, 0, 200, 100)]
    [InlineData(100, 400, 0, 175, 100, 50)]
    [InlineData(200, 100, 0, 0, 200, 100)]
    public void A_shape_keeping_image_is_centred_in_its_rectangle(float w, float h, float x, float y, float dw, float dh)
    {
        var world = new World().MakeCurrent();
        world.ScreenSize = new ScreenSize(1920, 1080);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var go = GameObject.Create("avatar", canvas.Transform);
        RectTransform.Of(go).Anchor(RectTransform.Anchors.TopLeft, Vector2.Zero, new Vector2(w, h));
        var image = go.AddComponent<Image>();
        // The picture is scaled by the smaller ratio of the sides. In 400×100 the ratios are 20
        // and 10, so it becomes 200×100 with (400 - 200) / 2 = 100 left over on each side.
        image.Picture = Picture.Solid("flag", 20, 10, Color.Red);
        image.PreserveAspect = true;

        Assert.Equal(new Rect(x, y, dw, dh), image.DrawRect);
    }
}
