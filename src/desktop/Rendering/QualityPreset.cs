using Fireline.Game.Frontend;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// The renderer's quality presets, lowest (0) to highest (5). Resolution scale draws the 3D view into
/// a smaller target that is stretched to the window (the interface stays sharp); draw distance is the
/// far plane and the end of the fog; the particle budget is how many particles are drawn at most.
/// <see cref="Shadows"/> says how the sun casts shadows (blob shadows only on the lowest presets).
/// Multisampling is the dearest detail on the software renderer (it about doubles the frame), so
/// only the top preset has it: preset 4 is the top preset's scenery, shadows and reach without it.
/// </summary>
internal sealed record QualityPreset(int Level, float ResolutionScale, bool AntiAliasing, float DrawDistance, int ParticleBudget, ShadowQuality Shadows)
{
    public static readonly QualityPreset[] All =
    [
        new(0, 0.5f, false, 60f, 200, ShadowQuality.BlobsOnly),
        new(1, 0.625f, false, 90f, 400, ShadowQuality.BlobsOnly),
        new(2, 0.75f, false, 130f, 800, new(1024, 48f, 1, MovingCasters: false)),
        new(3, 1f, false, 180f, 1500, new(1024, 56f, 4, MovingCasters: false)),
        new(4, 1f, false, 260f, 2500, new(2048, 72f, 4, MovingCasters: true)),
        new(5, 1f, true, 400f, 4000, new(2048, 96f, 4, MovingCasters: true)),
    ];

    public static QualityPreset Get(int level) => All[Math.Clamp(level, 0, All.Length - 1)];

    /// <summary>A preset with the details the player chose one by one on the settings screen in place of its own.</summary>
    /// The host asks every frame, so the last answer is kept while nothing changed.
    public static QualityPreset Chosen(int level)
    {
        var choices = (level, DisplaySettings.ResolutionScale, DisplaySettings.DrawDistance, DisplaySettings.Particles);
        if (lastChosen is { } kept && kept.choices == choices) return kept.preset;
        var preset = Get(level);
        preset = preset with
        {
            ResolutionScale = choices.ResolutionScale ?? preset.ResolutionScale,
            DrawDistance = choices.DrawDistance ?? preset.DrawDistance,
            ParticleBudget = choices.Particles ?? preset.ParticleBudget,
        };
        lastChosen = (choices, preset);
        return preset;
    }

    static ((int, float?, float?, int?) choices, QualityPreset preset)? lastChosen;
}

/// <summary>
/// The sun's shadow map: texels across, metres of ground it covers round the player, texels
/// compared per pixel (1 a hard edge, 4 a soft one, in one filtered read) and whether moving things (soldiers, props) cast into it,
/// which costs a draw of each every frame; those that do not keep a blob shadow below them. A size
/// of 0 is no map at all: blob shadows only.
/// </summary>
internal sealed record ShadowQuality(int MapSize, float Metres, int Taps, bool MovingCasters)
{
    public static readonly ShadowQuality BlobsOnly = new(0, 0f, 0, false);
}
