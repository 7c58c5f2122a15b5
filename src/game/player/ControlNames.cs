using Fireline.Game.Frontend;
using Fireline.Platform.Input;

namespace Fireline.Game.Player;

/// <summary>
/// What the game calls a control when it tells the player to use it: the key or button bound to
/// it on the keyboard and mouse, or the on-screen control's caption while the touch controls are
/// shown. Every hint names its control through here, so a change of binding shows everywhere.
/// </summary>
public static class ControlNames
{
    /// <summary>The auto-fire toggle, which is no virtual button of its own.</summary>
    public const string AutoFire = "AutoFire";

    /// <summary>The name of <paramref name="control"/> (an input name, or <see cref="AutoFire"/>).</summary>
    public static string Of(string control, bool touch) => touch ? OnScreen(control) : Bound(control);

    static string Bound(string control) => control switch
    {
        InputNames.Horizontal or InputNames.Vertical => string.Join(" ",
            new[] { KeyBindings.MoveForward, KeyBindings.MoveLeft, KeyBindings.MoveBack, KeyBindings.MoveRight }.Select(a => KeyNames.InText(KeyBindings.Of(a)))),
        InputNames.MouseX or InputNames.MouseY => "the mouse",
        AutoFire => KeyNames.InText(KeyBindings.Of(KeyBindings.AutoFire)),
        _ => KeyBindings.All.FirstOrDefault(a => a.Drives == control) is { } action ? KeyNames.InText(KeyBindings.Of(action)) : control,
    };

    static string OnScreen(string control) => control switch
    {
        InputNames.Horizontal or InputNames.Vertical => "the stick on the left",
        InputNames.MouseX or InputNames.MouseY => "a drag on the right of the screen",
        InputNames.Fire1 => "FIRE",
        InputNames.Aim => "AIM",
        InputNames.Fire2 => "RUN",
        InputNames.Reload => "RELOAD",
        InputNames.ThrowGrenade => "GRENADE",
        InputNames.Crouch => "CROUCH",
        InputNames.Melee => "MELEE",
        InputNames.Jump => "JUMP",
        InputNames.Inventory => "GUNS",
        AutoFire => "AUTO FIRE",
        _ => control,
    };
}
