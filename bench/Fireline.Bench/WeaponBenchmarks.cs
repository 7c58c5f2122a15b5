using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fireline.Game.Scenes.Weapons;
using Fireline.Game.State;
using Fireline.Game.Weapons;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;
using Fireline.Platform.UI;

namespace Fireline.Bench;

/// <summary>A 2,000-collider map with the player's weapon rig (a rifle in hand) and 50 crates for blasts to push.</summary>
sealed class WeaponBenchWorld
{
    public const float Frame = 1f / 60;
    public readonly World World;
    public readonly weaponselector Inventory;
    public readonly raycastfire Firer;
    public readonly GameObject Blast;

    public WeaponBenchWorld()
    {
        RunState.Reset();
        RunState.CheckGun = 13; // a rifle: a shot every 0.09 s
        World = new World().MakeCurrent();
        World.Scenes.Register(100, "Bench", _ => { });
        World.Scenes.LoadNow(100);
        Map();

        var player = new GameObject("playerController") { Tag = "Player" };
        player.Layer = Layers.Player;
        var eye = GameObject.Create("MainCamera", player.Transform, new Vector3(0f, 1.6f, 0f));
        eye.AddComponent<Camera>();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var templates = WeaponTemplates.Build();
        Inventory = WeaponRig.Build(player, eye.Transform, eye.Transform, new WeaponHud(canvas.Transform), templates);
        Firer = eye.GetComponentInChildren<raycastfire>()!;
        Blast = templates.Explosion;
        for (int i = 0; i < 50; i++)
        {
            var crate = EngineObject.Instantiate(templates.Crate, new Vector3(-30f + i % 8, 0.01f, -30f + i / 8), Quaternion.Identity);
            crate.GetComponent<explosive>()!.hitpoints = 1e9f;
        }
        Steps(60);
    }

    // A floor and 2,000 boxes in a grid ahead of the player, tagged like map surfaces.
    static void Map()
    {
        string[] tags = ["concrete", "wood", "metal", "Untagged"];
        var floor = new GameObject("Floor") { Tag = "concrete" };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // Sized by scale, as the map builder does: a collider resized after it is enabled counts as moving.
        floor.Transform.LocalScale = new Vector3(200f, 1f, 200f);
        floor.AddComponent<BoxCollider>();
        for (int i = 0; i < 2000; i++)
        {
            var box = new GameObject("Block" + i) { Tag = tags[i % tags.Length] };
            box.Transform.Position = new Vector3(-40f + i % 50 * 1.6f, 1f, 8f + i / 50 * 1.6f);
            box.Transform.LocalScale = new Vector3(0.8f, 2f, 0.8f);
            box.AddComponent<BoxCollider>();
        }
    }

    public void Steps(int n)
    {
        World.MakeCurrent();
        for (int i = 0; i < n; i++) World.Step(Frame);
    }
}

/// <summary>
/// Frame steps with the weapons on a 2,000-collider map: the player holding the trigger (shots,
/// tracers, impacts and cases coming and going in steady state) and the gun idle in hand.
/// </summary>
[MemoryDiagnoser]
public class WeaponFrameBenchmarks
{
    WeaponBenchWorld w = null!;

    [GlobalSetup]
    public void Setup() => w = new WeaponBenchWorld();

    [IterationSetup(Target = nameof(FiringFrame))]
    public void HoldTrigger()
    {
        w.World.InputSource.SetButton("Fire1", true);
        w.Inventory.GetComponentInChildren<genericShooter>()!.ammo = int.MaxValue / 2;
        w.Steps(600); // ten seconds of fire: tracers, impacts and cases reach their steady number
    }

    [Benchmark(Description = "frame step, rifle firing on a 2,000-collider map")]
    public void FiringFrame() => w.World.Step(WeaponBenchWorld.Frame);

    [IterationSetup(Target = nameof(IdleFrame))]
    public void ReleaseTrigger()
    {
        w.World.InputSource.SetButton("Fire1", false);
        w.Steps(600);
    }

    [Benchmark(Description = "frame step, gun in hand and idle")]
    public void IdleFrame() => w.World.Step(WeaponBenchWorld.Frame);
}

/// <summary>A frame with a shotgun shot of eight pellets into the crowded map, and a frame in which a blast reaches 50 bodies.</summary>
[MemoryDiagnoser]
[InvocationCount(128)]
public class WeaponShotBenchmarks
{
    WeaponBenchWorld w = null!;

    [GlobalSetup]
    public void Setup()
    {
        w = new WeaponBenchWorld();
        w.Firer.projectilecount = 8;
        w.Firer.inaccuracy = 0.05f;
    }

    [Benchmark(Description = "frame step with a shot of eight pellets (rays, damage, tracers, impacts)")]
    public void ShotgunFrame()
    {
        w.Firer.fire();
        w.World.Step(WeaponBenchWorld.Frame);
    }

    [Benchmark(Description = "frame step with a blast reaching 50 bodies (overlap, pushes, damage)")]
    public void BlastFrame()
    {
        EngineObject.Instantiate(w.Blast, new Vector3(-26f, 0.5f, -27f), Quaternion.Identity);
        w.World.Step(WeaponBenchWorld.Frame);
    }

    // Impacts, tracers and blasts time out between iterations, so every iteration starts alike.
    [IterationCleanup]
    public void Clear() => w.Steps(500);
}
