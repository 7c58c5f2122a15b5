using Raylib_cs;

namespace Fireline.Desktop.Rendering;

/// <summary>RGBA pixels made in code, uploaded as a texture.</summary>
internal static unsafe class TextureUpload
{
    /// <summary>
    /// Mipmapped textures read the nearest level bilinearly: blending two levels (trilinear) doubles
    /// the texel reads, which the software renderer feels on every pixel.
    /// </summary>
    public static Texture2D FromPixels(byte[] rgba, int width, int height, bool repeat, bool mipmaps)
    {
        int levels = 1;
        var pixels = mipmaps ? MipChain(rgba, width, height, 4, out levels) : rgba;
        return FromLevels(pixels, width, height, levels, repeat);
    }

    /// <summary>As <see cref="FromPixels"/>, from levels already made by <see cref="MipChain"/>.</summary>
    public static Texture2D FromLevels(byte[] pixels, int width, int height, int levels, bool repeat)
    {
        var image = new Image
        {
            Width = width,
            Height = height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Data = Raylib.MemAlloc((uint)pixels.Length),
        };
        fixed (byte* src = pixels) Buffer.MemoryCopy(src, image.Data, pixels.Length, pixels.Length);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>
    /// Every mipmap level of an image, largest first and one after another as raylib uploads them,
    /// each pixel the average of the 2 × 2 block above it. Made on the CPU: the software renderer's
    /// own mipmapping first builds a program for it, about a tenth of a second at start-up.
    /// </summary>
    public static byte[] MipChain(byte[] pixels, int width, int height, int channels, out int levels)
    {
        var chain = new List<byte>(pixels.Length * 4 / 3 + channels);
        chain.AddRange(pixels);
        levels = 1;
        var level = pixels;
        while (width > 1 || height > 1)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            var next = new byte[w * h * channels];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    for (int c = 0; c < channels; c++)
                    {
                        int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                        int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min(2 * y + 1, height - 1);
                        int sum = level[(y0 * width + x0) * channels + c] + level[(y0 * width + x1) * channels + c]
                            + level[(y1 * width + x0) * channels + c] + level[(y1 * width + x1) * channels + c];
                        next[(y * w + x) * channels + c] = (byte)((sum + 2) / 4);
                    }
            chain.AddRange(next);
            level = next;
            width = w;
            height = h;
            levels++;
        }
        return chain.ToArray();
    }

    /// <summary>Builds the texture's smaller levels and reads the nearest one bilinearly.</summary>
    public static void AddMipmaps(ref Texture2D texture)
    {
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    }
}
