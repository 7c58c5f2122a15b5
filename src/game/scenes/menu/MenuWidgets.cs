using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Game.Scenes.Menu;

/// <summary>Small builders for the front door's interface: canvases, boxes, text and buttons, placed in 1920×1080 reference units (y up).</summary>
internal static class MenuWidgets
{
    public static readonly Color TextColor = Color.FromBytes(236, 240, 245);
    public static readonly Color MutedText = Color.FromBytes(150, 160, 175);
    public static readonly Color Accent = Color.FromBytes(255, 176, 32);
    public static readonly Color PanelColor = Color.FromBytes(20, 26, 36, 235);
    public static readonly Color ButtonColor = Color.FromBytes(44, 56, 74);
    public static readonly Color Dim = new(0, 0, 0, 0.7f);

    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    public static RectTransform Rect(GameObject go) => RectTransform.Of(go);

    /// <summary>An empty rectangle (a panel or a group) filling its parent.</summary>
    public static GameObject Group(string name, Transform parent, bool active = true)
    {
        var go = GameObject.Create(name, parent);
        Rect(go).Stretch();
        go.SetActive(active);
        return go;
    }

    /// <summary>A full-screen panel with a backdrop that takes every pointer hit, so what lies below cannot be pressed.</summary>
    public static GameObject Overlay(string name, Transform parent, Color backdrop, bool active)
    {
        var go = GameObject.Create(name, parent);
        Rect(go).Stretch();
        go.AddComponent<Image>().Color = backdrop;
        go.SetActive(active);
        return go;
    }

    public static Image Box(string name, Transform parent, Color color, Vector2 anchor, Vector2 position, Vector2 size, Picture? picture = null)
    {
        var go = GameObject.Create(name, parent);
        Rect(go).Anchor(anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.Picture = picture;
        return image;
    }

    /// <summary>Text that never takes pointer hits (a press on a button's caption reaches the button).</summary>
    public static Label Text(string name, Transform parent, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAlign align = TextAlign.MiddleCenter, Color? color = null, bool bold = false)
    {
        var go = GameObject.Create(name, parent);
        Rect(go).Anchor(anchor, position, size);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = align;
        label.Color = color ?? TextColor;
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Text filling its parent.</summary>
    public static Label Caption(Transform parent, string text, float fontSize, Color? color = null, bool bold = true, TextAlign align = TextAlign.MiddleCenter)
    {
        var label = Text(parent.GameObject.Name + "Text", parent, text, fontSize, RectTransform.Anchors.Center, Vector2.Zero, Vector2.Zero, align, color, bold);
        label.RectTransform.Stretch();
        return label;
    }

    /// <summary>A button with a caption; a null <paramref name="onClick"/> leaves the wiring to the caller (rows that share one operation).</summary>
    public static Button Button(string name, Transform parent, string caption, Color color, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick, float fontSize = 40f, Color? textColor = null)
    {
        var image = Box(name, parent, color, anchor, position, size);
        var button = image.GameObject.AddComponent<Button>();
        if (onClick != null) button.AddListener(onClick);
        Caption(image.Transform, caption, fontSize, textColor);
        return button;
    }

    /// <summary>A dialog box centred left of the screen's middle, clear of the medium-rectangle ad at the bottom right.</summary>
    public static Image Dialog(string name, Transform parent, Vector2 size) =>
        Box(name, parent, PanelColor, RectTransform.Anchors.Center, new Vector2(-200, 40), size, MenuArt.RoundedBox);

    public static Vector2 V(float x, float y) => new(x, y);
}
