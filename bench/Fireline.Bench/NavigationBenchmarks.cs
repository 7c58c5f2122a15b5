/*
 * Times grid baking, path searches and agent movement on seeded BenchMap worlds. In the first
 * class Setup prepares the map, its grid, two tables of 64 trips and 100 agents, and the
 * benchmarks work on that shared state. The path benchmarks step through their tables with a
 * running counter and reuse one corner list for results. The second class repeats the path search
 * on a smaller map, with trips that were tested during setup.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fireline.Platform.Engine;
using Fireline.Platform.Navigation;
using Fireline.Platform.Physics;

namespace Fireline.Bench;

/// <summary>Baking the walkable grid of the <see cref="BenchMap"/> and finding paths across it.</summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    World world = null!;
    NavigationSystem navigation = null!;
    readonly List<Vector3> corners = new();
    (Vector3 from, Vector3 to)[] trips = null!;
    (Vector3 from, Vector3 to)[] chases = null!;
    int trip;
    readonly List<NavMeshAgent> agents = new();
    Vector3 quarry;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = BenchMap.Build();
        navigation = NavigationSystem.Of(world);
        // The value is discarded: reading it here puts any grid building it triggers into setup,
        // not into the first timed path.
        _ = navigation.Grid;
        var rng = new Random(11);
        // These trips are drawn without a path test, so the timing may include searches that
        // return false.
        trips = new (Vector3, Vector3)[64];
        for (int i = 0; i < trips.Length; i++)
            trips[i] = (new Vector3(BenchMap.Range(rng, -90, 90), 0, BenchMap.Range(rng, -90, 90)),
                        new Vector3(BenchMap.Range(rng, -90, 90), 0, BenchMap.Range(rng, -90, 90)));
        chases = new (Vector3, Vector3)[64];
        for (int i = 0; i < chases.Length; i++)
        {
            var from = new Vector3(BenchMap.Range(rng, -80, 80), 0, BenchMap.Range(rng, -80, 80));
            float heading = BenchMap.Range(rng, 0, MathF.Tau);
            // (sin, 0, cos) has length 1, so the goal is 20 m from the start in a straight line.
            // Starts within ±80 keep goals within ±100, the edge of the floor.
            chases[i] = (from, from + new Vector3(MathF.Sin(heading), 0, MathF.Cos(heading)) * 20f);
        }
        // A hundred agents within 30 m of a quarry that walks in a circle.
        for (int i = 0; i < 100; i++)
        {
            var agent = new GameObject("enemy" + i).AddComponent<NavMeshAgent>();
            agent.Warp(new Vector3(BenchMap.Range(rng, -30, 30), 0, BenchMap.Range(rng, -30, 30)));
            agents.Add(agent);
        }
    }

    [Benchmark(Description = "bake the walkable grid, 200 × 200 m, 2,000 colliders")]
    public int Bake()
    {
        navigation.Rebake();
        // Reading the grid after the rebake keeps any work put off until first use inside the
        // timing.
        return navigation.Grid.WalkableCount;
    }

    [Benchmark(Description = "path of about 20 m (a chase), A* and straightening")]
    public bool ChasePath()
    {
        // The remainder wraps the counter round the table: call 63 takes the last chase and call
        // 64 the first again, so the result averages many headings.
        var (from, to) = chases[trip++ % chases.Length];
        return navigation.CalculatePath(from, to, corners);
    }

    [Benchmark(Description = "frame step, 100 agents chasing a moving quarry (destination set every frame)")]
    public void ChaseFrame()
    {
        // At 0.01 rad a frame on a radius of 8 m the quarry moves 0.08 m per frame, about 4.8 m/s,
        // and completes its circle in some 628 frames.
        float angle = frame++ * 0.01f;
        quarry = new Vector3(MathF.Sin(angle) * 8f, 0, MathF.Cos(angle) * 8f);
        foreach (var agent in agents) agent.SetDestination(quarry);
        world.Step(1f / 60);
    }

    [Benchmark(Description = "path across the 200 × 200 m map (A* and straightening)")]
    public bool Path()
    {
        var (from, to) = trips[trip++ % trips.Length];
        return navigation.CalculatePath(from, to, corners);
    }
}

/// <summary>Paths across a 100 × 100 m map of 500 colliders (the density of the big map), side to side.</summary>
[MemoryDiagnoser]
public class SmallMapPathBenchmarks
{
    NavigationSystem navigation = null!;
    readonly List<Vector3> corners = new();
    (Vector3 from, Vector3 to)[] trips = null!;
    int trip;

    [GlobalSetup]
    public void Setup()
    {
        // 500 colliders on 100 × 100 m are 0.05 per square metre, the same as 2,000 on 200 × 200
        // m.
        var world = BenchMap.Build(50f, 500);
        navigation = NavigationSystem.Of(world);
        var rng = new Random(13);
        var list = new List<(Vector3, Vector3)>();
        // Only trips that have a path: one from the west edge to the east edge, at random depths.
        while (list.Count < 32)
        {
            var from = new Vector3(-45, 0, BenchMap.Range(rng, -45, 45));
            var to = new Vector3(45, 0, BenchMap.Range(rng, -45, 45));
            // A pair without a path is dropped and a new one drawn, so the loop runs until 32 have
            // succeeded. The corners are scratch here; just the end points are kept.
            if (navigation.CalculatePath(from, to, corners)) list.Add((from, to));
        }
        trips = list.ToArray();
    }

    [Benchmark(Description = "path across a 100 × 100 m map, 500 colliders (A* and straightening)")]
    public bool Path()
    {
        var (from, to) = trips[trip++ % trips.Length];
        return navigation.CalculatePath(from, to, corners);
    }
}
