using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Platform.Input;

/// <summary>
/// The look area: dragging over it feeds "Mouse X" and "Mouse Y" with the drag of each frame, in
/// the same units as the mouse (<see cref="InputNames.LookUnitsPerPixel"/> per reference pixel,
/// so a drag across the same part of the screen turns as far at any window size).
/// </summary>
public sealed class OnScreenLookPad : Behaviour
{
    const string Holder = "onscreen-look";

    [NonSerialized] int pointer = int.MinValue;
    [NonSerialized] bool movedThisFrame;

    public float Sensitivity { get; set; } = 1f;

    public void OnPointerDown(PointerEventData data)
    {
        if (pointer == int.MinValue) pointer = data.PointerId;
    }

    public void OnDrag(PointerEventData data)
    {
        if (data.PointerId != pointer) return;
        var delta = data.Delta / Canvas.Scale * InputNames.LookUnitsPerPixel * Sensitivity;
        var source = World.Current.InputSource;
        source.SetAxis(InputNames.MouseX, delta.X, Holder);
        source.SetAxis(InputNames.MouseY, -delta.Y, Holder);
        movedThisFrame = true;
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (data.PointerId == pointer) pointer = int.MinValue;
    }

    // A drag share lasts one frame: withdrawn in the frame after the last movement.
    protected override void LateUpdate()
    {
        if (movedThisFrame) { movedThisFrame = false; return; }
        Withdraw();
    }

    protected override void OnDisable()
    {
        pointer = int.MinValue;
        Withdraw();
    }

    static void Withdraw()
    {
        var source = World.CurrentOrNull?.InputSource;
        source?.SetAxis(InputNames.MouseX, 0f, Holder);
        source?.SetAxis(InputNames.MouseY, 0f, Holder);
    }
}
