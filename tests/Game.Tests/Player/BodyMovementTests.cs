/*
 * Feeds axes and buttons to a player bed and checks the speed or the place the body reaches. The
 * bed starts with a view yaw of its own choosing, and walking forward follows that yaw. Input is
 * set before time is run, since the body moves only as frames pass.
 */
using System.Numerics;
using Fireline.Platform.Input;

namespace Fireline.Tests.Player;

public class BodyMovementTests
{
    public static TheoryData<float, float, bool, bool, float> Speeds => new()
    {
        // h, v, run held, crouched, expected speed
        { 0f, 1f, false, false, 4f },
        { 0f, 0.2f, false, false, 4f },   // a slight push still walks at full speed
        { 1f, 1f, false, false, 4f },     // diagonals are normalised
        { 0f, 1f, true, false, 8f },
        { 1f, 0f, true, false, 4f },      // strafing never runs
        { 0f, -1f, true, false, 4f },     // nor does walking backwards
        { 0f, 1f, false, true, 1f },
        { 0f, 1f, true, true, 1f },       // crouching never runs
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void Walks_runs_and_crouches_at_the_set_speeds(float h, float v, bool run, bool crouched, float expected)
    {
        var bed = new PlayerBed();
        // Crouching comes before the run button and the axes, with two frames for the toggle to
        // take effect.
        if (crouched)
        {
            bed.H.Input.Tap(InputNames.Crouch);
            bed.H.Frames(2);
        }
        if (run) bed.H.Input.Hold(InputNames.Fire2);
        bed.H.Input.Axis(InputNames.Horizontal, h);
        bed.H.Input.Axis(InputNames.Vertical, v);

        Assert.Equal(expected, bed.HorizontalSpeed(), 0.15f);
        // Of the expected speeds only 8 is a run, so the same number also tells whether the
        // running flag must be set.
        Assert.Equal(expected == 8f, bed.Body.running);
    }

    [Fact]
    public void Walking_follows_the_view_yaw()
    {
        // A yaw of 90° turns forward from +Z to +X. A second at 4 units/s covers up to 4 units;
        // the bound of 3 leaves room for the start.
        var bed = new PlayerBed(yaw: 90f);
        bed.H.Input.Axis(InputNames.Vertical, 1f);
        bed.H.Seconds(1f);
        Assert.True(bed.Position.X > 3f && MathF.Abs(bed.Position.Z) < 0.2f, $"ended at {bed.Position}");
    }

    [Fact]
    public void No_input_response_holds_the_body_still_but_gravity_goes_on()
    {
        // Falling 3 units at gravity 20 takes about 0.55 s, so one second is enough to land.
        var bed = new PlayerBed(start: new Vector3(0, 3, 0));
        bed.Body.respondstoInput = false;
        bed.H.Input.Axis(InputNames.Vertical, 1f);
        bed.H.Seconds(1f);
        Assert.Equal(0f, bed.Position.Z, 0.01f);
        Assert.True(bed.Capsule.IsGrounded);
    }
}
