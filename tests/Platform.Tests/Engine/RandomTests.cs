/*
 * Checks the bounds and repeatability of RandomSource draws. Bounds are tested in two ways: a
 * rigged generator forces the highest and lowest result in a single draw, and a seeded one draws
 * 2000 times to show what turns up in practice. Integer ranges leave out the high bound, while
 * real ranges include it.
 */
using Fireline.Platform.Engine;

namespace Fireline.Tests.Engine;

public class RandomTests
{
    /// <summary>A generator stuck at the top (or bottom) of every range it is asked for.</summary>
    sealed class Extreme(bool top) : System.Random
    {
        /// <summary>
        /// Next leaves out int.MaxValue itself, so one less is the highest value it may return.
        /// </summary>
        public override int Next() => top ? int.MaxValue - 1 : 0;
        public override int Next(int maxValue) => top ? maxValue - 1 : 0;
        public override int Next(int minValue, int maxValue) => top ? maxValue - 1 : minValue;
        public override long NextInt64(long minValue, long maxValue) => top ? maxValue - 1 : minValue;
        /// <summary>
        /// The largest double below 1, since NextDouble never returns 1.
        /// </summary>
        public override double NextDouble() => top ? Math.BitDecrement(1.0) : 0.0;
        public override float NextSingle() => top ? MathF.BitDecrement(1f) : 0f;
        protected override double Sample() => NextDouble();
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-5, -2)]
    [InlineData(3, 4)]
    public void Integer_draws_exclude_the_high_bound_and_reach_the_low_one(int low, int high)
    {
        Assert.Equal(high - 1, new RandomSource(new Extreme(top: true)).Range(low, high));
        Assert.Equal(low, new RandomSource(new Extreme(top: false)).Range(low, high));

        var seeded = new RandomSource(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(seeded.Range(low, high));
        // Sorting the distinct values and comparing them with the full run catches gaps and strays
        // alike: -5 to -2 must give exactly -5, -4, -3.
        Assert.Equal(Enumerable.Range(low, high - low), seen.Order());
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 7f)]
    [InlineData(0.9f, 1f)]
    public void Real_draws_include_both_bounds(float low, float high)
    {
        // The generator stops just short of 1, yet the result must equal high exactly.
        Assert.Equal(high, new RandomSource(new Extreme(top: true)).Range(low, high));
        Assert.Equal(low, new RandomSource(new Extreme(top: false)).Range(low, high));

        var seeded = new RandomSource(7);
        for (int i = 0; i < 2000; i++) Assert.InRange(seeded.Range(low, high), low, high);
    }

    [Fact]
    public void Empty_ranges_give_the_low_bound_and_a_seed_repeats_its_draws()
    {
        var r = new RandomSource(1);
        Assert.Equal(4, r.Range(4, 4));
        // A reversed range counts as empty and gives its first argument instead of throwing.
        Assert.Equal(4, r.Range(4, 2));
        Assert.Equal(2.5f, r.Range(2.5f, 2.5f));

        var a = new RandomSource(42);
        var b = new RandomSource(42);
        for (int i = 0; i < 50; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
    }
}
