using System.Diagnostics;
using Raylib_cs;

namespace Fireline.Desktop.Bench;

/// <summary>Wall and CPU time of one loop's frames, taken in rounds that each start with a short warm-up.</summary>
internal sealed class LoopTimer(int framesPerRound)
{
    // Caches and the software renderer's threads settle within a few frames of a switch.
    const int WarmUpFrames = 10;

    readonly List<double> samples = new();
    readonly Stopwatch clock = Stopwatch.StartNew();
    TimeSpan cpuStart, cpuTotal;
    int frameInRound;

    public int FramesPerRound => framesPerRound;

    /// <summary>Whether the frame of the last <see cref="Tick"/> was one of the timed ones (not a warm-up).</summary>
    public bool LastTimed { get; private set; }

    public void BeginRound()
    {
        frameInRound = 0;
        clock.Restart();
    }

    /// <summary>Call after each frame of the loop; true once this round's frames are timed.</summary>
    public bool Tick()
    {
        double ms = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        frameInRound++;
        if (frameInRound == WarmUpFrames) cpuStart = CpuTime();
        LastTimed = frameInRound > WarmUpFrames;
        if (!LastTimed) return false;
        samples.Add(ms);
        if (frameInRound < WarmUpFrames + framesPerRound) return false;
        cpuTotal += CpuTime() - cpuStart;
        return true;
    }

    /// <summary>Draws and times one round of frames in the window.</summary>
    public void Run(Action drawFrame)
    {
        BeginRound();
        do
        {
            Raylib.BeginDrawing();
            drawFrame();
            Raylib.EndDrawing();
        } while (!Tick() && !Raylib.WindowShouldClose());
    }

    public LoopTimes Result()
    {
        if (samples.Count == 0) return new LoopTimes(double.NaN, double.NaN, double.NaN);
        var sorted = samples.Order().ToArray();
        return new LoopTimes(sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))], cpuTotal.TotalMilliseconds / samples.Count);
    }

    static TimeSpan CpuTime() => Process.GetCurrentProcess().TotalProcessorTime;
}

internal readonly record struct LoopTimes(double Median, double P95, double CpuPerFrame);
