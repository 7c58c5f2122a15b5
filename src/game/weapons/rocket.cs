using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Weapons;

/// <summary>The launcher's projectile: thrust every frame, an explosion where it first hits, gone after its lifetime.</summary>
public class rocket : Behaviour
{
    public float speed = 100f;
    public GameObject? explosion;
    public float waitTime = 5f;
    [NonSerialized] Rigidbody? body;

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        Destroy(GameObject, waitTime);
    }

    // Thrust every rendered frame as a force over the next physics step, scaled by the frame's
    // length against a 60 fps frame: the rocket speeds up as it did at 60 fps, at any frame rate.
    protected override void Update()
    {
        if (body != null) body.AddRelativeForce(new Vector3(0f, 0f, speed * Time.DeltaTime * Mathf.TuningFrameRate));
    }

    void OnCollisionEnter(Collision collision)
    {
        if (!Enabled) return;
        Enabled = false;
        if (explosion != null) Instantiate(explosion, Transform.Position, Quaternion.Identity);
        Destroy(GameObject);
    }
}
