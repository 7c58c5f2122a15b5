/*
 * Pairs a sample array with its rate; the constructor is private, so outside code goes through
 * Create, which rejects a null array or non-positive rate.
 */
namespace Fireline.Platform.Audio;

/// <summary>A mono sound: samples in −1..1 at <see cref="Frequency"/> samples per second.</summary>
public sealed class AudioClip
{
    AudioClip(string name, float[] samples, int frequency)
    {
        Name = name;
        Samples = samples;
        Frequency = frequency;
    }

    public string Name { get; }
    /// <summary>
    /// The caller's own array, not a copy: later writes to it change the clip.
    /// </summary>
    public float[] Samples { get; }
    public int Frequency { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Frequency > 0 ? (float)Samples.Length / Frequency : 0f;

    /// <summary>
    /// An empty array is accepted; its zero-length voice ends at its first advance, even when
    /// looping.
    /// </summary>
    public static AudioClip Create(string name, float[] samples, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive sample rate.");
        return new AudioClip(name, samples, frequency);
    }

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
