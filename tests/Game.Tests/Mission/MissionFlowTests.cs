/*
 * Follows a mission from its intro to its end and out to the next scene. The tests drive it
 * through the GameManager's buttons and methods and through RunState.CheckCompletor, where 1 asks
 * for a win and 2 for a failure; the mission takes the request in the next frame and sets it back
 * to 0. RunState and Time.TimeScale are static and outlive a scene, so several tests check what a
 * mission leaves in them. Times are tested in pairs, just before and just after the expected
 * moment.
 */
using Fireline.Game.Frontend;
using Fireline.Game.Mission;
using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Platform.Persistence;

namespace Fireline.Tests.Mission;

public class MissionFlowTests
{
    [Fact]
    public void Coming_from_the_menu_plays_the_9_s_intro_before_the_first_wave()
    {
        var run = new MissionRun(fromMenu: true);
        var gm = run.Gm;
        // The flag is used up as the mission starts, which is why a later restart of the same
        // scene plays no intro.
        Assert.False(RunState.isCameFromMenu);
        Assert.True(gm.FirstCutObj.ActiveSelf);
        Assert.False(gm.mainPlayer.ActiveSelf);
        Assert.False(gm.GamePanel.ActiveSelf);

        run.H.Seconds(8.9f);
        Assert.True(gm.FirstCutObj.ActiveSelf);
        run.H.Seconds(0.2f);
        Assert.False(gm.FirstCutObj.ActiveSelf);
        Assert.True(gm.mainPlayer.ActiveSelf);
        Assert.True(gm.GamePanel.ActiveSelf);
        Assert.Empty(run.Alive);

        run.H.Until(() => run.Alive.Length == 1, 3);
        // 9 s of intro plus the usual 2 s before the first arrival: the wave's wait starts when
        // the intro ends, not when the level loads.
        Assert.Equal(11f, run.H.World.Clock.TimeSinceLevelLoad, 0.05f);
    }

    [Fact]
    public void A_restart_skips_the_intro()
    {
        var run = new MissionRun(fromMenu: true);
        // Waits out the 9 s intro, because the game panel with its pause button is hidden until
        // then.
        run.H.Seconds(10);
        run.H.Click("PauseButton");
        run.H.Click("PauseRestartButton");
        run.H.Frames(1);
        var gm = run.H.Find<GameManager>()!;
        Assert.NotSame(run.Gm, gm);
        Assert.False(gm.FirstCutObj.ActiveSelf);
        Assert.True(gm.mainPlayer.ActiveSelf);
        Assert.True(gm.GamePanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Pause_freezes_every_sequence_and_resume_goes_on_where_it_stopped()
    {
        var run = new MissionRun(fromMenu: true);
        var gm = run.Gm;
        var h = run.H;

        // The intro (its panel is hidden, so the operation is called as a button would).
        h.Seconds(5);
        gm.PauseGame();
        h.Seconds(30);
        Assert.True(gm.FirstCutObj.ActiveSelf);
        gm.ResumeGame();
        // 5 s before the pause and 3.9 s after it make 8.9 s of the 9 s intro; the 30 s between
        // must not count.
        h.Seconds(3.9f);
        Assert.True(gm.FirstCutObj.ActiveSelf);
        h.Seconds(0.2f);
        Assert.False(gm.FirstCutObj.ActiveSelf);

        // The first wave, between its first and second enemy.
        h.Until(() => run.Alive.Length == 1, 3);
        // The second enemy is due 0.5 s after the first, so the pause falls inside that gap.
        h.Seconds(0.2f);
        h.Click("PauseButton");
        Assert.True(gm.PausePanel.ActiveSelf);
        Assert.False(gm.GamePanel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        h.Seconds(30);
        Assert.Single(run.Alive);
        h.Click("ResumeButton");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(gm.PausePanel.ActiveSelf);
        Assert.True(gm.GamePanel.ActiveSelf);
        h.Until(() => run.Alive.Length == 3, 2);

        // A replacement on its way.
        run.KillOne();
        h.Seconds(2);
        h.Click("PauseButton");
        h.Seconds(30);
        Assert.Equal(2, run.Alive.Length);
        h.Click("ResumeButton");
        // 2 + 1.8 = 3.8 s since the death is still short of the 4 s wait; the next 0.4 s passes
        // it.
        h.Seconds(1.8f);
        Assert.Equal(2, run.Alive.Length);
        h.Seconds(0.4f);
        Assert.Equal(3, run.Alive.Length);

        // The completion sequence, before the celebration.
        RunState.CheckCompletor = 1;
        h.Seconds(1);
        gm.PauseGame();
        h.Seconds(30);
        Assert.False(gm.DancingSoldier.ActiveSelf);
        gm.ResumeGame();
        // 1 + 1.1 = 2.1 s of running time, just past the 2 s at which the celebration starts.
        h.Seconds(1.1f);
        Assert.True(gm.DancingSoldier.ActiveSelf);
    }

    /// <summary>
    /// Coins grow by 157 per enemy of the stage and 120 per head shot. Stage 2 has 6 enemies, so
    /// one head shot gives 942 + 120 = 1062; a debt is simply added to, as in -2000 + 785 + 240 =
    /// -975.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 785)]
    [InlineData(1, 3, 0, 0, 1145)]
    [InlineData(0, 2, -2000, 2, -975)]
    [InlineData(2, 1, 0, 3, 1062)]
    public void Completion_pays_and_saves_in_its_order(int stage, int headShots, int coinsBefore, int chapter, int expectedCoins)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(ProfileKeys.Coins, coinsBefore);
        prefs.SetInt(ProfileKeys.TotalHeadShots, 4);
        var run = new MissionRun(chapter, stage, prefs: prefs);
        var gm = run.Gm;
        var h = run.H;
        int killReward = RunState.EnemyCounter * 157;
        RunState.HeadShotCounter = headShots;
        string stageKey = ProfileKeys.Stage(chapter, stage);

        RunState.CheckCompletor = 1;
        h.Frames(1);
        Assert.Equal(0, RunState.CheckCompletor);
        Assert.False(gm.GamePanel.ActiveSelf);
        Assert.True(gm.Player.ActiveSelf);
        Assert.Same(gm.counterTerroristWin, gm.FinishSound.Clip);

        // Counted from the request, the celebration starts at 2 s, the reward is saved at 6 s and
        // the panel opens at 8 s. The waits below stop just short of each moment and then step
        // over it.
        h.Seconds(1.95f);
        Assert.False(gm.DancingSoldier.ActiveSelf);
        h.Seconds(0.1f);
        Assert.True(gm.FinishSound.IsPlaying);
        Assert.False(gm.Player.ActiveSelf);
        Assert.True(gm.DancingSoldier.ActiveSelf);

        h.Seconds(3.85f);
        // Nothing may be stored before the 6 s mark, so the old balance and an unset stage key are
        // expected here.
        Assert.Equal(coinsBefore, prefs.GetInt(ProfileKeys.Coins));
        Assert.Equal(0, prefs.GetInt(stageKey));
        h.Seconds(0.1f);
        Assert.Equal(1, prefs.GetInt(stageKey));
        // Head shots are added to the stored total of 4 and do not replace it.
        Assert.Equal(4 + headShots, prefs.GetInt(ProfileKeys.TotalHeadShots));
        Assert.Equal(expectedCoins, prefs.GetInt(ProfileKeys.Coins));
        Assert.Equal(DecimalText.Of(killReward), gm.KillGold.Text);
        Assert.Equal(DecimalText.Of(headShots), gm.HeadShot.Text);
        Assert.Equal(DecimalText.Of(headShots * 120), gm.HS_Gold.Text);
        Assert.Equal(DecimalText.Of(killReward + headShots * 120), gm.TotalGold.Text);
        Assert.Equal(gm.TotalGold.Text, gm.TotalGold2.Text);
        Assert.False(gm.FinishPanel.ActiveSelf);

        h.Seconds(1.9f);
        Assert.False(gm.FinishPanel.ActiveSelf);
        h.Seconds(0.1f);
        Assert.True(gm.FinishPanel.ActiveSelf);
        Assert.True(gm.DoubleReward_Panel.ActiveSelf);
    }

    [Fact]
    public void Next_goes_to_the_menu_on_the_stages_panel_with_the_next_stage()
    {
        var run = new MissionRun(stage: 4);
        run.WinByKilling();
        run.H.Until(() => run.Gm.FinishPanel.ActiveSelf, 10);
        run.H.Click("NextButton");
        Assert.Equal(SceneIndex.Menu, run.H.Scene.BuildIndex);
        Assert.Equal(5, RunState.CheckStage);
        Assert.True(RunState.CheckNext);
        Assert.Equal(1f, Time.TimeScale);
        // The menu reads CheckNext as its first frame runs, so the stages panel is checked only
        // after that step.
        run.H.Frames(1);
        Assert.True(run.H.Find<MenuManager>()!.StagesPanel.ActiveSelf);
        Assert.Equal(1, run.H.Prefs.GetInt(ProfileKeys.Stage(0, 4)));
    }

    [Fact]
    public void Failure_shows_its_panel_the_next_frame_and_saves_nothing()
    {
        var run = new MissionRun();
        var gm = run.Gm;
        // Gives the mission head shots it could save, so the empty store at the end shows that a
        // failure writes no key at all.
        RunState.HeadShotCounter = 3;
        RunState.CheckCompletor = 2;
        run.H.Frames(1);
        Assert.Same(gm.TerroristWin, gm.FinishSound.Clip);
        Assert.True(gm.FinishSound.IsPlaying);
        Assert.False(gm.GamePanel.ActiveSelf);
        Assert.False(gm.FailPanel.ActiveSelf);
        run.H.Frames(1);
        Assert.True(gm.FailPanel.ActiveSelf);
        run.H.Seconds(10);
        Assert.Equal(0, run.H.Prefs.KeyCount);
        Assert.False(gm.FinishPanel.ActiveSelf);
        Assert.False(gm.DancingSoldier.ActiveSelf);
    }

    [Fact]
    public void A_mission_ends_once_whatever_is_requested_after()
    {
        var won = new MissionRun();
        RunState.CheckCompletor = 1;
        won.H.Seconds(3);
        // A request after the end is still taken and reset to 0 but has no effect: no fail panel
        // opens, and the second win request does not raise the 785 coins to 1570.
        RunState.CheckCompletor = 2;
        won.H.Frames(1);
        Assert.Equal(0, RunState.CheckCompletor);
        RunState.CheckCompletor = 1;
        won.H.Seconds(12);
        Assert.Equal(0, RunState.CheckCompletor);
        Assert.Equal(785, won.H.Prefs.GetInt(ProfileKeys.Coins));
        Assert.False(won.Gm.FailPanel.ActiveSelf);
        Assert.True(won.Gm.FinishPanel.ActiveSelf);

        // RunState is shared by both missions, so the won one must be finished with before this
        // one is built.
        var lost = new MissionRun();
        RunState.CheckCompletor = 2;
        lost.H.Frames(2);
        RunState.CheckCompletor = 1;
        lost.H.Seconds(12);
        Assert.Equal(0, lost.H.Prefs.GetInt(ProfileKeys.Coins));
        Assert.False(lost.Gm.FinishPanel.ActiveSelf);
        Assert.True(lost.Gm.FailPanel.ActiveSelf);
    }

    /// <summary>
    /// Ending 0 requests nothing and reaches the buttons through the pause panel; 1 and 2 open the
    /// finish and fail panels themselves. Scene 4 is the mission scene that a restart in chapter 1
    /// returns to.
    /// </summary>
    [Theory]
    [InlineData(0, "PauseButton", "PauseHomeButton", SceneIndex.StartUp)]
    [InlineData(0, "PauseButton", "PauseRestartButton", 4)]
    [InlineData(1, null, "FinishHomeButton", SceneIndex.StartUp)]
    [InlineData(1, null, "FinishRestartButton", 4)]
    [InlineData(2, null, "FailHomeButton", SceneIndex.StartUp)]
    [InlineData(2, null, "FailRestartButton", 4)]
    public void Home_and_restart_leave_at_normal_speed_from_every_panel(int ending, string? opener, string button, int scene)
    {
        var run = new MissionRun(chapter: 1);
        if (opener != null) run.H.Click(opener);
        RunState.CheckCompletor = ending;
        // Longer than the 8 s a win needs to show its panel. In the paused cases the time scale is
        // 0 meanwhile, so leaving must set it back to 1.
        run.H.Seconds(9);
        run.H.Click(button);
        Assert.Equal(scene, run.H.Scene.BuildIndex);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void More_games_opens_its_link()
    {
        var run = new MissionRun();
        run.H.Click("PauseButton");
        run.H.Click("MoreGamesButton");
        // Assert.Single also rules out a second opening from the same click.
        Assert.Equal("https://fireline.example.com/games", Assert.Single(run.H.OpenedLinks).AbsoluteUri);
    }
}
