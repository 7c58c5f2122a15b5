using System.Collections;
using System.Numerics;
using Fireline.Platform.Animation;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Weapons;

/// <summary>
/// The grenade thrower every firearm brings out on "ThrowGrenade": on "throwstuff" it spends one of
/// the inventory's grenades, plays its throw and lets the grenade go after <see cref="ejectdelay"/>.
/// </summary>
public class throwgrenade : Behaviour
{
    public float throwforce = 200f;
    /// <summary>Seconds from the start of the throw to the release.</summary>
    public float ejectdelay = 1f;
    public GameObject? projectile;
    public AudioClip throwSound = null!;
    public AudioSource myAudioSource = null!;
    public GameObject? player;
    [NonSerialized] weaponselector inventory = null!;
    [NonSerialized] ClipPlayer? myanimation;
    // Grenades taken from the inventory and not yet let go.
    [NonSerialized] int inHand;

    const string ThrowClip = "throwAnim";

    protected override void Awake() => myanimation = GetComponent<ClipPlayer>()!;

    void throwstuff()
    {
        if (player == null) player = GameObject.Find("playerController")!;
        if (inventory == null && player != null) inventory = player.GetComponent<weaponselector>()!;
        if (inventory == null || myanimation == null) return;
        if (myanimation.IsAnyPlaying || inventory.grenade - 1 < 0) return;
        inventory.grenade -= 1;
        inHand++;
        StartCoroutine(throwprojectile(ejectdelay));
        if (myAudioSource != null)
        {
            myAudioSource.Clip = throwSound;
            myAudioSource.Pitch = FirearmControls.VariedPitch();
            myAudioSource.Play();
        }
        myanimation.Play(ThrowClip);
    }

    /// <summary>
    /// Put away before the release (a gun taken at once, a ladder), the hand stops its throw for good:
    /// the grenade it still holds goes back to the inventory instead of being lost.
    /// </summary>
    protected override void OnDisable()
    {
        if (inventory != null) inventory.grenade += inHand;
        inHand = 0;
    }

    IEnumerator throwprojectile(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        inHand--;
        if (projectile == null) yield break;
        var copy = Instantiate(projectile, Transform.Position, Transform.Rotation);
        yield return null;
        if (copy == null) yield break;
        copy.GetComponent<Rigidbody>()?.AddRelativeForce(new Vector3(0f, 0.25f * throwforce, throwforce));
    }
}
