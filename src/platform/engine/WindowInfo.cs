namespace Fireline.Platform.Engine;

/// <summary>
/// The game's window as the host last saw it: whether it has the focus (the player is at it),
/// and the work area of its monitor (the screen less the desktop's panels), which bounds the
/// window sizes offered. Headless worlds keep a focused window on a 1920×1080 screen.
/// </summary>
public sealed class WindowInfo : IWorldSystem
{
    public static WindowInfo Of(World world) => world.GetSystem<WindowInfo>();

    public bool Focused { get; set; } = true;

    public ScreenSize WorkArea { get; set; } = new(1920, 1080);
}
