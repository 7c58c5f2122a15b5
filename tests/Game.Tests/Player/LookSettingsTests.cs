using System.Numerics;
using Fireline.Game.Player;
using Fireline.Game.Weapons;
using Fireline.Platform.Input;
using Fireline.Platform.Persistence;
using Fireline.Tests.Weapons;

namespace Fireline.Tests.Player;

/// <summary>The look settings, fed as the desktop feeds them: mouse pixels and stick travel turned into look units.</summary>
public class LookSettingsTests
{
    /// <summary>Moves the mouse by <paramref name="pixels"/> over ten frames, through the devices' conversion.</summary>
    static void MoveMouse(PlayerBed bed, Vector2 pixels)
    {
        var units = LookSettings.FromMouse(pixels / 10f);
        bed.H.Input.Axis(InputNames.MouseX, units.X);
        bed.H.Input.Axis(InputNames.MouseY, units.Y);
        bed.H.Frames(10);
        bed.H.Input.Axis(InputNames.MouseX, 0f);
        bed.H.Input.Axis(InputNames.MouseY, 0f);
    }

    public static TheoryData<int?, int?, int?, bool, float, float> Turns => new()
    {
        // mouse %, aiming %, invert Y, aiming, pixels up the screen, wanted pitch
        { null, null, null, false, 500f, 30f },    // the standard: 0.06° a pixel
        { 200, null, null, false, 500f, 60f },
        { 50, null, null, false, 500f, 15f },
        { null, null, 1, false, 500f, -30f },      // inverted: pushing the mouse away looks down
        { null, null, null, true, 1500f, 30f },    // aiming turns a third as fast
        { 300, 50, null, true, 1500f, 45f },       // aimed: the mouse's and the aiming's share
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Sensitivity_scales_the_turn_and_invert_flips_it(int? mouse, int? aim, int? invert, bool aiming, float pixelsUp, float pitch)
    {
        var bed = new PlayerBed();
        if (mouse is int m) PlayerPrefs.SetInt("MouseSensitivity", m);
        if (aim is int a) PlayerPrefs.SetInt("AimSensitivity", a);
        if (invert is int i) PlayerPrefs.SetInt("InvertY", i);
        if (aiming) bed.H.Input.Hold(InputNames.Aim);
        MoveMouse(bed, new Vector2(0, -pixelsUp));
        Assert.Equal(pitch, bed.Pitch.RotationY, 0.2f);
    }

    [Fact]
    public void The_yaw_follows_the_same_sensitivity()
    {
        var bed = new PlayerBed();
        PlayerPrefs.SetInt("MouseSensitivity", 150);
        MoveMouse(bed, new Vector2(1000, 0));
        bed.H.Seconds(1f);
        Assert.Equal(90f, bed.Rig.Transform.EulerAngles.Y, 0.5f);
    }

    [Fact]
    public void With_smoothing_off_the_view_is_where_the_mouse_put_it_in_the_same_frame()
    {
        var smooth = new PlayerBed();
        var raw = new PlayerBed();
        PlayerPrefs.SetInt("LookSmoothing", 0);
        foreach (var bed in new[] { smooth, raw })
        {
            bed.H.Input.Axis(InputNames.MouseX, LookSettings.FromMouse(new Vector2(500, 0)).X);
            bed.H.Frames(1);
            bed.H.Input.Axis(InputNames.MouseX, 0f);
        }
        Assert.Equal(30f, raw.Rig.Transform.EulerAngles.Y, 0.01f);
        Assert.InRange(smooth.Rig.Transform.EulerAngles.Y, 1f, 20f);
    }

    public static TheoryData<int?, int?, int?, float, float, float, float> Sticks => new()
    {
        // gamepad %, invert, dead zone %, stick x, stick y (down), units x, units y over one second
        { null, null, null, 1f, 0f, 20f, 0f },       // full over: 120°/s at 6° a unit
        { null, null, null, 0.19f, -0.19f, 0f, 0f }, // inside the standard dead zone
        { null, null, null, 0.5f, -0.5f, 10f, 10f },
        { 50, null, null, 1f, -1f, 10f, 10f },
        { null, 1, null, 0f, -1f, 0f, -20f },        // inverted: pushing forward looks down
        { null, null, 40, 0.3f, 0.45f, 0f, -9f },
        { null, null, 0, 0.05f, 0f, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void The_gamepad_has_its_own_sensitivity_invert_and_dead_zone(int? percent, int? invert, int? zone, float x, float y, float unitsX, float unitsY)
    {
        var bed = new PlayerBed();
        PlayerPrefs.SetInt("MouseSensitivity", 300);   // the mouse's setting leaves the stick alone
        if (percent is int p) PlayerPrefs.SetInt("GamepadSensitivity", p);
        if (invert is int i) PlayerPrefs.SetInt("GamepadInvertY", i);
        if (zone is int z) PlayerPrefs.SetInt("GamepadDeadZone", z);
        var units = LookSettings.FromStick(x, y, 1f);
        Assert.Equal(unitsX, units.X, 0.001f);
        Assert.Equal(unitsY, units.Y, 0.001f);
    }

    [Fact]
    public void The_field_of_view_reaches_the_camera_and_aiming_keeps_its_zoom_relative_to_it()
    {
        var rig = new FirearmRig<Firearm>(2);
        PlayerPrefs.SetInt("FieldOfView", 91);   // 1.4 × the standard 65°
        var main = Fireline.Platform.Effects.Camera.Main!;
        var gun = rig.Gun;
        rig.F.Seconds(3f);
        Assert.Equal(gun.normalFOV * 1.4f, main.FieldOfView, 0.1f);

        rig.Input.Hold("Aim");
        rig.F.Seconds(3f);
        Assert.Equal(gun.aimFOV * 1.4f, main.FieldOfView, 0.1f);
        Assert.Equal(gun.weaponaimFOV, rig.WeaponCamera.FieldOfView, 0.1f);   // the gun's own view is left alone
    }

    [Fact]
    public void A_mission_view_opens_at_the_chosen_field_of_view()
    {
        var bed = new PlayerBed(b => b.H.Prefs.SetInt("FieldOfView", 100));
        Assert.Equal(100f, bed.Ctx.PlayerView.GetComponent<Fireline.Platform.Effects.Camera>()!.FieldOfView, 0.01f);
    }
}
