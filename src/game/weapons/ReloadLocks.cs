using Fireline.Game.Player;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>
/// What every firearm's reload holds back while it runs (weapon switches and ladders), and what a
/// readied gun clears when putting it away cut a reload, strike or throw short.
/// </summary>
public static class ReloadLocks
{
    public static void Lock(weaponselector? inventory, playercontroller? body)
    {
        if (body != null) body.canclimb = false;
        if (inventory != null) inventory.canswitch = false;
    }

    public static void Release(weaponselector? inventory, playercontroller? body)
    {
        if (inventory != null) inventory.canswitch = true;
        if (body != null) body.canclimb = true;
    }

    /// <summary>
    /// A sequence stopped by holstering would leave its flags set and the gun unable to fire, or the
    /// shared attachments out; the gun is readied as if it had finished (its counts stay).
    /// </summary>
    public static void RecoverCutOff(ref bool isreloading, ref bool retract, weaponselector? inventory, playercontroller? body,
        GameObject? meleeweapon, GameObject? grenadethrower)
    {
        if (isreloading)
        {
            isreloading = false;
            Release(inventory, body);
        }
        retract = false;
        meleeweapon?.SetActive(false);
        grenadethrower?.SetActive(false);
    }
}
