using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Platform.Input;

/// <summary>Game-code view of this frame's input. Pointer positions are window pixels, origin top left.</summary>
public static class Input
{
    static InputState State => World.Current.Input;

    public static float GetAxis(string name) => State.GetAxis(name);
    public static float GetAxisRaw(string name) => State.GetAxisRaw(name);
    public static bool GetButton(string name) => State.GetButton(name);
    public static bool GetButtonDown(string name) => State.GetButtonDown(name);
    public static bool GetButtonUp(string name) => State.GetButtonUp(name);
    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
    public static bool GetMouseButton(int button) => State.GetPointerButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetPointerButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetPointerButtonUp(button);
    public static Vector2 MousePosition => State.PointerPosition;

    /// <summary>Whether the pointer is locked to the window for mouse look (the host applies it).</summary>
    public static PointerMode PointerMode
    {
        get => World.Current.PointerMode;
        set => World.Current.PointerMode = value;
    }
}

public enum PointerMode
{
    Free,
    Confined,
    Locked,
}
