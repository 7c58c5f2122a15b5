using Fireline.Platform.Animation;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Game.Weapons;

/// <summary>
/// The belt-fed machine gun: the magazine gun's design with a visible belt whose last eight
/// cartridges vanish as they are fired, a short reload for a part-empty belt or a thin reserve,
/// a camera kick per shot, and no auto-fire.
/// </summary>
public partial class machinegun : Firearm
{
    public AudioClip reload2Sound = null!;
    public AnimationClip reload2Anim = null!;
    public GameObject bullet1 = null!, bullet2 = null!, bullet3 = null!, bullet4 = null!, bullet5 = null!, bullet6 = null!, bullet7 = null!, bullet8 = null!;
    [NonSerialized] GameObject? nextbullet;

    /// <summary>The gun drops away for a strike or a throw at this many units a second.</summary>
    const float RetractSpeed = 5f;
    /// <summary>The short reload serves a belt of 1 to this many rounds, or a reserve below it.</summary>
    const int ShortBelt = 6;

    /// <summary>The cartridge the next shot hides, if the belt is down to its last seven.</summary>
    public GameObject? NextBullet => nextbullet;

    protected override float RetractStep => RetractSpeed * Time.DeltaTime;

    protected override void RoundsStep() => BeltDisplay();

    /// <summary>Only the "Fire1" axis clicks an empty machine gun; the button form does not.</summary>
    protected override void EmptyGun()
    {
        canfire = false;
        canreload = false;
        if (Input.GetAxis("Fire1") > 0.1f)
        {
            if (myAudioSource != null && !myAudioSource.IsPlaying) myAudioSource.PlayOneShot(emptySound);
        }
        else canreload = true;
    }

    /// <summary>
    /// The last cartridges on the belt follow the count: all eight show from 8 rounds up, one goes
    /// per round below 7, and an empty belt reloads or runs the empty-gun rule.
    /// </summary>
    void BeltDisplay()
    {
        int c = currentammo;
        if (c == 7) return;
        var belt = Belt;
        if (c >= 8)
        {
            foreach (var cartridge in belt) cartridge?.SetActive(true);
            nextbullet = null;
            return;
        }
        int shown = Math.Max(c, 0) + 1;
        for (int i = shown; i < belt.Length; i++) belt[i]?.SetActive(false);
        if (c >= 1)
        {
            nextbullet = belt[c];
            return;
        }
        belt[0]?.SetActive(false);
        nextbullet = belt[0];
        if (ammo > 0) reload();
        else EmptyGun();
    }

    GameObject[] Belt => [bullet1, bullet2, bullet3, bullet4, bullet5, bullet6, bullet7, bullet8];
}
