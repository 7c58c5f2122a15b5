using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Weapons;

/// <summary>A grenade lying in the map: one more grenade for the player.</summary>
public class grenadepickup : Behaviour
{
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
        inventory.grenade += 1;
        inventory.playSwithSound();
        // Taken once, even if more of the player touches it before the removal at frame end.
        Enabled = false;
        Destroy(GameObject);
    }
}
