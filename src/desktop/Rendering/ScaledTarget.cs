using System.Numerics;
using Raylib_cs;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// Where the 3D view is drawn: straight into the window at full resolution, or into a smaller
/// texture that is then copied up over the window (the low quality presets; far fewer pixels to shade).
/// </summary>
internal sealed class ScaledTarget : IDisposable
{
    RenderTexture2D texture;
    bool hasTexture;

    public (int width, int height) Begin(int windowWidth, int windowHeight, float scale)
    {
        if (scale >= 0.999f)
        {
            Release();
            return (windowWidth, windowHeight);
        }
        int w = Math.Max(1, (int)(windowWidth * scale)), h = Math.Max(1, (int)(windowHeight * scale));
        if (!hasTexture || texture.Texture.Width != w || texture.Texture.Height != h)
        {
            Release();
            texture = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Point);
            hasTexture = true;
        }
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(Color.Black);
        return (w, h);
    }

    /// <summary>True while the view goes through the smaller texture, whose copy then covers the whole window.</summary>
    public bool Scaled => hasTexture;

    public void End(int windowWidth, int windowHeight)
    {
        if (!hasTexture) return;
        Raylib.EndTextureMode();
        var t = texture.Texture;
        // Render textures are upside down in raylib's 2D space. Nearest-pixel reads: a filtered
        // stretch shaded every window pixel through four texture reads, which cost the low presets
        // about as much as the view they saved. Copied, not blended: the window under it is not
        // cleared, and see-through surfaces leave the view's alpha below one.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    void Release()
    {
        if (hasTexture) Raylib.UnloadRenderTexture(texture);
        hasTexture = false;
    }

    public void Dispose() => Release();
}
