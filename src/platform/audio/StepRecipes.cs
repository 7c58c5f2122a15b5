namespace Fireline.Platform.Audio;

/// <summary>
/// Footsteps on each kind of ground, <see cref="Takes"/> takes apiece, named
/// "step_" + surface + "_" + take: sand crunches, stone taps, wood knocks hollow, metal rings,
/// grass swishes. The takes differ in their noise and a little in their colour.
/// </summary>
internal static class StepRecipes
{
    public const int Takes = 4;

    public static readonly string[] Surfaces = ["sand", "stone", "wood", "metal", "grass"];

    public static IEnumerable<(string Name, Func<string, Synth> Recipe)> All =>
        from surface in Surfaces
        from take in Enumerable.Range(0, Takes)
        select ($"step_{surface}_{take}", (Func<string, Synth>)(n => Make(surface, n, 1f + 0.07f * (take - 1.5f))));

    static Synth Make(string surface, string seed, float colour) => surface switch
    {
        "sand" => new Synth(0.2f, seed).NoiseBurst(0, 0.05f, 1700f * colour, 0.6f, 0.004f).NoiseBurst(0.012f, 0.02f, 4000f * colour, 0.25f)
            .Tone(0, 90f, 60f, 0.025f, 0.3f),
        "stone" => new Synth(0.16f, seed).NoiseBurst(0, 0.018f, 4200f * colour, 0.7f, 0.0008f).Tone(0, 190f * colour, 120f, 0.02f, 0.45f),
        "wood" => new Synth(0.2f, seed).Tone(0, 230f * colour, 170f * colour, 0.045f, 0.6f).NoiseBurst(0, 0.025f, 1600f, 0.4f, 0.001f)
            .Ring(0.002f, 410f * colour, 0.03f, 0.2f),
        "metal" => new Synth(0.3f, seed).NoiseBurst(0, 0.012f, 6000f, 0.5f, 0.0005f).Ring(0, 870f * colour, 0.07f, 0.45f)
            .Tone(0, 140f, 110f, 0.03f, 0.3f),
        _ => new Synth(0.22f, seed).Whoosh(0, 0.14f, 1300f * colour, 3200f * colour, 0.55f).Tone(0.01f, 85f, 60f, 0.025f, 0.25f),
    };
}
