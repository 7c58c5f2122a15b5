using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Game.Player;

/// <summary>The look components' hold on the pointer: locked for mouse look, released on request.</summary>
internal static class PointerLock
{
    /// <summary>
    /// Flips <paramref name="stop"/> on every frame the Escape key is held; a set flag confines and
    /// shows the pointer, a clear one locks it. While the game is paused the pointer is left free
    /// so the panels can be used with the mouse.
    /// </summary>
    public static void Apply(ref bool stop)
    {
        if (Input.GetKey(KeyCode.Escape)) stop = !stop;
        if (Time.TimeScale == 0f) Input.PointerMode = PointerMode.Free;
        else Input.PointerMode = stop ? PointerMode.Confined : PointerMode.Locked;
    }

    /// <summary>Gives the pointer back when the look components stop (body hidden or removed).</summary>
    public static void Release() => Input.PointerMode = PointerMode.Free;
}
