using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Platform.Input;

/// <summary>
/// The movement stick: a touch zone in which a press centres the stick's base under the finger
/// and dragging sets "Horizontal" and "Vertical" (−1..1, up positive) by how far the finger is
/// from that centre, out to <see cref="Radius"/>. Releasing springs it back to 0.
/// </summary>
public sealed class OnScreenStick : Behaviour
{
    const string Holder = "onscreen-stick";

    [NonSerialized] int pointer = int.MinValue;
    [NonSerialized] Vector2 centre;

    /// <summary>Travel of the knob for a full deflection, reference units.</summary>
    public float Radius { get; set; } = 130f;

    /// <summary>The stick's ring; moved to the press point while held, back to its place on release.</summary>
    public RectTransform? Base { get; set; }

    /// <summary>The knob inside the ring, following the finger.</summary>
    public RectTransform? Knob { get; set; }

    [NonSerialized] Vector2 baseHome;

    public Vector2 Value { get; private set; }

    public bool IsHeld => pointer != int.MinValue;

    public void OnPointerDown(PointerEventData data)
    {
        if (IsHeld) return;
        pointer = data.PointerId;
        centre = data.Position;
        if (Base != null)
        {
            baseHome = Base.AnchoredPosition;
            var zone = RectTransform.Of(GameObject).ScreenRect;
            // The ring's anchored position is relative to the zone's lower-left corner (its anchor).
            float s = Canvas.Scale;
            Base.AnchoredPosition = new Vector2((centre.X - zone.X) / s, (zone.YMax - centre.Y) / s);
        }
        Move(data.Position);
    }

    public void OnDrag(PointerEventData data)
    {
        if (data.PointerId == pointer) Move(data.Position);
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (data.PointerId == pointer) Release();
    }

    protected override void OnDisable() => Release();

    void Move(Vector2 position)
    {
        var offset = (position - centre) / Canvas.Scale;
        offset.Y = -offset.Y;
        if (offset.Length() > Radius) offset = Vector2.Normalize(offset) * Radius;
        Value = Radius > 0 ? offset / Radius : Vector2.Zero;
        if (Knob != null) Knob.AnchoredPosition = offset;
        var source = World.Current.InputSource;
        source.SetAxis(InputNames.Horizontal, Value.X, Holder);
        source.SetAxis(InputNames.Vertical, Value.Y, Holder);
    }

    void Release()
    {
        if (!IsHeld) return;
        pointer = int.MinValue;
        Value = Vector2.Zero;
        if (Knob != null) Knob.AnchoredPosition = Vector2.Zero;
        if (Base != null) Base.AnchoredPosition = baseHome;
        var source = World.CurrentOrNull?.InputSource;
        source?.SetAxis(InputNames.Horizontal, 0f, Holder);
        source?.SetAxis(InputNames.Vertical, 0f, Holder);
    }
}
