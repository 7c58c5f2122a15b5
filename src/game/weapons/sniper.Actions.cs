using System.Collections;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>The shot and bolt and the reload of <see cref="sniper"/>.</summary>
public partial class sniper
{
    protected override void fire()
    {
        if (FreeToFire()) StartCoroutine(setfire(ShotLead));
        if (currentammo <= 0) reload();
        doswitch();
    }

    /// <summary>
    /// The shot, then (unless it was the last round) the bolt, which throws out the case; both
    /// clips keep the time the shot planned, as the pump gun's do.
    /// </summary>
    IEnumerator setfire(float lead)
    {
        cycling = true;
        float boltAt = Time.GameTime - lead + ClipLength(fireAnim);
        int roundsBefore = currentammo;
        bool bolt = roundsBefore > 1;
        if (!bolt && roundsBefore != 1) reload();
        StartCoroutine(flashthemuzzle());
        Gunfire.Hitscan(weaponfirer, muzzle);
        if (bolt) ShotSound();
        GunPose.Kick(Transform, Rng.Range(-0.05f, -0.01f));
        cameracontroller?.dorecoil(recoil);
        if (!bolt) ShotSound();
        PlayClip(fireAnim, lead);
        currentammo -= 1;
        yield return new WaitForSeconds(boltAt - Time.GameTime);
        cycling = bolt;
        if (!cycling) yield break;

        PlayClip(ejectshellAnim, LateBy(boltAt));
        if (myAudioSource != null)
        {
            myAudioSource.Clip = readySound;
            myAudioSource.Play();
        }
        StartCoroutine(ejectshell(shellejectdelay));
        // From here the bolt clip keeps the rifle busy, and its end is when it comes free.
        cycling = false;
    }

    void ShotSound() => GunAudio.Shot(fireAudioSource, fireSound, FirearmControls.VariedPitch());

    protected override void reload()
    {
        if (!ReloadFree) return;
        float length = ClipLength(reloadAnim);
        StartCoroutine(setreload(length));
        StartCoroutine(deactivateShell(MagazineDropFor * length, MagazineRefillAt * length));
        GunAudio.PlayOnce(myAudioSource, reloadSound);
        PlayClip(reloadAnim);
    }

    /// <summary>The magazine is refilled at half the clip (the rounds left are dropped); the bolt closes the reload.</summary>
    IEnumerator setreload(float waitTime)
    {
        if (inventory != null) inventory.canswitch = false;
        isreloading = true;
        GunAudio.PlayOnce(myAudioSource, reloadSound);
        PlayClip(reloadAnim);
        if (playercontrol != null) playercontrol.canclimb = false;
        int roundsLeft = currentammo;
        canaim = false;
        yield return new WaitForSeconds(MagazineRefillAt * waitTime);

        (currentammo, ammo) = MagazineRefill.Refill(clipSize, roundsLeft, ammo);
        inventory?.UpdateCurrentWeaponAmmo(ammo);
        yield return new WaitForSeconds((1f - MagazineRefillAt) * waitTime);

        GunAudio.PlayOnce(myAudioSource, readySound);
        PlayClip(ejectshellAnim);
        yield return new WaitForSeconds(ClipLength(ejectshellAnim));

        isreloading = false;
        canaim = true;
        ReloadLocks.Release(inventory, playercontrol);
    }
}
