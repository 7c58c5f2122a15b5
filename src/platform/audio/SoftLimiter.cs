namespace Fireline.Platform.Audio;

/// <summary>
/// The master bus's last stage. A gain rider pulls loud stretches down towards
/// <see cref="Threshold"/> (fast down, slow back up, both channels together so the image does not
/// shift), and what still gets past it is bent smoothly under <see cref="Ceiling"/>, so no sample
/// ever reaches full scale however many sounds pile up.
/// </summary>
internal sealed class SoftLimiter
{
    /// <summary>Level above which the gain rider pulls down (about −3 dBFS).</summary>
    public const float Threshold = 0.7f;

    /// <summary>Level the output bends towards and never reaches (about −0.2 dBFS).</summary>
    public const float Ceiling = 0.98f;

    /// <summary>Where the bend starts; below it the signal passes untouched.</summary>
    const float Knee = 0.8f;

    readonly float attack, release;
    float gain = 1f;

    public SoftLimiter(int rate)
    {
        attack = 1f - MathF.Exp(-1f / (0.001f * rate));
        release = 1f - MathF.Exp(-1f / (0.2f * rate));
    }

    public void Process(Span<float> stereo)
    {
        for (int f = 0; f + 1 < stereo.Length; f += 2)
        {
            float l = stereo[f], r = stereo[f + 1];
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            float want = peak > Threshold ? Threshold / peak : 1f;
            gain += (want < gain ? attack : release) * (want - gain);
            stereo[f] = Bend(l * gain);
            stereo[f + 1] = Bend(r * gain);
        }
    }

    static float Bend(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee) return x;
        float room = Ceiling - Knee;
        float bent = Knee + room * MathF.Tanh((a - Knee) / room);
        return MathF.CopySign(MathF.Min(bent, Ceiling), x);
    }
}
