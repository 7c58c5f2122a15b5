namespace Fireline.Platform.Animation;

/// <summary>
/// A state of an <see cref="Animator"/>: a length, an optional clip that moves the animator's
/// target, and the transitions that leave it. A state that does not loop moves on to
/// <see cref="Next"/> (when set) once its length has played.
/// </summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(string name, float length, AnimationClip? clip)
    {
        Name = name;
        Length = float.IsFinite(length) ? Math.Max(0f, length) : 0f;
        Clip = clip;
        Loop = clip?.Loop ?? true;
    }

    public string Name { get; }
    public float Length { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; set; } = 1f;
    public bool Loop { get; set; }
    public string? Next { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Leaves this state for <paramref name="to"/> as soon as every condition holds.</summary>
    public AnimatorState AddTransition(string to, params AnimatorCondition[] conditions)
    {
        transitions.Add(new AnimatorTransition(to, conditions, HasExitTime: false));
        return this;
    }

    /// <summary>Leaves this state for <paramref name="to"/> once it has played through and every condition holds.</summary>
    public AnimatorState AddExitTransition(string to, params AnimatorCondition[] conditions)
    {
        transitions.Add(new AnimatorTransition(to, conditions, HasExitTime: true));
        return this;
    }
}

/// <summary>A way from one state to another: every condition must hold (and, with exit time, the state must have played through).</summary>
public sealed record AnimatorTransition(string To, AnimatorCondition[] Conditions, bool HasExitTime);
