/*
 * Builds a hollow rectangle from four thin bars, each anchored to one side of a shared rect, and
 * hands that rect to the MenuFocus it returns. The bars stretch with the rect, so resizing it is
 * enough to frame another control.
 */
using System.Numerics;
using Fireline.Game.Frontend;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Game.Scenes;

/// <summary>The focus ring of keyboard and gamepad menus: four amber edges on a canvas over the scene's interface.</summary>
public static class FocusRing
{
    const float Edge = 6f;
    static readonly Color RingColor = Color.FromBytes(255, 176, 32);

    public static MenuFocus Build()
    {
        var canvas = new GameObject("FocusCanvas");
        canvas.AddComponent<Canvas>().SortOrder = 100;
        var ring = GameObject.Create("FocusRing", canvas.Transform);
        var rect = RectTransform.Of(ring);
        // The pivot sits on the same side as the anchors, so the bar grows inward: this one spans
        // the full width and fills the top 6 units.
        EdgeBar(ring, "Top", new(0, 1), new(1, 1), new(0.5f, 1), new(0, Edge));
        EdgeBar(ring, "Bottom", new(0, 0), new(1, 0), new(0.5f, 0), new(0, Edge));
        EdgeBar(ring, "Left", new(0, 0), new(0, 1), new(0, 0.5f), new(Edge, 0));
        EdgeBar(ring, "Right", new(1, 0), new(1, 1), new(1, 0.5f), new(Edge, 0));
        var focus = canvas.AddComponent<MenuFocus>();
        focus.Ring = rect;
        return focus;
    }

    static void EdgeBar(GameObject ring, string side, Vector2 min, Vector2 max, Vector2 pivot, Vector2 size)
    {
        var bar = GameObject.Create("FocusRing" + side, ring.Transform);
        var r = RectTransform.Of(bar);
        (r.AnchorMin, r.AnchorMax, r.Pivot, r.AnchoredPosition, r.SizeDelta) = (min, max, pivot, Vector2.Zero, size);
        var image = bar.AddComponent<Image>();
        image.Color = RingColor;
        // The ring lies over the control it frames, so its bars must not catch the pointer.
        image.RaycastTarget = false;
    }
}
