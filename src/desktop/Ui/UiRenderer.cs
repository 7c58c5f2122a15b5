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
    const double CaretBlinkSeconds = 1.0;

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
        foreach (int i in order) Paint(i);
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
                    Add(new Pending(PieceKind.Image, image, texture, default, default, 0), (int)id * 2 + (triangles ? 1 : 0), image.DrawRect);
                    break;
                case Label label when !string.IsNullOrEmpty(label.Text) || label.CaretAtEnd:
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
        // An empty line still has its height, for the caret.
        if (measured.Y <= 0) measured.Y = size;
        int column = (int)label.Alignment % 3, row = (int)label.Alignment / 3;
        var at = new Vector2(MathF.Round(rect.X + (rect.Width - measured.X) * column / 2f), MathF.Round(rect.Y + (rect.Height - measured.Y) * row / 2f));
        // Glyph boxes reach a little past the measured line (overhangs, descenders).
        float margin = size * 0.25f;
        if (label.Text.Length > 0)
            Add(new Pending(PieceKind.Text, label, null, font, at, size), (int)font.Texture.Id * 2, new Rect(at.X - margin, at.Y - margin, measured.X + 2 * margin, measured.Y + 2 * margin));
        if (label.CaretAtEnd && Raylib.GetTime() % CaretBlinkSeconds < CaretBlinkSeconds * 0.6)
        {
            var caret = new Vector2(at.X + measured.X + size * 0.06f, at.Y + size * 0.1f);
            float width = MathF.Max(2f, MathF.Round(size * 0.07f));
            // The caret's piece is its own rectangle.
            Add(new Pending(PieceKind.Caret, label, null, default, default, 0), (int)Rlgl.GetTextureIdDefault() * 2, new Rect(caret.X, caret.Y, width, measured.Y * 0.85f));
        }
    }

    void Add(Pending draw, int key, Rect bounds)
    {
        pending.Add(draw);
        pieces.Add(new UiBatchOrder.Piece(key, bounds));
    }

    void Paint(int index)
    {
        var draw = pending[index];
        var color = Colors.ToRaylib(draw.Graphic.DrawColor);
        switch (draw.Kind)
        {
            case PieceKind.Image:
                var image = (Image)draw.Graphic;
                ImageDrawer.Draw(image.DrawRect, draw.Texture, color, image.Fill, image.FillAmount);
                break;
            case PieceKind.Text:
                Raylib.DrawTextEx(draw.Font, ((Label)draw.Graphic).Text, draw.At, draw.Size, 0, color);
                break;
            case PieceKind.Caret:
                var bounds = pieces[index].Bounds;
                Raylib.DrawRectangleRec(new Rectangle(bounds.X, bounds.Y, bounds.Width, bounds.Height), color);
                break;
        }
    }

    enum PieceKind { Image, Text, Caret }

    /// <param name="At">Text: where it starts.</param>
    /// <param name="Size">Text: its pixel size.</param>
    readonly record struct Pending(PieceKind Kind, Graphic Graphic, Texture2D? Texture, Font Font, Vector2 At, float Size);

    public void Dispose()
    {
        pictures.Dispose();
        fonts.Dispose();
    }
}
