using System.Numerics;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using static Fireline.Testing.MixMeasure;

namespace Fireline.Tests.Audio;

/// <summary>The mixer measured on its output: sources played through the audio model, rendered to a buffer.</summary>
public class MixerTests
{
    const float Frame = 1f / 60;

    sealed class Rig
    {
        public readonly World World = new World().MakeCurrent();
        public readonly MixCapture Mix = new();

        public Rig()
        {
            var ears = new GameObject("ears") { Tag = Camera.MainCameraTag };
            ears.AddComponent<Camera>();
        }

        public AudioSource Source(AudioClip clip, SoundGroup group = SoundGroup.Interface, Vector3? at = null, bool loop = false)
        {
            var go = new GameObject("speaker");
            go.Transform.Position = at ?? Vector3.Zero;
            var s = go.AddComponent<AudioSource>();
            s.Clip = clip;
            s.Group = group;
            s.Loop = loop;
            s.Spatial = at != null;
            s.MaxDistance = 200f;
            return s;
        }

        public void Run(float seconds)
        {
            for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++)
            {
                World.Step(Frame);
                Mix.Capture(AudioSystem.Of(World), Frame);
            }
        }

        public float[] Left(float from = 0f, float seconds = float.PositiveInfinity) => Mix.Channels(from, seconds).Left;
    }

    static AudioClip Sine(float hz, float amplitude, float seconds, string name = "sine") =>
        AudioClip.Create(name, Enumerable.Range(0, (int)(seconds * Rate)).Select(i => amplitude * MathF.Sin(MathF.Tau * hz * i / Rate)).ToArray(), Rate);

    static AudioClip Noise(float seconds, int seed = 3)
    {
        var r = new Random(seed);
        return AudioClip.Create("noise", Enumerable.Range(0, (int)(seconds * Rate)).Select(_ => (float)(r.NextDouble() * 2 - 1) * 0.5f).ToArray(), Rate);
    }

    [Fact]
    public void However_many_loud_sounds_pile_up_no_sample_reaches_full_scale_and_a_quiet_one_passes_untouched()
    {
        var loud = new Rig();
        var clip = Sine(200f, 0.95f, 1f);
        for (int i = 0; i < 40; i++) loud.Source(clip, SoundGroup.Explosions).Play();
        loud.Run(1f);
        Assert.InRange(Peak(loud.Left()), 0.9f, 0.99f);

        var quiet = new Rig();
        quiet.Source(Sine(200f, 0.3f, 1f)).Play();
        quiet.Run(0.5f);
        var heard = quiet.Left(0.1f, 0.2f);
        Assert.Equal(0.3f, Peak(heard), 2);
    }

    // Restarting a source (a gun's next shot) or the voice limit cuts a voice: it fades in a few
    // milliseconds rather than stepping to silence mid-waveform.
    [Fact]
    public void A_restarted_source_fades_its_cut_voice_instead_of_stepping()
    {
        var rig = new Rig();
        var source = rig.Source(Sine(440f, 0.5f, 2f));
        source.Play();
        for (int i = 0; i < 12; i++)
        {
            rig.Run(0.25f);
            source.Play();
        }
        rig.Run(0.1f);
        // A 440 Hz sine at 0.5 moves at most 0.031 a sample; a hard cut at a crest steps by up to 0.5.
        Assert.InRange(MaxJump(rig.Left()), 0f, 0.08f);
    }

    [Fact]
    public void Past_the_voice_limit_the_quietest_voices_are_faded_out_without_a_step()
    {
        var rig = new Rig();
        var clip = Sine(300f, 0.01f, 3f);
        for (int i = 0; i < AudioMixer.MaxVoices + 20; i++)
        {
            var s = rig.Source(clip);
            s.Volume = 0.2f + i * 0.01f;
            s.Play();
        }
        rig.Run(0.5f);
        Assert.Equal(AudioMixer.MaxVoices, rig.Mix.VoiceCount);
        Assert.InRange(MaxJump(rig.Left()), 0f, 0.2f);
    }

    [Fact]
    public void A_loop_wraps_at_its_last_sample_with_no_gap_at_the_seam()
    {
        // 100 whole cycles in 0.25 s: played end to end it is one unbroken sine.
        var rig = new Rig();
        rig.Source(Sine(400f, 0.5f, 0.25f), loop: true).Play();
        rig.Run(2f);
        var heard = rig.Left(0.1f, 1.5f);
        Assert.InRange(MaxJump(heard), 0f, 0.03f);
        // Two whole cycles a window: any dip at a seam would show.
        Assert.All(Envelope(heard, 0.005f), level => Assert.InRange(level, 0.34f, 0.37f));
    }

    [Fact]
    public void Pausing_fades_out_and_resuming_carries_on_where_it_left_off()
    {
        var rig = new Rig();
        var source = rig.Source(Sine(440f, 0.5f, 3f));
        source.Play();
        rig.Run(0.5f);
        source.Pause();
        rig.Run(0.5f);
        source.UnPause();
        rig.Run(0.5f);
        var heard = rig.Left();
        Assert.InRange(MaxJump(heard), 0f, 0.05f);
        Assert.Equal(0f, Rms(heard, 0.6f, 0.3f), 3);
        Assert.InRange(Rms(heard, 1.1f, 0.3f), 0.34f, 0.37f);
    }

    [Theory]
    [InlineData(5f, 40f)]
    [InlineData(2f, 10f)]
    public void A_far_sound_is_quieter_by_the_roll_off_and_duller(float near, float far)
    {
        float[] Heard(AudioClip clip, float distance)
        {
            var rig = new Rig();
            var s = rig.Source(clip, SoundGroup.EnemyWeapons, new Vector3(0, 0, distance));
            s.MinDistance = 1f;
            s.Play();
            rig.Run(0.6f);
            return rig.Left(0.1f, 0.4f);
        }

        // A low hum shows the level (the air filter leaves it alone); noise shows the filter.
        var hum = Sine(150f, 0.5f, 1f);
        float ratio = Rms(Heard(hum, far)) / Rms(Heard(hum, near));
        float expected = DistanceModel.Gain(far, 1f, 200f) / DistanceModel.Gain(near, 1f, 200f);
        Assert.Equal(expected, ratio, 2);
        var noise = Noise(1f);
        float farBright = Brightness(Heard(noise, far)), nearBright = Brightness(Heard(noise, near));
        Assert.True(farBright < nearBright * 0.8f, $"far {farBright:0.00}, near {nearBright:0.00}");
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 1f, 0.5f)]
    [InlineData(10f, 2f, 0.2f)]
    [InlineData(150f, 2f, 0f)]
    [InlineData(151f, 2f, 0f)]
    public void Roll_off_is_full_inside_the_near_distance_halves_per_doubling_and_is_silent_at_the_range(float distance, float near, float gain)
    {
        Assert.Equal(gain, DistanceModel.Gain(distance, near, 150f), 3);
        Assert.True(DistanceModel.Cutoff(distance + 10f) < DistanceModel.Cutoff(distance));
    }

    [Fact]
    public void The_music_volume_acts_on_music_and_the_effects_volume_on_the_rest()
    {
        var rig = new Rig();
        var buses = AudioSystem.Of(rig.World).Buses;
        rig.Source(Sine(300f, 0.3f, 2f), SoundGroup.Music).Play();
        rig.Source(Sine(500f, 0.3f, 2f), SoundGroup.Footsteps).Play();
        rig.Run(0.3f);
        buses.Music = 0f;
        rig.Run(0.3f);
        buses.Effects = 0f;
        buses.Music = 1f;
        rig.Run(0.3f);
        buses.Master = 0f;
        rig.Run(0.3f);
        var heard = rig.Left();
        float both = Rms(heard, 0.1f, 0.15f), effectsOnly = Rms(heard, 0.4f, 0.15f), musicOnly = Rms(heard, 0.7f, 0.15f);
        Assert.Equal(0.3f, both, 1);
        Assert.Equal(0.3f / MathF.Sqrt(2), effectsOnly, 2);
        Assert.Equal(0.3f / MathF.Sqrt(2), musicOnly, 2);
        Assert.Equal(0f, Rms(heard, 1f, 0.15f), 4);
    }
}
