using Fireline.Platform.Engine;

namespace Fireline.Platform.Audio;

/// <summary>
/// Plays clips from its object. <see cref="Play"/> restarts the source's own clip;
/// <see cref="PlayOneShot"/> layers extra sounds that play out on their own. A source is playing
/// while its clip has time left (clip length / pitch of game time; a looping clip until stopped)
/// or any one-shot is still sounding. Disabling the source stops everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [NonSerialized] AudioVoice? main;
    [NonSerialized] readonly List<AudioVoice> oneShots = new();

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool PlayOnAwake { get; set; }
    /// <summary>The mixer group the source plays through (its gain, and which volume setting acts on it).</summary>
    public SoundGroup Group { get; set; } = SoundGroup.Interface;
    /// <summary>Fades with distance to the listener (<see cref="DistanceModel"/>), silent beyond <see cref="MaxDistance"/>.</summary>
    public bool Spatial { get; set; }
    /// <summary>Within this distance a spatial source plays at full level; beyond it the level falls as 1 / distance.</summary>
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 50f;
    /// <summary>Keeps playing at time scale 0 (interface sounds in the pause menu).</summary>
    public bool IgnoreTimeScale { get; set; }

    internal bool IsGone => destroyed || Owner == null;

    static AudioSystem System => AudioSystem.Of(World.Current);

    public bool IsPlaying
    {
        get
        {
            if (main is { Ended: false, PausedBySource: false }) return true;
            foreach (var v in oneShots)
                if (!v.Ended) return true;
            return false;
        }
    }

    /// <summary>Position in the source's own clip, seconds.</summary>
    public float Time
    {
        get => main is { Ended: false } ? main.Time : 0f;
        set
        {
            if (main is { Ended: false } && Clip != null) main.Time = Math.Clamp(value, 0f, Clip.Length);
        }
    }

    /// <summary>Plays the clip from the start (a playing one restarts). Does nothing without a clip or while disabled.</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        if (main != null) System.Stop(main);
        main = System.Start(this, Clip, oneShot: false, 1f);
    }

    public void Pause()
    {
        if (main is { Ended: false }) System.SetPausedBySource(main, true);
    }

    public void UnPause()
    {
        if (main is { Ended: false }) System.SetPausedBySource(main, false);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        if (main != null) System.Stop(main);
        main = null;
        foreach (var v in oneShots) System.Stop(v);
        oneShots.Clear();
    }

    /// <summary>Plays a clip once over whatever the source plays, at the source's volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        oneShots.RemoveAll(static v => v.Ended);
        oneShots.Add(System.Start(this, clip, oneShot: true, Math.Max(0f, volumeScale)));
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();
}
