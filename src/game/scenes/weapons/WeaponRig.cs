using System.Numerics;
using Fireline.Game.Weapons;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Weapons;

/// <summary>
/// The weapon side of the player rig: the hitscan firer on the aiming camera, one weapon object
/// per gun slot in front of the weapon camera, the inventory with its HUD and wheel, the gun-box
/// pickup and the scene-wide switch entry points.
/// </summary>
public static class WeaponRig
{
    /// <summary>Where a gun sits in front of the weapon camera (default 0.2 right, 0.2 down, 0.4 ahead).</summary>
    public static readonly Vector3 HipPosition = new(0.2f, -0.2f, 0.4f);

    /// <summary>Gun-box kinds (the tags "M4", "Scar", "QK47", "Vector") and the slots they give.</summary>
    public static readonly int[] GunBoxSlots = [13, 14, 15, 4];

    /// <summary>Layers the player's rays can hit: all but the player, its guns, spent cases, the interface and "Ignore Raycast".</summary>
    public static readonly LayerMask ShotMask = new(LayerMask.DefaultLayers.Value
        & ~(1 << Layers.Player) & ~(1 << Layers.Weapon) & ~(1 << Layers.Debris) & ~(1 << Layers.UI));

    /// <summary>
    /// Adds the weapons to <paramref name="player"/> (the object named "playerController", which
    /// carries the body). <paramref name="aimCamera"/> is the look camera the rays leave from;
    /// <paramref name="weaponCamera"/> the camera that draws the guns (it may be the same).
    /// </summary>
    public static weaponselector Build(GameObject player, Transform aimCamera, Transform weaponCamera, WeaponHud hud, WeaponTemplates templates)
    {
        // Fields are set before the inventory wakes up (it puts every slot away then).
        bool wasActive = player.ActiveSelf;
        player.SetActive(false);

        var firer = Firer(aimCamera, hud, templates);
        var inventory = player.GetComponent<weaponselector>() ?? player.AddComponent<weaponselector>();
        var audio = player.GetComponent<AudioSource>() ?? player.AddComponent<AudioSource>();

        inventory.Weapons = GunCatalogue.Guns.OrderBy(g => g.Slot).Select(g => Slot(weaponCamera, player, firer, g, templates)).ToList();
        inventory.switchsound = ClipBank.Get("switch");
        inventory.myaudioSource = audio;
        inventory.myaudio = audio;
        inventory.uiswitchsound = ClipBank.Get("ui_step");
        inventory.uiswitchsound2 = ClipBank.Get("ui_step2");
        hud.Wire(inventory);

        var pickup = player.GetComponent<PickupGun>() ?? player.AddComponent<PickupGun>();
        pickup.GunBtn = hud.GunButtons(pickup, GunBoxSlots);

        var switcher = new GameObject("selectedguns").AddComponent<selectedguns>();
        switcher.weaponselect = inventory;

        player.SetActive(wasActive);
        return inventory;
    }

    static raycastfire Firer(Transform aimCamera, WeaponHud hud, WeaponTemplates t)
    {
        var go = GameObject.Create("rayfirer", aimCamera);
        var firer = go.AddComponent<raycastfire>();
        firer.mask = ShotMask;
        firer.lineprefab = t.Tracer;
        firer.impactnormal = t.ImpactNormal;
        firer.impactconcrete = t.ImpactConcrete;
        firer.impactwood = t.ImpactWood;
        firer.impactblood = t.ImpactBlood;
        firer.impactwater = t.ImpactWater;
        firer.impactmetal = t.ImpactMetal;
        firer.impactglass = t.ImpactGlass;
        firer.impactmelee = t.ImpactMelee;
        firer.impactnodecal = t.ImpactNodecal;
        firer.aim = hud.Crosshair;
        firer.headShotImg = hud.HeadShot;
        return firer;
    }

    static GameObject Slot(Transform weaponCamera, GameObject player, raycastfire firer, GunEntry gun, WeaponTemplates t)
    {
        var slot = GameObject.Create($"Weapon{gun.Slot} {gun.Name}", weaponCamera, HipPosition);
        slot.Layer = Layers.Weapon;
        var points = GunModels.Build(slot.Transform, gun);

        var muzzle = GameObject.Create("Muzzle", slot.Transform, points.Muzzle);
        muzzle.Layer = Layers.Weapon;
        var flash = Parts.Mesh(muzzle.Transform, "MuzzleFlash", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.07f, 0.07f, 0.12f),
            Parts.Glow("MuzzleFlash", new Color(1f, 0.85f, 0.45f)), shadow: false);
        var flashLight = flash.AddComponent<Light>();
        flashLight.Color = new Color(1f, 0.7f, 0.35f);
        flashLight.Intensity = 2f;
        flashLight.Range = 6f;
        flash.SetActive(false);
        var port = GameObject.Create("ShellPos", slot.Transform, points.Port);

        var source = slot.AddComponent<AudioSource>();
        var gunBehaviour = slot.AddComponent<StandInGun>();
        bool launcher = gun.Kind == GunKind.Launcher;
        gunBehaviour.player = player;
        gunBehaviour.rayfirer = firer;
        gunBehaviour.muzzle = muzzle.Transform;
        gunBehaviour.muzzleflash = flash;
        gunBehaviour.shell = launcher ? null! : t.Shell;
        gunBehaviour.shellPos = port.Transform;
        gunBehaviour.grenadeTemplate = t.Grenade;
        gunBehaviour.projectile = launcher ? t.Rocket : null!;
        gunBehaviour.myAudioSource = source;
        gunBehaviour.fireSound = ClipBank.Get(ShotSound(gun.Kind));
        gunBehaviour.readySound = ClipBank.Get("ready");
        gunBehaviour.reloadSound = ClipBank.Get("reload");
        gunBehaviour.damage = gun.Damage;
        gunBehaviour.range = gun.Range;
        gunBehaviour.force = gun.Force;
        gunBehaviour.projectilecount = gun.Pellets;
        gunBehaviour.inaccuracy = gun.Spread;
        gunBehaviour.fireInterval = gun.FireInterval;
        gunBehaviour.reloadTime = gun.ReloadTime;
        gunBehaviour.currentammo = gun.Magazine;
        gunBehaviour.clipSize = gun.Magazine;
        gunBehaviour.ammo = gun.Reserve;
        return slot;
    }

    static string ShotSound(GunKind kind) => kind switch
    {
        GunKind.Pistol or GunKind.DualPistols => "shot_pistol",
        GunKind.Shotgun or GunKind.DoubleBarrel => "shot_shotgun",
        GunKind.Sniper => "shot_sniper",
        GunKind.MachineGun => "shot_heavy",
        GunKind.Launcher => "shot_launcher",
        _ => "shot_rifle",
    };
}
