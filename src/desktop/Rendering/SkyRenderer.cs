using System.Numerics;
using Raylib_cs;
using EColor = Fireline.Platform.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// A sky's three colours: the zenith, the horizon (which the fog also takes, so distant geometry
/// melts into it) and the haze below the horizon.
/// </summary>
internal readonly record struct SkyPalette(Vector3 Zenith, Vector3 Horizon, Vector3 Below)
{
    /// <summary>The sky light of a clear day; other skies tint it towards their horizon.</summary>
    public static readonly Vector3 DayAmbient = new(0.42f, 0.46f, 0.55f);
    static readonly Vector3 DeepBlue = new(0.15f, 0.3f, 0.7f);
    static readonly Vector3 Haze = new(0.5f, 0.52f, 0.54f);

    /// <summary>
    /// The sky a camera's background colour stands for: that colour at the horizon, a darker, bluer
    /// shade of it overhead and a greyed one below. A clear blue background gives a day sky, an
    /// overcast grey a grey one, a dusk orange an orange horizon under a violet zenith.
    /// </summary>
    public static SkyPalette From(EColor background)
    {
        var horizon = Vector3.Clamp(new Vector3(background.R, background.G, background.B), Vector3.Zero, Vector3.One);
        var zenith = Vector3.Lerp(horizon * 0.6f, DeepBlue, 0.4f);
        var below = Vector3.Lerp(horizon, Haze, 0.6f) * 0.8f;
        return new SkyPalette(zenith, horizon, below);
    }

    /// <summary>The light the sky sheds on upward faces: a dusk sky warms the whole map, not only its backdrop.</summary>
    public Vector3 Ambient => Vector3.Lerp(DayAmbient, Horizon * 0.6f, 0.5f);
}

/// <summary>
/// The sky behind a camera that clears to sky: a vertical gradient from zenith to horizon, then a
/// haze below it, placed by the camera's pitch so the horizon stays where the world's is.
/// </summary>
internal static class SkyRenderer
{
    /// <param name="pitchRadians">Elevation of the view direction above the horizon.</param>
    public static void Draw(int width, int height, float pitchRadians, float fovYDegrees, SkyPalette sky)
    {
        float halfTan = MathF.Tan(fovYDegrees * MathF.PI / 360f);
        float horizonY = height / 2f * (1 + MathF.Tan(Math.Clamp(pitchRadians, -1.5f, 1.5f)) / halfTan);
        // The zenith sits where the view would look straight up; the gradient spans zenith to horizon.
        float skySpan = height / 2f / halfTan;
        // Below the haze a clear does it: the ground usually covers it, and a clear costs far less than a fill.
        Raylib.ClearBackground(ToColor(sky.Below));
        Band(width, height, horizonY - skySpan, horizonY, sky.Zenith, sky.Horizon);
        Band(width, height, horizonY, horizonY + skySpan * 0.4f, sky.Horizon, sky.Below);
        float top = horizonY - skySpan;
        if (top > 0) Raylib.DrawRectangle(0, 0, width, (int)top + 1, ToColor(sky.Zenith));
    }

    // The part of a gradient from y0 (colour a) to y1 (colour b) that is on screen.
    static void Band(int width, int height, float y0, float y1, Vector3 a, Vector3 b)
    {
        float top = Math.Max(y0, 0), bottom = Math.Min(y1, height);
        if (bottom <= top || y1 <= y0) return;
        var ca = Vector3.Lerp(a, b, (top - y0) / (y1 - y0));
        var cb = Vector3.Lerp(a, b, (bottom - y0) / (y1 - y0));
        Raylib.DrawRectangleGradientV(0, (int)top, width, (int)MathF.Ceiling(bottom - top) + 1, ToColor(ca), ToColor(cb));
    }

    static RColor ToColor(Vector3 c) => new((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)255);
}
