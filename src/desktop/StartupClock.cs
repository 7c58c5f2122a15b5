using System.Diagnostics;
using System.Runtime;

namespace Fireline.Desktop;

/// <summary>
/// Where the time from exec to the first shown frame goes: each step of loading marks the clock,
/// and the first frame logs the split in one line ("startup: ...").
/// </summary>
internal sealed class StartupClock
{
    readonly List<(string Step, double Ms)> steps = new();
    readonly List<(string Work, double Ms)> beside = new();
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly double atStart;
    double last;
    bool reported;

    public StartupClock()
    {
        // The process started before any managed code ran: the runtime's own start-up is the first step.
        atStart = last = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        steps.Add(("runtime", atStart));
    }

    /// <summary>Ends a step: the time since the previous mark is charged to it.</summary>
    public void Mark(string step)
    {
        double now = atStart + clock.Elapsed.TotalMilliseconds;
        steps.Add((step, now - last));
        last = now;
    }

    /// <summary>Work done on another thread while the steps ran (only waiting for it is charged to a step).</summary>
    public void Beside(string work, double ms) => beside.Add((work, ms));

    /// <summary>After the first frame is shown: logs the total and the split, once.</summary>
    public void FirstFrameShown(Action<string> log)
    {
        if (reported) return;
        reported = true;
        Mark("first frame");
        // What still had to be compiled at run time (summed over every thread): precompiled code covers the rest.
        var alongside = beside.Count == 0 ? "" : $"; beside them: {string.Join(", ", beside.Select(b => $"{b.Work} {b.Ms:0}"))}";
        log($"startup: first frame {last:0} ms after exec ({string.Join(", ", steps.Select(s => $"{s.Step} {s.Ms:0}"))}{alongside}; "
            + $"JIT {JitInfo.GetCompiledMethodCount()} methods, {JitInfo.GetCompilationTime().TotalMilliseconds:0} ms)");
    }
}
