/*
 * Checks FramePacer's timing without real time passing: Run hands it a clock variable and a wait
 * callback that advances that same variable, so each wait has an exact, repeatable length. The
 * tests read either the waits and frame times Run collects, or HasTimeToSpare after moving the
 * clock by hand.
 */
using Fireline.Desktop.Window;

namespace Fireline.Desktop.Tests;

public sealed class FramePacerTests
{
    /// <summary>A pacer on a clock the test moves: frames that take the given seconds of work each.</summary>
    static (List<double> waits, List<double> took) Run(int cap, params double[] work)
    {
        double clock = 0;
        var waits = new List<double>();
        var pacer = new FramePacer(() => clock, s =>
        {
            // Rounding drops floating-point residue, so the tests can compare whole lists for
            // equality.
            waits.Add(Math.Round(s, 6));
            clock += s;
        })
        { Cap = cap };
        var took = new List<double>();
        foreach (var w in work)
        {
            clock += w;
            took.Add(Math.Round(pacer.NextFrame(), 6));
        }
        return (waits, took);
    }

    [Fact]
    public void Frames_under_the_cap_wait_out_their_time_and_each_start_tells_the_frame_before_it_in_full()
    {
        // A cap of 50 gives each frame 0.02 s: 0.005 s of work leaves 0.015 to wait, while 0.025 s
        // overruns and adds no wait.
        var (waits, took) = Run(50, 0.005, 0.012, 0.025);
        Assert.Equal([0.015, 0.008], waits);
        Assert.Equal([0.02, 0.02, 0.025], took);
    }

    [Fact]
    public void A_late_frame_is_not_made_up_for_by_the_ones_after_it()
    {
        var (waits, took) = Run(50, 0.05, 0.005);
        // The second frame's time runs from the late start, not from where the first was due.
        Assert.Equal([0.015], waits);
        Assert.Equal([0.05, 0.02], took);
    }

    [Fact]
    public void Without_a_cap_nothing_waits()
    {
        var (waits, took) = Run(0, 0.001, 0.004);
        Assert.Empty(waits);
        Assert.Equal([0.001, 0.004], took);
    }

    [Fact]
    public void A_frame_has_time_to_spare_until_its_time_under_the_cap_is_up()
    {
        double clock = 0;
        var pacer = new FramePacer(() => clock, s => clock += s) { Cap = 100 };
        clock = 0.004;
        Assert.True(pacer.HasTimeToSpare);
        clock = 0.0101;
        Assert.False(pacer.HasTimeToSpare);
        // At 0.001 s a cap of 100 would leave time, so only the cap of 0 explains the false.
        pacer.Cap = 0;
        clock = 0.001;
        Assert.False(pacer.HasTimeToSpare);
    }
}
