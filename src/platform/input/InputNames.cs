namespace Fireline.Platform.Input;

/// <summary>The virtual axes and buttons of the touch-controls layer.</summary>
public static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";

    public const string Fire1 = "Fire1";
    public const string Fire2 = "Fire2";
    public const string Aim = "Aim";
    public const string Reload = "Reload";
    public const string Melee = "Melee";
    public const string ThrowGrenade = "ThrowGrenade";
    public const string Jump = "Jump";
    public const string Crouch = "Crouch";
    public const string Inventory = "Inventory";

    /// <summary>"Mouse X"/"Mouse Y" units per pixel of pointer motion (1080-tall reference pixels for the look pad); the desktop mouse uses a finer scale of its own.</summary>
    public const float LookUnitsPerPixel = 0.03f;

    public static readonly string[] Axes = [Horizontal, Vertical, MouseX, MouseY];
    public static readonly string[] Buttons = [Fire1, Fire2, Aim, Reload, Melee, ThrowGrenade, Jump, Crouch, Inventory];

    /// <summary>Axes that ease towards their raw value (keyboard-style movement axes).</summary>
    public static bool IsSmoothed(string axis) => axis is Horizontal or Vertical;
}
