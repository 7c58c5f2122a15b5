using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Game.Scenes.Loading;

/// <summary>The loading picture, painted in code: a dusk sky in the chapter's colour over a skyline with a crane.</summary>
internal static class LoadingArt
{
    const int Width = 320, Height = 180;

    public static Picture For(Color chapterColor)
    {
        var top = Color.Lerp(chapterColor, Color.Black, 0.75f);
        var horizon = Color.Lerp(chapterColor, Color.White, 0.15f);
        var ground = Color.FromBytes(12, 14, 18);
        return Picture.Create("loading_picture", Width, Height, (x, y) =>
        {
            if (Crane(x, y) || y > Skyline(x)) return ground;
            float t = y / (float)Height;
            var sky = Color.Lerp(top, horizon, t * t);
            // A low sun behind the skyline.
            float sun = 1f - MathF.Min(1f, MathF.Sqrt((x - 230f) * (x - 230f) + (y - 118f) * (y - 118f)) / 26f);
            return Color.Lerp(sky, Color.FromBytes(255, 214, 150), MathF.Max(0f, sun));
        });
    }

    // Rooftops and a tower against the sky: the height of the ground at column x.
    static float Skyline(int x)
    {
        int block = x / 14;
        float roof = 128 - block * 37 % 23;
        if (x is > 60 and < 70) roof = 82;
        return roof;
    }

    // A crane's mast and jib over the rooftops.
    static bool Crane(int x, int y) =>
        (x is >= 262 and <= 265 && y >= 60) || (y is >= 60 and <= 62 && x is >= 226 and <= 300);
}
