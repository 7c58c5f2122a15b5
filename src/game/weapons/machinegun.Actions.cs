using System.Collections;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>The shot, the two reloads and the ready sequence of <see cref="machinegun"/>.</summary>
public partial class machinegun
{
    /// <summary>One trigger pull; while a clip plays the next cartridge stays on the belt.</summary>
    protected override void fire()
    {
        if (FreeToFire())
        {
            nextbullet?.SetActive(false);
            GunPose.Kick(Transform, Rng.Range(-0.05f, 0.05f));
            StartCoroutine(flashthemuzzle());
            cameracontroller?.dorecoil(recoil);
            Gunfire.Hitscan(weaponfirer, muzzle);
            GunAudio.Shot(fireAudioSource, fireSound, 0.9f + 0.2f * Rng.Range(0f, 1f));
            PlayShotClip(fireAnim, fireAnimSpeed, ShotLead);
            currentammo -= 1;
            StartCoroutine(ejectshell(shellejectdelay));
            if (currentammo <= 0) reload();
        }
        else nextbullet?.SetActive(true);
        doswitch();
    }

    /// <summary>A belt of 1 to 6 rounds, or a reserve under 6, takes the short reload; otherwise the full one.</summary>
    protected override void reload()
    {
        if (Animating || !canreload || isreloading) return;
        bool shortReload = currentammo is >= 1 and <= ShortBelt || ammo < ShortBelt;
        var clip = shortReload ? reload2Anim : reloadAnim;
        float length = clip != null && myanimation != null ? myanimation[clip.Name].Length : 0f;
        StartCoroutine(MagazineReload(0.35f * length, 0.65f * length));
        GunAudio.PlayOnce(myAudioSource, shortReload ? reload2Sound : reloadSound);
        if (myanimation != null && clip != null) myanimation.Play(clip.Name);
    }

    IEnumerator ejectshell(float waitTime) => SpentCase.Eject(shell, shellPos, Transform, waitTime);

    IEnumerator flashthemuzzle() => MuzzleFlash.Flash(muzzle, muzzlesmoke);

    /// <summary>Readies the gun: first start and every "doNormal". The firing gate shows the crosshair.</summary>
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
        GunAudio.PlayOnce(myAudioSource, readySound);
        if (myanimation != null && readyAnim != null) myanimation.Play(readyAnim.Name);
        canaim = true;
        canfire = true;
    }
}
