using Fireline.Platform.Audio;
using Fireline.Platform.Engine;

namespace Fireline.Game.Mission;

/// <summary>
/// A looping bed of sound under a scene: the menu's theme, a map's ambience. It swells in when
/// the scene starts; while game time stands still (the pause panel) it fades to
/// <see cref="PausedLevel"/>, and back when play resumes. Its source runs on unscaled time, so the
/// loop is faded rather than frozen mid-way.
/// </summary>
public sealed class SoundBed : Behaviour
{
    public AudioSource? Source;
    /// <summary>The bed's level while the game runs (default 1).</summary>
    public float Level = 1f;
    /// <summary>The level it fades to while paused (default 0: silent).</summary>
    public float PausedLevel;
    /// <summary>Seconds a full fade takes (default 1.5).</summary>
    public float FadeSeconds = 1.5f;

    [NonSerialized] float level;

    protected override void Start()
    {
        if (Source == null) return;
        Source.Loop = true;
        Source.IgnoreTimeScale = true;
        Source.Volume = 0f;
        Source.Play();
    }

    protected override void Update()
    {
        if (Source == null) return;
        float target = Time.TimeScale == 0f ? PausedLevel : Level;
        level = Mathf.MoveTowards(level, target, Time.UnscaledDeltaTime / Math.Max(0.01f, FadeSeconds));
        Source.Volume = level;
    }
}
