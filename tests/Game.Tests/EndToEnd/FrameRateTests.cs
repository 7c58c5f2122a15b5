using Fireline.Game.Frontend;
using Fireline.Game.Player;
using Fireline.Game.Scenes.Weapons;
using Fireline.Game.State;
using Fireline.Game.Weapons;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Testing;

namespace Fireline.Tests.EndToEnd;

/// <summary>The real mission played at different frame rates: guns, kicks and the look come out the same.</summary>
public class FrameRateTests
{
    /// <summary>The first mission with <paramref name="slot"/> in hand and ready to fire, its intro skipped.</summary>
    static (GameHarness h, Firearm gun) Mission(int slot, float dt)
    {
        var h = GameHarness.Boot(SceneIndex.Mission(0), () =>
        {
            RunState.CheckChapter = 0;
            RunState.CheckStage = 0;
            RunState.isCameFromMenu = false;
            RunState.CheckGun = slot;
        });
        var inventory = h.Find<weaponselector>()!;
        var gun = inventory.Weapons[slot].GetComponent<Firearm>()!;
        var clips = gun.GetComponent<Platform.Animation.ClipPlayer>()!;
        h.Until(() => gun.GameObject.ActiveInHierarchy && !clips.IsAnyPlaying, 10f, dt);
        return (h, gun);
    }

    public static TheoryData<int, float> GunsAndRates()
    {
        var data = new TheoryData<int, float>();
        // A rifle and a sub-machine gun (magazine guns), the machine gun, the dual pistols, a pump
        // gun, a bolt rifle and the four-rocket launcher.
        foreach (int slot in new[] { 2, 4, 6, 5, 9, 21, 30 })
            foreach (float fps in new[] { 30f, 60f, 144f, 240f })
                data.Add(slot, fps);
        return data;
    }

    [Theory]
    [MemberData(nameof(GunsAndRates))]
    public void A_held_trigger_fires_at_the_rate_the_shop_quotes_at_any_frame_rate(int slot, float fps)
    {
        float dt = 1f / fps;
        var (h, gun) = Mission(slot, dt);
        var entry = GunCatalogue.Guns[slot];
        int before = gun.currentammo;

        h.Input.Hold("Fire1");
        h.Seconds(1.5f, dt);

        int fired = before - gun.currentammo;
        // The first round leaves at once, then one per cycle.
        int quoted = Math.Min(entry.Magazine, 1 + (int)MathF.Floor(1.5f * entry.ShotsPerSecond));
        Assert.InRange(fired, quoted - 1, quoted);
    }

    [Fact]
    public void A_fresh_press_banks_no_time_from_before_it()
    {
        float dt = 1f / 30;
        var (h, gun) = Mission(2, dt);
        var clips = gun.GetComponent<Platform.Animation.ClipPlayer>()!;
        h.Input.Hold("Fire1");
        h.Frames(3, dt);
        h.Input.Release("Fire1");
        h.Seconds(1f, dt);

        h.Input.Hold("Fire1");
        h.Frames(1, dt);
        Assert.True(clips.IsPlaying(GunClips.Fire));
        Assert.Equal(0f, clips[GunClips.Fire].Time);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    [InlineData(240f)]
    public void The_simple_pistol_holds_its_capped_rate_at_any_frame_rate(float fps)
    {
        var range = new Weapons.WeaponFixture();
        var pistol = PracticeRange.Build();
        pistol.magCapacity = 100;
        range.World.Step(1f / fps);

        range.World.InputSource.SetPointerButton(0, true);
        for (int i = 0; i < (int)MathF.Ceiling(1.5f * fps - 1e-3f); i++) range.World.Step(1f / fps);

        int quoted = 1 + (int)MathF.Floor(1.5f * pistol.fireRate);
        Assert.InRange(100 - pistol.bulletsLeft, quoted - 1, quoted);
    }

    public static TheoryData<float> Rates => new() { 30f, 60f, 144f };

    static float Pitch(GameObject view) => MathF.Asin(view.Transform.Forward.Y) * Mathf.Rad2Deg;

    static float Yaw(GameObject view)
    {
        var f = view.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void One_shot_of_the_launcher_kicks_the_view_by_the_same_pitch_at_any_frame_rate(float fps)
    {
        float dt = 1f / fps;
        var (h, _) = Mission(30, dt);
        var view = h.Find("MainCamera")!;
        // Aimed, the view does not nod.
        h.Input.Hold(InputNames.Aim);
        h.Seconds(1f, dt);
        float before = Pitch(view);

        h.Input.Hold("Fire1");
        h.Frames(1, dt);
        h.Input.Release("Fire1");
        h.Seconds(1f, dt);

        // A recoil of 8 kicks 8 / 3 degrees, as at 60 frames a second before.
        Assert.Equal(8f / 3f, Pitch(view) - before, 0.05f);
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void The_idle_nod_is_as_large_at_any_frame_rate(float fps)
    {
        float dt = 1f / fps;
        var (h, _) = Mission(2, dt);
        var pitch = h.Find<camerarotate>()!;
        float from = Time.GameTime, before = pitch.RotationY;

        h.Seconds(1.5f, dt);

        // 0.01 degrees × sin(game time) a sixtieth of a second, summed over the time that passed.
        float nod = 0.6f * (MathF.Cos(from) - MathF.Cos(Time.GameTime));
        Assert.Equal(nod, pitch.RotationY - before, 0.02f);
    }

    public static TheoryData<float, int> RatesAndSplits()
    {
        var data = new TheoryData<float, int>();
        foreach (float fps in new[] { 30f, 60f, 144f })
            foreach (int frames in new[] { 1, 5, 20 })
                data.Add(fps, frames);
        return data;
    }

    [Theory]
    [MemberData(nameof(RatesAndSplits))]
    public void The_same_mouse_motion_turns_the_body_as_far_however_it_is_split_over_frames(float fps, int frames)
    {
        float dt = 1f / fps;
        var (h, _) = Mission(2, dt);
        var view = h.Find("MainCamera")!;
        float before = Yaw(view);

        h.Input.Axis(InputNames.MouseX, 15f / frames);
        h.Frames(frames, dt);
        h.Input.Axis(InputNames.MouseX, 0f);
        h.Seconds(1f, dt);

        Assert.Equal(90f, Mathf.DeltaAngle(before, Yaw(view)), 0.1f);
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void The_look_eases_towards_a_turn_along_the_same_path_at_any_frame_rate(float fps)
    {
        float dt = 1f / fps;
        var (h, _) = Mission(2, dt);
        var view = h.Find("MainCamera")!;
        float before = Yaw(view);

        h.Input.Axis(InputNames.MouseX, 15f);
        h.Frames(1, dt);
        h.Input.Axis(InputNames.MouseX, 0f);
        h.Seconds(1f / 6 - dt, dt);

        // Eased as at 60 frames a second: 12.5 × 1/60 of the gap closed per sixtieth, ten times over.
        float left = MathF.Pow(1f - 12.5f / 60f, 10f);
        Assert.Equal(90f * (1f - left), Mathf.DeltaAngle(before, Yaw(view)), 0.5f);
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void Horizontal_and_vertical_look_turn_as_far_for_the_same_motion(float fps)
    {
        float dt = 1f / fps;
        var (h, _) = Mission(2, dt);
        var view = h.Find("MainCamera")!;
        h.Input.Hold(InputNames.Aim);
        h.Seconds(0.5f, dt);
        float yaw = Yaw(view), pitch = Pitch(view);

        h.Input.Axis(InputNames.MouseX, 1f);
        h.Input.Axis(InputNames.MouseY, 1f);
        h.Frames(5, dt);
        h.Input.Axis(InputNames.MouseX, 0f);
        h.Input.Axis(InputNames.MouseY, 0f);
        h.Seconds(1f, dt);

        // Five units at the aimed two degrees a unit, each way.
        Assert.Equal(10f, Mathf.DeltaAngle(yaw, Yaw(view)), 0.1f);
        Assert.Equal(10f, Pitch(view) - pitch, 0.1f);
    }

    /// <summary>A third of a second each of aiming in, turning steadily and crouching, measured as it happens.</summary>
    static (float field, float sway, float eye) EasedSteps(float fps)
    {
        float dt = 1f / fps;
        var (h, _) = Mission(2, dt);
        var view = h.Find("MainCamera")!;
        var holder = h.Find("WeaponSway")!;

        // The press frame sets the aimed field; the zoom eases from the next one.
        h.Input.Hold(InputNames.Aim);
        h.Frames(1, dt);
        h.Seconds(1f / 3, dt);
        float field = view.GetComponent<Platform.Effects.Camera>()!.FieldOfView;
        h.Input.Release(InputNames.Aim);
        h.Seconds(1f, dt);

        // 30 "Mouse X" units a second, fed frame by frame.
        h.Input.Axis(InputNames.MouseX, 30f * dt);
        h.Seconds(1f / 3, dt);
        float sway = Rotations.ToEuler(holder.Transform.LocalRotation).Y;
        h.Input.Axis(InputNames.MouseX, 0f);
        h.Seconds(1f, dt);

        h.Input.Tap("Crouch");
        h.Seconds(1f / 3, dt);
        return (field, Mathf.DeltaAngle(0f, sway), view.Transform.LocalPosition.Y);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(144f)]
    public void The_aimed_zoom_the_sway_of_a_turn_and_the_crouch_take_as_long_as_at_60_frames_a_second(float fps)
    {
        var at60 = EasedSteps(60f);
        var other = EasedSteps(fps);

        Assert.Equal(at60.field, other.field, 0.1f);
        Assert.True(MathF.Abs(at60.sway) > 0.5f, $"the gun sways in a turn ({at60.sway}°)");
        Assert.Equal(at60.sway, other.sway, MathF.Abs(at60.sway) * 0.1f);
        Assert.Equal(at60.eye, other.eye, 0.005f);
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void A_rocket_speeds_up_as_it_does_at_60_frames_a_second(float fps)
    {
        float dt = 1f / fps;
        var (h, _) = Mission(30, dt);
        // Up at the sky, so it hits nothing on the way.
        h.Input.Axis(InputNames.MouseY, 10f);
        h.Frames(1, dt);
        h.Input.Axis(InputNames.MouseY, 0f);
        h.Seconds(1f, dt);

        h.Input.Hold("Fire1");
        h.Frames(1, dt);
        h.Input.Release("Fire1");
        var rocket = h.Scene.AllObjects().Single(o => o.Name == "Rocket(Clone)").GetComponent<Platform.Physics.Rigidbody>()!;
        h.Seconds(0.5f, dt);

        // 100 a rendered frame at 60 frames a second, each a force over one 0.02 s physics step.
        float gained = 0.5f * 60f * 100f * 0.02f / rocket.Mass;
        Assert.Equal(gained, rocket.Velocity.Length(), gained * 0.1f);
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void A_jump_rises_as_high_and_lands_as_soon_at_any_frame_rate(float fps)
    {
        float dt = 1f / fps;
        var (h, _) = Mission(2, dt);
        var body = h.Find<playercontroller>()!;
        var capsule = body.GetComponent<Platform.Physics.CharacterController>()!;
        h.Seconds(1.5f, dt);
        float ground = body.Transform.Position.Y;

        h.Input.Hold(InputNames.Jump);
        h.Frames(1, dt);
        h.Input.Release(InputNames.Jump);
        float top = ground, flight = dt;
        while (!capsule.IsGrounded && flight < 2f)
        {
            h.Frames(1, dt);
            flight += dt;
            top = MathF.Max(top, body.Transform.Position.Y);
        }

        // Take-off at jumpHeight against gravity: v² / 2g high, 2v / g long.
        Assert.Equal(body.jumpHeight * body.jumpHeight / (2f * body.gravity), top - ground, 0.02f);
        Assert.Equal(2f * body.jumpHeight / body.gravity, flight, dt + 0.01f);
    }
}
