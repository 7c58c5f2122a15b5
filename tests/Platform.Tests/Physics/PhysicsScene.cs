/*
 * Builds the worlds and solids that the physics tests share. NewWorld makes its world the current
 * one, and the other builders create objects without being handed a world, so a test calls
 * NewWorld first.
 */
using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Tests.Physics;

/// <summary>Small scene-building helpers for physics tests: a fresh world and a few solids.</summary>
internal static class PhysicsScene
{
    public static World NewWorld() => new World().MakeCurrent();

    public static BoxCollider Box(Vector3 position, Vector3 size, string name = "box", Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        if (rotation is { } r) go.Transform.Rotation = r;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A 40 × 1 × 40 floor whose top is at y = 0.</summary>
    public static BoxCollider Floor() => Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), "floor");

    public static Rigidbody Ball(Vector3 position, float radius = 0.5f, string name = "ball")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// Steps while the summed time is below seconds, so a part step is rounded up: 0.11 s at 1/60
    /// takes seven steps. Zero seconds takes none.
    /// </summary>
    public static void Run(World world, float seconds, float dt = 1f / 60)
    {
        for (float t = 0; t < seconds; t += dt) world.Step(dt);
    }
}
