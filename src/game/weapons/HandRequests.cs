using System.Collections;
using Fireline.Platform.Animation;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Game.Weapons;

/// <summary>
/// The melee strike and the grenade throw as every firearm asks for and runs them: the gun is
/// retracted while the shared knife or grenade hand plays its default clip.
/// </summary>
public static class HandRequests
{
    /// <summary>Seconds between two grenades, counted across all weapons through the inventory.</summary>
    const float GrenadeInterval = 1f;

    /// <summary>"ThrowGrenade" held on a still gun that may fire, with grenades left and a second gone since the last; books the throw.</summary>
    public static bool GrenadeWanted(weaponselector? inventory, bool animating, bool canfire)
    {
        if (!Input.GetButton("ThrowGrenade") || animating || inventory == null || inventory.grenade <= 0 || !canfire
            || Time.TimeSinceLevelLoad <= inventory.lastGrenade + GrenadeInterval)
            return false;
        inventory.lastGrenade = Time.TimeSinceLevelLoad;
        return true;
    }

    public static bool MeleeWanted(bool animating, bool canfire) => Input.GetButton("Melee") && !animating && canfire;

    /// <summary>
    /// The melee sequence: nothing while the knife is already out; otherwise <paramref name="retracted"/>(true)
    /// shuts the gun's gates, the knife swings for its clip, and <paramref name="retracted"/>(false) opens them.
    /// </summary>
    public static IEnumerator Melee(GameObject? knife, Action<bool> retracted)
    {
        if (knife == null || knife.ActiveSelf) yield break;
        retracted(true);
        knife.SetActive(true);
        knife.BroadcastMessage("melee");
        yield return new WaitForSeconds(DefaultClipLength(knife));
        retracted(false);
        knife.SetActive(false);
    }

    /// <summary>The throw sequence, as <see cref="Melee"/> with the grenade hand.</summary>
    public static IEnumerator Throw(GameObject? thrower, Action<bool> retracted)
    {
        if (thrower == null) yield break;
        retracted(true);
        thrower.SetActive(true);
        thrower.BroadcastMessage("throwstuff");
        yield return new WaitForSeconds(DefaultClipLength(thrower));
        retracted(false);
        thrower.SetActive(false);
    }

    static float DefaultClipLength(GameObject attachment) => attachment.GetComponent<ClipPlayer>()?.Clip?.Length ?? 0f;
}
