using Fireline.Platform.Engine;

namespace Fireline.Platform.UI;

/// <summary>
/// Something visible on a canvas, inside its object's <see cref="UI.RectTransform"/>. The host draws
/// graphics in <see cref="UISystem.DrawList"/> order with <see cref="DrawColor"/>; hit-testing
/// walks the same list backwards and stops at the first <see cref="RaycastTarget"/> under the pointer.
/// </summary>
public abstract class Graphic : Behaviour
{
    [NonSerialized] Color tint = Color.White;

    public Color Color { get; set; } = Color.White;

    /// <summary>Takes pointer hits (and so blocks what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a button's state multiplies in (pressed, disabled); white when none.</summary>
    public Color Tint
    {
        get => tint;
        internal set => tint = value;
    }

    /// <summary>What the host draws with: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Color * tint;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    public Rect ScreenRect => RectTransform.ScreenRect;

    protected override void Awake() => RectTransform.Of(GameObject);
}
