using Fireline.Platform.Input;
using Raylib_cs;

namespace Fireline.Desktop.Devices;

/// <summary>
/// The keyboard into the input source once a frame. A tap between two frames (down at neither) is
/// among the frame's <see cref="KeyPresses"/>, so it still presses its key (and whatever the
/// bindings give it) for one frame.
/// </summary>
internal static class KeyboardReader
{
    public static void Read(InputSource source, KeyPresses presses) => Write(source, presses.All, key => Raylib.IsKeyDown(key));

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
