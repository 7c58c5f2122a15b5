/*
 * Drives stage one to its failure or completion panel in a harness, clicks a replay button and
 * inspects the request that the click leaves with the world. The retry test also keeps its own log
 * of health and enemies per recorded frame, boots a second world at the requested frame and
 * compares the two. A test has to reach its panel before it clicks or reads the buttons.
 */
using Fireline.Game.Mission;
using Fireline.Game.Player;
using Fireline.Game.Replays;
using Fireline.Game.State;
using Fireline.Platform.Input;
using Fireline.Platform.Persistence;
using Fireline.Testing;

namespace Fireline.Tests.Replays;

/// <summary>The completion and failure panels' replay buttons, and retrying from 10 s before a loss.</summary>
public class MissionReplayButtonTests
{
    const float Frame = StageOne.Frame;

    [Fact]
    public void Retry_from_10_s_before_hands_back_the_mission_as_it_stood_then()
    {
        var h = StageOne.BootRecorded();
        var gm = h.Find<GameManager>()!;
        var body = h.Find<playercontroller>()!;
        // The player's health and the enemies left after each recorded frame.
        var states = new List<(float Health, int Enemies)>();
        var bot = new TestBot(h);
        h.Until(() =>
        {
            // The log is looked up by frame number further down, so it grows only while the
            // recorder runs. A player object that is gone counts as health 0.
            if (h.Recorder!.Recording) states.Add((body == null ? 0 : body.hitpoints, RunState.EnemyCounter));
            // The bot is called on during the first ten seconds of game time only; after that the
            // mission runs on to its loss.
            if (h.World.Clock.GameTimeExact < 10) bot.PlayUntil(() => true, 1, Frame);
            return gm.FailPanel.ActiveSelf;
        }, 400, Frame);
        bot.Stop();

        h.Click("FailRetryBeforeButton");
        var request = ReplayRequests.Of(h.World).Take()!;
        var replay = request.Replay!;
        Assert.False(request.Watch);
        // Frames rarely start exactly ten seconds before the end, so one and a half frames (0.05 s
        // at 30 a second) are allowed.
        Assert.Equal(replay.TimeAt(replay.EndFrame) - 10, replay.TimeAt(request.TakeOverFrame), 1.5 * Frame);

        var profile = new MemoryPreferenceStore();
        var again = GameHarness.TakeOverAt(replay, request.TakeOverFrame, profile);
        // The log starts at zero while the take-over frame counts frames already played: frame 200
        // reads entry 199.
        var (health, enemies) = states[request.TakeOverFrame - 1];
        Assert.Equal(health, again.Find<playercontroller>()!.hitpoints);
        // Without this, two dead players at health 0 would also pass as equal.
        Assert.True(health > 0);
        Assert.Equal(enemies, RunState.EnemyCounter);
        Assert.Equal(0, again.Find<GameManager>()!.Outcome);
        // The player has it now: the devices move the view, and the mission is recorded on.
        again.Input.Axis(InputNames.MouseX, 1f);
        var before = again.Find<playercontroller>()!.Transform.Rotation;
        again.Frames(10, Frame);
        Assert.NotEqual(before, again.Find<playercontroller>()!.Transform.Rotation);
        Assert.True(again.Recorder!.Recording);
    }

    [Fact]
    public void Watch_replay_on_the_completion_panel_asks_for_the_mission_just_played()
    {
        var h = StageOne.BootRecorded();
        var gm = h.Find<GameManager>()!;
        new TestBot(h).PlayUntil(() => gm.FinishPanel.ActiveSelf, 300, Frame);

        h.Click("FinishReplayButton");
        var request = ReplayRequests.Of(h.World).Take()!;
        Assert.True(request.Watch);
        // Compared by reference: the request must hand over the recorder's own last replay, not an
        // equal one.
        Assert.Same(h.Recorder!.Last, request.Replay);
        Assert.Equal(1, request.Replay!.Outcome);
    }

    [Fact]
    public void Where_nothing_is_recorded_the_panels_offer_no_replay()
    {
        var h = GameHarness.Boot(SceneIndex.Mission(0), StageOne.RunState);
        var gm = h.Find<GameManager>()!;
        // No bot plays here, so the mission is lost without any input.
        h.Until(() => gm.FailPanel.ActiveSelf, 300, Frame);

        Assert.False(h.Find("FailReplayButton")!.ActiveSelf);
        Assert.False(h.Find("FailRetryBeforeButton")!.ActiveSelf);
        Assert.True(h.Find("FailRestartButton")!.ActiveInHierarchy);
    }
}
