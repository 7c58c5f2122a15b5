/*
 * Passes named buttons, axes, keys and pointer input straight to the world's InputSource and keeps
 * no record itself, so a test sets input here, then runs frames through GameHarness.
 */
using System.Numerics;
using Fireline.Platform.Input;

namespace Fireline.Testing;

/// <summary>Input by name for tests: holds last until released, taps last one frame.</summary>
public sealed class HarnessInput
{
    /// <summary>
    /// Hold and Release both pass this name, so a release refers to the same holder as the press.
    /// </summary>
    const string Holder = "harness";
    readonly InputSource source;

    internal HarnessInput(InputSource source) => this.source = source;

    public void Hold(string button) => source.SetButton(button, true, Holder);
    public void Release(string button) => source.SetButton(button, false, Holder);
    public void Tap(string button) => source.TapButton(button);
    public void Axis(string axis, float value) => source.SetAxis(axis, value);
    public void Key(KeyCode key, bool down) => source.SetKey(key, down);
    public void TapKey(KeyCode key) => source.TapKey(key);
    public void Pointer(Vector2 position) => source.SetPointer(position);
    public void Pointer(Vector2 position, int button, bool down)
    {
        // Moves first, so the button changes at the new position.
        source.SetPointer(position);
        source.SetPointerButton(button, down);
    }
    public void ReleaseAll() => source.Clear();
}
