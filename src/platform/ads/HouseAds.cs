/*
 * Picks a creative from two fixed sets by ad format and a caller-supplied number, so equal
 * arguments give the same creative.
 */
using Fireline.Platform.Engine;

namespace Fireline.Platform.Ads;

/// <summary>The creative of a house ad: what the view paints.</summary>
public sealed record HouseAd(string Title, string Line, string CallToAction, Color Background, Color Accent);

/// <summary>The network serves only our own house ads; a click opens nothing.</summary>
public static class HouseAds
{
    /// <summary>
    /// The first entry is also what a new AdView holds until it is given another, through
    /// Pick(Banner, 0).
    /// </summary>
    static readonly HouseAd[] Views =
    [
        new("Fireline", "New chapter: the harbour", "Play", Color.FromBytes(28, 44, 72), Color.FromBytes(255, 176, 32)),
        new("Sharpshooter week", "Head shots pay double", "Join", Color.FromBytes(58, 24, 30), Color.FromBytes(240, 80, 64)),
        new("Gun shop", "The bolt rifle is back", "Shop", Color.FromBytes(22, 52, 40), Color.FromBytes(120, 220, 120)),
    ];

    static readonly HouseAd[] FullScreen =
    [
        new("Fireline: Night Ops", "Four chapters. No mercy.", "Play now", Color.FromBytes(16, 22, 40), Color.FromBytes(255, 176, 32)),
        new("Clear the compound", "Every win opens the next stage", "Let's go", Color.FromBytes(40, 18, 18), Color.FromBytes(240, 90, 70)),
        new("Arm yourself", "Over thirty guns, one shop", "Visit shop", Color.FromBytes(18, 40, 30), Color.FromBytes(110, 220, 140)),
    ];

    public static HouseAd Pick(AdFormat format, int draw)
    {
        // Any format other than banner or medium rectangle falls to the full-screen set.
        var set = format is AdFormat.Banner or AdFormat.MRec ? Views : FullScreen;
        // The unsigned remainder keeps the index in range for negative draws too: with three
        // entries, 4 gives 1 and -1 becomes 4294967295, giving 0. Neither set may be empty, or
        // this divides by zero.
        return set[(int)((uint)draw % (uint)set.Length)];
    }
}
