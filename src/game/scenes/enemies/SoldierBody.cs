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
    public required Transform Muzzle { get; init; }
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
    static readonly Material Flash = new("muzzle flash", new Color(1f, 0.85f, 0.4f)) { Unlit = true };

    public static SoldierBody Build(Transform parent, EnemyLook look, Material costume)
    {
        var root = GameObject.Create("Body", parent);
        var skin = new Material(look.Name + " skin", look.Skin);
        // Only the jacket takes the costume drawn for each enemy; trousers and head gear keep the
        // look's darker kit colour, so a redrawn costume never leaves mismatched sleeves behind.
        var kit = new Material(look.Name + " kit", Color.Lerp(look.Costumes[0], Color.Black, 0.35f));
        float w = look.Build;

        var legL = Limb(root.Transform, "LegL", new Vector3(-0.12f * w, 0.9f, 0), new Vector3(0.17f * w, 0.9f, 0.2f), kit);
        var legR = Limb(root.Transform, "LegR", new Vector3(0.12f * w, 0.9f, 0), new Vector3(0.17f * w, 0.9f, 0.2f), kit);
        foreach (var leg in new[] { legL, legR })
            Shapes.Add(leg, "Boot", PrimitiveMesh.Box, new Vector3(0, -0.86f, 0.05f), new Vector3(0.19f * w, 0.12f, 0.3f), Boots);

        var torso = GameObject.Create("Torso", root.Transform, new Vector3(0, 1.22f, 0)).Transform;
        var chest = Zone(torso, "Chest", PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.5f * w, 0.64f, 0.3f * w), costume, "HitBox", HitZone.TorsoMultiplier);
        if (w > 1.1f) Shapes.Add(torso, "Vest", PrimitiveMesh.Box, new Vector3(0, 0.05f, 0), new Vector3(0.56f * w, 0.46f, 0.36f * w), new Color(0.2f, 0.22f, 0.18f));

        var armL = Limb(torso, "ArmL", new Vector3(-0.32f * w, 0.24f, 0), new Vector3(0.13f * w, 0.62f, 0.14f), skin);
        var armR = Limb(torso, "ArmR", new Vector3(0.32f * w, 0.24f, 0), new Vector3(0.13f * w, 0.62f, 0.14f), skin);
        armR.LocalRotation = Rotations.Euler(-75, 0, 0);
        armL.LocalRotation = Rotations.Euler(-60, 25, 0);

        var head = GameObject.Create("HeadPivot", torso, new Vector3(0, 0.47f, 0)).Transform;
        Zone(head, "Head", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.27f), skin, "head", HitZone.HeadMultiplier);
        var gear = HeadGearPiece(head, look.Gear, kit);

        var (held, muzzle, flash) = Rifle(torso, "Rifle", new Vector3(0.16f * w, 0.02f, 0.34f));
        var drops = EnemyLooks.DropTags.Select(tag => DropGun(root.Transform, tag)).ToArray();

        var voice = Speakers.Spatial(root, SoundGroup.Voices, near: 2f, range: 70f);
        var gunSound = Speakers.Spatial(root, SoundGroup.EnemyWeapons, near: 2f, range: 150f);

        var animation = root.AddComponent<AiBody>();
        animation.LegLeft = legL;
        animation.LegRight = legR;
        animation.ArmLeft = armL;
        animation.Torso = torso;

        // The soldiers' own rays pass through the Enemy layer; the guns to drop stay on the default one.
        SetLayer(root.Transform, Layers.Enemy);
        foreach (var gun in drops) SetLayer(gun.Transform, Layers.Default);

        return new SoldierBody
        {
            Root = root.Transform,
            Head = head,
            Muzzle = muzzle,
            MuzzleFlash = flash,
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
        if (mesh == PrimitiveMesh.Sphere) piece.GameObject.AddComponent<SphereCollider>();
        else piece.GameObject.AddComponent<BoxCollider>();
        piece.GameObject.AddComponent<HitZone>().Multiplier = multiplier;
        return piece;
    }

    static Transform? HeadGearPiece(Transform head, HeadGear gear, Material kit) => gear switch
    {
        HeadGear.Helmet => Shapes.Add(head, "Helmet", PrimitiveMesh.Sphere, new Vector3(0, 0.06f, 0), new Vector3(0.31f, 0.2f, 0.32f), kit).Transform,
        HeadGear.Cap => Shapes.Add(head, "Cap", PrimitiveMesh.Cylinder, new Vector3(0, 0.11f, 0.02f), new Vector3(0.28f, 0.04f, 0.3f), kit).Transform,
        _ => Shapes.Add(head, "Beret", PrimitiveMesh.Cylinder, new Vector3(0.02f, 0.12f, 0), new Vector3(0.27f, 0.03f, 0.27f), kit).Transform,
    };

    static (GameObject gun, Transform muzzle, GameObject flash) Rifle(Transform parent, string name, Vector3 at)
    {
        var gun = GameObject.Create(name, parent, at);
        Shapes.Add(gun.Transform, "Receiver", PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.07f, 0.11f, 0.5f), GunMetal);
        Shapes.Add(gun.Transform, "Barrel", PrimitiveMesh.Box, new Vector3(0, 0.02f, 0.38f), new Vector3(0.035f, 0.035f, 0.3f), GunMetal);
        Shapes.Add(gun.Transform, "Magazine", PrimitiveMesh.Box, new Vector3(0, -0.12f, 0.08f), new Vector3(0.05f, 0.16f, 0.08f), GunMetal);
        Shapes.Add(gun.Transform, "Stock", PrimitiveMesh.Box, new Vector3(0, -0.03f, -0.32f), new Vector3(0.06f, 0.12f, 0.18f), GunMetal);
        var muzzle = GameObject.Create("Muzzle", gun.Transform, new Vector3(0, 0.02f, 0.56f)).Transform;
        var flash = Shapes.Add(muzzle, "Flash", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.12f, 0.12f, 0.2f), Flash);
        flash.CastShadow = false;
        flash.GameObject.SetActive(false);
        return (gun, muzzle, flash.GameObject);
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
