using Fireline.Game.State;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Weapons;

/// <summary>
/// A visible, tinted tracer round (the simple pistol's). It deals no damage: on contact it leaves
/// a splash in the colour of the latest tracer and goes.
/// </summary>
public class BulletScript : Behaviour
{
    public MeshRenderer? BulletColor;
    public MeshRenderer? trailColor;
    public GameObject? Splatter;
    public Color[] bulletColor = [];
    public float damage = 10f;

    protected override void OnEnable()
    {
        if (bulletColor.Length == 0) return;
        RunState.colorIndex = Rng.Range(0, bulletColor.Length);
        var color = bulletColor[RunState.colorIndex];
        if (trailColor != null) trailColor.Material.SetColor("_TintColor", color);
        if (BulletColor != null) BulletColor.Material.SetColor("_TintColor", color);
    }

    void OnCollisionEnter(Collision collision)
    {
        if (Splatter != null)
        {
            var facing = Rotations.LookRotation(collision.GameObject.Transform.Forward);
            var splash = Instantiate(Splatter, Transform.Position, facing);
            var particles = splash.GetComponentInChildren<ParticleSystem>();
            if (particles != null && RunState.colorIndex < bulletColor.Length) particles.StartColor = bulletColor[RunState.colorIndex];
        }
        Destroy(GameObject);
    }
}
