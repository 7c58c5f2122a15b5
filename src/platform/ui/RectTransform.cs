using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Platform.UI;

/// <summary>
/// The placement of an interface element inside its parent's rectangle, in reference units with y
/// up: the anchors (fractions of the parent) fix a reference rectangle, <see cref="SizeDelta"/>
/// adds to its size and <see cref="AnchoredPosition"/> moves the <see cref="Pivot"/> from the
/// anchors' point. An object with a <see cref="Canvas"/>, or with no rectangle above it, fills
/// the whole canvas. The object's local scale (X, Y) scales the rectangle about its pivot.
/// </summary>
public sealed class RectTransform : Behaviour
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle on an object, added if missing.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>The rectangle in window pixels, origin top left, y down.</summary>
    public Rect ScreenRect
    {
        get
        {
            var r = ReferenceRect;
            float s = Canvas.Scale;
            float height = Canvas.ReferenceSize.Y;
            return new Rect(r.X * s, (height - r.YMax) * s, r.Width * s, r.Height * s);
        }
    }

    /// <summary>The rectangle in canvas reference units, origin bottom left, y up.</summary>
    public Rect ReferenceRect
    {
        get
        {
            if (GameObject.GetComponent<Canvas>() != null) return CanvasRect();
            var parent = ParentRect();
            if (parent == null) return CanvasRect();
            return Place(parent.ReferenceRect);
        }
    }

    /// <summary>The size this rectangle ends up with, in reference units.</summary>
    public Vector2 Size => ReferenceRect.Size;

    Rect Place(Rect p)
    {
        var anchorLo = new Vector2(p.X + p.Width * AnchorMin.X, p.Y + p.Height * AnchorMin.Y);
        var anchorHi = new Vector2(p.X + p.Width * AnchorMax.X, p.Y + p.Height * AnchorMax.Y);
        var size = anchorHi - anchorLo + SizeDelta;
        var pivotPoint = anchorLo + (anchorHi - anchorLo) * Pivot + AnchoredPosition;
        var scale = Transform.LocalScale;
        size = new Vector2(size.X * scale.X, size.Y * scale.Y);
        var corner = pivotPoint - size * Pivot;
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }

    static Rect CanvasRect()
    {
        var size = Canvas.ReferenceSize;
        return new Rect(0, 0, size.X, size.Y);
    }

    RectTransform? ParentRect()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var r = t.GameObject.GetComponent<RectTransform>();
            if (r != null) return r;
        }
        return null;
    }

    // ----- Layout helpers for scene builders -----

    /// <summary>Anchors and pivots at one point of the parent (0..1 each way) and sets the offset and size.</summary>
    public RectTransform Anchor(Vector2 point, Vector2 position, Vector2 size)
    {
        AnchorMin = point;
        AnchorMax = point;
        Pivot = point;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, less the given margins (reference units).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>Spans the parent between two fractions of it (anchor corners), less no margins.</summary>
    public RectTransform Span(Vector2 anchorMin, Vector2 anchorMax)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchor points by name, as (x, y) fractions of the parent with y up.</summary>
    public static class Anchors
    {
        public static readonly Vector2 TopLeft = new(0, 1);
        public static readonly Vector2 Top = new(0.5f, 1);
        public static readonly Vector2 TopRight = new(1, 1);
        public static readonly Vector2 Left = new(0, 0.5f);
        public static readonly Vector2 Center = new(0.5f, 0.5f);
        public static readonly Vector2 Right = new(1, 0.5f);
        public static readonly Vector2 BottomLeft = new(0, 0);
        public static readonly Vector2 Bottom = new(0.5f, 0);
        public static readonly Vector2 BottomRight = new(1, 0);
    }
}
