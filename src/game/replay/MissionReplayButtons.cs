using Fireline.Platform.Engine;

namespace Fireline.Game.Replays;

/// <summary>
/// The replay buttons of the completion and failure panels: watch the mission just played, or
/// play it again from a moment before the end and take over there. They show only where
/// missions are recorded.
/// </summary>
public class MissionReplayButtons : Behaviour
{
    /// <summary>How long before the failure "retry from here" hands the mission back.</summary>
    public const double RetrySecondsBefore = 10;

    public GameObject[] Buttons = [];

    static MissionRecorder? Recorder => MissionRecorder.Of(World.Current);

    protected override void Start()
    {
        bool recorded = Recorder != null;
        foreach (var b in Buttons) b.SetActive(recorded);
    }

    public void WatchReplay()
    {
        if (Recorder?.Last is { } replay) ReplayRequests.Of(World.Current).Watch(replay);
    }

    /// <summary>Back to <see cref="RetrySecondsBefore"/> seconds before the mission was lost (its start, if it was lost sooner).</summary>
    public void RetryFromBefore()
    {
        if (Recorder?.Last is not { } replay) return;
        int end = replay.EndFrame >= 0 ? replay.EndFrame : replay.Frames.Count;
        int frame = replay.FrameAt(replay.TimeAt(end) - RetrySecondsBefore);
        ReplayRequests.Of(World.Current).TakeOver(replay, frame);
    }
}
