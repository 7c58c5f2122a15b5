using System.Collections;
using Fireline.Platform.Animation;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>The pieces a <see cref="Firearm"/>'s shot and reload are made of: clips, the muzzle flash, the spent case, the magazine reload.</summary>
public abstract partial class Firearm
{
    /// <summary>Plays <paramref name="clip"/> on the gun's own player, <paramref name="secondsAgo"/> seconds in.</summary>
    protected void PlayClip(AnimationClip? clip, float secondsAgo = 0f)
    {
        if (myanimation != null && clip != null) myanimation.Play(clip.Name, secondsAgo);
    }

    /// <summary>The length of <paramref name="clip"/> on the gun's own player; 0 without one.</summary>
    protected float ClipLength(AnimationClip? clip) => clip != null && myanimation != null ? myanimation[clip.Name].Length : 0f;

    /// <summary>
    /// How far the shot now leaving is behind the moment the gun came free (the end of its last
    /// clip) for a trigger that was waiting for it; its clips start that far in (see <see cref="ShotCycle"/>).
    /// </summary>
    protected float ShotLead => myanimation != null ? cycle.Lead(myanimation.EndedAt) : 0f;

    /// <summary>Plays a shot clip at <paramref name="clipSpeed"/>, <paramref name="lead"/> seconds in.</summary>
    protected void PlayShotClip(AnimationClip? clip, float clipSpeed, float lead)
    {
        if (myanimation == null || clip == null) return;
        myanimation[clip.Name].Speed = clipSpeed;
        myanimation.Play(clip.Name, lead);
    }

    /// <summary>How far this frame is past <paramref name="plannedAt"/>, a step of a shot's sequence planned in game time.</summary>
    protected static float LateBy(float plannedAt) => Math.Max(0f, Time.GameTime - plannedAt);

    /// <summary>An empty gun reloads from the reserve, or with none left runs the empty-gun rule.</summary>
    protected void ReloadOrRunDry()
    {
        if (currentammo > 0) return;
        if (ammo <= 0) EmptyGun();
        else reload();
    }

    /// <summary>
    /// A magazine reload: switching and ladders locked throughout, the magazine refilled from the
    /// reserve after <paramref name="beforeRefill"/> seconds (when <paramref name="atRefill"/> also
    /// runs), and the gun free again <paramref name="afterRefill"/> seconds later.
    /// </summary>
    protected IEnumerator MagazineReload(float beforeRefill, float afterRefill, Action? atRefill = null)
    {
        ReloadLocks.Lock(inventory, playercontrol);
        int roundsLeft = currentammo;
        isreloading = true;
        canaim = false;
        yield return new WaitForSeconds(beforeRefill);

        atRefill?.Invoke();
        (currentammo, ammo) = MagazineRefill.Refill(clipSize, roundsLeft, ammo);
        inventory?.UpdateCurrentWeaponAmmo(ammo);
        yield return new WaitForSeconds(afterRefill);

        isreloading = false;
        canaim = true;
        ReloadLocks.Release(inventory, playercontrol);
    }

    /// <summary>No clip plays, the empty-gun rule does not hold reloading back, and no reload is under way.</summary>
    protected bool ReloadFree => !Animating && canreload && !isreloading;

    /// <summary>Share of the plain magazine reload's clip played when the magazine is refilled: half.</summary>
    public const float MagazineRefillAt = 0.5f;

    /// <summary>Share of a reload's clip the shown magazine takes to drop out of the gun; it is put away from then until the refill.</summary>
    public const float MagazineDropFor = 0.15f;

    /// <summary>Refills from the reserve, as far as the gun's own way of loading goes: by default the magazine reload by <see cref="reloadAnim"/>, refilled halfway.</summary>
    protected virtual void reload()
    {
        if (ReloadFree) ClipReload(reloadAnim, reloadSound, MagazineRefillAt, 1f - MagazineRefillAt);
    }

    /// <summary>
    /// The magazine reload played by <paramref name="clip"/> with <paramref name="sound"/>: refilled
    /// at <paramref name="refillAt"/> of the clip, free again after <paramref name="freeAfter"/> more
    /// of it; a shown magazine model is out until the refill.
    /// </summary>
    protected void ClipReload(AnimationClip? clip, AudioClip? sound, float refillAt, float freeAfter, Action? atRefill = null)
    {
        float length = ClipLength(clip);
        StartCoroutine(MagazineReload(refillAt * length, freeAfter * length, atRefill));
        if (clipShell != null) StartCoroutine(deactivateShell(MagazineDropFor * length, refillAt * length));
        GunAudio.PlayOnce(myAudioSource, sound);
        PlayClip(clip);
    }

    /// <summary>The magazine model, seen dropping out for <paramref name="dropFor"/> seconds (the clip moves it), is put away until <paramref name="backAt"/> seconds in.</summary>
    protected IEnumerator deactivateShell(float dropFor, float backAt)
    {
        float backTime = Time.GameTime + backAt;
        yield return new WaitForSeconds(dropFor);
        clipShell?.SetActive(false);
        // Timed from the start, so the frame the first wait ran over by does not delay the refill's.
        yield return new WaitForSeconds(backTime - Time.GameTime);
        clipShell?.SetActive(true);
    }

    /// <summary>The spent case leaves the port after <paramref name="waitTime"/> seconds.</summary>
    protected virtual IEnumerator ejectshell(float waitTime) => SpentCase.Eject(shell, shellPos, Transform, waitTime);

    protected virtual IEnumerator flashthemuzzle() => MuzzleFlash.Flash(muzzle, muzzlesmoke);
}
