/*
 * Computes the menu's pictures pixel by pixel from simple shapes. Each property hands
 * Picture.Create a name, a size and a function giving the colour at x, y, with y growing
 * downwards. Most shapes come from comparing Distance with a few radii. Pictures drawn in white
 * take their colour from the image that shows them; the coin and the dot in the head carry their
 * own.
 */
using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Game.Scenes.Menu;

/// <summary>The front door's pictures, painted in code: backdrop, boxes and icons (white, tinted by the image colour).</summary>
internal static class MenuArt
{
    /// <summary>
    /// The colour depends on y alone, so a few columns are enough. Dividing by 127, the last row's
    /// index, makes that row reach the darker colour exactly.
    /// </summary>
    public static Picture Backdrop => Picture.Create("menu_backdrop", 8, 128, (_, y) =>
    {
        float t = y / 127f;
        return Color.Lerp(Color.FromBytes(34, 46, 66), Color.FromBytes(8, 10, 16), t);
    });

    /// <summary>A white box with rounded corners; the image colour tints it.</summary>
    public static Picture RoundedBox => Picture.Create("rounded_box", 96, 96, (x, y) =>
    {
        const float r = 16f;
        // dx and dy are zero except within 16 pixels of a side, so d is the distance beyond the
        // inner box. Alpha fades over the last pixel: (5, 5) gives d 14.8 and is solid, (4, 5)
        // gives 15.6 and about 0.43, (0, 0) gives 21.9 and is clear.
        float dx = Math.Max(0, Math.Max(r - x - 0.5f, x + 0.5f - (96 - r)));
        float dy = Math.Max(0, Math.Max(r - y - 0.5f, y + 0.5f - (96 - r)));
        float d = MathF.Sqrt(dx * dx + dy * dy);
        return Color.White.WithAlpha(Math.Clamp(r - d, 0f, 1f));
    });

    public static Picture Coin => Picture.Create("icon_coin", 64, 64, (x, y) =>
    {
        // Scaled so that 1 is the coin's edge; the rim starts at 0.78, about 25 pixels out.
        float d = Distance(x, y, 32, 32) / 32f;
        if (d > 1) return Color.Clear;
        var rim = Color.FromBytes(200, 130, 20);
        var face = Color.FromBytes(255, 200, 60);
        return d > 0.78f ? rim : (Math.Abs(x - 32) < 5 && Math.Abs(y - 32) < 16 ? rim : face);
    });

    /// <summary>Crossed aim lines in a ring: the kills icon.</summary>
    public static Picture Crosshair => Picture.Create("icon_crosshair", 64, 64, (x, y) =>
    {
        float d = Distance(x, y, 32, 32);
        bool ring = d is > 20 and < 26;
        // The arms start 8 pixels out, leaving the middle open, and end at 30, past the ring.
        bool cross = (Math.Abs(x - 32) < 3 || Math.Abs(y - 32) < 3) && d < 30 && d > 8;
        return ring || cross ? Color.White : Color.Clear;
    });

    /// <summary>A round head with a dot: the head-shots icon.</summary>
    public static Picture Head => Picture.Create("icon_head", 64, 64, (x, y) =>
    {
        float head = Distance(x, y, 32, 26);
        // The cut at 46 leaves a clear gap of four rows under the head.
        bool shoulders = y > 46 && Distance(x, y, 32, 70) < 28;
        if (Distance(x, y, 32, 26) < 5) return Color.FromBytes(230, 60, 50);
        return head < 17 || shoulders ? Color.White : Color.Clear;
    });

    public static Picture Padlock => Picture.Create("icon_padlock", 64, 64, (x, y) =>
    {
        bool body = x is >= 12 and < 52 && y is >= 28 and < 58;
        float shackle = Distance(x, y, 32, 28);
        // The ring is centred on the body's top edge, and the limit at 30 keeps just its upper
        // half.
        bool arc = y < 30 && shackle is > 11 and < 18;
        bool keyhole = Distance(x, y, 32, 40) < 4 || (Math.Abs(x - 32) < 2 && y is >= 40 and < 50);
        return (body && !keyhole) || arc ? Color.White : Color.Clear;
    });

    /// <summary>A play triangle in a ring: the video icon.</summary>
    public static Picture Video => Picture.Create("icon_video", 64, 64, (x, y) =>
    {
        float d = Distance(x, y, 32, 32);
        bool ring = d is > 25 and < 30;
        // The half-height shrinks from 13.2 at x 24 to 0 at x 46, so the triangle points right.
        bool triangle = x >= 24 && x <= 46 && Math.Abs(y - 32) <= (46 - x) * 0.6f;
        return ring || triangle ? Color.White : Color.Clear;
    });

    static float Distance(int x, int y, float cx, float cy) => MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
}
