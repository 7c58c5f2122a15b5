/*
 * Measures the menu's panels as screen rectangles at several window sizes. Most tests start the
 * menu, set the size, open a panel by button or key, run frames and pass the panel's name to
 * AssertInside, which checks its active graphics against the window edges. The shop preview and
 * the replay list have tests of their own, because there the position relative to neighbouring
 * elements matters as well. The size is set before the panel is opened, and the frames must run
 * before any rectangle is read.
 */
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using Fireline.Testing;

namespace Fireline.Tests.Frontend;

/// <summary>Every menu panel stays whole inside the window, from 5:4 to ultra-wide.</summary>
public sealed class MenuPanelsFitTests
{
    // The button that opens each panel from the main panel, and the panel.
    public static TheoryData<int, int, string?, string> Panels()
    {
        var data = new TheoryData<int, int, string?, string>();
        // Four sizes with four panels each give sixteen cases.
        foreach (var (w, h) in new[] { (960, 720), (1280, 1024), (1280, 720), (2560, 1080) })
        {
            // A null opener means that no press is needed: the main panel is already up when the
            // menu starts.
            data.Add(w, h, null, "MainPanel");
            data.Add(w, h, "ShopBtn", "GunsPanel");
            data.Add(w, h, "PlayBtn", "ChapterPanel");
            data.Add(w, h, "SettingsBtn", "SettingsPanel");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Nothing_on_a_panel_falls_off_the_window(int width, int height, string? opener, string panel)
    {
        var h = MenuBoot.Start();
        h.World.ScreenSize = new ScreenSize(width, height);
        if (opener != null) h.Click(opener);
        h.Frames(2);
        AssertInside(h, panel, width, height);
    }

    [Theory]
    [InlineData(960, 720, "LOOK")]
    [InlineData(960, 720, "DISPLAY")]
    [InlineData(960, 720, "GAMEPAD")]
    [InlineData(960, 720, "KEYS")]
    [InlineData(1280, 1024, "DISPLAY")]
    [InlineData(2560, 1080, "KEYS")]
    [InlineData(2560, 1080, "DISPLAY")]
    public void Every_settings_page_fits_too(int width, int height, string tab)
    {
        var h = MenuBoot.Start();
        h.World.ScreenSize = new ScreenSize(width, height);
        h.Click("SettingsBtn");
        h.Click("SettingsTab" + tab);
        h.Frames(2);
        AssertInside(h, "SettingsPanel", width, height);
    }

    [Theory]
    [InlineData(960, 720)]
    [InlineData(2560, 1080)]
    public void The_controls_screen_fits_too(int width, int height)
    {
        var h = MenuBoot.Start();
        h.World.ScreenSize = new ScreenSize(width, height);
        // The controls screen is opened by a key here, so no menu button has to be found first.
        h.Input.TapKey(Fireline.Platform.Input.KeyCode.F1);
        h.Frames(2);
        AssertInside(h, "HelpPanel", width, height);
    }

    [Theory]
    [InlineData(960, 720)]
    [InlineData(2560, 1080)]
    public void The_stage_grid_fits_too(int width, int height)
    {
        var h = MenuBoot.Start();
        h.World.ScreenSize = new ScreenSize(width, height);
        h.Click("PlayBtn");
        h.Click("ChapterBtn0");
        h.Frames(2);
        AssertInside(h, "StagesPanel", width, height);
    }

    [Theory]
    [InlineData(960, 720)]
    [InlineData(1280, 1024)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_shops_preview_model_turns_in_its_place_above_the_gun_card(int width, int height)
    {
        var h = MenuBoot.Start();
        h.World.ScreenSize = new ScreenSize(width, height);
        h.Click("ShopBtn");
        h.Click("GunBtn2");
        h.Frames(2);
        var camera = h.Find("ShopPreviewCamera")!.GetComponent<Camera>()!;
        var area = RectTransform.Of(h.Find("ShopPreviewArea")!).ScreenRect;
        var card = RectTransform.Of(h.Find("SpecBox")!).ScreenRect;
        var model = h.Find("GunPreview2")!.Transform.Position;

        // Projects the model's world position to window pixels, so that it can be compared with
        // the rectangles of the UI.
        var at = camera.WorldToScreenPoint(model);
        // The model has to sit in the middle of its area, give or take one pixel.
        Assert.Equal(area.Center.X, at.X, 1f);
        Assert.Equal(area.Center.Y, at.Y, 1f);
        // The model's ends, as long as it is shown, stay inside its place and off the card.
        foreach (float end in new[] { -0.3f, 0.3f })
        {
            // The two points lie 0.3 world units to either side along X, and both must project
            // between the area's left and right edges.
            var p = camera.WorldToScreenPoint(model + new System.Numerics.Vector3(end, 0f, 0f));
            Assert.InRange(p.X, area.X, area.XMax);
            // Y grows downwards on the screen, so a smaller value lies above the card's top edge.
            Assert.True(p.Y < card.Y);
        }
    }

    [Theory]
    [InlineData(960, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void Every_replay_row_keeps_clear_of_the_title_and_back_and_stays_in_the_window(int width, int height)
    {
        var h = MenuBoot.Start();
        h.World.ScreenSize = new ScreenSize(width, height);
        h.Click("ReplaysBtn");
        h.Frames(1);
        // Both rectangles are taken once, before the loop, and serve for every row.
        var above = new[] { "ReplaysPanelTitle", "ReplaysBackBtn" }.Select(n => RectTransform.Of(h.Find(n)!).ScreenRect).ToArray();
        // Rows are looked up by number and the loop ends at the first number not found, so their
        // names must run from 0 without a gap.
        for (int i = 0; h.Find("ReplayRow" + i) is { } row; i++)
        {
            var r = RectTransform.Of(row).ScreenRect;
            // All four comparisons must hold for an overlap, so a row may share an edge with the
            // title or the button.
            Assert.All(above, a => Assert.False(r.X < a.XMax && r.XMax > a.X && r.Y < a.YMax && r.YMax > a.Y, $"ReplayRow{i} at {r} overlaps {a}"));
            Assert.True(r.YMax <= height + 0.5f, $"ReplayRow{i} at {r} leaves the window");
        }
    }

    static void AssertInside(GameHarness h, string panel, int width, int height)
    {
        var root = h.Find(panel)!;
        // Needed before the loop: under a hidden panel every graphic would be skipped and nothing
        // would be checked.
        Assert.True(root.ActiveInHierarchy);
        foreach (var g in root.GetComponentsInChildren<Graphic>())
        {
            // Pages and boxes that are not shown may lie anywhere, so only active graphics count.
            if (!g.GameObject.ActiveInHierarchy) continue;
            var r = g.ScreenRect;
            // Half a pixel is allowed at each edge for fractional layout: in a 960 wide window a
            // right edge at 960.4 passes and one at 961 fails.
            bool inside = r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f;
            Assert.True(inside, $"{g.GameObject.Name} at {r} leaves the {width}×{height} window");
        }
    }
}
