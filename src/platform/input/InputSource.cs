using System.Numerics;

namespace Fireline.Platform.Input;

/// <summary>
/// The one device-independent input source. The desktop host (keyboard, mouse, gamepad, touch),
/// the on-screen controls and the test harness all write here; the world samples it once at the
/// start of every frame. Presses are latched, so a press and release inside one frame is still
/// seen as pressed in the next frame.
/// </summary>
public sealed class InputSource
{
    internal readonly Dictionary<string, float> axes = new();
    internal readonly Dictionary<string, HashSet<string>> buttonHolders = new();
    internal readonly HashSet<string> buttonPresses = new();
    internal readonly HashSet<KeyCode> keys = new();
    internal readonly HashSet<KeyCode> keyPresses = new();
    internal readonly bool[] pointerButtons = new bool[3];
    internal readonly bool[] pointerPresses = new bool[3];
    internal Vector2 pointer;
    internal float scroll;
    internal readonly System.Text.StringBuilder typed = new();

    /// <summary>Sets an axis value; it holds until changed.</summary>
    public void SetAxis(string name, float value) => axes[name] = float.IsFinite(value) ? value : 0f;

    /// <summary>Adds to an axis value (several devices can feed one axis in a frame).</summary>
    public void AddAxis(string name, float value)
    {
        if (!float.IsFinite(value)) return;
        axes[name] = axes.GetValueOrDefault(name) + value;
    }

    public float GetAxisValue(string name) => axes.GetValueOrDefault(name);

    /// <summary>Holds or releases a virtual button for one holder; the button is held while any holder holds it.</summary>
    public void SetButton(string name, bool held, string holder = "")
    {
        if (!buttonHolders.TryGetValue(name, out var holders)) buttonHolders[name] = holders = new HashSet<string>();
        if (held)
        {
            if (holders.Count == 0) buttonPresses.Add(name);
            holders.Add(holder);
        }
        else
        {
            holders.Remove(holder);
        }
    }

    /// <summary>A press-and-release within one frame (a tap).</summary>
    public void TapButton(string name) => buttonPresses.Add(name);

    public void SetKey(KeyCode key, bool down)
    {
        if (down)
        {
            if (keys.Add(key)) keyPresses.Add(key);
        }
        else keys.Remove(key);
    }

    public void TapKey(KeyCode key) => keyPresses.Add(key);

    public void SetPointer(Vector2 position) => pointer = position;

    public void SetPointerButton(int button, bool down)
    {
        if (button is < 0 or > 2) return;
        if (down && !pointerButtons[button]) pointerPresses[button] = true;
        pointerButtons[button] = down;
    }

    public void AddScroll(float amount) => scroll += amount;

    /// <summary>Characters typed this frame (text entry fields read them); backspace is '\b'.</summary>
    public void TypeText(string text) => typed.Append(text);

    /// <summary>Releases everything (focus lost, scene change in tests).</summary>
    public void Clear()
    {
        axes.Clear();
        buttonHolders.Clear();
        buttonPresses.Clear();
        keys.Clear();
        keyPresses.Clear();
        Array.Clear(pointerButtons);
        Array.Clear(pointerPresses);
        scroll = 0;
        typed.Clear();
    }

    internal bool IsButtonHeld(string name) => buttonHolders.TryGetValue(name, out var h) && h.Count > 0;
}
