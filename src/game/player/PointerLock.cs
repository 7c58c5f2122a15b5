using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Game.Player;

/// <summary>The look components' hold on the pointer: locked for mouse look, released on request.</summary>
internal static class PointerLock
{
    /// <summary>
    /// Flips <paramref name="stop"/> when the Escape key goes down (once a press: flipping on every
    /// held frame left it at random after a real key press, the look dead); a set flag confines and
    /// shows the pointer, a clear one locks it. The pointer stays free while the on-screen controls
    /// are shown (the mouse works them as a finger does, the look pad included) and while the game
    /// is paused, so the panels can be used; the flag is cleared for the return from a pause.
    /// </summary>
    public static void Apply(ref bool stop)
    {
        if (Time.TimeScale == 0f)
        {
            // Escape also pauses; the look takes the pointer back when the game resumes.
            stop = false;
            Input.PointerMode = PointerMode.Free;
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape)) stop = !stop;
        bool mouseIsAFinger = !OnScreenControlsSetting.Of(World.Current).Hidden;
        Input.PointerMode = mouseIsAFinger ? PointerMode.Free : stop ? PointerMode.Confined : PointerMode.Locked;
    }

    /// <summary>Gives the pointer back when the look components stop (body hidden or removed).</summary>
    public static void Release() => Input.PointerMode = PointerMode.Free;
}
