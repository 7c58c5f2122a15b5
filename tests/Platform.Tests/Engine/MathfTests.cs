/*
 * Checks the engine's scalar, vector, rotation and noise helpers against hand-worked values. The
 * tests share no state and build no world, so they can run in any order. Most pass an input at or
 * past a limit, because clamping, wrapping and overshoot are where these helpers differ from plain
 * arithmetic. The frame-rate tests compound many small steps and compare the sum with a closed
 * formula.
 */
using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Engine;

public class MathfTests
{
    /// <summary>
    /// A half turn is equally short both ways, and the sign is fixed: targets 180 and -180 both
    /// give +180. Whole turns drop out, so 720 to 0 is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 90)]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    [InlineData(0, -180, 180)]
    [InlineData(720, 0, 0)]
    [InlineData(-45, 45, 90)]
    [InlineData(0, 0.0001f, 0.0001f)]
    [InlineData(0, -0.0001f, -0.0001f)]
    public void DeltaAngle_is_the_short_way_round_in_minus_180_to_180(float current, float target, float expected)
    {
        float d = Mathf.DeltaAngle(current, target);
        Assert.InRange(d, -180f, 180f);
        Assert.Equal(expected, d, 3);
    }

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(5f, -5f, 2f, 3f)]
    [InlineData(1f, 1f, 0f, 1f)]
    public void MoveTowards_steps_without_overshooting(float current, float target, float step, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowards(current, target, step));

    [Fact]
    public void Interpolation_clamps_and_angles_interpolate_the_short_way()
    {
        Assert.Equal(10f, Mathf.Lerp(0, 10, 2));
        Assert.Equal(0f, Mathf.Lerp(0, 10, -1));
        // The same inputs as the first Lerp, but 2 is not cut to 1, so the result runs on to 20.
        Assert.Equal(20f, Mathf.LerpUnclamped(0, 10, 2));
        Assert.Equal(0.25f, Mathf.InverseLerp(2, 6, 3));
        // Equal ends would divide by zero; the expected answer is 0.
        Assert.Equal(0f, Mathf.InverseLerp(2, 2, 3));
        // The short way from 350 to 10 is +20, half of it gives 360, and the result is not wrapped
        // back to 0.
        Assert.Equal(360f, Mathf.LerpAngle(350, 10, 0.5f), 3);
        // The remainder operator would give -1 here; Repeat must land in the range from 0 up to 3.
        Assert.Equal(2f, Mathf.Repeat(-1, 3), 5);
        // Halves go to the even neighbour, so 2.5 goes down and 3.5 goes up.
        Assert.Equal(2, Mathf.RoundToInt(2.5f));
        Assert.Equal(4, Mathf.RoundToInt(3.5f));
    }

    [Fact]
    public void Vector_helpers_keep_to_their_limits()
    {
        Assert.Equal(new Vector3(0, 0, 2), Mathf.MoveTowards(Vector3.Zero, new Vector3(0, 0, 5), 2));
        Assert.Equal(new Vector3(0, 0, 5), Mathf.MoveTowards(Vector3.Zero, new Vector3(0, 0, 5), 9));
        Assert.Equal(3f, Mathf.ClampMagnitude(new Vector3(3, 4, 0), 3).Length(), 4);
        Assert.Equal(90f, Mathf.Angle(Vector3.UnitX, Vector3.UnitZ), 3);
        // Direction and length are blended separately: halfway between lengths 1 and 3 is 2, at 45
        // degrees.
        var half = Mathf.Slerp(Vector3.UnitX, Vector3.UnitZ * 3, 0.5f);
        Assert.Equal(2f, half.Length(), 4);
        Assert.Equal(45f, Mathf.Angle(Vector3.UnitX, half), 2);
    }

    [Fact]
    public void RotateTowards_turns_at_most_the_given_angle()
    {
        var from = Quaternion.Identity;
        var to = Rotations.Euler(0, 90, 0);
        var step = Rotations.RotateTowards(from, to, 30);
        Assert.Equal(30f, Rotations.Angle(from, step), 2);
        // 120 exceeds the 90 degrees between the two, so the turn must stop at the target.
        Assert.Equal(0f, Rotations.Angle(to, Rotations.RotateTowards(from, to, 120)), 2);
    }

    [Fact]
    public void Perlin_noise_stays_in_0_to_1_varies_and_is_smooth()
    {
        // The starting values are the wrong way round on purpose: the first sample replaces both.
        float min = 1, max = 0;
        for (int i = 0; i < 200; i++)
            for (int j = 0; j < 200; j++)
            {
                float x = i * 0.137f - 7, y = j * 0.091f + 3;
                float n = Mathf.PerlinNoise(x, y);
                Assert.InRange(n, 0f, 1f);
                min = MathF.Min(min, n);
                max = MathF.Max(max, n);
                Assert.True(MathF.Abs(Mathf.PerlinNoise(x + 0.001f, y) - n) < 0.01f, "noise jumps");
            }
        Assert.True(max - min > 0.5f, $"noise barely varies: {min}..{max}");
        Assert.Equal(Mathf.PerlinNoise(1.5f, 2.25f), Mathf.PerlinNoise(1.5f, 2.25f));
    }

    // An ease of 12.5 × frame time a frame, as tuned at 60 fps: one 1/60 s frame closes 12.5/60 of
    // the gap, and whatever the frame length the gap left after half a second is the same.
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    [InlineData(240f)]
    public void EaseFactor_closes_the_same_gap_in_the_same_time_at_any_frame_rate(float fps)
    {
        Assert.Equal(12.5f / 60f, Mathf.EaseFactor(12.5f, 1f / 60f), 5);
        float value = 0f;
        // Half a second is 15, 30, 72 or 120 frames, so the factor has to compound rather than
        // scale linearly with frame time.
        for (int i = 0; i < (int)MathF.Round(fps / 2f); i++) value = Mathf.Lerp(value, 1f, Mathf.EaseFactor(12.5f, 1f / fps));
        Assert.Equal(1f - MathF.Pow(1f - 12.5f / 60f, 30f), value, 4);
    }

    [Fact]
    public void EaseFactor_stands_still_in_a_paused_frame_and_snaps_when_tuned_to_close_the_gap_in_a_frame()
    {
        Assert.Equal(0f, Mathf.EaseFactor(12.5f, 0f));
        Assert.Equal(1f, Mathf.EaseFactor(60f, 1f / 144f));
        // 200/60 is more than the whole gap, so without a limit of 1 the ease would overshoot.
        Assert.Equal(1f, Mathf.EaseFactor(200f, 1f / 30f));
    }
}
