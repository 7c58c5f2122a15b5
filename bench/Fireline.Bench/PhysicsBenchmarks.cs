using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;
using PhysicsApi = Fireline.Platform.Physics.Physics;

namespace Fireline.Bench;

/// <summary>Scene queries and simulation on the 2,000-collider <see cref="BenchMap"/>.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    const int Batch = 256;

    World world = null!;
    (Vector3 origin, Vector3 direction)[] shots = null!;
    CharacterController walker = null!;
    int walkFrame;

    [GlobalSetup]
    public void Setup()
    {
        world = BenchMap.Build();
        shots = BenchMap.Shots(Batch, 3);
        var rng = new Random(5);
        // Spent cases and grenades that fall onto the map and come to rest; the step is measured with them lying about.
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject("debris" + i);
            go.Transform.Position = new Vector3(BenchMap.Range(rng, -20, 20), BenchMap.Range(rng, 1, 4), BenchMap.Range(rng, -20, 20));
            if (i % 2 == 0) go.AddComponent<BoxCollider>().Size = new Vector3(0.02f, 0.02f, 0.06f);
            else go.AddComponent<SphereCollider>().Radius = 0.06f;
            go.AddComponent<Rigidbody>().AngularVelocity = new Vector3(3, 5, 1);
        }
        var player = new GameObject("player");
        player.Transform.Position = new Vector3(0, 0.1f, 0);
        walker = player.AddComponent<CharacterController>();
        for (int i = 0; i < 10; i++) world.Step(1f / 60);
    }

    [Benchmark(Description = "ray cast, nearest hit, 2,000-collider map", OperationsPerInvoke = Batch)]
    public int RaycastNearest()
    {
        int hits = 0;
        foreach (var (o, d) in shots)
            if (PhysicsApi.Raycast(o, d, out _, 500f)) hits++;
        return hits;
    }

    [Benchmark(Description = "ray cast, infinite reach, 2,000-collider map", OperationsPerInvoke = Batch)]
    public int RaycastUnbounded()
    {
        int hits = 0;
        foreach (var (o, d) in shots)
            if (PhysicsApi.Raycast(o, d, out _)) hits++;
        return hits;
    }

    [Benchmark(Description = "overlap sphere r = 5 (an explosion), 2,000-collider map", OperationsPerInvoke = Batch)]
    public int OverlapSphere()
    {
        int found = 0;
        foreach (var (o, _) in shots) found += PhysicsApi.OverlapSphere(o, 5f).Length;
        return found;
    }

    [Benchmark(Description = "fixed step, 40 bodies at rest on the map and a character capsule")]
    public void FixedStep() => world.Step(0.02f);

    [Benchmark(Description = "character capsule move (walk with gravity) on the map")]
    public CollisionFlags CapsuleMove()
    {
        // Walk back and forth so the capsule keeps meeting the same props.
        var dir = (walkFrame++ / 300 % 2 == 0) ? 1f : -1f;
        return walker.Move(new Vector3(5f * dir, -10f, 2f * dir) / 60f);
    }
}
