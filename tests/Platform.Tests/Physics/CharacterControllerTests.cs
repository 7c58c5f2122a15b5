/*
 * Walks a CharacterController through small scenes of boxes and compares where it ends with where
 * the geometry should hold it. A test calls NewWorld, builds its boxes, creates the controller
 * with Player, and then alternates world steps and moves, through Walk or a loop of its own. The
 * downward part of the move stands in for gravity, and grounding and flags describe the latest
 * move. The expected positions rest on the controller's defaults, a radius of 0.5 and a height of
 * 2 with the transform at the feet, so a change to those defaults shifts the bounds.
 */
using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;
using static Fireline.Tests.Physics.PhysicsScene;

namespace Fireline.Tests.Physics;

public class CharacterControllerTests
{
    const float Frame = 1f / 60;

    /// <summary>
    /// The position is set before the component is added, so the controller starts out at that
    /// place. With feet at y = 0 it stands on the floor.
    /// </summary>
    static CharacterController Player(Vector3 feet)
    {
        var go = new GameObject("player");
        go.Transform.Position = feet;
        return go.AddComponent<CharacterController>();
    }

    /// <summary>Moves like the player body does: a steady downward push plus a horizontal walk, once per frame.</summary>
    static void Walk(World world, CharacterController cc, Vector3 horizontalSpeed, float seconds, float fall = -5f)
    {
        // Adding up a float can make the count differ by one from seconds * 60, so the bounds in
        // the tests leave room for an extra move.
        for (float t = 0; t < seconds; t += Frame)
        {
            world.Step(Frame);
            cc.Move((horizontalSpeed + new Vector3(0, fall, 0)) * Frame);
        }
    }

    [Fact]
    public void Standing_on_flat_ground_neither_sinks_nor_floats_and_is_grounded()
    {
        var world = NewWorld();
        Floor();
        var cc = Player(new Vector3(0, 0.5f, 0));
        // At 20 m/s a move pushes down a third of a metre, so the half metre to the floor is used
        // up by the second move and the rest presses into it.
        Walk(world, cc, Vector3.Zero, 1f, fall: -20f);
        Assert.Equal(0f, cc.Transform.Position.Y, 3);
        Assert.True(cc.IsGrounded);
        Assert.Equal(CollisionFlags.Below, cc.Flags);
    }

    [Fact]
    public void Walking_diagonally_into_a_wall_slides_along_it()
    {
        var world = NewWorld();
        Floor();
        Box(new Vector3(0, 1.5f, 2f), new Vector3(20, 3, 1), "wall"); // near face at z = 1.5
        var cc = Player(Vector3.Zero);
        // Unhindered, this covers 4 m along both axes. The wall should stop Z at 1.5 - 0.5 = 1 and
        // leave X nearly its full 4 m.
        Walk(world, cc, new Vector3(2, 0, 2), 2f);
        var p = cc.Transform.Position;
        Assert.InRange(p.Z, 0.99f, 1.001f); // radius 0.5 from the face
        Assert.True(p.X > 3.5f, $"slid only to {p}");
        Assert.True((cc.Flags & CollisionFlags.Sides) != 0);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Rising_into_a_ceiling_stops_below_it_and_reports_above()
    {
        var world = NewWorld();
        Floor();
        Box(new Vector3(0, 3f, 0), new Vector3(10, 1, 10), "ceiling"); // underside at 2.5
        var cc = Player(Vector3.Zero);
        CollisionFlags flags = CollisionFlags.None;
        for (int i = 0; i < 30; i++)
        {
            world.Step(Frame);
            // Flags are gathered over the whole rise, so the test does not depend on which move
            // reports the ceiling. Thirty moves of 0.1 m would rise 3 m, but there is room for
            // only 0.5.
            flags |= cc.Move(new Vector3(0, 6, 0) * Frame);
        }
        Assert.Equal(0.5f, cc.Transform.Position.Y, 3); // top of the 2 m capsule at 2.5
        Assert.True((flags & CollisionFlags.Above) != 0);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.29f, true)]
    [InlineData(0.5f, false)]
    public void Steps_up_to_the_step_offset_are_climbed_and_higher_ones_block(float stepHeight, bool climbs)
    {
        var world = NewWorld();
        Floor();
        Box(new Vector3(0, stepHeight / 2, 5), new Vector3(10, stepHeight, 6), "step"); // edge at z = 2
        var cc = Player(Vector3.Zero);
        // 3 m/s for 2 s would cover 6 m, well past the edge. A step that blocks holds the centre
        // at 2 - 0.5 = 1.5.
        Walk(world, cc, new Vector3(0, 0, 3), 2f);
        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 3f, $"stopped at {p}");
            Assert.Equal(stepHeight, p.Y, 3);
            Assert.True(cc.IsGrounded);
        }
        else
        {
            Assert.InRange(p.Z, 1.49f, 1.51f);
            Assert.Equal(0f, p.Y, 3);
        }
    }

    [Fact]
    public void Walking_off_a_ledge_is_airborne_on_the_very_next_move()
    {
        var world = NewWorld();
        Box(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), "ledge"); // ends at x = 2
        var cc = Player(new Vector3(1.4f, 0, 0));
        Walk(world, cc, Vector3.Zero, 0.1f);
        Assert.True(cc.IsGrounded);
        bool wasGrounded = true;
        int airborneFrame = -1;
        // Stops at the first airborne move, so the position checked below is the one where contact
        // ended. At 0.05 m per move the centre reaches the edge after about 12 moves, well within
        // 60.
        for (int i = 0; i < 60 && airborneFrame < 0; i++)
        {
            world.Step(Frame);
            cc.Move(new Vector3(3, -5, 0) * Frame);
            // The capsule's round bottom rolls over the edge until its centre passes x = 2.
            if (wasGrounded && !cc.IsGrounded) airborneFrame = i;
            wasGrounded = cc.IsGrounded;
        }
        Assert.True(airborneFrame >= 0);
        // The upper bound is the edge plus the radius, with 0.1 to spare; grounding that lingered
        // in the air would carry the controller beyond it.
        Assert.InRange(cc.Transform.Position.X, 2f, 2.6f);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Ramps_are_walked_up_only_within_the_slope_limit(float angle, bool climbs)
    {
        var world = NewWorld();
        Floor();
        // A long ramp rising along +Z from z = 2.
        float length = 12f;
        var rot = Rotations.Euler(-angle, 0, 0);
        // Places the centre half a length up the slope, so that the lower end of the middle line
        // lies at y = 0, z = 2. For 30 degrees that is y = 3 and z = 2 + 5.2 = 7.2.
        var centre = new Vector3(0, MathF.Sin(angle * Mathf.Deg2Rad) * length / 2, 2 + MathF.Cos(angle * Mathf.Deg2Rad) * length / 2);
        Box(centre, new Vector3(6, 0.2f, length), "ramp", rot);
        var cc = Player(Vector3.Zero);
        Walk(world, cc, new Vector3(0, 0, 3), 3f);
        if (climbs) Assert.True(cc.Transform.Position.Y > 1.5f, $"at {cc.Transform.Position}");
        else Assert.True(cc.Transform.Position.Y < 0.4f, $"climbed to {cc.Transform.Position}");
    }

    [Fact]
    public void Standing_on_a_slope_above_the_limit_slides_down_and_is_not_grounded()
    {
        var world = NewWorld();
        Floor();
        Box(new Vector3(0, 2, 0), new Vector3(10, 0.2f, 10), "cliff", Rotations.Euler(-60, 0, 0));
        var cc = Player(new Vector3(0, 2.6f, 0.3f));
        // A short settling time lets the controller come to rest against the face, so the distance
        // measured next contains only the slide.
        Walk(world, cc, Vector3.Zero, 0.1f);
        Assert.False(cc.IsGrounded);
        var start = cc.Transform.Position;
        Walk(world, cc, Vector3.Zero, 1f);
        var end = cc.Transform.Position;
        Assert.True(end.Y < start.Y - 0.5f, $"held at {end}");
        // On a 60 degree face a drop of 0.5 goes with about 0.29 of sideways travel, while a free
        // fall would leave Z unchanged.
        Assert.True(MathF.Abs(end.Z - start.Z) > 0.2f, $"fell instead of sliding: {start} -> {end}"); // it rode down the face
    }

    [Fact]
    public void Standing_on_a_walkable_slope_does_not_creep_down_it()
    {
        var world = NewWorld();
        Box(new Vector3(0, 0, 0), new Vector3(10, 0.2f, 10), "slope", Rotations.Euler(-20, 0, 0));
        var cc = Player(new Vector3(0, 1.5f, 0));
        // At 5 m/s this covers up to 2.5 m, more than the drop to the slope, so the controller has
        // landed before its place is recorded.
        Walk(world, cc, Vector3.Zero, 0.5f);
        var settled = cc.Transform.Position;
        Walk(world, cc, Vector3.Zero, 2f);
        // The two seconds push 10 m downward in total, and less than a centimetre of that may turn
        // into movement along the slope.
        Assert.True(Vector3.Distance(settled, cc.Transform.Position) < 0.01f, $"{settled} -> {cc.Transform.Position}");
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Debris_and_triggers_do_not_block_and_velocity_is_per_frame_time()
    {
        var world = NewWorld();
        Floor();
        var shell = Box(new Vector3(0, 1, 1.5f), new Vector3(2, 2, 0.2f), "shell");
        shell.GameObject.Layer = Layers.Debris;
        var zone = Box(new Vector3(0, 1, 2.5f), new Vector3(2, 2, 0.2f), "zone");
        zone.IsTrigger = true;
        var cc = Player(Vector3.Zero);
        Walk(world, cc, new Vector3(0, 0, 3), 1.5f);
        // The full walk is 4.5 m. Had the shell blocked, the controller would have stopped at 1.4
        // - 0.5 = 0.9, and at the zone at 1.9.
        Assert.True(cc.Transform.Position.Z > 4f);
        // One move covers 0.05 m, and divided by the frame time of 1/60 s that gives 3 m/s.
        Assert.Equal(3f, cc.Velocity.Z, 2);
    }
}
