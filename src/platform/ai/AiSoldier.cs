using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Navigation;

namespace Fireline.Platform.AI;

public enum AiState
{
    Idle,
    Alert,
    MovingToCover,
    InCover,
    Chasing,
    Melee,
    Dead,
}

/// <summary>
/// The main AI of an enemy soldier: it looks and listens for its target, takes cover near it,
/// peeks out to shoot in bursts whose spread tightens while it keeps the target in sight, moves
/// when flanked or when its cover is lost, chases to where it last saw the target, strikes when
/// adjacent and now and then throws a grenade at a target that camps behind cover.
/// Switching this component off stops the enemy and makes the game ignore its death.
/// </summary>
public sealed partial class AiSoldier : Behaviour
{
    public string TargetTag = "Player";
    /// <summary>Eye point for sight; the object's position plus 1.6 m when empty.</summary>
    public Transform? Eye;
    /// <summary>Where shots are aimed from; the eye when empty.</summary>
    public Transform? Muzzle;
    /// <summary>
    /// The drawn gun's muzzle, which moves with the pose: tracers leave from here (and the flash
    /// rides it), while the shot itself is still aimed from <see cref="Muzzle"/>. Empty: the tracer
    /// leaves from where the shot was aimed from.
    /// </summary>
    public Transform? DrawnMuzzle;
    /// <summary>The visible body; it falls and stays for <see cref="BodyRemovalDelay"/> after death.</summary>
    public Transform? Body;
    public float BodyRemovalDelay = 6f;

    public float SightRange = 55f;
    public float FieldOfView = 150f;
    public float HearingRange = 40f;
    /// <summary>Seconds a lost target stays remembered before the soldier gives up the chase.</summary>
    public float MemoryTime = 12f;

    public float WalkSpeed = 2f;
    public float RunSpeed = 4.5f;
    /// <summary>When true an idle soldier searches the area round its target instead of patrolling its post.</summary>
    public bool Hunt = true;
    public float CoverMinRange = 6f;
    public float CoverMaxRange = 24f;
    /// <summary>Seconds a cover spot with no view of the target is left alone.</summary>
    public float BlindCoverTime = 30f;

    [NonSerialized] AiState state = AiState.Idle;
    [NonSerialized] Transform? target;
    [NonSerialized] NavMeshAgent? agent;
    [NonSerialized] Vector3 lastSeen;
    [NonSerialized] float lastSeenTime = -999f;
    [NonSerialized] float timeInSight;
    [NonSerialized] float reactionLeft;
    [NonSerialized] bool hasCover;
    [NonSerialized] Vector3 coverSpot;
    [NonSerialized] float stateClock;
    [NonSerialized] float nextThink;
    [NonSerialized] Vector3 patrolHome;
    /// <summary>A cover spot from which the target was never seen; left alone until <see cref="blindUntil"/>.</summary>
    [NonSerialized] Vector3 blindSpot;
    [NonSerialized] float blindUntil = -1f;
    [NonSerialized] bool sawFromCover;

    /// <summary>The wave spawner that brought this soldier in, if any.</summary>
    [NonSerialized] public AiWaveSpawner? Spawner;

    public AiState State => state;
    public bool SeesTarget { get; private set; }
    public Vector3 LastSeenPosition => lastSeen;
    AiDifficulty Difficulty => AiDirector.Current.Difficulty;

    protected override void Awake() => agent = GetComponent<NavMeshAgent>();

    protected override void Start()
    {
        patrolHome = Transform.Position;
        var health = GetComponent<AiHealth>();
        if (health != null) health.Health *= Difficulty.HealthFactor;
        if (agent != null) agent.Speed = WalkSpeed;
    }

    protected override void OnDisable()
    {
        AiDirector.Current.Discharge(this);
        AiCoverRegistry.Current.Release(this);
        AiDirector.Current.ReleaseFireToken(this);
        if (agent != null && agent.IsActiveAndEnabled) agent.IsStopped = true;
        if (Body?.GetComponent<AiBody>() is { } body) body.MoveSpeed = 0;
    }

    protected override void OnEnable()
    {
        AiDirector.Current.Enlist(this);
        if (agent != null && state != AiState.Dead) agent.IsStopped = false;
    }

    protected override void Update()
    {
        if (state == AiState.Dead) return;
        target ??= GameObject.FindWithTag(TargetTag)?.Transform;
        float dt = Time.DeltaTime;
        stateClock += dt;
        Sense(dt);
        Think(dt);
        if (Body?.GetComponent<AiBody>() is { } body)
        {
            body.MoveSpeed = agent?.Velocity.Length() ?? 0f;
            body.Crouched = state == AiState.InCover && !peeking;
            body.Aiming = SeesTarget || peeking;
        }
    }

    /// <summary>Something hurt or alarmed the soldier: it turns to the fight at once.</summary>
    public void Alarm()
    {
        if (state == AiState.Dead) return;
        if (target != null) Remember(target.Position);
        if (state is AiState.Idle or AiState.Chasing) Enter(AiState.Alert);
    }

    /// <summary>Shares a sighting (a squad leader tells its followers).</summary>
    public void Alarm(Vector3 seenAt)
    {
        if (state == AiState.Dead) return;
        Remember(seenAt);
        if (state == AiState.Idle) Enter(AiState.Alert);
    }

    void Remember(Vector3 position)
    {
        lastSeen = position;
        lastSeenTime = Time.GameTime;
    }

    void Enter(AiState next)
    {
        if (state == AiState.InCover && next != AiState.InCover) StopBurst();
        state = next;
        stateClock = 0;
        if (next == AiState.InCover) sawFromCover = false;
        nextThink = 0;
        if (agent == null) return;
        agent.Speed = next is AiState.Idle ? WalkSpeed : RunSpeed;
        agent.UpdateRotation = next is AiState.Idle or AiState.MovingToCover or AiState.Chasing;
    }

    void Think(float dt)
    {
        switch (state)
        {
            case AiState.Idle: Patrol(); break;
            case AiState.Alert: Decide(); break;
            case AiState.MovingToCover: MoveToCover(); break;
            case AiState.InCover: HoldCover(dt); break;
            case AiState.Chasing: Chase(); break;
            case AiState.Melee: Brawl(); break;
        }
    }

    void Patrol()
    {
        if (SeesTarget)
        {
            reactionLeft -= Time.DeltaTime;
            if (reactionLeft <= 0) Enter(AiState.Alert);
            return;
        }
        reactionLeft = Difficulty.ReactionTime;
        if (agent == null || stateClock < nextThink) return;
        nextThink = stateClock + Rng.Range(3f, 7f);
        var around = Hunt && target != null ? target.Position : patrolHome;
        float reach = Hunt ? 10f : 6f;
        var wander = around + new Vector3(Rng.Range(-reach, reach), 0, Rng.Range(-reach, reach));
        if (NavMesh.SamplePosition(wander, out var onMesh, 3f)) agent.SetDestination(onMesh);
    }

    void Decide()
    {
        if (target == null) { Enter(AiState.Idle); return; }
        if (InMeleeRange()) { Enter(AiState.Melee); return; }
        Vector3? avoid = Time.GameTime < blindUntil ? blindSpot : null;
        if (AiCoverRegistry.Current.TryClaim(this, lastSeen, CoverMinRange, CoverMaxRange, out coverSpot, avoid))
        {
            hasCover = true;
            agent?.SetDestination(coverSpot);
            Enter(AiState.MovingToCover);
            TellSquad();
            return;
        }
        // No cover in reach: close in and fight in the open.
        hasCover = false;
        Enter(AiState.Chasing);
        TellSquad();
    }

    void MoveToCover()
    {
        if (InMeleeRange()) { Enter(AiState.Melee); return; }
        if (SeesTarget) FireWhileMoving();
        if (agent == null || !agent.HasPath && stateClock > 0.5f || agent.RemainingDistance <= 0.6f)
        {
            agent?.ResetPath();
            Enter(AiState.InCover);
            return;
        }
        if (stateClock > 12f) Enter(AiState.Alert);
    }

    void HoldCover(float dt)
    {
        if (target == null) { Enter(AiState.Idle); return; }
        if (InMeleeRange()) { Enter(AiState.Melee); return; }
        Face(lastSeen);
        // Flanked: the target can see us even while we crouch. Find other cover.
        if (hasCover && SeesTarget && !AiCoverRegistry.Hides(coverSpot, target.Position) && !peeking && stateClock > 1f)
        {
            Enter(AiState.Alert);
            return;
        }
        if (SeesTarget) sawFromCover = true;
        if (Time.GameTime - lastSeenTime > MemoryTime * 0.5f)
        {
            // Cover from which the target never showed, even when peeking, is no place to fight
            // from: leave it alone for a while, or the next decision walks straight back to it.
            if (!sawFromCover)
            {
                blindSpot = coverSpot;
                blindUntil = Time.GameTime + BlindCoverTime;
            }
            Enter(AiState.Chasing);
            return;
        }
        MaybeThrowGrenade();
        PeekAndShoot(dt);
    }

    void Chase()
    {
        if (target == null) { Enter(AiState.Idle); return; }
        if (InMeleeRange()) { Enter(AiState.Melee); return; }
        if (SeesTarget)
        {
            float d = Vector3.Distance(Transform.Position, target.Position);
            if (stateClock > 2f && d < CoverMaxRange) { Enter(AiState.Alert); return; }
            Face(target.Position);
            FireWhileMoving();
            // In the open, hold a fighting distance instead of running into the target.
            if (d < 10f) agent?.ResetPath(); else agent?.SetDestination(target.Position);
            return;
        }
        if (Time.GameTime - lastSeenTime > MemoryTime) { patrolHome = Transform.Position; Enter(AiState.Idle); return; }
        if (agent != null && (!agent.HasPath || Vector3.Distance(agent.Destination, lastSeen) > 1f)) agent.SetDestination(lastSeen);
    }

    void Brawl()
    {
        if (target == null) { Enter(AiState.Idle); return; }
        agent?.ResetPath();
        Face(target.Position);
        if (!InMeleeRange(0.6f)) { Enter(AiState.Alert); return; }
        Strike();
    }

    bool InMeleeRange(float slack = 0f) =>
        target != null && Vector3.Distance(Flat(Transform.Position), Flat(target.Position)) <= MeleeRange + slack
        && MathF.Abs(Transform.Position.Y - target.Position.Y) < 1.5f;

    static Vector3 Flat(Vector3 v) => v with { Y = 0 };

    void Face(Vector3 point)
    {
        var d = Flat(point - Transform.Position);
        if (d.LengthSquared() < 0.01f) return;
        var want = Rotations.LookRotation(d, Vector3.UnitY);
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, want, 360f * Time.DeltaTime);
    }

    void TellSquad()
    {
        var leader = GetComponent<AiSquadLeader>();
        if (leader != null) leader.Share(lastSeen);
    }

    /// <summary>
    /// The package's own end of a dead soldier: combat and idle behaviour stop, "OnAIDeath" goes to
    /// the soldier's object, the wave spawner hears of it, the body stays for its delay and the AI
    /// object goes at once.
    /// </summary>
    public void EndLife()
    {
        if (state == AiState.Dead) return;
        StopBurst();
        state = AiState.Dead;
        agent?.ResetPath();
        AiCoverRegistry.Current.Release(this);
        SendMessage("OnAIDeath");
        Spawner?.AgentDied(this);
        if (Body != null)
        {
            Body.SetParent(null, true);
            foreach (var c in Body.GameObject.GetComponentsInChildren<Physics.Collider>(true)) c.GameObject.Layer = Layers.IgnoreRaycast;
            Destroy(Body.GameObject, BodyRemovalDelay);
        }
        Destroy(GameObject);
    }
}
