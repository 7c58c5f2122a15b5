using System.Numerics;
using Fireline.Desktop.Devices;
using Fireline.Game.Replays;
using Fireline.Platform.Engine;
using Fireline.Platform.Replay;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Fireline.Desktop.Replays;

/// <summary>
/// Watches a replay in the window with the player's view: Space pauses, 1–4 pick 0.5×, 1×, 2×
/// and 4×, the arrow keys seek 10 s back or on (back plays the recording again from its start,
/// headless), T takes over, Esc leaves. Recorded frames are played as real time allows at the
/// chosen speed, so a recording plays at its own pace whatever the window's frame rate.
/// </summary>
internal sealed class ReplayViewer(Replay replay, Func<Replay, ReplayRun> start)
{
    public static readonly float[] Speeds = [0.5f, 1f, 2f, 4f];
    const double SeekSeconds = 10;

    double budget;
    int speed = 1;

    public ReplayRun Run { get; private set; } = start(replay);
    public World World => Run.World;
    public bool Paused { get; private set; }
    public bool LeaveAsked { get; private set; }
    public bool TakeOverAsked { get; private set; }
    double now;

    public void Update(float realDelta, KeyPresses keys)
    {
        if (keys.Contains(KeyboardKey.Space)) Paused = !Paused;
        for (int i = 0; i < Speeds.Length; i++)
            if (keys.Contains(KeyboardKey.One + i)) speed = i;
        if (keys.Contains(KeyboardKey.Left)) SeekTo(now - SeekSeconds);
        if (keys.Contains(KeyboardKey.Right)) SeekTo(now + SeekSeconds);
        // On the release, so the game taking over never sees the key go down (T is also auto fire).
        if (keys.Released(KeyboardKey.T)) TakeOverAsked = true;
        if (keys.Contains(KeyboardKey.Escape) || keys.Contains(KeyboardKey.Backspace)) LeaveAsked = true;
        if (Paused || Run.Finished) { budget = 0; return; }
        budget += realDelta * Speeds[speed];
        while (!Run.Finished && budget >= replay.Frames[Run.Frame].Delta)
        {
            budget -= replay.Frames[Run.Frame].Delta;
            now += replay.Frames[Run.Frame].Delta;
            Run.Step();
        }
    }

    /// <summary>Plays on (headless) or from the start again to the first frame at <paramref name="seconds"/>.</summary>
    public void SeekTo(double seconds)
    {
        int frame = replay.FrameAt(Math.Clamp(seconds, 0, replay.Duration));
        if (frame < Run.Frame) Run = start(replay);
        Run.RunTo(frame);
        now = replay.TimeAt(Run.Frame);
        budget = 0;
    }

    public string Status =>
        $"REPLAY  {Clock(now)} / {Clock(replay.Duration)}  {(Paused ? "PAUSED" : Run.Finished ? "END" : Speeds[speed] + "×")}" +
        "   Space pause · 1-4 speed · Left/Right 10 s · T take over · Esc leave";

    static string Clock(double s) => $"{(int)s / 60:00}:{(int)s % 60:00}";

    public void Draw(Font font, int width, int height)
    {
        const int size = 22;
        var text = Status;
        var measured = Raylib.MeasureTextEx(font, text, size, 0);
        float scale = MathF.Min(1f, (width - 40) / MathF.Max(1f, measured.X));
        // At the foot of the window, clear of the mission's counters at the top.
        var at = new Vector2((width - measured.X * scale) / 2, height - measured.Y * scale - 60);
        Raylib.DrawRectangle((int)at.X - 12, (int)at.Y - 8, (int)(measured.X * scale) + 24, (int)(measured.Y * scale) + 16, new Color(10, 14, 20, 200));
        // The played share of the recording, under the line.
        float done = replay.Frames.Count == 0 ? 1f : Run.Frame / (float)replay.Frames.Count;
        Raylib.DrawRectangle((int)at.X - 12, (int)(at.Y + measured.Y * scale) + 8, (int)(((measured.X * scale) + 24) * done), 4, new Color(240, 180, 40, 255));
        Raylib.DrawTextEx(font, text, at, size * scale, 0, Color.RayWhite);
    }
}
