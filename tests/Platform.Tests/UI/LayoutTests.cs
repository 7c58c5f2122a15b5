using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Tests.UI;

public class LayoutTests
{
    // A 200×100 element 40 units in from the bottom-right corner, and a panel filling the canvas
    // but 100 units at the top, at a 16:9 window, a larger 16:9 window, an ultra-wide one and a
    // 4:3 one (scaled by its width, so the 1920-unit reference fits across it).
    [Theory]
    [InlineData(960, 720, 960 - 240 * 0.5f, 720 - 140 * 0.5f, 100, 50)]
    [InlineData(1280, 720, 1280 - 240 * 720 / 1080f, 720 - 140 * 720 / 1080f, 200 * 720 / 1080f, 100 * 720 / 1080f)]
    [InlineData(1920, 1080, 1680, 940, 200, 100)]
    [InlineData(2560, 1080, 2320, 940, 200, 100)]
    public void Anchored_elements_keep_to_their_corner_at_every_window_size(int width, int height, float x, float y, float w, float h)
    {
        var ui = new UiWorld(width, height);
        var go = GameObject.Create("corner", ui.Canvas.Transform);
        var rect = RectTransform.Of(go).Anchor(RectTransform.Anchors.BottomRight, new Vector2(-40, 40), new Vector2(200, 100));

        AssertRect(new Rect(x, y, w, h), rect.ScreenRect);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(960, 720)]
    public void A_stretched_panel_follows_the_window_and_its_children_follow_the_panel(int width, int height)
    {
        var ui = new UiWorld(width, height);
        float s = Math.Min(height / 1080f, width / 1920f);
        var panel = GameObject.Create("panel", ui.Canvas.Transform);
        RectTransform.Of(panel).Stretch(top: 100);
        var child = GameObject.Create("child", panel.Transform);
        var rect = RectTransform.Of(child).Anchor(RectTransform.Anchors.TopLeft, new Vector2(10, -20), new Vector2(50, 50));

        AssertRect(new Rect(0, 100 * s, width, height - 100 * s), RectTransform.Of(panel).ScreenRect);
        AssertRect(new Rect(10 * s, 120 * s, 50 * s, 50 * s), rect.ScreenRect);
    }

    [Fact]
    public void Pivot_and_anchor_span_place_the_rectangle_like_the_usual_layout_rules()
    {
        var ui = new UiWorld(1920, 1080);
        var go = GameObject.Create("bar", ui.Canvas.Transform);
        var rect = RectTransform.Of(go);
        rect.AnchorMin = new Vector2(0.25f, 0.5f);
        rect.AnchorMax = new Vector2(0.75f, 0.5f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(-100, 60);
        rect.AnchoredPosition = new Vector2(30, 0);

        // Width: half the canvas less 100; the pivot (top left) sits 30 right of the anchors' left end.
        AssertRect(new Rect(480 + 30 - 0, 540, 860, 60), rect.ScreenRect);
    }

    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
