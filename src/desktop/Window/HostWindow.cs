using Fireline.Desktop.Devices;
using Fireline.Game.Frontend;
using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Platform.Persistence;
using Raylib_cs;

namespace Fireline.Desktop.Window;

/// <summary>
/// The game's window: resizable, "Fireline", placed as <see cref="WindowPlacement"/> remembers it
/// (1280×720 when that fits the monitor on a first start); F11 fullscreen, F12 screenshot, F3 overlay.
/// </summary>
internal sealed class HostWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    readonly Action<string> log;
    readonly WindowPlacement placement;

    /// <param name="unlimited">Run as fast as possible (the render bench); otherwise at the monitor's rate.</param>
    public HostWindow(bool antiAliasing, bool unlimited, Action<string> log)
    {
        this.log = log;
        RaylibLog.Install();
        // Opened hidden, so it shows only once it has its remembered size and place.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | (unlimited || !DisplaySettings.VSync ? 0 : ConfigFlags.VSyncHint);
        // raylib fixes multisampling when the window opens; a preset's flag applies from the next start.
        if (antiAliasing) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Fireline");
        WindowIcon.Apply();
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        placement = new WindowPlacement(unlimited, Pacer);
        placement.Restore(new ScreenSize(DefaultWidth, DefaultHeight));
        RaylibLog.Flush(log);
    }

    /// <summary>Before the first frame: waits for the size the window was given to arrive (see <see cref="WindowPlacement.AwaitFirstSize"/>).</summary>
    public void AwaitFirstSize() => placement.AwaitFirstSize();

    public FrameTimeOverlay Overlay { get; } = new();

    /// <summary>Holds frames to the cap the settings ask for (the monitor's rate with vsync, which a virtual display ignores).</summary>
    public FramePacer Pacer { get; } = new();

    /// <summary>This frame's presses, read by <see cref="HandleKeys"/> for everything that reacts to keys.</summary>
    public KeyPresses Presses { get; } = new();

    public bool ShouldClose => Raylib.WindowShouldClose();

    public ScreenSize Size => new(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));

    /// <summary>The frame's presses, then the window's own keys and settings, handled before the game sees input.</summary>
    public void HandleKeys(World world)
    {
        RaylibLog.Flush(log);
        Presses.Read();
        // F11 flips the stored display mode, which the placement then applies (and the next start keeps).
        if (Presses.Contains(KeyboardKey.F11))
            PlayerPrefs.SetInt(ProfileKeys.WindowMode, DisplaySettings.IsFullscreen ? DisplaySettings.Windowed : DisplaySettings.Fullscreen);
        if (Presses.Contains(KeyboardKey.F3)) Overlay.Visible = !Overlay.Visible;
        placement.Update(world);
    }

    /// <summary>Called after the frame is drawn, before it is shown: F12 saves it.</summary>
    public void ScreenshotIfAsked()
    {
        if (!Presses.Contains(KeyboardKey.F12)) return;
        Save(Screenshots.NextPath(Screenshots.DefaultFolder()));
    }

    public void Save(string path)
    {
        var error = Screenshots.Save(path);
        log(error == null ? $"Screenshot saved to {path}" : $"Screenshot not saved ({error})");
    }

    public void Dispose()
    {
        placement.Remember();
        Raylib.CloseWindow();
    }
}
