namespace Fireline.Platform.Audio;

/// <summary>
/// Small building blocks for the game's sounds, written into a sample buffer: decaying noise,
/// pitch sweeps, metallic rings, voiced grunts. Each draw adds into the buffer so layers mix.
/// </summary>
internal sealed class Synth
{
    /// <summary>Clips are made at the mixer's rate, so they play without resampling.</summary>
    public const int Rate = AudioMixer.OutputRate;

    readonly float[] buffer;
    uint noiseState;
    float? loopOverlap;
    readonly List<(float Hz, float Gain)> hums = new();
    int? foldAt;

    public Synth(float seconds, string seed)
    {
        buffer = new float[Math.Max(1, (int)(seconds * Rate))];
        // A fixed hash (string.GetHashCode changes per process) keeps every clip the same each run.
        noiseState = 2166136261;
        foreach (char c in seed) noiseState = (noiseState ^ c) * 16777619;
        if (noiseState == 0) noiseState = 1;
    }

    public float Seconds => (float)buffer.Length / Rate;

    float Noise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>Noise that starts at <paramref name="at"/> and decays with time constant <paramref name="decay"/>, low-passed at <paramref name="cutoff"/> Hz.</summary>
    public Synth NoiseBurst(float at, float decay, float cutoff, float gain, float attack = 0.002f)
    {
        float a = OnePole(cutoff), y = 0f;
        for (int i = Index(at); i < buffer.Length; i++)
        {
            float t = (float)i / Rate - at;
            float env = Envelope(t, attack, decay);
            if (env < 1e-4f && t > attack) break;
            y += a * (Noise() - y);
            buffer[i] += y * env * gain;
        }
        return this;
    }

    /// <summary>Noise whose low-pass sweeps from one cutoff to another over the burst (whooshes).</summary>
    public Synth Whoosh(float at, float length, float fromCutoff, float toCutoff, float gain)
    {
        float y = 0f;
        int start = Index(at), end = Math.Min(buffer.Length, Index(at + length));
        for (int i = start; i < end; i++)
        {
            float u = (float)(i - start) / Math.Max(1, end - start);
            float a = OnePole(fromCutoff + (toCutoff - fromCutoff) * u);
            y += a * (Noise() - y);
            buffer[i] += y * MathF.Sin(MathF.PI * u) * gain;
        }
        return this;
    }

    /// <summary>A sine sliding from one pitch to another, decaying (thumps, blips, chimes).</summary>
    public Synth Tone(float at, float fromHz, float toHz, float decay, float gain, Wave wave = Wave.Sine, float length = float.PositiveInfinity)
    {
        float phase = 0f;
        int start = Index(at);
        int end = float.IsPositiveInfinity(length) ? buffer.Length : Math.Min(buffer.Length, Index(at + length));
        for (int i = start; i < end; i++)
        {
            float t = (float)(i - start) / Rate;
            float env = Envelope(t, 0.003f, decay);
            if (!float.IsPositiveInfinity(length)) env *= Math.Clamp((at + length - (float)i / Rate) / 0.01f, 0f, 1f);
            if (env < 1e-4f && t > 0.01f) break;
            float u = float.IsPositiveInfinity(length) ? Math.Clamp(t / (decay * 3f), 0f, 1f) : t / length;
            phase += (fromHz + (toHz - fromHz) * u) / Rate;
            buffer[i] += Shape(wave, phase) * env * gain;
        }
        return this;
    }

    /// <summary>A metallic ring: a few inharmonic partials that die fast.</summary>
    public Synth Ring(float at, float baseHz, float decay, float gain)
    {
        Tone(at, baseHz, baseHz, decay, gain * 0.5f);
        Tone(at, baseHz * 1.51f, baseHz * 1.51f, decay * 0.8f, gain * 0.3f);
        Tone(at, baseHz * 2.37f, baseHz * 2.37f, decay * 0.6f, gain * 0.2f);
        return this;
    }

    /// <summary>A voiced grunt or shout: a buzzing tone with a falling pitch, softened by a low-pass.</summary>
    public Synth Voice(float at, float length, float fromHz, float toHz, float brightness, float gain)
    {
        float phase = 0f, y = 0f, a = OnePole(brightness);
        int start = Index(at), end = Math.Min(buffer.Length, Index(at + length));
        for (int i = start; i < end; i++)
        {
            float u = (float)(i - start) / Math.Max(1, end - start);
            float vibrato = 1f + 0.03f * MathF.Sin(u * length * MathF.Tau * 6f);
            phase += (fromHz + (toHz - fromHz) * u) * vibrato / Rate;
            float raw = Shape(Wave.Saw, phase) + 0.15f * Noise();
            y += a * (raw - y);
            float env = MathF.Min(1f, u * 12f) * MathF.Pow(1f - u, 1.5f);
            buffer[i] += y * env * gain;
        }
        return this;
    }

    /// <summary>
    /// A soft held note: two slightly detuned sines (a slow chorus) swelling in over
    /// <paramref name="swell"/> seconds and dying away over the last third of its length.
    /// </summary>
    public Synth Pad(float at, float length, float hz, float gain, float swell = 0.25f)
    {
        int start = Index(at), end = Math.Min(buffer.Length, Index(at + length));
        float release = length / 3f;
        for (int i = start; i < end; i++)
        {
            float t = (float)(i - start) / Rate;
            float env = MathF.Min(1f, t / swell) * MathF.Min(1f, (length - t) / release);
            float v = MathF.Sin(MathF.Tau * hz * t) + MathF.Sin(MathF.Tau * hz * 1.004f * t) + 0.3f * MathF.Sin(MathF.Tau * hz * 2f * t);
            buffer[i] += v * 0.43f * env * gain;
        }
        return this;
    }

    /// <summary>
    /// A steady tone through the whole sound (mains hum, a drone), tuned to a whole number of
    /// cycles over the finished length so a loop carries it across its seam unbroken.
    /// </summary>
    public Synth Hum(float hz, float gain)
    {
        hums.Add((hz, gain));
        return this;
    }

    /// <summary>
    /// Marks the sound as a loop of exactly <paramref name="seconds"/> whose notes may ring past its
    /// end: <see cref="Finish"/> folds everything after the loop's end back onto its start, as the
    /// next time round would hear it, so the seam cannot be heard and the beat stays exact.
    /// </summary>
    public Synth Folded(float seconds)
    {
        foldAt = Math.Clamp(Index(seconds), 1, buffer.Length);
        return this;
    }

    /// <summary>Marks the sound as a loop: <see cref="Finish"/> then makes it seamless with an <paramref name="overlap"/>-second cross-fade.</summary>
    public Synth Looped(float overlap)
    {
        loopOverlap = overlap;
        return this;
    }

    /// <summary>
    /// The buffer, gently limited so stacked layers never clip. A one-shot's last few milliseconds
    /// are faded so a tail that is still sounding ends without a click; a loop is made seamless.
    /// </summary>
    public float[] Finish()
    {
        if (loopOverlap is float overlap) return FinishLoop(overlap);
        if (foldAt is int n) return FinishFolded(n);
        int fade = Math.Min(buffer.Length, Index(EndFade));
        for (int i = 0; i < fade; i++) buffer[buffer.Length - 1 - i] *= (float)i / fade;
        return Normalised(buffer);
    }

    /// <summary>
    /// The buffer as a seamless loop: its last <paramref name="overlap"/> seconds are cross-faded
    /// into its start and cut off, so the sample after the last is the first one again.
    /// </summary>
    float[] FinishLoop(float overlap)
    {
        int m = Math.Clamp(Index(overlap), 1, buffer.Length / 2);
        int n = buffer.Length - m;
        var loop = new float[n];
        Array.Copy(buffer, loop, n);
        for (int i = 0; i < m; i++)
        {
            float u = (float)i / m;
            // Equal power: the two halves of a cross-fade are unrelated noise, not copies.
            loop[i] = buffer[i] * MathF.Sin(u * MathF.PI / 2) + buffer[n + i] * MathF.Cos(u * MathF.PI / 2);
        }
        return Normalised(loop);
    }

    float[] FinishFolded(int n)
    {
        var loop = new float[n];
        for (int i = 0; i < buffer.Length; i++) loop[i % n] += buffer[i];
        return Normalised(loop);
    }

    float[] Normalised(float[] samples)
    {
        int n = samples.Length;
        foreach (var (hz, gain) in hums)
        {
            double cycles = Math.Max(1, Math.Round(hz * n / (double)Rate));
            for (int i = 0; i < n; i++) samples[i] += gain * (float)Math.Sin(Math.Tau * cycles * i / n);
        }
        return Limited(samples);
    }

    const float EndFade = 0.004f;

    static float[] Limited(float[] samples)
    {
        float peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        float k = peak > 0.95f ? 0.95f / peak : 1f;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
        return samples;
    }

    static int Index(float seconds) => Math.Max(0, (int)(seconds * Rate));

    static float OnePole(float cutoff) => 1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoff, 20f, Rate * 0.45f) / Rate);

    static float Envelope(float t, float attack, float decay) =>
        t < 0 ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) / Math.Max(1e-4f, decay));

    static float Shape(Wave wave, float phase)
    {
        float p = phase - MathF.Floor(phase);
        return wave switch
        {
            Wave.Square => p < 0.5f ? 0.6f : -0.6f,
            Wave.Saw => 2f * p - 1f,
            Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            _ => MathF.Sin(MathF.Tau * p),
        };
    }

    public enum Wave
    {
        Sine,
        Square,
        Saw,
        Triangle,
    }
}
