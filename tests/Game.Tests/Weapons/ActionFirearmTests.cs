/*
 * Drives three guns with a manual action through simulated input and follows them by clip names,
 * round counts, spawned shells and hits. Each test builds its own FirearmRig, whose callback sets
 * the rounds before play; the loaded count given there acts as the magazine size, so a part-empty
 * gun is made by lowering currentammo afterwards. The timing tests step to just before a moment in
 * a clip and then just past it, so they pin when the rounds move as well as how many.
 */
using Fireline.Game.Scenes.Weapons;
using Fireline.Game.Weapons;

namespace Fireline.Tests.Weapons;

/// <summary>The pump shotgun, the bolt rifle and the double barrel on the real rig.</summary>
public class ActionFirearmTests
{
    /// <summary>
    /// The length of one frame, used as slack around the moments timed within a clip.
    /// </summary>
    const float Frame = WeaponFixture.Frame;
    static readonly int PumpGun = GunCatalogue.SlotOf("Storm Pump");
    static readonly int BoltRifle = GunCatalogue.SlotOf("Longshot");
    static readonly int DoubleBarrel = GunCatalogue.SlotOf("Old Twins");

    [Fact]
    public void The_pump_gun_pumps_after_every_shot_but_the_last_and_opens_for_shells_once_the_last_shot_clip_ends()
    {
        var rig = new FirearmRig<shotgun>(PumpGun, g => { g.currentammo = 3; g.ammo = 10; });
        int pellets = rig.Gun.projectilecount;
        rig.Input.Hold("Fire1");
        var clips = rig.ClipsUntil(() => rig.Gun.IsReloading, 5f);

        Assert.Equal(["fire", "pump", "fire", "pump", "fire", "toreload"], clips);
        Assert.Equal(3 * pellets, rig.Target.Hits);
        // Two pumps throw out two cases; the third stays in the gun, as no pump follows the last
        // shot.
        Assert.Equal(2, rig.CopiesOf("Shell"));
    }

    [Fact]
    public void A_pump_gun_reload_loads_shell_by_shell_until_the_reserve_runs_out_and_the_closing_drops_the_last_case()
    {
        // The tube holds 8 and is then lowered to 2, so there is room for six shells but only
        // three in reserve: three loading clips, ending at 5 and 0.
        var rig = new FirearmRig<shotgun>(PumpGun, g => { g.currentammo = 8; g.ammo = 3; });
        var g = rig.Gun;
        g.currentammo = 2;
        int handShells = 0;
        bool shown = false;
        rig.Input.Tap("Reload");
        bool started = false;
        var clips = rig.ClipsUntil(() =>
        {
            // Counts only the change from hidden to shown, so a shell seen over many frames counts
            // once.
            if (g.handshell.ActiveSelf && !shown) handShells++;
            shown = g.handshell.ActiveSelf;
            if (g.IsReloading) Assert.False(rig.Inventory.canswitch);
            // The reload has not begun on the first polls, so without this latch the wait would
            // end before it started.
            started |= g.IsReloading;
            return started && !g.IsReloading;
        }, 5f);

        Assert.Equal(["toreload", "reloadonce", "reloadonce", "reloadonce", "reloadlast"], clips);
        Assert.Equal(3, handShells);
        Assert.Equal((5, 0), (g.currentammo, g.ammo));
        Assert.Equal(0, rig.Inventory.WeaponsAmmo[PumpGun]);
        rig.F.Frames(2);
        Assert.Equal(1, rig.CopiesOf("Shell"));
        Assert.True(rig.Inventory.canswitch);
        Assert.False(g.handshell.ActiveSelf);
    }

    [Fact]
    public void A_full_tube_ignores_the_reload_control()
    {
        var rig = new FirearmRig<shotgun>(PumpGun);
        rig.Input.Hold("Reload");
        rig.F.Seconds(1f);
        Assert.False(rig.Gun.IsReloading);
        Assert.Equal("", rig.PlayingClip);
    }

    [Fact]
    public void The_pump_gun_kicks_less_aimed_than_at_the_hip()
    {
        var rig = new FirearmRig<shotgun>(PumpGun);
        Assert.Equal(5f, rig.Gun.recoil);
        rig.Input.Tap("Aim");
        rig.F.Frames();
        Assert.Equal(1f, rig.Gun.recoil);
    }

    [Fact]
    public void The_bolt_is_worked_after_every_shot_but_the_last_and_closes_the_reload_with_the_ready_sound()
    {
        var rig = new FirearmRig<sniper>(BoltRifle, g => { g.currentammo = 2; g.ammo = 10; });
        rig.Input.Hold("Fire1");
        bool started = false;
        var clips = rig.ClipsUntil(() =>
        {
            // Lets go during the reload so that the refilled rifle does not fire again and add
            // clips to the list.
            if (rig.Gun.IsReloading) rig.Input.Release("Fire1");
            started |= rig.Gun.IsReloading;
            return started && !rig.Gun.IsReloading;
        }, 6f);

        // The bolt work missing after the second shot comes at the end of the reload.
        Assert.Equal(["fire", "ejectshell", "fire", "reload", "ejectshell"], clips);
        Assert.Same(rig.Gun.readySound, rig.Gun.myAudioSource.Clip);
        Assert.Equal((2, 8), (rig.Gun.currentammo, rig.Gun.ammo));
    }

    [Fact]
    public void A_bolt_rifle_reload_drops_the_rounds_left_and_refills_at_half_its_clip_with_the_magazine_out_until_then()
    {
        var rig = new FirearmRig<sniper>(BoltRifle, g => { g.currentammo = 5; g.ammo = 10; });
        rig.Gun.currentammo = 3;
        float length = rig.Gun.reloadAnim.Length;
        rig.Input.Tap("Reload");
        // Stops two frames short of half the clip; the three frames further down carry it one
        // frame past.
        rig.F.Seconds(0.5f * length - 2 * Frame);
        Assert.False(rig.Gun.clipShell.ActiveSelf);
        Assert.Equal((3, 10), (rig.Gun.currentammo, rig.Gun.ammo));

        rig.F.Seconds(3 * Frame);
        Assert.True(rig.Gun.clipShell.ActiveSelf);
        // The 3 rounds left are thrown away: the reserve pays for all 5, so the total falls from
        // 13 to 10.
        Assert.Equal((5, 5), (rig.Gun.currentammo, rig.Gun.ammo));
        Assert.True(rig.Gun.IsReloading);
    }

    [Fact]
    public void The_double_barrel_fires_left_then_right_and_a_reload_after_one_shot_loads_one_barrel_and_drops_one_shell()
    {
        var rig = new FirearmRig<Thumper>(DoubleBarrel, g => g.ammo = 10);
        var g = rig.Gun;
        rig.Input.Tap("Fire1");
        rig.F.Frames();
        Assert.Same(g.muzzleLeft, rig.Firer.currentmuzzle);
        Assert.True(g.muzzleLeft.GameObject.ActiveSelf);
        Assert.False(g.muzzleRight.GameObject.ActiveSelf);

        rig.F.Until(() => rig.PlayingClip == "", 1f);
        rig.Input.Tap("Reload");
        rig.F.Frames(2);
        Assert.Equal(g.reload2Anim.Name, rig.PlayingClip);
        Assert.Equal(1, rig.CopiesOf("Shell"));
        // Two frames have passed since the tap, so this ends one frame before half the clip, and
        // the next step ends two frames after it.
        rig.F.Seconds(0.5f * g.reload2Anim.Length - 3 * Frame);
        Assert.Equal((1, 10), (g.currentammo, g.ammo));
        rig.F.Seconds(3 * Frame);
        Assert.Equal((2, 9), (g.currentammo, g.ammo));
        rig.F.Until(() => !g.IsReloading, 2f);
    }

    [Fact]
    public void After_both_barrels_the_double_barrel_loads_at_half_and_seven_tenths_of_its_clip_and_drops_two_shells()
    {
        var rig = new FirearmRig<Thumper>(DoubleBarrel, g => g.ammo = 10);
        var g = rig.Gun;
        var muzzles = new List<object>();
        rig.Input.Hold("Fire1");
        rig.F.Until(() =>
        {
            // Hits divided by pellets gives the shots so far, so a muzzle is noted once per shot:
            // when the second shot lands, the quotient is 2 against a list of 1.
            if (muzzles.Count < rig.Target.Hits / g.projectilecount) muzzles.Add(rig.Firer.currentmuzzle);
            return g.IsReloading;
        }, 3f);
        rig.Input.Release("Fire1");
        Assert.Equal([g.muzzleLeft, g.muzzleRight], muzzles);
        Assert.Equal(g.reloadAnim.Name, rig.PlayingClip);
        rig.F.Frames(2);
        Assert.Equal(2, rig.CopiesOf("Shell"));

        float length = g.reloadAnim.Length;
        rig.F.Seconds(0.5f * length - 3 * Frame);
        Assert.Equal(0, g.currentammo);
        rig.F.Seconds(3 * Frame);
        Assert.Equal(1, g.currentammo);
        // Half plus a fifth of the clip reaches seven tenths, with the frames of slack already
        // past, so the second shell is in.
        rig.F.Seconds(0.2f * length);
        Assert.Equal((2, 8), (g.currentammo, g.ammo));
    }

    [Fact]
    public void Both_barrels_empty_with_one_shell_in_reserve_leave_one_loaded()
    {
        // No control is touched: the empty gun starts the reload by itself, and the one shell in
        // reserve fills one barrel.
        var rig = new FirearmRig<Thumper>(DoubleBarrel, g => g.ammo = 1);
        rig.Gun.currentammo = 0;
        rig.F.Until(() => rig.Gun.IsReloading, 1f);
        rig.F.Until(() => !rig.Gun.IsReloading, 3f);
        Assert.Equal((1, 0), (rig.Gun.currentammo, rig.Gun.ammo));
    }
}
