using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// The sky behind a camera that clears to sky: a vertical gradient from zenith to a pale horizon,
/// then a haze below it, placed by the camera's pitch so the horizon stays where the world's is.
/// The fog uses the horizon colour, so distant geometry melts into it.
/// </summary>
internal static class SkyRenderer
{
    public static readonly Vector3 Zenith = new(0.30f, 0.48f, 0.74f);
    public static readonly Vector3 Horizon = new(0.72f, 0.78f, 0.86f);
    static readonly Vector3 Below = new(0.50f, 0.52f, 0.54f);

    /// <param name="pitchRadians">Elevation of the view direction above the horizon.</param>
    public static void Draw(int width, int height, float pitchRadians, float fovYDegrees)
    {
        float halfTan = MathF.Tan(fovYDegrees * MathF.PI / 360f);
        float horizonY = height / 2f * (1 + MathF.Tan(Math.Clamp(pitchRadians, -1.5f, 1.5f)) / halfTan);
        // The zenith sits where the view would look straight up; the gradient spans zenith to horizon.
        float skySpan = height / 2f / halfTan;
        // Below the haze a clear does it: the ground usually covers it, and a clear costs far less than a fill.
        Raylib.ClearBackground(ToColor(Below));
        Band(width, height, horizonY - skySpan, horizonY, Zenith, Horizon);
        Band(width, height, horizonY, horizonY + skySpan * 0.4f, Horizon, Below);
        float top = horizonY - skySpan;
        if (top > 0) Raylib.DrawRectangle(0, 0, width, (int)top + 1, ToColor(Zenith));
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
