/*
 * Tests key bindings from both ends. The first tests click a control on the settings screen's key
 * page, press a key, and compare KeyBindings, the label and the stored preference. The last two
 * bind directly and read Input by its axis and button names, to show that play follows the
 * binding. The page handles one control at a time: a click makes it wait, and the next key it
 * accepts ends the wait.
 */
using Fireline.Game.Frontend;
using Fireline.Game.Player;
using Fireline.Platform.Input;
using Fireline.Testing;
using Fireline.Tests.Player;

namespace Fireline.Tests.Frontend;

/// <summary>Binding keys on the settings screen's key page, and what a binding does in play.</summary>
public class KeyRebindingTests
{
    static GameHarness KeysPage()
    {
        var h = MenuBoot.Start();
        h.Click("SettingsBtn");
        h.Click("SettingsTabKEYS");
        return h;
    }

    /// <summary>
    /// The tap needs a frame to be seen, so what it causes can be checked only after this returns.
    /// </summary>
    static void Press(GameHarness h, KeyCode key)
    {
        h.Input.TapKey(key);
        h.Frames(1);
    }

    [Fact]
    public void The_page_shows_every_controls_key_and_a_press_binds_the_next_key()
    {
        var h = KeysPage();
        // The labels are found by each action's name but listed in the order of KeyBindings.All,
        // so adding or moving an action there means changing this list too.
        Assert.Equal(["W", "S", "A", "D", "LEFT BUTTON", "RIGHT BUTTON", "SHIFT", "SPACE", "C", "R", "G", "V", "TAB", "E", "T"],
            KeyBindings.All.Select(a => h.Text("Key" + a.Name + "Text")));
        h.Click("KeyJump");
        Assert.Equal("PRESS A KEY", h.Text("KeyJumpText"));
        Press(h, KeyCode.F);
        Assert.Equal((KeyCode.F, "F"), (KeyBindings.Of(KeyBindings.Jump), h.Text("KeyJumpText")));
        Assert.Equal((int)KeyCode.F, h.Prefs.GetInt("KeyJump"));
    }

    [Fact]
    public void A_key_another_control_has_swaps_the_two_so_no_key_does_two_things()
    {
        var h = KeysPage();
        h.Click("KeyJump");
        Press(h, KeyCode.C);
        // Jump takes C from crouch, and crouch receives Space, the key jump has just given up.
        // Neither control is left without a key.
        Assert.Equal((KeyCode.C, KeyCode.Space), (KeyBindings.Of(KeyBindings.Jump), KeyBindings.Of(KeyBindings.Crouch)));
        Assert.Equal("SPACE", h.Text("KeyCrouchText"));
        Assert.Contains("CROUCH TAKES SPACE", h.Text("KeyMessage"));
    }

    [Fact]
    public void Escape_while_waiting_keeps_the_old_key_and_does_not_open_the_exit_question()
    {
        var h = KeysPage();
        h.Click("KeyReload");
        Press(h, KeyCode.Escape);
        // A further frame, in case the same Escape reaches the menu late and opens the exit
        // question.
        h.Frames(1);
        Assert.Equal((KeyCode.R, "R"), (KeyBindings.Of(KeyBindings.Reload), h.Text("KeyReloadText")));
        Assert.False(h.Shown("ExitPanel"));
        // Nothing may be written on a cancel. Comparing the key alone would not tell this from
        // binding R again.
        Assert.False(h.Prefs.HasKey("KeyReload"));
    }

    [Theory]
    [InlineData(KeyCode.F11)]
    [InlineData(KeyCode.F1)]   // the controls screen: bound, it would also pause the fight
    public void Keys_that_work_the_window_cannot_be_bound_and_O_binds_without_resetting_the_profile(KeyCode reserved)
    {
        var h = KeysPage();
        h.Click("KeyMelee");
        Press(h, reserved);
        // A refused key leaves the page waiting, which is why O below is bound without another
        // click on KeyMelee.
        Assert.Equal("PRESS A KEY", h.Text("KeyMeleeText"));
        Press(h, KeyCode.O);
        Assert.Equal(KeyCode.O, KeyBindings.Of(KeyBindings.Melee));
        // This is the name MenuBoot stores, so it would be gone if O had wiped the profile.
        Assert.Equal("tester", h.Prefs.GetString("YourName"));
    }

    [Fact]
    public void Restore_defaults_puts_every_control_back()
    {
        var h = KeysPage();
        h.Click("KeyFire");
        Press(h, KeyCode.Mouse2);
        h.Click("KeyTakeGun");
        Press(h, KeyCode.Q);
        h.Click("RestoreKeysBtn");
        Assert.All(KeyBindings.All, a => Assert.Equal(a.Standard, KeyBindings.Of(a)));
        Assert.Equal(["LEFT BUTTON", "E"], new[] { h.Text("KeyFireText"), h.Text("KeyTakeGunText") });
    }

    [Fact]
    public void A_rebinding_moves_the_action_in_play_and_the_old_key_no_longer_does_it()
    {
        var bed = new PlayerBed();
        KeyBindings.Bind(KeyBindings.MoveForward, KeyCode.I);
        // Jump takes the right button, which aiming has by default, so aiming is given a key of
        // its own to let the two be told apart below.
        KeyBindings.Bind(KeyBindings.Jump, KeyCode.Mouse1);
        KeyBindings.Bind(KeyBindings.Aim, KeyCode.LeftControl);

        bed.H.Input.Key(KeyCode.W, true);
        bed.H.Frames(2);
        Assert.Equal(0f, Input.GetAxisRaw(InputNames.Vertical));
        // Each key is released before the next is pressed, so the axis can come only from the key
        // under test.
        bed.H.Input.Key(KeyCode.W, false);
        bed.H.Input.Key(KeyCode.I, true);
        bed.H.Frames(2);
        Assert.Equal(1f, Input.GetAxisRaw(InputNames.Vertical));
        bed.H.Input.Key(KeyCode.I, false);

        bed.H.Input.Key(KeyCode.UpArrow, true);   // the arrows keep moving as they always did
        bed.H.Frames(1);
        Assert.Equal(1f, Input.GetAxisRaw(InputNames.Vertical));
        bed.H.Input.Key(KeyCode.UpArrow, false);

        bed.H.Input.Key(KeyCode.Mouse1, true);
        bed.H.Frames(1);
        Assert.True(Input.GetButton(InputNames.Jump));
        Assert.False(Input.GetButton(InputNames.Aim));   // the right button now jumps, not aims
        bed.H.Input.Key(KeyCode.Mouse1, false);
        bed.H.Input.Key(KeyCode.LeftControl, true);
        bed.H.Frames(1);
        Assert.True(Input.GetButton(InputNames.Aim));
    }

    [Fact]
    public void A_bound_fire_key_also_holds_the_fire_axis_the_machine_guns_empty_click_reads()
    {
        // An empty world is enough, since the binding is read through Input without a menu or a
        // player.
        var h = GameHarness.BootEmpty();
        KeyBindings.Bind(KeyBindings.Fire, KeyCode.F);
        h.Input.Key(KeyCode.F, true);
        h.Frames(1);
        Assert.True(Input.GetButton(InputNames.Fire1));
        // The axis has to be at its full value after a single frame, with no gradual rise.
        Assert.Equal(1f, Input.GetAxis(InputNames.Fire1));
        h.Input.Key(KeyCode.F, false);
        h.Frames(1);
        Assert.False(Input.GetButton(InputNames.Fire1));
    }
}
