namespace Fireline.Desktop.Rendering;

/// <summary>A white disc whose alpha falls off smoothly to its rim: particles and blob shadows.</summary>
internal static class SoftDot
{
    public const int Size = 64;

    public static byte[] Pixels()
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f) / Size * 2 - 1, dy = (y + 0.5f) / Size * 2 - 1;
                float t = Math.Clamp(1 - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(255 * t * t * (3 - 2 * t));
            }
        return pixels;
    }
}
