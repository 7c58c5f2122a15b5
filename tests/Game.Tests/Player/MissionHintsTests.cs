/*
 * Plays the first mission and follows its hints through the component's current hint, its card and
 * the stored progress. Start boots the mission and picks touch or desktop controls, WaitForHint
 * lets the gap before a hint pass, and Do performs the action that dismisses it. Progress is a bit
 * mask in the preferences, one bit for each hint at the position of its enum value. Seeding that
 * store before the mission starts stands for an earlier session.
 */
using Fireline.Game.Player;
using Fireline.Game.State;
using Fireline.Platform.Input;
using Fireline.Platform.Persistence;
using Fireline.Tests.Mission;
using Hint = Fireline.Game.Player.MissionHints.Hint;

namespace Fireline.Tests.Player;

/// <summary>First-mission hints in the real first mission: their order, their controls' names, what dismisses each, and when none show.</summary>
public class MissionHintsTests
{
    static (MissionRun run, MissionHints hints) Start(MemoryPreferenceStore? prefs = null, bool touch = true)
    {
        var run = new MissionRun(stage: 0, prefs: prefs);
        // Visible on-screen controls make the hints name touch controls; hidden ones make them
        // name keys and mouse. This is set before a hint is awaited, so its text fits.
        OnScreenControlsSetting.Of(run.H.World).Hidden = !touch;
        return (run, run.H.Find<MissionHints>()!);
    }

    /// <summary>
    /// The extra second is slack over the gap; the wait ends as soon as a hint appears.
    /// </summary>
    static void WaitForHint(MissionRun run, MissionHints hints) => run.H.Until(() => hints.Current != null, MissionHints.Gap + 1f);

    /// <summary>Does what a hint asks, as a player would, for a moment, then lets go.</summary>
    static void Do(MissionRun run, Hint hint)
    {
        // Movement and look are held for a while and then zeroed, so leftover input cannot affect
        // the next hint. Auto fire is switched through the mission controller and not through an
        // input.
        var input = run.H.Input;
        switch (hint)
        {
            case Hint.Move: input.Axis(InputNames.Vertical, 1f); run.H.Seconds(0.8f); input.Axis(InputNames.Vertical, 0f); break;
            case Hint.Look: input.Axis(InputNames.MouseX, 0.5f); run.H.Seconds(0.3f); input.Axis(InputNames.MouseX, 0f); break;
            case Hint.Fire: Press(run, InputNames.Fire1); break;
            case Hint.Aim: Press(run, InputNames.Aim); break;
            case Hint.Reload: Press(run, InputNames.Reload); break;
            case Hint.Grenade: Press(run, InputNames.ThrowGrenade); break;
            case Hint.TakeCover: input.Tap(InputNames.Crouch); run.H.Frames(2); break;
            case Hint.AutoFire: run.Gm.SetAutoFire(1); run.H.Frames(1); break;
        }
        run.H.Frames(1);
    }

    static void Press(MissionRun run, string button)
    {
        run.H.Input.Hold(button);
        // The button is held across two frames so that the game sees it pressed before the
        // release.
        run.H.Frames(2);
        run.H.Input.Release(button);
    }

    /// <summary>
    /// The names stand in the order of the enum, since the hint's value is the index: RELOAD and
    /// "with R" are both entry 4.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "the stick on the left", "a drag on the right", "FIRE", "AIM", "RELOAD", "GRENADE", "CROUCH", "AUTO FIRE" })]
    [InlineData(false, new[] { "W A S D", "the mouse", "the left mouse button", "the right mouse button", "with R", "with G", "with C", "with T" })]
    public void A_new_player_gets_every_hint_in_turn_naming_its_control_each_gone_once_done_and_stored(bool touch, string[] names)
    {
        var (run, hints) = Start(touch: touch);
        foreach (var hint in MissionHints.All)
        {
            WaitForHint(run, hints);
            Assert.Equal(hint, hints.Current);
            Assert.Contains(names[(int)hint], hints.Text.Text);
            Assert.True(hints.Card.ActiveInHierarchy);

            Do(run, hint);

            Assert.Null(hints.Current);
            Assert.False(hints.Card.ActiveSelf);
            // The shift binds tighter than the and, so this tests the single bit of the hint just
            // done. For Reload that is 1 << 4, or 16.
            Assert.NotEqual(0, run.H.Prefs.GetInt(ProfileKeys.HintsDone) & 1 << (int)hint);
        }
        // Waits after the last hint to show that the sequence ends and does not start over.
        run.H.Seconds(3f);
        Assert.Null(hints.Current);
        Assert.Equal(MissionHints.AllDone, run.H.Prefs.GetInt(ProfileKeys.HintsDone));
    }

    [Fact]
    public void A_hint_stays_until_it_is_done_and_doing_another_thing_does_not_dismiss_it()
    {
        var (run, hints) = Start();
        WaitForHint(run, hints);
        Press(run, InputNames.Fire1);
        run.H.Seconds(5f);

        Assert.Equal(Hint.Move, hints.Current);
        // The stored mask stays 0, so firing early is not credited to the later fire hint either.
        Assert.Equal(0, run.H.Prefs.GetInt(ProfileKeys.HintsDone));
    }

    [Fact]
    public void The_next_mission_goes_on_from_the_first_hint_not_yet_done()
    {
        var prefs = new MemoryPreferenceStore();
        // Addition binds tighter than the shift: 1 << 5 is 32, less 1 is 31, which sets the bits
        // of Move through Reload and leaves Grenade as the first one open.
        prefs.SetInt(ProfileKeys.HintsDone, (1 << (int)Hint.Reload + 1) - 1);
        var (run, hints) = Start(prefs);

        WaitForHint(run, hints);

        Assert.Equal(Hint.Grenade, hints.Current);
    }

    /// <summary>
    /// The three cases are the switch set to off, a mask with all eight bits set (255), and a
    /// profile with kills but no hint progress.
    /// </summary>
    [Theory]
    [InlineData("Hints", 0)]
    [InlineData("HintsDone", (1 << 8) - 1)]
    [InlineData("TotalKills", 12)]
    public void No_hint_shows_when_switched_off_when_all_are_done_or_for_a_profile_that_fought_before_hints(string key, int value)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(key, value);
        var (run, hints) = Start(prefs);

        // Waits longer than the gap, so a missing hint cannot be one that was merely still due.
        run.H.Seconds(MissionHints.Gap + 2f);

        Assert.Null(hints.Current);
        Assert.False(hints.Card.ActiveSelf);
    }

    [Fact]
    public void Switching_hints_off_in_the_middle_of_one_takes_it_away()
    {
        var (run, hints) = Start();
        WaitForHint(run, hints);

        // The setting is changed while a hint shows and must act on the next frame, not just at
        // the start of a mission.
        run.H.Prefs.SetInt(ProfileKeys.Hints, 0);
        run.H.Frames(1);

        Assert.Null(hints.Current);
        Assert.False(hints.Card.ActiveSelf);
    }
}
