using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.UI;

namespace Fireline.Game.Frontend;

/// <summary>
/// The controls screen: every control with its key on the keyboard and mouse as bound now and its
/// gamepad button, written each time the screen opens, so a rebinding shows at once.
/// </summary>
public class ControlsHelp : Behaviour
{
    /// <summary>The rows' three labels: the control, its key, its gamepad button.</summary>
    public Label[] Actions = [];
    public Label[] Keys = [];
    public Label[] Pads = [];
    /// <summary>A line about the device in use (touch controls or mouse and keyboard).</summary>
    public Label? Note;

    /// <summary>Every row: caption, keyboard and mouse, gamepad.</summary>
    public static (string action, string keys, string pad)[] Rows()
    {
        string Key(ControlAction a) => KeyNames.Of(a);
        return
        [
            ("MOVE", $"{Key(KeyBindings.MoveForward)} {Key(KeyBindings.MoveLeft)} {Key(KeyBindings.MoveBack)} {Key(KeyBindings.MoveRight)}", "LEFT STICK"),
            ("LOOK", "MOUSE", "RIGHT STICK"),
            (KeyBindings.Fire.Caption, Key(KeyBindings.Fire), "RIGHT TRIGGER"),
            (KeyBindings.Aim.Caption, Key(KeyBindings.Aim), "LEFT TRIGGER"),
            (KeyBindings.Run.Caption, Key(KeyBindings.Run) + " (HOLD)", "LEFT STICK PRESS"),
            (KeyBindings.Jump.Caption, Key(KeyBindings.Jump), "A"),
            (KeyBindings.Crouch.Caption, Key(KeyBindings.Crouch), "B"),
            (KeyBindings.Reload.Caption, Key(KeyBindings.Reload), "X"),
            (KeyBindings.Grenade.Caption, Key(KeyBindings.Grenade), "RIGHT BUMPER"),
            (KeyBindings.Melee.Caption, Key(KeyBindings.Melee), "LEFT BUMPER"),
            (KeyBindings.WeaponWheel.Caption, Key(KeyBindings.WeaponWheel), "Y"),
            (KeyBindings.TakeGun.Caption, Key(KeyBindings.TakeGun), "-"),
            (KeyBindings.AutoFire.Caption, Key(KeyBindings.AutoFire), "-"),
            ("PAUSE / BACK", "ESC", "START / B"),
            ("MENUS", "ARROWS, TAB, ENTER", "D-PAD, A"),
            ("CONTROLS (THIS SCREEN)", "F1", "-"),
            ("FULL SCREEN / SCREENSHOT / FRAME TIMES", "F11 / F12 / F3", "-"),
        ];
    }

    protected override void OnEnable()
    {
        var rows = Rows();
        for (int i = 0; i < rows.Length && i < Actions.Length; i++)
            (Actions[i].Text, Keys[i].Text, Pads[i].Text) = rows[i];
        if (Note != null)
            Note.Text = OnScreenControlsSetting.Of(World.Current).Hidden
                ? "Keys can be changed in SETTINGS, KEYS."
                : "On screen: the stick on the left moves, a drag on the right looks, the buttons do the rest.";
    }
}
