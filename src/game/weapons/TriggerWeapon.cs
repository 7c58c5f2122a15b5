using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Weapons;

/// <summary>A weapon lying in the map: marks its slot as owned and disappears.</summary>
public class TriggerWeapon : Behaviour
{
    public int weaponNumber;
    public GameObject? player;
    [NonSerialized] weaponselector? inventory;

    protected override void Start()
    {
        player = PickupFinder.Player(player)!;
        inventory = PickupFinder.Inventory(player);
    }

    void OnTriggerEnter(Collider other)
    {
        if (!PickupFinder.IsPlayer(other) || inventory == null) return;
        if (weaponNumber >= 0 && weaponNumber < inventory.HaveWeapons.Count) inventory.HaveWeapons[weaponNumber] = true;
        inventory.playSwithSound();
        // Taken once, even if more of the player touches it before the removal at frame end.
        Enabled = false;
        Destroy(GameObject);
    }
}
