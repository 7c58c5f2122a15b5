/*
 * Drives the plain magazine gun through the complete weapon rig: tests press simulated buttons,
 * step frames, and read the gun, the inventory, the player's body and the hits on a wall ahead.
 * GunRig applies setUp before the player is activated, so the round count given there becomes the
 * magazine size, and rounds assigned afterwards stand for a partly used magazine. Its constructor
 * returns once the ready clip has ended, so a test starts with an idle gun. Timing checks stop a
 * few frames either side of an expected moment, because state changes only on whole frames.
 */
using System.Numerics;
using Fireline.Game.Weapons;
using Fireline.Platform.Engine;
using Fireline.Platform.Persistence;

namespace Fireline.Tests.Weapons;

public class FirearmTests
{
    /// <summary>
    /// One simulation step in seconds, used to place checks just before or after an event.
    /// </summary>
    const float Frame = WeaponFixture.Frame;

    /// <summary>
    /// In the first row the 5 rounds left are thrown away and 20 come out of 30, leaving 10. In the
    /// last row an empty reserve costs even the 3 rounds left, so a caller must not refill when the
    /// reserve is zero.
    /// </summary>
    [Theory]
    [InlineData(20, 5, 30, 20, 10)]
    [InlineData(20, 5, 12, 12, 0)]
    [InlineData(20, 0, 20, 20, 0)]
    [InlineData(8, 3, 0, 0, 0)]
    public void A_refill_drops_the_rounds_left_and_takes_a_full_magazine_or_what_the_reserve_has(int size, int left, int reserve, int magazine, int after)
    {
        Assert.Equal((magazine, after), MagazineRefill.Refill(size, left, reserve));
    }

    [Theory]
    [InlineData(30, 20, 10)]
    [InlineData(12, 12, 0)]
    public void A_reload_refills_at_half_its_clip_with_the_magazine_out_and_switching_and_ladders_locked_throughout(int reserve, int magazine, int after)
    {
        var rig = new GunRig(setUp: g => { g.currentammo = 20; g.ammo = 0; });
        // The size is already fixed at 20, so this only empties the magazine to 5 rounds.
        rig.Gun.currentammo = 5;
        rig.Gun.ammo = reserve;
        float length = rig.Gun.reloadAnim.Length;

        rig.Input.Hold("Reload");
        rig.F.Frames();
        rig.Input.Release("Reload");
        Assert.True(rig.Gun.IsReloading);
        Assert.True(rig.Gun.myAudioSource.IsPlaying);
        Assert.Equal(rig.Gun.reloadSound, rig.Gun.myAudioSource.Clip);

        // Counting the frame already run, this stops one frame short of the clip's midpoint, where
        // nothing may have been refilled yet.
        rig.F.Seconds(0.5f * length - 2 * Frame);
        Assert.Equal((5, reserve), (rig.Gun.currentammo, rig.Gun.ammo));
        Assert.False(rig.MagazineShown);
        Assert.False(rig.Inventory.canswitch);
        Assert.False(rig.Body.canclimb);

        // Three more frames end about two past the midpoint, so the refill has to fall inside that
        // narrow window. The locks must outlast it, until the clip ends.
        rig.F.Seconds(3 * Frame);
        Assert.Equal((magazine, after), (rig.Gun.currentammo, rig.Gun.ammo));
        // Slot 2 is the rig's default gun; the inventory keeps its own copy of the reserve, which
        // has to follow the gun's.
        Assert.Equal(after, rig.Inventory.WeaponsAmmo[2]);
        Assert.True(rig.MagazineShown);
        Assert.False(rig.Inventory.canswitch);
        Assert.False(rig.Body.canclimb);

        rig.F.Seconds(0.5f * length);
        Assert.False(rig.Gun.IsReloading);
        Assert.True(rig.Inventory.canswitch);
        Assert.True(rig.Body.canclimb);
    }

    [Fact]
    public void Holding_the_trigger_fires_once_per_shot_clip_and_reloads_after_the_last_shot_without_a_release()
    {
        var rig = new GunRig(setUp: g => { g.currentammo = 3; g.ammo = 30; });
        // Playback speed shortens the clip: a 1 s clip at speed 2 spaces the shots 0.5 s apart.
        float shotTime = rig.Gun.fireAnim.Length / rig.Gun.fireAnimSpeed;
        var shotFrames = new List<int>();

        rig.Input.Hold("Fire1");
        // The trigger stays down throughout. The loop ends when the gun starts to reload by
        // itself, and the cap of 120 frames keeps a gun that never does from hanging the test.
        for (int frame = 0; frame < 120 && !rig.Gun.IsReloading; frame++)
        {
            int before = rig.Target.Hits;
            rig.F.Frames();
            Assert.InRange(rig.Gun.currentammo, 0, 3);
            if (rig.Target.Hits > before) shotFrames.Add(frame);
        }

        Assert.Equal(3, shotFrames.Count);
        Assert.Equal(rig.Gun.fireSound, rig.Gun.fireAudioSource.Clip);
        Assert.InRange(rig.Gun.fireAudioSource.Pitch, 0.9f, 1f);
        // The time a shot clip ends into a frame carries over, so gaps straddle the clip's length.
        int gap = (int)Math.Floor(shotTime / Frame);
        // With a shot time of 0.11 s and frames of 0.02 s, 5.5 frames round down to 5, so each gap
        // may be 5 or 6 frames.
        Assert.All(shotFrames.Zip(shotFrames.Skip(1), (x, y) => y - x), d => Assert.InRange(d, gap, gap + 1));
        // Rounding must not build up: two gaps together may differ from two shot times by one
        // frame at most.
        Assert.InRange((shotFrames[^1] - shotFrames[0]) * Frame, 2 * shotTime - Frame, 2 * shotTime + Frame);
        Assert.True(rig.Gun.IsReloading);
        Assert.Equal(0, rig.Gun.currentammo);

        rig.F.Until(() => !rig.Gun.IsReloading, rig.Gun.reloadAnim.Length + 0.1f);
        // Three rounds come out of the reserve of 30, which leaves 27.
        Assert.Equal((3, 27), (rig.Gun.currentammo, rig.Gun.ammo));
        rig.F.Frames(2);
        // Three hits from the first magazine and one from the new one, fired because the trigger
        // is still held.
        Assert.Equal(4, rig.Target.Hits);
    }

    [Fact]
    public void An_empty_gun_clicks_and_fires_nothing_until_picked_up_ammunition_reloads_it()
    {
        var rig = new GunRig(setUp: g => { g.currentammo = 10; g.ammo = 0; });
        // The magazine is emptied only after start-up, so its size stays 10.
        rig.Gun.currentammo = 0;

        rig.Input.Hold("Fire1");
        rig.F.Frames();
        Assert.True(rig.Gun.myAudioSource.IsPlaying);
        rig.F.Seconds(1f);
        Assert.Equal(0, rig.Target.Hits);
        Assert.False(rig.Gun.IsReloading);
        // Aim was never pressed, yet AIM is off: an empty gun hides it too.
        Assert.False(rig.Inventory.AIM.ActiveSelf);

        // The trigger is still held from before, so the reload has to start without a fresh press.
        rig.Inventory.PickAmmo(2, 30);
        Assert.Equal(30, rig.Gun.ammo);
        rig.F.Frames(2);
        Assert.True(rig.Gun.IsReloading);
    }

    [Theory]
    [InlineData(20, 50)]
    [InlineData(5, 0)]
    public void Reload_with_a_full_magazine_or_an_empty_reserve_does_nothing(int magazine, int reserve)
    {
        var rig = new GunRig(setUp: g => { g.currentammo = 20; g.ammo = 0; });
        // The second row guards the rounds in the gun: a refill from an empty reserve would turn 5
        // and 0 into 0 and 0.
        rig.Gun.currentammo = magazine;
        rig.Gun.ammo = reserve;

        rig.Input.Hold("Reload");
        rig.F.Seconds(0.5f);

        Assert.False(rig.Gun.IsReloading);
        Assert.Equal((magazine, reserve), (rig.Gun.currentammo, rig.Gun.ammo));
        Assert.False(rig.Clips.IsAnyPlaying);
    }

    /// <summary>
    /// The first two rows bracket the forty-unit limit, and the third repeats the near distance
    /// with the setting off. No row touches the trigger, so any hit comes from auto fire.
    /// </summary>
    [Theory]
    [InlineData(39f, 1, true)]
    [InlineData(41f, 1, false)]
    [InlineData(39f, 0, false)]
    public void Auto_fire_shoots_an_enemy_zone_within_forty_units_only_when_switched_on(float distance, int autoShoot, bool fires)
    {
        var rig = new GunRig(targetDistance: distance, targetTag: "HitBox");
        // Written after the rig is built, so the gun has to pick the setting up while it is
        // running.
        PlayerPrefs.SetInt("AutoShoot", autoShoot);
        rig.F.Seconds(0.5f);
        Assert.Equal(fires, rig.Target.Hits > 0);
    }

    static int Grenades() => SceneManager.GetActiveScene().AllObjects().Count(o => o.Name == "Grenade(Clone)");

    [Fact]
    public void Grenades_leave_at_most_one_a_second_and_none_when_none_are_left()
    {
        var rig = new GunRig();
        // No grenade leaves in the first second of a mission (the last throw counts as made at 0).
        rig.F.Until(() => Time.TimeSinceLevelLoad > 1f, 1f);
        rig.Input.Tap("ThrowGrenade");
        rig.F.Frames();
        // The count drops from 10 as soon as the throw starts, well before the grenade itself
        // appears in the scene.
        Assert.Equal(9, rig.Inventory.grenade);
        Assert.True(rig.Thrower.ActiveSelf);

        // Together with the frame already run this puts the second tap half a second after the
        // first, too early to be accepted.
        rig.F.Seconds(0.5f - Frame);
        rig.Input.Tap("ThrowGrenade");
        rig.F.Frames();
        Assert.Equal(9, rig.Inventory.grenade);

        // The clock now stands about 1.1 s after the first tap, so the grenade has left the hand
        // and the next tap counts.
        rig.F.Seconds(0.6f - Frame);
        Assert.Equal(1, Grenades());
        Assert.False(rig.Thrower.ActiveSelf);
        rig.Input.Tap("ThrowGrenade");
        rig.F.Frames();
        Assert.Equal(8, rig.Inventory.grenade);

        rig.F.Seconds(1.2f);
        Assert.Equal(2, Grenades());
        // More than a second has passed since the last throw, so only the empty count can be what
        // refuses this one.
        rig.Inventory.grenade = 0;
        rig.Input.Tap("ThrowGrenade");
        rig.F.Frames();
        Assert.False(rig.Thrower.ActiveSelf);
        Assert.Equal(0, rig.Inventory.grenade);
    }

    [Fact]
    public void A_running_player_holds_the_gun_in_its_run_pose_and_neither_fires_strikes_nor_throws()
    {
        var rig = new GunRig();
        rig.Body.running = true;
        rig.F.Frames();
        rig.Input.Hold("Fire1");
        rig.Input.Hold("Melee");
        rig.Input.Hold("ThrowGrenade");
        // Long enough to get past the first second of the level, in which throws are refused
        // anyway, so running has to be what stops the grenade.
        rig.F.Seconds(1.5f);

        Assert.Equal(0, rig.Target.Hits);
        Assert.False(rig.Knife.ActiveSelf);
        Assert.Equal(10, rig.Inventory.grenade);
        Assert.True(Vector3.Distance(rig.Gun.Transform.LocalPosition, rig.Gun.runposition) < 1e-4f);
        Assert.True(rig.Gun.Transform.LocalEulerAngles.X > 15f, "tilted towards the run angle");
    }

    /// <summary>
    /// The line logged while aiming out, used as its marker. Log lines are compared whole, so the
    /// text must match exactly.
    /// </summary>
    const string AimOut = "<color=white>Wapis jana he ab . . . </color>";

    [Fact]
    public void A_tap_on_aim_aims_in_and_the_next_tap_aims_out()
    {
        var rig = new GunRig();
        rig.Input.Tap("Aim");
        rig.F.Frames();
        // The gun reaches its aim position within a single frame, whereas the field of view eases
        // over time and gets two seconds and a tolerance of one degree.
        Assert.True(Vector3.Distance(rig.Gun.Transform.LocalPosition, rig.Gun.aimposition) < 1e-4f);
        Assert.False(rig.Inventory.AIM.ActiveSelf);
        rig.F.Seconds(2f);
        Assert.InRange(rig.WeaponCamera.FieldOfView, rig.Gun.weaponaimFOV, rig.Gun.weaponaimFOV + 1f);
        Assert.DoesNotContain(AimOut, rig.F.World.Log.Lines);

        rig.Input.Tap("Aim");
        rig.F.Frames();
        Assert.Contains(AimOut, rig.F.World.Log.Lines);
        Assert.True(rig.Inventory.AIM.ActiveSelf);
        rig.F.Seconds(2f);
        Assert.InRange(rig.WeaponCamera.FieldOfView, rig.Gun.weaponnormalFOV - 1f, rig.Gun.weaponnormalFOV);
    }

    [Fact]
    public void A_held_aim_axis_aims_in_once_and_stays_aimed_until_the_next_press_after_a_release()
    {
        var rig = new GunRig();
        rig.Input.Axis("Aim", 1f);
        rig.F.Seconds(1f);
        // Letting the axis go must not end the aim; it only makes the next press count as a new
        // one.
        rig.Input.Axis("Aim", 0f);
        rig.F.Seconds(1f);
        Assert.DoesNotContain(AimOut, rig.F.World.Log.Lines);
        Assert.False(rig.Inventory.AIM.ActiveSelf);

        rig.Input.Axis("Aim", 1f);
        rig.F.Frames(3);
        // The line is logged on each frame that the axis stays down after the new press, hence
        // three for three frames.
        Assert.Equal(3, rig.F.World.Log.Lines.Count(l => l == AimOut));
        Assert.True(rig.Inventory.AIM.ActiveSelf);
    }

    [Fact]
    public void A_melee_strike_retracts_the_gun_strikes_once_and_ignores_a_second_press_while_the_knife_is_out()
    {
        // Two units is close enough for the knife, whose strike reaches three.
        var rig = new GunRig(targetDistance: 2f);
        rig.Input.Tap("Melee");
        rig.F.Frames();
        Assert.True(rig.Knife.ActiveSelf);
        Assert.True(rig.Knife.GetComponent<Fireline.Platform.Audio.AudioSource>()!.IsPlaying);

        rig.F.Seconds(0.3f);
        // The knife is still out here. Had this press counted, the target would show a second hit
        // or the knife would still be out at the end.
        rig.Input.Tap("Melee");
        rig.F.Frames();
        rig.F.Seconds(0.4f);

        Assert.False(rig.Knife.ActiveSelf);
        Assert.Equal(1, rig.Target.Hits);
        // The gun's own damage is set to 1 by the rig, so 50 shows that the knife uses its own
        // amount.
        Assert.Equal(50f, rig.Target.Damaged);
        Assert.True(rig.Gun.Transform.LocalPosition.Y < rig.Gun.normalposition.Y - 0.1f, "the gun dipped towards its retracted pose");
    }

    [Fact]
    public void A_reload_cut_off_by_a_switch_is_cleared_when_the_gun_is_readied_again()
    {
        var rig = new GunRig(setUp: g => { g.currentammo = 20; g.ammo = 40; });
        rig.Gun.currentammo = 4;
        rig.Input.Tap("Reload");
        rig.F.Seconds(0.2f);
        Assert.True(rig.Gun.IsReloading);

        // Taking a gun box switches at once, even during a reload: the gun taken is free to switch and climb.
        rig.Inventory.selecweapon(0);
        rig.F.Frames();
        Assert.True(rig.Inventory.canswitch);
        Assert.True(rig.Body.canclimb);

        rig.Inventory.selecweapon(2);
        // No frame runs between the selection and these checks, so selecting the gun has to clear
        // the stale reload at once rather than on a later update.
        Assert.False(rig.Gun.IsReloading);
        Assert.True(rig.Clips.IsPlaying("ready"));
        Assert.True(rig.Inventory.canswitch);
        Assert.True(rig.Body.canclimb);

        // The ready clip must finish first, as the gun is not expected to fire while it plays.
        rig.F.Until(() => !rig.Clips.IsAnyPlaying, 1f);
        rig.Input.Hold("Fire1");
        rig.F.Frames(2);
        Assert.Equal(1, rig.Target.Hits);
    }
}
