using System.Numerics;
using Fireline.Game.Scenes.Audio;
using Fireline.Game.Weapons;
using Fireline.Platform.Animation;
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
    /// <summary>Degrees the models turn left of the view axis (default 3).</summary>
    const float ModelYaw = -3f;

    /// <summary>Gun-box kinds (the tags "M4", "Scar", "QK47", "Vector") and the slots of those guns in the catalogue.</summary>
    public static readonly int[] GunBoxSlots = PickupGun.GunTags.Select(GunCatalogue.SlotOf).ToArray();

    /// <summary>Layers the player's rays can hit: all but the player, its guns, spent cases, the interface and "Ignore Raycast".</summary>
    public static readonly LayerMask ShotMask = new(LayerMask.DefaultLayers.Value
        & ~(1 << Layers.Player) & ~(1 << Layers.Weapon) & ~(1 << Layers.Debris) & ~(1 << Layers.UI));

    /// <summary>
    /// Adds the weapons to <paramref name="player"/> (the object named "playerController", which
    /// carries the body). <paramref name="aimCamera"/> is the look camera the rays leave from;
    /// <paramref name="weaponCamera"/> is what the guns hang on: the camera that draws them or a node under it.
    /// </summary>
    public static weaponselector Build(GameObject player, Transform aimCamera, Transform weaponCamera, WeaponHud hud, WeaponTemplates templates)
    {
        // Fields are set before the inventory wakes up (it puts every slot away then).
        bool wasActive = player.ActiveSelf;
        player.SetActive(false);

        var firer = Firer(aimCamera, hud, templates);
        var inventory = player.GetComponent<weaponselector>() ?? player.AddComponent<weaponselector>();
        var audio = player.GetComponent<AudioSource>() ?? Speakers.Flat(player, SoundGroup.Interface);

        var hands = new Hands(HandAttachments.Knife(weaponCamera, firer), HandAttachments.GrenadeHand(weaponCamera, player, templates.Grenade),
            WeaponCameraOf(player, weaponCamera));
        inventory.Weapons = GunCatalogue.Guns.OrderBy(g => g.Slot).Select(g => Slot(weaponCamera, player, firer, g, templates, hands)).ToList();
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
        firer.hitMarker = hud.HitMarker;
        return firer;
    }

    /// <summary>
    /// One gun slot: the gun's object at its hip position (the firearm moves it between poses), its
    /// model below it (the clips move that), and the gun's own firearm class with its nodes on the model.
    /// </summary>
    static GameObject Slot(Transform weaponCamera, GameObject player, raycastfire firer, GunEntry gun, WeaponTemplates t, Hands hands)
    {
        var slot = GameObject.Create($"Weapon{gun.Slot} {gun.Name}", weaponCamera, gun.NormalPosition);
        slot.Layer = Layers.Weapon;
        var model = GameObject.Create("Model", slot.Transform);
        model.Layer = Layers.Weapon;
        // Turned a little towards the crosshair, so the gun shows its side at the hip.
        model.Transform.LocalRotation = Rotations.Euler(0f, ModelYaw, 0f);
        var points = GunModels.Build(model.Transform, gun);

        var clips = slot.AddComponent<ClipPlayer>();
        clips.Target = model.Transform;
        FirearmSlots.Equip(gun, new FirearmSlots.SlotParts(slot, model.Transform, points, clips, firer, player,
            hands.WeaponCamera, hands.Knife, hands.Thrower, t));
        return slot;
    }

    internal static GameObject Node(string name, Transform parent, Vector3 at)
    {
        var node = GameObject.Create(name, parent, at);
        node.Layer = Layers.Weapon;
        return node;
    }

    /// <summary>
    /// The flash object, hidden between shots and shown at a random roll: a small white-hot core, a
    /// six-pointed star of see-through blades across the barrel, an additive glow that swells for the
    /// moment it is shown, and a flicker of light.
    /// </summary>
    internal static Transform Flash(Transform model, Vector3 at)
    {
        var muzzle = Node("Muzzle", model, at);
        Parts.Mesh(muzzle.Transform, "Core", PrimitiveMesh.Sphere, new Vector3(0f, 0f, 0.02f), new Vector3(0.03f, 0.03f, 0.05f),
            Parts.Glow("MuzzleCore", new Color(1f, 0.97f, 0.85f)), shadow: false);
        var blade = Parts.Glow("MuzzleStar", new Color(1f, 0.8f, 0.4f, 0.75f));
        blade.Transparent = true;
        for (int i = 0; i < 3; i++)
            Parts.Mesh(muzzle.Transform, "Star", PrimitiveMesh.Box, new Vector3(0f, 0f, 0.02f), new Vector3(0.075f, 0.01f, 0.004f),
                blade, euler: new Vector3(0f, 0f, i * 60f), shadow: false);
        var glow = Parts.Particles(muzzle.Transform, "Glow",
            new Parts.Burst(new Color(1f, 0.7f, 0.3f, 0.8f), Count: 3, Size: 0.06f, Speed: 0.5f, Lifetime: MuzzleFlash.ShowTime,
                Gravity: 0f, Spread: 20f, Grow: 2f, Additive: true),
            euler: Vector3.Zero);
        glow.GameObject.Layer = Layers.Weapon;
        var light = muzzle.AddComponent<Light>();
        light.Type = LightType.Point;
        // Bright and wide enough to light the walls and ground round the shooter for the frame it shows.
        light.Color = new Color(1f, 0.72f, 0.38f);
        light.Intensity = 3.5f;
        light.Range = 9f;
        muzzle.SetActive(false);
        return muzzle.Transform;
    }

    /// <summary>Smoke that puffs one particle per shot, drifting up from the muzzle.</summary>
    internal static GameObject Smoke(Transform model, Vector3 at)
    {
        var smoke = Node("MuzzleSmoke", model, at);
        var ps = smoke.AddComponent<ParticleSystem>();
        ps.StartColor = new Color(0.8f, 0.8f, 0.8f, 0.35f);
        ps.StartSize = 0.05f;
        ps.StartSpeed = 0.15f;
        ps.StartLifetime = 0.6f;
        ps.Gravity = -0.05f;
        ps.SpreadAngle = 25f;
        ps.EndSizeScale = 3f;
        ps.MaxParticles = 12;
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.EmissionRate = 0f;
        return smoke;
    }

    /// <summary>The melee knife and grenade hand every slot shares.</summary>
    readonly record struct Hands(GameObject Knife, GameObject Thrower, Camera WeaponCamera);

    /// <summary>The player's camera that draws only the weapon layer, else the camera on the guns' parent.</summary>
    static Camera WeaponCameraOf(GameObject player, Transform guns) =>
        player.GetComponentsInChildren<Camera>(includeInactive: true).FirstOrDefault(c => c.CullingMask.Value == 1 << Layers.Weapon)
        ?? guns.GetComponent<Camera>()!;

    internal static string ShotSound(GunKind kind) => kind switch
    {
        GunKind.Pistol or GunKind.DualPistols => "shot_pistol",
        GunKind.Shotgun or GunKind.DoubleBarrel => "shot_shotgun",
        GunKind.Sniper => "shot_sniper",
        GunKind.MachineGun => "shot_heavy",
        GunKind.Smg => "shot_smg",
        GunKind.Launcher => "shot_launcher",
        _ => "shot_rifle",
    };
}
