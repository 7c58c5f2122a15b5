namespace Fireline.Platform.Audio;

/// <summary>
/// A loop of one-shots at a steady cadence (footsteps, rungs) made varied: each step is one of
/// several variants, never the same twice running (drawn from index 1 upward and swapped to index
/// 0), at a slightly different pitch and a few milliseconds off the beat. The loop is exactly
/// <c>count × interval</c> long and a step ringing past its end is folded onto its start, so it
/// repeats without a seam and its cadence is exact to the sample.
/// </summary>
public static class StepSequence
{
    public static AudioClip Make(string name, IReadOnlyList<AudioClip> variants, float interval, int count, float pitchJitter, float timingJitter, float gain = 1f)
    {
        if (variants.Count == 0) throw new ArgumentException("A step loop needs at least one variant.", nameof(variants));
        int rate = variants[0].Frequency;
        int length = Math.Max(1, (int)Math.Round(interval * count * rate));
        var loop = new float[length];
        var order = variants.ToList();
        var random = new Random(StableHash(name));
        for (int k = 0; k < count; k++)
        {
            var step = order.Count > 1 ? DrawWithoutRepeat(order, random) : order[0];
            float pitch = 1f + pitchJitter * (float)(random.NextDouble() * 2 - 1);
            float offset = k * interval + timingJitter * (float)(random.NextDouble() * 2 - 1);
            int start = (int)Math.Round(offset * rate);
            var s = step.Samples;
            int frames = (int)(s.Length / pitch);
            for (int i = 0; i < frames; i++)
            {
                double at = i * pitch;
                int i0 = (int)at;
                float next = i0 + 1 < s.Length ? s[i0 + 1] : 0f;
                float x = s[i0] + (next - s[i0]) * (float)(at - i0);
                loop[((start + i) % length + length) % length] += x * gain;
            }
        }
        return AudioClip.Create(name, loop, rate);
    }

    static AudioClip DrawWithoutRepeat(List<AudioClip> clips, Random random)
    {
        int n = random.Next(1, clips.Count);
        var clip = clips[n];
        clips[n] = clips[0];
        clips[0] = clip;
        return clip;
    }

    // A fixed hash of the name (string.GetHashCode changes per process), so each loop is the same every run.
    static int StableHash(string text)
    {
        uint h = 2166136261;
        foreach (char c in text) h = (h ^ c) * 16777619;
        return (int)(h & 0x7fffffff);
    }
}
