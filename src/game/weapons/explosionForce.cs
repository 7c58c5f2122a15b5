using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Weapons;

/// <summary>
/// The blast a rocket, grenade or explosive leaves behind: when it appears it plays one of its
/// sounds, pushes every physics body within <see cref="radius"/> and sends "Damage" to every
/// collider there (once per collider, whatever the distance), then goes after its lifetime.
/// </summary>
public class explosionForce : Behaviour
{
    public float radius = 5f;
    public float power = 200f;
    public float waitTime = 5f;
    public float damage = 150f;
    [NonSerialized] AudioSource? myaudio;
    /// <summary>At least two; the first is never picked.</summary>
    public List<AudioClip> explodeSounds = new();
    public System.Numerics.Vector3 myrotation;

    const float Lift = 3f;

    protected override void Start()
    {
        Transform.EulerAngles = myrotation;
        myaudio = GetComponent<AudioSource>();
        Destroy(GameObject, waitTime);

        if (myaudio != null && explodeSounds.Count >= 2)
        {
            var clip = explodeSounds[Rng.Range(1, explodeSounds.Count)];
            myaudio.Clip = clip;
            myaudio.Pitch = 0.9f + 0.1f * Rng.Value;
            myaudio.PlayOneShot(clip);
        }

        var centre = Transform.Position;
        foreach (var collider in Physics.OverlapSphere(centre, radius, Physics.DefaultRaycastLayers))
        {
            var body = collider.GameObject.GetComponent<Rigidbody>();
            if (body != null) body.AddExplosionForce(power, centre, radius, Lift);
            collider.GameObject.SendMessageUpwards("Damage", damage);
        }
    }
}
