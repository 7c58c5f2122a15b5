using Fireline.Game.Scenes;
using Fireline.Platform.Ads;
using Fireline.Platform.Attribution;
using Fireline.Platform.Engine;
using Fireline.Platform.Persistence;
using Fireline.Platform.Replay;

namespace Fireline.Game.Replays;

/// <summary>
/// A recorded mission played again in a world of its own: the world is made as the recording
/// found its own (seed, clocks, input, menu choice, play settings) and each step plays one
/// recorded frame. Nothing reaches the player's profile until the player takes over.
/// </summary>
public sealed class ReplayRun
{
    ReplayRun(Replay replay, World world, HandOverPreferenceStore prefs, MemoryPreferenceStore settings)
    {
        Replay = replay;
        World = world;
        Preferences = prefs;
        Settings = settings;
        Playback = new InputPlayback(replay.Frames);
        world.InputTap = Playback;
    }

    /// <summary>
    /// Builds the replay's world with its mission loaded, ready for the first recorded frame.
    /// <paramref name="install"/> adds the host's own services before the scene loads (ad
    /// network, attribution, extra scenes); by default the simulated ones, as in tests.
    /// Throws <see cref="ReplayRefusedException"/> for a replay this build cannot play.
    /// </summary>
    public static ReplayRun Start(Replay replay, Action<World>? install = null, ILinkLauncher? links = null)
    {
        ReplayContent.Check(replay);
        ReplayContent.ApplyRunState(replay);
        var settings = ReplayContent.SettingsStore(replay);
        var prefs = new HandOverPreferenceStore(settings);
        var world = new World(new WorldOptions { Seed = replay.Start.Seed, Preferences = prefs, LinkLauncher = links }).MakeCurrent();
        if (install != null) install(world);
        else
        {
            AdNetwork.Install(world, AdNetworkSettings.Default, replay.Start.Seed);
            AttributionSdk.Install(world, recordsPath: null);
        }
        if (!world.Scenes.IsRegistered(replay.Scene)) GameScenes.Register(world.Scenes);
        replay.Start.Apply(world);
        if (replay.Frames.Count > 0) world.ScreenSize = replay.Frames[0].Screen;
        world.Scenes.LoadNow(replay.Scene);
        return new ReplayRun(replay, world, prefs, settings);
    }

    /// <summary>
    /// Retrying from a moment: the recording plays headless, without drawing, up to
    /// <paramref name="frame"/>, and the player has the mission from there.
    /// </summary>
    public static ReplayRun TakeOverAt(Replay replay, int frame, IPreferenceStore? profile, ReplayFolder? folder,
        Action<World>? install = null, ILinkLauncher? links = null)
    {
        var run = Start(replay, install, links);
        run.RunTo(frame);
        run.TakeOver(profile, folder);
        return run;
    }

    public Replay Replay { get; }
    public World World { get; }
    public InputPlayback Playback { get; }
    /// <summary>What the replayed game reads and writes: the recorded settings, then the profile once taken over.</summary>
    public HandOverPreferenceStore Preferences { get; }
    /// <summary>The store the recording plays in (its settings, and whatever the replayed mission wrote).</summary>
    public MemoryPreferenceStore Settings { get; }

    /// <summary>The next recorded frame to play.</summary>
    public int Frame => Playback.Position;
    public bool Finished => Playback.Finished;
    public bool TakenOver { get; private set; }

    /// <summary>Plays the next recorded frame (nothing once they are all played or the player took over).</summary>
    public void Step()
    {
        if (Finished || TakenOver) return;
        World.Step(0f);
    }

    /// <summary>Plays recorded frames until <paramref name="frame"/> is next, without drawing.</summary>
    public void RunTo(int frame)
    {
        frame = Math.Min(frame, Replay.Frames.Count);
        while (Frame < frame && !TakenOver) World.Step(0f);
    }

    /// <summary>
    /// Hands the mission to the player at the current frame: the devices feed the world from now
    /// on, a new recording carries on from this one, and (when given) the profile takes the
    /// mission's writes from here, so its rewards are paid once, as for any mission.
    /// </summary>
    public void TakeOver(IPreferenceStore? profile, ReplayFolder? folder)
    {
        if (TakenOver) return;
        TakenOver = true;
        World.InputTap = null;
        World.InputSource.Clear();
        if (profile != null) Preferences.HandOver(profile);
        MissionRecorder.Install(World, folder).Continue(Replay, Frame);
    }
}
