using System.Numerics;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;
using Phys = Fireline.Platform.Physics.Physics;

namespace Fireline.Platform.AI;

public sealed partial class AiSoldier
{
    /// <summary>Damage of one shot; a hit on the player's body costs it twice this (direct call, then the message).</summary>
    public float ShotDamage = 5f;
    public float ShotRange = 80f;
    public float ShotInterval = 0.15f;
    public int BurstMin = 3;
    public int BurstMax = 6;
    /// <summary>Shots that strike an object with this tag do nothing (friends).</summary>
    public string FriendlyTag = "HitBox";
    public string DamageMessage = "Damage";
    public AudioSource? Voice;
    /// <summary>The source the shots are heard from; without one they come from <see cref="Voice"/>.</summary>
    public AudioSource? GunSound;
    public AudioClip? ShotClip;
    /// <summary>A short-lived line drawn from the muzzle to where a shot went.</summary>
    public GameObject? TracerTemplate;
    public GameObject? MuzzleFlash;

    public float MeleeRange = 1.6f;
    public float MeleeDamage = 10f;
    public float MeleeInterval = 1.1f;

    /// <summary>Thrown now and then at a target that stays hidden behind cover; empty: never throws.</summary>
    public GameObject? GrenadeTemplate;
    public float GrenadeCooldown = 14f;
    /// <summary>Seconds the target must stay out of sight before a grenade comes.</summary>
    public float CampTime = 5f;

    [NonSerialized] bool peeking;
    [NonSerialized] float peekClock;
    [NonSerialized] int shotsLeft;
    [NonSerialized] float nextShot;
    [NonSerialized] float nextStrike;
    [NonSerialized] float nextGrenade = 6f;
    [NonSerialized] float flashOff;

    /// <summary>Spread grows when the target has just come into sight and tightens over 2.5 s.</summary>
    float CurrentSpread(float extra = 1f) =>
        Difficulty.Spread * extra * (1f + 1.5f * MathF.Max(0f, 1f - timeInSight / 2.5f));

    void PeekAndShoot(float dt)
    {
        peekClock -= dt;
        if (!peeking)
        {
            if (peekClock > 0) return;
            if (!AiDirector.Current.TryTakeFireToken(this)) { peekClock = 0.4f; return; }
            peeking = true;
            shotsLeft = Rng.Range(BurstMin, BurstMax + 1);
            nextShot = Time.GameTime + Difficulty.ReactionTime * 0.5f;
            peekClock = 3f;
            return;
        }
        if (SeesTarget && shotsLeft > 0 && Time.GameTime >= nextShot)
        {
            Shoot(CurrentSpread());
            shotsLeft--;
            // The next shot of the burst is due one interval after this one was due (at most a
            // frame back), so a burst keeps its rate at any frame rate.
            nextShot = MathF.Max(nextShot, Time.GameTime - Time.DeltaTime) + ShotInterval;
        }
        if (shotsLeft <= 0 || peekClock <= 0) StopBurst();
    }

    void StopBurst()
    {
        if (peeking) AiDirector.Current.ReleaseFireToken(this);
        peeking = false;
        peekClock = Rng.Range(1.0f, 2.4f);
    }

    void FireWhileMoving()
    {
        if (Time.GameTime < nextShot) return;
        if (!AiDirector.Current.TryTakeFireToken(this)) return;
        Shoot(CurrentSpread(2f));
        nextShot = Time.GameTime + ShotInterval * Rng.Range(2f, 5f);
        AiDirector.Current.ReleaseFireToken(this);
    }

    protected override void LateUpdate()
    {
        if (MuzzleFlash != null && MuzzleFlash.ActiveSelf && Time.GameTime >= flashOff) MuzzleFlash.SetActive(false);
    }

    /// <summary>One shot: a ray from the muzzle towards the target's chest with spread.</summary>
    void Shoot(float spread)
    {
        if (target == null) return;
        var origin = Muzzle != null ? Muzzle.Position : EyePosition;
        var aim = target.Position + Vector3.UnitY * 1.25f - origin;
        if (aim.LengthSquared() < 1e-4f) return;
        aim = Vector3.Normalize(aim);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, aim) + new Vector3(1e-4f, 0, 0));
        var up = Vector3.Cross(aim, right);
        var dir = Vector3.Normalize(aim + right * Rng.Range(-spread, spread) + up * Rng.Range(-spread, spread));

        float damage = ShotDamage * Difficulty.ShotDamageFactor;
        var end = origin + dir * ShotRange;
        if (Phys.Raycast(origin, dir, out var hit, ShotRange, SightMask))
        {
            end = hit.Point;
            var struck = hit.Collider.GameObject;
            if (!struck.CompareTag(FriendlyTag)) HitTargetBody(struck, damage);
        }
        ShowShot(DrawnMuzzle != null ? DrawnMuzzle.Position : origin, end);
    }

    /// <summary>Direct hit on the body first, then the damage message to the struck object only.</summary>
    void HitTargetBody(GameObject struck, float damage)
    {
        var body = struck.GetComponent<ITargetBody>();
        body?.HitFrom(Transform.Position);
        body?.Damage(damage);
        struck.SendMessage(DamageMessage, damage);
    }

    void ShowShot(Vector3 from, Vector3 to)
    {
        if ((GunSound ?? Voice) is { } gun && ShotClip != null) gun.PlayOneShot(ShotClip, 0.8f);
        if (MuzzleFlash != null)
        {
            MuzzleFlash.SetActive(true);
            flashOff = Time.GameTime + 0.05f;
        }
        Body?.GetComponent<AiBody>()?.Fired();
        if (TracerTemplate == null) return;
        var tracer = Instantiate(TracerTemplate, from, Quaternion.Identity);
        var line = tracer.GetComponent<LineRenderer>();
        if (line != null)
        {
            line.PositionCount = 2;
            line.SetPosition(0, from);
            line.SetPosition(1, to);
        }
        Destroy(tracer, 0.06f);
    }

    void Strike()
    {
        if (target == null || Time.GameTime < nextStrike) return;
        nextStrike = Time.GameTime + MeleeInterval;
        HitTargetBody(target.GameObject, MeleeDamage * Difficulty.ShotDamageFactor);
        Voice?.PlayOneShot(ClipBank.Get("swing"), 0.9f);
    }

    void MaybeThrowGrenade()
    {
        if (GrenadeTemplate == null || target == null || SeesTarget) return;
        if (Time.GameTime < nextGrenade || Time.GameTime - lastSeenTime < CampTime) return;
        float d = Vector3.Distance(Transform.Position, lastSeen);
        if (d < 7f || d > 25f) return;
        nextGrenade = Time.GameTime + GrenadeCooldown * Rng.Range(0.8f, 1.5f);
        var from = EyePosition + Transform.Forward * 0.5f;
        var copy = Instantiate(GrenadeTemplate, from, Quaternion.Identity);
        var body = copy.GetComponent<Rigidbody>();
        if (body != null) body.Velocity = BallisticVelocity(from, lastSeen, 0.9f);
    }

    /// <summary>The launch velocity that lands at <paramref name="to"/> after <paramref name="flightTime"/> seconds.</summary>
    internal static Vector3 BallisticVelocity(Vector3 from, Vector3 to, float flightTime)
    {
        var g = Phys.Gravity;
        return (to - from - 0.5f * g * flightTime * flightTime) / flightTime;
    }
}
