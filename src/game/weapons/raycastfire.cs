using System.Numerics;
using Fireline.Game.State;
using Fireline.Platform.AI;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Weapons;

/// <summary>
/// The hitscan firer every firearm shoots through: one ray per bullet or pellet from this object
/// along its forward axis with a random spread. A hit pushes a physics body, sends "Damage" up
/// from the struck object, draws a tracer and leaves an impact effect chosen by the surface's tag.
/// Also swells the crosshair while it rests on an enemy hit zone, marks hits on enemies, and strikes in melee.
/// </summary>
public class raycastfire : Behaviour
{
    public float force = 500f;
    public float damage = 50f;
    public float range = 100f;
    public LayerMask mask;
    public int projectilecount = 1;
    public float inaccuracy = 0.1f;
    public GameObject? lineprefab;
    public Transform currentmuzzle = null!;
    public GameObject impactnormal = null!;
    public GameObject impactconcrete = null!;
    public GameObject impactwood = null!;
    public GameObject impactblood = null!;
    public GameObject impactwater = null!;
    public GameObject impactmetal = null!;
    public GameObject impactglass = null!;
    public GameObject impactmelee = null!;
    public GameObject impactnodecal = null!;
    public GameObject aim = null!;
    public GameObject headShotImg = null!;
    /// <summary>Marks hits on enemies over the crosshair; none: no marks.</summary>
    public HitMarker? hitMarker;

    const float FeedbackSpread = 0.1f;
    const float MeleeRange = 3f;
    const float MeleeForce = 500f;
    const float MeleeDamage = 50f;
    const string HeadShotLine = "Head Main Goli Mar di bhai . . . . ";

    protected override void Update()
    {
        if (!Cast(FeedbackSpread, range, out var hit)) return;
        if (aim == null) return;
        float scale = hit.Collider.GameObject.CompareTag("HitBox") ? 2f : 1f;
        aim.Transform.LocalScale = new Vector3(scale, scale, scale);
    }

    /// <summary>One shot: <see cref="projectilecount"/> bullets or pellets.</summary>
    public void fire()
    {
        for (int i = 0; i < projectilecount; i++) firebullet();
    }

    public void firebullet()
    {
        if (!Cast(inaccuracy, range, out var hit)) return;
        var struck = StruckObject(hit);
        if (hit.Rigidbody != null) hit.Rigidbody.AddForceAtPosition(Transform.Forward * force, hit.Point);
        SendDamage(struck, damage);
        DrawTracer(hit.Point);

        var effect = ImpactFor(struck.Tag, out bool known);
        if (!known) return;
        if (struck.CompareTag("head")) CountHeadShot();
        PlaceImpact(effect, hit, struck);
    }

    public void fireMelee()
    {
        if (!Cast(FeedbackSpread, MeleeRange, out var hit)) return;
        var struck = StruckObject(hit);
        if (hit.Rigidbody != null) hit.Rigidbody.AddForceAtPosition(Transform.Forward * MeleeForce, hit.Point);
        SendDamage(struck, MeleeDamage);
        Log.Write("flesh");
        GameObject effect;
        if (struck.CompareTag("flesh"))
        {
            Log.Write("flesh");
            effect = impactblood;
        }
        else effect = impactmelee;
        PlaceImpact(effect, hit, struck);
    }

    /// <summary>A ray along forward + up × a + right × b, a and b uniform in ±<paramref name="spread"/> (a drawn first).</summary>
    bool Cast(float spread, float length, out RaycastHit hit)
    {
        var t = Transform;
        float a = Rng.Range(-spread, spread);
        float b = Rng.Range(-spread, spread);
        var direction = t.Forward + t.Up * a + t.Right * b;
        return Physics.Raycast(t.Position, direction, out hit, length, mask);
    }

    /// <summary>"Damage" upward from the struck object; a living enemy it hurts is marked over the crosshair.</summary>
    void SendDamage(GameObject struck, float amount)
    {
        var enemy = struck.GetComponent<HitZone>()?.Health ?? struck.GetComponentInParent<AiHealth>();
        bool alive = enemy != null && !enemy.IsDead && enemy.Enabled;
        float before = enemy?.Health ?? 0f;
        struck.SendMessageUpwards("Damage", amount);
        if (alive && hitMarker != null) hitMarker.Report(enemy!, before, struck.CompareTag("head"));
    }

    static GameObject StruckObject(in RaycastHit hit) => hit.Rigidbody != null ? hit.Rigidbody.GameObject : hit.Collider.GameObject;

    void DrawTracer(Vector3 hitPoint)
    {
        if (lineprefab == null) return;
        var line = Instantiate(lineprefab, Transform.Position, Transform.Rotation);
        var renderer = line.GetComponent<LineRenderer>();
        if (renderer == null) return;
        renderer.SetPosition(0, currentmuzzle != null ? currentmuzzle.Position : Transform.Position);
        renderer.SetPosition(1, hitPoint);
    }

    /// <summary>The impact effect of a surface tag; <paramref name="known"/> is false for a tag without one.</summary>
    GameObject ImpactFor(string tag, out bool known)
    {
        known = true;
        switch (tag)
        {
            case "Untagged": return impactnormal;
            case "concrete": return impactconcrete;
            case "nodecal": return impactnodecal;
            case "metal": return impactmetal;
            case "wood": return impactwood;
            case "water": return impactwater;
            case "glass": return impactglass;
            case "HitBox":
            case "head": return impactblood;
            default:
                known = false;
                return null!;
        }
    }

    void CountHeadShot()
    {
        if (headShotImg != null && !headShotImg.ActiveSelf) headShotImg.SetActive(true);
        RunState.HeadShotCounter += 1;
        Log.Write(HeadShotLine);
    }

    /// <summary>
    /// Stands the effect on the surface (its up along the normal), turns it a random whole number
    /// of degrees about that normal and hangs it on the struck object, so it moves and goes with it.
    /// </summary>
    static void PlaceImpact(GameObject effect, in RaycastHit hit, GameObject struck)
    {
        if (effect == null) return;
        var onSurface = Rotations.FromToRotation(Vector3.UnitY, hit.Normal);
        var turn = Rotations.AngleAxis(Rng.Range(-90, 90), Vector3.UnitY);
        var copy = Instantiate(effect, hit.Point, onSurface * turn);
        copy.Transform.SetParent(struck.Transform, true);
    }
}
