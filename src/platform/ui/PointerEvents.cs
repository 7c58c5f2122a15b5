namespace Fireline.Platform.UI;

/// <summary>
/// Names of the by-name pointer methods delivered to the behaviours of the element (or 3D
/// object) under a pointer. Each may take no parameter or a <see cref="PointerEventData"/>.
/// A UI event goes to the nearest object, from the one hit upward, that has a receiver for it,
/// so a label on a button does not swallow the button's press.
/// </summary>
public static class PointerEvents
{
    public const string Enter = "OnPointerEnter";
    public const string Exit = "OnPointerExit";
    public const string Down = "OnPointerDown";
    public const string Up = "OnPointerUp";
    /// <summary>Down and up on the same receiver.</summary>
    public const string Click = "OnPointerClick";
    /// <summary>Every frame the pointer moves while held, to the receiver of the down event.</summary>
    public const string Drag = "OnDrag";
}
