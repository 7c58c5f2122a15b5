using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Game.Scenes.Hud;

/// <summary>
/// The mission UI's building blocks, in canvas reference units (1920 × 1080, y up): panels,
/// cards, labels and buttons, in the mission's colours.
/// </summary>
public static class HudKit
{
    public static readonly Color Gold = new(1f, 0.8f, 0.25f);
    public static readonly Color Ink = new(0.95f, 0.96f, 0.98f);
    public static readonly Color Muted = new(0.7f, 0.74f, 0.8f);
    public static readonly Color CardColor = new(0.09f, 0.11f, 0.15f, 0.94f);
    public static readonly Color Go = new(0.22f, 0.66f, 0.3f);
    public static readonly Color Neutral = new(0.3f, 0.35f, 0.44f);
    public static readonly Color Danger = new(0.78f, 0.22f, 0.2f);
    public static readonly Color Video = new(0.9f, 0.55f, 0.12f);

    /// <summary>An empty interface object with a rectangle.</summary>
    public static GameObject Node(string name, Transform parent)
    {
        var go = GameObject.Create(name, parent);
        RectTransform.Of(go);
        return go;
    }

    /// <summary>A full-screen panel; with a backdrop colour it also takes every press under it.</summary>
    public static GameObject Panel(string name, Transform parent, Color? backdrop = null, bool visible = true)
    {
        var panel = Node(name, parent);
        RectTransform.Of(panel).Stretch();
        if (backdrop is { } c) panel.AddComponent<Image>().Color = c;
        if (!visible) panel.SetActive(false);
        return panel;
    }

    /// <summary>A box anchored at <paramref name="anchor"/> of its parent.</summary>
    public static GameObject Card(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var card = Node(name, parent);
        RectTransform.Of(card).Anchor(anchor, position, size);
        var image = card.AddComponent<Image>();
        image.Color = color;
        return card;
    }

    public static Label Text(string name, Transform parent, string text, float size, Vector2 anchor, Vector2 position, Vector2 box,
        Color? color = null, TextAlign align = TextAlign.MiddleCenter, bool bold = false)
    {
        var go = Node(name, parent);
        RectTransform.Of(go).Anchor(anchor, position, box);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? Ink;
        label.Alignment = align;
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button with a caption, running <paramref name="onClick"/> when clicked.</summary>
    public static Button Button(string name, Transform parent, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Action onClick, float fontSize = 40f)
    {
        var card = Card(name, parent, anchor, position, size, color);
        var button = card.AddComponent<Button>();
        button.AddListener(onClick);
        var label = Text("Label", card.Transform, caption, fontSize, RectTransform.Anchors.Center, Vector2.Zero, size, Ink, bold: true);
        RectTransform.Of(label.GameObject).Stretch();
        return button;
    }
}
