using System.Numerics;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Phys = Fireline.Platform.Physics.Physics;

namespace Fireline.Platform.AI;

/// <summary>
/// An enemy grenade. When its fuse runs out, every body within <see cref="Radius"/> with a clear
/// line to the blast that carries a target body loses a flat 100 (times the difficulty's blast
/// factor, 1 unless the game lowers it) through a direct call, and every
/// object reached gets the explosion's own damage message.
/// </summary>
public sealed class AiGrenade : Behaviour
{
    public const float BodyDamage = 100f;

    public float Fuse = 2.5f;
    public float Radius = 5f;
    public float MessageDamage = 20f;
    public string DamageMessage = "Damage";
    /// <summary>Copied where it goes off (flash, smoke, sound).</summary>
    public GameObject? ExplosionTemplate;

    [NonSerialized] float fuseLeft;
    [NonSerialized] bool exploded;

    protected override void Start() => fuseLeft = Fuse;

    protected override void Update()
    {
        fuseLeft -= Time.DeltaTime;
        if (fuseLeft <= 0 && !exploded) Explode();
    }

    public void Explode()
    {
        exploded = true;
        var centre = Transform.Position;
        var hurtBodies = new HashSet<ITargetBody>();
        foreach (var c in Phys.OverlapSphere(centre, Radius))
        {
            var go = c.GameObject;
            var body = go.GetComponent<ITargetBody>();
            if (body != null && hurtBodies.Add(body) && ClearLine(centre, c.WorldBounds.Center, go))
            {
                body.HitFrom(centre);
                body.Damage(BodyDamage * AiDirector.Current.Difficulty.BlastDamageFactor);
            }
            go.SendMessage(DamageMessage, MessageDamage);
        }
        if (ExplosionTemplate != null) Destroy(Instantiate(ExplosionTemplate, centre, Quaternion.Identity), 3f);
        else World.Current.Log.Write("enemy grenade exploded");
        Destroy(GameObject);
    }

    static bool ClearLine(Vector3 from, Vector3 to, GameObject target)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 0.05f) return true;
        if (!Phys.Raycast(from, d / len, out var hit, len, AiSoldier.SightMask)) return true;
        return hit.Transform.Root == target.Transform.Root;
    }
}
