/*
 * Checks sequences (iterators run over several frames) and calls delayed by method name. The test
 * sequences stamp each journal line with the frame number, so an expected list fixes both the
 * order and the frame of every resume. StartCoroutine runs a sequence to its first yield at once,
 * which is why those started before any step begin in f0. With 0.1 s frames, a wait of 0.5 s means
 * five steps. Waits follow game time unless they are the real-time kind.
 */
using System.Collections;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Engine;

public class SequenceTests
{
    const float Dt = 0.1f;
    /// <summary>
    /// Typed as object so that Steps(NextFrame) passes one null element. A bare null would be taken
    /// as the whole params array, and waits.Length would throw.
    /// </summary>
    static readonly object? NextFrame = null;

    /// <summary>Runs whatever sequence a test hands it and notes the frame of each step.</summary>
    sealed class Host : Behaviour
    {
        public static string Stamp => $"f{Time.FrameCount}";
    }

    static Host NewHost(out World world, string name = "host")
    {
        world = Journal.NewWorld();
        return new GameObject(name).AddComponent<Host>();
    }

    /// <summary>
    /// Yields the given waits in turn and numbers the line after each, so "after 1" means the
    /// second wait is over.
    /// </summary>
    static IEnumerator Steps(params object?[] waits)
    {
        Journal.Add($"begin {Host.Stamp}");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            Journal.Add($"after {i} {Host.Stamp}");
        }
    }

    static void Run(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(Dt);
    }

    [Fact]
    public void Game_time_waits_resume_in_the_frame_their_time_has_passed()
    {
        var host = NewHost(out var world);
        // The second wait counts from the frame in which the first ended: f5 plus three frames is
        // f8.
        host.StartCoroutine(Steps(new WaitForSeconds(0.5f), new WaitForSeconds(0.3f)));
        Run(world, 10);
        Assert.Equal(["begin f0", "after 0 f5", "after 1 f8"], Journal.Take());
    }

    [Fact]
    public void Zero_second_waits_and_null_resume_in_the_next_frame_not_the_same_one()
    {
        var host = NewHost(out var world);
        host.StartCoroutine(Steps(new WaitForSeconds(0), NextFrame, new WaitForSeconds(0)));
        Run(world, 5);
        Assert.Equal(["begin f0", "after 0 f1", "after 1 f2", "after 2 f3"], Journal.Take());
    }

    [Fact]
    public void At_time_scale_zero_game_waits_stand_still_and_real_time_waits_go_on()
    {
        var host = NewHost(out var world);
        world.Clock.TimeScale = 0;
        host.StartCoroutine(Steps(new WaitForSeconds(0.2f)));
        // Real time goes on at scale 0, so this one resumes in f2 while the game-time wait above
        // stays put.
        host.StartCoroutine(Steps(new WaitForSecondsRealtime(0.2f)));
        Run(world, 20);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0f, Time.GameTime);
        Assert.Equal(["begin f0", "begin f0", "after 0 f2"], Journal.Take());

        world.Clock.TimeScale = 1;
        // Paused frames still count, so the two game-time steps the first sequence needs are f21
        // and f22.
        Run(world, 2);
        Assert.Equal(["after 0 f22"], Journal.Take());
    }

    [Fact]
    public void Deactivating_the_object_stops_its_sequences_for_good()
    {
        var host = NewHost(out var world);
        var co = host.StartCoroutine(Steps(NextFrame, NextFrame, NextFrame));
        Run(world, 1);
        host.GameObject.SetActive(false);
        Run(world, 3);
        // Reactivating must not revive the sequence; only the one frame before deactivation left a
        // line.
        host.GameObject.SetActive(true);
        Run(world, 3);
        Assert.Equal(["begin f0", "after 0 f1"], Journal.Take());
        Assert.False(co.IsRunning);
        Assert.Equal(0, world.RunningSequences);

        // Disabling only the component does not stop them; starting on an inactive object does nothing.
        host.StartCoroutine(Steps(NextFrame));
        host.Enabled = false;
        Run(world, 1);
        host.GameObject.SetActive(false);
        // The handle comes back already stopped, and the body never ran, so there is no second
        // begin line.
        Assert.False(host.StartCoroutine(Steps(NextFrame)).IsRunning);
        Assert.Equal(["begin f7", "after 0 f8"], Journal.Take());
    }

    static IEnumerator Outer(Host host)
    {
        Journal.Add($"outer {Host.Stamp}");
        // Yielding a bare iterator runs it as part of this sequence. Inner ends in f3 and Outer
        // goes on in that same frame.
        yield return Inner();
        Journal.Add($"outer after inner {Host.Stamp}");
        // Yielding a started sequence's handle waits for it to finish, again with no extra frame:
        // both end in f5.
        yield return host.StartCoroutine(Steps(new WaitForSeconds(0.2f)));
        Journal.Add($"outer after awaited {Host.Stamp}");
    }

    static IEnumerator Inner()
    {
        Journal.Add($"inner {Host.Stamp}");
        yield return new WaitForSeconds(0.3f);
        Journal.Add($"inner end {Host.Stamp}");
    }

    [Fact]
    public void Nested_sequences_run_to_their_end_before_the_outer_one_goes_on()
    {
        var host = NewHost(out var world);
        host.StartCoroutine(Outer(host));
        Run(world, 8);
        Assert.Equal(
        [
            "outer f0", "inner f0", "inner end f3", "outer after inner f3",
            "begin f3", "after 0 f5", "outer after awaited f5",
        ], Journal.Take());
    }

    [Fact]
    public void Stopping_one_sequence_leaves_the_others_running()
    {
        var host = NewHost(out var world);
        var a = host.StartCoroutine(Steps(NextFrame, NextFrame));
        host.StartCoroutine(Steps(NextFrame, NextFrame));
        Run(world, 1);
        // The two sequences write identical lines, so the single "after 1 f2" is what shows that
        // one of them stopped.
        host.StopCoroutine(a);
        Run(world, 2);
        Assert.Equal(["begin f0", "begin f0", "after 0 f1", "after 0 f1", "after 1 f2"], Journal.Take());
        host.StartCoroutine(Steps(NextFrame));
        // The sequence has already written its begin line; stopping it here prevents the line that
        // would follow in f4.
        host.StopAllCoroutines();
        Run(world, 2);
        Assert.Equal(["begin f3"], Journal.Take());
    }

    sealed class Caller : Behaviour
    {
        public int Fired;
        void Fire() { Fired++; Journal.Add($"fire {Host.Stamp}"); }
    }

    [Fact]
    public void Delayed_calls_by_name_run_once_after_their_delay_in_game_time()
    {
        var world = Journal.NewWorld();
        var c = new GameObject("caller").AddComponent<Caller>();
        c.Invoke("Fire", 0.3f);
        Assert.True(c.IsInvoking("Fire"));
        world.Clock.TimeScale = 0;
        Run(world, 5);
        world.Clock.TimeScale = 1;
        // The five paused frames use up none of the delay, so 0.3 s ends three steps later, in f8.
        Run(world, 5);
        Assert.Equal(["fire f8"], Journal.Take());
        Assert.False(c.IsInvoking("Fire"));

        // A zero delay does not call at once: ten frames have run, and the call comes in f11.
        c.Invoke("Fire", 0);
        Run(world, 2);
        Assert.Equal(["fire f11"], Journal.Take());
    }

    [Fact]
    public void Cancelling_by_name_stops_only_that_name_and_repeats_stop_when_cancelled()
    {
        var world = Journal.NewWorld();
        var c = new GameObject("caller").AddComponent<Caller>();
        c.Invoke("Fire", 0.2f);
        c.CancelInvoke("Fire");
        // Started after the cancel, so it is unaffected by it. The first call comes after 0.1 s
        // and the rest 0.2 s apart: f1, f3, f5.
        c.InvokeRepeating("Fire", 0.1f, 0.2f);
        Run(world, 5);
        c.CancelInvoke("Fire");
        // Without the cancel, further calls would show up in these frames, starting with f7.
        Run(world, 5);
        Assert.Equal(["fire f1", "fire f3", "fire f5"], Journal.Take());
    }

    [Fact]
    public void Delayed_calls_outlive_deactivation_but_not_removal_and_a_missing_method_is_logged()
    {
        var world = Journal.NewWorld();
        var c = new GameObject("caller").AddComponent<Caller>();
        c.Invoke("Fire", 0.1f);
        // Unlike a sequence, a pending call survives deactivation and still fires.
        c.GameObject.SetActive(false);
        Run(world, 2);
        Assert.Equal(1, c.Fired);

        c.Invoke("Fire", 0.5f);
        EngineObject.Destroy(c);
        // Runs 0.8 s, well past the 0.5 s delay, so the unchanged count shows that removal dropped
        // the call.
        Run(world, 8);
        Assert.Equal(1, c.Fired);

        var d = new GameObject("other").AddComponent<Caller>();
        // An unknown name does not throw; it leaves a log line containing the name.
        d.Invoke("NoSuchMethod", 0);
        Run(world, 2);
        Assert.Contains(world.Log.Lines, l => l.Contains("NoSuchMethod", StringComparison.Ordinal));
    }
}
