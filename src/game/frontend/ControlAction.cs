using Fireline.Platform.Input;

namespace Fireline.Game.Frontend;

/// <summary>
/// One rebindable control of the keyboard and mouse: its name (the profile key is "Key" + name),
/// its caption, its standard key, and the virtual name it drives (a button, or an axis with the
/// amount a held key adds). Controls with no virtual name are read as keys by the game itself.
/// </summary>
public sealed record ControlAction(string Name, string Caption, KeyCode Standard, string? Drives = null, float Axis = 0f);
