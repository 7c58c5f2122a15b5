using Fireline.Platform.Audio;

namespace Fireline.Desktop.Audio;

/// <summary>Where the audio model's sources are heard: raylib's device, or nowhere.</summary>
internal interface IAudioOutput : IDisposable
{
    /// <summary>Hands the output this frame's starts, stops and pauses and every voice's level, pitch and pan.</summary>
    void Update(AudioSystem audio);
}

internal static class AudioOutput
{
    /// <summary>raylib's device when one opens, else a silent output (with one log line).</summary>
    public static IAudioOutput Open(Action<string> log)
    {
        var device = RaylibAudioOutput.TryOpen();
        if (device != null) return device;
        log("No sound device: the game runs silently.");
        return new SilentAudioOutput();
    }
}

/// <summary>No device: the audio model still runs its clocks; its events are taken and dropped.</summary>
internal sealed class SilentAudioOutput : IAudioOutput
{
    public void Update(AudioSystem audio)
    {
        while (audio.TryDequeue(out _)) { }
    }

    public void Dispose() { }
}
