namespace Fireline.Platform.Input;

/// <summary>
/// A key that drives a virtual name: with <see cref="Axis"/> 0 it holds the button
/// <see cref="Name"/> while down; otherwise it adds <see cref="Axis"/> to the axis
/// <see cref="Name"/> while down (W adds +1 to "Vertical").
/// </summary>
public readonly record struct InputBinding(KeyCode Key, string Name, float Axis = 0f);
