using System.Collections;
using Fireline.Platform.Animation;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>The barrel-by-barrel shot, the one- and two-barrel reloads and the ready sequence of <see cref="Thumper"/>.</summary>
public partial class Thumper
{
    /// <summary>With both barrels loaded the left fires; the last shell is the right barrel's. A shot drops no case.</summary>
    protected override void fire()
    {
        if (FreeToFire())
        {
            GunPose.Kick(Transform, Rng.Range(-0.05f, -0.01f));
            cameracontroller?.dorecoil(recoil);
            StartCoroutine(flashthemuzzle());
            Gunfire.Hitscan(weaponfirer, currentammo == 1 ? muzzleRight : muzzleLeft);
            GunAudio.Shot(fireAudioSource, fireSound, FirearmControls.VariedPitch());
            PlayShotClip(fireAnim, fireAnimSpeed, ShotLead);
            currentammo -= 1;
            if (currentammo <= 0) reload();
        }
        doswitch();
    }

    /// <summary>Both barrels empty: the two-barrel reload; otherwise the one-barrel reload. The spent shells drop first.</summary>
    protected override void reload()
    {
        if (Animating || !canreload || isreloading) return;
        StartCoroutine(ejectshell(shellejectdelay));
        bool both = currentammo <= 0;
        var clip = both ? reloadAnim : reload2Anim;
        float length = clip != null && myanimation != null ? myanimation[clip.Name].Length : 0f;
        StartCoroutine(both ? setreload(length) : setreload2(length));
        GunAudio.PlayOnce(myAudioSource, both ? reloadSound : reload2Sound);
        if (myanimation != null && clip != null) myanimation.Play(clip.Name);
    }

    /// <summary>One shell into each empty barrel, at 0.5 and 0.7 of the clip.</summary>
    IEnumerator setreload(float waitTime)
    {
        BeginReload();
        yield return new WaitForSeconds(0.5f * waitTime);
        LoadStep();
        yield return new WaitForSeconds(0.2f * waitTime);
        LoadStep();
        yield return new WaitForSeconds(0.3f * waitTime);
        EndReload();
    }

    /// <summary>One shell into the fired barrel, at half the clip.</summary>
    IEnumerator setreload2(float waitTime)
    {
        BeginReload();
        yield return new WaitForSeconds(0.5f * waitTime);
        LoadStep();
        yield return new WaitForSeconds(0.5f * waitTime);
        EndReload();
    }

    void BeginReload()
    {
        ReloadLocks.Lock(inventory, playercontrol);
        canaim = false;
        isreloading = true;
    }

    void EndReload()
    {
        isreloading = false;
        canaim = true;
        ReloadLocks.Release(inventory, playercontrol);
    }

    /// <summary>Half the barrels' worth of shells from the reserve (one, for a double barrel), none when it is empty.</summary>
    void LoadStep()
    {
        int n = Mathf.Clamp(clipSize / 2, 0, ammo);
        currentammo += n;
        ammo -= n;
        inventory?.UpdateCurrentWeaponAmmo(ammo);
    }

    /// <summary>One spent shell per empty barrel falls out of the opened gun, unpushed.</summary>
    IEnumerator ejectshell(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        if (shell == null || shellPos == null) yield break;
        for (int i = 0; i < clipSize - currentammo; i++) Instantiate(shell, shellPos.Position, shellPos.Rotation);
    }

    /// <summary>The flash of the barrel about to fire, read before the shot lowers the count.</summary>
    IEnumerator flashthemuzzle() => currentammo == 1
        ? MuzzleFlash.Flash(muzzleRight, muzzlesmokeright)
        : MuzzleFlash.Flash(muzzleLeft, muzzlesmokeleft);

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
