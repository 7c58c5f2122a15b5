using Fireline.Desktop.Rendering;
using Fireline.Platform.UI;
using Raylib_cs;

namespace Fireline.Desktop.Ui;

/// <summary>
/// Textures of the pictures the interface shows: uploaded on first use, again when the picture
/// says it changed, and freed when not shown for a while.
/// </summary>
internal sealed class PictureTextures : IDisposable
{
    readonly Dictionary<Picture, (Texture2D texture, int version, int lastFrame)> cache = new(ReferenceEqualityComparer.Instance);
    int frame;

    public Texture2D Get(Picture picture)
    {
        if (cache.TryGetValue(picture, out var entry) && entry.version != picture.Version)
        {
            Raylib.UnloadTexture(entry.texture);
            cache.Remove(picture);
        }
        if (!cache.TryGetValue(picture, out entry))
            entry = (TextureUpload.FromPixels(picture.Pixels, picture.Width, picture.Height, repeat: false, mipmaps: true), picture.Version, frame);
        cache[picture] = (entry.texture, entry.version, frame);
        return entry.texture;
    }

    /// <summary>Frees the textures of pictures not shown for a while (scene changes drop whole menus).</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 600 != 0) return;
        foreach (var (picture, (texture, _, last)) in cache.ToArray())
            if (frame - last > 600)
            {
                Raylib.UnloadTexture(texture);
                cache.Remove(picture);
            }
    }

    public void Dispose()
    {
        foreach (var (texture, _, _) in cache.Values) Raylib.UnloadTexture(texture);
        cache.Clear();
    }
}
