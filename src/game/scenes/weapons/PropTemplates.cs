/*
 * Assembles the templates for the destructible and interactive objects of a map and stores them on
 * the shared WeaponTemplates. Build is the way in and its order matters: what a prop leaves behind
 * is built first, because the prop keeps a reference to it. The helpers put collider-free meshes
 * from Parts under a root whose origin is at ground level, then add colliders or triggers and,
 * where needed, the gameplay behaviour with its numbers. BarrelExplosion is read here, not made,
 * so it must be set beforehand.
 */
using System.Numerics;
using Fireline.Game.Mission;
using Fireline.Game.Scenes.Audio;
using Fireline.Game.Weapons;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Scenes.Weapons;

/// <summary>
/// Map props of the weapons: explosive barrels, breakable crates, pickups, gun boxes and the fire
/// volume. Tuning with defaults: barrel 100 hit points, crate 60, fire 10 hit points per second,
/// remains removed after <see cref="RemainsLifetime"/> s (20), crate pieces after <see cref="PiecesLifetime"/> s (6).
/// </summary>
static class PropTemplates
{
    public const float RemainsLifetime = 20f;
    public const float PiecesLifetime = 6f;
    public const float BarrelHitpoints = 100f;
    public const float CrateHitpoints = 60f;
    public const float FireDamagePerSecond = 10f;

    public static void Build(WeaponTemplates t)
    {
        t.BarrelRemains = BarrelRemains();
        t.Barrel = Barrel(t.BarrelExplosion, t.BarrelRemains);
        t.CratePieces = CratePieces();
        t.Crate = Crate(t.CratePieces);
        t.ClipPickup = Pickup("ClipPickup", Parts.Solid("Magazine", new Color(0.2f, 0.35f, 0.15f)), new Vector3(0.3f, 0.12f, 0.18f)).With<TriggerClip>(c => c.ammo = 60);
        t.WeaponPickup = Pickup("WeaponPickup", Parts.Solid("GunCase", new Color(0.25f, 0.25f, 0.3f)), new Vector3(0.7f, 0.14f, 0.22f)).With<TriggerWeapon>(_ => { });
        t.GrenadePickup = Pickup("GrenadePickup", Parts.Solid("GrenadeCrate", new Color(0.3f, 0.34f, 0.18f)), new Vector3(0.22f, 0.22f, 0.22f)).With<grenadepickup>(_ => { });
        t.GunBox = GunBox();
        t.FireVolume = FireVolume();
    }

    static GameObject Barrel(GameObject explosion, GameObject remains)
    {
        var root = GameObject.Template("ExplosiveBarrel");
        root.Tag = "metal";
        var red = Parts.Solid("BarrelRed", new Color(0.7f, 0.12f, 0.08f), SurfacePattern.RustedMetal);
        var band = Parts.Solid("BarrelBand", new Color(0.9f, 0.75f, 0.1f));
        // The band is a stripe of the drum between its red parts, not a second skin over it: round
        // shapes are cut coarser further off, so a skin a few millimetres proud let the drum's facets
        // show through it in dashes. None of the three is taller than wide, so all are cut alike.
        Parts.Mesh(root.Transform, "Drum", PrimitiveMesh.Cylinder, new Vector3(0f, 0.285f, 0f), new Vector3(0.6f, 0.285f, 0.6f), red);
        // A cylinder is two units tall, so each part spans twice its Y scale: drum 0 to 0.57, band
        // 0.57 to 0.67, top 0.67 to 0.9. They must keep meeting exactly; moving one means moving
        // its neighbours.
        Parts.Mesh(root.Transform, "Band", PrimitiveMesh.Cylinder, new Vector3(0f, 0.62f, 0f), new Vector3(0.6f, 0.05f, 0.6f), band);
        Parts.Mesh(root.Transform, "DrumTop", PrimitiveMesh.Cylinder, new Vector3(0f, 0.785f, 0f), new Vector3(0.6f, 0.115f, 0.6f), red);
        root.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.9f, 0.6f);
        // Lifts the box by half its height, so it runs from the ground to 0.9 like the drum, and
        // the root can be placed at floor level.
        root.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0.45f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 30f;
        var e = root.AddComponent<explosive>();
        e.hitpoints = BarrelHitpoints;
        e.explosion = explosion;
        e.spawnobject = remains;
        e.radius = 6f;
        e.power = 300f;
        return root;
    }

    static GameObject BarrelRemains()
    {
        var root = GameObject.Template("BarrelRemains");
        Parts.Mesh(root.Transform, "Wreck", PrimitiveMesh.Cylinder, new Vector3(0f, 0.12f, 0f), new Vector3(0.65f, 0.12f, 0.65f),
            Parts.Solid("Scorched", new Color(0.12f, 0.1f, 0.09f)));
        // Looping at 5 a second for 3 s keeps about 15 puffs alive, just under the limit of 16
        // that Parts.Particles sets for a count of 0.
        Parts.Particles(root.Transform, "Smoke", new Parts.Burst(new Color(0.2f, 0.2f, 0.2f, 0.5f), 0, Size: 0.4f, Speed: 0.8f,
            Lifetime: 3f, Gravity: -0.05f, Spread: 15f, Grow: 3f), loop: true, rate: 5f);
        root.AddComponent<TimedRemoval>().lifetime = RemainsLifetime;
        return root;
    }

    static GameObject Crate(GameObject pieces)
    {
        var root = GameObject.Template("Crate");
        root.Tag = "wood";
        var wood = Parts.Solid("CrateWood", new Color(0.6f, 0.45f, 0.25f), SurfacePattern.Wood);
        Parts.Mesh(root.Transform, "Box", PrimitiveMesh.Box, new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 0.9f), wood);
        var collider = root.AddComponent<BoxCollider>();
        // Size and centre repeat the visible box's, so change both together.
        collider.Size = new Vector3(0.9f, 0.9f, 0.9f);
        collider.Center = new Vector3(0f, 0.45f, 0f);
        root.AddComponent<Rigidbody>().Mass = 20f;
        // The barrel's behaviour again, but with no explosion set and a much smaller radius and
        // power: 2 and 40 against 6 and 300.
        var e = root.AddComponent<explosive>();
        e.hitpoints = CrateHitpoints;
        e.spawnobject = pieces;
        e.radius = 2f;
        e.power = 40f;
        return root;
    }

    /// <summary>Planks that fly apart and go after a while.</summary>
    static GameObject CratePieces()
    {
        var root = GameObject.Template("CratePieces");
        var wood = Parts.Solid("PlankWood", new Color(0.55f, 0.4f, 0.22f), SurfacePattern.Wood);
        for (int i = 0; i < 6; i++)
        {
            float angle = i * 60f;
            // The six planks stand in a ring, 60 degrees apart and 0.3 out, at heights cycling
            // through 0.2, 0.3 and 0.4. Plank 4 is at 240 degrees and, since 4 % 3 is 1, at height
            // 0.3.
            var offset = Vector3.Transform(new Vector3(0.3f, 0.2f + 0.1f * (i % 3), 0f), Rotations.Euler(0f, angle, 0f));
            var plank = GameObject.Create("Plank" + i, root.Transform, offset);
            plank.Transform.LocalRotation = Rotations.Euler(10f * i, angle, 0f);
            // Set before the mesh is added, because Parts.Mesh copies its parent's layer.
            plank.Layer = Layers.Debris;
            Parts.Mesh(plank.Transform, "Mesh", PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.8f, 0.04f, 0.14f), wood);
            // Only the mesh child is scaled, not the plank, so the collider needs the full size
            // here.
            plank.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.04f, 0.14f);
            var body = plank.AddComponent<Rigidbody>();
            body.Mass = 1.5f;
            // Outward at 3, plus 2 upwards. Plank 0, offset (0.3, 0.2, 0), starts at about (2.5,
            // 3.7, 0). The offset is at least 0.36 long, so normalising never divides by zero.
            body.Velocity = Vector3.Normalize(offset) * 3f + new Vector3(0f, 2f, 0f);
        }
        root.AddComponent<TimedRemoval>().lifetime = PiecesLifetime;
        return root;
    }

    /// <summary>A pickup: a visible model and a generous trigger the player walks into.</summary>
    static GameObject Pickup(string name, Material material, Vector3 size)
    {
        var root = GameObject.Template(name);
        // Half the height plus 0.25 keeps the model's underside 0.25 above the ground whatever its
        // size: the clip box, 0.12 tall, is centred at 0.31.
        var model = Parts.Mesh(root.Transform, "Model", PrimitiveMesh.Box, new Vector3(0f, size.Y * 0.5f + 0.25f, 0f), size, material);
        // The turn is on the model, not the root, so the trigger and the marker stay still.
        model.AddComponent<RotateMe>().ySpeed = 1.5f; // a slow turn catches the eye
        Parts.Mesh(root.Transform, "Marker", PrimitiveMesh.Cylinder, new Vector3(0f, 0.005f, 0f), new Vector3(0.9f, 0.005f, 0.9f),
            Parts.Glow(name + "Marker", new Color(0.95f, 0.85f, 0.3f, 0.6f)), shadow: false);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.2f, 1.6f, 1.2f);
        trigger.Center = new Vector3(0f, 0.8f, 0f);
        return root;
    }

    /// <summary>
    /// Adds a T, lets setUp fill it in and returns the same object, so a pickup can be built and
    /// stored in one expression. An empty setUp leaves the component at its defaults.
    /// </summary>
    static GameObject With<T>(this GameObject go, Action<T> setUp) where T : Behaviour, new()
    {
        setUp(go.AddComponent<T>());
        return go;
    }

    /// <summary>A gun a fallen soldier left: stepping on it offers its gun (tag set where placed).</summary>
    static GameObject GunBox()
    {
        var root = GameObject.Template("GunBox");
        var steel = Parts.Solid("GunSteel", new Color(0.15f, 0.15f, 0.17f), SurfacePattern.Metal);
        Parts.Mesh(root.Transform, "Receiver", PrimitiveMesh.Box, new Vector3(0f, 0.08f, 0f), new Vector3(0.6f, 0.1f, 0.08f), steel);
        // Starts at x 0.27, inside the receiver, which ends at 0.3, so no gap shows between them.
        Parts.Mesh(root.Transform, "Barrel", PrimitiveMesh.Box, new Vector3(0.42f, 0.09f, 0f), new Vector3(0.3f, 0.03f, 0.03f), steel);
        Parts.Mesh(root.Transform, "Magazine", PrimitiveMesh.Box, new Vector3(0.05f, 0.02f, 0.05f), new Vector3(0.06f, 0.12f, 0.05f), steel, euler: new Vector3(90f, 0f, 10f));
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.4f, 1.6f, 1.4f);
        trigger.Center = new Vector3(0f, 0.8f, 0f);
        return root;
    }

    /// <summary>A fire on the ground: always burning; embers and its roar when someone stands in it.</summary>
    static GameObject FireVolume()
    {
        var root = GameObject.Template("FireVolume");
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2.4f, 1.6f, 2.4f);
        trigger.Center = new Vector3(0f, 0.8f, 0f);

        Parts.Particles(root.Transform, "Flames", new Parts.Burst(new Color(1f, 0.5f, 0.12f, 0.9f), 0, Size: 0.7f, Speed: 1.8f,
            Lifetime: 0.9f, Gravity: -0.2f, Spread: 30f, Grow: 0.4f, Additive: true), loop: true, rate: 70f);
        Parts.Particles(root.Transform, "FireSmoke", new Parts.Burst(new Color(0.15f, 0.15f, 0.15f, 0.5f), 0, Size: 0.6f, Speed: 1.2f,
            Lifetime: 2.5f, Gravity: -0.05f, Spread: 15f, Grow: 3f), loop: true, rate: 8f);
        Parts.Mesh(root.Transform, "Embers", PrimitiveMesh.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(2f, 0.02f, 2f),
            Parts.Glow("Embers", new Color(0.45f, 0.12f, 0.03f)), shadow: false);
        // Raised 1 above the root so that light falls on the ground around the fire instead of
        // starting level with it.
        var glow = GameObject.Create("Glow", root.Transform, new Vector3(0f, 1f, 0f));
        var light = glow.AddComponent<Light>();
        light.Color = new Color(1f, 0.55f, 0.2f);
        light.Intensity = 2f;
        light.Range = 8f;

        // Sparks and blood loop at a rate of 0, so they emit nothing until the rate is raised. The
        // damage behaviour gets their parent transforms, not the particle systems, so each must
        // stay under its parent.
        var burning = GameObject.Create("Burning", root.Transform);
        Parts.Particles(burning.Transform, "Sparks", new Parts.Burst(new Color(1f, 0.8f, 0.3f), 0, Size: 0.05f, Speed: 3f,
            Lifetime: 0.6f, Gravity: -0.1f, Spread: 30f, Additive: true), loop: true, rate: 0f);
        var bleeding = GameObject.Create("Bleeding", root.Transform);
        Parts.Particles(bleeding.Transform, "Blood", new Parts.Burst(new Color(0.55f, 0.02f, 0.02f), 0, Size: 0.05f, Speed: 2f,
            Lifetime: 0.5f, Gravity: 1f, Spread: 40f), loop: true, rate: 0f);

        var source = Speakers.Spatial(root, SoundGroup.Ambience, near: 1.5f, range: 25f);
        var damage = root.AddComponent<triggerdamage>();
        damage.damage = FireDamagePerSecond;
        damage.particles = burning.Transform;
        damage.bloodparticles = bleeding.Transform;
        // The clip and the speaker go to the damage behaviour separately; nothing here starts the
        // sound.
        damage.impactsound = ClipBank.Get("fire_loop");
        damage.myAudioSource = source;
        damage.setOn = true;
        return root;
    }
}
