namespace Fireline.Platform.Audio;

/// <summary>
/// How a sound fades with distance from the listener: the inverse-distance law of open air
/// (−6 dB per doubling beyond the near distance), eased to silence over the last part of the
/// source's range so nothing pops in or out at its edge; and air taking the high frequencies
/// first, so a far shot is duller as well as quieter.
/// </summary>
public static class DistanceModel
{
    /// <summary>The share of the range over which the last fade to silence runs.</summary>
    const float EdgeShare = 0.25f;

    /// <summary>Low-pass corner heard right at the source, Hz (above hearing: no filtering).</summary>
    public const float OpenCutoff = 20000f;

    /// <summary>The distance at which air has halved the low-pass corner, metres.</summary>
    const float HalfCutoffDistance = 12f;

    /// <summary>Gain 0..1 at <paramref name="distance"/> for a source at full level within <paramref name="near"/> and silent beyond <paramref name="range"/>.</summary>
    public static float Gain(float distance, float near, float range)
    {
        if (range <= 0f || distance >= range) return 0f;
        near = Math.Clamp(near, 0.01f, range);
        float gain = distance <= near ? 1f : near / distance;
        float edge = range * (1f - EdgeShare);
        if (distance > edge) gain *= (range - distance) / (range - edge);
        return gain;
    }

    /// <summary>The low-pass corner a sound is heard through at <paramref name="distance"/>, Hz.</summary>
    public static float Cutoff(float distance) => OpenCutoff / (1f + Math.Max(0f, distance) / HalfCutoffDistance);
}
