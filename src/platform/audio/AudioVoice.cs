using System.Numerics;

namespace Fireline.Platform.Audio;

/// <summary>
/// One sound being played: a source's own clip or one of its one-shots. The host starts, pauses,
/// resumes and stops its output as the <see cref="AudioSystem"/> events say, and each frame sets
/// the output's volume, pitch and pan from here.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(int id, AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        Id = id;
        Source = source;
        Clip = clip;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
    }

    public int Id { get; }
    public AudioSource Source { get; }
    public AudioClip Clip { get; }
    public bool IsOneShot { get; }
    public bool Loop => !IsOneShot && Source.Loop;
    internal float VolumeScale { get; }

    /// <summary>Position in the clip, seconds.</summary>
    public float Time { get; internal set; }

    /// <summary>Paused by its source's <see cref="AudioSource.Pause"/>.</summary>
    public bool PausedBySource { get; internal set; }

    /// <summary>Held because game time stands still (time scale 0).</summary>
    public bool Frozen { get; internal set; }

    public bool IsPaused => PausedBySource || Frozen;

    /// <summary>Master × source × one-shot scale × distance roll-off, 0..1 (the mixer's group and volume settings come after).</summary>
    public float Volume { get; internal set; }

    public float Pitch => Source.Pitch;

    /// <summary>−1 full left, 1 full right; 0 for sounds without position.</summary>
    public float Pan { get; internal set; }

    public Vector3 Position { get; internal set; }

    public SoundGroup Group => Source.Group;

    /// <summary>The low-pass corner the voice is heard through, Hz: air dulls far sounds.</summary>
    public float Cutoff { get; internal set; } = DistanceModel.OpenCutoff;

    internal int StartFrame { get; init; }
    internal bool Ended { get; set; }
}

public enum AudioEventKind
{
    Started,
    Paused,
    Resumed,
    Stopped,
}

/// <summary>A change the host applies to its sound output, in the order they happened.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, AudioVoice Voice);
