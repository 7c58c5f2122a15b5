/*
 * Runs bodies through short simulations and checks where they end up, how fast they still move and
 * which collisions they report. A test builds a fresh world and its solids, sets velocities or
 * forces, steps the world and then reads the bodies' transforms and velocities. HitRecorder
 * collects the collision messages for the rocket test. The second class covers what passes between
 * objects: momentum, waking when a support goes, and copies made from a template.
 */
using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;
using static Fireline.Tests.Physics.PhysicsScene;

namespace Fireline.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_dropped_ball_bounces_then_comes_to_rest_on_the_floor_without_sinking()
    {
        var world = NewWorld();
        Floor();
        var ball = Ball(new Vector3(0, 3, 0), 0.25f);
        ball.GetComponent<SphereCollider>()!.Bounciness = 0.6f;
        bool rose = false;
        float lowest = float.MaxValue;
        float previousVy = 0;
        for (int i = 0; i < 240; i++)
        {
            world.Step(1f / 60);
            lowest = MathF.Min(lowest, ball.Transform.Position.Y);
            // A bounce shows as falling faster than 1 m/s after one step and rising faster than 1
            // after the next, which slow settling cannot produce.
            if (previousVy < -1f && ball.Velocity.Y > 1f) rose = true;
            previousVy = ball.Velocity.Y;
        }
        Assert.True(rose, "the ball should bounce");
        // At rest the centre stands one radius, 0.25, above the floor's top at 0; the lowest point
        // allowed on the way, 0.2, permits 5 cm of sinking at impact.
        Assert.True(lowest > 0.2f, $"sank to {lowest}");
        Assert.InRange(ball.Transform.Position.Y, 0.24f, 0.26f);
        Assert.True(ball.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_tumbling_spent_case_settles_flat_on_the_floor()
    {
        var world = NewWorld();
        Floor();
        var go = new GameObject("case");
        go.Transform.Position = new Vector3(0, 1.2f, 0);
        go.Transform.EulerAngles = new Vector3(30, 10, 50);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.02f, 0.02f, 0.06f);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 0.01f;
        rb.Velocity = new Vector3(1.5f, 1f, 0);
        rb.AngularVelocity = new Vector3(10, 20, 5);
        Run(world, 4f);
        var b = go.GetComponent<BoxCollider>()!.WorldBounds;
        Assert.InRange(b.Min.Y, -0.01f, 0.005f);
        // The case is 2 × 2 × 6 cm: lying flat its top is at 0.02, on end at 0.06, so 0.04 tells
        // the two apart.
        Assert.True(b.Max.Y < 0.04f, $"case stands on end: top {b.Max.Y}");
        Assert.True(rb.Velocity.Length() < 0.05f && rb.AngularVelocity.Length() < 0.5f, $"still moving: {rb.Velocity} {rb.AngularVelocity}");
    }

    [Fact]
    public void A_rolled_grenade_travels_then_stops()
    {
        var world = NewWorld();
        Floor();
        // The centre starts one radius up, so the grenade touches the floor from the start.
        // Unslowed, 4 m/s for 9 s would take it 36 m, past the floor's edge at X = 20, so the
        // height check at the end also shows that it stopped in time.
        var grenade = Ball(new Vector3(0, 0.06f, 0), 0.06f, "grenade");
        grenade.Mass = 0.4f;
        grenade.Velocity = new Vector3(4, 0, 0);
        Run(world, 1f);
        var moving = grenade.Transform.Position;
        Assert.True(moving.X > 1f, $"should roll on, at {moving}");
        Run(world, 8f);
        Assert.True(grenade.Velocity.Length() < 0.02f, $"still rolling at {grenade.Velocity}");
        Assert.InRange(grenade.Transform.Position.Y, 0.05f, 0.07f);
        Assert.True(grenade.AngularVelocity.Length() > 0f || grenade.IsSleeping);
    }

    [Fact]
    public void A_small_fast_case_does_not_fall_through_a_thin_floor()
    {
        var world = NewWorld();
        Box(new Vector3(0, -0.01f, 0), new Vector3(10, 0.02f, 10), "deck");
        var go = new GameObject("case");
        go.Transform.Position = new Vector3(0, 0.2f, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.02f, 0.02f, 0.06f);
        var rb = go.AddComponent<Rigidbody>();
        rb.Velocity = new Vector3(0, -15f, 0); // 0.3 m a step: further than the case and the deck are thick
        Run(world, 1f);
        Assert.True(go.Transform.Position.Y > 0f, $"fell through to {go.Transform.Position}");
    }

    /// <summary>
    /// OnCollisionEnter overrides nothing, so the engine has to find it by its name; renamed, it
    /// would no longer fill Hits.
    /// </summary>
    sealed class HitRecorder : Behaviour
    {
        public readonly List<Collision> Hits = new();
        public void OnCollisionEnter(Collision c) => Hits.Add(c);
    }

    [Fact]
    public void A_fast_rocket_hits_a_thin_wall_and_both_sides_hear_of_it_once()
    {
        var world = NewWorld();
        var wall = Box(new Vector3(0, 1, 10), new Vector3(4, 4, 0.1f), "wall");
        var wallEar = wall.GameObject.AddComponent<HitRecorder>();
        var rocket = new GameObject("rocket");
        rocket.Transform.Position = new Vector3(0, 1, 0);
        var capsule = rocket.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.08f;
        capsule.Height = 0.5f;
        capsule.Direction = 2;
        var rb = rocket.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        // At 120 m/s a step of 1/60 s covers 2 m, twenty times the wall's thickness, so a check of
        // end positions alone could miss the wall.
        rb.Velocity = new Vector3(0, 0, 120);
        var rocketEar = rocket.AddComponent<HitRecorder>();
        Run(world, 0.5f);
        Assert.True(rocket.Transform.Position.Z < 10f, $"passed through, at {rocket.Transform.Position}");
        Assert.Single(rocketEar.Hits);
        Assert.Same(wall, rocketEar.Hits[0].Collider);
        // The relative velocity is the one from before the impact, the rocket's less the wall's,
        // and the normal points from the wall back at the rocket, along −Z.
        Assert.True(rocketEar.Hits[0].RelativeVelocity.Z > 100f);
        Assert.Equal(-1f, rocketEar.Hits[0].Normal.Z, 2);
        Assert.Single(wallEar.Hits);
        Assert.Same(capsule, wallEar.Hits[0].Collider);
    }

    [Fact]
    public void Force_modes_change_velocity_as_documented()
    {
        var world = NewWorld();
        var rb = Ball(new Vector3(0, 10, 0));
        rb.UseGravity = false;
        rb.Mass = 2f;
        rb.AddForce(new Vector3(100, 0, 0));
        Assert.Equal(Vector3.Zero, rb.Velocity); // spread over the next fixed step
        rb.AddForce(new Vector3(0, 0, 4), ForceMode.Impulse);
        // An impulse acts at once and is divided by mass: 4 / 2 = 2.
        Assert.Equal(new Vector3(0, 0, 2), rb.Velocity);
        world.Step(0.02f);
        Assert.Equal(1f, rb.Velocity.X, 4); // 100 / 2 × 0.02
        rb.AddForce(new Vector3(0, 50, 0), ForceMode.Acceleration);
        rb.AddForce(new Vector3(0, 0, -2), ForceMode.VelocityChange);
        world.Step(0.02f);
        // Acceleration leaves mass out, 50 × 0.02 = 1, and so does the velocity change, 2 − 2 = 0.
        // X stays at 1 because the first force was used up by the first step.
        Assert.Equal(new Vector3(1, 1, 0), rb.Velocity);
    }

    [Fact]
    public void Explosions_push_away_and_up_with_linear_falloff_and_nothing_beyond_the_radius()
    {
        var world = NewWorld();
        var near = Ball(new Vector3(1, 0, 0), 0.5f, "near");
        var far = Ball(new Vector3(3.5f, 0, 0), 0.5f, "far");
        var outside = Ball(new Vector3(0, 0, 6), 0.5f, "outside");
        foreach (var rb in new[] { near, far, outside })
        {
            rb.UseGravity = false;
            rb.AddExplosionForce(100f, Vector3.Zero, 5f, 3f, ForceMode.Impulse);
        }
        Assert.Equal(Vector3.Zero, outside.Velocity);
        Assert.True(near.Velocity.X > 0 && near.Velocity.Y > 0, $"{near.Velocity}");
        // Far's nearest point is 3 from the blast, so its push is 100 × (1 − 3 / 5) = 40, and 90
        // is more than twice that. Outside's nearest point is 5.5 away, beyond the radius of 5.
        Assert.True(near.Velocity.Length() > far.Velocity.Length() * 2f);
        // Nearest collider point of "near" is 0.5 from the blast: 100 × (1 − 0.5 / 5).
        Assert.Equal(90f, near.Velocity.Length(), 2);
        world.Step(0.02f);
    }

    [Fact]
    public void A_body_driven_to_a_non_finite_state_returns_to_its_last_valid_position_with_a_log_line()
    {
        var world = NewWorld();
        Floor();
        var rb = Ball(new Vector3(0, 2, 0));
        Run(world, 0.1f);
        var before = rb.Transform.Position;
        rb.Velocity = new Vector3(float.NaN, 0, 0);
        world.Step(0.02f);
        Assert.Equal(before, rb.Transform.Position);
        Assert.True(PhysicsWorld.Finite(rb.Velocity));
        // The quoted name is the default one from Ball.
        Assert.True(world.Log.Contains("'ball' had an invalid position"));
        Run(world, 0.5f);
        Assert.True(rb.Transform.Position.Y < before.Y, "the body keeps simulating");
    }

    [Fact]
    public void Kinematic_bodies_stay_where_code_puts_them_and_push_dynamic_ones()
    {
        var world = NewWorld();
        Floor();
        var pusher = Ball(new Vector3(-2, 0.5f, 0), 0.5f, "pusher");
        pusher.IsKinematic = true;
        var ball = Ball(new Vector3(0, 0.5f, 0), 0.5f);
        Run(world, 0.2f);
        Assert.Equal(new Vector3(-2, 0.5f, 0), pusher.Transform.Position);
        // Thirty moves of 0.05 take the pusher from −2 to −0.5. With radii of 0.5 the ball must
        // then be at about 0.5 or beyond; 0.4 and 0.99 leave a little room for overlap.
        for (int i = 0; i < 30; i++)
        {
            pusher.MovePosition(pusher.Transform.Position + new Vector3(0.05f, 0, 0));
            world.Step(0.02f);
        }
        Assert.True(ball.Transform.Position.X > 0.4f, $"ball at {ball.Transform.Position}");
        Assert.True(ball.Transform.Position.X - pusher.Transform.Position.X >= 0.99f);
    }
}

public class BodyInteractionTests
{
    [Fact]
    public void A_ball_striking_a_resting_equal_ball_hands_on_its_momentum()
    {
        var world = NewWorld();
        var striker = Ball(new Vector3(-3, 5, 0), 0.25f, "striker");
        var target = Ball(new Vector3(0, 5, 0), 0.25f, "target");
        // With no gravity and no floor, the collision is what exchanges momentum, so the total
        // should stay at 4. The surfaces start 2.5 m apart and meet about 0.63 s into the run.
        striker.UseGravity = target.UseGravity = false;
        striker.Velocity = new Vector3(4, 0, 0);
        Run(world, 1.5f);
        var total = striker.Velocity * striker.Mass + target.Velocity * target.Mass;
        Assert.Equal(4f, total.X, 1);
        Assert.True(target.Velocity.X > 2f, $"target {target.Velocity}");
        Assert.True(striker.Velocity.X < 2f, $"striker {striker.Velocity}");
        Assert.True(target.Transform.Position.X - striker.Transform.Position.X >= 0.49f);
    }

    [Fact]
    public void A_body_resting_on_a_removed_crate_wakes_and_falls()
    {
        var world = NewWorld();
        Floor();
        var crate = Box(new Vector3(0, 0.5f, 0), Vector3.One, "crate");
        var ball = Ball(new Vector3(0, 1.25f, 0), 0.25f);
        Run(world, 2f);
        // The ball has to be asleep before the crate goes, or the fall would not show that losing
        // a support wakes a body.
        Assert.True(ball.IsSleeping);
        EngineObject.Destroy(crate.GameObject);
        Run(world, 2f);
        Assert.InRange(ball.Transform.Position.Y, 0.24f, 0.26f);
    }

    [Fact]
    public void Copies_of_a_physics_template_simulate_and_the_template_does_not()
    {
        var world = NewWorld();
        Floor();
        var template = GameObject.Template("grenade");
        template.AddComponent<SphereCollider>().Radius = 0.1f;
        template.AddComponent<Rigidbody>().Mass = 0.4f;
        var physics = PhysicsWorld.Of(world);
        // Counted after the template is built, so the 2 added later are the copies' colliders
        // alone.
        int before = physics.ColliderCount;
        var a = EngineObject.Instantiate(template, new Vector3(0, 2, 0), Quaternion.Identity);
        var b = EngineObject.Instantiate(template, new Vector3(3, 4, 0), Quaternion.Identity);
        Assert.Equal(before + 2, physics.ColliderCount);
        Run(world, 3f);
        Assert.InRange(a.Transform.Position.Y, 0.09f, 0.11f);
        Assert.InRange(b.Transform.Position.Y, 0.09f, 0.11f);
        // The copy's collider must belong to the copy's own body, not to the template's.
        Assert.Same(a.GetComponent<Rigidbody>(), a.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.Equal(Vector3.Zero, template.Transform.Position);
    }
}
