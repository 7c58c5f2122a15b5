using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Fireline.Desktop.Bench;

/// <summary>The parts of a host frame, in the order they run on the main thread.</summary>
internal enum FramePhase
{
    /// <summary>Window keys, devices and the world's step.</summary>
    Step,
    /// <summary>Showing the frame drawn before: waiting for the last of its pixels to be filled, then the copy to the window.</summary>
    Present,
    /// <summary>Handing the 3D view's draws to the GL (the software renderer shades vertices and bins triangles here).</summary>
    View,
    /// <summary>The interface, the ads and the overlay.</summary>
    Interface,
    /// <summary>The next frame's sun shadow map.</summary>
    Shadows,
    /// <summary>Sound and whatever else is left of the frame.</summary>
    Other,
}

/// <summary>
/// Wall time of each <see cref="FramePhase"/> of the host's frames as the main thread sees it, and
/// (on Linux) how much of it the main thread spent working rather than waiting, for the bench's
/// split of where a frame goes. Each mark closes the phase that ran since the last one.
/// </summary>
internal sealed class FramePhases
{
    static readonly FramePhase[] Phases = Enum.GetValues<FramePhase>();

    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly double[] wall = new double[Phases.Length], work = new double[Phases.Length];
    readonly double[] wallTotal = new double[Phases.Length], workTotal = new double[Phases.Length];
    double workMark = ThreadWorkMs();
    int frames;

    public void Mark(FramePhase phase)
    {
        double now = ThreadWorkMs();
        wall[(int)phase] += clock.Elapsed.TotalMilliseconds;
        work[(int)phase] += now - workMark;
        clock.Restart();
        workMark = now;
    }

    /// <summary>Closes the frame (what ran since the last mark is <see cref="FramePhase.Other"/>); a timed one is added to the split.</summary>
    public void EndFrame(bool timed)
    {
        Mark(FramePhase.Other);
        if (timed)
        {
            for (int i = 0; i < wall.Length; i++)
            {
                wallTotal[i] += wall[i];
                workTotal[i] += work[i];
            }
            frames++;
        }
        Array.Clear(wall);
        Array.Clear(work);
    }

    /// <summary>Mean milliseconds per timed frame of each phase, wall and (in brackets) the main thread's work: "step 0.20 (0.19), view 1.85 (1.60), …".</summary>
    public string Split() => frames == 0 ? "no frames timed"
        : string.Join(", ", Phases.Select(p => $"{p.ToString().ToLowerInvariant()} {wallTotal[(int)p] / frames:0.00} ({workTotal[(int)p] / frames:0.00})"));

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    const int ThreadCpuClock = 3;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    // The calling thread's CPU time; 0 where there is no such clock (the split then shows wall time only).
    static double ThreadWorkMs()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuClock, out var t) != 0) return 0;
        return t.Seconds * 1e3 + t.Nanoseconds / 1e6;
    }
}
