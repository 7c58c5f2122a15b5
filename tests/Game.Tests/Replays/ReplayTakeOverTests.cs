using Fireline.Game.Mission;
using Fireline.Game.Replays;
using Fireline.Platform.Input;
using Fireline.Platform.Persistence;
using Fireline.Testing;

namespace Fireline.Tests.Replays;

/// <summary>Taking over a replay at a frame gives the player the mission exactly as it stood there.</summary>
public class ReplayTakeOverTests
{
    const float Frame = StageOne.Frame;

    static GameHarness BootRecorded() => StageOne.BootRecorded();

    // The same hands after the take-over in both worlds: turn, fire, walk, throw a grenade.
    static void Script(GameHarness h)
    {
        h.Input.Axis(InputNames.MouseX, -0.4f);
        h.Input.Hold(InputNames.Fire1);
        h.Input.Axis(InputNames.Vertical, 1f);
        h.Frames(40, Frame);
        h.Input.Release(InputNames.Fire1);
        h.Input.Tap(InputNames.ThrowGrenade);
        h.Frames(80, Frame);
    }

    [Theory]
    [InlineData(1)]      // at once: nothing played yet
    [InlineData(200)]    // mid-fight
    public void Taking_over_at_a_frame_continues_from_the_identical_state(int frame)
    {
        var live = BootRecorded();
        var bot = new TestBot(live);
        bot.PlayUntil(() => live.Recorder!.Snapshot()!.Frames.Count >= frame, 60, Frame);
        var recording = live.Recorder!.Snapshot()!;
        var atFrame = MissionState.Of(live);
        bot.Stop();
        Script(live);
        var after = MissionState.Of(live);

        var viewer = GameHarness.BootReplay(recording);
        viewer.Replay!.RunTo(frame);
        MissionState.Of(viewer).AssertSame(atFrame);
        viewer.Replay.TakeOver(profile: null, folder: null);
        Script(viewer);
        MissionState.Of(viewer).AssertSame(after);

        // The continued mission's own recording plays back to the same place too.
        var continued = MissionRecorder.Of(viewer.World)!.Snapshot()!;
        Assert.Equal(frame + 120, continued.Frames.Count);
        var again = GameHarness.BootReplay(continued);
        again.Until(() => again.Replay!.Finished, 60);
        MissionState.Of(again).AssertSame(after);
    }

    [Fact]
    public void A_taken_over_mission_pays_its_reward_into_the_profile_once()
    {
        var live = BootRecorded();
        var gm = live.Find<GameManager>()!;
        new TestBot(live).PlayUntil(() => gm.FinishPanel.ActiveSelf, 300, Frame);
        int reward = live.Prefs.GetInt("Coins");
        int kills = live.Prefs.GetInt("TotalKills");
        var replay = live.Recorder!.Last!;

        var profile = new MemoryPreferenceStore();
        profile.SetInt("Coins", 500);
        profile.SetInt("TotalKills", 7);
        var viewer = GameHarness.BootReplay(replay);
        // Taken over just before the last kill: the kills played back are not counted again.
        viewer.Replay!.RunTo(replay.EndFrame);
        int killsPlayedBack = viewer.Prefs.GetInt("TotalKills");
        viewer.Replay.TakeOver(profile, folder: null);
        viewer.Until(() => viewer.Find<GameManager>()!.FinishPanel.ActiveSelf, 30, Frame);

        Assert.Equal(500 + reward, profile.GetInt("Coins"));
        Assert.Equal(7 + kills - killsPlayedBack, profile.GetInt("TotalKills"));
        Assert.Equal(1, profile.GetInt("Ch0L0"));
    }
}
