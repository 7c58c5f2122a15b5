using System.Numerics;

namespace Fireline.Platform.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    /// <summary>The finger lifted; the touch is gone from the next frame on.</summary>
    Ended,
}

/// <summary>One finger on the screen as sampled this frame (window pixels, origin top left).</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase);
