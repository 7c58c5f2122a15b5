using Fireline.Desktop.Rendering;
using Fireline.Platform.UI;
using Raylib_cs;

namespace Fireline.Desktop.Ui;

/// <summary>
/// Textures of the pictures the interface shows: uploaded on first use, again when the picture
/// says it changed, and freed when not shown for a while. A picture gets mipmaps only once it is
/// drawn at under half its size: most are shown near their own size, where plain bilinear reads
/// look the same and cost the software renderer less per pixel.
/// </summary>
internal sealed class PictureTextures : IDisposable
{
    readonly Dictionary<Picture, Entry> cache = new(ReferenceEqualityComparer.Instance);
    int frame;

    /// <param name="drawnWidth">The width it is drawn at this time, in pixels.</param>
    public Texture2D Get(Picture picture, float drawnWidth)
    {
        if (cache.TryGetValue(picture, out var entry) && entry.Version != picture.Version)
        {
            Raylib.UnloadTexture(entry.Texture);
            cache.Remove(picture);
        }
        if (!cache.TryGetValue(picture, out entry))
            entry = new Entry(TextureUpload.FromPixels(picture.Pixels, picture.Width, picture.Height, repeat: false, mipmaps: false), picture.Version, frame, false);
        if (!entry.Mipmapped && drawnWidth < picture.Width / 2f)
        {
            var texture = entry.Texture;
            TextureUpload.AddMipmaps(ref texture);
            entry = entry with { Texture = texture, Mipmapped = true };
        }
        cache[picture] = entry with { LastFrame = frame };
        return entry.Texture;
    }

    /// <summary>Frees the textures of pictures not shown for a while (scene changes drop whole menus).</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 600 != 0) return;
        foreach (var (picture, entry) in cache.ToArray())
            if (frame - entry.LastFrame > 600)
            {
                Raylib.UnloadTexture(entry.Texture);
                cache.Remove(picture);
            }
    }

    public void Dispose()
    {
        foreach (var entry in cache.Values) Raylib.UnloadTexture(entry.Texture);
        cache.Clear();
    }

    readonly record struct Entry(Texture2D Texture, int Version, int LastFrame, bool Mipmapped);
}
