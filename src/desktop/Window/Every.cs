using System.Diagnostics;

namespace Fireline.Desktop.Window;

/// <summary>
/// Says when something asked for again and again is due: at the first asking, then once each
/// period. The clock is the stopwatch's ticks unless one is given (tests).
/// </summary>
internal sealed class Every(double seconds, Func<long>? clock = null)
{
    readonly Func<long> now = clock ?? Stopwatch.GetTimestamp;
    readonly long period = (long)(seconds * Stopwatch.Frequency);
    long next;
    bool started;

    public bool Due()
    {
        long t = now();
        if (started && t < next) return false;
        started = true;
        next = t + period;
        return true;
    }
}
