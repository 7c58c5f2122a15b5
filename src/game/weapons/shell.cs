using System.Numerics;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Weapons;

/// <summary>A spent case: clinks when it lands, then leaves the player's rays and capsule alone, and goes after its lifetime.</summary>
public class shell : Behaviour
{
    public float waitTime = 2f;
    public AudioSource myAudioSource = null!;
    public List<AudioClip> shellsounds = new();
    /// <summary>Names (by its lowest set layer) the layer a case moves to on its first contact.</summary>
    public LayerMask desiredmask = LayerMask.Of(Layers.Debris);

    protected override void Start() => Destroy(GameObject, waitTime);

    void OnCollisionEnter(Collision collision)
    {
        int layer = desiredmask.Value == 0 ? GameObject.Layer : BitOperations.TrailingZeroCount(desiredmask.Value);
        if (GameObject.Layer != layer) GameObject.Layer = layer;
        if (myAudioSource == null || myAudioSource.IsPlaying || shellsounds.Count == 0) return;
        myAudioSource.PlayOneShot(shellsounds[Rng.Range(0, shellsounds.Count)]);
    }
}
