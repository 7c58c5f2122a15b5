using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Fireline.Platform.Audio;
using Raylib_cs;

namespace Fireline.Desktop.Audio;

/// <summary>
/// Plays the game's mix through raylib as one stereo stream. Every voice, group, fade and the
/// limiter live in the managed <see cref="AudioMixer"/>; raylib's device thread asks it for samples
/// as it needs them, and each frame the model's changes are handed over. Only made when a device is
/// ready: raylib audio calls without one are unsafe.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    // The device thread reaches the mixer through here; one output is open at a time.
    static AudioMixer? live;

    readonly AudioMixer mixer = new();
    readonly AudioStream stream;

    RaylibAudioOutput()
    {
        stream = Raylib.LoadAudioStream(AudioMixer.OutputRate, 32, AudioMixer.Channels);
        live = mixer;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
    }

    public static RaylibAudioOutput? TryOpen()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioOutput() : null;
    }

    public void Update(AudioSystem audio) => mixer.Submit(audio);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * AudioMixer.Channels);
        try
        {
            if (live is { } mixer) mixer.Render(samples);
            else samples.Clear();
        }
        catch (Exception)
        {
            // An exception must not unwind into the device thread: a silent stretch instead.
            samples.Clear();
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        live = null;
    }
}
