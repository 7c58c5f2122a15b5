using System.Diagnostics;
using Fireline.Desktop.Window;

namespace Fireline.Desktop.Tests;

public sealed class EveryTests
{
    [Theory]
    [InlineData(0L)]                 // a clock that starts at nought
    [InlineData(long.MaxValue / 2)]  // and one long since started, as the stopwatch's ticks are
    public void Due_at_the_first_asking_then_once_a_period(long start)
    {
        long t = start;
        var every = new Every(0.5, () => t);
        long half = Stopwatch.Frequency / 2;

        Assert.True(every.Due());
        Assert.False(every.Due());
        t += half - 1;
        Assert.False(every.Due());
        t += 1;
        Assert.True(every.Due());
        Assert.False(every.Due());
        t += 10 * half;
        Assert.True(every.Due());
    }
}
