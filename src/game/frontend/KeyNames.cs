using Fireline.Platform.Input;

namespace Fireline.Game.Frontend;

/// <summary>How the game writes a key's name in captions and on the settings screen.</summary>
public static class KeyNames
{
    public static string Of(KeyCode key) => key switch
    {
        >= KeyCode.A and <= KeyCode.Z => ((char)('A' + (key - KeyCode.A))).ToString(),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        >= KeyCode.F1 and <= KeyCode.F12 => "F" + (key - KeyCode.F1 + 1),
        KeyCode.Mouse0 => "LEFT BUTTON",
        KeyCode.Mouse1 => "RIGHT BUTTON",
        KeyCode.Mouse2 => "MIDDLE BUTTON",
        KeyCode.Space => "SPACE",
        KeyCode.Tab => "TAB",
        KeyCode.Return => "ENTER",
        KeyCode.Backspace => "BACKSPACE",
        KeyCode.Delete => "DELETE",
        KeyCode.Escape => "ESC",
        KeyCode.UpArrow => "UP",
        KeyCode.DownArrow => "DOWN",
        KeyCode.LeftArrow => "LEFT",
        KeyCode.RightArrow => "RIGHT",
        KeyCode.LeftShift => "SHIFT",
        KeyCode.RightShift => "RIGHT SHIFT",
        KeyCode.LeftControl => "CTRL",
        KeyCode.RightControl => "RIGHT CTRL",
        KeyCode.LeftAlt => "ALT",
        KeyCode.RightAlt => "RIGHT ALT",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>A key's name inside a sentence: "the left mouse button", "Shift", "Space", "R".</summary>
    public static string InText(KeyCode key) => key switch
    {
        KeyCode.Mouse0 => "the left mouse button",
        KeyCode.Mouse1 => "the right mouse button",
        KeyCode.Mouse2 => "the middle mouse button",
        _ => string.Join(" ", Of(key).Split(' ').Select(w => w.Length > 1 && !w.StartsWith('F') ? w[0] + w[1..].ToLowerInvariant() : w)),
    };

    /// <summary>The name of the key bound to a control now.</summary>
    public static string Of(ControlAction action) => Of(KeyBindings.Of(action));
}
