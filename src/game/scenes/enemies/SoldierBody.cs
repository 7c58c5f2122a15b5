using System.Numerics;
using Fireline.Game.Mission;
using Fireline.Game.Scenes.Audio;
using Fireline.Platform.AI;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Scenes.Enemies;

/// <summary>
/// A soldier's body built from primitives, feet at the origin, facing +Z. Each part is a pivot
/// (for the walk swing) holding a drawn piece that is also a hit zone.
/// </summary>
public sealed class SoldierBody
{
    public required Transform Root { get; init; }
    public required Transform Head { get; init; }
    /// <summary>Where shots are aimed from: the drawn gun's muzzle at the aim, fixed on the torso.</summary>
    public required Transform Muzzle { get; init; }
    /// <summary>The drawn gun's muzzle as it moves with the pose: tracers and the flash leave from it.</summary>
    public required Transform DrawnMuzzle { get; init; }
    public required GameObject MuzzleFlash { get; init; }
    public required GameObject HeldGun { get; init; }
    public required GameObject[] DropGuns { get; init; }
    public required MeshRenderer TorsoRenderer { get; init; }
    public required Transform? Gear { get; init; }
    public required AudioSource Voice { get; init; }
    /// <summary>Where the soldier's shots are heard from.</summary>
    public required AudioSource Gun { get; init; }

    static readonly Material GunMetal = new("gun metal", new Color(0.12f, 0.12f, 0.13f));
    static readonly Material Boots = new("boots", new Color(0.1f, 0.08f, 0.07f));
    /// <summary>Vests, belts and pouches: one webbing colour for every kind of soldier, so a crowd shares their draws.</summary>
    static readonly Material Webbing = new("webbing", new Color(0.24f, 0.26f, 0.19f));
    static readonly Material Flash = new("muzzle flash", new Color(1f, 0.85f, 0.4f)) { Unlit = true };

    // Where the muzzle and the gun sit on the torso when aiming: shots leave from there.
    static readonly Vector3 GunAt = new(0.16f, 0.02f, 0.34f);
    static readonly Vector3 MuzzleOnGun = new(0f, 0.02f, 0.56f);
    // A soldier 25 m off stands about 45 pixels tall in a 720-line view: a nose or a pouch is a pixel.
    const float DetailDistance = 25f;
    const float Thigh = 0.42f, Shin = 0.42f, UpperArm = 0.33f, Forearm = 0.31f;

    public static SoldierBody Build(Transform parent, EnemyLook look, Material costume)
    {
        var root = GameObject.Create("Body", parent);
        var skin = new Material(look.Name + " skin", look.Skin);
        // Only the jacket takes the costume drawn for each enemy; trousers, sleeves and head gear
        // keep the look's darker kit colour, so a redrawn costume never leaves mismatched sleeves behind.
        var kit = new Material(look.Name + " kit", Color.Lerp(look.Costumes[0], Color.Black, 0.35f));
        float w = look.Build;

        var hips = GameObject.Create("Hips", root.Transform, new Vector3(0, 0.9f, 0)).Transform;
        Detail(hips, "Pelvis", PrimitiveMesh.Box, new Vector3(0, 0.03f, 0), new Vector3(0.36f * w, 0.2f, 0.24f * w), kit);
        var (legL, shinL) = Leg(hips, "L", -0.11f * w, w, kit);
        var (legR, shinR) = Leg(hips, "R", 0.11f * w, w, kit);

        var torso = GameObject.Create("Torso", root.Transform, new Vector3(0, 1.22f, 0)).Transform;
        var chest = Zone(torso, "Chest", PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.5f * w, 0.64f, 0.3f * w), costume, "HitBox", HitZone.TorsoMultiplier);
        Vest(torso, w);

        // The left shoulder comes forward to reach the gun across the chest.
        var (armL, forearmL) = Arm(torso, "L", new Vector3(-0.26f * w, 0.22f, 0.06f), w, kit, skin);
        var (armR, forearmR) = Arm(torso, "R", new Vector3(0.28f * w, 0.22f, 0), w, kit, skin);

        var head = GameObject.Create("HeadPivot", torso, new Vector3(0, 0.47f, 0)).Transform;
        HeadZone(head);
        Face(head, skin);
        var gear = HeadGearPiece(head, look.Gear, kit);

        var gunAt = GunAt with { X = GunAt.X * w };
        var held = Rifle(torso, "Rifle", gunAt);
        var muzzle = GameObject.Create("Muzzle", torso, gunAt + MuzzleOnGun).Transform;
        // The drawn gun's own muzzle: where it is at the aim, it moves with the gun's pose.
        var drawnMuzzle = GameObject.Create("DrawnMuzzle", held.Transform, MuzzleOnGun).Transform;
        var flash = Shapes.Add(drawnMuzzle, "Flash", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.12f, 0.12f, 0.2f), Flash);
        flash.CastShadow = false;
        flash.GameObject.SetActive(false);
        var drops = EnemyLooks.DropTags.Select(tag => DropGun(root.Transform, tag)).ToArray();

        var voice = Speakers.Spatial(root, SoundGroup.Voices, near: 2f, range: 70f);
        var gunSound = Speakers.Spatial(root, SoundGroup.EnemyWeapons, near: 2f, range: 150f);

        var animation = root.AddComponent<AiBody>();
        animation.Hips = hips;
        animation.Torso = torso;
        (animation.LegLeft, animation.ShinLeft, animation.LegRight, animation.ShinRight) = (legL, shinL, legR, shinR);
        (animation.ArmLeft, animation.ForearmLeft, animation.ArmRight, animation.ForearmRight) = (armL, forearmL, armR, forearmR);
        animation.Gun = held.Transform;
        animation.GripRight = new Vector3(0, -0.1f, -0.1f);
        animation.GripLeft = new Vector3(0, -0.06f, 0.1f);
        (animation.ThighLength, animation.ShinLength, animation.UpperArmLength, animation.ForearmLength) = (Thigh, Shin, UpperArm, Forearm);

        // The soldiers' own rays pass through the Enemy layer; the guns to drop stay on the default one.
        SetLayer(root.Transform, Layers.Enemy);
        foreach (var gun in drops) SetLayer(gun.Transform, Layers.Default);
        // A crowd's far soldiers are drawn simpler, each judged whole.
        root.AddComponent<FarForm>().Gather();

        return new SoldierBody
        {
            Root = root.Transform,
            Head = head,
            Muzzle = muzzle,
            DrawnMuzzle = drawnMuzzle,
            MuzzleFlash = flash.GameObject,
            HeldGun = held,
            DropGuns = drops,
            TorsoRenderer = chest,
            Gear = gear,
            Voice = voice,
            Gun = gunSound,
        };
    }

    /// <summary>A limb hanging from its pivot; the drawn piece is a limb hit zone.</summary>
    static Transform Limb(Transform parent, string name, Vector3 pivot, Vector3 size, Material material)
    {
        var joint = GameObject.Create(name, parent, pivot).Transform;
        Zone(joint, name + "Piece", PrimitiveMesh.Box, new Vector3(0, -size.Y * 0.5f, 0), size, material, "HitBox", HitZone.LimbMultiplier);
        return joint;
    }

    static MeshRenderer Zone(Transform parent, string name, PrimitiveMesh mesh, Vector3 at, Vector3 size, Material material, string tag, float multiplier)
    {
        var piece = Shapes.Add(parent, name, mesh, at, size, material);
        piece.GameObject.Tag = tag;
        piece.GameObject.AddComponent<BoxCollider>();
        piece.GameObject.AddComponent<HitZone>().Multiplier = multiplier;
        return piece;
    }

    /// <summary>A small drawn part: it casts no shadow, and further off than <see cref="DetailDistance"/>, or in the far form, it is not drawn.</summary>
    static MeshRenderer Detail(Transform parent, string name, PrimitiveMesh mesh, Vector3 at, Vector3 size, Material material)
    {
        var piece = NearOnly(Shapes.Add(parent, name, mesh, at, size, material));
        piece.CastShadow = false;
        piece.DrawDistance = DetailDistance;
        return piece;
    }

    /// <summary>A part left out of the far form, where it would be a pixel or two.</summary>
    static MeshRenderer NearOnly(MeshRenderer piece)
    {
        piece.NearOnly = true;
        return piece;
    }

    /// <summary>Thigh and shin pivots with their pieces (limb hit zones) and a boot at the ankle.</summary>
    static (Transform thigh, Transform shin) Leg(Transform hips, string side, float x, float w, Material kit)
    {
        var thigh = Limb(hips, "Leg" + side, new Vector3(x, 0, 0), new Vector3(0.17f * w, Thigh + 0.04f, 0.2f), kit);
        var shin = Limb(thigh, "Shin" + side, new Vector3(0, -Thigh, 0), new Vector3(0.14f * w, Shin, 0.16f), kit);
        Shapes.Add(shin, "Boot" + side, PrimitiveMesh.Box, new Vector3(0, -Shin - 0.02f, 0.04f), new Vector3(0.16f * w, 0.12f, 0.29f), Boots);
        return (thigh, shin);
    }

    /// <summary>Sleeved upper arm and forearm (limb hit zones) and a bare hand past the wrist.</summary>
    static (Transform upper, Transform forearm) Arm(Transform torso, string side, Vector3 shoulder, float w, Material kit, Material skin)
    {
        var upper = Limb(torso, "Arm" + side, shoulder, new Vector3(0.13f * w, UpperArm + 0.02f, 0.14f), kit);
        var forearm = Limb(upper, "Forearm" + side, new Vector3(0, -UpperArm, 0), new Vector3(0.11f * w, Forearm, 0.12f), kit);
        Detail(forearm, "Hand" + side, PrimitiveMesh.Box, new Vector3(0, -Forearm - 0.04f, 0), new Vector3(0.08f, 0.11f, 0.1f), skin);
        return (upper, forearm);
    }

    /// <summary>A plate vest over the jacket (its sides and shoulders still show), a belt and a row of pouches.</summary>
    static void Vest(Transform torso, float w)
    {
        Shapes.Add(torso, "Vest", PrimitiveMesh.Box, new Vector3(0, 0.04f, 0), new Vector3(0.42f * w, 0.4f, 0.36f * w), Webbing);
        Detail(torso, "Belt", PrimitiveMesh.Box, new Vector3(0, -0.29f, 0), new Vector3(0.53f * w, 0.07f, 0.33f * w), Webbing);
        Detail(torso, "Pouches", PrimitiveMesh.Box, new Vector3(0, -0.08f, 0.19f * w), new Vector3(0.4f * w, 0.13f, 0.07f), Webbing);
    }

    /// <summary>The head's hit zone: a ball on the neck, tagged for head shots. The face drawn round it is only looks.</summary>
    static void HeadZone(Transform head)
    {
        var zone = GameObject.Create("Head", head);
        zone.Transform.LocalScale = new Vector3(0.27f);
        zone.Tag = "head";
        zone.AddComponent<SphereCollider>();
        zone.AddComponent<HitZone>().Multiplier = HitZone.HeadMultiplier;
    }

    /// <summary>A skull narrower than it is deep, a jaw and chin, a nose and a dark brow line over the eyes, on a neck.</summary>
    static void Face(Transform head, Material skin)
    {
        Shapes.Add(head, "Skull", PrimitiveMesh.Sphere, new Vector3(0, 0.015f, -0.01f), new Vector3(0.22f, 0.25f, 0.25f), skin);
        Detail(head, "Jaw", PrimitiveMesh.Box, new Vector3(0, -0.07f, 0.03f), new Vector3(0.16f, 0.1f, 0.17f), skin);
        Detail(head, "Nose", PrimitiveMesh.Box, new Vector3(0, -0.01f, 0.125f), new Vector3(0.035f, 0.06f, 0.05f), skin);
        Detail(head, "Brow", PrimitiveMesh.Box, new Vector3(0, 0.025f, 0.112f), new Vector3(0.15f, 0.03f, 0.02f), Boots);
        Detail(head, "Neck", PrimitiveMesh.Box, new Vector3(0, -0.15f, -0.01f), new Vector3(0.1f, 0.1f, 0.1f), skin);
    }

    /// <summary>The gear knocked off at death: a helmet shell with its rim, or a cap with its bill.</summary>
    static Transform? HeadGearPiece(Transform head, HeadGear gear, Material kit)
    {
        switch (gear)
        {
            case HeadGear.Helmet:
                var shell = Shapes.Add(head, "Helmet", PrimitiveMesh.Sphere, new Vector3(0, 0.07f, -0.005f), new Vector3(0.29f, 0.21f, 0.31f), kit).Transform;
                Detail(shell, "Rim", PrimitiveMesh.Cylinder, new Vector3(0, -0.2f, 0), new Vector3(1.08f, 0.06f, 1.06f), kit);
                return shell;
            case HeadGear.Cap:
                var cap = Shapes.Add(head, "Cap", PrimitiveMesh.Cylinder, new Vector3(0, 0.11f, 0), new Vector3(0.24f, 0.05f, 0.26f), kit).Transform;
                Detail(cap, "Bill", PrimitiveMesh.Box, new Vector3(0, -0.4f, 0.55f), new Vector3(0.75f, 0.3f, 0.4f), kit);
                return cap;
            default:
                return Shapes.Add(head, "Beret", PrimitiveMesh.Cylinder, new Vector3(0.02f, 0.12f, 0), new Vector3(0.27f, 0.03f, 0.27f), kit).Transform;
        }
    }

    static GameObject Rifle(Transform parent, string name, Vector3 at)
    {
        var gun = GameObject.Create(name, parent, at);
        Shapes.Add(gun.Transform, "Receiver", PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.07f, 0.11f, 0.42f), GunMetal);
        NearOnly(Shapes.Add(gun.Transform, "Handguard", PrimitiveMesh.Box, new Vector3(0, 0.01f, 0.3f), new Vector3(0.06f, 0.08f, 0.2f), GunMetal));
        Detail(gun.Transform, "Barrel", PrimitiveMesh.Box, new Vector3(0, 0.02f, 0.48f), new Vector3(0.03f, 0.03f, 0.18f), GunMetal);
        Detail(gun.Transform, "Magazine", PrimitiveMesh.Box, new Vector3(0, -0.12f, 0.1f), new Vector3(0.05f, 0.16f, 0.08f), GunMetal).Transform.LocalRotation = Rotations.Euler(-12, 0, 0);
        Detail(gun.Transform, "Grip", PrimitiveMesh.Box, new Vector3(0, -0.1f, -0.09f), new Vector3(0.04f, 0.11f, 0.05f), GunMetal).Transform.LocalRotation = Rotations.Euler(15, 0, 0);
        NearOnly(Shapes.Add(gun.Transform, "Stock", PrimitiveMesh.Box, new Vector3(0, -0.03f, -0.3f), new Vector3(0.06f, 0.12f, 0.2f), GunMetal));
        return gun;
    }

    /// <summary>A hidden gun box the enemy drops: tagged for the player's pickup, with a trigger to walk into.</summary>
    static GameObject DropGun(Transform parent, string tag)
    {
        var box = GameObject.Create("Drop" + tag, parent, new Vector3(0.2f, 1.1f, 0.3f));
        box.Tag = tag;
        var trigger = box.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.4f, 1.6f, 1.4f);
        var accent = new Material("drop " + tag, tag switch
        {
            "M4" => new Color(0.25f, 0.3f, 0.2f),
            "Scar" => new Color(0.6f, 0.5f, 0.32f),
            "QK47" => new Color(0.45f, 0.26f, 0.12f),
            _ => new Color(0.3f, 0.3f, 0.34f),
        });
        Shapes.Add(box.Transform, "Body", PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.08f, 0.12f, 0.7f), GunMetal);
        Shapes.Add(box.Transform, "Furniture", PrimitiveMesh.Box, new Vector3(0, -0.02f, -0.3f), new Vector3(0.07f, 0.14f, 0.22f), accent);
        Shapes.Add(box.Transform, "Magazine", PrimitiveMesh.Box, new Vector3(0, -0.13f, 0.06f), new Vector3(0.05f, 0.16f, 0.08f), accent);
        box.AddComponent<DroppedGun>();
        box.SetActive(false);
        return box;
    }

    static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
