using Fireline.Platform.Engine;

namespace Fireline.Platform.UI;

/// <summary>
/// An RGBA image made in code (icons, avatars, the stick's rings): rows from the top, four bytes a
/// pixel. Call <see cref="MarkChanged"/> after editing <see cref="Pixels"/> so the host uploads it again.
/// </summary>
public sealed class Picture
{
    public Picture(string name, int width, int height)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Pixels = new byte[Width * Height * 4];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>A picture painted pixel by pixel; <paramref name="paint"/> gets (x, y) with y down.</summary>
    public static Picture Create(string name, int width, int height, Func<int, int, Color> paint)
    {
        var p = new Picture(name, width, height);
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++)
                p.SetPixel(x, y, paint(x, y));
        return p;
    }

    public static Picture Solid(string name, int width, int height, Color color) => Create(name, width, height, (_, _) => color);

    /// <summary>A filled disc with soft edges, or a ring when <paramref name="ringWidth"/> is above 0 (fractions of the radius).</summary>
    public static Picture Disc(string name, int size, Color color, float ringWidth = 0f)
    {
        float r = size * 0.5f;
        return Create(name, size, size, (x, y) =>
        {
            float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
            float outer = Math.Clamp((1f - d) * r, 0f, 1f);
            float inner = ringWidth > 0 ? Math.Clamp((d - (1f - ringWidth)) * r, 0f, 1f) : 1f;
            return color.WithAlpha(color.A * outer * inner);
        });
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
