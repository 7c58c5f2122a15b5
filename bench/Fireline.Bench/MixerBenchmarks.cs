using BenchmarkDotNet.Attributes;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Bench;

/// <summary>
/// The mixer's work for one 10 ms device period (441 frames) with 32 voices sounding, half of them
/// spatial (filtered): the sound device's thread must finish it well inside the period.
/// </summary>
[MemoryDiagnoser]
public class MixerBenchmarks
{
    readonly AudioMixer mixer = new();
    readonly float[] period = new float[441 * AudioMixer.Channels];

    [GlobalSetup]
    public void Setup()
    {
        var world = new World().MakeCurrent();
        var ears = new GameObject("ears") { Tag = Camera.MainCameraTag };
        ears.AddComponent<Camera>();
        var clip = ClipBank.Get("fire_loop");
        for (int i = 0; i < 32; i++)
        {
            var go = new GameObject("speaker" + i);
            go.Transform.Position = new System.Numerics.Vector3(i, 0, 10);
            var source = go.AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
            source.Spatial = i % 2 == 0;
            source.Pitch = 0.9f + 0.01f * i;
            source.Play();
        }
        world.Step(1f / 60);
        mixer.Submit(AudioSystem.Of(world));
    }

    [Benchmark]
    public void RenderTenMilliseconds() => mixer.Render(period);
}
