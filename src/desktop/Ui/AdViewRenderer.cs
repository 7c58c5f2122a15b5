/*
 * Paints the ads that the network reports as visible, using raylib's immediate drawing calls. Draw
 * runs once through the views and sends each to DrawView or DrawFullScreen, which share the
 * button, badge and text helpers. Each view works out a scale k from its height and multiplies its
 * fixed measures by it, so the layout grows with the ad. Nothing is remembered between frames:
 * progress, countdown and whether the ad can be closed are read from the view each time.
 */
using System.Globalization;
using System.Numerics;
using Fireline.Desktop.Rendering;
using Fireline.Platform.Ads;
using Fireline.Platform.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Fireline.Desktop.Ui;

/// <summary>
/// Paints the ad network's views over everything else: banners and medium rectangles where the
/// network placed them, then the full-screen ad with its countdown and close button. Layout and
/// hit-testing are the network's; this only paints the house creatives into the given rectangles.
/// </summary>
internal sealed class AdViewRenderer(FontBank fonts)
{
    static readonly RColor White = new(245, 247, 250, 255);
    static readonly RColor Muted = new(200, 206, 214, 255);
    static readonly RColor Badge = new(250, 204, 21, 255);

    /// <summary>
    /// Call it after the rest of the frame has been drawn. Views are painted in the order the
    /// network lists them, so a later one covers an earlier one.
    /// </summary>
    public void Draw(AdNetwork network, ScreenSize screen)
    {
        // Sends out what is still batched, so that it lands beneath the ads; the flush at the end
        // does the same for the ads before anything drawn later.
        Rlgl.DrawRenderBatchActive();
        foreach (var view in network.VisibleViews())
        {
            switch (view)
            {
                case FullScreenAdView full: DrawFullScreen(full, screen); break;
                case BannerAdView banner: DrawView(banner, screen); break;
            }
        }
        Rlgl.DrawRenderBatchActive();
    }

    void DrawView(BannerAdView view, ScreenSize screen)
    {
        var r = view.Bounds(screen);
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        // A fully transparent background is skipped. It is painted before the Loaded test, so a
        // view still waiting for its ad shows its background alone.
        if (view.BackgroundColor.A > 0) Raylib.DrawRectangleRec(rect, Colors.ToRaylib(view.BackgroundColor));
        if (!view.Loaded) return;
        var ad = view.Creative;
        // The scale is 1 for a rectangle 333 high or a banner 67 high; a banner 134 high gets k 2,
        // and with it margins and text twice the size.
        float k = r.Height / (view.Format == AdFormat.MRec ? 333f : 67f);
        Raylib.DrawRectangleRounded(Inset(rect, 2 * k), 0.12f, 6, Colors.ToRaylib(ad.Background));
        Raylib.DrawRectangleRec(new Rectangle(r.X + 2 * k, r.Y + 2 * k, 6 * k, r.Height - 4 * k), Colors.ToRaylib(ad.Accent));
        if (view.Format == AdFormat.MRec)
        {
            Raylib.DrawCircleV(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.36f), r.Height * 0.2f, Colors.ToRaylib(ad.Accent.WithAlpha(0.35f)));
            Text(ad.Title, r.X + r.Width / 2, r.Y + r.Height * 0.36f, 30 * k, bold: true, White, centre: true);
            Text(ad.Line, r.X + r.Width / 2, r.Y + r.Height * 0.66f, 17 * k, bold: false, Muted, centre: true);
            CallToAction(ad, new Rectangle(r.X + r.Width * 0.25f, r.Y + r.Height * 0.76f, r.Width * 0.5f, r.Height * 0.14f), 18 * k);
        }
        else
        {
            Text(ad.Title, r.X + 18 * k, r.Y + r.Height * 0.32f, 20 * k, bold: true, White);
            Text(ad.Line, r.X + 18 * k, r.Y + r.Height * 0.7f, 14 * k, bold: false, Muted);
            // The button is 92 wide and starts 104 from the right edge (times k), which leaves a
            // margin of 12.
            CallToAction(ad, new Rectangle(r.X + r.Width - 104 * k, r.Y + r.Height * 0.22f, 92 * k, r.Height * 0.56f), 16 * k);
        }
        AdBadge(r.X + r.Width - 30 * k, r.Y + 3 * k, k, view.IsTestAd);
    }

    void DrawFullScreen(FullScreenAdView ad, ScreenSize screen)
    {
        // Measures are given for a screen 720 high: at 1080 k is 1.5 and the 58 title becomes 87.
        float k = screen.Height / 720f;
        float w = screen.Width, h = screen.Height;
        var c = ad.Creative;
        Raylib.DrawRectangle(0, 0, screen.Width, screen.Height, Colors.ToRaylib(c.Background));
        // A video moves: diagonal bands drift with its clock; an interstitial is a still card.
        if (ad.IsVideo)
        {
            // The bands drift 60 k pixels a second and lie 120 k apart, so after 2 s each has
            // moved to where its neighbour was and the wrap back to 0 cannot be seen.
            float shift = ad.Elapsed * 60 * k % (120 * k);
            // A band leans right by the screen's height from bottom to top, so the first must
            // start at least that far off the left edge or the top left corner would stay bare.
            // One more spacing covers the shift.
            for (float x = -h - 120 * k + shift; x < w; x += 120 * k)
                Raylib.DrawTriangleStrip([new(x, h), new(x + 40 * k, h), new(x + h, 0), new(x + h + 40 * k, 0)], 4, Colors.ToRaylib(c.Accent.WithAlpha(0.07f)));
        }
        Raylib.DrawCircleV(new Vector2(w * 0.5f, h * 0.36f), 110 * k, Colors.ToRaylib(c.Accent.WithAlpha(0.22f)));
        Text(c.Title, w / 2, h * 0.36f, 58 * k, bold: true, White, centre: true);
        Text(c.Line, w / 2, h * 0.55f, 28 * k, bold: false, Muted, centre: true);
        CallToAction(c, new Rectangle(w / 2 - 130 * k, h * 0.64f, 260 * k, 62 * k), 28 * k);
        AdBadge(20 * k, 20 * k, k * 1.6f, ad.IsTestAd);

        if (ad.IsVideo) VideoBar(ad, w, h, k);
        CloseControl(ad, screen, k);
    }

    void VideoBar(FullScreenAdView ad, float w, float h, float k)
    {
        // A video without a length counts as fully played, which also avoids dividing by zero.
        float progress = ad.VideoLength > 0 ? Math.Clamp(ad.Elapsed / ad.VideoLength, 0, 1) : 1;
        Raylib.DrawRectangleRec(new Rectangle(0, h - 8 * k, w, 8 * k), new RColor(0, 0, 0, 140));
        Raylib.DrawRectangleRec(new Rectangle(0, h - 8 * k, w * progress, 8 * k), Colors.ToRaylib(ad.Creative.Accent));
        string status = ad.RewardEarned ? "Reward earned" : $"Reward in {Seconds(ad.SecondsLeft)} s";
        Text(status, 24 * k, h - 36 * k, 24 * k, bold: true, White);
    }

    /// <summary>
    /// Until the ad can be closed, the disc holds the seconds left in place of the cross. The
    /// radius comes from the width alone, so the bounds are taken to be square.
    /// </summary>
    void CloseControl(FullScreenAdView ad, ScreenSize screen, float k)
    {
        var r = ad.CloseButtonBounds(screen);
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float radius = r.Width / 2;
        Raylib.DrawCircleV(centre, radius, new RColor(0, 0, 0, 150));
        if (!ad.CanClose)
        {
            Text(Seconds(ad.SecondsLeft), centre.X, centre.Y, radius, bold: true, White, centre: true);
            return;
        }
        // Both follow the disc, with a stroke of at least 2 pixels so the cross stays visible when
        // small: radius 50 gives arms of 21 and a stroke of 7.
        float arm = radius * 0.42f, thick = MathF.Max(2, radius * 0.14f);
        Raylib.DrawLineEx(centre - new Vector2(arm, arm), centre + new Vector2(arm, arm), thick, White);
        Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, White);
        if (ad.CloseSkipsReward) Text("Skip: no reward", r.X - 12 * k, centre.Y, 20 * k, bold: true, Muted, right: true);
    }

    void CallToAction(HouseAd ad, Rectangle rect, float size)
    {
        Raylib.DrawRectangleRounded(rect, 0.4f, 8, Colors.ToRaylib(ad.Accent));
        Text(ad.CallToAction, rect.X + rect.Width / 2, rect.Y + rect.Height / 2, size, bold: true, new RColor(24, 20, 12, 255), centre: true);
    }

    void AdBadge(float x, float y, float k, bool test)
    {
        var rect = new Rectangle(x, y, 26 * k, 14 * k);
        Raylib.DrawRectangleRounded(rect, 0.3f, 4, Badge);
        Text("Ad", x + 13 * k, y + 7 * k, 11 * k, bold: true, new RColor(20, 20, 20, 255), centre: true);
        // The label goes where there is room: right of a badge less than 100 pixels from the left
        // edge, otherwise left of it, ending 6 k short of the badge.
        if (test) Text("Test ad", x + (x < 100 ? 32 * k : -6 * k), y + 7 * k, 11 * k, bold: true, Badge, right: x >= 100);
    }

    /// <summary>Text anchored at its left edge (or centre, or right edge), vertically centred on <paramref name="y"/>.</summary>
    void Text(string text, float x, float y, float size, bool bold, RColor color, bool centre = false, bool right = false)
    {
        // Measuring and drawing must use the same font, size and spacing, or centred and
        // right-aligned text would be off its anchor. If both flags are set, centre wins.
        var font = fonts.Pick(size, bold);
        var measured = Raylib.MeasureTextEx(font, text, size, 0);
        float left = centre ? x - measured.X / 2 : right ? x - measured.X : x;
        // Whole pixels keep the glyphs from being smeared between two.
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(left), MathF.Round(y - measured.Y / 2)), size, 0, color);
    }

    static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);

    /// <summary>
    /// Rounds up, so 4.2 reads 5 and the countdown shows 1 until the time has really run out.
    /// </summary>
    static string Seconds(float s) => ((int)MathF.Ceiling(s)).ToString(CultureInfo.InvariantCulture);
}
