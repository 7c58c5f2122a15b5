/*
 * Drives the menus by key presses alone once a panel is open, and checks where the focus, its ring
 * and the panels end up. Press taps a key and runs a frame, Focused names the button that
 * MenuFocus holds, or null when there is none, and TabTo brings the focus to a known button before
 * the step being tested.
 */
using Fireline.Game.Frontend;
using Fireline.Platform.Input;
using Fireline.Platform.UI;
using Fireline.Testing;

namespace Fireline.Tests.Frontend;

/// <summary>The menus without a pointer: focus moved by the arrows and Tab, Enter presses, Escape goes back a level.</summary>
public class KeyboardMenuTests
{
    static void Press(GameHarness h, KeyCode key)
    {
        h.Input.TapKey(key);
        h.Frames(1);
    }

    static string? Focused(GameHarness h) => h.Find<MenuFocus>()!.Focused?.GameObject.Name;

    /// <summary>Tabs round until <paramref name="name"/> has the focus (failing after a full round of the screen).</summary>
    static void TabTo(GameHarness h, string name)
    {
        // Presses nothing if the button already has the focus. The limit of 60 turns a button that
        // cannot be reached into a failed check instead of an endless loop.
        for (int i = 0; i < 60 && Focused(h) != name; i++) Press(h, KeyCode.Tab);
        Assert.Equal(name, Focused(h));
    }

    [Theory]
    [InlineData(new[] { "SettingsBtn" }, "MainPanel")]
    [InlineData(new[] { "ShopBtn" }, "MainPanel")]
    [InlineData(new[] { "PlayBtn" }, "MainPanel")]
    [InlineData(new[] { "PlayBtn", "ChapterBtn0" }, "ChapterPanel")]
    public void Escape_in_a_panel_goes_back_one_level_and_asks_to_leave_only_on_the_main_panel(string[] path, string back)
    {
        var h = MenuBoot.Start();
        foreach (var b in path) h.Click(b);
        Press(h, KeyCode.Escape);
        Assert.True(h.Shown(back));
        Assert.False(h.Shown("ExitPanel"));
        // From a stage list one Escape leads only to the chapters, so the exit question is not the
        // next thing to expect and the rest applies to the main panel alone.
        if (back != "MainPanel") return;
        Press(h, KeyCode.Escape);
        Assert.True(h.Shown("ExitPanel"));
        Press(h, KeyCode.Escape);   // and Escape on the question stays
        Assert.False(h.Shown("ExitPanel"));
        Assert.False(h.World.QuitRequested);
    }

    [Fact]
    public void The_ring_appears_with_the_first_key_moves_to_the_nearest_button_that_way_and_enter_presses_it()
    {
        var h = MenuBoot.Start();
        Assert.Null(Focused(h));
        Press(h, KeyCode.Tab);
        Assert.NotNull(Focused(h));
        Assert.True(h.Shown("FocusRing"));

        // From the shop button, right is the settings button beside it.
        TabTo(h, "ShopBtn");
        Press(h, KeyCode.RightArrow);
        Assert.Equal("SettingsBtn", Focused(h));
        var ring = RectTransform.Of(h.Find("FocusRing")!).ScreenRect;
        var button = RectTransform.Of(h.Find("SettingsBtn")!).ScreenRect;
        // Strict on all four sides: a ring lying exactly on the button's edge would fail.
        Assert.True(ring.X < button.X && ring.XMax > button.XMax && ring.Y < button.Y && ring.YMax > button.YMax, "the ring goes round the button");
        Press(h, KeyCode.UpArrow);
        Assert.Equal("CoinsVideoBtn", Focused(h));
        Press(h, KeyCode.DownArrow);
        // Either lower button may be the nearest. Right then ends on SettingsBtn in both cases,
        // moving there from ShopBtn or staying put.
        Assert.Contains(Focused(h), new[] { "ShopBtn", "SettingsBtn" });
        Press(h, KeyCode.RightArrow);
        Assert.Equal("SettingsBtn", Focused(h));
        Press(h, KeyCode.Return);
        Assert.True(h.Shown("SettingsPanel"));
    }

    [Fact]
    public void A_dialog_over_a_panel_keeps_the_focus_to_itself_and_moving_the_mouse_hides_the_ring()
    {
        var h = MenuBoot.Start();
        h.Click("ExitBtn");
        var names = new HashSet<string?>();
        // Four presses go round two buttons twice, so focus slipping to the panel behind would add
        // a third name to the set.
        for (int i = 0; i < 4; i++)
        {
            Press(h, KeyCode.Tab);
            names.Add(Focused(h));
        }
        Assert.Equal(new HashSet<string?> { "ExitYesBtn", "ExitNoBtn" }, names);

        h.Input.Pointer(new System.Numerics.Vector2(5, 5));
        h.Frames(1);
        Assert.Null(Focused(h));
        Assert.False(h.Shown("FocusRing"));
    }

    [Fact]
    public void The_settings_rows_work_from_the_keyboard()
    {
        var h = MenuBoot.Start();
        h.Click("SettingsBtn");
        TabTo(h, "MasterVolumeLess");
        Press(h, KeyCode.Return);
        Press(h, KeyCode.Return);
        // Read while the settings are still open, so saving must not wait for the panel to close.
        Assert.Equal(90, h.Prefs.GetInt("MasterVolume"));
        Press(h, KeyCode.RightArrow);
        Assert.Equal("MasterVolumeMore", Focused(h));
    }
}
