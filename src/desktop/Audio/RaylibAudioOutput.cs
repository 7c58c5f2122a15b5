using Fireline.Platform.Audio;
using Raylib_cs;

namespace Fireline.Desktop.Audio;

/// <summary>
/// Plays the audio model through raylib. Each clip becomes one sound (from its samples) on first use;
/// each voice of the model plays through its own alias of it, so rapid shots of one clip overlap.
/// The model's events start, pause, resume and stop voices; every frame each voice's volume (which
/// already holds the master volume and distance falloff), pitch and pan are applied, and looping voices
/// are restarted when raylib's play-through ends. Only made when a device is ready: raylib audio
/// calls without one are unsafe.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioVoice, Sound> playing = new(ReferenceEqualityComparer.Instance);

    RaylibAudioOutput() { }

    public static RaylibAudioOutput? TryOpen()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioOutput() : null;
    }

    public void Update(AudioSystem audio)
    {
        while (audio.TryDequeue(out var e))
        {
            switch (e.Kind)
            {
                case AudioEventKind.Started:
                    if (playing.ContainsKey(e.Voice)) break;
                    var sound = Raylib.LoadSoundAlias(SoundFor(e.Voice.Clip));
                    Apply(e.Voice, sound);
                    Raylib.PlaySound(sound);
                    playing[e.Voice] = sound;
                    break;
                case AudioEventKind.Paused when playing.TryGetValue(e.Voice, out var paused):
                    Raylib.PauseSound(paused);
                    break;
                case AudioEventKind.Resumed when playing.TryGetValue(e.Voice, out var resumed):
                    Raylib.ResumeSound(resumed);
                    break;
                case AudioEventKind.Stopped when playing.Remove(e.Voice, out var stopped):
                    Release(stopped);
                    break;
            }
        }
        foreach (var (voice, sound) in playing)
        {
            Apply(voice, sound);
            if (voice.Loop && !voice.IsPaused && !Raylib.IsSoundPlaying(sound)) Raylib.PlaySound(sound);
        }
    }

    static void Apply(AudioVoice voice, Sound sound)
    {
        Raylib.SetSoundVolume(sound, voice.Volume);
        Raylib.SetSoundPitch(sound, Math.Max(0.01f, voice.Pitch));
        // raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
        Raylib.SetSoundPan(sound, 0.5f - 0.5f * Math.Clamp(voice.Pan, -1f, 1f));
    }

    Sound SoundFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        int frames = Math.Max(clip.Samples.Length, 1);
        var data = (short*)Raylib.MemAlloc((uint)(frames * sizeof(short)));
        for (int i = 0; i < frames; i++) data[i] = i < clip.Samples.Length ? (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue) : (short)0;
        // SampleCount is in frames; the clips are mono.
        var wave = new Wave { SampleCount = (uint)frames, SampleRate = (uint)Math.Max(clip.Frequency, 1), SampleSize = 16, Channels = 1, Data = data };
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.MemFree(data);
        sounds[clip] = sound;
        return sound;
    }

    static void Release(Sound sound)
    {
        Raylib.StopSound(sound);
        Raylib.UnloadSoundAlias(sound);
    }

    public void Dispose()
    {
        foreach (var sound in playing.Values) Release(sound);
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        Raylib.CloseAudioDevice();
    }
}
