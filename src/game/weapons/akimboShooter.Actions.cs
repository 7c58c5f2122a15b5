/*
 * Fires two guns in turn from one shared count, currentammo, and reloads and readies them as a
 * pair. fire() picks the side from fireleft, starts that side's flash and case coroutines around
 * Shot(), then flips the flag. The shot that empties the count asks for reload(), which hands the
 * timing to MagazineReload. onstart() prepares the shared parts but leaves fireleft alone, so the
 * turn carries over.
 */
using System.Collections;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>The alternating shot, the reload and the ready sequence of <see cref="akimboShooter"/>.</summary>
public partial class akimboShooter
{
    /// <summary>One trigger pull: gun 1, then gun 2, then gun 1 …, one shot per playback of a shot clip.</summary>
    protected override void fire()
    {
        if (FreeToFire())
        {
            float lead = ShotLead;
            GunPose.Kick(Transform, Rng.Range(-0.05f, -0.01f));
            cameracontroller?.dorecoil(recoil);
            if (fireleft)
            {
                StartCoroutine(flashthemuzzle2());
                Shot(muzzle2, fireAudioSource2, fireAnim2, lead);
                StartCoroutine(ejectshell2(shellejectdelay));
                // The turn passes only after a shot has left; a pull refused by FreeToFire() keeps
                // the same gun next.
                fireleft = false;
            }
            else
            {
                StartCoroutine(flashthemuzzle1());
                Shot(muzzle1, fireAudioSource1, fireAnim1, lead);
                StartCoroutine(ejectshell1(shellejectdelay));
                fireleft = true;
            }
            // Shot() has already lowered the count, so firing with 1 left gives 0 and requests the
            // reload here, subject to reload()'s own guards.
            if (currentammo <= 0) reload();
        }
        // Runs on every call, even when no shot was allowed.
        doswitch();
    }

    void Shot(Transform muzzle, AudioSource source, Platform.Animation.AnimationClip clip, float lead)
    {
        Gunfire.Hitscan(weaponfirer, muzzle);
        GunAudio.Shot(source, fireSound, FirearmControls.VariedPitch());
        PlayShotClip(clip, fireAnimSpeed, lead);
        currentammo -= 1;
    }

    protected override void reload()
    {
        if (Animating || !canreload || isreloading) return;
        // A missing clip or animation component gives length 0, so both halves are 0; a 2 s clip
        // gives 1 s and 1 s.
        float length = reloadAnim != null && myanimation != null ? myanimation[reloadAnim.Name].Length : 0f;
        StartCoroutine(MagazineReload(0.5f * length, 0.5f * length));
        GunAudio.PlayOnce(myAudioSource, reloadSound);
        if (myanimation != null && reloadAnim != null) myanimation.Play(reloadAnim.Name);
    }

    IEnumerator ejectshell1(float waitTime) => SpentCase.Eject(shell, shellPos1, Transform, waitTime);

    IEnumerator ejectshell2(float waitTime) => SpentCase.Eject(shell, shellPos2, Transform, waitTime);

    IEnumerator flashthemuzzle1() => MuzzleFlash.Flash(muzzle1, muzzlesmoke1);

    IEnumerator flashthemuzzle2() => MuzzleFlash.Flash(muzzle2, muzzlesmoke2);

    /// <summary>Readies the pair: first start and every "doNormal". The firing gate shows the crosshair.</summary>
    protected override void onstart()
    {
        myAudioSource?.Stop();
        fireAudioSource1?.Stop();
        fireAudioSource2?.Stop();
        // Must come before HandOver, which passes this gun's figures to weaponfirer.
        if (weaponfirer == null && rayfirer != null) weaponfirer = rayfirer.GetComponent<raycastfire>()!;
        Gunfire.HandOver(weaponfirer, inaccuracy, damage, range, force, projectilecount);
        // Entered only until the inventory is found, so later readies do not register the starting
        // reserve again.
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
