using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Platform.Replay;

/// <summary>A finger as the devices left it when a frame sampled the input.</summary>
public readonly record struct RecordedTouch(int Id, Vector2 Position, bool Down);

/// <summary>
/// One frame as the game read it: its real time step, whether the game was covered (an ad up),
/// and everything the devices had written to the input source when the frame sampled it.
/// Writing a frame back into a source before the same frame samples gives the same input.
/// </summary>
public sealed record InputFrame
{
    public float Delta { get; init; }
    /// <summary>Game time stood still this frame (a full-screen ad covered the game).</summary>
    public bool Suspended { get; init; }
    /// <summary>The game saw no input this frame (a full-screen ad took it).</summary>
    public bool Blocked { get; init; }
    public bool Focused { get; init; } = true;
    public string[] Held { get; init; } = [];
    public string[] Taps { get; init; } = [];
    /// <summary>Every axis that was not 0, with the value the game read (all devices' shares summed).</summary>
    public (string Name, float Value)[] Axes { get; init; } = [];
    public Input.KeyCode[] Keys { get; init; } = [];
    public Input.KeyCode[] KeyTaps { get; init; } = [];
    public Vector2 Pointer { get; init; }
    /// <summary>Bit i: pointer button i down.</summary>
    public byte PointerButtons { get; init; }
    /// <summary>Bit i: pointer button i went down since the last frame.</summary>
    public byte PointerPresses { get; init; }
    public float Scroll { get; init; }
    public string Typed { get; init; } = "";
    public RecordedTouch[] Touches { get; init; } = [];
    public ScreenSize Screen { get; init; } = ScreenSize.Default;
}
