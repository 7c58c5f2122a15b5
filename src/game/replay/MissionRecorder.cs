using Fireline.Game.Mission;
using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Platform.Replay;

namespace Fireline.Game.Replays;

/// <summary>
/// Records every mission: when a mission scene is about to be built it reseeds the world and
/// notes where it stands, then keeps each frame's input until the completion or failure panel
/// shows, the mission is left, or the recording is as long as a file may be. A finished
/// recording goes to the replay folder (when there is one) and stays at hand as <see cref="Last"/>.
/// </summary>
public sealed class MissionRecorder : IWorldSystem
{
    readonly World world;
    readonly ReplayFolder? folder;
    Replay? header;
    InputRecorder? recorder;
    int endFrame = -1, outcome;

    MissionRecorder(World world, ReplayFolder? folder)
    {
        this.world = world;
        this.folder = folder;
        world.Scenes.SceneBuilding += OnSceneBuilding;
    }

    /// <summary>Starts recording the world's missions; <paramref name="folder"/> null keeps them in memory only.</summary>
    public static MissionRecorder Install(World world, ReplayFolder? folder) => world.GetSystem(() => new MissionRecorder(world, folder));

    public static MissionRecorder? Of(World world) => world.FindSystem<MissionRecorder>();

    /// <summary>The last finished recording (null before any mission ended or was left).</summary>
    public Replay? Last { get; private set; }

    /// <summary>Where <see cref="Last"/> was saved (null when it was kept in memory only or could not be saved).</summary>
    public string? LastPath { get; private set; }

    public bool Recording => recorder != null;

    /// <summary>Where finished recordings are saved (null: kept in memory only).</summary>
    public ReplayFolder? Folder => folder;

    /// <summary>
    /// Carries on a recording whose first frames were played back into this world (the player
    /// took over): the new recording has the same start and those frames.
    /// </summary>
    public void Continue(Replay source, int frames)
    {
        header = source with { Frames = [], EndFrame = -1, Outcome = 0 };
        recorder = new InputRecorder(start: source.Frames.Take(frames));
        endFrame = -1;
        outcome = 0;
        world.InputTap = recorder;
    }

    void OnSceneBuilding(int buildIndex)
    {
        Finish();
        if (buildIndex is < SceneIndex.FirstMission or > SceneIndex.LastMission) return;
        header = new Replay
        {
            GameVersion = ReplayContent.GameVersion,
            RecordedAt = DateTime.UtcNow,
            Scene = buildIndex,
            RunState = ReplayContent.CaptureRunState(),
            Settings = ReplayContent.CaptureSettings(),
            Start = StartState.Begin(world),
            Frames = [],
        };
        recorder = new InputRecorder();
        endFrame = -1;
        outcome = 0;
        world.InputTap = recorder;
    }

    void IWorldSystem.LateFrame()
    {
        if (recorder == null) return;
        var gm = GameManager.instence;
        if (gm != null && gm.Outcome != 0 && endFrame < 0)
        {
            endFrame = recorder.Frames.Count - 1;
            outcome = gm.Outcome;
        }
        bool panel = gm != null && (gm.FinishPanel.ActiveSelf || gm.FailPanel.ActiveSelf);
        if (panel || recorder.Full) Finish();
    }

    /// <summary>The recording so far as a replay (null when none is running).</summary>
    public Replay? Snapshot() => header == null || recorder == null ? null
        : header with { Frames = recorder.Frames.ToArray(), EndFrame = endFrame, Outcome = outcome };

    /// <summary>Ends the running recording and keeps it (the game is closing, say).</summary>
    public void Finish()
    {
        if (Snapshot() is not { } replay) return;
        if (world.InputTap == recorder) world.InputTap = null;
        recorder = null;
        header = null;
        if (replay.Frames.Count == 0) return;
        Last = replay;
        LastPath = folder?.Save(replay);
    }
}
