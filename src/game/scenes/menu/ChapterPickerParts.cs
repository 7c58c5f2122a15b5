using Fireline.Game.Frontend;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using static Fireline.Game.Scenes.Menu.MenuWidgets;

namespace Fireline.Game.Scenes.Menu;

/// <summary>
/// What the chapter picker marks on each chapter card: a glow behind it, a rim over it (the image
/// the picker tints), a "SELECTED" ribbon and an underline driven by the card's animator.
/// </summary>
internal static class ChapterPickerParts
{
    const float GlowMargin = 70;

    /// <summary>The picker on the chapter panel; call <see cref="Glow"/> before each card and <see cref="Mark"/> after it.</summary>
    public static ChapterSelection Attach(GameObject panel, int chapters, GameObject[] stageGrids)
    {
        var picker = panel.AddComponent<ChapterSelection>();
        picker.ChapBtnAnim = new Platform.Animation.Animator[chapters];
        picker.ChapImg = new Image[chapters];
        picker.ChapList = new GameObject[chapters];
        picker.ShineEffect = new GameObject[chapters];
        picker.ChapName = MenuContent.Chapters().Select(c => c.Name.ToUpperInvariant()).ToArray();
        picker.StagePanel = stageGrids;
        picker.ChapNameTxt = Text("ChapterChosen", panel.Transform, "", 34, RectTransform.Anchors.Top, V(0, -255), V(1000, 48), color: Accent, bold: true);
        return picker;
    }

    public static void Glow(ChapterSelection picker, Transform parent, int c, System.Numerics.Vector2 pos, System.Numerics.Vector2 cardSize)
    {
        var glow = Box("ChapterShine" + c, parent, Accent, RectTransform.Anchors.Center, pos, cardSize + V(GlowMargin, GlowMargin), SoftGlow);
        glow.RaycastTarget = false;
        picker.ShineEffect[c] = glow.GameObject;
    }

    public static void Mark(ChapterSelection picker, Button card, int c)
    {
        var t = card.Transform;
        var rim = Box("ChapterRim" + c, t, Color.White, RectTransform.Anchors.Center, V(0, 0), V(0, 0), Rim);
        rim.RectTransform.Stretch();
        rim.RaycastTarget = false;
        picker.ChapImg[c] = rim;

        var ribbon = Box("ChapterChosenTag" + c, t, Color.FromBytes(255, 235, 4), RectTransform.Anchors.Top, V(0, 26), V(220, 48), MenuArt.RoundedBox);
        ribbon.RaycastTarget = false;
        Caption(ribbon.Transform, "SELECTED", 26, Color.FromBytes(30, 20, 10));
        picker.ChapList[c] = ribbon.GameObject;

        var underline = Box("ChapterUnderline" + c, t, Color.FromBytes(255, 235, 4), RectTransform.Anchors.Bottom, V(0, 20), V(120, 6));
        underline.RaycastTarget = false;
        picker.ChapBtnAnim[c] = SelectedMark.AddTo(card.GameObject, "Selected", underline.GameObject);
    }

    /// <summary>A rounded outline, white (tinted by the picker).</summary>
    static Picture Rim => Picture.Create("chapter_rim", 96, 128, (x, y) =>
    {
        float d = EdgeDistance(x, y, 96, 128, 14f);
        return Color.White.WithAlpha(Math.Clamp(1f - Math.Abs(d - 1.5f) / 1.5f, 0f, 1f));
    });

    /// <summary>A soft halo: clear at the picture's edge, growing towards the card it surrounds.</summary>
    static Picture SoftGlow => Picture.Create("chapter_glow", 64, 64, (x, y) =>
    {
        const float inset = 5f;   // about the margin's share of the picture on each side
        float k = Math.Clamp(EdgeDistance(x, y, 64, 64, 0f) / inset, 0f, 1f);
        return Color.White.WithAlpha(0.6f * k * k);
    });

    /// <summary>How far a pixel lies inside a w × h box with rounded corners (negative: outside).</summary>
    static float EdgeDistance(int x, int y, int w, int h, float radius)
    {
        float px = x + 0.5f, py = y + 0.5f;
        float dx = Math.Max(0, Math.Max(radius - px, px - (w - radius)));
        float dy = Math.Max(0, Math.Max(radius - py, py - (h - radius)));
        float corner = MathF.Sqrt(dx * dx + dy * dy);
        float straight = Math.Min(Math.Min(px, w - px), Math.Min(py, h - py));
        return dx > 0 && dy > 0 ? radius - corner : straight;
    }
}
