using Fireline.Platform.AI;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>The launch and the reload of <see cref="RPG"/>.</summary>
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

    /// <summary>Share of the reload's clip played when the next rocket is in the tube.</summary>
    public const float RocketLoadedAt = 0.2f;

    /// <summary>Asked only by the empty check and the last shot: the launcher has no reload control.</summary>
    protected override void reload()
    {
        if (ReloadFree) ClipReload(reloadAnim, reloadSound, RocketLoadedAt, 1f - RocketLoadedAt, () => rocket?.SetActive(true));
    }

    protected override void ReadyOwnParts() => rocket?.SetActive(true);
}
