using Fireline.Game.Scenes.Mission;
using Fireline.Game.Weapons;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Weapons;

/// <summary>
/// The weapons' part of a mission scene: templates, the gun slots and inventory on the player
/// rig, their HUD pieces, and the map's barrels, crates, fire, gun boxes and pickups.
/// Runs after the map, the HUD panel and the player rig are built.
/// </summary>
public static class WeaponScene
{
    public static weaponselector Build(MissionContext ctx)
    {
        var templates = WeaponTemplates.Build();
        var (aim, weaponCamera) = Cameras(ctx.PlayerRig);
        // The guns hang on the rig's weapon root (it sways and bobs) when the rig has one.
        var guns = ctx.PlayerRig.Transform.FindDeep("weaponroot") ?? weaponCamera.Transform;
        var hud = new WeaponHud(ctx.GamePanel.Transform);
        var inventory = WeaponRig.Build(ctx.PlayerRig, aim.Transform, guns, hud, templates);
        var rifles = inventory.Weapons.Select(w => w.GetComponent<sniper>()).OfType<sniper>().ToList();
        ScopeView.Build(ctx.GamePanel.Transform, rifles, weaponCamera != aim ? weaponCamera : null);
        WeaponProps.Place(templates, ctx.Chapter, ctx.PickupSpots.Select(s => s.Transform.Position).ToList(), ctx.PlayerRig);
        return inventory;
    }

    /// <summary>The look camera (tagged main camera) and the camera that draws the guns (only the weapon layer), or the look camera again.</summary>
    static (Camera aim, Camera guns) Cameras(GameObject rig)
    {
        var cameras = rig.GetComponentsInChildren<Camera>(includeInactive: true);
        var main = cameras.FirstOrDefault(c => c.GameObject.CompareTag(Camera.MainCameraTag)) ?? cameras.First();
        var weapon = cameras.FirstOrDefault(c => c != main && c.CullingMask.Value == 1 << Layers.Weapon) ?? main;
        return (main, weapon);
    }
}
