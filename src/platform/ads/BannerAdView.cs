using Fireline.Platform.Engine;

namespace Fireline.Platform.Ads;

/// <summary>A banner or medium rectangle: a fixed-size view at a screen position, shown and hidden by the game.</summary>
public sealed class BannerAdView : AdView
{
    // Sizes on the 1920×1080 reference screen.
    const float BannerWidth = 640f, BannerHeight = 100f;
    const float MRecWidth = 600f, MRecHeight = 500f;

    internal BannerAdView(AdFormat format, string adUnit, AdViewPosition position) : base(format, adUnit) => Position = position;

    public AdViewPosition Position { get; internal set; }
    public Color BackgroundColor { get; internal set; } = Color.Black;
    public bool Visible { get; internal set; }
    /// <summary>True once an ad has arrived; until then a shown view paints only its background.</summary>
    public bool Loaded { get; internal set; }

    internal AdInfo? Ad;
    internal bool Loading;
    internal bool Impressed;
    internal bool RefreshDue;

    public override AdRect Bounds(ScreenSize screen)
    {
        float k = Scale(screen);
        float w = (Format == AdFormat.MRec ? MRecWidth : BannerWidth) * k;
        float h = (Format == AdFormat.MRec ? MRecHeight : BannerHeight) * k;
        float x = Position switch
        {
            AdViewPosition.TopLeft or AdViewPosition.CenterLeft or AdViewPosition.BottomLeft => 0,
            AdViewPosition.TopRight or AdViewPosition.CenterRight or AdViewPosition.BottomRight => screen.Width - w,
            _ => (screen.Width - w) / 2,
        };
        float y = Position switch
        {
            AdViewPosition.TopLeft or AdViewPosition.TopCenter or AdViewPosition.TopRight => 0,
            AdViewPosition.BottomLeft or AdViewPosition.BottomCenter or AdViewPosition.BottomRight => screen.Height - h,
            _ => (screen.Height - h) / 2,
        };
        return new AdRect(x, y, w, h);
    }
}
