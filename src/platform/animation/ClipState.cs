namespace Fireline.Platform.Animation;

/// <summary>One clip of a <see cref="ClipPlayer"/>: its speed, and where it is while playing.</summary>
public sealed class ClipState
{
    readonly Func<float> getSpeed;
    readonly Action<float> setSpeed;

    internal ClipState(AnimationClip clip, Func<float> getSpeed, Action<float> setSpeed)
    {
        Clip = clip;
        this.getSpeed = getSpeed;
        this.setSpeed = setSpeed;
    }

    public AnimationClip Clip { get; }
    public string Name => Clip.Name;

    /// <summary>Seconds of clip per second of game time (2 plays it in half the time; negative plays it backwards).</summary>
    /// <remarks>Kept by the player, so a speed set on a template's player carries into its copies.</remarks>
    public float Speed
    {
        get => getSpeed();
        set => setSpeed(float.IsFinite(value) ? value : 1f);
    }

    /// <summary>The clip's length at speed 1.</summary>
    public float Length => Clip.Length;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    public bool IsPlaying { get; internal set; }

    /// <summary>0 at the start, 1 at the end.</summary>
    public float NormalizedTime => Length > 0 ? Time / Length : 1f;
}
