/*
 * Measures what it costs to resume coroutines: 100 runners start 100 endless sequences each, and
 * every timed frame advances them all. Setup steps the world first and throws if the running count
 * is not exactly 10,000, so a wrong load is never timed.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Fireline.Platform.Engine;

namespace Fireline.Bench;

/// <summary>One frame in which 10,000 running sequences are all resumed.</summary>
[MemoryDiagnoser]
public class SequenceBenchmarks
{
    sealed class Runner : Behaviour
    {
        public int steps;

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                steps++;
                // Hands control back until the next frame; without it the loop would never return
                // to the world.
                yield return null;
            }
        }
    }

    World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World().MakeCurrent();
        for (int i = 0; i < 100; i++)
        {
            var runner = new GameObject("runner" + i).AddComponent<Runner>();
            for (int j = 0; j < 100; j++) runner.StartCoroutine(runner.EveryFrame());
        }
        for (int i = 0; i < 10; i++) world.Step(1f / 60);
        if (world.RunningSequences != 10_000) throw new InvalidOperationException("expected 10,000 sequences");
    }

    [Benchmark(Description = "frame step, 10,000 sequences resumed")]
    public void Step() => world.Step(1f / 60);
}
