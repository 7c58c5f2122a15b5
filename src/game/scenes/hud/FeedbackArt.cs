using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Game.Scenes.Hud;

/// <summary>
/// Pictures of the fight feedback, painted in white (tinted where drawn) once and shared: the hit
/// mark, the damage-direction wedges, the low-health vignette and the far-enemy marker.
/// </summary>
public static class FeedbackArt
{
    /// <summary>Directions of the damage wedges: one picture per step of 360 / count degrees.</summary>
    public const int WedgeSteps = 32;

    const string PaintedOnce = "a picture painted on first use, the same in every run";

    [NotRunState(PaintedOnce)]
    static readonly Lazy<Picture> hitMark = new(() => Picture.Create("hit_mark", 64, 64, (x, y) =>
    {
        // Four strokes along the diagonals, with the middle left open for the crosshair.
        float u = x + 0.5f - 32f, v = y + 0.5f - 32f;
        float along = (MathF.Abs(u) + MathF.Abs(v)) * 0.7071f;
        float across = MathF.Abs(MathF.Abs(u) - MathF.Abs(v)) * 0.7071f;
        float stroke = Soft(2.6f - across) * Soft(along - 11f) * Soft(29f - along);
        return Color.White.WithAlpha(stroke);
    }));

    [NotRunState(PaintedOnce)]
    static readonly Lazy<Picture[]> wedges = new(() => Enumerable.Range(0, WedgeSteps).Select(Wedge).ToArray());

    [NotRunState(PaintedOnce)]
    static readonly Lazy<Picture> vignette = new(() => Picture.Create("low_health_vignette", 160, 90, (x, y) =>
    {
        // Clear in the middle, thickening towards the edges and most in the corners.
        float u = (x + 0.5f) / 80f - 1f, v = (y + 0.5f) / 45f - 1f;
        float d = MathF.Sqrt(u * u * 0.8f + v * v);
        float a = Math.Clamp((d - 0.55f) / 0.75f, 0f, 1f);
        return Color.White.WithAlpha(a * a);
    }));

    [NotRunState(PaintedOnce)]
    static readonly Lazy<Picture> farMarker = new(() => Picture.Create("far_enemy_marker", 32, 32, (x, y) =>
    {
        // A small triangle pointing down at the soldier below it.
        float u = MathF.Abs(x + 0.5f - 16f), v = y + 0.5f;
        float inside = Soft(v - 4f) * Soft(28f - v) * Soft((28f - v) * 0.55f - u);
        return Color.White.WithAlpha(inside);
    }));

    public static Picture HitMark => hitMark.Value;
    public static Picture Vignette => vignette.Value;
    public static Picture FarMarker => farMarker.Value;

    /// <summary>The wedge pointing <paramref name="degrees"/> clockwise from straight up.</summary>
    public static Picture WedgeToward(float degrees)
    {
        int step = (int)MathF.Round(degrees / 360f * WedgeSteps) % WedgeSteps;
        return wedges.Value[(step + WedgeSteps) % WedgeSteps];
    }

    static Picture Wedge(int step)
    {
        float angle = step * MathF.Tau / WedgeSteps;
        float sin = MathF.Sin(angle), cos = MathF.Cos(angle);
        return Picture.Create("damage_wedge_" + step, 96, 96, (x, y) =>
        {
            // Turn the pixel back into the wedge's own frame (tip up, y up), then test a broad chevron.
            float px = x + 0.5f - 48f, py = 48f - (y + 0.5f);
            float u = px * cos - py * sin, v = px * sin + py * cos;
            float inside = Soft(v + 14f) * Soft(34f - v) * Soft((34f - v) * 1.1f - MathF.Abs(u)) * Soft(MathF.Abs(u) * 0.6f - (v - 6f) * 0.4f + 6f);
            return Color.White.WithAlpha(inside);
        });
    }

    /// <summary>0 outside, 1 more than a pixel inside: a one-pixel soft edge.</summary>
    static float Soft(float inside) => Math.Clamp(inside, 0f, 1f);
}
