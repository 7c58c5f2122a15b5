using System.Numerics;
using Fireline.Desktop.Rendering;
using Fireline.Platform.UI;
using Raylib_cs;
using Image = Fireline.Platform.UI.Image;

namespace Fireline.Desktop.Ui;

/// <summary>
/// Paints the interface over the 3D view in the UI model's draw order (canvases by sort order,
/// parents before children). Layout, tints and hit-testing are the model's: this only paints the
/// rectangles it computed.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    readonly FontBank fonts = new();
    readonly PictureTextures pictures = new();

    public FontBank Fonts => fonts;

    public void Draw(UISystem ui)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var graphic in ui.DrawList())
        {
            // Invisible hit areas (the look pad, the stick's zone) cover much of the screen: skip
            // their pixels, which the software renderer would otherwise blend for nothing.
            if (graphic.DrawColor.A <= 0.002f) continue;
            switch (graphic)
            {
                case Image image:
                    var texture = image.Picture != null ? pictures.Get(image.Picture, image.DrawRect.Width) : (Texture2D?)null;
                    ImageDrawer.Draw(image.DrawRect, texture, Colors.ToRaylib(image.DrawColor), image.Fill, image.FillAmount);
                    break;
                case Label label when !string.IsNullOrEmpty(label.Text):
                    DrawLabel(label);
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        pictures.EndFrame();
    }

    void DrawLabel(Label label)
    {
        var rect = label.ScreenRect;
        float size = MathF.Max(1f, label.ScreenFontSize);
        var font = fonts.Pick(size, label.Bold);
        var measured = Raylib.MeasureTextEx(font, label.Text, size, 0);
        int column = (int)label.Alignment % 3, row = (int)label.Alignment / 3;
        float x = rect.X + (rect.Width - measured.X) * column / 2f;
        float y = rect.Y + (rect.Height - measured.Y) * row / 2f;
        Raylib.DrawTextEx(font, label.Text, new Vector2(MathF.Round(x), MathF.Round(y)), size, 0, Colors.ToRaylib(label.DrawColor));
    }

    public void Dispose()
    {
        pictures.Dispose();
        fonts.Dispose();
    }
}
