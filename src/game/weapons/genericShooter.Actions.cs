using System.Collections;
using Fireline.Platform.AI;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>The shot, the reload, melee, grenades and the ready sequence of <see cref="genericShooter"/>.</summary>
public partial class genericShooter
{
    /// <summary>One trigger pull: a shot leaves only when no clip is playing, so the shot clip sets the rate of fire.</summary>
    void fire()
    {
        if (!Animating)
        {
            GunPose.Kick(Transform, Rng.Range(-0.05f, -0.01f));
            StartCoroutine(flashthemuzzle());
            if (weaponfirer != null)
            {
                weaponfirer.currentmuzzle = muzzle;
                weaponfirer.fire();
                AiNoise.Report(weaponfirer.Transform.Position, ShotNoiseRadius);
            }
            if (fireAudioSource != null)
            {
                fireAudioSource.Clip = fireSound;
                fireAudioSource.Pitch = FirearmControls.VariedPitch();
                fireAudioSource.Play();
            }
            if (myanimation != null && fireAnim != null)
            {
                myanimation[fireAnim.Name].Speed = fireAnimSpeed;
                myanimation.Play(fireAnim.Name);
            }
            currentammo -= 1;
            StartCoroutine(ejectshell(shellejectdelay));
            if (currentammo <= 0) reload();
        }
        doswitch();
    }

    /// <summary>Starts a reload unless a clip plays, the empty-gun rule holds it back, or one is under way.</summary>
    void reload()
    {
        if (Animating || !canreload || isreloading) return;
        float length = reloadAnim != null && myanimation != null ? myanimation[reloadAnim.Name].Length : 0f;
        StartCoroutine(setreload(length));
        StartCoroutine(deactivateShell(length * 0.5f));
        if (myAudioSource != null)
        {
            myAudioSource.Clip = reloadSound;
            myAudioSource.Loop = false;
            myAudioSource.Volume = 1f;
            myAudioSource.Play();
        }
        if (myanimation != null && reloadAnim != null) myanimation.Play(reloadAnim.Name);
    }

    /// <summary>Locks switching and ladders for the whole reload; the magazine is refilled halfway through.</summary>
    IEnumerator setreload(float waitTime)
    {
        if (playercontrol != null) playercontrol.canclimb = false;
        if (inventory != null) inventory.canswitch = false;
        int roundsLeft = currentammo;
        isreloading = true;
        canaim = false;
        yield return new WaitForSeconds(0.5f * waitTime);

        (currentammo, ammo) = MagazineRefill.Refill(clipSize, roundsLeft, ammo);
        inventory?.UpdateCurrentWeaponAmmo(ammo);
        yield return new WaitForSeconds(0.5f * waitTime);

        isreloading = false;
        canaim = true;
        if (inventory != null) inventory.canswitch = true;
        if (playercontrol != null) playercontrol.canclimb = true;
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

    /// <summary>The gun dips away while the melee attachment swings, for the length of its default clip.</summary>
    IEnumerator setMelee()
    {
        if (meleeweapon == null || meleeweapon.ActiveSelf) yield break;
        retract = true;
        canfire = false;
        meleeweapon.SetActive(true);
        meleeweapon.BroadcastMessage("melee");
        yield return new WaitForSeconds(DefaultClipLength(meleeweapon));
        EndRetract(meleeweapon);
    }

    /// <summary>The gun dips away while the thrower throws, for the length of its default clip.</summary>
    IEnumerator setThrowGrenade()
    {
        if (grenadethrower == null) yield break;
        canfire = false;
        retract = true;
        grenadethrower.SetActive(true);
        grenadethrower.BroadcastMessage("throwstuff");
        yield return new WaitForSeconds(DefaultClipLength(grenadethrower));
        EndRetract(grenadethrower);
    }

    void EndRetract(GameObject attachment)
    {
        retract = false;
        canaim = true;
        canfire = true;
        attachment.SetActive(false);
    }

    static float DefaultClipLength(GameObject attachment) =>
        attachment.GetComponent<Platform.Animation.ClipPlayer>()?.Clip?.Length ?? 0f;

    /// <summary>Readies the gun: first start and every "doNormal".</summary>
    void onstart()
    {
        myAudioSource?.Stop();
        fireAudioSource?.Stop();
        if (weaponfirer == null && rayfirer != null) weaponfirer = rayfirer.GetComponent<raycastfire>()!;
        if (weaponfirer != null)
        {
            weaponfirer.inaccuracy = inaccuracy;
            weaponfirer.damage = damage;
            weaponfirer.range = range;
            weaponfirer.force = force;
            weaponfirer.projectilecount = projectilecount;
        }
        if (inventory == null && player != null)
        {
            inventory = player.GetComponent<weaponselector>()!;
            inventory?.InitCurrentWeaponAmmo(ammo);
        }
        inventory?.showAIM(false);
        myanimation?.Stop();
        RecoverFromCutOffSequences();

        clipShell?.SetActive(true);
        if (myAudioSource != null)
        {
            myAudioSource.Clip = readySound;
            myAudioSource.Loop = false;
            myAudioSource.Volume = 1f;
            myAudioSource.Play();
        }
        if (myanimation != null && readyAnim != null) myanimation.Play(readyAnim.Name);
        canaim = true;
        canfire = true;
        inventory?.showAIM(true);
    }

    /// <summary>
    /// A reload, melee strike or throw stopped by putting a gun away would leave its flags set and
    /// the gun unable to fire, or the shared attachments out; the gun is readied as if it had
    /// finished (its magazine keeps its count).
    /// </summary>
    void RecoverFromCutOffSequences()
    {
        if (isreloading)
        {
            isreloading = false;
            if (inventory != null) inventory.canswitch = true;
            if (playercontrol != null) playercontrol.canclimb = true;
        }
        retract = false;
        meleeweapon?.SetActive(false);
        grenadethrower?.SetActive(false);
    }
}
