/*
 * Checks how raw changes on a world's InputSource turn into what the game reads from its Input,
 * frame by frame. A test changes the source, calls Step once, and only then reads the state,
 * because pressed and released are facts about a single frame. Seen and SeenKey squeeze the three
 * queries into a short code such as "HD", so a run of frames can be compared as text. The later
 * tests cover shared buttons, short presses, axis easing and blocking.
 */
using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// Long enough that an easing axis settles within a few steps, yet short enough that one step
    /// leaves it part of the way.
    /// </summary>
    const float Dt = 0.1f;

    // What one frame showed for a button: Held, Down (pressed this frame), Up (released this frame).
    static string Seen(InputState s, string name) =>
        (s.GetButton(name) ? "H" : "") + (s.GetButtonDown(name) ? "D" : "") + (s.GetButtonUp(name) ? "U" : "") is { Length: > 0 } v ? v : "-";

    /// <summary>
    /// The additions bind tighter than the pattern, so it tests the joined text; an empty result
    /// becomes "-".
    /// </summary>
    static string SeenKey(InputState s, KeyCode key) =>
        (s.GetKey(key) ? "H" : "") + (s.GetKeyDown(key) ? "D" : "") + (s.GetKeyUp(key) ? "U" : "") is { Length: > 0 } v ? v : "-";

    // Each step: what the source gets before the frame, then the frame.
    [Theory]
    [InlineData("hold,_,_,release,_", "HD,H,H,U,-")]
    [InlineData("tap,_,_", "HD,U,-")]
    [InlineData("tap,tap,tap,_", "HD,HD,HD,U")]
    [InlineData("hold,tap,_,release,_", "HD,HD,H,U,-")]  // a tap from another device is a new press
    [InlineData("holdrelease,_", "HD,U")]          // pressed and let go inside one frame
    public void Buttons_show_held_pressed_and_released_once_each(string steps, string expected)
    {
        var world = new World().MakeCurrent();
        var seen = new List<string>();
        // A step of "_" matches no case and just runs a frame, so there is one result for each
        // step.
        foreach (var step in steps.Split(','))
        {
            switch (step)
            {
                case "hold": world.InputSource.SetButton(InputNames.Fire1, true); break;
                case "release": world.InputSource.SetButton(InputNames.Fire1, false); break;
                case "tap": world.InputSource.TapButton(InputNames.Fire1); break;
                // By the time the frame runs the source is already up again. The press must still
                // show as "HD" for that frame, with the release put off to the next.
                case "holdrelease":
                    world.InputSource.SetButton(InputNames.Fire1, true);
                    world.InputSource.SetButton(InputNames.Fire1, false);
                    break;
            }
            world.Step(Dt);
            seen.Add(Seen(world.Input, InputNames.Fire1));
        }
        Assert.Equal(expected, string.Join(',', seen));
    }

    [Fact]
    public void A_button_held_by_two_devices_stays_held_until_both_let_go()
    {
        var world = new World().MakeCurrent();
        // The last argument names the device. Each one holds the button separately, so the first
        // release must show neither "U" nor a gap in "H".
        world.InputSource.SetButton(InputNames.Jump, true, "keyboard");
        world.InputSource.SetButton(InputNames.Jump, true, "touch");
        world.Step(Dt);
        world.InputSource.SetButton(InputNames.Jump, false, "keyboard");
        world.Step(Dt);
        Assert.Equal("H", Seen(world.Input, InputNames.Jump));
        world.InputSource.SetButton(InputNames.Jump, false, "touch");
        world.Step(Dt);
        Assert.Equal("U", Seen(world.Input, InputNames.Jump));
    }

    [Fact]
    public void Keys_and_pointer_buttons_latch_presses_shorter_than_a_frame()
    {
        var world = new World().MakeCurrent();
        // Neither input is still down when the frame runs, so polling the current state alone
        // would miss both.
        world.InputSource.TapKey(KeyCode.O);
        world.InputSource.SetPointerButton(0, true);
        world.InputSource.SetPointerButton(0, false);
        world.Step(Dt);
        Assert.Equal("HD", SeenKey(world.Input, KeyCode.O));
        Assert.True(world.Input.GetPointerButtonDown(0));
        world.Step(Dt);
        Assert.Equal("U", SeenKey(world.Input, KeyCode.O));
        Assert.True(world.Input.GetPointerButtonUp(0));
        Assert.False(world.Input.GetPointerButton(0));
    }

    [Fact]
    public void Movement_axes_ease_and_look_axes_do_not()
    {
        var world = new World().MakeCurrent();
        world.InputSource.SetAxis(InputNames.Horizontal, 1);
        world.InputSource.SetAxis(InputNames.MouseX, 0.4f);
        world.Step(Dt);
        Assert.Equal(1f, world.Input.GetAxisRaw(InputNames.Horizontal));
        // The raw value jumps to 1 at once, while the eased one must be strictly between 0 and 1
        // after a single step.
        Assert.InRange(world.Input.GetAxis(InputNames.Horizontal), 0.01f, 0.99f);
        Assert.Equal(0.4f, world.Input.GetAxis(InputNames.MouseX));
        for (int i = 0; i < 10; i++) world.Step(Dt);
        // An exact comparison: easing has to land on its target, not just creep towards it.
        Assert.Equal(1f, world.Input.GetAxis(InputNames.Horizontal));

        // Reversing goes through zero at once rather than easing back across it.
        world.InputSource.SetAxis(InputNames.Horizontal, -1);
        world.Step(Dt);
        // One step from rest covered less than 0.99, so easing down from 1 at that pace would
        // still read above zero.
        Assert.InRange(world.Input.GetAxis(InputNames.Horizontal), -0.99f, -0.01f);
    }

    [Fact]
    public void While_blocked_the_game_sees_no_input_and_held_buttons_read_as_released()
    {
        var world = new World().MakeCurrent();
        world.InputSource.SetButton(InputNames.Fire1, true);
        world.InputSource.SetKey(KeyCode.W, true);
        world.InputSource.SetAxis(InputNames.Vertical, 1);
        world.Step(Dt);
        // The source keeps Fire1, W and the axis held throughout; only the game's view of them
        // changes.
        world.Input.Blocked = true;
        world.Step(Dt);
        Assert.Equal("U", Seen(world.Input, InputNames.Fire1));
        Assert.Equal("U", SeenKey(world.Input, KeyCode.W));
        Assert.Equal(0f, world.Input.GetAxisRaw(InputNames.Vertical));
        // A tap made while blocked must not show in the frame that follows it.
        world.InputSource.TapButton(InputNames.Jump);
        world.Step(Dt);
        Assert.Equal("-", Seen(world.Input, InputNames.Jump));

        world.Input.Blocked = false;
        world.Step(Dt);
        // Fire1 was never let go on the source, so lifting the block reads as a new press, not
        // just as held.
        Assert.Equal("HD", Seen(world.Input, InputNames.Fire1));
    }
}
