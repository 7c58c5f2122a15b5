using System.Numerics;
using Fireline.Game.Frontend;
using Fireline.Game.Mission;
using Fireline.Game.Player;
using Fireline.Game.Weapons;
using Fireline.Platform.AI;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.Navigation;
using Phys = Fireline.Platform.Physics.Physics;

namespace Fireline.Testing;

/// <summary>
/// A player with a person's limits, for measuring the game's balance: it needs
/// <see cref="ReactionTime"/> of seeing an enemy before it starts to turn, turns at most
/// <see cref="MaxTurnRate"/>, aims at the chest with an error that grows with distance, fires
/// once settled on its aim with the enemy under the crosshair, reloads an empty gun and takes a
/// fallen enemy's gun once out of rounds, when hurt
/// below <see cref="HideBelow"/> steps out of sight of the enemies that see it for a while, and
/// when the fight goes quiet walks towards the nearest enemy. It moves and looks only through
/// the input names a person's devices drive. Its own random source keeps the game's draws as
/// they would be.
/// </summary>
public sealed class HumanBot
{
    public const float ReactionTime = 0.3f;
    /// <summary>Degrees per second, in yaw and in pitch.</summary>
    public const float MaxTurnRate = 360f;
    const float DegreesPerUnit = 6f;
    const float TurnGain = 0.2f;
    const float OnTargetDegrees = 2f;
    const float SweepRate = 90f;
    const float ChestHeight = 1.3f;

    /// <summary>Radius of the aim error in metres: <c>AimErrorBase + AimErrorPerMetre × distance</c>, drawn afresh every <see cref="AimSettle"/> s.</summary>
    public float AimErrorBase = 0.05f, AimErrorPerMetre = 0.02f, AimSettle = 0.35f;
    /// <summary>Enemies beyond this are watched but not fired at.</summary>
    public float FireRange = 40f;
    public float HideBelow = 50f;
    /// <summary>Seconds spent out of sight before fighting on (longer while health still comes back).</summary>
    public float HideSeconds = 4f;
    /// <summary>Seconds without an enemy in sight and in range before it goes looking for the nearest one, as a person does once a fight goes quiet.</summary>
    public float QuietSeconds = 6f;

    enum Mode { Fight, Hide }

    readonly GameHarness harness;
    readonly Random rng;
    AiSoldier? target;
    float seenFor, reactAfter, settleClock, lastHealth = float.NaN, modeClock;
    Vector3 aimError, hideSpot;
    Mode mode;
    float quiet, pathClock;
    readonly List<Vector3> path = new();

    public HumanBot(GameHarness harness, int seed)
    {
        this.harness = harness;
        rng = new Random(seed);
    }

    public int TimesHidden { get; private set; }

    /// <summary>Plays frame by frame until <paramref name="done"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void PlayUntil(Func<bool> done, float maxSeconds, float dt = 1f / 60)
    {
        harness.Until(() =>
        {
            if (done()) return true;
            Step(dt);
            return false;
        }, maxSeconds, dt);
        harness.Input.ReleaseAll();
    }

    void Step(float dt)
    {
        var body = harness.Find<playercontroller>();
        var camera = Camera.Main;
        if (body == null || camera == null || !body.GameObject.ActiveInHierarchy) { harness.Input.ReleaseAll(); return; }
        var view = camera.Transform;
        var eye = view.Position;

        bool hurt = body.hitpoints < lastHealth, healing = body.hitpoints > lastHealth;
        lastHealth = body.hitpoints;
        modeClock += dt;
        if (mode == Mode.Fight && hurt && body.hitpoints < HideBelow && TryFindCover(body, out hideSpot)) Enter(Mode.Hide);
        // Out of sight it waits its time, and on while its health still comes back (not past full).
        if (mode == Mode.Hide && modeClock > HideSeconds && (!healing || body.hitpoints >= 90f || modeClock > 3 * HideSeconds)) Enter(Mode.Fight);

        var seen = NearestVisible(eye);
        bool inReach = seen != null && Vector3.Distance(Chest(seen), eye) <= FireRange;
        quiet = inReach ? 0f : quiet + dt;
        var inventory = harness.Find<weaponselector>();
        bool dry = inventory != null && inventory.currentammo == 0 && inventory.WeaponsAmmo[inventory.WeaponInHand] == 0;
        var gun = dry ? NearestDroppedGun(body.Transform.Position) : null;
        if (gun != null && Flat(gun.Value - body.Transform.Position).Length() < 1.5f) harness.Input.TapKey(KeyBindings.Of(KeyBindings.TakeGun));
        Vector3? walkTo = mode == Mode.Hide && modeClock < 2.5f ? hideSpot
            : gun != null ? WayTo(body, gun.Value, dt)
            : quiet > QuietSeconds ? Hunt(body, dt) : null;
        Walk(view, body, walkTo);
        Look(view, eye, seen, walkTo, dt);
        if (inventory is { currentammo: 0 }) harness.Input.Tap(InputNames.Reload);
    }

    void Enter(Mode next)
    {
        mode = next;
        modeClock = 0;
        if (next == Mode.Hide) TimesHidden++;
    }

    void Walk(Transform view, playercontroller body, Vector3? to)
    {
        if (to is not { } spot || Flat(spot - body.Transform.Position).Length() < 0.4f)
        {
            harness.Input.Axis(InputNames.Horizontal, 0);
            harness.Input.Axis(InputNames.Vertical, 0);
            return;
        }
        var way = Vector3.Normalize(Flat(spot - body.Transform.Position));
        var forward = Vector3.Normalize(Flat(view.Forward));
        var right = new Vector3(forward.Z, 0, -forward.X);
        harness.Input.Axis(InputNames.Horizontal, Vector3.Dot(way, right));
        harness.Input.Axis(InputNames.Vertical, Vector3.Dot(way, forward));
    }

    Vector3? Hunt(playercontroller body, float dt)
    {
        var from = body.Transform.Position;
        var nearest = Living().OrderBy(s => Vector3.DistanceSquared(s.Transform.Position, from)).FirstOrDefault();
        return nearest == null ? null : WayTo(body, nearest.Transform.Position, dt);
    }

    /// <summary>A gun a fallen enemy left, to take once the gun in hand has no rounds left at all.</summary>
    Vector3? NearestDroppedGun(Vector3 from) =>
        harness.FindAll<DroppedGun>().Where(g => g.GameObject.ActiveInHierarchy).Select(g => (Vector3?)g.Transform.Position)
            .OrderBy(p => Vector3.DistanceSquared(p!.Value, from)).FirstOrDefault();

    /// <summary>The next corner of the way to <paramref name="goal"/> (the way is planned again every 2 s).</summary>
    Vector3? WayTo(playercontroller body, Vector3 goal, float dt)
    {
        var from = body.Transform.Position;
        pathClock -= dt;
        if (pathClock <= 0f || path.Count == 0)
        {
            pathClock = 2f;
            path.Clear();
            if (!NavMesh.CalculatePath(from, goal, path)) return null;
        }
        while (path.Count > 0 && Flat(path[0] - from).Length() < 0.6f) path.RemoveAt(0);
        return path.Count > 0 ? path[0] : null;
    }

    void Look(Transform view, Vector3 eye, AiSoldier? seen, Vector3? walkingTo, float dt)
    {
        if (seen != target)
        {
            target = seen;
            seenFor = 0;
            reactAfter = ReactionTime + (float)rng.NextDouble() * 0.15f;
            settleClock = 0;
        }
        else if (seen != null) seenFor += dt;

        if (target == null || seenFor < reactAfter)
        {
            harness.Input.Release(InputNames.Fire1);
            // Nothing to shoot at (yet): face the way it walks, or scan round at a calm rate; the view levelled.
            float yaw = target != null ? 0f
                : walkingTo is { } spot ? Mathf.DeltaAngle(YawOf(view.Forward), YawOf(spot - view.Position)) * TurnGain
                : SweepRate * dt;
            Turn(yaw, -PitchOf(view.Forward) * TurnGain, dt);
            return;
        }

        float distance = Vector3.Distance(Chest(target), eye);
        settleClock -= dt;
        if (settleClock <= 0)
        {
            settleClock = AimSettle;
            float radius = AimErrorBase + AimErrorPerMetre * distance;
            aimError = RandomInBall() * radius;
        }
        var want = Vector3.Normalize(Chest(target) + aimError - eye);
        var forward = view.Forward;
        float yawError = Mathf.DeltaAngle(YawOf(forward), YawOf(want));
        float pitchError = PitchOf(want) - PitchOf(forward);
        Turn(yawError * TurnGain, pitchError * TurnGain, dt);
        // It pulls the trigger once settled on where it aims and the crosshair lies on the enemy,
        // so the error costs time more than rounds, as with a person who holds fire when off.
        bool onTarget = MathF.Abs(yawError) < OnTargetDegrees && MathF.Abs(pitchError) < OnTargetDegrees && distance <= FireRange
            && CrosshairOn(view, target);
        if (onTarget) harness.Input.Hold(InputNames.Fire1);
        else harness.Input.Release(InputNames.Fire1);
    }

    /// <summary>Turns by the given degrees this frame, each capped at the turn rate.</summary>
    void Turn(float yawDegrees, float pitchDegrees, float dt)
    {
        float cap = MaxTurnRate * dt;
        harness.Input.Axis(InputNames.MouseX, Math.Clamp(yawDegrees, -cap, cap) / DegreesPerUnit);
        harness.Input.Axis(InputNames.MouseY, Math.Clamp(pitchDegrees, -cap, cap) / DegreesPerUnit);
    }

    Vector3 RandomInBall()
    {
        while (true)
        {
            var v = new Vector3((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1);
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    static IEnumerable<AiSoldier> Living() =>
        AiDirector.Current.Soldiers.Where(s => s.State != AiState.Dead && s.GetComponent<AiHealth>() is { IsDead: false });

    static Vector3 Chest(AiSoldier s) => s.Transform.Position + Vector3.UnitY * ChestHeight;

    static bool CrosshairOn(Transform view, AiSoldier s) =>
        Phys.Raycast(view.Position, view.Forward, out var hit, 200f, SightLayers) && hit.Transform.Root == s.Transform.Root;

    static readonly int SightLayers = Phys.DefaultRaycastLayers & ~(1 << Layers.Player) & ~(1 << Layers.Weapon) & ~(1 << Layers.Debris) & ~(1 << Layers.UI);

    static AiSoldier? NearestVisible(Vector3 eye)
    {
        AiSoldier? best = null;
        float bestDistance = float.MaxValue;
        foreach (var s in Living())
        {
            var to = Chest(s) - eye;
            float d = to.Length();
            if (d >= bestDistance || d < 0.1f) continue;
            if (Phys.Raycast(eye, to / d, out var hit, d + 0.3f, SightLayers) && hit.Transform.Root != s.Transform.Root) continue;
            best = s;
            bestDistance = d;
        }
        return best;
    }

    /// <summary>A spot a few steps away, with nothing in the way of getting there, that no enemy who now sees the player can see.</summary>
    bool TryFindCover(playercontroller body, out Vector3 spot)
    {
        var from = body.Transform.Position;
        var watchers = Living().Where(s => s.SeesTarget).Select(s => s.Eye != null ? s.Eye.Position : s.Transform.Position + Vector3.UnitY * 1.6f).ToArray();
        spot = default;
        float best = float.MaxValue;
        if (watchers.Length == 0) return false;
        foreach (float reach in (float[])[2.5f, 4f, 6f])
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.Tau / 12;
                var step = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * reach;
                var waist = from + Vector3.UnitY * 0.9f;
                if (Phys.Raycast(waist, Vector3.Normalize(step), out _, reach + 0.5f, SightLayers)) continue;
                var chest = from + step + Vector3.UnitY * ChestHeight;
                if (watchers.Any(w => Seen(w, chest))) continue;
                if (reach < best) { best = reach; spot = from + step; }
            }
        return best < float.MaxValue;
    }

    static bool Seen(Vector3 eye, Vector3 point)
    {
        var to = point - eye;
        float d = to.Length();
        return d < 0.05f || !Phys.Raycast(eye, to / d, out _, d - 0.3f, SightLayers & ~(1 << Layers.Enemy));
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0 };

    static float YawOf(Vector3 v) => MathF.Atan2(v.X, v.Z) * Mathf.Rad2Deg;

    static float PitchOf(Vector3 v) => MathF.Asin(Math.Clamp(v.Y / MathF.Max(v.Length(), 1e-6f), -1f, 1f)) * Mathf.Rad2Deg;
}
