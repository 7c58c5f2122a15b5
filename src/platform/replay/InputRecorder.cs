using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Platform.Replay;

/// <summary>Keeps every frame's time step (rounded to the file's 0.1 ms, which the frame then runs with) and input as the game read it.</summary>
public sealed class InputRecorder : IFrameInputTap
{
    readonly List<InputFrame> frames;
    readonly int maxFrames;
    float delta;
    bool suspended, focused;
    ScreenSize screen;

    /// <param name="maxFrames">Frames past this many are not kept (the file would be refused).</param>
    public InputRecorder(int maxFrames = ReplayLimits.MaxFrames, IEnumerable<InputFrame>? start = null)
    {
        this.maxFrames = maxFrames;
        frames = start?.ToList() ?? new List<InputFrame>();
    }

    public IReadOnlyList<InputFrame> Frames => frames;

    /// <summary>Set once the recording holds as many frames as a file may.</summary>
    public bool Full => frames.Count >= maxFrames;

    public float FrameStart(World world, float realDelta)
    {
        delta = ReplayCodec.Quantize(realDelta);
        suspended = world.Clock.Suspended;
        focused = WindowInfo.Of(world).Focused;
        screen = world.ScreenSize;
        return delta;
    }

    public void BeforeSample(World world)
    {
        if (Full) return;
        var s = world.InputSource;
        byte buttons = 0, presses = 0;
        for (int i = 0; i < 3; i++)
        {
            if (s.pointerButtons[i]) buttons |= (byte)(1 << i);
            if (s.pointerPresses[i]) presses |= (byte)(1 << i);
        }
        var axes = new List<(string, float)>();
        foreach (var name in s.axes.Keys.Concat(s.axisHolders.Keys).Distinct())
        {
            float v = s.GetAxisValue(name);
            if (v != 0f) axes.Add((name, v));
        }
        frames.Add(new InputFrame
        {
            Delta = delta,
            Suspended = suspended,
            Blocked = world.Input.Blocked,
            Focused = focused,
            Held = s.buttonHolders.Where(b => b.Value.Count > 0).Select(b => b.Key).ToArray(),
            Taps = s.buttonPresses.ToArray(),
            Axes = axes.ToArray(),
            Keys = s.keys.ToArray(),
            KeyTaps = s.keyPresses.ToArray(),
            Pointer = s.pointer,
            PointerButtons = buttons,
            PointerPresses = presses,
            Scroll = s.scroll,
            Typed = s.typed.ToString(),
            Touches = s.touches.Select(t => new RecordedTouch(t.Key, t.Value.Position, t.Value.Down)).ToArray(),
            Screen = screen,
        });
    }
}
