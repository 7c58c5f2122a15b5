/*
 * Feeds Escape to a booted mission and reads back the pause panel, the time scale and the pointer
 * mode. Each test builds its own MissionRun, whose constructor already runs two frames, so the
 * controller has started and the look has taken the mouse before the first key press.
 */
using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Tests.Mission;

public class PauseKeyTests
{
    [Fact]
    public void Escape_pauses_a_running_fight_and_resumes_it_with_the_pointer_as_it_was()
    {
        var run = new MissionRun();
        // Read from the running fight rather than assumed, because the mode depends on the
        // on-screen controls setting; resuming must bring back this value.
        var playing = Input.PointerMode;
        run.H.Input.TapKey(KeyCode.Escape);
        run.H.Frames(2);
        Assert.True(run.Gm.PausePanel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(PointerMode.Free, Input.PointerMode);

        run.H.Input.TapKey(KeyCode.Escape);
        run.H.Frames(2);
        Assert.False(run.Gm.PausePanel.ActiveSelf);
        Assert.True(run.Gm.GamePanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(playing, Input.PointerMode);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void A_resume_key_held_for_a_few_frames_gives_the_mouse_look_back(int framesHeld)
    {
        var run = new MissionRun();
        OnScreenControlsSetting.Of(run.H.World).Hidden = true;   // keyboard and mouse: the look locks the pointer
        run.H.Frames(1);
        Assert.Equal(PointerMode.Locked, Input.PointerMode);
        for (int press = 0; press < 2; press++)   // pause, then resume
        {
            run.H.Input.Key(KeyCode.Escape, true);
            run.H.Frames(framesHeld);
            run.H.Input.Key(KeyCode.Escape, false);
            run.H.Frames(2);
        }
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(PointerMode.Locked, Input.PointerMode);
    }

    [Fact]
    public void Escape_does_nothing_once_the_mission_has_ended()
    {
        var run = new MissionRun();
        // The same value that a death of the player leaves here. The half second that follows lets
        // the controller act on it before Escape is pressed.
        Fireline.Game.State.RunState.CheckCompletor = 2;
        run.H.Seconds(0.5f);
        run.H.Input.TapKey(KeyCode.Escape);
        run.H.Frames(2);
        Assert.False(run.Gm.PausePanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }
}
