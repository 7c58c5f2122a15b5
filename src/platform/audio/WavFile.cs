/*
 * Writes a 44-byte header and then the samples in one forward pass, with sizes computed beforehand
 * from the sample count.
 */
namespace Fireline.Platform.Audio;

/// <summary>Writes samples in −1..1 as a 16-bit PCM WAV file.</summary>
public static class WavFile
{
    public static void Write(string path, IReadOnlyList<float> interleaved, int channels, int rate)
    {
        using var file = File.Create(path);
        using var w = new BinaryWriter(file);
        int dataBytes = interleaved.Count * sizeof(short);
        w.Write("RIFF"u8);
        // Bytes after this field: 36 more of header, then the samples.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * sizeof(short));
        w.Write((short)(channels * sizeof(short)));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamping first prevents overflow of the short: 1.5 gives 32767, -1 gives -32767.
        foreach (var s in interleaved) w.Write((short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }
}
