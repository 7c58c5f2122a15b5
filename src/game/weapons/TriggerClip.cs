using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Weapons;

/// <summary>A magazine lying in the map: adds rounds to one slot's reserve and disappears.</summary>
public class TriggerClip : Behaviour
{
    public int weaponNumber;
    public int ammo;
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
        inventory.PickAmmo(weaponNumber, ammo);
        inventory.playSwithSound();
        // Taken once, even if more of the player touches it before the removal at frame end.
        Enabled = false;
        Destroy(GameObject);
    }
}
