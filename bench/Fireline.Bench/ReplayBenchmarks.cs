using BenchmarkDotNet.Attributes;
using Fireline.Game.Mission;
using Fireline.Game.Replays;
using Fireline.Game.State;
using Fireline.Platform.Replay;
using Fireline.Testing;

namespace Fireline.Bench;

/// <summary>
/// Headless re-simulation of a recorded mission, as "retry from here" and seeking do: the bot's
/// won first stage at 60 frames a second, replayed from its start to its end without drawing.
/// Frames per second of re-simulation = <see cref="Frames"/> / the median.
/// </summary>
[MemoryDiagnoser]
public class ReplayBenchmarks
{
    Replay replay = null!;

    public int Frames => replay.Frames.Count;

    [GlobalSetup]
    public void Record()
    {
        var h = GameHarness.BootRecorded(SceneIndex.Mission(0), () =>
        {
            RunState.CheckStage = 0;
            RunState.isCameFromMenu = false;
            RunState.CheckGun = 13;
        });
        var gm = h.Find<GameManager>()!;
        new TestBot(h).PlayUntil(() => gm.FinishPanel.ActiveSelf, 600);
        replay = h.Recorder!.Last!;
        int bytes = ReplayCodec.ToBytes(replay).Length;
        Console.WriteLine($"// replay: {Frames} frames, {replay.Duration:0.0} s, {bytes} bytes ({bytes / replay.Duration * 600 / 1024:0} kB per ten minutes)");
    }

    [Benchmark]
    public int ResimulateWholeMission()
    {
        var run = ReplayRun.Start(replay);
        run.RunTo(replay.Frames.Count);
        return run.Frame;
    }
}
