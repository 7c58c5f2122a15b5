using Raylib_cs;

namespace Fireline.Desktop.Window;

/// <summary>The window's icon, drawn in code: an amber sight ring and cross on a dark rounded square.</summary>
internal static unsafe class WindowIcon
{
    public const int Size = 64;

    /// <summary>RGBA pixels, row by row from the top.</summary>
    public static byte[] Pixels()
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var (r, g, b, a) = Shade(x + 0.5f, y + 0.5f);
                int i = (y * Size + x) * 4;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = a;
            }
        return pixels;
    }

    /// <summary>Sets the icon on the open window.</summary>
    public static void Apply()
    {
        var rgba = Pixels();
        var image = new Image
        {
            Width = Size,
            Height = Size,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Data = Raylib.MemAlloc((uint)rgba.Length),
        };
        fixed (byte* src = rgba) Buffer.MemoryCopy(src, image.Data, rgba.Length, rgba.Length);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    // Coverage of each shape is a one-pixel ramp at its edge, so the small sizes stay smooth.
    static (byte, byte, byte, byte) Shade(float x, float y)
    {
        const float half = Size / 2f;
        float dx = x - half, dy = y - half;
        float corner = 12f;
        // Rounded square: distance outside the inner square, against the corner radius.
        float qx = MathF.Max(MathF.Abs(dx) - (half - corner), 0), qy = MathF.Max(MathF.Abs(dy) - (half - corner), 0);
        float square = Ramp(corner - MathF.Sqrt(qx * qx + qy * qy));
        if (square <= 0) return (0, 0, 0, 0);

        float radius = MathF.Sqrt(dx * dx + dy * dy);
        float ring = Ramp(3f - MathF.Abs(radius - 19f));
        // The cross's arms stop short of the centre, as a sight's do.
        float arm = MathF.Max(Ramp(2.5f - MathF.Abs(dx)) * Ramp(MathF.Abs(dy) - 6f) * Ramp(27f - MathF.Abs(dy)),
                              Ramp(2.5f - MathF.Abs(dy)) * Ramp(MathF.Abs(dx) - 6f) * Ramp(27f - MathF.Abs(dx)));
        float dot = Ramp(3f - radius);
        float amber = MathF.Max(MathF.Max(ring, arm), dot);
        static byte Mix(float dark, float light, float t) => (byte)(dark + (light - dark) * t);
        return (Mix(24, 255, amber), Mix(28, 176, amber), Mix(36, 32, amber), (byte)(255 * square));
    }

    static float Ramp(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);
}
