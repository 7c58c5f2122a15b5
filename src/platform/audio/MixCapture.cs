namespace Fireline.Platform.Audio;

/// <summary>
/// Records the mix without a sound device: after each world step, <see cref="Capture"/> hands the
/// frame's changes to the mixer and renders exactly as many samples as the step lasted (the
/// fractions carried over), so the recording runs in step with the game. Tests measure
/// <see cref="Samples"/>; <see cref="Save"/> writes a WAV file to listen to.
/// </summary>
public sealed class MixCapture
{
    readonly AudioMixer mixer = new();
    readonly List<float> samples = new();
    double owed;
    float[] block = [];

    /// <summary>The recording so far, interleaved left, right at <see cref="AudioMixer.OutputRate"/>.</summary>
    public IReadOnlyList<float> Samples => samples;

    /// <summary>Voices sounding or fading in the mixer now.</summary>
    public int VoiceCount => mixer.VoiceCount;

    public int FrameCount => samples.Count / AudioMixer.Channels;

    public float Seconds => (float)FrameCount / AudioMixer.OutputRate;

    /// <summary>Takes the frame's sound changes from <paramref name="audio"/> and renders <paramref name="seconds"/> of the mix.</summary>
    public void Capture(AudioSystem audio, float seconds)
    {
        mixer.Submit(audio);
        owed += Math.Max(0f, seconds) * AudioMixer.OutputRate;
        int frames = (int)owed;
        owed -= frames;
        if (frames == 0) return;
        int length = frames * AudioMixer.Channels;
        if (block.Length < length) block = new float[length];
        var span = block.AsSpan(0, length);
        mixer.Render(span);
        foreach (var s in span) samples.Add(s);
    }

    /// <summary>The left and right channels from <paramref name="fromSeconds"/> for <paramref name="seconds"/> (to the end when longer).</summary>
    public (float[] Left, float[] Right) Channels(float fromSeconds = 0f, float seconds = float.PositiveInfinity)
    {
        int from = Math.Clamp((int)(fromSeconds * AudioMixer.OutputRate), 0, FrameCount);
        int count = (int)Math.Min(FrameCount - from, seconds * (double)AudioMixer.OutputRate);
        var l = new float[count];
        var r = new float[count];
        for (int i = 0; i < count; i++)
        {
            l[i] = samples[2 * (from + i)];
            r[i] = samples[2 * (from + i) + 1];
        }
        return (l, r);
    }

    public void Save(string path) => WavFile.Write(path, samples, AudioMixer.Channels, AudioMixer.OutputRate);
}
