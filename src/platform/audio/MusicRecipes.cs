namespace Fireline.Platform.Audio;

/// <summary>The game's music, written note by note: the menu theme and the two end-of-mission stings.</summary>
internal static class MusicRecipes
{
    const float Beat = 60f / 96f;
    const float Bar = 4 * Beat;

    // A minor: Am F C G | Am F G E, one chord a bar; the root in the bass, the triad above.
    static readonly (float Root, float[] Triad)[] Chords =
    [
        (110f, [220f, 261.63f, 329.63f]),
        (87.31f, [174.61f, 220f, 261.63f]),
        (130.81f, [261.63f, 329.63f, 392f]),
        (98f, [196f, 246.94f, 293.66f]),
        (110f, [220f, 261.63f, 329.63f]),
        (87.31f, [174.61f, 220f, 261.63f]),
        (98f, [196f, 246.94f, 293.66f]),
        (82.41f, [164.81f, 207.65f, 246.94f]),
    ];

    /// <summary>Eight bars at 96 beats a minute, 20 s, looping on the beat.</summary>
    public static Synth MenuTheme(string seed)
    {
        float length = Chords.Length * Bar;
        var s = new Synth(length + 3f, seed);
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            var (root, triad) = Chords[bar];
            float t = bar * Bar;
            foreach (var hz in triad) s.Pad(t, Bar * 1.05f, hz, 0.11f, swell: 0.4f);
            for (int half = 0; half < 2; half++)
            {
                float at = t + half * 2 * Beat;
                s.Tone(at, root, root, 0.45f, 0.32f, Synth.Wave.Triangle, 2 * Beat);
                s.Tone(at, 110f, 45f, 0.08f, 0.45f);
            }
            for (int eighth = 0; eighth < 8; eighth++)
            {
                float at = t + eighth * Beat / 2;
                float hz = triad[(eighth * 2 + bar) % 3] * (eighth % 4 == 3 ? 4f : 2f);
                s.Tone(at, hz, hz, 0.16f, 0.09f, Synth.Wave.Triangle);
                if (eighth % 2 == 1) s.NoiseBurst(at, 0.015f, 9000f, 0.07f, 0.0005f);
            }
        }
        return s.Folded(length);
    }

    /// <summary>A rising major call over a held chord.</summary>
    public static Synth Victory(string seed)
    {
        var s = new Synth(3f, seed);
        float[] call = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int i = 0; i < call.Length; i++)
            s.Tone(i * 0.16f, call[i], call[i], i == call.Length - 1 ? 0.6f : 0.2f, 0.3f, Synth.Wave.Triangle, i == call.Length - 1 ? 1.6f : 0.16f);
        foreach (var hz in new[] { 261.63f, 329.63f, 392f }) s.Pad(0.48f, 2.4f, hz, 0.16f, swell: 0.1f);
        s.Tone(0.48f, 90f, 40f, 0.15f, 0.6f);
        return s;
    }

    /// <summary>A falling minor line sinking into a dark chord.</summary>
    public static Synth Defeat(string seed)
    {
        var s = new Synth(3.4f, seed);
        float[] line = [392f, 349.23f, 311.13f, 261.63f];
        for (int i = 0; i < line.Length; i++)
            s.Tone(i * 0.3f, line[i], line[i], 0.3f, 0.28f, Synth.Wave.Triangle, i == line.Length - 1 ? 1.2f : 0.3f);
        foreach (var hz in new[] { 130.81f, 155.56f, 196f }) s.Pad(0.9f, 2.4f, hz, 0.17f, swell: 0.3f);
        s.Tone(0.9f, 70f, 32f, 0.25f, 0.6f);
        return s;
    }
}
