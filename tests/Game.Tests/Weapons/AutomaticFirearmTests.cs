/*
 * Drives a machine gun, a pair of pistols and rocket launchers through simulated input, and checks
 * what the player sees and hears against the round counts. Each test has its own FirearmRig, where
 * the loaded count set in the callback serves as the magazine size and later assignments only
 * change what is left in it. Reload moments are bracketed by stepping to just before a fraction of
 * the clip and then just past it. Loops that wait for a shot or a reload carry a frame limit, so a
 * gun that never acts fails the test without hanging it.
 */
using Fireline.Game.Scenes.Weapons;
using Fireline.Game.Weapons;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Weapons;

/// <summary>The belt-fed machine gun, the dual pistols and the rocket launcher on the real rig.</summary>
public class AutomaticFirearmTests
{
    const float Frame = WeaponFixture.Frame;
    static readonly int MachineGun = GunCatalogue.SlotOf("Grinder");
    static readonly int DualPistols = GunCatalogue.SlotOf("Twin Talons");
    static readonly int Launcher = GunCatalogue.SlotOf("Hammer RL");

    /// <summary>
    /// Lists the numbers of the hidden belt bullets in order, counted from 1: with only bullets 2
    /// and 8 hidden it gives 28. A fully shown belt gives an empty string.
    /// </summary>
    static string Hidden(machinegun g) => string.Concat(
        new[] { g.bullet1, g.bullet2, g.bullet3, g.bullet4, g.bullet5, g.bullet6, g.bullet7, g.bullet8 }
            .Select((b, i) => b.ActiveSelf ? "" : (i + 1).ToString()));

    [Fact]
    public void The_belt_shows_the_last_rounds_hides_all_after_the_last_shot_and_is_full_again_after_a_reload()
    {
        var rig = new FirearmRig<machinegun>(MachineGun, g => { g.currentammo = 20; g.ammo = 100; });
        Assert.Equal("", Hidden(rig.Gun));
        Assert.Null(rig.Gun.NextBullet);

        // The belt shows one bullet more than the rounds left: 7 rounds show all eight, 6 hide the
        // eighth, and 1 leaves two in view. Zero breaks the pattern and hides them all.
        rig.Gun.currentammo = 7;
        rig.F.Frames();
        Assert.Equal("", Hidden(rig.Gun));
        rig.Gun.currentammo = 6;
        rig.F.Frames();
        Assert.Equal("8", Hidden(rig.Gun));
        Assert.Same(rig.Gun.bullet7, rig.Gun.NextBullet);
        rig.Gun.currentammo = 1;
        rig.F.Frames();
        Assert.Equal("345678", Hidden(rig.Gun));

        rig.Input.Hold("Fire1");
        rig.F.Until(() => rig.Gun.currentammo == 0, 1f);
        rig.Input.Release("Fire1");
        rig.F.Frames();
        Assert.Equal("12345678", Hidden(rig.Gun));

        rig.F.Until(() => rig.Gun.IsReloading, 1f);
        rig.F.Until(() => !rig.Gun.IsReloading, 4f);
        rig.F.Frames();
        Assert.Equal((20, 80), (rig.Gun.currentammo, rig.Gun.ammo));
        Assert.Equal("", Hidden(rig.Gun));
    }

    /// <summary>
    /// Only the last case, an empty belt with plenty in reserve, takes the long clip.
    /// </summary>
    [Theory]
    [InlineData(4, 100, true)]
    [InlineData(10, 3, true)]
    [InlineData(0, 100, false)]
    public void A_part_empty_belt_or_a_thin_reserve_takes_the_short_reload_and_the_belt_is_refilled_at_0_35_of_its_clip(int left, int reserve, bool shortReload)
    {
        var rig = new FirearmRig<machinegun>(MachineGun, g => { g.currentammo = 20; g.ammo = 0; });
        rig.Gun.currentammo = left;
        rig.Gun.ammo = reserve;
        var clip = shortReload ? rig.Gun.reload2Anim : rig.Gun.reloadAnim;

        rig.Input.Tap("Reload");
        rig.F.Frames();
        Assert.Equal(clip.Name, rig.PlayingClip);
        Assert.Same(shortReload ? rig.Gun.reload2Sound : rig.Gun.reloadSound, rig.Gun.myAudioSource.Clip);

        // One frame has gone since the tap, so this stops one frame before the refill and the next
        // step ends two frames after it.
        rig.F.Seconds(0.35f * clip.Length - 2 * Frame);
        Assert.Equal((left, reserve), (rig.Gun.currentammo, rig.Gun.ammo));
        rig.F.Seconds(3 * Frame);
        // The expected counts come from MagazineRefill itself, so this proves when the refill
        // happens and that the gun follows that rule, not the arithmetic.
        Assert.Equal(MagazineRefill.Refill(20, left, reserve), (rig.Gun.currentammo, rig.Gun.ammo));
        Assert.True(rig.Gun.IsReloading);
        // With the 0.35 already played this makes up the whole clip, and the extra frames put it
        // past the end.
        rig.F.Seconds(0.65f * clip.Length);
        Assert.False(rig.Gun.IsReloading);
    }

    [Fact]
    public void An_empty_machine_gun_without_reserve_clicks_only_for_the_trigger_axis()
    {
        var rig = new FirearmRig<machinegun>(MachineGun, g => { g.currentammo = 20; g.ammo = 0; });
        rig.Gun.currentammo = 0;
        // The held button alone stays silent on an empty gun; the sound comes only once the axis
        // of the same name has a value.
        rig.Input.Hold("Fire1");
        rig.F.Seconds(0.3f);
        Assert.False(rig.Gun.myAudioSource.IsPlaying);

        rig.Input.Release("Fire1");
        rig.Input.Axis("Fire1", 1f);
        rig.F.Frames();
        Assert.True(rig.Gun.myAudioSource.IsPlaying);
        Assert.Equal(0, rig.Target.Hits);
    }

    [Fact]
    public void The_dual_pistols_fire_in_turn_from_their_own_muzzles_and_the_turn_carries_across_a_reload()
    {
        // A magazine of 3 puts the reload between the third and fourth shots. The third comes from
        // the first gun, so a turn that started over at the reload would give the first gun twice
        // running.
        var rig = new FirearmRig<akimboShooter>(DualPistols, g => { g.currentammo = 3; g.ammo = 30; });
        var g = rig.Gun;
        var shots = new List<(Transform muzzle, string clip, bool gun1Sounds, bool gun2Sounds)>();
        rig.Input.Hold("Fire1");
        for (int frame = 0; frame < 400 && shots.Count < 4; frame++)
        {
            int before = rig.Target.Hits;
            rig.F.Frames();
            // A rise in hits marks the frame of a shot. A sound counts only within its first two
            // frames, so the tail of the other gun's last shot is not taken for a new one.
            if (rig.Target.Hits > before)
                shots.Add((rig.Firer.currentmuzzle, rig.PlayingClip, g.fireAudioSource1.IsPlaying && g.fireAudioSource1.Time < 2 * Frame,
                    g.fireAudioSource2.IsPlaying && g.fireAudioSource2.Time < 2 * Frame));
        }

        Assert.Equal([g.muzzle1, g.muzzle2, g.muzzle1, g.muzzle2], shots.Select(s => s.muzzle));
        Assert.Equal([g.fireAnim1.Name, g.fireAnim2.Name, g.fireAnim1.Name, g.fireAnim2.Name], shots.Select(s => s.clip));
        Assert.All(shots.Where((_, i) => i % 2 == 0), s => Assert.True(s.gun1Sounds && !s.gun2Sounds));
        Assert.All(shots.Where((_, i) => i % 2 == 1), s => Assert.True(s.gun2Sounds && !s.gun1Sounds));
        // The fourth shot came after the reload of three rounds.
        Assert.Equal((2, 27), (g.currentammo, g.ammo));
    }

    [Fact]
    public void Reloading_the_dual_pistols_keeps_the_left_gun_beside_the_right_one()
    {
        var rig = new FirearmRig<akimboShooter>(DualPistols, g => g.ammo = 30);
        rig.Gun.currentammo = 3;
        var left = rig.Gun.muzzle2;
        var eye = rig.WeaponCamera.Transform;
        // Measured along the camera's own up axis, so movement of the view itself does not count
        // as movement of the gun.
        float Height() => System.Numerics.Vector3.Dot(left.Position - eye.Position, eye.Up);
        float rest = Height();

        rig.Input.Tap("Reload");
        float farthest = 0f;
        // The first two frames run regardless, to give the tap time to start the reload.
        for (int frame = 0; frame < 300 && (frame < 2 || rig.Gun.IsReloading); frame++)
        {
            rig.F.Frames();
            farthest = MathF.Max(farthest, MathF.Abs(Height() - rest));
        }

        Assert.Equal(24, rig.Gun.currentammo);
        // Turned about the right gun's grip, the left gun would sweep up over the HUD.
        Assert.InRange(farthest, 0.01f, 0.1f);
    }

    [Fact]
    public void The_dual_pistols_keep_the_crosshair_when_aimed()
    {
        var rig = new FirearmRig<akimboShooter>(DualPistols);
        rig.Input.Tap("Aim");
        rig.F.Seconds(0.5f);
        Assert.InRange(rig.WeaponCamera.FieldOfView, rig.Gun.weaponaimFOV, rig.Gun.weaponnormalFOV - 5f);
        Assert.True(rig.Inventory.AIM.ActiveSelf);
    }

    [Fact]
    public void A_launch_hides_the_loaded_rocket_and_the_reload_after_the_shot_clip_brings_it_back_at_a_fifth_of_its_clip()
    {
        var rig = new FirearmRig<RPG>(Launcher, g => { g.currentammo = 1; g.ammo = 3; });
        var g = rig.Gun;
        Assert.True(g.rocket.ActiveSelf);

        rig.Input.Tap("Fire1");
        rig.F.Frames();
        Assert.False(g.rocket.ActiveSelf);
        Assert.Equal(1, rig.CopiesOf("Rocket"));
        Assert.Equal(0, rig.Target.Hits);
        Assert.False(g.IsReloading);

        // The reload waits for the shot clip to end, so the wait allows that clip's length and a
        // little more.
        rig.F.Until(() => g.IsReloading, g.fireAnim.Length + 0.1f);
        Assert.Equal(g.reloadAnim.Name, rig.PlayingClip);
        // Ends two frames before a fifth of the clip, counted from the frame the reload was seen;
        // the next step ends one frame after it.
        rig.F.Seconds(0.2f * g.reloadAnim.Length - 2 * Frame);
        Assert.False(g.rocket.ActiveSelf);
        rig.F.Seconds(3 * Frame);
        Assert.True(g.rocket.ActiveSelf);
        Assert.Equal((1, 2), (g.currentammo, g.ammo));
    }

    [Fact]
    public void The_launcher_ignores_the_reload_control()
    {
        var rig = new FirearmRig<RPG>(GunCatalogue.SlotOf("Siege RL"), g => { g.currentammo = 4; g.ammo = 8; });
        // Two of four rounds with eight in reserve leave room for a reload, so unchanged counts
        // show that the control was ignored.
        rig.Gun.currentammo = 2;
        rig.Input.Hold("Reload");
        rig.F.Seconds(1f);
        Assert.False(rig.Gun.IsReloading);
        Assert.Equal((2, 8), (rig.Gun.currentammo, rig.Gun.ammo));
    }

    [Fact]
    public void The_launcher_aims_while_aim_is_held_and_lets_go_at_once()
    {
        var rig = new FirearmRig<RPG>(Launcher);
        rig.Input.Hold("Aim");
        rig.F.Seconds(1f);
        Assert.False(rig.Inventory.AIM.ActiveSelf);
        Assert.True(rig.WeaponCamera.FieldOfView < rig.Gun.weaponnormalFOV - 5f);
        float aimedField = rig.WeaponCamera.FieldOfView;

        // The crosshair is back after one frame, while the widening of the view is checked a frame
        // later.
        rig.Input.Release("Aim");
        rig.F.Frames();
        Assert.True(rig.Inventory.AIM.ActiveSelf);
        rig.F.Frames();
        Assert.True(rig.WeaponCamera.FieldOfView > aimedField);
    }
}
