using System.Runtime.InteropServices;

namespace Fireline.Desktop.Window;

/// <summary>
/// raylib takes the process down when its window cannot open, with no word of why. On Linux the
/// window is an X11 one, so before raylib is asked, the X server named by DISPLAY is opened here
/// through libX11; a display that will not open becomes one clear line. The connection is then
/// kept for the rest of the process: an X server whose last client leaves resets itself (a virtual
/// one under xvfb-run does), and a window asked for while it resets does not open. Held, this
/// connection keeps the server from resetting between the check and the window, or between one
/// window closing and the next opening (the drawing tests open many).
/// </summary>
internal static partial class DisplayCheck
{
    static IntPtr held;

    /// <summary>Why no window can open, or null when the display answers (and on other systems).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() || held != IntPtr.Zero) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display found (DISPLAY is not set). Start it from a desktop session, or under xvfb-run."
                : "no X display found (DISPLAY is not set; the window needs X11, or XWayland on a Wayland desktop). Start it from a desktop session that sets DISPLAY, or under xvfb-run.";
        }
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
                return $"cannot open the display \"{display}\" named by DISPLAY (no X server answers there, or it refused the connection).";
            held = connection;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"cannot open the display \"{display}\": the X11 client library (libX11.so.6) is not installed.";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);
}
