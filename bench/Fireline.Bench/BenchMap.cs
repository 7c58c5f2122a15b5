using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Bench;

/// <summary>
/// A made-up mission map for physics and navigation benchmarks: by default a 200 × 200 m floor and
/// 2,000 static boxes (one in ten a house, a quarter walls, a third crates, the rest kerbs) turned about the vertical, from a fixed seed.
/// </summary>
internal static class BenchMap
{
    public const float HalfSize = 100f;
    public const int Colliders = 2000;

    /// <summary>A square map of side 2 × <paramref name="halfSize"/> with <paramref name="colliders"/> colliders, floor included.</summary>
    public static World Build(float halfSize = HalfSize, int colliders = Colliders)
    {
        var world = new World().MakeCurrent();
        var rng = new Random(7);
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(halfSize * 2, 1, halfSize * 2);
        for (int i = 1; i < colliders; i++)
        {
            var size = (i % 20) switch
            {
                < 2 => new Vector3(Range(rng, 4, 10), Range(rng, 3, 8), Range(rng, 4, 10)),   // houses
                < 7 => new Vector3(Range(rng, 3, 12), Range(rng, 1, 3), 0.3f),                  // walls
                < 14 => new Vector3(Range(rng, 0.6f, 1.5f), Range(rng, 0.6f, 1.5f), Range(rng, 0.6f, 1.5f)), // crates
                _ => new Vector3(Range(rng, 1, 4), 0.2f, Range(rng, 0.3f, 1f)),              // kerbs
            };
            var go = new GameObject("prop" + i);
            go.Transform.Position = new Vector3(Range(rng, -halfSize, halfSize), size.Y / 2, Range(rng, -halfSize, halfSize));
            go.Transform.EulerAngles = new Vector3(0, Range(rng, 0, 360), 0);
            go.AddComponent<BoxCollider>().Size = size;
        }
        world.Step(1f / 60);
        return world;
    }

    public static float Range(Random rng, float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);

    /// <summary>Shots across the map: eye height, level-ish, any heading.</summary>
    public static (Vector3 origin, Vector3 direction)[] Shots(int count, int seed)
    {
        var rng = new Random(seed);
        var shots = new (Vector3, Vector3)[count];
        for (int i = 0; i < count; i++)
        {
            var origin = new Vector3(Range(rng, -90, 90), 1.6f, Range(rng, -90, 90));
            float yaw = Range(rng, 0, MathF.Tau), pitch = Range(rng, -0.15f, 0.05f);
            shots[i] = (origin, new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch)));
        }
        return shots;
    }
}
