namespace Fireline.Desktop.Rendering;

/// <summary>
/// Value noise that repeats with period 1 in u and v (so tiles made from it have no seam), its
/// octave sums, and the integer hash under both.
/// </summary>
internal static class TileNoise
{
    // Sum of octaves of periodic value noise (period 1 in u and v), in about -1..1.
    public static float Fbm(float u, float v, int frequency, int octaves) => Fbm(u, v, frequency, frequency, octaves);

    // The same with its own number of cells along u and along v (grain, brushing, streaks).
    public static float Fbm(float u, float v, int cellsU, int cellsV, int octaves)
    {
        float sum = 0, amplitude = 1, total = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += amplitude * (Noise(u, v, cellsU << o, cellsV << o) * 2 - 1);
            total += amplitude;
            amplitude *= 0.5f;
        }
        return sum / total;
    }

    public static float Noise(float u, float v, int frequency) => Noise(u, v, frequency, frequency);

    // Value noise on a lattice of cellsU × cellsV cells that wraps, so the tile is seamless.
    public static float Noise(float u, float v, int cellsU, int cellsV)
    {
        float x = u * cellsU, y = v * cellsV;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float Corner(int cx, int cy) => Hash(((cx % cellsU) + cellsU) % cellsU, ((cy % cellsV) + cellsV) % cellsV + 1000 * cellsU + 7 * cellsV);
        float a = Corner(x0, y0), b = Corner(x0 + 1, y0), c = Corner(x0, y0 + 1), d = Corner(x0 + 1, y0 + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    public static float Smooth(float t) => t * t * (3 - 2 * t);

    public static float Hash(int x, int y)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u;
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
