/*
 * Paints one badge portrait for each entry in a table of looks. All runs Paint over the table, and
 * Paint decides each pixel by a chain of tests in which the first match wins, so the order of the
 * tests is the order of the layers, front to back. Gear and Brim supply the parts that depend on
 * the headgear, and Distance and Ellipse do the geometry.
 */
using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Game.Scenes.Menu;

/// <summary>The sign-in avatars, painted in code: a soldier's head and shoulders on a round badge, one look per avatar.</summary>
internal static class AvatarArt
{
    const int Size = 128;

    enum Headgear { Helmet, Beret, Cap, Balaclava, Bandana, Bare }

    sealed record Look(Color Badge, Color Skin, Color Gear, Headgear Kind);

    /// <summary>
    /// The position in this list becomes both the index in the array from All and the number in the
    /// picture's name, so moving a look changes which avatar an index means.
    /// </summary>
    static readonly Look[] Looks =
    [
        new(Color.FromBytes(60, 90, 140), Color.FromBytes(230, 190, 160), Color.FromBytes(70, 80, 50), Headgear.Helmet),
        new(Color.FromBytes(140, 60, 60), Color.FromBytes(180, 130, 95), Color.FromBytes(150, 30, 40), Headgear.Beret),
        new(Color.FromBytes(70, 120, 80), Color.FromBytes(120, 80, 55), Color.FromBytes(40, 50, 40), Headgear.Cap),
        new(Color.FromBytes(90, 90, 100), Color.FromBytes(210, 170, 135), Color.FromBytes(30, 30, 34), Headgear.Balaclava),
        new(Color.FromBytes(170, 120, 50), Color.FromBytes(160, 110, 80), Color.FromBytes(200, 60, 40), Headgear.Bandana),
        new(Color.FromBytes(50, 110, 130), Color.FromBytes(235, 200, 175), Color.FromBytes(110, 80, 50), Headgear.Bare),
    ];

    public static Picture[] All() => Looks.Select((look, i) => Paint("avatar_" + i, look)).ToArray();

    static Picture Paint(string name, Look look) => Picture.Create(name, Size, Size, (x, y) =>
    {
        // Measures from the pixel's middle; y grows downwards, so small values are the top of the
        // badge.
        float px = x + 0.5f, py = y + 0.5f;
        float badge = Distance(px, py, 64, 64);
        if (badge > 62) return Color.Clear;
        // Alpha is set back to 1 so that darkening the gear colour cannot leave the shirt
        // see-through.
        var shirt = (look.Gear * 0.8f) with { A = 1f };
        // The circle reaches up to y 90, but the cut at 96 gives the shoulders a flat top and
        // leaves the neck visible above them.
        bool shoulders = py > 96 && Distance(px, py, 64, 140) < 50;
        if (shoulders) return shirt;
        float head = Ellipse(px, py, 64, 62, 24, 30);
        bool neck = Math.Abs(px - 64) < 11 && py is > 80 and < 100;
        bool face = head < 1f || neck;
        bool eye = Distance(px, py, 55, 62) < 3f || Distance(px, py, 73, 62) < 3f;
        // Tested before the headgear, so no gear can cover the eyes.
        if (face && eye) return Color.FromBytes(30, 30, 30);
        if (face && Gear(look.Kind, px, py)) return look.Gear;
        if (face) return look.Skin;
        if (Brim(look.Kind, px, py)) return look.Gear;
        return badge > 58 ? Color.White : look.Badge;
    });

    /// <summary>Headgear over the head's upper part.</summary>
    static bool Gear(Headgear kind, float x, float y) => kind switch
    {
        Headgear.Helmet => y < 52,
        Headgear.Beret => y < 44,
        Headgear.Cap => y < 46,
        Headgear.Balaclava => y < 54 || y > 70,
        Headgear.Bandana => y is > 40 and < 50,
        _ => false,
    };

    /// <summary>What stands out of the head's outline: the helmet's rim, the beret's slouch, the cap's peak.</summary>
    static bool Brim(Headgear kind, float x, float y) => kind switch
    {
        Headgear.Helmet => Ellipse(x, y, 64, 44, 32, 16) < 1f && y < 54,
        Headgear.Beret => Ellipse(x, y, 56, 34, 30, 10) < 1f,
        Headgear.Cap => y is > 42 and < 50 && x is > 64 and < 100,
        _ => false,
    };

    static float Distance(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    /// <summary>
    /// Gives a squared, scaled distance: below 1 is inside. For the helmet's rim, (90, 50) gives
    /// 676/1024 + 36/256, about 0.80, so it is inside, while the head's ellipse gives about 1.42
    /// there, so the rim shows.
    /// </summary>
    static float Ellipse(float x, float y, float cx, float cy, float rx, float ry) => (x - cx) * (x - cx) / (rx * rx) + (y - cy) * (y - cy) / (ry * ry);
}
