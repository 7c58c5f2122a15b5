/*
 * Boots a mission with a chosen gun, plays it through harness input while the mix is recorded, and
 * then measures the samples. One test looks at the peaks of a long fight, the other at how sharply
 * each shot of a fast gun stands out from the sound before it. Recording has to start before the
 * trigger is held, because shot positions are frame indexes into that same recording.
 */
using Fireline.Game.Scenes.Weapons;
using Fireline.Game.State;
using Fireline.Game.Weapons;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Testing;
using static Fireline.Testing.MixMeasure;

namespace Fireline.Tests.Audio;

/// <summary>The real missions' sound, rendered through the real mixer to a buffer and measured.</summary>
public class MixMeasurementTests
{
    /// <summary>The fastest gun in the shop, a sub-machine gun at over 15 shots a second.</summary>
    const int FastGun = 4;

    /// <summary>
    /// The run state is static and is set in the callback handed to Boot, so each test states its
    /// gun and chapter afresh and does not inherit them from an earlier test.
    /// </summary>
    static GameHarness Mission(int gun, int chapter = 0) =>
        GameHarness.Boot(SceneIndex.Mission(chapter), () =>
        {
            RunState.CheckChapter = chapter;
            RunState.CheckStage = 1;
            RunState.CheckGun = gun;
            RunState.isCameFromMenu = false;
        });

    [Fact]
    public void A_fire_fight_with_grenades_never_reaches_full_scale()
    {
        var h = Mission(6);
        var mix = h.RecordAudio();
        h.Input.Hold("Fire1");
        // Twelve seconds of fire with a grenade at the end of every two; the three seconds
        // afterwards leave room for the last one to go off.
        for (int i = 0; i < 6; i++)
        {
            h.Seconds(2f);
            h.Input.Tap("ThrowGrenade");
        }
        h.Seconds(3f);

        var (left, right) = mix.Channels();
        // The lower bound keeps a silent or nearly silent recording from passing as one that never
        // clips.
        Assert.InRange(Peak(left), 0.3f, 0.99f);
        Assert.InRange(Peak(right), 0.3f, 0.99f);
    }

    [Fact]
    public void Shots_at_over_fifteen_a_second_each_start_with_a_clear_onset()
    {
        var h = Mission(FastGun);
        var mix = h.RecordAudio();
        // The gun comes out half a second in, then plays its ready clip.
        h.Seconds(1.5f);
        var gun = h.FindAll<genericShooter>().Single(f => f.IsActiveAndEnabled);
        var onsets = new List<int>();
        var seen = new HashSet<AudioVoice>();
        h.Input.Hold("Fire1");
        for (int frame = 0; frame < 60; frame++)
        {
            // Read before the frame is stepped, so a voice first seen after it is dated to where
            // that frame's sound begins. The set keeps a voice that lasts several frames from
            // being counted again.
            int start = mix.FrameCount;
            h.Frames(1);
            foreach (var v in AudioSystem.Of(h.World).Voices)
                if (v.Source == gun.fireAudioSource && seen.Add(v)) onsets.Add(start);
        }
        // Extra frames make sure the recording holds the 220 samples read after the last onset.
        h.Frames(10);

        float rate = GunCatalogue.Guns[FastGun].ShotsPerSecond;
        Assert.True(rate > 15f, $"the fast gun fires {rate:0.0} shots a second");
        // A rate of 15.4, for example, allows 14 to 16 shots over the 60 frames.
        Assert.InRange(onsets.Count, (int)rate - 1, (int)rate + 1);
        var left = mix.Channels().Left;
        // The first shot has no earlier one ringing under it. Each later shot must rise above the
        // tail of the one before: from 0.05 to more than 0.10, say.
        foreach (var at in onsets.Skip(1))
        {
            float before = Rms(left.AsSpan(at - 220, 220)), after = Rms(left.AsSpan(at, 220));
            Assert.True(after > 2f * before, $"a shot at {at / (float)Rate:0.000} s rises only from {before:0.000} to {after:0.000}");
        }
    }
}
