namespace Fireline.Platform.Replay;

/// <summary>
/// A recorded mission: which game made it, the scene and run state it started from, the few
/// settings that change how the game plays, the world's start, and every frame's input.
/// It never holds the profile itself (names, coins, unlocks) nor any key or token.
/// </summary>
public sealed record Replay
{
    public required string GameVersion { get; init; }
    /// <summary>When the recording began, UTC.</summary>
    public DateTime RecordedAt { get; init; }
    public required int Scene { get; init; }
    public IReadOnlyDictionary<string, int> RunState { get; init; } = new Dictionary<string, int>();
    public IReadOnlyDictionary<string, int> Settings { get; init; } = new Dictionary<string, int>();
    public required StartState Start { get; init; }
    /// <summary>The frame the mission was decided in (-1: it was not).</summary>
    public int EndFrame { get; init; } = -1;
    /// <summary>0 undecided, 1 won, 2 lost.</summary>
    public int Outcome { get; init; }
    public required IReadOnlyList<InputFrame> Frames { get; init; }

    /// <summary>Seconds of real time the frames before <paramref name="frame"/> took.</summary>
    public double TimeAt(int frame)
    {
        double t = 0;
        for (int i = 0; i < Math.Min(frame, Frames.Count); i++) t += Frames[i].Delta;
        return t;
    }

    /// <summary>The first frame at or after <paramref name="seconds"/> of real time (0 for negative times).</summary>
    public int FrameAt(double seconds)
    {
        double t = 0;
        for (int i = 0; i < Frames.Count; i++)
        {
            if (t >= seconds - 1e-9) return i;
            t += Frames[i].Delta;
        }
        return Frames.Count;
    }

    public double Duration => TimeAt(Frames.Count);
}

/// <summary>A replay file that cannot be played; the message says why in a sentence for the player.</summary>
public sealed class ReplayRefusedException(string message) : Exception(message);
