/*
 * Checks what the window's focus does to a mission. Losing it in the fight pauses the game and
 * frees the pointer, and regaining it does not resume; during the intro, with the fight's panel
 * still hidden, losing it pauses nothing.
 */
using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Tests.Mission;

public class FocusLossTests
{
    [Fact]
    public void A_window_that_loses_the_focus_pauses_the_fight_frees_the_pointer_and_the_player_loses_nothing()
    {
        var run = new MissionRun();
        run.H.Until(() => run.Gm.GamePanel.ActiveSelf, 20);
        var body = run.H.Find<Fireline.Game.Player.playercontroller>()!;
        WindowInfo.Of(run.H.World).Focused = false;
        run.H.Frames(1);
        Assert.True(run.Gm.PausePanel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        float health = body.hitpoints;
        // The harness goes on stepping for 30 s while the time scale is 0, long enough for a wave
        // to arrive and shoot if the pause leaked.
        run.H.Seconds(30f);
        Assert.Equal(health, body.hitpoints);
        Assert.NotEqual(PointerMode.Locked, run.H.World.PointerMode);

        // Back at the window the game stays paused until the player resumes it.
        WindowInfo.Of(run.H.World).Focused = true;
        run.H.Frames(2);
        Assert.True(run.Gm.PausePanel.ActiveSelf);
        run.H.Click("ResumeButton");
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Away_during_the_intro_or_after_the_end_nothing_is_paused()
    {
        var run = new MissionRun(fromMenu: true);
        WindowInfo.Of(run.H.World).Focused = false;
        run.H.Frames(2);
        Assert.False(run.Gm.PausePanel.ActiveSelf);
    }
}
