using System.Collections;
using Fireline.Platform.Animation;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>The shot and bolt, the reload and the ready sequence of <see cref="sniper"/>.</summary>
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
        float boltAt = Time.GameTime - lead + Length(fireAnim);
        int roundsBefore = currentammo;
        bool bolt = roundsBefore > 1;
        if (!bolt && roundsBefore != 1) reload();
        StartCoroutine(flashthemuzzle());
        Gunfire.Hitscan(weaponfirer, muzzle);
        if (bolt) ShotSound();
        GunPose.Kick(Transform, Rng.Range(-0.05f, -0.01f));
        cameracontroller?.dorecoil(recoil);
        if (!bolt) ShotSound();
        Play(fireAnim, lead);
        currentammo -= 1;
        yield return new WaitForSeconds(boltAt - Time.GameTime);
        cycling = bolt;
        if (!cycling) yield break;

        Play(ejectshellAnim, LateBy(boltAt));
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
        if (Animating || !canreload || isreloading) return;
        float length = Length(reloadAnim);
        StartCoroutine(setreload(length));
        StartCoroutine(deactivateShell(0.5f * length));
        GunAudio.PlayOnce(myAudioSource, reloadSound);
        Play(reloadAnim);
    }

    /// <summary>The magazine is refilled at half the clip (the rounds left are dropped); the bolt closes the reload.</summary>
    IEnumerator setreload(float waitTime)
    {
        if (inventory != null) inventory.canswitch = false;
        isreloading = true;
        GunAudio.PlayOnce(myAudioSource, reloadSound);
        Play(reloadAnim);
        if (playercontrol != null) playercontrol.canclimb = false;
        int roundsLeft = currentammo;
        canaim = false;
        yield return new WaitForSeconds(0.5f * waitTime);

        (currentammo, ammo) = MagazineRefill.Refill(clipSize, roundsLeft, ammo);
        inventory?.UpdateCurrentWeaponAmmo(ammo);
        yield return new WaitForSeconds(0.5f * waitTime);

        GunAudio.PlayOnce(myAudioSource, readySound);
        Play(ejectshellAnim);
        yield return new WaitForSeconds(Length(ejectshellAnim));

        isreloading = false;
        canaim = true;
        ReloadLocks.Release(inventory, playercontrol);
    }

    /// <summary>The magazine model is out of the rifle for the first half of the reload.</summary>
    IEnumerator deactivateShell(float waitTime)
    {
        clipShell?.SetActive(false);
        yield return new WaitForSeconds(waitTime);
        clipShell?.SetActive(true);
    }

    void Play(AnimationClip? clip, float secondsAgo = 0f)
    {
        if (myanimation != null && clip != null) myanimation.Play(clip.Name, secondsAgo);
    }

    float Length(AnimationClip? clip) => clip != null && myanimation != null ? myanimation[clip.Name].Length : 0f;

    IEnumerator ejectshell(float waitTime) => SpentCase.Eject(shell, shellPos, Transform, waitTime);

    IEnumerator flashthemuzzle() => MuzzleFlash.Flash(muzzle, muzzlesmoke);

    /// <summary>Readies the rifle: first start and every "doNormal". The firing gate shows the crosshair.</summary>
    protected override void onstart()
    {
        myAudioSource?.Stop();
        fireAudioSource?.Stop();
        if (weaponfirer == null && rayfirer != null) weaponfirer = rayfirer.GetComponent<raycastfire>()!;
        Gunfire.HandOver(weaponfirer, inaccuracy, damage, range, force, projectilecount);
        if (inventory == null && player != null)
        {
            inventory = player.GetComponent<weaponselector>()!;
            inventory?.InitCurrentWeaponAmmo(ammo);
        }
        inventory?.showAIM(false);
        myanimation?.Stop();
        cycling = false;
        ReloadLocks.RecoverCutOff(ref isreloading, ref retract, inventory, playercontrol, meleeweapon, grenadethrower);
        clipShell?.SetActive(true);
        GunAudio.PlayOnce(myAudioSource, readySound);
        Play(readyAnim);
        canaim = true;
        canfire = true;
    }
}
