using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Weapons;

/// <summary>
/// A damage volume (fire, say): while switched on, every body inside loses <see cref="damage"/>
/// hit points per second, with particles (blood for "flesh") and a looping sound.
/// </summary>
public class triggerdamage : Behaviour
{
    /// <summary>Hit points per second.</summary>
    public float damage = 5f;
    public Transform particles = null!;
    public Transform bloodparticles = null!;
    public AudioClip impactsound = null!;
    public AudioSource myAudioSource = null!;
    public bool setOn;

    const float BurningRate = 10f;

    protected override void Start()
    {
        if (myAudioSource != null) myAudioSource.Stop();
    }

    protected override void Update()
    {
        if (!setOn) Quiet();
    }

    void OnTriggerStay(Collider other)
    {
        if (!setOn)
        {
            Quiet();
            return;
        }
        SetEmission(other.GameObject.CompareTag("flesh") ? bloodparticles : particles, BurningRate);
        if (myAudioSource != null && !myAudioSource.IsPlaying)
        {
            myAudioSource.Clip = impactsound;
            myAudioSource.Loop = true;
            myAudioSource.Volume = 1f;
            myAudioSource.Play();
        }
        other.GameObject.SendMessageUpwards("Damage", damage * Time.FixedDeltaTime);
    }

    // The next physics step lights it again for anyone still inside.
    void OnTriggerExit(Collider other) => Quiet();

    void Quiet()
    {
        if (myAudioSource != null) myAudioSource.Stop();
        SetEmission(particles, 0f);
        SetEmission(bloodparticles, 0f);
    }

    static void SetEmission(Transform root, float rate)
    {
        if (root == null) return;
        foreach (var system in root.GameObject.GetComponentsInChildren<ParticleSystem>(true))
            system.EmissionRate = rate;
    }
}
