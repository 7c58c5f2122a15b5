using System.Numerics;
using Fireline.Desktop.Rendering;
using Fireline.Platform.UI;
using Raylib_cs;
using Image = Fireline.Platform.UI.Image;
using Rect = Fireline.Platform.UI.Rect;

namespace Fireline.Desktop.Ui;

/// <summary>
/// Paints the interface over the 3D view as the UI model's draw order stacks it (canvases by sort
/// order, parents before children), with pieces that share a texture drawn together where nothing
/// between them overlaps. Layout, tints and hit-testing are the model's: this only paints the
/// rectangles it computed.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    readonly FontBank fonts = new();
    readonly PictureTextures pictures = new();
    readonly List<Pending> pending = new();
    readonly List<UiBatchOrder.Piece> pieces = new();
    readonly UiBatchOrder batchOrder = new();

    public FontBank Fonts => fonts;

    public void Draw(UISystem ui)
    {
        Collect(ui);
        var order = batchOrder.Arrange(pieces);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (int i in order) Paint(pending[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        pictures.EndFrame();
    }

    // Each visible piece with what it is drawn with and where, ready for painting in any order.
    void Collect(UISystem ui)
    {
        pending.Clear();
        pieces.Clear();
        foreach (var graphic in ui.DrawList())
        {
            // Invisible hit areas (the look pad, the stick's zone) cover much of the screen: skip
            // their pixels, which the software renderer would otherwise blend for nothing.
            if (graphic.DrawColor.A <= 0.002f) continue;
            switch (graphic)
            {
                case Image image:
                    var texture = image.Picture != null ? pictures.Get(image.Picture, image.DrawRect.Width) : (Texture2D?)null;
                    uint id = texture?.Id ?? Rlgl.GetTextureIdDefault();
                    bool triangles = ImageDrawer.DrawsTriangles(image.Fill, image.FillAmount);
                    Add(new Pending(image, texture, default, default, 0), (int)id * 2 + (triangles ? 1 : 0), image.DrawRect);
                    break;
                case Label label when !string.IsNullOrEmpty(label.Text):
                    AddLabel(label);
                    break;
            }
        }
    }

    void AddLabel(Label label)
    {
        var rect = label.ScreenRect;
        float size = MathF.Max(1f, label.ScreenFontSize);
        var font = fonts.Pick(size, label.Bold);
        var measured = Raylib.MeasureTextEx(font, label.Text, size, 0);
        // Text wider than its box (a long player name, a long caption) is drawn smaller to fit,
        // rather than running into what stands beside it.
        if (measured.X > rect.Width && rect.Width > 0)
        {
            size = MathF.Max(1f, size * rect.Width / measured.X);
            font = fonts.Pick(size, label.Bold);
            measured = Raylib.MeasureTextEx(font, label.Text, size, 0);
        }
        int column = (int)label.Alignment % 3, row = (int)label.Alignment / 3;
        var at = new Vector2(MathF.Round(rect.X + (rect.Width - measured.X) * column / 2f), MathF.Round(rect.Y + (rect.Height - measured.Y) * row / 2f));
        // Glyph boxes reach a little past the measured line (overhangs, descenders).
        float margin = size * 0.25f;
        Add(new Pending(label, null, font, at, size), (int)font.Texture.Id * 2, new Rect(at.X - margin, at.Y - margin, measured.X + 2 * margin, measured.Y + 2 * margin));
    }

    void Add(Pending draw, int key, Rect bounds)
    {
        pending.Add(draw);
        pieces.Add(new UiBatchOrder.Piece(key, bounds));
    }

    static void Paint(Pending draw)
    {
        switch (draw.Graphic)
        {
            case Image image:
                ImageDrawer.Draw(image.DrawRect, draw.Texture, Colors.ToRaylib(image.DrawColor), image.Fill, image.FillAmount);
                break;
            case Label label:
                Raylib.DrawTextEx(draw.Font, label.Text, draw.TextAt, draw.TextSize, 0, Colors.ToRaylib(label.DrawColor));
                break;
        }
    }

    readonly record struct Pending(Graphic Graphic, Texture2D? Texture, Font Font, Vector2 TextAt, float TextSize);

    public void Dispose()
    {
        pictures.Dispose();
        fonts.Dispose();
    }
}
