namespace Fireline.Platform.Engine;

/// <summary>
/// The world's log: plain text lines without levels. Lines are kept (tests read them) and passed
/// to every sink (the desktop host adds standard output and a log file).
/// </summary>
public sealed class LogBook
{
    const int MaxKeptLines = 20_000;
    readonly List<string> lines = new();
    readonly List<Action<string>> sinks = new();
    readonly object gate = new();

    public IReadOnlyList<string> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    public void AddSink(Action<string> sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public void Write(string line)
    {
        Action<string>[] targets;
        lock (gate)
        {
            // Keep memory flat over a long session: drop the oldest half when full.
            if (lines.Count >= MaxKeptLines) lines.RemoveRange(0, MaxKeptLines / 2);
            lines.Add(line);
            targets = sinks.ToArray();
        }
        foreach (var sink in targets)
        {
            try { sink(line); }
            catch (IOException) { }
        }
    }

    public bool Contains(string text)
    {
        lock (gate) return lines.Exists(l => l.Contains(text, StringComparison.Ordinal));
    }

    public int Count(string exactLine)
    {
        lock (gate) return lines.Count(l => l == exactLine);
    }
}

/// <summary>Game-code view of the log.</summary>
public static class Log
{
    public static void Write(object? message) => World.Current.Log.Write(message?.ToString() ?? "Null");
}
