/*
 * Tests how mouse axes and pointer drags become view pitch and body yaw. Most cases use a player
 * bed, feed a known amount of axis travel and compare the resulting angle at six degrees a unit.
 * Aiming matters twice: it cuts the turn to a third and stops the idle nod, so tests that need a
 * still pitch hold it first. The pointer test boots a real mission, because on-screen controls and
 * pause decide whether the pointer is free or locked.
 */
using System.Numerics;
using Fireline.Game.Player;
using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Tests.Player;

public class LookTests
{
    /// <summary>Feeds <paramref name="total"/> units of an axis over ten frames.</summary>
    static void Drag(PlayerBed bed, string axis, float total)
    {
        // Ten equal shares over ten frames add up to the total. The axis must go back to zero, or
        // the view would keep turning in the frames that follow.
        bed.H.Input.Axis(axis, total / 10f);
        bed.H.Frames(10);
        bed.H.Input.Axis(axis, 0f);
    }

    /// <summary>
    /// At six degrees a unit, 10 units give 60 and 20 would give 120, which the limit cuts to 70.
    /// Aiming leaves a third of 60, which is 20.
    /// </summary>
    public static TheoryData<float, bool, float> Pitches => new()
    {
        // "Mouse Y" units, aiming, wanted pitch (positive looks up)
        { 10f, false, 60f },
        { 20f, false, 70f },    // the limit
        { -20f, false, -70f },
        { 10f, true, 20f },     // aiming turns a third as fast
    };

    [Theory]
    [MemberData(nameof(Pitches))]
    public void Mouse_y_pitches_the_view_six_degrees_a_unit_within_the_limits(float units, bool aiming, float pitch)
    {
        var bed = new PlayerBed();
        if (aiming) bed.H.Input.Hold(InputNames.Aim);
        Drag(bed, InputNames.MouseY, units);
        // The idle nod adds at most 0.01° a frame.
        Assert.Equal(pitch, bed.Pitch.RotationY, 0.2f);

        bed.H.Seconds(1f);
        var view = bed.Ctx.PlayerView.Transform.Forward;
        // The height of a unit forward vector is the sine of its pitch, so this reads the angle
        // from the view itself and not from the component's own number.
        float seen = MathF.Asin(view.Y) * Mathf.Rad2Deg;
        Assert.Equal(pitch, seen, 1f);
    }

    [Fact]
    public void The_idle_nod_stops_while_aiming()
    {
        var bed = new PlayerBed();
        bed.H.Seconds(1f);
        float before = bed.Pitch.RotationY;
        bed.H.Seconds(1f);
        Assert.NotEqual(before, bed.Pitch.RotationY);

        bed.H.Input.Hold(InputNames.Aim);
        // One frame lets the aim take effect before the reference is read; a nod in that frame
        // would otherwise break the exact comparison.
        bed.H.Frames(1);
        before = bed.Pitch.RotationY;
        bed.H.Seconds(1f);
        Assert.Equal(before, bed.Pitch.RotationY);
    }

    [Fact]
    public void A_recoil_of_three_at_sixty_frames_a_second_adds_one_degree()
    {
        var bed = new PlayerBed();
        bed.H.Input.Hold(InputNames.Aim);
        bed.H.Frames(1);
        float before = bed.Pitch.RotationY;
        bed.Pitch.dorecoil(3f);
        // No frame runs between the two readings, so the difference is the recoil alone.
        Assert.Equal(before + 1f, bed.Pitch.RotationY, 0.001f);
    }

    [Fact]
    public void Mouse_x_turns_the_body_and_so_the_walking_direction()
    {
        var bed = new PlayerBed();
        Drag(bed, InputNames.MouseX, 15f);
        bed.H.Seconds(1f);
        // 15 units at six degrees each make a quarter turn to the right, so walking forward now
        // leads along +X with z nearly unchanged.
        Assert.Equal(90f, bed.Rig.Transform.EulerAngles.Y, 0.5f);

        bed.H.Input.Axis(InputNames.Vertical, 1f);
        var from = bed.Position;
        bed.H.Seconds(0.5f);
        Assert.True(bed.Position.X - from.X > 1.5f && MathF.Abs(bed.Position.Z - from.Z) < 0.1f);
    }

    /// <summary>
    /// For 800 one wrap leaves 440, still above the maximum, so the clamp returns 360. For -365 the
    /// wrap comes first and gives -5; clamping first would have given -70.
    /// </summary>
    public static TheoryData<float, float, float, float> Clamps => new()
    {
        // angle, min, max, result: one wrap of 360 beyond ±360, then the clamp
        { 400f, -360f, 360f, 40f },
        { -400f, -360f, 360f, -40f },
        { 800f, -360f, 360f, 360f },
        { 80f, -70f, 70f, 70f },
        { -365f, -70f, 70f, -5f },
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void ClampAngle_wraps_once_then_clamps(float angle, float min, float max, float result)
    {
        // Pitch and yaw components each have their own ClampAngle, and the two must agree.
        Assert.Equal(result, camerarotate.ClampAngle(angle, min, max), 0.001f);
        Assert.Equal(result, playerrotate.ClampAngle(angle, min, max), 0.001f);
    }
}

public class PointerTests
{
    [Fact]
    public void In_a_mission_the_mouse_drags_the_look_pad_while_the_controls_show_and_is_locked_once_they_hide()
    {
        var h = Fireline.Testing.GameHarness.Boot(3, () => Fireline.Game.State.RunState.isCameFromMenu = false);
        var rig = h.Find("playerController")!;
        h.Seconds(0.5f);
        Assert.Equal(PointerMode.Free, Input.PointerMode);

        float yaw = rig.Transform.EulerAngles.Y;
        h.Input.Pointer(new Vector2(900, 300), 0, true);
        // The press gets a frame of its own, so the drag has a starting point before the pointer
        // moves.
        h.Frames(1);
        for (int i = 1; i <= 20; i++)
        {
            h.Input.Pointer(new Vector2(900 + i * 10, 300), 0, true);
            h.Frames(1);
        }
        h.Input.Pointer(new Vector2(1100, 300), 0, false);
        h.Seconds(1f);
        // 200 window pixels are 300 reference pixels: 9 units, 54°.
        Assert.Equal(54f, Mathf.DeltaAngle(yaw, rig.Transform.EulerAngles.Y), 2f);

        OnScreenControlsSetting.Of(h.World).Hidden = true;
        h.Frames(1);
        Assert.Equal(PointerMode.Locked, Input.PointerMode);
        // Stopping time frees the pointer even though the on-screen controls are still hidden.
        Time.TimeScale = 0f;
        h.Frames(1);
        Assert.Equal(PointerMode.Free, Input.PointerMode);
    }
}
