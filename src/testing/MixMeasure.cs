namespace Fireline.Testing;

/// <summary>Measurements of a rendered mix (one channel of samples at the mixer's rate), as one would read them off a meter.</summary>
public static class MixMeasure
{
    public const int Rate = Platform.Audio.AudioMixer.OutputRate;

    public static float Peak(ReadOnlySpan<float> s)
    {
        float peak = 0f;
        foreach (var x in s) peak = MathF.Max(peak, MathF.Abs(x));
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> s)
    {
        if (s.IsEmpty) return 0f;
        double sum = 0;
        foreach (var x in s) sum += (double)x * x;
        return (float)Math.Sqrt(sum / s.Length);
    }

    /// <summary>The RMS of <paramref name="seconds"/> from <paramref name="at"/> (clipped to the recording).</summary>
    public static float Rms(float[] s, float at, float seconds)
    {
        int from = Math.Clamp((int)(at * Rate), 0, s.Length);
        int to = Math.Clamp((int)((at + seconds) * Rate), from, s.Length);
        return Rms(s.AsSpan(from, to - from));
    }

    /// <summary>The largest step between neighbouring samples: a cut mid-waveform shows as a jump.</summary>
    public static float MaxJump(ReadOnlySpan<float> s)
    {
        float jump = 0f;
        for (int i = 1; i < s.Length; i++) jump = MathF.Max(jump, MathF.Abs(s[i] - s[i - 1]));
        return jump;
    }

    /// <summary>How bright a stretch is: the energy of its sample-to-sample differences over its energy (0 for a hum, about 2 for white noise).</summary>
    public static float Brightness(ReadOnlySpan<float> s)
    {
        double diff = 0, energy = 0;
        for (int i = 1; i < s.Length; i++)
        {
            double d = s[i] - s[i - 1];
            diff += d * d;
            energy += (double)s[i] * s[i];
        }
        return energy > 0 ? (float)(diff / energy) : 0f;
    }

    /// <summary>RMS levels of consecutive windows of <paramref name="window"/> seconds.</summary>
    public static float[] Envelope(float[] s, float window)
    {
        int n = Math.Max(1, (int)(window * Rate));
        var levels = new float[s.Length / n];
        for (int i = 0; i < levels.Length; i++) levels[i] = Rms(s.AsSpan(i * n, n));
        return levels;
    }
}
