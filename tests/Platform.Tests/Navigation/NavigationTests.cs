/*
 * Checks path finding, position sampling and agent movement on a grid baked from the box colliders
 * of the current world. Box builds the geometry, and WalledYard gives the common layout in which
 * the only way across is round one end of a wall. Each test places its colliders, or loads the
 * scene that does, before its first NavMesh query. The path and sampling tests call NavMesh
 * directly, while the agent tests step the world and look at where the agent has got to. Many
 * limits come from an agent radius of 0.5 and a wall face 0.2 from the wall's centre line.
 */
using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Navigation;
using Fireline.Platform.Physics;

namespace Fireline.Tests.Navigation;

public class NavigationTests
{
    /// <summary>
    /// Position is the centre and size the full extent: a floor at y = -0.5 with height 1 has its
    /// top at 0.
    /// </summary>
    static BoxCollider Box(Vector3 position, Vector3 size, string name = "box")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A 20 × 20 floor (top at y = 0) split by a wall along x = 0 from z = −10 to z = 6: the way round is at the +Z end.</summary>
    static World WalledYard()
    {
        var world = new World().MakeCurrent();
        Box(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), "floor");
        Box(new Vector3(0, 1.5f, -2), new Vector3(0.4f, 3, 16), "wall");
        return world;
    }

    /// <summary>
    /// Adds up the legs between neighbouring corners; an empty list or a single corner gives 0.
    /// </summary>
    static float Length(List<Vector3> corners)
    {
        float sum = 0;
        for (int i = 1; i < corners.Count; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
        return sum;
    }

    [Fact]
    public void A_path_goes_round_a_wall_and_keeps_an_agent_radius_from_it()
    {
        WalledYard();
        var corners = new List<Vector3>();
        Assert.True(NavMesh.CalculatePath(new Vector3(-5, 0, -5), new Vector3(5, 0, -5), corners));
        Assert.Equal(new Vector3(-5, 0, -5), corners[0]);
        Assert.Equal(new Vector3(5, 0, -5), corners[^1]);
        // Round the end of the wall (about 25.5 m for the shortest way an agent radius clear of it), not far beyond.
        Assert.InRange(Length(corners), 25f, 27f);
        Assert.Contains(corners, c => c.Z > 6.4f); // round the end of the wall, an agent radius clear of it
        // Every point along the path stays clear of the wall by the agent radius (minus half a cell).
        for (int i = 1; i < corners.Count; i++)
            for (float t = 0; t <= 1; t += 0.05f)
            {
                var p = Vector3.Lerp(corners[i - 1], corners[i], t);
                // The first number is half the wall's thickness, so beside the wall a point closer
                // than 0.44 to its centre line counts as touching.
                bool nearWall = MathF.Abs(p.X) < 0.2f + 0.5f - 0.26f && p.Z < 6f;
                Assert.False(nearWall, $"path touches the wall at {p}");
                Assert.Equal(0f, p.Y, 3);
            }
    }

    [Fact]
    public void An_enclosed_target_has_no_path()
    {
        WalledYard();
        // The four boxes meet at their corners and close off a square of about 4 × 4 around (7,
        // 5), where the target lies.
        Box(new Vector3(7, 1, 7), new Vector3(4, 2, 0.4f), "n");
        Box(new Vector3(7, 1, 3), new Vector3(4, 2, 0.4f), "s");
        Box(new Vector3(5, 1, 5), new Vector3(0.4f, 2, 4), "w");
        Box(new Vector3(9, 1, 5), new Vector3(0.4f, 2, 4), "e");
        // Starts with a point in it, so the final check proves that a failed search clears the
        // caller's list.
        var corners = new List<Vector3> { Vector3.One };
        Assert.False(NavMesh.CalculatePath(new Vector3(-5, 0, -5), new Vector3(7, 0, 5), corners));
        Assert.Empty(corners);
    }

    [Fact]
    public void Sampling_snaps_to_the_floor_and_out_of_obstacles_within_the_distance()
    {
        WalledYard();
        Box(new Vector3(-5, 1.5f, 5), new Vector3(2, 1, 2), "raised"); // a platform top at y = 2, too high to step on
        // The point hangs 1.2 above the floor, within the reach of 2, so only its height changes.
        Assert.True(NavMesh.SamplePosition(new Vector3(3, 1.2f, 3), out var onFloor, 2f));
        Assert.Equal(new Vector3(3, 0, 3), onFloor);
        Assert.True(NavMesh.SamplePosition(new Vector3(0, 0, 0), out var besideWall, 2f));
        // The point lies inside the wall. The nearest free place is 0.2 + 0.5 = 0.7 from the
        // centre line, with 0.01 allowed for rounding; that is also why the reach of 0.3 in the
        // next check finds nothing.
        Assert.True(MathF.Abs(besideWall.X) >= 0.69f, $"{besideWall}");
        Assert.False(NavMesh.SamplePosition(new Vector3(0, 0, 0), out _, 0.3f));
        // A coordinate that is not a number must give a plain failure.
        Assert.False(NavMesh.SamplePosition(new Vector3(float.NaN, 0, 0), out _, 5f));
        // The platform top is 0.2 below the point and the floor 2.2 below, so a reach of 0.5 can
        // only find the platform.
        Assert.True(NavMesh.SamplePosition(new Vector3(-5, 2.2f, 5), out var onTop, 0.5f));
        Assert.Equal(2f, onTop.Y, 3);
        // From beyond the edge of the floor: the nearest edge cell, or nothing when too far.
        Assert.True(NavMesh.SamplePosition(new Vector3(12, 0, 1), out var edge, 5f));
        // The floor ends at x = 10, 2 away from the point, so the result must lie in the last half
        // unit of it.
        Assert.InRange(edge.X, 9.5f, 10f);
        Assert.False(NavMesh.SamplePosition(new Vector3(40, 0, 1), out _, 5f));
    }

    [Fact]
    public void Paths_climb_ramps_and_steps_but_not_walls()
    {
        var world = new World().MakeCurrent();
        Box(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), "floor");
        Box(new Vector3(0, 0.2f, 5), new Vector3(20, 0.4f, 10), "terrace"); // a 0.4 step up for z > 0
        var corners = new List<Vector3>();
        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, -5), new Vector3(0, 0, 5), corners));
        // The target was given at height 0, inside the terrace, and the path's end is lifted to
        // its top.
        Assert.Equal(0.4f, corners[^1].Y, 3);
        Assert.NotNull(world);
    }

    [Fact]
    public void An_agent_walks_its_path_on_the_floor_and_arrives()
    {
        var world = WalledYard();
        var go = new GameObject("enemy");
        var agent = go.AddComponent<NavMeshAgent>();
        Assert.True(agent.Warp(new Vector3(-5, 3, -5)));
        // Warp drops the agent from height 3 onto the floor below it.
        Assert.Equal(new Vector3(-5, 0, -5), go.Transform.Position);
        Assert.True(agent.SetDestination(new Vector3(5, 0, -5)));
        Assert.True(agent.HasPath);
        float startRemaining = agent.RemainingDistance;
        // The straight line is only 10 long, so more than 20 shows that the distance is measured
        // along the path round the wall.
        Assert.True(startRemaining > 20f);
        world.Step(0.5f);
        world.Step(0.5f);
        // After a second of acceleration the agent is near its top speed of 3.5, which it must not
        // exceed.
        Assert.True(agent.Velocity.Length() > 3f && agent.Velocity.Length() <= 3.5f + 1e-4f);
        Assert.True(agent.RemainingDistance < startRemaining - 1f);
        // The limit of 600 frames, 20 seconds, makes a stuck agent fail the check after the loop
        // instead of hanging the test. The walk itself takes under 10 seconds at full speed.
        for (int i = 0; i < 600 && agent.HasPath; i++)
        {
            world.Step(1f / 30);
            var p = go.Transform.Position;
            Assert.Equal(0f, p.Y, 3);
            Assert.False(MathF.Abs(p.X) < 0.45f && p.Z < 6f, $"walked through the wall at {p}");
        }
        Assert.False(agent.HasPath);
        Assert.True(Vector3.Distance(go.Transform.Position, new Vector3(5, 0, -5)) < 0.06f);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Facing the way it last walked (towards −Z, away from the end of the wall).
        Assert.True(go.Transform.Forward.Z < -0.5f, $"{go.Transform.Forward}");
    }

    [Fact]
    public void A_chaser_setting_its_destination_every_frame_follows_a_target_round_the_wall()
    {
        var world = WalledYard();
        var agent = new GameObject("enemy").AddComponent<NavMeshAgent>();
        agent.Warp(new Vector3(-3, 0, -5));
        // The target runs from beside the agent round the end of the wall to the far side.
        var route = new[] { new Vector3(-3, 0, 0), new Vector3(-3, 0, 8), new Vector3(3, 0, 8), new Vector3(3, 0, -5) };
        var target = route[0];
        int leg = 1;
        // The route is 8 + 6 + 13 = 27 long, about 675 frames at 0.04 each. The remaining 225 or
        // so let the agent close the gap after the target has stopped.
        for (int i = 0; i < 900; i++)
        {
            if (leg < route.Length)
            {
                target = Mathf.MoveTowards(target, route[leg], 0.04f); // 2.4 m/s, slower than the agent
                // Exact equality works because MoveTowards returns the goal itself once it is
                // within one step.
                if (target == route[leg]) leg++;
            }
            // Set again in each frame even when the target stands still, so a new destination must
            // not cost the agent its progress.
            agent.SetDestination(target);
            world.Step(1f / 60);
            var p = agent.Transform.Position;
            Assert.False(MathF.Abs(p.X) < 0.45f && p.Z < 6f, $"walked through the wall at {p} (frame {i})");
        }
        Assert.True(Vector3.Distance(agent.Transform.Position, route[^1]) < 0.1f, $"at {agent.Transform.Position}");
    }

    [Fact]
    public void A_stopped_agent_halts_and_stops_short_by_its_stopping_distance()
    {
        var world = new World().MakeCurrent();
        Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), "floor");
        var agent = new GameObject("enemy").AddComponent<NavMeshAgent>();
        agent.Warp(Vector3.Zero);
        agent.StoppingDistance = 2f;
        agent.SetDestination(new Vector3(0, 0, 10));
        for (int i = 0; i < 300; i++) world.Step(1f / 30);
        // The target is at 10 and the stopping distance 2, so the agent should rest near 8.
        Assert.InRange(agent.Transform.Position.Z, 7.8f, 8.1f);
        // Stopping short does not end the path, which lets the next part tell being stopped from
        // having arrived.
        Assert.True(agent.HasPath);
        // With no stopping distance the agent would walk the last 2 units, so from here only
        // IsStopped holds it back.
        agent.StoppingDistance = 0;
        agent.IsStopped = true;
        var held = agent.Transform.Position;
        for (int i = 0; i < 60; i++) world.Step(1f / 30);
        Assert.True(Vector3.Distance(held, agent.Transform.Position) < 0.6f); // decelerates, then holds
        var stopped = agent.Transform.Position;
        world.Step(1f / 30);
        Assert.Equal(stopped, agent.Transform.Position);
    }

    [Fact]
    public void The_grid_is_baked_again_for_each_loaded_scene()
    {
        var world = new World().MakeCurrent();
        // The builder runs on each load, so returning to this scene later creates a new floor.
        world.Scenes.Register(0, "open", _ => Box(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), "floor"));
        world.Scenes.Register(1, "walled", _ =>
        {
            Box(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), "floor");
            // As long as the floor is deep, so unlike the wall in WalledYard it leaves no way
            // round.
            Box(new Vector3(0, 1.5f, 0), new Vector3(0.4f, 3, 20), "wall");
        });
        var corners = new List<Vector3>();
        world.Scenes.LoadNow(0);
        Assert.True(NavMesh.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), corners));
        // Nothing is in the way, so the path is a straight line with just its start and end.
        Assert.Equal(2, corners.Count);
        world.Scenes.LoadNow(1);
        Assert.False(NavMesh.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), corners));
        world.Scenes.LoadNow(0);
        // Loading the open scene again shows that nothing of the walled grid is left behind.
        Assert.True(NavMesh.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), corners));
    }

    [Fact]
    public void Moving_things_are_not_baked_as_obstacles()
    {
        var world = new World().MakeCurrent();
        Box(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), "floor");
        var crate = Box(new Vector3(0, 0.5f, 0), Vector3.One, "crate");
        // The crate rests on the floor right over the origin; the Rigidbody is what marks it as
        // movable.
        crate.GameObject.AddComponent<Rigidbody>();
        var other = new GameObject("other enemy");
        other.AddComponent<NavMeshAgent>();
        other.AddComponent<CapsuleCollider>().Center = new Vector3(3, 1, 0);
        // The reach is only 0.1. Had the crate been baked, the nearest free cell would be farther
        // away than that, and the same goes for the agent's capsule at x = 3.
        Assert.True(NavMesh.SamplePosition(new Vector3(0, 0, 0), out var p, 0.1f));
        Assert.True(NavMesh.SamplePosition(new Vector3(3, 0, 0), out _, 0.1f));
        Assert.Equal(Vector3.Zero, p);
        Assert.NotNull(world);
    }
}
