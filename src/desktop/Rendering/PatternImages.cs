using Fireline.Platform.Effects;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// The surface patterns as small seamless grey tiles (one tile = one repeat of the pattern),
/// generated from periodic noise. They multiply the material colour, so they stay near white
/// and the colour keeps its say.
/// </summary>
internal static class PatternImages
{
    public const int Size = 128;

    static Task<byte[][]>? prepared;

    /// <summary>Starts making every pattern's tile on a worker thread (they need no window); <see cref="TakeAll"/> takes them.</summary>
    public static void Prepare() => prepared ??= Task.Run(MakeAll);

    /// <summary>Every pattern's tile by its number (<see cref="SurfacePattern.None"/> has none): the prepared ones, else made now.</summary>
    public static byte[][] TakeAll() => Interlocked.Exchange(ref prepared, null)?.Result ?? MakeAll();

    static byte[][] MakeAll() => Enum.GetValues<SurfacePattern>().Select(p => p == SurfacePattern.None ? [] : Make(p)).ToArray();

    public static byte[] Make(SurfacePattern pattern)
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (float)x / Size, v = (float)y / Size;
                float value = Math.Clamp(Shade(pattern, u, v), 0f, 1f);
                byte b = (byte)(value * 255);
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = b;
                pixels[i + 3] = 255;
            }
        return pixels;
    }

    static float Shade(SurfacePattern pattern, float u, float v) => pattern switch
    {
        SurfacePattern.Concrete => 0.86f + 0.10f * Fbm(u, v, 8, 4) - 0.12f * Speckle(u, v, 0.93f),
        SurfacePattern.Plaster => 0.93f + 0.06f * Fbm(u, v, 4, 3),
        SurfacePattern.Brick => Brick(u, v),
        SurfacePattern.Wood => Wood(u, v),
        SurfacePattern.Metal => Metal(u, v),
        SurfacePattern.Sand => 0.88f + 0.05f * Fbm(u, v, 16, 2) + 0.05f * MathF.Sin((v + 0.08f * Fbm(u, v, 2, 2)) * MathF.PI * 12),
        SurfacePattern.Grass => 0.72f + 0.22f * Fbm(u * 2, v, 32, 2) + 0.06f * Fbm(u, v, 4, 2),
        SurfacePattern.Water => 0.86f + 0.10f * MathF.Sin((u + v + 0.25f * Fbm(u, v, 3, 2)) * MathF.PI * 8),
        SurfacePattern.Glass => Glass(u, v),
        _ => 1f,
    };

    // Four courses of bricks per tile, every other course shifted by half a brick.
    static float Brick(float u, float v)
    {
        const int courses = 4, perCourse = 2;
        int row = (int)(v * courses);
        float shifted = u * perCourse + (row % 2) * 0.5f;
        float fu = shifted - MathF.Floor(shifted), fv = v * courses - row;
        const float mortar = 0.06f;
        if (fu < mortar / 2 || fu > 1 - mortar / 2 || fv < mortar || fv > 1 - mortar) return 0.62f;
        int brick = row * 7 + (int)MathF.Floor(shifted) % perCourse;
        return 0.82f + 0.10f * Hash(brick, row) + 0.06f * Fbm(u, v, 16, 2);
    }

    // Four planks across a tile, with a grain of stretched noise rings.
    static float Wood(float u, float v)
    {
        const int planks = 4;
        int plank = (int)(u * planks);
        float fu = u * planks - plank;
        if (fu < 0.025f || fu > 0.975f) return 0.55f;
        float grain = MathF.Sin((fu * 6 + 3 * Fbm(u, v, 2, 3) + plank * 1.7f) * MathF.PI * 2);
        return 0.80f + 0.08f * grain + 0.08f * Hash(plank, 3);
    }

    // Brushed sheet with a panel seam at the tile's edges.
    static float Metal(float u, float v)
    {
        if (u < 0.012f || v < 0.012f) return 0.6f;
        return 0.86f + 0.08f * Fbm(u, v * 0.05f, 64, 1) + 0.04f * Fbm(u, v, 4, 2);
    }

    static float Glass(float u, float v)
    {
        float streak = MathF.Abs(((u + v) * 2) % 1f - 0.5f);
        return streak < 0.06f ? 1f : 0.9f;
    }

    static float Speckle(float u, float v, float threshold) => Noise(u, v, 64) > threshold ? 1f : 0f;

    // Sum of octaves of periodic value noise (period 1 in u and v), in about -1..1.
    static float Fbm(float u, float v, int frequency, int octaves)
    {
        float sum = 0, amplitude = 1, total = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += amplitude * (Noise(u, v, frequency << o) * 2 - 1);
            total += amplitude;
            amplitude *= 0.5f;
        }
        return sum / total;
    }

    // Value noise on a lattice of frequency×frequency cells that wraps, so the tile is seamless.
    static float Noise(float u, float v, int frequency)
    {
        float x = u * frequency, y = v * frequency;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float Corner(int cx, int cy) => Hash(((cx % frequency) + frequency) % frequency, ((cy % frequency) + frequency) % frequency + 1000 * frequency);
        float a = Corner(x0, y0), b = Corner(x0 + 1, y0), c = Corner(x0, y0 + 1), d = Corner(x0 + 1, y0 + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    static float Smooth(float t) => t * t * (3 - 2 * t);

    static float Hash(int x, int y)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u;
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
