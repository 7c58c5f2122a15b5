using Fireline.Platform.Input;
using Raylib_cs;

namespace Fireline.Desktop.Devices;

/// <summary>
/// The keyboard into the input source once a frame. A key pressed and let go between two frames is
/// down at neither, so raylib's queue of the frame's presses is read as well: such a tap still
/// presses its key (and whatever the bindings give it) for one frame.
/// </summary>
internal sealed class KeyboardReader
{
    readonly HashSet<KeyboardKey> pressed = new();

    public void Read(InputSource source)
    {
        pressed.Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) pressed.Add((KeyboardKey)key);
        // The queue holds 16 presses a frame; the key states cover any beyond that.
        foreach (var (_, key) in KeyMap.Keys) if (Raylib.IsKeyPressed(key)) pressed.Add(key);
        Write(source, pressed, key => Raylib.IsKeyDown(key));
    }

    /// <summary>Holds each mapped key as <paramref name="isDown"/> says, and taps those pressed this frame.</summary>
    public static void Write(InputSource source, IReadOnlySet<KeyboardKey> pressed, Func<KeyboardKey, bool> isDown)
    {
        foreach (var (code, key) in KeyMap.Keys)
        {
            if (pressed.Contains(key)) source.TapKey(code);
            source.SetKey(code, isDown(key));
        }
    }
}
