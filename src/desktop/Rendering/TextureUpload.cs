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
        if (mipmaps) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }
}
