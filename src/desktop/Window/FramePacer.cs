using System.Diagnostics;
using Raylib_cs;

namespace Fireline.Desktop.Window;

/// <summary>
/// Starts each frame no sooner than one frame's time under the cap after the last one started;
/// a frame that ran late is not made up for by shorter ones after it. Each start says how long the
/// frame before it took, start to start: the world's step.
/// </summary>
internal sealed class FramePacer
{
    readonly Func<double> now;
    readonly Action<double> wait;
    double lastStart;

    public FramePacer() : this(Clock(), seconds => Raylib.WaitTime(seconds)) { }

    /// <param name="now">Seconds on a steady clock.</param>
    /// <param name="wait">Waits that many seconds.</param>
    internal FramePacer(Func<double> now, Action<double> wait)
    {
        this.now = now;
        this.wait = wait;
        lastStart = now();
    }

    /// <summary>Frames a second at most; 0 for as many as the machine draws.</summary>
    public int Cap { get; set; }

    /// <summary>Whether the frame begun last is still within its time under the cap: the next one will wait.</summary>
    public bool HasTimeToSpare => Cap > 0 && now() - lastStart < 1.0 / Cap;

    /// <summary>Waits out what is left of the last frame's time under the cap, then starts the next: the seconds since the last start.</summary>
    public double NextFrame()
    {
        double at = now();
        if (Cap > 0 && at - lastStart < 1.0 / Cap)
        {
            wait(lastStart + 1.0 / Cap - at);
            at = now();
        }
        double took = at - lastStart;
        lastStart = at;
        return took;
    }

    static Func<double> Clock()
    {
        var clock = Stopwatch.StartNew();
        return () => clock.Elapsed.TotalSeconds;
    }
}
