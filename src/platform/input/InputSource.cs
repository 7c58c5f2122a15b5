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
    internal readonly Dictionary<string, Dictionary<string, float>> axisHolders = new();
    internal readonly Dictionary<string, HashSet<string>> buttonHolders = new();
    internal readonly HashSet<string> buttonPresses = new();
    internal readonly HashSet<KeyCode> keys = new();
    internal readonly HashSet<KeyCode> keyPresses = new();
    internal readonly bool[] pointerButtons = new bool[3];
    internal readonly bool[] pointerPresses = new bool[3];
    internal Vector2 pointer;
    internal float scroll;
    internal readonly System.Text.StringBuilder typed = new();
    internal readonly Dictionary<int, TouchPoint> touches = new();

    /// <summary>A finger as the devices report it; <see cref="Seen"/> once a frame has sampled it.</summary>
    internal sealed class TouchPoint
    {
        public Vector2 Position;
        public bool Down;
        public bool Seen;
    }

    /// <summary>Sets an axis value; it holds until changed.</summary>
    public void SetAxis(string name, float value) => axes[name] = float.IsFinite(value) ? value : 0f;

    /// <summary>Adds to an axis value (several devices can feed one axis in a frame).</summary>
    public void AddAxis(string name, float value)
    {
        if (!float.IsFinite(value)) return;
        axes[name] = axes.GetValueOrDefault(name) + value;
    }

    /// <summary>
    /// One holder's share of an axis (the on-screen stick, the look pad); the axis reads the plain
    /// value plus every holder's share, so devices never overwrite each other. 0 withdraws the share.
    /// </summary>
    public void SetAxis(string name, float value, string holder)
    {
        if (!float.IsFinite(value)) value = 0f;
        if (!axisHolders.TryGetValue(name, out var shares)) axisHolders[name] = shares = new Dictionary<string, float>();
        if (value == 0f) shares.Remove(holder); else shares[holder] = value;
    }

    public float GetAxisValue(string name)
    {
        float v = axes.GetValueOrDefault(name);
        if (axisHolders.TryGetValue(name, out var shares))
            foreach (var share in shares.Values) v += share;
        return v;
    }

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

    /// <summary>
    /// Puts a finger down, moves it, or lifts it. A finger lifts where it last was (the position of
    /// a lift is ignored: devices rarely report one); a lift before any frame saw it is still a tap.
    /// </summary>
    public void SetTouch(int id, Vector2 position, bool down)
    {
        if (id < 0) return;
        if (!touches.TryGetValue(id, out var t))
        {
            if (!down) return;
            touches[id] = t = new TouchPoint();
        }
        if (down) t.Position = position;
        t.Down = down;
    }

    public void AddScroll(float amount) => scroll += amount;

    /// <summary>Characters typed this frame (text entry fields read them); backspace is '\b'.</summary>
    public void TypeText(string text) => typed.Append(text);

    /// <summary>Releases everything (focus lost, scene change in tests).</summary>
    public void Clear()
    {
        axes.Clear();
        axisHolders.Clear();
        buttonHolders.Clear();
        buttonPresses.Clear();
        keys.Clear();
        keyPresses.Clear();
        Array.Clear(pointerButtons);
        Array.Clear(pointerPresses);
        scroll = 0;
        typed.Clear();
        touches.Clear();
    }
}
