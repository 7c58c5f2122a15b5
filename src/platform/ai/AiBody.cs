using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Platform.AI;

/// <summary>
/// The visible body of an enemy: swings its limbs while it moves, ducks when crouched, and falls
/// over when it dies. Limbs are the children named by the fields below (any may be missing).
/// </summary>
public sealed class AiBody : Behaviour
{
    public Transform? LegLeft, LegRight, ArmLeft, ArmRight, Torso;
    /// <summary>Seconds the fall takes.</summary>
    public float FallTime = 0.6f;

    [NonSerialized] float gaitPhase;
    [NonSerialized] float crouch;
    [NonSerialized] bool falling;
    [NonSerialized] float fallClock;
    [NonSerialized] Quaternion standRotation;
    [NonSerialized] Vector3 standPosition;
    [NonSerialized] float fallSide;
    [NonSerialized] float torsoRestY;

    /// <summary>Walking speed in metres per second (the soldier writes it every frame).</summary>
    [NonSerialized] public float MoveSpeed;
    /// <summary>Whether the soldier crouches; the body eases into the pose.</summary>
    [NonSerialized] public bool Crouched;

    public bool IsFallen => falling && fallClock >= FallTime;

    public void PlayDeath()
    {
        if (falling) return;
        falling = true;
        fallClock = 0;
        standRotation = Transform.Rotation;
        standPosition = Transform.Position;
        fallSide = Rng.Value < 0.5f ? -1f : 1f;
    }

    protected override void Start() => torsoRestY = Torso?.LocalPosition.Y ?? 0f;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (falling)
        {
            fallClock = MathF.Min(FallTime, fallClock + dt);
            float t = fallClock / FallTime;
            float eased = t * t; // accelerate like a body toppling
            var tip = Rotations.AngleAxis(fallSide * 88f * eased, Vector3.Transform(Vector3.UnitX, standRotation));
            Transform.Rotation = tip * standRotation;
            Transform.Position = standPosition + Vector3.UnitY * (-0.1f * eased);
            return;
        }

        crouch = Mathf.MoveTowards(crouch, Crouched ? 1f : 0f, dt * 4f);
        gaitPhase += dt * MathF.Min(MoveSpeed, 6f) * 2.2f;
        float swing = MathF.Sin(gaitPhase) * MathF.Min(MoveSpeed / 3f, 1f) * 35f;
        SetPitch(LegLeft, swing + crouch * -60f);
        SetPitch(LegRight, -swing + crouch * -60f);
        SetPitch(ArmLeft, -swing * 0.6f);
        if (Torso != null) Torso.LocalPosition = Torso.LocalPosition with { Y = torsoRestY - crouch * 0.45f };
    }

    static void SetPitch(Transform? limb, float degrees)
    {
        if (limb != null) limb.LocalRotation = Rotations.Euler(degrees, 0, 0);
    }
}
