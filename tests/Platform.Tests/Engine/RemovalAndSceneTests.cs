/*
 * Checks when removed objects and replaced scenes really go away. Destroy and scene loads are only
 * requests during a frame; both are carried out at its end, so each test steps the world and then
 * reads the journal, the active scene or the object's state. WorldWithScenes registers two scenes
 * and starts in the first, and the scene tests build on it. Frames last 0.1 s throughout, so
 * delays can be counted in steps.
 */
using Fireline.Platform.Engine;

namespace Fireline.Tests.Engine;

public class RemovalAndSceneTests
{
    const float Dt = 0.1f;

    sealed class Killer : Behaviour
    {
        public GameObject? Target;
        protected override void Update()
        {
            // Acts in the first step only, so the removal is requested once.
            if (Time.FrameCount != 1) return;
            Destroy(Target);
            // The comparison reports a removed object as null even though the reference is still
            // set, so True here means removal has not happened yet.
            Journal.Add($"target alive after Destroy: {Target != null}");
        }
    }

    [Fact]
    public void Removal_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        var world = Journal.NewWorld();
        // The killer is made before its target and so updates first; the target's own Update and
        // LateUpdate must still run afterwards.
        var killer = new GameObject("killer").AddComponent<Killer>();
        var target = new GameObject("target");
        target.AddComponent<Recorder>();
        var child = GameObject.Create("child", target.Transform);
        child.AddComponent<Recorder>();
        killer.Target = target;
        // Discards what was journalled during setup, so the list below starts with the frame
        // itself.
        Journal.Take();

        world.Step(Dt);
        // OnDisable goes from parent to child, but OnDestroy from child to parent.
        Assert.Equal(
        [
            "target.Start", "child.Start",
            "target alive after Destroy: True",
            "target.Update", "child.Update", "target.LateUpdate", "child.LateUpdate",
            "target.OnDisable", "child.OnDisable", "child.OnDestroy", "target.OnDestroy",
        ], Journal.Take());
        Assert.False(target.IsAlive);
        Assert.True(target == null);
        Assert.True(child == null);
        Assert.Null(GameObject.Find("target"));
        // A second frame shows that no callback comes again after removal.
        world.Step(Dt);
        Assert.Empty(Journal.Take());
    }

    [Fact]
    public void Delayed_removal_counts_game_time_and_removing_a_component_leaves_the_object()
    {
        var world = Journal.NewWorld();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        EngineObject.Destroy(go, 0.5f);
        for (int i = 0; i < 4; i++) world.Step(Dt);
        Assert.True(go.IsAlive);
        // Four steps have used 0.4 of the 0.5 s. Ten frames at scale 0 add nothing, and the next
        // normal step completes the delay.
        world.Clock.TimeScale = 0;
        for (int i = 0; i < 10; i++) world.Step(Dt);
        Assert.True(go.IsAlive);
        world.Clock.TimeScale = 1;
        world.Step(Dt);
        Assert.False(go.IsAlive);

        var b = new GameObject("b");
        var rb = b.AddComponent<Recorder>();
        EngineObject.Destroy(rb);
        world.Step(Dt);
        Assert.True(b.IsAlive);
        Assert.Null(b.GetComponent<Recorder>());
        // The first object's recorder went with it, though only the object was passed to Destroy.
        Assert.False(r.IsAlive);
    }

    sealed class Loader : Behaviour
    {
        /// <summary>
        /// The frame in which this asks for scene 2; -1 never matches a frame count, so such a
        /// loader only reports.
        /// </summary>
        public int LoadAtFrame = 1;
        protected override void Update()
        {
            Journal.Add($"{GameObject.Name}.Update in scene {SceneManager.GetActiveScene().BuildIndex}");
            if (Time.FrameCount == LoadAtFrame) SceneManager.LoadScene(2);
        }
    }

    static World WorldWithScenes()
    {
        var world = Journal.NewWorld();
        world.Scenes.Register(1, "one", _ => new GameObject("one-object").AddComponent<Loader>().LoadAtFrame = -1);
        world.Scenes.Register(2, "two", _ => new GameObject("two-object").AddComponent<Loader>().LoadAtFrame = -1);
        // Switches without needing a step, so tests start with scene 1 active and one-object in
        // place.
        world.Scenes.LoadNow(1);
        return world;
    }

    [Fact]
    public void A_scene_load_takes_effect_at_the_end_of_the_frame_and_persistent_objects_stay()
    {
        var world = WorldWithScenes();
        var keeper = new GameObject("keeper");
        keeper.AddComponent<Loader>().LoadAtFrame = -1;
        EngineObject.DontDestroyOnLoad(keeper);
        // Keeps the default LoadAtFrame of 1, so this is the object that asks for scene 2 in the
        // first step.
        var loader = new GameObject("loader").AddComponent<Loader>();
        var old = GameObject.Find("one-object")!;

        world.Step(Dt);
        Assert.Equal(
        [
            "one-object.Update in scene 1", "keeper.Update in scene 1", "loader.Update in scene 1",
        ], Journal.Take());
        Assert.Equal(2, world.Scenes.ActiveScene.BuildIndex);
        Assert.True(old == null);
        Assert.True(loader == null);
        Assert.True(keeper.IsAlive);
        // The load comes at the end of the frame, so no time has passed in the new scene yet.
        Assert.Equal(0f, Time.TimeSinceLevelLoad);

        world.Step(Dt);
        Assert.Equal(["keeper.Update in scene 2", "two-object.Update in scene 2"], Journal.Take());
        Assert.NotNull(GameObject.Find("keeper"));
    }

    [Fact]
    public void A_background_load_reports_progress_before_it_switches()
    {
        var world = WorldWithScenes();
        var load = SceneManager.LoadSceneAsync(2);
        var progress = new List<float>();
        while (!load.IsDone)
        {
            // Read before each step: as long as the load is not done, the old scene must still be
            // active.
            Assert.Equal(1, world.Scenes.ActiveScene.BuildIndex);
            world.Step(Dt);
            progress.Add(load.Progress);
            // Ends the loop with a failure if the load never finishes.
            Assert.True(progress.Count < 100);
        }
        Assert.Equal(2, world.Scenes.ActiveScene.BuildIndex);
        Assert.True(progress.Count > 2);
        Assert.True(progress[0] > 0 && progress[0] < 1);
        // Sorting must change nothing, which means progress never goes backwards.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1f, progress[^1]);
    }

    [Fact]
    public void A_held_background_load_waits_at_the_ready_mark_until_let_go()
    {
        var world = WorldWithScenes();
        var load = SceneManager.LoadSceneAsync(2);
        load.AllowSceneActivation = false;
        // Far more frames than the load needs, so it is the hold that keeps progress at
        // ReadyProgress.
        for (int i = 0; i < 30; i++) world.Step(Dt);
        Assert.Equal((1, SceneLoad.ReadyProgress, false), (world.Scenes.ActiveScene.BuildIndex, load.Progress, load.IsDone));

        load.AllowSceneActivation = true;
        world.Step(Dt);
        Assert.Equal((2, 1f, true), (world.Scenes.ActiveScene.BuildIndex, load.Progress, load.IsDone));
    }

    [Fact]
    public void Loading_an_unknown_index_is_logged_and_changes_nothing()
    {
        var world = WorldWithScenes();
        var load = world.Scenes.Load(9);
        world.Step(Dt);
        Assert.True(load.Failed);
        Assert.Equal(1, world.Scenes.ActiveScene.BuildIndex);
        Assert.Contains(world.Log.Lines, l => l.Contains('9'));
    }

    /// <summary>
    /// Creates an object from a callback that runs while its scene is being torn down.
    /// </summary>
    sealed class LeavesDebris : Behaviour
    {
        protected override void OnDisable() => new GameObject("debris").AddComponent<Recorder>();
    }

    [Fact]
    public void Objects_made_while_a_scene_unloads_go_with_it()
    {
        var world = WorldWithScenes();
        new GameObject("crate").AddComponent<LeavesDebris>();
        world.Scenes.Load(2);
        world.Step(Dt);
        // Drops the lines from the switching frame. If debris had survived, its Recorder would
        // write to the journal in the next step.
        Journal.Take();
        world.Step(Dt);
        Assert.Equal(["two-object.Update in scene 2"], Journal.Take());
        Assert.Null(world.FindObject("debris"));
    }
}
