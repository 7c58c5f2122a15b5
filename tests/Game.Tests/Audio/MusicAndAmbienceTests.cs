/*
 * Covers the long-running sounds: the menu theme, the map ambiences and the fire loop. The seam
 * test works on the raw clip samples, the theme test on a recording of the menu that runs past the
 * loop point, and the fade test on the volume of the mission's sound bed while the game is paused
 * and resumed.
 */
using Fireline.Game.Mission;
using Fireline.Game.Scenes.Maps;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Testing;
using Fireline.Tests.Frontend;
using Fireline.Tests.Mission;
using static Fireline.Testing.MixMeasure;

namespace Fireline.Tests.Audio;

public class MusicAndAmbienceTests
{
    public static TheoryData<string> Loops => new() { "menu_theme", "amb_desert", "amb_harbour", "amb_village", "amb_warehouse", "fire_loop" };

    // Played end to end, a loop's last sample runs into its first with neither a step nor a dip.
    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_runs_across_its_seam_without_a_step_or_a_gap(string name)
    {
        var s = ClipBank.Get(name).Samples;
        // The RMS difference between neighbouring samples is the yardstick for the jump from last
        // to first: at 0.01, a jump of up to 0.04 passes.
        float typicalStep = Rms(s.Zip(s.Skip(1), (a, b) => b - a).ToArray());
        Assert.InRange(MathF.Abs(s[0] - s[^1]), 0f, 4f * typicalStep);

        // A window of 20 ms. The seam is joined as it is heard, the last 10 ms and then the first
        // 10 ms, and held against the quieter of two windows lying 40 to 60 ms from either end.
        // The clip must be at least three windows long.
        int w = Rate / 50;
        var seam = s[^(w / 2)..].Concat(s[..(w / 2)]).ToArray();
        float around = MathF.Min(Rms(s.AsSpan(s.Length - 3 * w, w)), Rms(s.AsSpan(2 * w, w)));
        Assert.True(Rms(seam) > 0.5f * around, $"{name}: {Rms(seam):0.000} at the seam, {around:0.000} beside it");
    }

    [Fact]
    public void The_menu_theme_swells_in_and_loops_on_through_its_seam()
    {
        var h = MenuBoot.Start();
        var mix = h.RecordAudio();
        float loop = ClipBank.Get("menu_theme").Length;
        // Two seconds beyond one full length, so the recording holds the whole second after the
        // seam that is measured below.
        h.Seconds(loop + 2f);
        var left = mix.Channels().Left;
        Assert.True(Rms(left, 0f, 0.2f) < 0.5f * Rms(left, 3f, 1f), "it starts at full level");
        // Every 50 ms of the second before and after the seam has music in it.
        foreach (var level in Envelope(mix.Channels(loop - 1f, 2f).Left, 0.05f)) Assert.True(level > 0.005f, $"a gap: {level}");
    }

    [Fact]
    public void Each_map_has_its_own_ambience_bed()
    {
        var beds = Enumerable.Range(0, 4).Select(c => MapCatalogue.ForChapter(c).Ambience).ToArray();
        Assert.All(beds, b => Assert.True(ClipBank.Has(b), b));
        Assert.Equal(4, beds.Distinct().Count());
    }

    [Fact]
    public void The_ambience_fades_out_with_the_pause_and_back_in_with_play()
    {
        var run = new MissionRun();
        var bed = run.H.Find<SoundBed>()!;
        run.H.Seconds(3f);
        Assert.Equal(1f, bed.Source!.Volume, 2);
        run.H.Click("PauseButton");
        run.H.Seconds(0.5f);
        // Caught partway, which shows a fade and not a cut. Pausing sets the time scale to zero,
        // so a fade counted in game time would still be at 1 here.
        Assert.InRange(bed.Source.Volume, 0.3f, 0.9f);
        run.H.Seconds(2f);
        Assert.Equal(0f, bed.Source.Volume);
        // At zero volume the source keeps playing, so resuming only has to raise the volume again.
        Assert.True(bed.Source.IsPlaying);
        run.H.Click("ResumeButton");
        run.H.Seconds(2f);
        Assert.Equal(1f, bed.Source.Volume, 2);
    }
}
