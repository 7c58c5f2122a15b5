using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Platform.AI;

/// <summary>Knocks the helmet off a dying enemy so the death reads from afar.</summary>
public sealed class AiDismemberment : Behaviour
{
    public Transform? Helmet;

    public void OnAIDeath()
    {
        if (Helmet == null) return;
        Helmet.SetParent(null, true);
        var gear = Helmet.GameObject;
        // A box round the piece so it lands and rests; as debris it stops neither the player nor shots.
        if (gear.GetComponent<Collider>() == null) gear.AddComponent<BoxCollider>();
        gear.Layer = Layers.Debris;
        var body = gear.GetComponent<Rigidbody>() ?? gear.AddComponent<Rigidbody>();
        body.Mass = 0.5f;
        body.AddForce(new Vector3(Rng.Range(-1f, 1f), 3f, Rng.Range(-1f, 1f)), ForceMode.Impulse);
        Destroy(Helmet.GameObject, 6f);
    }
}
