using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Platform.Input;

/// <summary>
/// An on-screen button that holds a virtual button of the input layer while a pointer is down on
/// it. Presses land in the input source, so the game sees them from the next frame on, pressed
/// for exactly one frame even when the finger lifts at once.
/// </summary>
public sealed class OnScreenButton : Behaviour
{
    static readonly Color PressedTint = new(0.7f, 0.7f, 0.7f, 1f);

    [NonSerialized] readonly HashSet<int> pointers = new();

    /// <summary>The virtual button it holds ("Fire1", "Jump" ...).</summary>
    public string InputName { get; set; } = "";

    public bool IsHeld => pointers.Count > 0;

    string Holder => "onscreen:" + InstanceId;

    public void OnPointerDown(PointerEventData data)
    {
        pointers.Add(data.PointerId);
        World.Current.InputSource.SetButton(InputName, true, Holder);
        SetTint(PressedTint);
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (!pointers.Remove(data.PointerId) || pointers.Count > 0) return;
        World.Current.InputSource.SetButton(InputName, false, Holder);
        SetTint(Color.White);
    }

    protected override void OnDisable()
    {
        if (pointers.Count > 0) World.CurrentOrNull?.InputSource.SetButton(InputName, false, Holder);
        pointers.Clear();
        SetTint(Color.White);
    }

    void SetTint(Color tint)
    {
        var image = GetComponent<Image>();
        if (image != null) image.Tint = tint;
    }
}
