using System.Numerics;
using Fireline.Platform.Animation;
using Fireline.Platform.Engine;

namespace Fireline.Platform.AI;

/// <summary>
/// The visible body of an enemy, posed every frame from what the soldier does, in game time: the
/// legs step with the walking speed (feet planted and lifted, knees bending), the hips sway, the
/// body sinks on bent knees when crouched, the gun comes up from low ready to the aim while the
/// soldier has its target and kicks back at each shot, and the arms bend to keep both hands on it.
/// It falls over when it dies. Legs need hips and both pivots, arms the gun and both pivots; a part
/// left out is simply not posed.
/// </summary>
public sealed class AiBody : Behaviour
{
    /// <summary>The legs hang from the hips; the torso carries arms, head and gun. Both sink as the body crouches.</summary>
    public Transform? Hips, Torso;
    /// <summary>Hip and knee pivots.</summary>
    public Transform? LegLeft, ShinLeft, LegRight, ShinRight;
    /// <summary>Shoulder and elbow pivots.</summary>
    public Transform? ArmLeft, ForearmLeft, ArmRight, ForearmRight;
    /// <summary>The carried gun, a child of the torso; where the template puts it is the aimed pose.</summary>
    public Transform? Gun;
    /// <summary>Where each wrist holds the gun, in the gun's space.</summary>
    public Vector3 GripRight, GripLeft;

    public float ThighLength = 0.42f, ShinLength = 0.42f, UpperArmLength = 0.33f, ForearmLength = 0.31f;
    /// <summary>Height of the ankles above the ground the body stands on.</summary>
    public float AnkleHeight = 0.08f;
    /// <summary>How far hips and torso sink when crouched.</summary>
    public float CrouchDrop = 0.45f;
    /// <summary>Longest step forward or back of a foot from under its hip.</summary>
    public float MaxStride = 0.4f;
    /// <summary>How high a swinging foot lifts at a brisk walk and faster.</summary>
    public float StepLift = 0.14f;
    /// <summary>The gun's offset and turn (degrees) at low ready, from the aimed pose.</summary>
    public Vector3 LowReadyOffset = new(-0.08f, -0.08f, -0.04f), LowReadyTurn = new(25f, -35f, 0f);
    /// <summary>How far a shot throws the gun back, and its muzzle up (degrees).</summary>
    public float KickBack = 0.05f, KickRise = 6f;
    /// <summary>Seconds the fall takes.</summary>
    public float FallTime = 0.6f;

    // Strides a second per metre a second of speed, and at a standstill (the cadence rises with speed).
    const float CadenceBase = 5f, CadencePerSpeed = 1.1f;
    // Speed at which the gait is at full swing.
    const float BriskSpeed = 2.5f;
    const float CrouchRate = 4f, AimRate = 6f, KickFadeRate = 30f;
    const float HipSwayDegrees = 6f, GunSwayDegrees = 4f, GunBob = 0.02f;

    [NonSerialized] float gaitPhase;
    [NonSerialized] float crouch;
    [NonSerialized] float aim;
    [NonSerialized] float kick;
    [NonSerialized] bool falling;
    [NonSerialized] float fallClock;
    [NonSerialized] Quaternion standRotation;
    [NonSerialized] Vector3 standPosition;
    [NonSerialized] float fallSide;
    [NonSerialized] float torsoRestY;
    [NonSerialized] Vector3 hipsRest;
    [NonSerialized] Vector3 gunAimPosition;
    [NonSerialized] Quaternion gunAimRotation = Quaternion.Identity;

    /// <summary>Walking speed in metres per second (the soldier writes it every frame).</summary>
    [NonSerialized] public float MoveSpeed;
    /// <summary>Whether the soldier crouches; the body eases into the pose.</summary>
    [NonSerialized] public bool Crouched;
    /// <summary>Whether the soldier has its target and holds the gun up to it.</summary>
    [NonSerialized] public bool Aiming;

    public bool IsFallen => falling && fallClock >= FallTime;

    /// <summary>A shot left the gun: it kicks back and settles.</summary>
    public void Fired() => kick = 1f;

    public void PlayDeath()
    {
        if (falling) return;
        falling = true;
        fallClock = 0;
        standRotation = Transform.Rotation;
        standPosition = Transform.Position;
        fallSide = Rng.Value < 0.5f ? -1f : 1f;
    }

    protected override void Start()
    {
        torsoRestY = Torso?.LocalPosition.Y ?? 0f;
        hipsRest = Hips?.LocalPosition ?? Vector3.Zero;
        if (Gun == null) return;
        gunAimPosition = Gun.LocalPosition;
        gunAimRotation = Gun.LocalRotation;
    }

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

        crouch = Mathf.MoveTowards(crouch, Crouched ? 1f : 0f, dt * CrouchRate);
        aim = Mathf.MoveTowards(aim, Aiming ? 1f : 0f, dt * AimRate);
        kick *= MathF.Exp(-KickFadeRate * dt);
        float speed = Math.Clamp(MoveSpeed, 0f, 6f);
        float cadence = CadenceBase + CadencePerSpeed * speed;
        gaitPhase = (gaitPhase + dt * cadence) % (2f * MathF.PI);
        float pace = MathF.Min(speed / BriskSpeed, 1f);
        // Over the half stride it is planted, a foot travels back as far as the body goes on.
        float stride = MathF.Min(MaxStride, speed * MathF.PI / (2f * cadence));

        if (Torso != null) Torso.LocalPosition = Torso.LocalPosition with { Y = torsoRestY - crouch * CrouchDrop };
        PoseLegs(stride, pace);
        PoseGun(pace);
    }

    void PoseLegs(float stride, float pace)
    {
        if (Hips == null) return;
        float sway = MathF.Sin(gaitPhase) * pace;
        float bob = MathF.Abs(MathF.Cos(gaitPhase)) * 0.02f * pace;
        Hips.LocalPosition = hipsRest - Vector3.UnitY * (crouch * CrouchDrop + bob);
        Hips.LocalRotation = Rotations.Euler(0f, HipSwayDegrees * sway, 0f);
        PoseLeg(LegLeft, ShinLeft, gaitPhase, stride, pace, forward: 0.2f);
        PoseLeg(LegRight, ShinRight, gaitPhase + MathF.PI, stride, pace, forward: -0.22f);
    }

    /// <param name="forward">Where this foot stands, ahead of the hip, when crouched.</param>
    void PoseLeg(Transform? thigh, Transform? shin, float phase, float stride, float pace, float forward)
    {
        if (thigh == null || shin == null) return;
        var hip = Hips!;
        // Under the hip as it stands square: the sway turns the hips, not where the feet go down.
        var hipPoint = hip.LocalPosition + thigh.LocalPosition;
        var step = Step(phase % (2f * MathF.PI), stride) * new Vector3(1f, StepLift * pace, 1f);
        var foot = new Vector3(hipPoint.X, AnkleHeight, hipPoint.Z) + Vector3.Lerp(step, new Vector3(0f, 0f, forward), crouch);
        // Into the hips' space, where the thigh pivot lives.
        var target = Vector3.Transform(foot - hip.LocalPosition, Quaternion.Inverse(hip.LocalRotation));
        LimbReach.Reach(thigh, shin, ThighLength, ShinLength, target, new Vector3(thigh.LocalPosition.X * 0.3f, 0f, 1f));
    }

    /// <summary>
    /// A foot's lift (0 to 1) and its place ahead of the hip over one stride: planted for the first
    /// half and carried back at an even pace (as fast as the body goes on, so it does not slide),
    /// then lifted and swung forward.
    /// </summary>
    static Vector3 Step(float phase, float stride)
    {
        if (phase < MathF.PI) return new Vector3(0f, 0f, stride * (1f - 2f * phase / MathF.PI));
        float swing = phase - MathF.PI;
        return new Vector3(0f, MathF.Sin(swing), -stride * MathF.Cos(swing));
    }

    void PoseGun(float pace)
    {
        if (Gun == null) return;
        float sway = MathF.Sin(gaitPhase) * pace * (1f - aim);
        var low = Rotations.Euler(LowReadyTurn) * gunAimRotation;
        var rotation = Rotations.Slerp(low, gunAimRotation, aim) * Rotations.Euler(-KickRise * kick, GunSwayDegrees * sway, 0f);
        var position = Vector3.Lerp(gunAimPosition + LowReadyOffset, gunAimPosition, aim)
            + new Vector3(0f, GunBob * MathF.Sin(2f * gaitPhase) * pace * (1f - 0.6f * aim), -KickBack * kick);
        Gun.LocalPosition = position;
        Gun.LocalRotation = rotation;
        PoseArm(ArmRight, ForearmRight, position + Vector3.Transform(GripRight, rotation), new Vector3(1f, -1f, -0.4f));
        PoseArm(ArmLeft, ForearmLeft, position + Vector3.Transform(GripLeft, rotation), new Vector3(-1f, -1f, -0.2f));
    }

    void PoseArm(Transform? upper, Transform? lower, Vector3 grip, Vector3 bend)
    {
        if (upper != null && lower != null) LimbReach.Reach(upper, lower, UpperArmLength, ForearmLength, grip, bend);
    }
}
