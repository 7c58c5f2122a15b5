/*
 * Runs AI soldiers in a small arena and checks their shooting, damage, death and use of cover.
 * NewArena makes a world current with a floor and a neutral difficulty, and NewTarget and
 * NewSoldier then place the two sides in it. Tests step the world until something happens or a
 * frame limit runs out, and read the result from the target's damage totals, the soldier's state
 * or its effects. Fight plays one shoot-out and returns a log, so that two set-ups can be compared
 * shot by shot.
 */
using System.Numerics;
using Fireline.Platform.AI;
using Fireline.Platform.Engine;
using Fireline.Platform.Navigation;
using Fireline.Platform.Physics;

namespace Fireline.Tests.AI;

public class AiSoldierTests
{
    /// <summary>
    /// Keeps damage received through the interface apart from damage received through the public
    /// method, so a test can see that a hit uses both.
    /// </summary>
    sealed class Body : Behaviour, ITargetBody
    {
        public float Direct, Messaged;
        /// <summary>
        /// Implemented explicitly, so a call on ITargetBody lands here while the name Damage on the
        /// class means the other method.
        /// </summary>
        void ITargetBody.Damage(float damage) => Direct += damage;
        public void Damage(float damage) => Messaged += damage;
    }

    sealed class Routine : Behaviour, IAiDeathRoutine
    {
        public int Runs;
        public void RunDeathRoutine()
        {
            Runs++;
            // The routine itself has to end the life; the death test relies on this call for the
            // soldier to be gone.
            GetComponent<AiSoldier>()!.EndLife();
        }
    }

    static World NewArena()
    {
        var world = new World().MakeCurrent();
        var floor = new GameObject("floor");
        floor.Transform.LocalScale = new Vector3(60, 1, 60);
        // The floor is 1 m thick and centred half a metre down, which puts its top at height 0.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>();
        // No spread and factors of 1 leave aim, health and damage unaltered. A test that wants
        // otherwise changes this after NewArena.
        AiDirector.Current.Difficulty = new AiDifficulty(ReactionTime: 0.1f, Spread: 0f, HealthFactor: 1f, ShotDamageFactor: 1f);
        return world;
    }

    static Body NewTarget(Vector3 at)
    {
        var go = new GameObject("player") { Tag = "Player", Layer = Layers.Player };
        go.Transform.Position = at;
        var capsule = go.AddComponent<CapsuleCollider>();
        // The object's origin is at its feet, so the capsule is raised by 1 m.
        capsule.Center = new Vector3(0, 1, 0);
        return go.AddComponent<Body>();
    }

    static AiSoldier NewSoldier(Vector3 at)
    {
        var go = new GameObject("soldier") { Layer = Layers.Enemy };
        go.Transform.Position = at;
        go.AddComponent<NavMeshAgent>();
        go.AddComponent<AiHealth>();
        go.AddComponent<Routine>();
        // The soldier component goes on last, when the agent, health and death routine are already
        // there.
        return go.AddComponent<AiSoldier>();
    }

    [Fact]
    public void A_soldier_that_sees_the_target_shoots_and_each_hit_costs_the_body_twice_the_shot()
    {
        var world = NewArena();
        var target = NewTarget(new Vector3(0, 0, 12));
        var soldier = NewSoldier(Vector3.Zero);
        // Stops at the first hit, or after 600 frames, which is 10 s.
        for (int i = 0; i < 600 && target.Direct == 0; i++) world.Step(1f / 60);

        Assert.True(target.Direct > 0, "the soldier never hit its target");
        // Equal totals mean that each hit arrived once by either way, so a body that adds both up
        // loses twice the shot.
        Assert.Equal(target.Direct, target.Messaged);
        Assert.NotEqual(AiState.Idle, soldier.State);
    }

    [Fact]
    public void A_head_zone_takes_its_multiplier_and_the_health_above_it_the_plain_amount()
    {
        var world = NewArena();
        var soldier = NewSoldier(Vector3.Zero);
        var head = new GameObject("head") { Tag = "head" };
        head.Transform.SetParent(soldier.Transform, false);
        head.AddComponent<HitZone>().Multiplier = HitZone.HeadMultiplier;
        world.Step(1f / 60);
        var health = soldier.GetComponent<AiHealth>()!;
        float before = health.Health;

        head.SendMessageUpwards("Damage", 10f);

        // The message climbs from the head to the soldier: the zone passes on 10 times its
        // multiplier, then the health receives the plain 10 as well.
        Assert.Equal(before - 10f * HitZone.HeadMultiplier - 10f, health.Health, 3);
    }

    [Fact]
    public void Death_runs_the_game_routine_once_and_removes_the_soldier()
    {
        var world = NewArena();
        var soldier = NewSoldier(Vector3.Zero);
        world.Step(1f / 60);
        var health = soldier.GetComponent<AiHealth>()!;
        var routine = soldier.GetComponent<Routine>()!;

        health.Take(1000);
        // A second deadly blow in the same frame must not start the routine again.
        health.Take(1000);
        world.Step(1f / 60);

        Assert.Equal(1, routine.Runs);
        // The variable still holds a reference; it is the engine's own equality that reports a
        // destroyed object as null, so Assert.Null would not do.
        Assert.True(soldier == null);
    }

    [Fact]
    public void A_soldier_takes_a_placed_cover_point_that_hides_it_from_the_target()
    {
        var world = NewArena();
        var wall = new GameObject("low wall");
        // The wall reaches from the ground to 1.2 m and from z 7.8 to 8.2. The cover point at 7.2
        // lies on the near side, with the target beyond at 20.
        wall.Transform.Position = new Vector3(0, 0.6f, 8);
        wall.Transform.LocalScale = new Vector3(3, 1.2f, 0.4f);
        wall.AddComponent<BoxCollider>();
        var cover = new GameObject("cover");
        cover.Transform.Position = new Vector3(0, 0, 7.2f);
        cover.AddComponent<AiCoverPoint>();
        NewTarget(new Vector3(0, 0, 20));
        var soldier = NewSoldier(new Vector3(4, 0, 2));
        soldier.Alarm(new Vector3(0, 0, 20));

        for (int i = 0; i < 900 && soldier.State != AiState.InCover; i++) world.Step(1f / 60);

        Assert.Equal(AiState.InCover, soldier.State);
        // Height is ignored, and stopping within 1 m of the point is near enough.
        Assert.True(Vector3.Distance(soldier.Transform.Position with { Y = 0 }, new Vector3(0, 0, 7.2f)) < 1f);
    }

    // Six shots 0.15 s apart from behind a low wall: the burst spans 0.75 s, to within a frame either way,
    // whatever the frame rate.
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void A_burst_from_cover_keeps_its_shot_interval_at_any_frame_rate(float fps)
    {
        var world = NewArena();
        var wall = new GameObject("low wall");
        wall.Transform.Position = new Vector3(0, 0.6f, 8);
        wall.Transform.LocalScale = new Vector3(3, 1.2f, 0.4f);
        wall.AddComponent<BoxCollider>();
        new GameObject("cover").AddComponent<AiCoverPoint>().Transform.Position = new Vector3(0, 0, 7.2f);
        var target = NewTarget(new Vector3(0, 0, 20));
        var soldier = NewSoldier(new Vector3(0, 0, 6.5f));
        // Equal limits fix the burst at six shots, which have five gaps of 0.15 s between them.
        soldier.BurstMin = soldier.BurstMax = 6;
        soldier.Alarm(new Vector3(0, 0, 20));

        var shots = new List<float>();
        for (int i = 0; i < 20 * fps && shots.Count < 6; i++)
        {
            float before = target.Direct;
            world.Step(1f / fps);
            // A shot is timed by the frame in which the damage rises, and counts only from cover.
            // Half a second without a hit, far more than one gap, discards the series so that it
            // starts afresh.
            if (target.Direct > before && soldier.State == AiState.InCover) shots.Add(Time.GameTime);
            else if (shots.Count > 0 && target.Direct == before && Time.GameTime - shots[^1] > 0.5f) shots.Clear();
        }

        Assert.Equal(6, shots.Count);
        // At 60 fps the span may lie about 0.017 s to either side of 0.75 s, plus a millisecond
        // for float error.
        Assert.InRange(shots[^1] - shots[0], 0.75f - 1f / fps - 1e-3f, 0.75f + 1f / fps + 1e-3f);
    }
    // The drawn gun is lowered from the aim: its tracers and flash leave from its muzzle, while the
    // shots, aimed from the soldier's muzzle as before, strike the same points for the same damage.
    [Fact]
    public void Tracers_leave_from_the_drawn_muzzle_and_the_shots_strike_as_they_did_without_one()
    {
        var plain = Fight(drawnMuzzle: false);
        var drawn = Fight(drawnMuzzle: true);

        Assert.True(plain.Damage.Count >= 3, $"only {plain.Damage.Count} hits");
        // Damage and end points are compared exactly, so both fights must draw the same random
        // spread; the drawn muzzle may not change that sequence.
        Assert.Equal(plain.Damage, drawn.Damage);
        Assert.Equal(plain.Ends, drawn.Ends);
        Assert.All(plain.Starts, start => Assert.True(Vector3.Distance(start, AimMuzzle) < 1e-4f, $"{start}"));
        Assert.All(drawn.Starts, start => Assert.True(Vector3.Distance(start, LoweredMuzzle) < 1e-4f, $"{start}"));
        Assert.All(drawn.Flashes, at => Assert.True(Vector3.Distance(at, LoweredMuzzle) < 1e-4f, $"{at}"));
    }

    static readonly Vector3 AimMuzzle = new(0.2f, 1.3f, 0.6f), LoweredMuzzle = new(0.25f, 0.9f, 0.4f);

    /// <summary>
    /// Starts and Flashes are in the soldier's space, Ends in world space. Damage has one entry for
    /// each frame in which the target was hit.
    /// </summary>
    sealed record FightLog(List<float> Damage, List<Vector3> Starts, List<Vector3> Ends, List<Vector3> Flashes);

    static FightLog Fight(bool drawnMuzzle)
    {
        var world = NewArena();
        // Some spread is put back, so that equal end points say more than that every shot flew
        // straight.
        AiDirector.Current.Difficulty = AiDirector.Current.Difficulty with { Spread = 0.04f };
        var target = NewTarget(new Vector3(0, 0, 14));
        var soldier = NewSoldier(Vector3.Zero);
        soldier.Muzzle = GameObject.Create("Muzzle", soldier.Transform, AimMuzzle).Transform;
        // The flash hangs from the muzzle that is expected to show it, so its position reveals
        // which one was used.
        var flashAt = soldier.Muzzle;
        if (drawnMuzzle)
            flashAt = soldier.DrawnMuzzle = GameObject.Create("DrawnMuzzle", soldier.Transform, LoweredMuzzle).Transform;
        soldier.MuzzleFlash = GameObject.Create("Flash", flashAt);
        // Switched off at first, so an active flash in the loop was turned on by the soldier.
        soldier.MuzzleFlash.SetActive(false);
        var tracer = GameObject.Template("Tracer");
        tracer.AddComponent<Fireline.Platform.Effects.LineRenderer>();
        soldier.TracerTemplate = tracer;

        var log = new FightLog([], [], [], []);
        // A tracer may live for several frames; the set makes sure each is logged once.
        var seen = new HashSet<Fireline.Platform.Effects.LineRenderer>();
        for (int i = 0; i < 600 && log.Damage.Count < 6; i++)
        {
            float before = target.Direct;
            world.Step(1f / 60);
            if (target.Direct > before) log.Damage.Add(target.Direct - before);
            foreach (var line in EngineObject.FindObjectsOfType<Fireline.Platform.Effects.LineRenderer>())
                if (seen.Add(line))
                {
                    // Taken relative to the soldier, so turning or moving does not disturb the
                    // comparison with the muzzle offsets.
                    log.Starts.Add(soldier.Transform.InverseTransformPoint(line.GetPosition(0)));
                    log.Ends.Add(line.GetPosition(1));
                }
            if (soldier.MuzzleFlash.ActiveSelf) log.Flashes.Add(soldier.Transform.InverseTransformPoint(soldier.MuzzleFlash.Transform.Position));
        }
        return log;
    }
}
