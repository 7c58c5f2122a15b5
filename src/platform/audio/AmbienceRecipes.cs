namespace Fireline.Platform.Audio;

/// <summary>
/// The beds under each map, seamless loops of a dozen seconds: desert wind, harbour water and
/// gulls, village birds over a breeze, a warehouse's hum. Events are placed by a fixed pattern,
/// so each bed is the same every run.
/// </summary>
internal static class AmbienceRecipes
{
    const float Length = 12f;
    const float Overlap = 0.6f;

    public static Synth Desert(string seed)
    {
        var s = Bed(seed, 320f, 0.22f);
        for (int i = 0; i < 8; i++) s.Whoosh(i * 1.55f + 0.3f * (i % 3), 3.2f + 0.4f * (i % 2), 250f, 900f + 150f * (i % 3), 0.35f);
        for (int i = 0; i < 3; i++) s.Whoosh(1f + i * 4.1f, 2.5f, 1400f, 2600f, 0.06f);
        return s.Looped(Overlap);
    }

    public static Synth Harbour(string seed)
    {
        var s = Bed(seed, 180f, 0.28f);
        for (int i = 0; i < 9; i++) s.Whoosh(i * 1.38f + 0.2f * (i % 2), 1.3f, 220f, 750f, 0.4f);
        foreach (var at in new[] { 1.2f, 1.6f, 6.3f, 9.1f, 9.45f })
            s.Voice(at, 0.32f, 1500f, 1050f, 3800f, 0.16f);
        return s.Looped(Overlap);
    }

    public static Synth Village(string seed)
    {
        var s = Bed(seed, 420f, 0.14f);
        float[] songs = [0.5f, 2.8f, 4.1f, 6.9f, 8.4f, 10.2f];
        for (int i = 0; i < songs.Length; i++)
        {
            int chirps = 3 + i % 3;
            float hz = 3400f + 350f * (i % 4);
            for (int c = 0; c < chirps; c++) s.Tone(songs[i] + c * 0.11f, hz, hz * 1.35f, 0.02f, 0.12f, Synth.Wave.Sine, 0.07f);
        }
        return s.Looped(Overlap);
    }

    public static Synth Warehouse(string seed)
    {
        var s = Bed(seed, 260f, 0.16f).Hum(50f, 0.12f).Hum(100f, 0.09f).Hum(150f, 0.035f);
        foreach (var at in new[] { 2.2f, 7.5f, 10.3f }) s.Ring(at, 520f + at * 20f, 0.25f, 0.08f);
        return s.Looped(Overlap);
    }

    // A steady noise floor under the bed's events.
    static Synth Bed(string seed, float cutoff, float gain) =>
        new Synth(Length + Overlap, seed).NoiseBurst(0, 1e6f, cutoff, gain, 0f);
}
