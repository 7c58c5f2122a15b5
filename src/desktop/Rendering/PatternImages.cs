using System.Numerics;
using Fireline.Platform.Effects;
using static Fireline.Desktop.Rendering.TileNoise;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// The surface patterns as small seamless tiles (one tile = one repeat of the pattern), generated
/// from periodic noise. Each pattern is a colour near white (it multiplies the material colour, so
/// the colour keeps its say) and a height: bricks stand proud of their mortar, planks are rounded
/// at their edges, seams and pits sink in. The height is turned into light and shade as if lit
/// from above, so flat faces read as worked surfaces. The alpha channel holds the tile's mean
/// brightness, which far surfaces fade to instead of shimmering.
/// </summary>
internal static class PatternImages
{
    public const int Size = 128;

    /// <summary>The light the relief is shaded by, in tile axes: mostly from +v (up on walls), a little from -u.</summary>
    static readonly Vector2 ReliefLight = Vector2.Normalize(new Vector2(-0.35f, 1f));

    static Task<byte[][]>? prepared;

    /// <summary>Starts making every pattern's tile on a worker thread (they need no window); <see cref="TakeAll"/> takes them.</summary>
    public static void Prepare() => prepared ??= Task.Run(MakeAll);

    /// <summary>Every pattern's tile by its number (<see cref="SurfacePattern.None"/> has none): the prepared ones, else made now.</summary>
    public static byte[][] TakeAll() => Interlocked.Exchange(ref prepared, null)?.Result ?? MakeAll();

    static byte[][] MakeAll()
    {
        var patterns = Enum.GetValues<SurfacePattern>();
        var tiles = new byte[patterns.Length][];
        Parallel.ForEach(patterns, p => tiles[(int)p] = p == SurfacePattern.None ? [] : Make(p));
        return tiles;
    }

    public static byte[] Make(SurfacePattern pattern)
    {
        var colour = new Vector3[Size * Size];
        var height = new float[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var (c, h) = Sample(pattern, (float)x / Size, (float)y / Size);
                colour[y * Size + x] = c;
                height[y * Size + x] = h;
            }
        float relief = Relief(pattern);
        float H(int x, int y) => height[((y + Size) % Size) * Size + (x + Size) % Size];
        var pixels = new byte[Size * Size * 4];
        float sum = 0;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Slope in height per texel; a face tilted towards the light is brighter.
                var slope = new Vector2(H(x + 1, y) - H(x - 1, y), H(x, y + 1) - H(x, y - 1)) * 0.5f;
                float shade = 1f - relief * Vector2.Dot(slope, ReliefLight);
                var c = Vector3.Clamp(colour[y * Size + x] * shade, Vector3.Zero, Vector3.One);
                int i = (y * Size + x) * 4;
                pixels[i] = (byte)(c.X * 255);
                pixels[i + 1] = (byte)(c.Y * 255);
                pixels[i + 2] = (byte)(c.Z * 255);
                sum += (c.X + c.Y + c.Z) / 3;
            }
        byte mean = (byte)Math.Clamp(sum / (Size * Size) * 255 + 0.5f, 0, 255);
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = mean;
        return pixels;
    }

    /// <summary>How strongly each pattern's height shows as light and shade (height units are texels).</summary>
    static float Relief(SurfacePattern pattern) => pattern switch
    {
        SurfacePattern.Brick => 0.16f,
        SurfacePattern.Wood => 0.14f,
        SurfacePattern.Metal or SurfacePattern.RustedMetal => 0.12f,
        SurfacePattern.Concrete or SurfacePattern.Plaster => 0.10f,
        SurfacePattern.Sand or SurfacePattern.Grass => 0.08f,
        _ => 0f,
    };

    static (Vector3 Colour, float Height) Sample(SurfacePattern pattern, float u, float v) => pattern switch
    {
        SurfacePattern.Concrete => Concrete(u, v),
        SurfacePattern.Plaster => Plaster(u, v),
        SurfacePattern.Brick => Brick(u, v),
        SurfacePattern.Wood => Wood(u, v),
        SurfacePattern.Metal => Metal(u, v),
        SurfacePattern.RustedMetal => RustedMetal(u, v),
        SurfacePattern.Sand => Sand(u, v),
        SurfacePattern.Grass => Grey(0.72f + 0.22f * Fbm(u * 2, v, 32, 2) + 0.06f * Fbm(u, v, 4, 2), 3f * Fbm(u * 2, v, 32, 2)),
        SurfacePattern.Water => Grey(0.86f + 0.10f * MathF.Sin((u + v + 0.25f * Fbm(u, v, 3, 2)) * MathF.PI * 8), 0f),
        SurfacePattern.Glass => Grey(Glass(u, v), 0f),
        _ => Grey(1f, 0f),
    };

    static (Vector3, float) Grey(float value, float height) => (new Vector3(value), height);

    // Rough cast: broad lumps, fine grit and small pits that sink in.
    static (Vector3, float) Concrete(float u, float v)
    {
        float pit = Speckle(u, v, 0.93f);
        float lumps = Fbm(u, v, 8, 4);
        return Grey(0.86f + 0.10f * lumps - 0.10f * pit, 4f * lumps - 5f * pit);
    }

    // Hand-laid render: soft lumps and the odd hairline crack.
    static (Vector3, float) Plaster(float u, float v)
    {
        float lumps = Fbm(u, v, 4, 3);
        float crack = 1f - Math.Clamp(MathF.Abs(Fbm(u + 0.3f, v, 3, 3)) / 0.015f, 0f, 1f);
        return Grey(0.93f + 0.06f * lumps - 0.07f * crack, 6f * lumps - 1.5f * crack);
    }

    // Four courses of bricks per tile, every other course shifted by half a brick; the bricks'
    // edges are rounded down into a sunken, grainy mortar, each brick a shade of its own.
    static (Vector3, float) Brick(float u, float v)
    {
        const int courses = 4, perCourse = 2;
        int row = (int)(v * courses);
        float shifted = u * perCourse + (row % 2) * 0.5f;
        float fu = shifted - MathF.Floor(shifted), fv = v * courses - row;
        // Distance to the nearest mortar line in texels (a brick is 64 × 32 texels).
        float edge = MathF.Min(MathF.Min(fu, 1 - fu) * Size / perCourse, MathF.Min(fv, 1 - fv) * Size / courses);
        const float mortar = 1.2f, round = 2.5f;
        float grit = Fbm(u, v, 32, 2);
        if (edge < mortar) return Grey(0.64f + 0.05f * grit, 0f);
        float rise = Smooth(Math.Clamp((edge - mortar) / round, 0f, 1f));
        int brick = row * 7 + (int)MathF.Floor(shifted) % perCourse;
        float face = 0.82f + 0.10f * Hash(brick, row) + 0.06f * Fbm(u, v, 16, 2);
        return Grey(face, 3f * rise + 0.6f * grit);
    }

    // Four planks across a tile, rounded at their edges; each is cut once along its length at a
    // place of its own (staggered joints), with a grain of stretched rings and the odd knot.
    static (Vector3, float) Wood(float u, float v)
    {
        const int planks = 4;
        int plank = (int)(u * planks);
        float fu = u * planks - plank;
        float joint = Hash(plank, 11);
        float fv = v - joint - MathF.Floor(v - joint);
        float side = MathF.Min(fu, 1 - fu) * Size / planks, end = MathF.Min(fv, 1 - fv) * Size;
        float edge = MathF.Min(side, end);
        if (edge < 0.8f) return Grey(0.5f, 0f);
        float rise = Smooth(Math.Clamp((edge - 0.8f) / 2.5f, 0f, 1f));
        // A knot: the rings bend round a point of the plank.
        float kx = fu - (0.3f + 0.4f * Hash(plank, 5)), ky = (fv - Hash(plank, 7)) * 0.25f;
        float knot = MathF.Exp(-(kx * kx + ky * ky) * 400f);
        float rings = fu * 6 + 3 * Fbm(u, v, 2, 3) + plank * 1.7f + knot * 2.5f;
        float grain = MathF.Sin(rings * MathF.PI * 2);
        float fibre = Fbm(u, v, 128, 8, 2);
        float value = 0.80f + 0.07f * grain + 0.05f * fibre + 0.08f * Hash(plank, 3) - 0.18f * knot;
        return Grey(value, 3f * rise + 0.8f * grain);
    }

    // Brushed sheet with a pressed seam across the middle of the tile each way and a row of rivets
    // beside it (in the middle, so the tile's own edges join without a line).
    static (Vector3, float) Metal(float u, float v)
    {
        float edge = MathF.Min(MathF.Abs(u - 0.5f), MathF.Abs(v - 0.5f)) * Size;
        float brushed = Fbm(u, v, 64, 4, 1);
        float value = 0.86f + 0.08f * brushed + 0.04f * Fbm(u, v, 4, 2);
        if (edge < 1f) return Grey(0.62f, 0f);
        float rise = Smooth(Math.Clamp((edge - 1f) / 2f, 0f, 1f));
        float rx = (u * 8) % 1f - 0.5f, ry = MathF.Abs(v - 0.5f) * Size - 5f;
        float rivet = MathF.Exp(-(rx * rx * 256 + ry * ry * 0.5f));
        return Grey(value + 0.05f * rivet, 2f * rise + 2.5f * rivet + 0.5f * brushed);
    }

    static readonly Vector3 RustColour = new(0.74f, 0.46f, 0.3f);

    // Painted steel where rust has eaten through in patches and run down in streaks; the rust is
    // rougher and sits a little below the paint.
    static (Vector3, float) RustedMetal(float u, float v)
    {
        var (paint, height) = Metal(u, v);
        float patches = Fbm(u, v, 4, 4);
        // Streaks hang below the patches: noise stretched along v.
        float streaks = Fbm(u, v, 16, 2, 2);
        float amount = Math.Clamp((patches - 0.12f) * 5f, 0f, 1f) + Math.Clamp((streaks - 0.25f) * 3f, 0f, 0.6f);
        amount = Math.Clamp(amount, 0f, 1f);
        float grit = Fbm(u, v, 32, 2);
        var rust = RustColour * (0.9f + 0.2f * grit);
        return (Vector3.Lerp(paint, rust, amount), height - amount * (2f - 1.5f * grit));
    }

    // Wind ripples across the tile, their crests catching the light.
    static (Vector3, float) Sand(float u, float v)
    {
        float ripple = MathF.Sin((v + 0.08f * Fbm(u, v, 2, 2)) * MathF.PI * 12);
        return Grey(0.88f + 0.05f * Fbm(u, v, 16, 2) + 0.04f * ripple, 3f * ripple + 1f * Fbm(u, v, 16, 2));
    }

    static float Glass(float u, float v)
    {
        float streak = MathF.Abs(((u + v) * 2) % 1f - 0.5f);
        return streak < 0.06f ? 1f : 0.9f;
    }

    static float Speckle(float u, float v, float threshold) => Noise(u, v, 64) > threshold ? 1f : 0f;
}
