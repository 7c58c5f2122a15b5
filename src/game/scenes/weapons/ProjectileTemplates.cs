/*
 * Assembles the templates for the two explosive projectiles and stores them on the shared
 * WeaponTemplates. Each is a root with one collider, a rigidbody and its own behaviour, under
 * which collider-free meshes give the look. Both receive the same explosion template, which has to
 * be on WeaponTemplates before Build runs.
 */
using System.Numerics;
using Fireline.Game.Weapons;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Scenes.Weapons;

/// <summary>The thrown grenade and the launcher's rocket.</summary>
static class ProjectileTemplates
{
    public static void Build(WeaponTemplates t)
    {
        t.Grenade = Grenade(t.Explosion);
        t.Rocket = Rocket(t.Explosion);
    }

    static GameObject Grenade(GameObject explosion)
    {
        var root = GameObject.Template("Grenade");
        var olive = Parts.Solid("GrenadeBody", new Color(0.25f, 0.3f, 0.16f));
        Parts.Mesh(root.Transform, "Body", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.09f, 0.11f, 0.09f), olive);
        Parts.Mesh(root.Transform, "Fuse", PrimitiveMesh.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(0.025f, 0.015f, 0.025f),
            Parts.Solid("GrenadeFuse", new Color(0.5f, 0.5f, 0.48f)));
        Parts.Mesh(root.Transform, "Lever", PrimitiveMesh.Box, new Vector3(0.02f, 0.03f, 0f), new Vector3(0.012f, 0.07f, 0.02f),
            Parts.Solid("GrenadeLever", new Color(0.45f, 0.45f, 0.42f)));
        // Half the body's height of 0.11, so the ball just encloses the body while the fuse pokes
        // out at the top.
        root.AddComponent<SphereCollider>().Radius = 0.055f;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 0.4f;
        body.AngularDrag = 0.5f;
        var g = root.AddComponent<grenade>();
        g.explosion = explosion;
        return root;
    }

    static GameObject Rocket(GameObject explosion)
    {
        var root = GameObject.Template("Rocket");
        var hull = Parts.Solid("RocketHull", new Color(0.35f, 0.38f, 0.3f));
        // Turned about X to lie along Z: a cylinder is two units tall, so 0.3 gives a hull from z
        // -0.3 to 0.3, with the warhead centred on one end and the flame just past the other.
        Parts.Mesh(root.Transform, "Hull", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.08f, 0.3f, 0.08f), hull, euler: new Vector3(90f, 0f, 0f));
        Parts.Mesh(root.Transform, "Warhead", PrimitiveMesh.Sphere, new Vector3(0f, 0f, 0.3f), new Vector3(0.08f, 0.08f, 0.14f),
            Parts.Solid("RocketTip", new Color(0.55f, 0.2f, 0.12f)));
        Parts.Mesh(root.Transform, "FinH", PrimitiveMesh.Box, new Vector3(0f, 0f, -0.26f), new Vector3(0.22f, 0.01f, 0.08f), hull);
        Parts.Mesh(root.Transform, "FinV", PrimitiveMesh.Box, new Vector3(0f, 0f, -0.26f), new Vector3(0.01f, 0.22f, 0.08f), hull);
        Parts.Mesh(root.Transform, "Exhaust", PrimitiveMesh.Sphere, new Vector3(0f, 0f, -0.33f), new Vector3(0.07f, 0.07f, 0.07f),
            Parts.Glow("RocketFlame", new Color(1f, 0.7f, 0.3f)), shadow: false);
        // The half turn about Y blows the smoke out backwards, and the slight negative gravity
        // lets it rise.
        Parts.Particles(root.Transform, "Trail", new Parts.Burst(new Color(0.7f, 0.7f, 0.68f, 0.6f), 0, Size: 0.12f, Speed: 0.6f,
            Lifetime: 0.9f, Gravity: -0.05f, Spread: 10f, Grow: 3f), euler: new Vector3(0f, 180f, 0f), loop: true, rate: 60f);
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.05f;
        capsule.Height = 0.7f;
        capsule.Direction = 2;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1f;
        // The rocket holds its line instead of dropping, unlike the grenade, whose gravity is left
        // at its default.
        body.UseGravity = false;
        var r = root.AddComponent<rocket>();
        r.explosion = explosion;
        return root;
    }
}
