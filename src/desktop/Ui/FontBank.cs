using System.Reflection;
using Raylib_cs;

namespace Fireline.Desktop.Ui;

/// <summary>
/// DejaVu Sans (regular and bold), shipped inside the executable, rasterised for printable ASCII and
/// Latin-1 at a small and a large size; text picks the nearer one so it stays crisp when scaled.
/// </summary>
internal sealed class FontBank : IDisposable
{
    const int SmallSize = 32;
    const int LargeSize = 96;

    readonly Font regularSmall, regularLarge, boldSmall, boldLarge;

    public FontBank()
    {
        var codepoints = LatinCodepoints();
        var regular = Read("DejaVuSans.ttf");
        var bold = Read("DejaVuSans-Bold.ttf");
        regularSmall = Load(regular, SmallSize, codepoints);
        regularLarge = Load(regular, LargeSize, codepoints);
        boldSmall = Load(bold, SmallSize, codepoints);
        boldLarge = Load(bold, LargeSize, codepoints);
    }

    public Font Pick(float pixelSize, bool bold) => pixelSize > SmallSize * 1.25f
        ? (bold ? boldLarge : regularLarge)
        : (bold ? boldSmall : regularSmall);

    /// <summary>Printable ASCII (32–126) and Latin-1 (160–255).</summary>
    public static int[] LatinCodepoints() => Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();

    static Font Load(byte[] ttf, int size, int[] codepoints)
    {
        var font = Raylib.LoadFontFromMemory(".ttf", ttf, size, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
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
