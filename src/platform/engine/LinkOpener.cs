using System.Diagnostics;

namespace Fireline.Platform.Engine;

/// <summary>Starts the platform's browser for an address.</summary>
public interface ILinkLauncher
{
    void Launch(Uri address);
}

/// <summary>
/// Opens links safely: only absolute http and https addresses without user info are accepted,
/// and the platform's opener is started without a shell with the address as one argument.
/// Anything else is refused with a log line and nothing is started.
/// </summary>
public sealed class LinkOpener
{
    readonly LogBook log;
    readonly ILinkLauncher launcher;

    public LinkOpener(LogBook log, ILinkLauncher launcher)
    {
        this.log = log;
        this.launcher = launcher;
    }

    public bool Open(string? address)
    {
        if (!IsSafe(address, out var uri))
        {
            log.Write($"Refused to open link: {Describe(address)}");
            return false;
        }
        try
        {
            launcher.Launch(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            log.Write($"No link opener is available: {e.Message}");
            return false;
        }
    }

    public static bool IsSafe(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || address.Length > 2048) return false;
        if (address.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (!string.IsNullOrEmpty(parsed.UserInfo) || string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    // The refused text may be anything; show only a short, printable part of it.
    static string Describe(string? address)
    {
        if (address == null) return "(none)";
        var printable = new string(address.Where(c => !char.IsControl(c)).Take(80).ToArray());
        return printable.Length < address.Length ? printable + "..." : printable;
    }
}

/// <summary>The real opener: xdg-open on Linux, open on macOS, the shell's association on Windows.</summary>
public sealed class SystemLinkLauncher : ILinkLauncher
{
    public void Launch(Uri address)
    {
        using var _ = Process.Start(StartInfo(address));
    }

    /// <summary>How the opener is started: no shell, the address as one argument (Windows has no other way than its shell association).</summary>
    internal static ProcessStartInfo StartInfo(Uri address)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }
}

/// <summary>Keeps the addresses it was asked to open (tests and headless runs).</summary>
public sealed class RecordingLinkLauncher : ILinkLauncher
{
    public List<Uri> Opened { get; } = new();
    public void Launch(Uri address) => Opened.Add(address);
}

/// <summary>Game-code view of the application: quitting and opening links.</summary>
public static class Application
{
    public static void Quit() => World.Current.RequestQuit();

    public static void OpenUrl(string url) => World.Current.Links.Open(url);

    public static bool IsQuitRequested => World.Current.QuitRequested;

    /// <summary>Whether the game's window has the focus (false while the player is in another window).</summary>
    public static bool IsFocused => WindowInfo.Of(World.Current).Focused;
}
