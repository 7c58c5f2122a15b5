namespace Fireline.Platform.Replay;

/// <summary>How large a replay may be; a file past these is refused before it is played.</summary>
public static class ReplayLimits
{
    /// <summary>Two hours at 144 frames a second.</summary>
    public const int MaxFrames = 2 * 60 * 60 * 144;
    /// <summary>Far above the ~0.2–0.6 MB a ten-minute mission takes.</summary>
    public const long MaxFileBytes = 16L << 20;
    /// <summary>What the file may unpack to: a file that grows past this is no recording of ours.</summary>
    public const long MaxUnpackedBytes = 256L << 20;
    /// <summary>Names (buttons, axes, run-state and setting keys) and texts stay short.</summary>
    public const int MaxTextLength = 256;
    /// <summary>Per frame: held buttons, axes, keys, fingers.</summary>
    public const int MaxItemsPerFrame = 64;
}
