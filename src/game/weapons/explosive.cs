using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Weapons;

/// <summary>
/// A barrel or crate that blows up when its hit points run out: it leaves its remains and an
/// explosion (which does the damage) and pushes the physics bodies around it.
/// </summary>
public class explosive : Behaviour
{
    public float hitpoints = 100f;
    public GameObject? spawnobject;
    public GameObject? explosion;
    public float radius = 50f;
    public float power = 110f;

    const float Lift = 3f;

    public void Damage(float amount) => hitpoints -= amount;

    protected override void Update()
    {
        if (hitpoints > 0f) return;
        var t = Transform;
        if (spawnobject != null) Instantiate(spawnobject, t.Position, t.Rotation);
        if (explosion != null) Instantiate(explosion, t.Position, Quaternion.Identity);
        foreach (var collider in Physics.OverlapSphere(t.Position, radius, Physics.DefaultRaycastLayers))
        {
            var body = collider.AttachedRigidbody;
            if (body != null) body.AddExplosionForce(power, t.Position, radius, Lift);
        }
        // Once only, even before the removal at the end of the frame.
        Enabled = false;
        Destroy(GameObject);
    }
}
