/*
 * Builds, once per kit, the effect templates that the enemy soldier templates point to. The blast
 * is made first and lives on only through the grenade's fuse, which holds it as its explosion
 * template. One kit serves the whole roster, so a change to a template here shows in every enemy
 * kind that uses it; the grenade goes only to looks that throw.
 */
using System.Numerics;
using Fireline.Game.Scenes.Audio;
using Fireline.Platform.AI;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Scenes.Enemies;

/// <summary>The templates enemies share: the shot tracer, the grenade and its blast.</summary>
public sealed class EnemyKit
{
    public GameObject Tracer { get; } = BuildTracer();
    public GameObject Grenade { get; }

    public EnemyKit() => Grenade = BuildGrenade(BuildBlast());

    static GameObject BuildTracer()
    {
        var tracer = GameObject.Template("EnemyTracer");
        var line = tracer.AddComponent<LineRenderer>();
        line.Width = 0.03f;
        line.Color = new Color(1f, 0.8f, 0.35f, 0.9f);
        // Reads the colour back from the line, so the line's colour has to be set before this.
        line.Material = new Material("tracer", line.Color) { Unlit = true, Transparent = true };
        return tracer;
    }

    static GameObject BuildBlast()
    {
        var blast = GameObject.Template("EnemyGrenadeBlast");
        var light = blast.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.6f, 0.25f);
        light.Intensity = 5f;
        light.Range = 12f;
        var fire = blast.AddComponent<ParticleSystem>();
        fire.Loop = false;
        fire.Duration = 0.15f;
        // 400 a second for 0.15 s is about 60 particles, all in one short burst because the system
        // does not loop.
        fire.EmissionRate = 400f;
        fire.StartColor = new Color(1f, 0.55f, 0.15f);
        fire.StartSize = 0.9f;
        fire.EndSizeScale = 2.5f;
        fire.StartLifetime = 0.8f;
        fire.StartSpeed = 6f;
        fire.SpreadAngle = 180f;
        fire.Additive = true;
        // Smoke needs a child object because the blast already carries the fire's particle system.
        // It also outlasts the fire: its last puffs start at 0.3 s and live 2 s, against 0.15 s
        // and 0.8 s.
        var smoke = GameObject.Create("Smoke", blast.Transform).AddComponent<ParticleSystem>();
        smoke.Loop = false;
        smoke.Duration = 0.3f;
        smoke.EmissionRate = 120f;
        smoke.StartColor = new Color(0.3f, 0.3f, 0.3f, 0.7f);
        smoke.StartSize = 1.2f;
        smoke.EndSizeScale = 3f;
        smoke.StartLifetime = 2f;
        smoke.StartSpeed = 2f;
        smoke.SpreadAngle = 90f;
        var bang = Speakers.Spatial(blast, SoundGroup.Explosions, near: 6f, range: 150f);
        bang.Clip = ClipBank.Get("explosion2");
        // The blast has no script to start its sound, so the source plays by itself when a copy
        // wakes.
        bang.PlayOnAwake = true;
        return blast;
    }

    static GameObject BuildGrenade(GameObject blast)
    {
        var grenade = GameObject.Template("EnemyGrenade");
        grenade.Layer = Layers.Debris;
        grenade.Transform.LocalScale = new Vector3(0.14f);
        var renderer = grenade.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Sphere;
        renderer.SharedMaterial = new Material("grenade", new Color(0.22f, 0.28f, 0.16f));
        grenade.AddComponent<SphereCollider>();
        var body = grenade.AddComponent<Rigidbody>();
        body.Mass = 0.4f;
        body.Drag = 0.1f;
        var fuse = grenade.AddComponent<AiGrenade>();
        // The fuse keeps a reference to the template, so all grenades from this kit share one
        // blast template.
        fuse.ExplosionTemplate = blast;
        return grenade;
    }
}
