/*
 * Builds one world of looping smoke emitters and sounds with a tagged main camera, then times
 * single frames of it. Setup runs the world until particle births and deaths balance and empties
 * the audio events that built up meanwhile; Step then advances that same world, so each measured
 * frame starts from where the last one ended.
 */
using BenchmarkDotNet.Attributes;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Bench;

/// <summary>The effects of a busy fight: 30 emitters keeping about 40 particles each, and 10 sounds playing.</summary>
[MemoryDiagnoser]
public class EffectsBenchmarks
{
    World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World().MakeCurrent();
        for (int i = 0; i < 30; i++)
        {
            var go = new GameObject("smoke" + i);
            var ps = go.AddComponent<ParticleSystem>();
            ps.EmissionRate = 40;
            ps.StartLifetime = 1f;
            ps.Gravity = 0.2f;
        }
        for (int i = 0; i < 10; i++)
        {
            var source = new GameObject("sound" + i).AddComponent<AudioSource>();
            source.Clip = ClipBank.Get("fire_loop");
            source.Loop = true;
            source.Spatial = true;
            source.Play();
        }
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // 120 steps are two simulated seconds, twice the 1 s particle lifetime, so each emitter
        // has levelled off at 40 per second × 1 s = 40 particles.
        for (int i = 0; i < 120; i++) world.Step(1f / 60);
        // The host drains the events each frame; so does the benchmark.
        var audio = AudioSystem.Of(world);
        while (audio.TryDequeue(out _)) { }
    }

    [Benchmark(Description = "frame step, 30 emitters (~1,200 particles) and 10 spatial sounds")]
    public void Step() => world.Step(1f / 60);
}
