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
        var image = new Image
        {
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Data = Raylib.MemAlloc((uint)rgba.Length),
        };
        fixed (byte* src = rgba) Buffer.MemoryCopy(src, image.Data, rgba.Length, rgba.Length);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        if (mipmaps) AddMipmaps(ref texture);
        else Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>Builds the texture's smaller levels and reads the nearest one bilinearly.</summary>
    public static void AddMipmaps(ref Texture2D texture)
    {
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    }
}
