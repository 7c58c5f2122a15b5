using Fireline.Platform.Engine;
using Fireline.Platform.Persistence;
using Fireline.Platform.Physics;

namespace Fireline.Game.Weapons;

/// <summary>
/// The plain magazine gun of the firearm family (pistols, rifles, sub-machine guns), and the only
/// one that fires by itself at an enemy under the crosshair when "AutoShoot" is on. It shows its
/// magazine model, kicks only itself (not the camera) and takes the family's plain magazine
/// reload; the waits of its sequences follow the lengths of its clips.
/// </summary>
public class genericShooter : Firearm
{
    /// <summary>Auto-fire reaches enemies this far ahead of the camera, no farther.</summary>
    const float AutoFireRange = 40f;

    /// <summary>With "AutoShoot" on, an enemy hit zone straight ahead within 40 units draws a shot.</summary>
    protected override void BeforeTrigger()
    {
        if (PlayerPrefs.GetInt("AutoShoot") != 1 || recoilCamera == null) return;
        if (Physics.Raycast(recoilCamera.Position, recoilCamera.Forward, out var hit, AutoFireRange, Physics.DefaultRaycastLayers)
            && hit.Collider.GameObject.CompareTag("HitBox"))
            fire();
    }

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

    /// <summary>It is readied with its crosshair up.</summary>
    protected override void AfterReady() => inventory?.showAIM(true);
}
