using Fireline.Platform.Audio;

namespace Fireline.Tests.Audio;

public class StepSequenceTests
{
    const int Rate = AudioMixer.OutputRate;

    // Takes told apart by their level: a 10 ms block of 0.1, 0.2, 0.3 or 0.4.
    static AudioClip Take(int i) => AudioClip.Create("take" + i, Enumerable.Repeat(0.1f * (i + 1), Rate / 100).ToArray(), Rate);

    static float[] Levels(AudioClip loop, float interval, int count) =>
        Enumerable.Range(0, count).Select(k => loop.Samples.Skip((int)(k * interval * Rate)).Take((int)(0.05f * Rate)).Max()).ToArray();

    [Fact]
    public void Steps_never_repeat_a_take_and_the_loop_is_exactly_its_steps_long()
    {
        var loop = StepSequence.Make("walk", Enumerable.Range(0, 4).Select(Take).ToArray(), 0.5f, 16, 0f, 0f);
        Assert.Equal(8 * Rate, loop.Samples.Length);
        var levels = Levels(loop, 0.5f, 16);
        for (int k = 1; k < levels.Length; k++) Assert.NotEqual(levels[k - 1], levels[k], 3);
        Assert.True(levels.Distinct().Count() >= 3, "only " + string.Join(", ", levels));
    }

    [Fact]
    public void Pitch_and_timing_jitter_stretch_and_shift_each_step_a_little_and_a_late_last_step_rings_on_at_the_start()
    {
        var take = Take(0);
        var loop = StepSequence.Make("run", [take], 0.3f, 10, 0.06f, 0.015f);
        var s = loop.Samples;
        bool On(int i) => s[((i % s.Length) + s.Length) % s.Length] > 0.05f;
        var starts = Enumerable.Range(0, s.Length).Where(i => On(i) && !On(i - 1)).ToList();
        var lengths = starts.Select(start => Enumerable.Range(1, s.Length).First(d => !On(start + d))).ToList();

        Assert.Equal(10, starts.Count);
        foreach (var start in starts)
        {
            double beat = Math.Round(start / (0.3 * Rate)) * 0.3 * Rate;
            Assert.InRange(Math.Abs(start - beat), 0, 0.016 * Rate);
        }
        Assert.True(starts.Any(st => st % (int)(0.3 * Rate) != 0), "no step is off the beat");
        Assert.True(lengths.Distinct().Count() > 3, "every step has the same pitch");
        Assert.All(lengths, l => Assert.InRange(l, take.Samples.Length / 1.07, take.Samples.Length / 0.93));
    }
}
