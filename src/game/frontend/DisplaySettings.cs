using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Platform.Persistence;

namespace Fireline.Game.Frontend;

/// <summary>
/// The stored display and graphics settings as the host applies them, and the choices the
/// settings screen offers. Graphics values of 0 (or absent) mean "as the quality preset".
/// </summary>
public static class DisplaySettings
{
    public const int Windowed = 0, Fullscreen = 1;
    public const int AsPreset = 0;
    public const int AntiAliasingOff = 1, AntiAliasingOn = 2;

    public static readonly int[] FrameCaps = [0, 30, 60, 120, 144, 240];
    public static readonly int[] ResolutionScales = [AsPreset, 50, 60, 75, 90, 100];
    public static readonly int[] DrawDistances = [AsPreset, 60, 90, 130, 180, 260, 400];
    public static readonly int[] ParticleCounts = [AsPreset, 200, 400, 800, 1500, 2500, 4000];

    /// <summary>Window sizes offered, largest last; those that do not fit the monitor's work area are left out.</summary>
    static readonly ScreenSize[] StandardSizes =
    [
        new(960, 540), new(1024, 768), new(1280, 720), new(1280, 1024), new(1366, 768), new(1600, 900),
        new(1920, 1080), new(2560, 1440), new(3840, 2160),
    ];

    public static bool IsFullscreen => PlayerPrefs.GetInt(ProfileKeys.WindowMode, Windowed) == Fullscreen;
    public static bool VSync => PlayerPrefs.GetInt(ProfileKeys.VSync, 1) != 0;
    public static int FrameCap => Math.Max(0, PlayerPrefs.GetInt(ProfileKeys.FrameCap, 0));

    /// <summary>The chosen resolution scale (0.5–1), or null for the preset's.</summary>
    public static float? ResolutionScale => Override(ProfileKeys.ResolutionScale) is int p ? Math.Clamp(p, 25, 100) / 100f : null;
    public static float? DrawDistance => Override(ProfileKeys.DrawDistance);
    public static int? Particles => Override(ProfileKeys.Particles);
    public static bool? AntiAliasing => PlayerPrefs.GetInt(ProfileKeys.AntiAliasing, AsPreset) switch
    {
        AntiAliasingOff => false,
        AntiAliasingOn => true,
        _ => null,
    };

    /// <summary>The remembered window size, or null when there is none yet.</summary>
    public static ScreenSize? WindowSize =>
        PlayerPrefs.GetInt(ProfileKeys.WindowWidth, 0) is var w and > 0 && PlayerPrefs.GetInt(ProfileKeys.WindowHeight, 0) is var h and > 0
            ? new ScreenSize(w, h) : null;

    /// <summary>The sizes a window can take on a monitor with this work area (at least the smallest).</summary>
    public static ScreenSize[] SizesFor(ScreenSize workArea)
    {
        var fit = StandardSizes.Where(s => s.Width <= workArea.Width && s.Height <= workArea.Height).ToArray();
        return fit.Length > 0 ? fit : [StandardSizes[0]];
    }

    /// <summary>
    /// The window's size on a first start: the largest 16:9 size that leaves a margin of the work
    /// area free, never more than the standard 1280×720 the game was laid out for at its smallest.
    /// </summary>
    public static ScreenSize FirstSize(ScreenSize workArea)
    {
        const float Margin = 0.9f;
        float w = Math.Min(workArea.Width * Margin, workArea.Height * Margin * 16f / 9f);
        int width = (int)Math.Min(w, ScreenSize.Default.Width);
        return new ScreenSize(width, width * 9 / 16);
    }

    /// <summary>Every graphics detail back to its preset's value (keys the profile never had stay absent).</summary>
    public static void FollowPreset()
    {
        foreach (var key in new[] { ProfileKeys.ResolutionScale, ProfileKeys.DrawDistance, ProfileKeys.Particles, ProfileKeys.AntiAliasing })
            if (PlayerPrefs.HasKey(key)) PlayerPrefs.SetInt(key, AsPreset);
    }

    /// <summary>Stores a window size (one call for both keys).</summary>
    public static void StoreWindowSize(ScreenSize size)
    {
        PlayerPrefs.SetInt(ProfileKeys.WindowWidth, size.Width);
        PlayerPrefs.SetInt(ProfileKeys.WindowHeight, size.Height);
    }

    static int? Override(string key) => PlayerPrefs.GetInt(key, AsPreset) is var v and > 0 ? v : null;
}
