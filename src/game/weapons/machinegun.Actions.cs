using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>The shot and the two reloads of <see cref="machinegun"/>.</summary>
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

    /// <summary>Share of either reload's clip played when the belt is refilled.</summary>
    public const float BeltRefillAt = 0.35f;

    /// <summary>A belt of 1 to 6 rounds, or a reserve under 6, takes the short reload; otherwise the full one.</summary>
    protected override void reload()
    {
        if (!ReloadFree) return;
        bool shortReload = currentammo is >= 1 and <= ShortBelt || ammo < ShortBelt;
        if (shortReload) ClipReload(reload2Anim, reload2Sound, BeltRefillAt, 1f - BeltRefillAt);
        else ClipReload(reloadAnim, reloadSound, BeltRefillAt, 1f - BeltRefillAt);
    }
}
