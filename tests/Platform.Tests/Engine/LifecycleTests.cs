using Fireline.Platform.Engine;

namespace Fireline.Tests.Engine;

public class LifecycleTests
{
    const float Dt = 1f / 60;

    [Fact]
    public void Creation_runs_at_once_and_start_comes_before_the_first_update()
    {
        var world = Journal.NewWorld();
        new GameObject("a").AddComponent<Recorder>();
        new GameObject("b").AddComponent<Recorder>();
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], Journal.Take());

        world.Step(Dt);
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], Journal.Take());
        world.Step(Dt);
        Assert.Equal(["a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], Journal.Take());
    }

    [Fact]
    public void An_object_created_inactive_wakes_when_first_activated()
    {
        var world = Journal.NewWorld();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = GameObject.Create("child", parent.Transform);
        child.AddComponent<Recorder>();
        parent.AddComponent<Recorder>();
        world.Step(Dt);
        Assert.Empty(Journal.Take());

        parent.SetActive(true);
        Assert.Equal(["parent.Awake", "parent.OnEnable", "child.Awake", "child.OnEnable"], Journal.Take());
        world.Step(Dt);
        // Start follows the order of waking; the per-frame steps follow creation order.
        Assert.Equal(["parent.Start", "child.Start", "child.Update", "parent.Update", "child.LateUpdate", "parent.LateUpdate"], Journal.Take());
    }

    [Fact]
    public void Disabling_and_enabling_call_back_each_time_but_never_repeat_creation_or_start()
    {
        var world = Journal.NewWorld();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        world.Step(Dt);
        Journal.Take();

        r.Enabled = false;
        world.Step(Dt);
        r.Enabled = true;
        world.Step(Dt);
        go.SetActive(false);
        go.SetActive(false);
        world.Step(Dt);
        go.SetActive(true);
        world.Step(Dt);
        Assert.Equal(
        [
            "a.OnDisable",
            "a.OnEnable", "a.Update", "a.LateUpdate",
            "a.OnDisable",
            "a.OnEnable", "a.Update", "a.LateUpdate",
        ], Journal.Take());
    }

    [Fact]
    public void A_behaviour_disabled_before_its_first_frame_starts_only_once_enabled()
    {
        var world = Journal.NewWorld();
        var go = new GameObject("a");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        r.Enabled = false;
        go.SetActive(true);
        Assert.Equal(["a.Awake"], Journal.Take());
        world.Step(Dt);
        Assert.Empty(Journal.Take());

        r.Enabled = true;
        Assert.Equal(["a.OnEnable"], Journal.Take());
        world.Step(Dt);
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate"], Journal.Take());
    }

    sealed class Spawner : Behaviour
    {
        protected override void Update()
        {
            if (Time.FrameCount != 1) return;
            Journal.Add("spawn");
            new GameObject("spawned").AddComponent<Recorder>();
        }
    }

    [Fact]
    public void An_object_added_during_update_wakes_at_once_and_steps_from_the_next_frame()
    {
        var world = Journal.NewWorld();
        new GameObject("spawner").AddComponent<Spawner>();
        world.Step(Dt);
        Assert.Equal(["spawn", "spawned.Awake", "spawned.OnEnable"], Journal.Take());
        world.Step(Dt);
        Assert.Equal(["spawned.Start", "spawned.Update", "spawned.LateUpdate"], Journal.Take());
    }

    sealed class Disabler : Behaviour
    {
        public Behaviour? Victim;
        protected override void Update() => Victim!.Enabled = false;
    }

    [Fact]
    public void A_behaviour_disabled_earlier_in_the_frame_misses_that_frames_steps()
    {
        var world = Journal.NewWorld();
        var disabler = new GameObject("disabler").AddComponent<Disabler>();
        var victim = new GameObject("victim").AddComponent<Recorder>();
        disabler.Victim = victim;
        Journal.Take();
        world.Step(Dt);
        Assert.Equal(["victim.Start", "victim.OnDisable"], Journal.Take());
    }

    sealed class Quiet : Behaviour
    {
        protected override void Start() { }
    }

    class Ticking : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    sealed class InheritsTicking : Ticking
    {
    }

    [Fact]
    public void Only_behaviours_that_define_a_step_are_called_for_it()
    {
        var world = Journal.NewWorld();
        for (int i = 0; i < 100; i++) new GameObject("quiet" + i).AddComponent<Quiet>();
        var inherited = new GameObject("inherits").AddComponent<InheritsTicking>();
        world.Step(Dt);
        Assert.Equal(1, world.Frame.UpdateCount);
        Assert.Equal(1, inherited.Updates);
    }

    sealed class Physical : Behaviour
    {
        public int steps;
        public float seenDelta;
        protected override void FixedUpdate()
        {
            steps++;
            seenDelta = Time.DeltaTime;
        }
    }

    [Theory]
    [InlineData(1f, 1f / 60, 50)]
    [InlineData(0.5f, 1f / 60, 25)]
    [InlineData(0f, 1f / 60, 0)]
    [InlineData(1f, 0.005f, 50)]
    public void Fixed_steps_run_every_0_02_s_of_game_time(float timeScale, float dt, int expected)
    {
        var world = Journal.NewWorld();
        var p = new GameObject("body").AddComponent<Physical>();
        world.Clock.TimeScale = timeScale;
        int frames = (int)Math.Round(1f / dt);
        for (int i = 0; i < frames; i++) world.Step(dt);
        Assert.InRange(p.steps, expected - 1, expected);
        if (expected > 0) Assert.Equal(0.02f, p.seenDelta);
    }
}
