using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Platform.Replay;

/// <summary>
/// Plays recorded frames back into a world: each frame runs with its recorded time step and
/// finds the input source exactly as the devices had left it, whatever the devices do now.
/// </summary>
public sealed class InputPlayback : IFrameInputTap
{
    const string Holder = "replay";
    readonly IReadOnlyList<InputFrame> frames;

    public InputPlayback(IReadOnlyList<InputFrame> frames) => this.frames = frames;

    /// <summary>The next frame to play.</summary>
    public int Position { get; private set; }

    public bool Finished => Position >= frames.Count;

    /// <summary>The frame the world is stepping (the one <see cref="FrameStart"/> took).</summary>
    InputFrame? current;

    public float FrameStart(World world, float realDelta)
    {
        if (Finished) { current = null; return 0f; }
        current = frames[Position++];
        world.Clock.Suspended = current.Suspended;
        WindowInfo.Of(world).Focused = current.Focused;
        world.ScreenSize = current.Screen;
        return current.Delta;
    }

    public void BeforeSample(World world)
    {
        if (current is not { } f) return;
        world.Input.Blocked = f.Blocked;
        var s = world.InputSource;
        s.buttonHolders.Clear();
        foreach (var name in f.Held) s.buttonHolders[name] = new HashSet<string> { Holder };
        s.buttonPresses.Clear();
        s.buttonPresses.UnionWith(f.Taps);
        s.axes.Clear();
        s.axisHolders.Clear();
        foreach (var (name, value) in f.Axes) s.axes[name] = value;
        s.keys.Clear();
        s.keys.UnionWith(f.Keys);
        s.keyPresses.Clear();
        s.keyPresses.UnionWith(f.KeyTaps);
        s.pointer = f.Pointer;
        for (int i = 0; i < 3; i++)
        {
            s.pointerButtons[i] = (f.PointerButtons & (1 << i)) != 0;
            s.pointerPresses[i] = (f.PointerPresses & (1 << i)) != 0;
        }
        s.scroll = f.Scroll;
        s.typed.Clear().Append(f.Typed);
        foreach (var id in s.touches.Keys.Where(id => !f.Touches.Any(t => t.Id == id)).ToArray()) s.touches.Remove(id);
        foreach (var t in f.Touches)
        {
            if (!s.touches.TryGetValue(t.Id, out var point)) s.touches[t.Id] = point = new InputSource.TouchPoint();
            point.Position = t.Position;
            point.Down = t.Down;
        }
    }
}
