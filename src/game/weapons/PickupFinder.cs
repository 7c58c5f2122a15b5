using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>How the world pickups find the inventory they fill.</summary>
static class PickupFinder
{
    /// <summary>The player object given in the scene, or the object named "playerController".</summary>
    public static GameObject? Player(GameObject? given) => given != null ? given : GameObject.Find("playerController");

    public static weaponselector? Inventory(GameObject? player) => player != null ? player.GetComponent<weaponselector>() : null;

    /// <summary>A pickup fires for a body tagged "Player" (the capsule or a part of the player).</summary>
    public static bool IsPlayer(Fireline.Platform.Physics.Collider other) => other.GameObject.CompareTag("Player");
}
