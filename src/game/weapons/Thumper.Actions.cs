using System.Collections;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>The barrel-by-barrel shot and the one- and two-barrel reloads of <see cref="Thumper"/>.</summary>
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
        if (!ReloadFree) return;
        StartCoroutine(ejectshell(shellejectdelay));
        bool both = currentammo <= 0;
        var clip = both ? reloadAnim : reload2Anim;
        float length = ClipLength(clip);
        StartCoroutine(both ? setreload(length) : setreload2(length));
        GunAudio.PlayOnce(myAudioSource, both ? reloadSound : reload2Sound);
        PlayClip(clip);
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
    protected override IEnumerator ejectshell(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        if (shell == null || shellPos == null) yield break;
        for (int i = 0; i < clipSize - currentammo; i++) Instantiate(shell, shellPos.Position, shellPos.Rotation);
    }

    /// <summary>The flash of the barrel about to fire, read before the shot lowers the count.</summary>
    protected override IEnumerator flashthemuzzle() => currentammo == 1
        ? MuzzleFlash.Flash(muzzleRight, muzzlesmokeright)
        : MuzzleFlash.Flash(muzzleLeft, muzzlesmokeleft);
}
