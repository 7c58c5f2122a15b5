/*
 * Follows an AudioSource through game time and checks what the host would receive from
 * AudioSystem. Tests start a source, step the world and read IsPlaying and Time on the source,
 * then Voices or the queued events on the system. Volume and time scale are set through static
 * members.
 */
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Audio;

public class AudioSourceTests
{
    const float Frame = 1f / 60;

    /// <summary>
    /// 22050 samples at 22050 per second make exactly one second; the samples are silent because
    /// timing is what counts here.
    /// </summary>
    static readonly AudioClip OneSecond = AudioClip.Create("tone", new float[22050], 22050);

    static (World world, AudioSource source) Make()
    {
        var world = new World().MakeCurrent();
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = OneSecond;
        return (world, source);
    }

    /// <summary>
    /// Counts whole frames by rounding. At pitch 0.9 the clip lasts about 1.11 s, so 66 frames (1.1
    /// s) fall just inside it and 69 (1.15 s) just outside.
    /// </summary>
    static void Run(World world, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) world.Step(Frame);
    }

    // A 1 s clip plays for 1 / pitch seconds of game time.
    [Theory]
    [InlineData(1f, 0.95f, true)]
    [InlineData(1f, 1.05f, false)]
    [InlineData(2f, 0.45f, true)]
    [InlineData(2f, 0.55f, false)]
    [InlineData(0.9f, 1.1f, true)]
    [InlineData(0.9f, 1.15f, false)]
    [InlineData(0.5f, 2.05f, false)]
    public void A_source_plays_for_its_clip_length_over_its_pitch(float pitch, float after, bool playing)
    {
        var (world, source) = Make();
        source.Pitch = pitch;
        source.Play();
        Assert.True(source.IsPlaying);

        Run(world, after);

        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void At_time_scale_zero_a_source_keeps_playing_and_the_host_is_told_to_pause_it()
    {
        var (world, source) = Make();
        var system = AudioSystem.Of(world);
        source.Play();
        Run(world, 0.5f);
        Time.TimeScale = 0f;
        Run(world, 3f);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 2);
        // Draining empties the queue, so the second check further down sees just the events that
        // follow the return to normal time.
        Assert.Equal([AudioEventKind.Started, AudioEventKind.Paused], Drain(system));

        Time.TimeScale = 1f;
        Run(world, 0.55f);
        Assert.False(source.IsPlaying);
        Assert.Equal([AudioEventKind.Resumed, AudioEventKind.Stopped], Drain(system));
    }

    [Fact]
    public void One_shots_count_as_playing_and_looping_plays_until_stopped()
    {
        var (world, source) = Make();
        source.PlayOneShot(OneSecond, 0.5f);
        Assert.True(source.IsPlaying);
        Run(world, 1.1f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // Runs past three clip lengths, so a source that repeated once and then stopped would be
        // caught.
        Run(world, 3.3f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(AudioSystem.Of(world).Voices);
    }

    [Fact]
    public void Pausing_stops_the_clock_of_the_clip_and_disabling_stops_the_sound()
    {
        var (world, source) = Make();
        source.Play();
        Run(world, 0.3f);
        source.Pause();
        // Two seconds exceed the rest of the clip, yet it must resume at 0.3 s.
        Run(world, 2f);
        Assert.False(source.IsPlaying);
        source.UnPause();
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 2);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Empty(AudioSystem.Of(world).Voices);
    }

    [Fact]
    public void The_host_hears_master_volume_times_source_volume_and_nothing_without_a_clip()
    {
        var (world, source) = Make();
        AudioListener.Volume = 0.5f;
        source.Volume = 0.8f;
        source.Play();
        // Play on a source without a clip must add no voice, which leaves the single one checked
        // next.
        new GameObject("silent").AddComponent<AudioSource>().Play();

        var voice = Assert.Single(AudioSystem.Of(world).Voices);
        // Master 0.5 times source 0.8 gives 0.4.
        Assert.Equal(0.4f, voice.Volume, 4);
        // A master volume above the range is clamped to 1.
        AudioListener.Volume = 3f;
        Assert.Equal(1f, AudioListener.Volume);
    }

    /// <summary>
    /// Removes the waiting events and returns their kinds in the order they were queued.
    /// </summary>
    static AudioEventKind[] Drain(AudioSystem system)
    {
        var kinds = new List<AudioEventKind>();
        while (system.TryDequeue(out var e)) kinds.Add(e.Kind);
        return kinds.ToArray();
    }
}
