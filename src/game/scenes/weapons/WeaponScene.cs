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
        var (aim, guns) = Cameras(ctx.PlayerRig);
        // The guns hang on the rig's weapon root (it sways and bobs) when the rig has one.
        guns = ctx.PlayerRig.Transform.FindDeep("weaponroot") ?? guns;
        var hud = new WeaponHud(ctx.GamePanel.Transform);
        var inventory = WeaponRig.Build(ctx.PlayerRig, aim, guns, hud, templates);
        WeaponProps.Place(templates, ctx.Chapter, ctx.PickupSpots.Select(s => s.Transform.Position).ToList(), ctx.PlayerRig);
        return inventory;
    }

    /// <summary>The look camera (tagged main camera) and the camera that draws the guns (only the weapon layer), or the look camera again.</summary>
    static (Transform aim, Transform guns) Cameras(GameObject rig)
    {
        var cameras = rig.GetComponentsInChildren<Camera>(includeInactive: true);
        var main = cameras.FirstOrDefault(c => c.GameObject.CompareTag(Camera.MainCameraTag)) ?? cameras.First();
        var weapon = cameras.FirstOrDefault(c => c != main && c.CullingMask.Value == 1 << Layers.Weapon) ?? main;
        return (main.Transform, weapon.Transform);
    }
}
