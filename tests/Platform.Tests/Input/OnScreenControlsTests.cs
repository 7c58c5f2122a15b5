/*
 * Drives the on-screen buttons, stick and look pad through simulated pointers and touches, and
 * checks what arrives at the virtual buttons and axes. Make builds the canvas and controls and
 * runs one frame before a test looks anything up. From there a test aims at a control by its
 * screen rectangle, changes the pointer or touch, runs a frame and reads the static Input class.
 */
using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.UI;
using Fireline.Tests.UI;

namespace Fireline.Tests.Input;

public class OnScreenControlsTests
{
    static (UiWorld ui, OnScreenControls controls) Make()
    {
        var ui = new UiWorld();
        var controls = OnScreenControls.Create(ui.Canvas.Transform);
        ui.Frame();
        return (ui, controls);
    }

    /// <summary>
    /// Finds the control by object name in the current world, so Make has to run first.
    /// </summary>
    static Vector2 CentreOf(string name) => RectTransform.Of(GameObject.Find(name)!).ScreenRect.Center;

    [Fact]
    public void Every_button_is_on_screen_and_reachable_at_its_centre()
    {
        var (ui, _) = Make();
        var window = new Rect(0, 0, Screen.Width, Screen.Height);
        foreach (var name in InputNames.Buttons)
        {
            var go = GameObject.Find("Touch" + name)!;
            var rect = RectTransform.Of(go).ScreenRect;
            // The far corner is tested one pixel inside, so a button lying flush with the edge of
            // the window still counts as on screen.
            Assert.True(window.Contains(rect.Position) && window.Contains(rect.Position + rect.Size - Vector2.One), $"{name} is off screen");
            // The hit may land on a child of the button, so it is resolved to the object that
            // takes the press. A control covering the centre would make this fail.
            Assert.Same(go, UISystem.Receiver(UISystem.Of(ui.World).HitTest(rect.Center)?.GameObject, PointerEvents.Down));
        }
    }

    [Fact]
    public void Holding_an_on_screen_button_holds_the_virtual_button()
    {
        var (ui, _) = Make();
        var fire = CentreOf("TouchFire1");

        ui.Press(fire);
        ui.Frame();
        // The full name is needed because a bare Input would mean this file's own namespace,
        // Fireline.Tests.Input.
        Assert.True(Fireline.Platform.Input.Input.GetButton("Fire1"));
        ui.Release(fire);
        ui.Frame();
        Assert.False(Fireline.Platform.Input.Input.GetButton("Fire1"));
    }

    [Fact]
    public void A_touch_moves_with_the_stick_while_the_mouse_fires()
    {
        var (ui, controls) = Make();
        var source = ui.World.InputSource;
        var start = new Vector2(200, 500);

        source.SetTouch(1, start, true);
        // The touch gets a frame at its starting point before it moves, so the stick sees a press
        // and then a drag.
        ui.Frame();
        source.SetTouch(1, start + new Vector2(500, 0), true);
        ui.Press(CentreOf("TouchFire1"));
        ui.Frame();

        // The finger is 500 pixels from where it started, yet the axis reads 1, its full
        // deflection.
        Assert.Equal(1f, Fireline.Platform.Input.Input.GetAxisRaw("Horizontal"), 3);
        Assert.Equal(0f, Fireline.Platform.Input.Input.GetAxisRaw("Vertical"), 3);
        Assert.True(Fireline.Platform.Input.Input.GetButton("Fire1"));

        source.SetTouch(1, start, false);
        ui.Frame();
        ui.Frame();
        Assert.Equal(0f, Fireline.Platform.Input.Input.GetAxisRaw("Horizontal"));
        Assert.Equal(Vector2.Zero, controls.Stick!.Value);
    }

    [Fact]
    public void Dragging_the_look_pad_turns_for_the_frames_it_moves_only()
    {
        var (ui, _) = Make();
        var source = ui.World.InputSource;
        var at = new Vector2(900, 300);
        ui.Press(at);
        source.SetPointer(at + new Vector2(54, 0));
        ui.Frame();
        ui.Frame();
        // 54 window pixels at 720 tall are 81 reference pixels.
        Assert.Equal(81 * InputNames.LookUnitsPerPixel, Fireline.Platform.Input.Input.GetAxisRaw("Mouse X"), 3);
        // The pointer is still pressed but has not moved again, so the axis must drop to zero: the
        // pad reports movement, not distance from the start.
        ui.Frame();
        Assert.Equal(0f, Fireline.Platform.Input.Input.GetAxisRaw("Mouse X"));
    }

    [Fact]
    public void The_setting_hides_the_controls_and_lets_go_of_what_they_hold()
    {
        var (ui, controls) = Make();
        // Looked up while the controls are still shown, for the hit test made once they are
        // hidden.
        var fire = CentreOf("TouchFire1");
        // The pointer is never released in this test, so only hiding the controls can let go of
        // Jump.
        ui.Press(CentreOf("TouchJump"));
        ui.Frame();
        Assert.True(Fireline.Platform.Input.Input.GetButton("Jump"));

        OnScreenControlsSetting.Of(ui.World).Hidden = true;
        ui.Frame();
        ui.Frame();

        Assert.False(controls.IsShown);
        Assert.False(Fireline.Platform.Input.Input.GetButton("Jump"));
        Assert.Null(UISystem.Of(ui.World).HitTest(fire));
    }
}
