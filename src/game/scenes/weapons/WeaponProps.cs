using System.Numerics;
using Fireline.Game.State;
using Fireline.Game.Weapons;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Scenes.Weapons;

/// <summary>
/// Lays the weapons' props into a mission map: explosive barrels, breakable crates, a fire, gun
/// boxes, and on the map's pickup spots magazines (mostly for the gun chosen in the menu), grenades
/// and a weapon.
/// </summary>
public static class WeaponProps
{
    /// <summary>How high above a place the downward ray starts (default 40 m).</summary>
    const float ProbeHeight = 40f;
    /// <summary>A prop is left out where something solid stands within this radius of its middle (default 0.35 m).</summary>
    const float ClearRadius = 0.35f;
    /// <summary>Rounds in a magazine pickup (default 60).</summary>
    public const int ClipRounds = 60;

    public static void Place(WeaponTemplates t, int chapter, IReadOnlyList<Vector3> pickupSpots, GameObject player)
    {
        var plan = WeaponPlacements.ForChapter(chapter);
        foreach (var p in plan.Barrels) Put(t.Barrel, p, 0.45f);
        foreach (var p in plan.Crates) Put(t.Crate, p, 0.45f, yaw: p.X * 37f % 90f);
        foreach (var p in plan.Fires) Put(t.FireVolume, p, 0.8f);
        foreach (var box in plan.GunBoxes)
        {
            var go = Put(t.GunBox, box.Place, 0.3f);
            if (go != null) go.Tag = box.Kind;
        }
        for (int i = 0; i < pickupSpots.Count; i++) Pickup(t, i, pickupSpots[i], player);
    }

    // Every other spot a magazine for the gun in hand, then grenades, then a weapon of another slot.
    // The player is named here: it is still hidden by the intro when the pickups start, so they could not find it by name.
    static void Pickup(WeaponTemplates t, int index, Vector3 spot, GameObject player)
    {
        var rotation = Quaternion.Identity;
        switch (index % 4)
        {
            case 0:
            case 2:
                var clip = EngineObject.Instantiate(t.ClipPickup, spot, rotation).GetComponent<TriggerClip>()!;
                clip.weaponNumber = index % 4 == 0 ? RunState.CheckGun : 1;
                clip.ammo = ClipRounds;
                clip.player = player;
                break;
            case 1:
                EngineObject.Instantiate(t.GrenadePickup, spot, rotation).GetComponent<grenadepickup>()!.player = player;
                break;
            default:
                var weapon = EngineObject.Instantiate(t.WeaponPickup, spot, rotation).GetComponent<TriggerWeapon>()!;
                weapon.weaponNumber = (RunState.CheckGun + 1 + index) % GunCatalogue.SlotCount;
                weapon.player = player;
                break;
        }
    }

    /// <summary>Copies a prop onto the ground at a place, or nowhere if the place is taken or has no ground.</summary>
    static GameObject? Put(GameObject template, Vector2 place, float halfHeight, float yaw = 0f)
    {
        var top = new Vector3(place.X, ProbeHeight, place.Y);
        if (!Physics.Raycast(top, -Vector3.UnitY, out var ground, ProbeHeight * 2f)) return null;
        if (Physics.CheckSphere(ground.Point + new Vector3(0f, halfHeight + ClearRadius * 0.5f, 0f), ClearRadius)) return null;
        return EngineObject.Instantiate(template, ground.Point, Rotations.Euler(0f, yaw, 0f));
    }
}
