using System.Numerics;

namespace Fireline.Platform.Input;

/// <summary>
/// What the game sees of the input in the current frame: sampled once from the
/// <see cref="InputSource"/> at the start of the frame, so every component reads the same state.
/// </summary>
public sealed class InputState
{
    // Movement axes ease towards their raw value at this many units per second.
    const float AxisSensitivity = 3f;

    readonly Dictionary<string, float> raw = new();
    readonly Dictionary<string, float> smoothed = new();
    // Last frame's held sets are kept and swapped in, so sampling allocates nothing per frame.
    HashSet<string> held = new();
    HashSet<string> oldHeld = new();
    readonly HashSet<string> pressed = new();
    readonly HashSet<string> released = new();
    HashSet<KeyCode> keysHeld = new();
    HashSet<KeyCode> oldKeys = new();
    readonly HashSet<KeyCode> keysPressed = new();
    readonly HashSet<KeyCode> keysReleased = new();
    readonly bool[] pointerHeld = new bool[3];
    readonly bool[] pointerPressed = new bool[3];
    readonly bool[] pointerReleased = new bool[3];

    readonly List<Touch> touches = new();
    readonly Dictionary<int, Vector2> previousTouchPositions = new();

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The fingers on the screen this frame, including those lifted since the last frame.</summary>
    public IReadOnlyList<Touch> Touches => touches;
    public Vector2 PointerDelta { get; private set; }
    public float Scroll { get; private set; }

    /// <summary>Characters typed since the last frame; '\b' stands for backspace.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>When set (a full-screen ad is up), the game sees no input at all.</summary>
    public bool Blocked { get; set; }

    /// <summary>
    /// Asked at every sample for the keys that drive virtual buttons and axes (the game's
    /// rebindable controls); none when unset.
    /// </summary>
    public Func<IReadOnlyList<InputBinding>>? Bindings { get; set; }

    internal void Sample(InputSource source, float unscaledDt)
    {
        (oldHeld, held) = (held, oldHeld);
        held.Clear();
        pressed.Clear();
        released.Clear();
        raw.Clear();

        if (!Blocked)
        {
            foreach (var (name, holders) in source.buttonHolders)
                if (holders.Count > 0) held.Add(name);
            foreach (var name in source.buttonPresses) pressed.Add(name);
            foreach (var name in source.axes.Keys) raw[name] = source.GetAxisValue(name);
            foreach (var name in source.axisHolders.Keys) raw[name] = source.GetAxisValue(name);
            ApplyBindings(source);
            foreach (var name in held) if (!oldHeld.Contains(name)) pressed.Add(name);
        }
        // A tap that was released within the frame is held for this frame and released in the next.
        foreach (var name in pressed) held.Add(name);
        foreach (var name in oldHeld) if (!held.Contains(name)) released.Add(name);
        source.buttonPresses.Clear();

        SampleKeys(source);
        SamplePointer(source);
        SampleTouches(source);
        SmoothAxes(unscaledDt);
    }

    void ApplyBindings(InputSource source)
    {
        var bindings = Bindings?.Invoke();
        if (bindings == null) return;
        foreach (var b in bindings)
        {
            bool down = (source.keys.Contains(b.Key) || source.keyPresses.Contains(b.Key)) && !Typing(b.Key);
            if (!down) continue;
            if (b.Axis == 0f) held.Add(b.Name);
            else raw[b.Name] = Math.Clamp(raw.GetValueOrDefault(b.Name) + b.Axis, -1f, 1f);
        }
    }

    void SampleKeys(InputSource source)
    {
        (oldKeys, keysHeld) = (keysHeld, oldKeys);
        keysHeld.Clear();
        keysPressed.Clear();
        keysReleased.Clear();
        if (!Blocked)
        {
            keysHeld.UnionWith(source.keys);
            foreach (var k in source.keyPresses) { keysPressed.Add(k); keysHeld.Add(k); }
            foreach (var k in keysHeld) if (!oldKeys.Contains(k)) keysPressed.Add(k);
        }
        foreach (var k in oldKeys) if (!keysHeld.Contains(k)) keysReleased.Add(k);
        source.keyPresses.Clear();
    }

    void SamplePointer(InputSource source)
    {
        PointerDelta = source.pointer - PointerPosition;
        PointerPosition = source.pointer;
        Scroll = Blocked ? 0 : source.scroll;
        source.scroll = 0;
        TypedText = Blocked || source.typed.Length == 0 ? "" : source.typed.ToString();
        source.typed.Clear();
        for (int i = 0; i < 3; i++)
        {
            bool was = pointerHeld[i];
            bool now = !Blocked && (source.pointerButtons[i] || source.pointerPresses[i]);
            pointerPressed[i] = now && (!was || source.pointerPresses[i]);
            pointerReleased[i] = was && !now;
            pointerHeld[i] = now;
            source.pointerPresses[i] = false;
        }
    }

    void SampleTouches(InputSource source)
    {
        if (touches.Count == 0 && source.touches.Count == 0) return;
        previousTouchPositions.Clear();
        foreach (var t in touches) previousTouchPositions[t.Id] = t.Position;
        touches.Clear();
        foreach (var (id, t) in source.touches)
        {
            var position = t.Position;
            TouchPhase phase;
            Vector2 delta = Vector2.Zero;
            if (!t.Seen) phase = TouchPhase.Began;
            else
            {
                delta = previousTouchPositions.TryGetValue(id, out var old) ? position - old : Vector2.Zero;
                phase = !t.Down ? TouchPhase.Ended : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            }
            t.Seen = true;
            if (Blocked && phase != TouchPhase.Ended) continue;
            touches.Add(new Touch(id, position, delta, phase));
        }
        foreach (var t in touches)
            if (t.Phase == TouchPhase.Ended) source.touches.Remove(t.Id);
    }

    void SmoothAxes(float dt)
    {
        foreach (var name in InputNames.Axes)
        {
            float target = raw.GetValueOrDefault(name);
            if (!InputNames.IsSmoothed(name)) { smoothed[name] = target; continue; }
            float current = smoothed.GetValueOrDefault(name);
            // Reversing snaps through zero at once, as keyboard axes usually do.
            if (target != 0 && MathF.Sign(target) != MathF.Sign(current)) current = 0;
            float step = AxisSensitivity * dt;
            current = MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
            smoothed[name] = current;
        }
    }

    /// <summary>What this frame's sampling leaves for the next one to compare against.</summary>
    internal Replay.InputStateImage Capture()
    {
        byte pointer = 0;
        for (int i = 0; i < 3; i++) if (pointerHeld[i]) pointer |= (byte)(1 << i);
        return new Replay.InputStateImage(held.ToArray(), keysHeld.ToArray(), pointer, PointerPosition,
            smoothed.Select(a => (a.Key, a.Value)).ToArray(), touches.Select(t => (t.Id, t.Position)).ToArray(), TextEntryActive);
    }

    internal void Restore(Replay.InputStateImage image)
    {
        held.Clear();
        held.UnionWith(image.Held);
        keysHeld.Clear();
        keysHeld.UnionWith(image.Keys);
        for (int i = 0; i < 3; i++) pointerHeld[i] = (image.PointerButtons & (1 << i)) != 0;
        PointerPosition = image.Pointer;
        smoothed.Clear();
        foreach (var (name, value) in image.Smoothed) smoothed[name] = value;
        touches.Clear();
        foreach (var (id, position) in image.Touches) touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Stationary));
        TextEntryActive = image.TextEntry;
    }

    public float GetAxis(string name) =>
        smoothed.TryGetValue(name, out var v) ? v : raw.GetValueOrDefault(name);

    public float GetAxisRaw(string name) => raw.GetValueOrDefault(name);

    public bool GetButton(string name) => held.Contains(name);
    public bool GetButtonDown(string name) => pressed.Contains(name);
    public bool GetButtonUp(string name) => released.Contains(name);

    /// <summary>
    /// Set while a text field takes typing: letter, digit and space keys then go to the text only,
    /// so typing a name never fires a game's key command (the O key's profile reset, say).
    /// </summary>
    public bool TextEntryActive { get; internal set; }

    public bool GetKey(KeyCode key) => !Typing(key) && keysHeld.Contains(key);
    public bool GetKeyDown(KeyCode key) => !Typing(key) && keysPressed.Contains(key);
    public bool GetKeyUp(KeyCode key) => !Typing(key) && keysReleased.Contains(key);

    bool Typing(KeyCode key) => TextEntryActive && key is KeyCode.Space or (>= KeyCode.Alpha0 and <= KeyCode.Alpha9) or (>= KeyCode.A and <= KeyCode.Z);

    public bool GetPointerButton(int button) => button is >= 0 and < 3 && pointerHeld[button];
    public bool GetPointerButtonDown(int button) => button is >= 0 and < 3 && pointerPressed[button];
    public bool GetPointerButtonUp(int button) => button is >= 0 and < 3 && pointerReleased[button];
}
