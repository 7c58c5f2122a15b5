using Fireline.Game.Frontend;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// The renderer's quality presets, lowest (0) to highest (5). Resolution scale draws the 3D view into
/// a smaller target that is stretched to the window (the interface stays sharp); draw distance is the
/// far plane and the end of the fog; the particle budget is how many particles are drawn at most.
/// </summary>
internal sealed record QualityPreset(int Level, float ResolutionScale, bool AntiAliasing, float DrawDistance, int ParticleBudget)
{
    public static readonly QualityPreset[] All =
    [
        new(0, 0.5f, false, 60f, 200),
        new(1, 0.625f, false, 90f, 400),
        new(2, 0.75f, false, 130f, 800),
        new(3, 1f, false, 180f, 1500),
        new(4, 1f, true, 260f, 2500),
        new(5, 1f, true, 400f, 4000),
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
