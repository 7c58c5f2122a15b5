using System.Diagnostics;
using System.Numerics;
using Fireline.Game.Frontend;
using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Platform.Persistence;
using Raylib_cs;

namespace Fireline.Desktop.Window;

/// <summary>
/// The window's place and shape between runs and while it runs: on a first start a size that fits
/// the monitor, centred; afterwards the size, position and full-screen mode last left. Each frame
/// it applies what the settings screen changed (mode, size, vsync, frame cap), remembers a size
/// the player dragged, and tells the game whether the window has the focus. The monitor's size and
/// refresh rate are asked for twice a second, not every frame: each question is a round trip to the
/// display server, about a millisecond a frame between them.
/// </summary>
internal sealed class WindowPlacement(bool unlimited, FramePacer pacer)
{
    const int FallbackRefresh = 60;

    ScreenSize applied;
    // The window was given a size or mode it did not open with, and the display server has not yet been heard from.
    bool resizing;
    bool? vsync;
    ScreenSize workArea;
    int monitorRefresh;
    readonly Every monitorCheck = new(0.5);

    /// <summary>Right after the window opened (hidden) at <paramref name="opened"/>: size, place, mode, then shown.</summary>
    public void Restore(ScreenSize opened)
    {
        var work = WorkArea();
        var size = DisplaySettings.WindowSize is ScreenSize kept
            ? new ScreenSize(Math.Min(kept.Width, work.Width), Math.Min(kept.Height, work.Height))
            : DisplaySettings.FirstSize(work);
        Raylib.SetWindowSize(size.Width, size.Height);
        applied = size;
        var at = RememberedPosition(size, work) ?? Centred(size, work);
        Raylib.SetWindowPosition((int)at.X, (int)at.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (DisplaySettings.IsFullscreen) Raylib.ToggleBorderlessWindowed();
        resizing = size != opened || DisplaySettings.IsFullscreen;
    }

    /// <summary>
    /// Right before the first frame. raylib sets its view and 2D projection to a new size when the
    /// display server reports the resize, which otherwise comes at the end of the first frame: that
    /// frame was drawn for the size the window opened at, with a strip of background left over. The
    /// report is waited for (briefly, should it never come), as late as it can be, so the renderers
    /// and the first scene are made while the display server answers.
    /// </summary>
    public void AwaitFirstSize()
    {
        if (!resizing) return;
        resizing = false;
        long until = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 4;
        while (Stopwatch.GetTimestamp() < until)
        {
            Raylib.PollInputEvents();
            if (Raylib.IsWindowResized()) return;
            Thread.Sleep(1);
        }
    }

    /// <summary>Once a frame, before the game steps.</summary>
    public void Update(World world)
    {
        var info = WindowInfo.Of(world);
        info.Focused = Raylib.IsWindowFocused();
        CheckMonitor();
        info.WorkArea = workArea;

        bool full = DisplaySettings.IsFullscreen;
        if (full != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (!full) FollowSize();
        ApplyPacing();
    }

    /// <summary>On the way out: where the window was, for the next start.</summary>
    public void Remember()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        var at = Raylib.GetWindowPosition();
        PlayerPrefs.SetInt(ProfileKeys.WindowX, (int)at.X);
        PlayerPrefs.SetInt(ProfileKeys.WindowY, (int)at.Y);
    }

    // A size picked on the settings screen is applied; a size the player dragged is stored.
    void FollowSize()
    {
        var wanted = DisplaySettings.WindowSize ?? applied;
        var now = new ScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (wanted != applied)
        {
            Raylib.SetWindowSize(wanted.Width, wanted.Height);
            var at = Centred(wanted, workArea);
            Raylib.SetWindowPosition((int)at.X, (int)at.Y);
            applied = wanted;
        }
        else if (now != applied && now.Width > 0 && now.Height > 0)
        {
            applied = now;
            DisplaySettings.StoreWindowSize(now);
        }
    }

    void ApplyPacing()
    {
        bool v = DisplaySettings.VSync;
        if (v != vsync)
        {
            if (v) Raylib.SetWindowState(ConfigFlags.VSyncHint); else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            vsync = v;
        }
        // Vsync does nothing on a virtual display, so the monitor's rate is also a cap of our own.
        int refresh = monitorRefresh;
        int cap = unlimited ? 0 : DisplaySettings.FrameCap is > 0 and var chosen ? chosen : v ? (refresh > 0 ? refresh : FallbackRefresh) : 0;
        pacer.Cap = cap;
    }

    void CheckMonitor()
    {
        if (!monitorCheck.Due()) return;
        workArea = WorkArea();
        monitorRefresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
    }

    static Vector2? RememberedPosition(ScreenSize size, ScreenSize work)
    {
        if (!PlayerPrefs.HasKey(ProfileKeys.WindowX) || !PlayerPrefs.HasKey(ProfileKeys.WindowY)) return null;
        var monitor = Raylib.GetMonitorPosition(Raylib.GetCurrentMonitor());
        float x = PlayerPrefs.GetInt(ProfileKeys.WindowX), y = PlayerPrefs.GetInt(ProfileKeys.WindowY);
        // A place off the monitor (a screen since unplugged) is not kept: the window must be reachable.
        bool onScreen = x >= monitor.X - size.Width / 2 && y >= monitor.Y && x + size.Width / 2 <= monitor.X + work.Width && y + 40 <= monitor.Y + work.Height;
        return onScreen ? new Vector2(x, y) : null;
    }

    static Vector2 Centred(ScreenSize size, ScreenSize work)
    {
        var monitor = Raylib.GetMonitorPosition(Raylib.GetCurrentMonitor());
        return new Vector2(monitor.X + (work.Width - size.Width) / 2, monitor.Y + (work.Height - size.Height) / 2);
    }

    // raylib gives the monitor's size, not its work area: the desktop's panels are allowed for by
    // the margins the first size keeps.
    static ScreenSize WorkArea()
    {
        int m = Raylib.GetCurrentMonitor();
        int w = Raylib.GetMonitorWidth(m), h = Raylib.GetMonitorHeight(m);
        return w > 0 && h > 0 ? new ScreenSize(w, h) : new ScreenSize(HostWindow.DefaultWidth, HostWindow.DefaultHeight);
    }
}
