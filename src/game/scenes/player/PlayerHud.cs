using System.Numerics;
using Fireline.Game.Player;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using Anchors = Fireline.Platform.UI.RectTransform.Anchors;

namespace Fireline.Game.Scenes.Player;

/// <summary>
/// The body's part of the HUD, under the mission's game panel: the health bar and number top
/// left below the stage label, the full-screen red flash shown for a moment on every hit, and
/// the fight feedback (<see cref="FeedbackHud"/>) and the first-mission hints (<see cref="HintsHud"/>).
/// </summary>
public static class PlayerHud
{
    static readonly Color Backing = new(0.09f, 0.11f, 0.15f, 0.6f);
    static readonly Color Trough = new(0.25f, 0.08f, 0.08f, 0.9f);
    static readonly Color Health = new(0.85f, 0.2f, 0.18f);
    static readonly Color Ink = new(0.95f, 0.96f, 0.98f);
    static readonly Color Flash = new(0.8f, 0f, 0f, 0.35f);

    public static void Build(Transform panel, playercontroller body)
    {
        var box = Rect("HealthBox", panel, Anchors.TopLeft, new Vector2(30, -150), new Vector2(420, 70));
        Paint(box, Backing);

        var cross = Rect("HealthIcon", box.Transform, Anchors.Left, new Vector2(14, 0), new Vector2(44, 44));
        Paint(Rect("Bar", cross.Transform, Anchors.Center, Vector2.Zero, new Vector2(44, 14)), Health);
        Paint(Rect("Post", cross.Transform, Anchors.Center, Vector2.Zero, new Vector2(14, 44)), Health);

        var trough = Rect("HealthTrough", box.Transform, Anchors.Left, new Vector2(72, 0), new Vector2(250, 26));
        Paint(trough, Trough);
        var fill = Rect("HealthBar", trough.Transform, Anchors.Center, Vector2.Zero, Vector2.Zero);
        RectTransform.Of(fill).Stretch();
        body.HealthBar = Paint(fill, Health);
        body.HealthBar.Fill = FillMethod.Horizontal;

        var number = Rect("healthtext", box.Transform, Anchors.Right, new Vector2(-14, 0), new Vector2(80, 60));
        var label = number.AddComponent<Label>();
        label.FontSize = 44;
        label.Bold = true;
        label.Color = Ink;
        label.Alignment = TextAlign.MiddleRight;
        label.RaycastTarget = false;
        body.healthtext = label;

        var flash = Rect("painflash", panel, Anchors.Center, Vector2.Zero, Vector2.Zero);
        RectTransform.Of(flash).Stretch();
        body.painflashtexture = Paint(flash, Flash);

        FeedbackHud.Build(panel, body);
        HintsHud.Build(panel, body);
    }

    static GameObject Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = GameObject.Create(name, parent);
        RectTransform.Of(go).Anchor(anchor, position, size);
        return go;
    }

    static Image Paint(GameObject go, Color color)
    {
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
