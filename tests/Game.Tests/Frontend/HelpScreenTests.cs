/*
 * Checks the controls screen from the menu and from a running mission, and the name field's
 * wording for keyboard and touch. Keys are tapped through the harness with one frame after each,
 * and the panels, labels and time scale are then read back. KeysOf looks a row up by its action,
 * so the tests do not depend on the order of the rows.
 */
using Fireline.Game.Frontend;
using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Testing;
using Fireline.Tests.Mission;

namespace Fireline.Tests.Frontend;

/// <summary>The controls screen (F1, and CONTROLS on the pause panel) and the wording that fits the device.</summary>
public class HelpScreenTests
{
    static void Press(GameHarness h, KeyCode key)
    {
        h.Input.TapKey(key);
        h.Frames(1);
    }

    static string KeysOf(GameHarness h, string action)
    {
        // Rows are numbered from 0 without gaps, so the first missing one ends the search. An
        // unknown action throws instead of returning an empty text.
        for (int i = 0; h.Find($"HelpAction{i}") != null; i++)
            if (h.Text($"HelpAction{i}") == action) return h.Text($"HelpKeys{i}");
        throw new InvalidOperationException($"no row {action}");
    }

    [Fact]
    public void F1_shows_the_controls_with_the_keys_bound_now_and_escape_or_f1_closes_it()
    {
        var h = MenuBoot.Start();
        // Bound after the menu has started but before the screen opens, so texts filled in once at
        // start would fail. Only forward moves to another key, hence UP beside the unchanged A S
        // D.
        KeyBindings.Bind(KeyBindings.Jump, KeyCode.J);
        KeyBindings.Bind(KeyBindings.MoveForward, KeyCode.UpArrow);
        Press(h, KeyCode.F1);
        Assert.True(h.Shown("HelpPanel"));
        Assert.Equal("J", KeysOf(h, "JUMP"));
        Assert.Equal("UP A S D", KeysOf(h, "MOVE"));
        Assert.Equal("LEFT BUTTON", KeysOf(h, "FIRE"));
        Assert.Equal("A", h.Text("HelpPad5"));   // jump's gamepad button

        Press(h, KeyCode.Escape);   // back from the screen, not the exit question
        Assert.False(h.Shown("HelpPanel"));
        Assert.False(h.Shown("ExitPanel"));
        Press(h, KeyCode.F1);
        Press(h, KeyCode.F1);
        Assert.False(h.Shown("HelpPanel"));
    }

    [Fact]
    public void In_a_mission_f1_pauses_the_fight_and_the_pause_panel_opens_the_same_screen()
    {
        var run = new MissionRun();
        run.H.Until(() => run.Gm.GamePanel.ActiveSelf, 20);
        Press(run.H, KeyCode.F1);
        Assert.True(run.H.Shown("HelpPanel"));
        Assert.Equal(0f, Time.TimeScale);

        Press(run.H, KeyCode.Escape);   // closes the screen; the game stays paused
        Assert.False(run.H.Shown("HelpPanel"));
        Assert.True(run.Gm.PausePanel.ActiveSelf);
        run.H.Click("PauseControlsButton");
        Assert.True(run.H.Shown("HelpPanel"));
        run.H.Click("HelpCloseBtn");
        // With the screen closed, the same key that closed it before now acts on the pause panel
        // and lets time run again.
        Press(run.H, KeyCode.Escape);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(true, "Click to type, or leave empty")]
    [InlineData(false, "Tap to type, or leave empty")]
    public void The_name_field_says_click_or_tap_by_the_device_in_use(bool keyboard, string placeholder)
    {
        var h = GameHarness.Boot(SceneIndex.Menu, () => { }, prefs: null);
        OnScreenControlsSetting.Of(h.World).Hidden = keyboard;
        // The menu is loaded again because the first one was built before the setting changed. The
        // two frames let the new scene load and start.
        Fireline.Platform.Engine.SceneManager.LoadScene(SceneIndex.Menu);
        h.Frames(2);
        Assert.Equal(placeholder, h.Find<Fireline.Platform.UI.TextField>()!.Placeholder);
    }
}
