using System.Numerics;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>
/// Shakes the view when a blast goes off near it: from its start the main camera rocks about its
/// line of sight (a roll, so where it aims is left alone), strongest for a blast on top of the
/// camera, none beyond <see cref="reach"/>, dying away over <see cref="duration"/> seconds. The rock
/// follows game time, not frames, so it is the same at any frame rate; the look eases back from it.
/// </summary>
public class BlastShake : Behaviour
{
    /// <summary>Distance (metres) beyond which a blast does not shake the view.</summary>
    public float reach = 25f;
    /// <summary>The largest roll (degrees), for a blast at the camera.</summary>
    public float strength = 3f;
    public float duration = 0.6f;

    /// <summary>The two rocking rates (per second), uneven so the shake does not read as a swing.</summary>
    const float RateA = 9f, RateB = 14f;

    float elapsed;
    float amount;
    float phase;
    float applied;

    protected override void Start()
    {
        var main = Camera.Main;
        if (main == null) return;
        float distance = Vector3.Distance(main.Transform.Position, Transform.Position);
        amount = strength * Math.Clamp(1f - distance / reach, 0f, 1f);
        phase = Rng.Range(0f, MathF.Tau);
    }

    protected override void LateUpdate()
    {
        if (amount <= 0f || elapsed >= duration) return;
        elapsed = MathF.Min(elapsed + Time.DeltaTime, duration);
        var main = Camera.Main;
        if (main == null) return;
        float left = 1f - elapsed / duration;
        float roll = amount * left * left * 0.5f * (MathF.Sin(elapsed * MathF.Tau * RateA + phase) + MathF.Sin(elapsed * MathF.Tau * RateB + 2f * phase));
        main.Transform.LocalRotation *= Rotations.Euler(0f, 0f, roll - applied);
        applied = roll;
    }
}
