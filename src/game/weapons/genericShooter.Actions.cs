using System.Collections;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>The shot, the reload, melee, grenades and the ready sequence of <see cref="genericShooter"/>.</summary>
public partial class genericShooter
{
    /// <summary>One trigger pull: a shot leaves only when no clip is playing, so the shot clip sets the rate of fire.</summary>
    protected override void fire()
    {
        if (FreeToFire())
        {
            GunPose.Kick(Transform, Rng.Range(-0.05f, -0.01f));
            StartCoroutine(flashthemuzzle());
            Gunfire.Hitscan(weaponfirer, muzzle);
            GunAudio.Shot(fireAudioSource, fireSound, FirearmControls.VariedPitch());
            PlayShotClip(fireAnim, fireAnimSpeed, ShotLead);
            currentammo -= 1;
            StartCoroutine(ejectshell(shellejectdelay));
            if (currentammo <= 0) reload();
        }
        doswitch();
    }

    /// <summary>Starts a reload unless a clip plays, the empty-gun rule holds it back, or one is under way.</summary>
    protected override void reload()
    {
        if (Animating || !canreload || isreloading) return;
        float length = reloadAnim != null && myanimation != null ? myanimation[reloadAnim.Name].Length : 0f;
        StartCoroutine(MagazineReload(0.5f * length, 0.5f * length));
        StartCoroutine(deactivateShell(length * 0.5f));
        GunAudio.PlayOnce(myAudioSource, reloadSound);
        if (myanimation != null && reloadAnim != null) myanimation.Play(reloadAnim.Name);
    }

    /// <summary>The magazine model is out of the gun for the first half of the reload.</summary>
    IEnumerator deactivateShell(float waitTime)
    {
        clipShell?.SetActive(false);
        yield return new WaitForSeconds(waitTime);
        clipShell?.SetActive(true);
    }

    IEnumerator ejectshell(float waitTime) => SpentCase.Eject(shell, shellPos, Transform, waitTime);

    IEnumerator flashthemuzzle() => MuzzleFlash.Flash(muzzle, muzzlesmoke);

    /// <summary>Readies the gun: first start and every "doNormal".</summary>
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
        ReloadLocks.RecoverCutOff(ref isreloading, ref retract, inventory, playercontrol, meleeweapon, grenadethrower);

        clipShell?.SetActive(true);
        GunAudio.PlayOnce(myAudioSource, readySound);
        if (myanimation != null && readyAnim != null) myanimation.Play(readyAnim.Name);
        canaim = true;
        canfire = true;
        inventory?.showAIM(true);
    }
}
