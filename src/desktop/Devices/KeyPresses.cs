using Raylib_cs;

namespace Fireline.Desktop.Devices;

/// <summary>
/// The keys pressed since the last frame, read once at the frame's start. A key pressed and let go
/// between two frames is down at neither, so raylib's queue of the frame's presses is read as well;
/// the queue empties as it is read, so everything that reacts to a press (the game's keyboard, the
/// window's own keys, the replay viewer) asks here rather than raylib.
/// </summary>
internal sealed class KeyPresses
{
    readonly HashSet<KeyboardKey> pressed = new();

    public IReadOnlySet<KeyboardKey> All => pressed;

    public bool Contains(KeyboardKey key) => pressed.Contains(key);

    /// <summary>Let go this frame: held over the last frame and up now, or tapped within it.</summary>
    public bool Released(KeyboardKey key) => Raylib.IsKeyReleased(key) || (pressed.Contains(key) && !Raylib.IsKeyDown(key));

    public void Read()
    {
        pressed.Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) pressed.Add((KeyboardKey)key);
        // The queue holds 16 presses a frame; the key states cover any beyond that.
        foreach (var (_, key) in KeyMap.Keys) if (Raylib.IsKeyPressed(key)) pressed.Add(key);
    }
}
