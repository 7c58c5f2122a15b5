using System.Reflection;
using Fireline.Desktop.Rendering;
using Raylib_cs;

namespace Fireline.Desktop.Ui;

/// <summary>
/// DejaVu Sans (regular and bold), shipped inside the executable, rasterised for printable ASCII and
/// Latin-1 at a small and a large size; text picks the nearer one so it stays crisp when scaled.
/// The rasterising needs no window, so it runs on a worker thread from the start of the process
/// (<see cref="Prepare"/>), and so does making the atlases' mipmaps; only the upload waits for the window.
/// </summary>
internal sealed unsafe class FontBank : IDisposable
{
    const int SmallSize = 32;
    const int LargeSize = 96;
    // As raylib pads the glyphs of the fonts it loads itself.
    const int GlyphPadding = 4;

    static Task<Rasterised[]>? prepared;

    readonly Font regularSmall, regularLarge, boldSmall, boldLarge;

    public FontBank()
    {
        // A bank takes the prepared glyphs for itself (their atlases are freed on upload).
        var fonts = Interlocked.Exchange(ref prepared, null)?.Result ?? RasteriseAll();
        regularSmall = Upload(fonts[0]);
        regularLarge = Upload(fonts[1]);
        boldSmall = Upload(fonts[2]);
        boldLarge = Upload(fonts[3]);
    }

    /// <summary>Starts rasterising the four fonts on a worker thread; the next bank made takes them.</summary>
    public static void Prepare() => prepared ??= Task.Run(RasteriseAll);

    static Rasterised[] RasteriseAll()
    {
        var codepoints = LatinCodepoints();
        var regular = Read("DejaVuSans.ttf");
        var bold = Read("DejaVuSans-Bold.ttf");
        return
        [
            Rasterise(regular, SmallSize, codepoints), Rasterise(regular, LargeSize, codepoints),
            Rasterise(bold, SmallSize, codepoints), Rasterise(bold, LargeSize, codepoints),
        ];
    }

    public Font Pick(float pixelSize, bool bold) => pixelSize > SmallSize * 1.25f
        ? (bold ? boldLarge : regularLarge)
        : (bold ? boldSmall : regularSmall);

    /// <summary>Printable ASCII (32–126) and Latin-1 (160–255).</summary>
    public static int[] LatinCodepoints() => Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();

    /// <summary>A font's glyphs and their atlas image, made on the CPU.</summary>
    internal readonly record struct Rasterised(Font Font, Image Atlas);

    static Rasterised Rasterise(byte[] ttf, int size, int[] codepoints)
    {
        fixed (byte* data = ttf)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, ttf.Length, size, wanted, codepoints.Length, FontType.Default);
            Rectangle* recs;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            // Text is drawn smaller than the atlas, so it has mipmaps; made here, off the window's thread.
            WithMipmaps(ref atlas);
            var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs };
            return new Rasterised(font, atlas);
        }
    }

    static void WithMipmaps(ref Image atlas)
    {
        int channels = atlas.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (channels == 0) return;
        var pixels = new byte[atlas.Width * atlas.Height * channels];
        new ReadOnlySpan<byte>(atlas.Data, pixels.Length).CopyTo(pixels);
        var chain = TextureUpload.MipChain(pixels, atlas.Width, atlas.Height, channels, out int levels);
        Raylib.MemFree(atlas.Data);
        atlas.Data = Raylib.MemAlloc((uint)chain.Length);
        chain.CopyTo(new Span<byte>(atlas.Data, chain.Length));
        atlas.Mipmaps = levels;
    }

    static Font Upload(Rasterised rasterised)
    {
        var font = rasterised.Font;
        font.Texture = Raylib.LoadTextureFromImage(rasterised.Atlas);
        Raylib.UnloadImage(rasterised.Atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    static byte[] Read(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Fonts/" + name)
            ?? throw new InvalidOperationException($"font {name} is not embedded");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    public void Dispose()
    {
        Raylib.UnloadFont(regularSmall);
        Raylib.UnloadFont(regularLarge);
        Raylib.UnloadFont(boldSmall);
        Raylib.UnloadFont(boldLarge);
    }
}
