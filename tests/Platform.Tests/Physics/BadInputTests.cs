/*
 * Feeds the physics code zero sizes, NaN and infinity, and checks that positions stay finite, that
 * nothing throws, and that refused values leave no trace. Both tests call NewWorld before creating
 * objects, since neither the objects nor the static queries are handed a world, and then step it
 * so that a bad value would have time to spread.
 */
using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;
using static Fireline.Tests.Physics.PhysicsScene;
using PhysicsApi = Fireline.Platform.Physics.Physics;

namespace Fireline.Tests.Physics;

public class BadInputTests
{
    [Fact]
    public void Zero_size_colliders_take_part_without_faults()
    {
        var world = NewWorld();
        Floor();
        // The flat box and the dot both lie on the line x = 0, y = 1, so the ray cast in the loop
        // runs straight at two shapes without size.
        Box(new Vector3(0, 1, 3), Vector3.Zero, "flat box");
        var dot = new GameObject("dot");
        dot.Transform.Position = new Vector3(0, 1, 5);
        dot.AddComponent<SphereCollider>().Radius = 0f;
        var stick = new GameObject("stick");
        // This capsule loses its size through the scale, while its own radius and height keep
        // their defaults.
        stick.Transform.LocalScale = Vector3.Zero;
        stick.AddComponent<CapsuleCollider>();
        var speck = Ball(new Vector3(1, 2, 0), 0f, "speck");
        var ghost = new GameObject("ghost");
        ghost.Transform.Position = new Vector3(-2, 1, 0);
        var cc = ghost.AddComponent<CharacterController>();
        cc.Radius = 0f;
        cc.Height = 0f;

        for (int i = 0; i < 120; i++)
        {
            world.Step(1f / 60);
            // Over 120 moves this pushes 12 units down in total, so a controller that slipped
            // through the floor would end far below the limit checked later.
            cc.Move(new Vector3(0.05f, -0.1f, 0));
            PhysicsApi.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _);
            PhysicsApi.OverlapSphere(new Vector3(0, 1, 3), 1f);
        }
        Assert.True(PhysicsWorld.Finite(speck.Transform.Position) && speck.Transform.Position.Y >= -0.05f, $"speck {speck.Transform.Position}");
        // Adds the centre offset, because the collider's centre and not the transform's origin has
        // to stay above the floor.
        Assert.True(PhysicsWorld.Finite(ghost.Transform.Position) && ghost.Transform.Position.Y + cc.Center.Y >= -0.05f, $"ghost {ghost.Transform.Position}");
        Assert.DoesNotContain(world.Log.Lines, l => l.Contains("Exception"));
    }

    [Fact]
    public void Non_finite_arguments_are_refused_quietly()
    {
        var world = NewWorld();
        Floor();
        var rb = Ball(new Vector3(0, 1, 0));
        rb.AddForce(new Vector3(float.NaN, 0, 0));
        rb.AddTorque(new Vector3(0, float.PositiveInfinity, 0));
        rb.AddExplosionForce(100f, new Vector3(float.NaN, 0, 0), 5f);
        rb.AddForceAtPosition(Vector3.UnitX, new Vector3(0, float.NaN, 0));
        rb.Mass = float.NaN;
        // The refused NaN leaves the mass at its earlier value of 1.
        Assert.Equal(1f, rb.Mass);
        Assert.Empty(PhysicsApi.OverlapSphere(new Vector3(float.NaN, 0, 0), 5f));
        Assert.Empty(PhysicsApi.OverlapSphere(Vector3.Zero, float.NaN));
        var cc = new GameObject("player").AddComponent<CharacterController>();
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(float.NaN, 0, 0)));
        Run(world, 0.5f);
        // A single NaN accepted as force or torque would reach velocity and position during these
        // steps, so finite results afterwards cover the calls above.
        Assert.True(PhysicsWorld.Finite(rb.Transform.Position) && PhysicsWorld.Finite(rb.Velocity));
        Assert.True(PhysicsWorld.Finite(cc.Transform.Position));
    }
}
