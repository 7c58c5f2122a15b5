using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Platform.Ads;

/// <summary>A rectangle in window pixels, origin top-left.</summary>
public readonly record struct AdRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
}

/// <summary>
/// An ad on screen as the host draws it: where it sits, the house creative it shows and whether it
/// is a test ad. The network does the hit-testing, the host only paints.
/// </summary>
public abstract class AdView
{
    private protected AdView(AdFormat format, string adUnit)
    {
        Format = format;
        AdUnit = adUnit;
    }

    public AdFormat Format { get; }
    public string AdUnit { get; }
    public HouseAd Creative { get; internal set; } = HouseAds.Pick(AdFormat.Banner, 0);
    public bool IsTestAd { get; internal set; }

    public abstract AdRect Bounds(ScreenSize screen);

    /// <summary>Ads are laid out on a 1920×1080 reference screen scaled to fit the window, as the game's interface is.</summary>
    internal static float Scale(ScreenSize screen) => UI.Canvas.ScaleFor(screen.Width, screen.Height);
}
