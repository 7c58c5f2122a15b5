using System.Numerics;
using Fireline.Platform.Input;

namespace Fireline.Platform.UI;

/// <summary>One pointer as sampled this frame: the mouse's left button or a touch.</summary>
internal readonly record struct PointerSample(int Id, Vector2 Position, bool Held, bool Pressed, bool Released)
{
    /// <summary>
    /// This frame's pointers. A locked mouse (mouse look in a mission) points at nothing: its
    /// button fires the gun, and must not also press whatever lay under the cursor when it locked.
    /// </summary>
    public static void Gather(InputState input, bool mouseLocked, List<PointerSample> into)
    {
        into.Clear();
        if (!mouseLocked)
            into.Add(new PointerSample(PointerEventData.MouseId, input.PointerPosition,
                input.GetPointerButton(0), input.GetPointerButtonDown(0), input.GetPointerButtonUp(0)));
        foreach (var t in input.Touches)
            into.Add(new PointerSample(t.Id, t.Position, t.Phase != TouchPhase.Ended, t.Phase == TouchPhase.Began, t.Phase == TouchPhase.Ended));
    }
}
