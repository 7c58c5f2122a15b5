using System.Collections;
using Fireline.Platform.Animation;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>The shot and pump, the shell-by-shell reload and the ready sequence of <see cref="shotgun"/>.</summary>
public partial class shotgun
{
    protected override void fire()
    {
        if (FreeToFire())
        {
            GunPose.Kick(Transform, Rng.Range(-0.05f, -0.01f));
            cameracontroller?.dorecoil(recoil);
            StartCoroutine(setfire(ShotLead));
            // Refused while the shot clip plays; the empty check opens the reload once it has ended.
            if (currentammo <= 0) reload();
        }
        doswitch();
    }

    /// <summary>
    /// The shot, then (unless it was the last shell) the pump, which throws out the case. Both
    /// clips keep the time the shot planned (<paramref name="lead"/> is how late the shot itself
    /// is), so a held trigger fires at the same rate at any frame rate.
    /// </summary>
    IEnumerator setfire(float lead)
    {
        cycling = true;
        float pumpAt = Time.GameTime - lead + Length(fireAnim);
        int shellsBefore = currentammo;
        if (shellsBefore <= 0) reload();
        StartCoroutine(flashthemuzzle());
        Gunfire.Hitscan(weaponfirer, muzzle);
        GunAudio.Shot(fireAudioSource, fireSound, FirearmControls.VariedPitch());
        Play(fireAnim, lead);
        currentammo -= 1;
        yield return new WaitForSeconds(pumpAt - Time.GameTime);
        cycling = shellsBefore >= 2;
        if (!cycling) yield break;

        if (myAudioSource != null)
        {
            myAudioSource.Clip = pumpSound;
            myAudioSource.Play();
        }
        Play(pumpAnim, LateBy(pumpAt));
        StartCoroutine(ejectshell(shellejectdelay));
        // From here the pump clip keeps the gun busy, and its end is when the gun comes free.
        cycling = false;
    }

    protected override void reload()
    {
        if (Animating || !canreload || isreloading) return;
        StartCoroutine(setreload());
    }

    /// <summary>Opens the action, pushes in shells one by one while the tube has room and the reserve has shells, then closes it.</summary>
    IEnumerator setreload()
    {
        isreloading = true;
        canaim = false;
        ReloadLocks.Lock(inventory, playercontrol);
        Play(toreloadAnim);
        yield return new WaitForSeconds(Length(toreloadAnim));

        while (currentammo != clipSize && ammo > 0)
        {
            Play(reloadonceAnim);
            GunAudio.PlayOnce(myAudioSource, reloadonceSound);
            handshell?.SetActive(true);
            yield return new WaitForSeconds(0.4f * Length(reloadonceAnim));

            ammo -= 1;
            currentammo += 1;
            handshell?.SetActive(false);
            inventory?.UpdateCurrentWeaponAmmo(ammo);
            yield return new WaitForSeconds(0.6f * Length(reloadonceAnim));
        }

        GunAudio.PlayOnce(myAudioSource, reloadlastSound);
        Play(reloadlastAnim);
        // The last shot's case, which no pump threw out.
        StartCoroutine(ejectshell(1.5f * shellejectdelay));
        yield return new WaitForSeconds(Length(reloadlastAnim));

        isreloading = false;
        canaim = true;
        ReloadLocks.Release(inventory, playercontrol);
    }

    void Play(AnimationClip? clip, float secondsAgo = 0f)
    {
        if (myanimation != null && clip != null) myanimation.Play(clip.Name, secondsAgo);
    }

    float Length(AnimationClip? clip) => clip != null && myanimation != null ? myanimation[clip.Name].Length : 0f;

    IEnumerator ejectshell(float waitTime) => SpentCase.Eject(shell, shellPos, Transform, waitTime);

    IEnumerator flashthemuzzle() => MuzzleFlash.Flash(muzzle, muzzlesmoke);

    /// <summary>Readies the gun: first start and every "doNormal". The firing gate shows the crosshair.</summary>
    protected override void onstart()
    {
        myAudioSource?.Stop();
        fireAudioSource?.Stop();
        handshell?.SetActive(false);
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
        GunAudio.PlayOnce(myAudioSource, readySound);
        Play(readyAnim);
        canaim = true;
        canfire = true;
    }
}
