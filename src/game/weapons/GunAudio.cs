using Fireline.Platform.Audio;

namespace Fireline.Game.Weapons;

/// <summary>How a firearm plays its sounds on its sources.</summary>
public static class GunAudio
{
    /// <summary>Ready, reload and pump sounds: the clip once, at full volume.</summary>
    public static void PlayOnce(AudioSource? source, AudioClip? clip)
    {
        if (source == null) return;
        source.Clip = clip;
        source.Loop = false;
        source.Volume = 1f;
        source.Play();
    }

    /// <summary>A shot at the given pitch.</summary>
    public static void Shot(AudioSource? source, AudioClip? clip, float pitch)
    {
        if (source == null) return;
        source.Clip = clip;
        source.Pitch = pitch;
        source.Play();
    }
}
