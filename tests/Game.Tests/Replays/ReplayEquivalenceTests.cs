using Fireline.Game.Mission;
using Fireline.Game.State;
using Fireline.Platform.Input;
using Fireline.Platform.Persistence;
using Fireline.Platform.Replay;
using Fireline.Testing;

namespace Fireline.Tests.Replays;

/// <summary>
/// A recorded mission, written to a file and played back in a world of its own, ends as the
/// mission did: the same kills, head shots and coins, everyone where they were.
/// </summary>
public class ReplayEquivalenceTests
{
    const float Frame = StageOne.Frame;

    static GameHarness BootRecorded(MemoryPreferenceStore prefs) => StageOne.BootRecorded(prefs);

    static MemoryPreferenceStore Profile()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Coins", 1000);
        prefs.SetInt("TotalKills", 40);
        prefs.SetString("YourName", "Quillfeather");
        prefs.SetInt("Difficulty", 2);
        prefs.SetInt("AimSensitivity", 140);
        return prefs;
    }

    /// <summary>Through the file format, as the viewer gets it.</summary>
    static Replay ThroughFile(Replay replay) => ReplayCodec.Read(new MemoryStream(ReplayCodec.ToBytes(replay)));

    static MissionState PlayBack(Replay replay)
    {
        var h = GameHarness.BootReplay(ThroughFile(replay));
        h.Until(() => h.Replay!.Finished, 600);
        return MissionState.Of(h);
    }

    [Fact]
    public void A_won_mission_replays_to_the_same_end()
    {
        var h = BootRecorded(Profile());
        var gm = h.Find<GameManager>()!;
        new TestBot(h).PlayUntil(() => gm.FinishPanel.ActiveSelf, 300, Frame);
        var live = MissionState.Of(h, killsBefore: 40, coinsBefore: 1000);
        var replay = h.Recorder!.Last!;

        Assert.Equal(1, live.Outcome);
        Assert.Equal(1, replay.Outcome);
        Assert.InRange(replay.EndFrame, 1, replay.Frames.Count - 1);
        Assert.True(live.Coins > 0);
        live.AssertSame(PlayBack(replay));
    }

    [Fact]
    public void A_lost_mission_replays_to_the_same_end()
    {
        var h = BootRecorded(Profile());
        var gm = h.Find<GameManager>()!;
        // Some fight before the end, so the replay has shots, turns and kills to get right.
        var bot = new TestBot(h);
        bot.PlayUntil(() => h.World.Clock.GameTimeExact > 12, 60, Frame);
        h.Input.Axis(InputNames.MouseX, 0.3f);
        h.Until(() => gm.FailPanel.ActiveSelf, 300, Frame);
        var live = MissionState.Of(h, killsBefore: 40, coinsBefore: 1000);

        Assert.Equal(2, live.Outcome);
        live.AssertSame(PlayBack(h.Recorder!.Last!));
    }

    [Fact]
    public void Two_plays_of_one_recording_match_exactly()
    {
        var h = BootRecorded(Profile());
        new TestBot(h).PlayUntil(() => h.World.Clock.GameTimeExact > 8, 60, Frame);
        var replay = h.Recorder!.Snapshot()!;

        PlayBack(replay).AssertSame(PlayBack(replay));
        MissionState.Of(h, 40, 1000).AssertSame(PlayBack(replay));
    }

    [Fact]
    public void A_mission_reached_through_the_menu_replays_from_where_the_menu_left_the_world()
    {
        var h = GameHarness.BootRecorded(SceneIndex.StartUp, () => { });
        h.Ads.FillEverything();
        h.Seconds(4.5f);
        h.Click("LoginBtn");
        h.Click("PlayBtn");
        h.Click("ChapterBtn0");
        // Held through the load: the mission's first frame must not see it as a new press.
        h.Input.Hold(InputNames.Fire1);
        h.Click("StageBtn0_0");
        if (h.Ads.Showing != null) h.Ads.Close();
        h.Until(() => h.Scene.BuildIndex == SceneIndex.Mission(0), 10);
        h.Input.Release(InputNames.Fire1);
        Assert.True(h.Recorder!.Recording);
        new TestBot(h).PlayUntil(() => h.World.Clock.TimeSinceLevelLoad > 16, 30);

        MissionState.Of(h, 0, 0).AssertSame(PlayBack(h.Recorder.Snapshot()!));
    }
}
