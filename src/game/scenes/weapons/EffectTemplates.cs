using System.Numerics;
using Fireline.Game.Scenes.Audio;
using Fireline.Game.Weapons;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Scenes.Weapons;

/// <summary>
/// Impact effects (one per surface), the tracer line, the spent case and the explosions.
/// Tuning with defaults: impacts stay <see cref="ImpactLifetime"/> s (8), tracers
/// <see cref="TracerLifetime"/> s (0.06), a blast's light <see cref="FlashLifetime"/> s (0.45).
/// Bullet holes also give way to newer ones past the quality preset's count (<see cref="ImpactDecals"/>).
/// </summary>
static class EffectTemplates
{
    public const float ImpactLifetime = 8f;
    public const float TracerLifetime = 0.06f;
    public const float FlashLifetime = 0.45f;

    static readonly Color Dust = new(0.62f, 0.58f, 0.5f, 0.8f);
    static readonly Color Splinter = new(0.55f, 0.38f, 0.2f);
    static readonly Color Spark = new(1f, 0.78f, 0.3f);
    static readonly Color Blood = new(0.55f, 0.02f, 0.02f);
    static readonly Color Splash = new(0.75f, 0.85f, 0.95f, 0.8f);
    static readonly Color Shard = new(0.8f, 0.95f, 1f, 0.9f);

    public static void Build(WeaponTemplates t)
    {
        var hole = Parts.Glow("BulletHole", new Color(0.08f, 0.08f, 0.08f));
        var scorch = Parts.Glow("WoodHole", new Color(0.18f, 0.11f, 0.05f));
        var crack = Parts.Glow("GlassCrack", new Color(0.9f, 0.95f, 1f, 0.8f));

        t.ImpactNormal = Impact("ImpactNormal", hole, new Parts.Burst(Dust, 10, Speed: 1.6f, Grow: 2f, Gravity: 0.2f));
        t.ImpactConcrete = Impact("ImpactConcrete", hole, new Parts.Burst(Dust, 14, Size: 0.07f, Speed: 2f, Grow: 2.5f, Gravity: 0.3f),
            new Parts.Burst(new Color(0.5f, 0.5f, 0.5f), 6, Size: 0.025f, Speed: 3.5f, Gravity: 1.5f, Lifetime: 0.5f));
        t.ImpactWood = Impact("ImpactWood", scorch, new Parts.Burst(Splinter, 12, Size: 0.035f, Speed: 3f, Gravity: 1.2f, Spread: 45f));
        t.ImpactMetal = Impact("ImpactMetal", hole, new Parts.Burst(Spark, 14, Size: 0.025f, Speed: 5f, Gravity: 1f, Lifetime: 0.3f, Spread: 50f, Additive: true));
        t.ImpactGlass = Impact("ImpactGlass", crack, new Parts.Burst(Shard, 12, Size: 0.03f, Speed: 2.5f, Gravity: 1.3f, Spread: 50f));
        t.ImpactBlood = Impact("ImpactBlood", null, new Parts.Burst(Blood, 16, Size: 0.05f, Speed: 2.2f, Gravity: 1f, Spread: 40f, Lifetime: 0.5f));
        t.ImpactWater = Impact("ImpactWater", null, new Parts.Burst(Splash, 18, Size: 0.06f, Speed: 4f, Gravity: 1.5f, Spread: 15f, Lifetime: 0.8f));
        t.ImpactMelee = Impact("ImpactMelee", null, new Parts.Burst(Dust, 8, Speed: 1.2f, Grow: 2f, Gravity: 0.2f));
        t.ImpactNodecal = Impact("ImpactNodecal", null, new Parts.Burst(Dust, 8, Speed: 1.4f, Grow: 2f, Gravity: 0.2f));

        t.Tracer = TracerLine();
        t.Shell = SpentCase();
        t.Explosion = Blast("Explosion", radius: 5f, power: 200f, damage: 150f, scale: 1f);
        t.BarrelExplosion = Blast("BarrelExplosion", radius: 6f, power: 300f, damage: 100f, scale: 1.3f);
    }

    /// <summary>A decal on the surface (its up is the surface normal) and a burst or two off it.</summary>
    static GameObject Impact(string name, Material? decal, Parts.Burst burst, Parts.Burst? second = null)
    {
        var root = GameObject.Template(name);
        if (decal != null)
            Parts.Mesh(root.Transform, "Decal", PrimitiveMesh.Box, new Vector3(0f, 0.004f, 0f), new Vector3(0.07f, 0.004f, 0.07f), decal, shadow: false)
                .AddComponent<ImpactDecal>();
        Parts.Particles(root.Transform, "Burst", burst);
        if (second.HasValue) Parts.Particles(root.Transform, "Chips", second.Value);
        root.AddComponent<TimedRemoval>().lifetime = ImpactLifetime;
        return root;
    }

    static GameObject TracerLine()
    {
        var root = GameObject.Template("Tracer");
        var line = root.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.Width = 0.018f;
        line.Color = new Color(1f, 0.92f, 0.6f, 0.9f);
        line.UseWorldSpace = true;
        line.Material = Parts.Glow("Tracer", line.Color);
        var removal = root.AddComponent<TimedRemoval>();
        removal.lifetime = TracerLifetime;
        removal.fade = true;
        return root;
    }

    static GameObject SpentCase()
    {
        var root = GameObject.Template("Shell");
        // Rays skip it in flight; after the first bounce it moves to the debris layer (capsule skips it too).
        root.Layer = Layers.IgnoreRaycast;
        Parts.Mesh(root.Transform, "Case", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.012f, 0.022f, 0.012f),
            Parts.Solid("Brass", new Color(0.85f, 0.65f, 0.25f)), euler: new Vector3(90f, 0f, 0f), shadow: false);
        // A round collider a little larger than the case: it rolls naturally and needs few physics sub-steps.
        root.AddComponent<SphereCollider>().Radius = 0.02f;
        // Heavy enough that the ejection push (60, 70, 0) sends it about a metre a second sideways and up.
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1f;
        var source = Speakers.Spatial(root, SoundGroup.PlayerWeapons, near: 1f, range: 15f);
        var behaviour = root.AddComponent<shell>();
        behaviour.myAudioSource = source;
        behaviour.shellsounds = [ClipBank.Get("shell1"), ClipBank.Get("shell2"), ClipBank.Get("shell3")];
        behaviour.desiredmask = LayerMask.Of(Layers.Debris);
        return root;
    }

    /// <summary>Flash, light, smoke, debris and sound around an <see cref="explosionForce"/>.</summary>
    static GameObject Blast(string name, float radius, float power, float damage, float scale)
    {
        var root = GameObject.Template(name);
        var force = root.AddComponent<explosionForce>();
        root.AddComponent<BlastShake>();
        force.radius = radius;
        force.power = power;
        force.damage = damage;
        force.explodeSounds = [ClipBank.Get("explosion1"), ClipBank.Get("explosion2"), ClipBank.Get("explosion3")];
        var source = Speakers.Spatial(root, SoundGroup.Explosions, near: 6f, range: 150f);

        Parts.Particles(root.Transform, "Flash", new Parts.Burst(new Color(1f, 0.75f, 0.3f), 26, Size: 0.9f * scale, Speed: 3f * scale,
            Lifetime: 0.35f, Gravity: 0f, Spread: 180f, Grow: 2.5f, Additive: true));
        Parts.Particles(root.Transform, "Fireball", new Parts.Burst(new Color(1f, 0.45f, 0.1f), 18, Size: 0.7f * scale, Speed: 1.8f * scale,
            Lifetime: 0.6f, Gravity: -0.1f, Spread: 70f, Grow: 2f, Additive: true));
        Parts.Particles(root.Transform, "Smoke", new Parts.Burst(new Color(0.22f, 0.21f, 0.2f, 0.75f), 24, Size: 0.8f * scale, Speed: 1.4f * scale,
            Lifetime: 2.6f, Gravity: -0.05f, Spread: 45f, Grow: 4f));
        Parts.Particles(root.Transform, "Debris", new Parts.Burst(new Color(0.18f, 0.14f, 0.1f), 30, Size: 0.06f, Speed: 9f * scale,
            Lifetime: 1.6f, Gravity: 1f, Spread: 75f));

        var flash = GameObject.Create("Light", root.Transform, new Vector3(0f, 0.5f, 0f));
        var light = flash.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.6f, 0.25f);
        light.Intensity = 4f;
        light.Range = 14f * scale;
        var fade = flash.AddComponent<TimedRemoval>();
        fade.lifetime = FlashLifetime;
        fade.fade = true;
        return root;
    }
}
