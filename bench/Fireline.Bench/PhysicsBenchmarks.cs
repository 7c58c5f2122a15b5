/*
 * Times scene queries, a character move and fixed steps against the boxes of BenchMap. The first
 * class sets up 256 shots, 40 small bodies and a walker in one world, which its benchmarks then
 * query or advance. The second fills its own map with 100 bodies and throws them up again from
 * within the timed step, so that they stay in motion. Fixed random seeds make the starting layouts
 * repeat from run to run.
 */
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
    /// <summary>
    /// Serves both as the number of shots drawn and as OperationsPerInvoke. Each query benchmark
    /// loops over all the shots once per call and BenchmarkDotNet divides by this number, so the
    /// two must stay equal for the result to be the time of one query.
    /// </summary>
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
        // Counting and returning the hits gives the casts a used result, so the loop cannot be
        // optimised away.
        int hits = 0;
        // The 500 m reach is longer than the map's diagonal (200 × √2, about 283 m), so it cuts
        // off no hit on the map.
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
        // Just the shot's origin is used, as the sphere's centre 1.6 m above the floor; the
        // direction is ignored.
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
        // Dividing by 60 turns metres per second into one frame's displacement. Calls 0 to 299 go
        // one way, at most 25 m in x and 10 m in z, and calls 300 to 599 go back.
        return walker.Move(new Vector3(5f * dir, -10f, 2f * dir) / 60f);
    }
}

/// <summary>
/// A fixed step with 100 awake bodies (cases, grenades, rockets' capsules) tumbling onto the
/// 2,000-collider map; every 3 s of steps they are thrown up again so they never settle to sleep.
/// </summary>
[MemoryDiagnoser]
public class ActiveBodiesBenchmarks
{
    World world = null!;
    readonly List<Rigidbody> bodies = new();
    Random rng = new(17);
    int steps;

    [GlobalSetup]
    public void Setup()
    {
        world = BenchMap.Build();
        for (int i = 0; i < 100; i++)
        {
            var go = new GameObject("body" + i);
            // The remainder deals the shapes out evenly: 34 boxes, 33 spheres and 33 capsules.
            switch (i % 3)
            {
                case 0: go.AddComponent<BoxCollider>().Size = new Vector3(0.02f, 0.02f, 0.06f); break;
                case 1: go.AddComponent<SphereCollider>().Radius = 0.06f; break;
                default:
                    var capsule = go.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.08f;
                    capsule.Height = 0.5f;
                    capsule.Direction = 2;
                    break;
            }
            bodies.Add(go.AddComponent<Rigidbody>());
        }
        Launch();
    }

    /// <summary>
    /// Gives each body a new place and new linear and angular velocities, so no speed carries over
    /// from the last flight; rotation is left as it was. The draws continue one seeded sequence, so
    /// launches differ from each other but repeat between runs.
    /// </summary>
    void Launch()
    {
        foreach (var rb in bodies)
        {
            rb.Transform.Position = new Vector3(BenchMap.Range(rng, -15, 15), BenchMap.Range(rng, 1, 4), BenchMap.Range(rng, -15, 15));
            rb.Velocity = new Vector3(BenchMap.Range(rng, -3, 3), BenchMap.Range(rng, 0, 3), BenchMap.Range(rng, -3, 3));
            rb.AngularVelocity = new Vector3(BenchMap.Range(rng, -10, 10), BenchMap.Range(rng, -10, 10), BenchMap.Range(rng, -10, 10));
        }
    }

    [Benchmark(Description = "fixed step, 100 awake bodies on the 2,000-collider map")]
    public void Step()
    {
        // 150 steps of 0.02 s make the 3 s between throws. Setup has already launched once, so the
        // first relaunch comes on call 150, and its cost is part of the measured time.
        if (++steps % 150 == 0) Launch();
        world.Step(0.02f);
    }
}
