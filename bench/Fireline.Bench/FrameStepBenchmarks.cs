using BenchmarkDotNet.Attributes;
using Fireline.Platform.Engine;

namespace Fireline.Bench;

/// <summary>One frame of a world whose 1,000 active behaviours each do a trivial step.</summary>
[MemoryDiagnoser]
public class FrameStepBenchmarks
{
    sealed class Trivial : Behaviour
    {
        public int ticks;
        protected override void Update() => ticks++;
    }

    World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World().MakeCurrent();
        for (int i = 0; i < 1000; i++) new GameObject("o" + i).AddComponent<Trivial>();
        // Past the first frames: starts done, lists joined, buffers grown.
        for (int i = 0; i < 10; i++) world.Step(1f / 60);
    }

    [Benchmark(Description = "frame step, 1,000 trivial behaviours")]
    public void Step() => world.Step(1f / 60);
}
