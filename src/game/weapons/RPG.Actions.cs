using System.Collections;
using Fireline.Platform.AI;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>The launch, the reload and the ready sequence of <see cref="RPG"/>.</summary>
public partial class RPG
{
    /// <summary>One trigger pull: the loaded rocket leaves the tube as a projectile.</summary>
    protected override void fire()
    {
        if (FreeToFire())
        {
            float kick = Rng.Range(-0.05f, -0.01f);
            StartCoroutine(flashthemuzzle());
            GunPose.Kick(Transform, kick);
            cameracontroller?.dorecoil(recoil);
            rocket?.SetActive(false);
            if (projectile != null && projectilePos != null)
            {
                Instantiate(projectile, projectilePos.Position, projectilePos.Rotation);
                AiNoise.Report(projectilePos.Position, LaunchNoiseRadius);
            }
            GunAudio.Shot(fireAudioSource, fireSound, FirearmControls.VariedPitch());
            PlayShotClip(fireAnim, fireAnimSpeed, ShotLead);
            currentammo -= 1;
            if (currentammo <= 0) reload();
        }
        doswitch();
    }

    /// <summary>Asked only by the empty check and the last shot: the launcher has no reload control.</summary>
    protected override void reload()
    {
        if (Animating || !canreload || isreloading) return;
        float length = reloadAnim != null && myanimation != null ? myanimation[reloadAnim.Name].Length : 0f;
        StartCoroutine(MagazineReload(0.2f * length, 0.8f * length, () => rocket?.SetActive(true)));
        GunAudio.PlayOnce(myAudioSource, reloadSound);
        if (myanimation != null && reloadAnim != null) myanimation.Play(reloadAnim.Name);
    }

    IEnumerator flashthemuzzle() => MuzzleFlash.Flash(muzzle, muzzlesmoke);

    /// <summary>Readies the launcher: first start and every "doNormal". The firing gate shows the crosshair.</summary>
    protected override void onstart()
    {
        myAudioSource?.Stop();
        fireAudioSource?.Stop();
        if (inventory == null && player != null)
        {
            inventory = player.GetComponent<weaponselector>()!;
            inventory?.InitCurrentWeaponAmmo(ammo);
        }
        inventory?.showAIM(false);
        myanimation?.Stop();
        ReloadLocks.RecoverCutOff(ref isreloading, ref retract, inventory, playercontrol, meleeweapon, grenadethrower);
        rocket?.SetActive(true);
        GunAudio.PlayOnce(myAudioSource, readySound);
        if (myanimation != null && readyAnim != null) myanimation.Play(readyAnim.Name);
        canaim = true;
        canfire = true;
    }
}
