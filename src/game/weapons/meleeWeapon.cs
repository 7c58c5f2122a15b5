using System.Collections;
using Fireline.Platform.Animation;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>
/// The melee attachment every firearm brings out on "Melee": on "melee" it swings one of its clips
/// at random and strikes through the hitscan firer a moment later. A swing already playing ignores
/// the message.
/// </summary>
public class meleeWeapon : Behaviour
{
    public AudioClip attackSound = null!;
    public AudioSource myAudioSource = null!;
    public List<AnimationClip> attackAnims = new();
    public GameObject? rayfirer;
    [NonSerialized] raycastfire weaponfirer = null!;
    [NonSerialized] ClipPlayer? myanimation;
    /// <summary>Seconds from the start of the swing to the strike.</summary>
    public float firedelay = 0.2f;

    protected override void Awake()
    {
        weaponfirer = rayfirer != null ? rayfirer.GetComponent<raycastfire>()! : null!;
        myanimation = GetComponent<ClipPlayer>()!;
    }

    void melee()
    {
        if (myanimation == null || myanimation.IsAnyPlaying || attackAnims.Count == 0) return;
        int i = Rng.Range(0, attackAnims.Count);
        if (myAudioSource != null)
        {
            myAudioSource.Clip = attackSound;
            myAudioSource.Pitch = FirearmControls.VariedPitch();
            myAudioSource.Play();
        }
        myanimation.Play(attackAnims[i].Name);
        StartCoroutine(Strike());
    }

    IEnumerator Strike()
    {
        yield return new WaitForSeconds(firedelay);
        weaponfirer?.fireMelee();
    }
}
