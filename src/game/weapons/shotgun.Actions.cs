using System.Collections;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>The shot and pump and the shell-by-shell reload of <see cref="shotgun"/>.</summary>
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
        float pumpAt = Time.GameTime - lead + ClipLength(fireAnim);
        int shellsBefore = currentammo;
        if (shellsBefore <= 0) reload();
        StartCoroutine(flashthemuzzle());
        Gunfire.Hitscan(weaponfirer, muzzle);
        GunAudio.Shot(fireAudioSource, fireSound, FirearmControls.VariedPitch());
        PlayClip(fireAnim, lead);
        currentammo -= 1;
        yield return new WaitForSeconds(pumpAt - Time.GameTime);
        cycling = shellsBefore >= 2;
        if (!cycling) yield break;

        if (myAudioSource != null)
        {
            myAudioSource.Clip = pumpSound;
            myAudioSource.Play();
        }
        PlayClip(pumpAnim, LateBy(pumpAt));
        StartCoroutine(ejectshell(shellejectdelay));
        // From here the pump clip keeps the gun busy, and its end is when the gun comes free.
        cycling = false;
    }

    protected override void reload()
    {
        if (ReloadFree) StartCoroutine(setreload());
    }

    /// <summary>Opens the action, pushes in shells one by one while the tube has room and the reserve has shells, then closes it.</summary>
    IEnumerator setreload()
    {
        isreloading = true;
        canaim = false;
        ReloadLocks.Lock(inventory, playercontrol);
        PlayClip(toreloadAnim);
        yield return new WaitForSeconds(ClipLength(toreloadAnim));

        while (currentammo != clipSize && ammo > 0)
        {
            PlayClip(reloadonceAnim);
            GunAudio.PlayOnce(myAudioSource, reloadonceSound);
            handshell?.SetActive(true);
            yield return new WaitForSeconds(0.4f * ClipLength(reloadonceAnim));

            ammo -= 1;
            currentammo += 1;
            handshell?.SetActive(false);
            inventory?.UpdateCurrentWeaponAmmo(ammo);
            yield return new WaitForSeconds(0.6f * ClipLength(reloadonceAnim));
        }

        GunAudio.PlayOnce(myAudioSource, reloadlastSound);
        PlayClip(reloadlastAnim);
        // The last shot's case, which no pump threw out.
        StartCoroutine(ejectshell(1.5f * shellejectdelay));
        yield return new WaitForSeconds(ClipLength(reloadlastAnim));

        isreloading = false;
        canaim = true;
        ReloadLocks.Release(inventory, playercontrol);
    }
}
