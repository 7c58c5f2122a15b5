/*
 * Measures whether neighbouring steps in a walking loop are different recordings, and whether the
 * loop changes with the ground underfoot. The first test compares raw samples through Likeness;
 * the second walks a body across two floors and reads the chosen footing and clip.
 */
using System.Numerics;
using Fireline.Game.Player;
using Fireline.Platform.Input;
using static Fireline.Testing.MixMeasure;

namespace Fireline.Tests.Player;

public class FootstepVarietyTests
{
    public static TheoryData<Footing> Footings => new(Enum.GetValues<Footing>());

    // One step against the next, best-aligned within the timing jitter.
    static float Likeness(float[] s, int a, int b, int length, int slack)
    {
        // Starting at zero means that steps which only correlate negatively count as not alike.
        float best = 0f;
        for (int lag = -slack; lag <= slack; lag += 4)
        {
            double ab = 0, aa = 0, bb = 0;
            for (int i = 0; i < length; i++)
            {
                // Indices wrap because the samples are a loop; adding the length first keeps a
                // start just before sample 0 from going negative.
                float x = s[(a + i + s.Length) % s.Length], y = s[(b + lag + i + s.Length) % s.Length];
                ab += x * y;
                aa += x * x;
                bb += y * y;
            }
            // Dividing by both energies makes loudness irrelevant, so a quieter copy of a step
            // still scores near 1. The tiny constant avoids dividing by zero on silence.
            best = MathF.Max(best, (float)(ab / Math.Sqrt(aa * bb + 1e-12)));
        }
        return best;
    }

    [Theory]
    [MemberData(nameof(Footings))]
    public void Consecutive_footsteps_on_any_ground_are_audibly_different_takes(Footing footing)
    {
        var bed = new PlayerBed();
        var loop = bed.Rig.GetComponent<SurfaceFootsteps>()!.Loops[footing].Walk;
        var s = loop.Samples;
        // Half a second between steps, 30 ms of timing slack and 120 ms of sound compared.
        int interval = (int)(0.5f * Rate), slack = (int)(0.03f * Rate), length = (int)(0.12f * Rate);
        Assert.Equal(8 * interval, s.Length);
        for (int k = 0; k < 8; k++)
        {
            // Both windows open half the slack early to catch a step that comes ahead of time. For
            // k = 7 the second window wraps round to the first step, so the loop's seam is tested
            // too.
            float likeness = Likeness(s, k * interval - slack / 2, (k + 1) * interval - slack / 2, length, slack);
            Assert.True(likeness < 0.9f, $"steps {k} and {k + 1} on {footing} correlate at {likeness:0.00}");
        }
    }

    [Fact]
    public void Walking_from_planks_onto_steel_changes_the_steps_at_once()
    {
        var bed = new PlayerBed(b =>
        {
            // The planks cover z -5 to 5 and the steel z 5 to 17, both with their top at 0.1, so
            // the body crosses without a ledge.
            b.Ctx.Footings[PlayerBed.Box("Planks", new Vector3(0, 0.05f, 0), new Vector3(10, 0.1f, 10))] = Footing.Wood;
            b.Ctx.Footings[PlayerBed.Box("Steel", new Vector3(0, 0.05f, 11), new Vector3(10, 0.1f, 12))] = Footing.Metal;
        }, start: new Vector3(0, 0.2f, 0));
        var steps = bed.Rig.GetComponent<SurfaceFootsteps>()!;
        var source = bed.Body.myAudioSource;
        bed.H.Input.Axis(InputNames.Vertical, 1f);
        bed.H.Seconds(0.5f);
        Assert.Equal((Footing.Wood, steps.Loops[Footing.Wood].Walk), (steps.Current, source.Clip));
        // At z 6 the body is one unit past the seam, clear of the planks.
        bed.H.Until(() => bed.Position.Z > 6f, 5f);
        bed.H.Frames(2);
        Assert.Equal((Footing.Metal, steps.Loops[Footing.Metal].Walk), (steps.Current, source.Clip));
        Assert.True(source.IsPlaying);
    }
}
