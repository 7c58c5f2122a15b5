namespace Fireline.Platform.Engine;

/// <summary>The world's one seedable random source.</summary>
public sealed class RandomSource
{
    System.Random rng;

    public RandomSource(int seed) => rng = new System.Random(seed);

    /// <summary>Draws from a given generator (tests pin the bounds with one that returns extremes).</summary>
    internal RandomSource(System.Random generator) => rng = generator;

    public void Reseed(int seed) => rng = new System.Random(seed);

    /// <summary>Uniform integer in [low, high); <paramref name="low"/> when the range is empty.</summary>
    public int Range(int low, int high) => high <= low ? low : rng.Next(low, high);

    /// <summary>Uniform real in [low, high], both ends included.</summary>
    public float Range(float low, float high)
    {
        if (!(high > low)) return low;
        // This form lands exactly on both ends; the clamp keeps rounding from stepping past them.
        float t = Value;
        return Math.Clamp(low * (1f - t) + high * t, low, high);
    }

    /// <summary>Uniform real in [0, 1], both ends included.</summary>
    public float Value => rng.Next(0, (1 << 24) + 1) / (float)(1 << 24);
}

/// <summary>Game-code view of the world's random source.</summary>
public static class Rng
{
    public static int Range(int low, int high) => World.Current.Random.Range(low, high);
    public static float Range(float low, float high) => World.Current.Random.Range(low, high);
    public static float Value => World.Current.Random.Value;
    public static System.Numerics.Vector3 InsideUnitSphere
    {
        get
        {
            var r = World.Current.Random;
            while (true)
            {
                var v = new System.Numerics.Vector3(r.Range(-1f, 1f), r.Range(-1f, 1f), r.Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
