using System.Numerics;
using Fireline.Game.Player;
using Fireline.Platform.Input;
using Raylib_cs;

namespace Fireline.Desktop.Devices;

/// <summary>
/// Reads keyboard, mouse, gamepad and touch once per frame and writes them into the world's input
/// source: keys (and, while the pointer is locked, the mouse buttons as keys) go in as they are,
/// and the game's key bindings turn them into virtual names; the gamepad and the mouse's motion
/// write their virtual names here. The host's axes are its own share (the on-screen controls hold
/// theirs), so neither overwrites the other.
/// </summary>
internal sealed class DeviceInput
{
    const int Gamepad = 0;

    const string Pad = "gamepad";
    static readonly MouseButton[] PointerButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    bool cursorLocked;
    int framesSinceLock;
    readonly HeldThroughLock[] gates = new HeldThroughLock[3];

    /// <param name="lookPadInUse">On-screen controls are shown: the mouse drives them, so the cursor stays free.</param>
    public void Update(InputSource source, KeyPresses presses, PointerMode mode, bool lookPadInUse, float dt)
    {
        ApplyCursorMode(lookPadInUse ? PointerMode.Free : mode);

        float horizontal = 0, vertical = 0, lookX = 0, lookY = 0;

        // The first frames after locking report the jump to the window's centre. Mouse motion
        // becomes look units at the player's sensitivity (0.06° a pixel at 100 %, a full turn in
        // 6,000 pixels, about 19 cm at 800 dpi); the look pad's drags use their own coarser scale.
        if (cursorLocked && framesSinceLock++ >= 2)
        {
            var mouse = LookSettings.FromMouse(Raylib.GetMouseDelta());
            lookX = mouse.X;
            lookY = mouse.Y;
        }

        KeyboardReader.Read(source, presses);

        // While the cursor is locked the mouse buttons act on the game (as keys the bindings read),
        // not on the interface.
        for (int b = 0; b < PointerButtons.Length; b++)
        {
            var button = PointerButtons[b];
            bool down = Raylib.IsMouseButtonDown(button) || Raylib.IsMouseButtonPressed(button);
            source.SetKey(KeyCode.Mouse0 + b, cursorLocked && gates[b].Pass(down));
        }
        float fireAxis = 0;

        ReadPointer(source);
        ReadGamepad(source, dt, ref horizontal, ref vertical, ref lookX, ref lookY, ref fireAxis);
        if (!cursorLocked) ReadGamepadMenus(source);
        ReadText(source);

        Share(source, InputNames.Horizontal, Math.Clamp(horizontal, -1, 1));
        Share(source, InputNames.Vertical, Math.Clamp(vertical, -1, 1));
        Share(source, InputNames.MouseX, lookX);
        Share(source, InputNames.MouseY, lookY);
        Share(source, InputNames.Fire1, Math.Clamp(fireAxis, 0, 1));
    }

    void ApplyCursorMode(PointerMode mode)
    {
        bool wantLocked = mode == PointerMode.Locked && Raylib.IsWindowFocused();
        if (wantLocked == cursorLocked) return;
        cursorLocked = wantLocked;
        framesSinceLock = 0;
        if (wantLocked)
        {
            Raylib.DisableCursor();
            for (int b = 0; b < gates.Length; b++) gates[b].Locked(Raylib.IsMouseButtonDown(PointerButtons[b]));
        }
        else Raylib.EnableCursor();
    }

    void ReadPointer(InputSource source)
    {
        if (cursorLocked)
        {
            for (int b = 0; b < 3; b++) source.SetPointerButton(b, false);
            return;
        }
        ReadTouches(source);
        source.SetPointer(Raylib.GetMousePosition());
        for (int b = 0; b < 3; b++)
        {
            // A press seen this frame counts even if the button is already up again.
            if (Raylib.IsMouseButtonPressed(PointerButtons[b])) source.SetPointerButton(b, true);
            else source.SetPointerButton(b, Raylib.IsMouseButtonDown(PointerButtons[b]));
        }
        source.AddScroll(Raylib.GetMouseWheelMove());
    }

    // Fingers go in by id, so the stick and the look pad can be held at once.
    readonly HashSet<int> fingers = new();
    readonly HashSet<int> fingersNow = new();

    void ReadTouches(InputSource source)
    {
        fingersNow.Clear();
        int count = Raylib.GetTouchPointCount();
        for (int i = 0; i < count; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            fingersNow.Add(id);
            source.SetTouch(id, Raylib.GetTouchPosition(i), true);
        }
        foreach (int id in fingers)
            if (!fingersNow.Contains(id)) source.SetTouch(id, Vector2.Zero, false);
        fingers.Clear();
        fingers.UnionWith(fingersNow);
    }

    static void ReadGamepad(InputSource source, float dt, ref float horizontal, ref float vertical, ref float lookX, ref float lookY, ref float fire)
    {
        bool present = Raylib.IsGamepadAvailable(Gamepad);
        float Raw(GamepadAxis a) => present ? Raylib.GetGamepadAxisMovement(Gamepad, a) : 0;
        bool Down(GamepadButton b) => present && Raylib.IsGamepadButtonDown(Gamepad, b);

        horizontal += LookSettings.PastDeadZone(Raw(GamepadAxis.LeftX));
        vertical -= LookSettings.PastDeadZone(Raw(GamepadAxis.LeftY));
        var look = LookSettings.FromStick(Raw(GamepadAxis.RightX), Raw(GamepadAxis.RightY), dt);
        lookX += look.X;
        lookY += look.Y;
        // Triggers rest at -1 and pull to +1.
        bool trigger = present && Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightTrigger) > 0.3f;
        bool leftTrigger = present && Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftTrigger) > 0.3f;
        if (trigger) fire = 1;

        source.SetButton(InputNames.Fire1, trigger, Pad);
        source.SetButton(InputNames.Aim, leftTrigger, Pad);
        source.SetButton(InputNames.Fire2, Down(GamepadButton.LeftThumb), Pad);
        source.SetButton(InputNames.Jump, Down(GamepadButton.RightFaceDown), Pad);
        source.SetButton(InputNames.Crouch, Down(GamepadButton.RightFaceRight), Pad);
        source.SetButton(InputNames.Reload, Down(GamepadButton.RightFaceLeft), Pad);
        source.SetButton(InputNames.Inventory, Down(GamepadButton.RightFaceUp), Pad);
        source.SetButton(InputNames.ThrowGrenade, Down(GamepadButton.RightTrigger1), Pad);
        source.SetButton(InputNames.Melee, Down(GamepadButton.LeftTrigger1), Pad);
        if (present && Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.MiddleRight)) source.TapKey(KeyCode.Escape);
    }

    /// <summary>
    /// While the pointer is free (menus, panels) the D-pad moves the focus as the arrow keys do,
    /// A presses as Enter does and B goes back as Escape does; in play those buttons are the game's.
    /// </summary>
    static void ReadGamepadMenus(InputSource source)
    {
        if (!Raylib.IsGamepadAvailable(Gamepad)) return;
        foreach (var (button, key) in MenuButtons)
            if (Raylib.IsGamepadButtonPressed(Gamepad, button)) source.TapKey(key);
    }

    static readonly (GamepadButton, KeyCode)[] MenuButtons =
    [
        (GamepadButton.LeftFaceUp, KeyCode.UpArrow), (GamepadButton.LeftFaceDown, KeyCode.DownArrow),
        (GamepadButton.LeftFaceLeft, KeyCode.LeftArrow), (GamepadButton.LeftFaceRight, KeyCode.RightArrow),
        (GamepadButton.RightFaceDown, KeyCode.Return), (GamepadButton.RightFaceRight, KeyCode.Escape),
    ];

    static void ReadText(InputSource source)
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            source.TypeText(char.ConvertFromUtf32(c));
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) source.TypeText("\b");
    }

    static void Share(InputSource source, string axis, float value) => source.SetAxis(axis, value, "devices");
}
