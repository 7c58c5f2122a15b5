/*
 * Plays the weapon inventory frame by frame against weapons that record the messages they are
 * sent. A test makes the fixture first, sets RunState.CheckGun where the starting gun matters, and
 * only then builds the player, whose inventory brings that gun out about half a second later. Most
 * tests therefore run 0.6 s before acting, while the overlap tests act earlier on purpose. Results
 * are read from the active slots, the recorded messages, the ammo counts and the HUD texts.
 */
using Fireline.Game.Frontend;
using Fireline.Game.State;
using Fireline.Game.Weapons;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Weapons;

public class InventoryTests
{
    [Fact]
    public void The_menu_gun_comes_into_hand_half_a_second_after_the_start_and_is_readied()
    {
        var f = new WeaponFixture();
        RunState.CheckGun = 5;
        var (_, weapons, _) = WeaponFixture.Player();

        // The two waits straddle the half second: nothing is out at 0.45 s, and slot 5 is out by
        // 0.55 s.
        f.Seconds(0.45f);
        Assert.Empty(WeaponFixture.ActiveSlots(weapons));

        f.Seconds(0.1f);
        Assert.Equal([5], WeaponFixture.ActiveSlots(weapons));
        // The whole list is compared, so a second doNormal or a stray message during the draw
        // fails too.
        Assert.Equal(["doNormal"], weapons[5].Messages);
    }

    /// <summary>
    /// With menu gun 5 in hand the first toggle goes to slot 1, the next back to 5, the third to 1
    /// again. When the menu gun is slot 1 both ends are the same, and the toggle must leave it out
    /// rather than put it away.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 1, 5, 1 })]
    [InlineData(1, new[] { 1, 1, 1 })]
    public void The_gun_toggle_alternates_between_slot_one_and_the_menu_gun(int menuGun, int[] expected)
    {
        var f = new WeaponFixture();
        RunState.CheckGun = menuGun;
        var (_, weapons, _) = WeaponFixture.Player();
        var switcher = new GameObject("selectedguns").AddComponent<selectedguns>();
        f.Seconds(0.6f);

        foreach (int slot in expected)
        {
            switcher.gunselection();
            // No frame is run between the toggle and this check, so the switch has to be complete
            // when gunselection returns.
            Assert.Equal([slot], WeaponFixture.ActiveSlots(weapons));
        }
    }

    [Fact]
    public void Picked_up_rounds_reach_the_weapon_only_when_it_is_in_hand()
    {
        var f = new WeaponFixture();
        RunState.CheckGun = 2;
        var (inventory, weapons, _) = WeaponFixture.Player();
        f.Seconds(0.6f);
        // Gives the gun in hand, slot 2, a known reserve of 40, so the later pickup of 30 must
        // come to 70.
        inventory.InitCurrentWeaponAmmo(40);

        // Slot 7 is put away: its 30 rounds are only noted in the inventory, and the weapon itself
        // hears nothing.
        inventory.PickAmmo(7, 30);
        Assert.Equal(30, inventory.WeaponsAmmo[7]);
        Assert.DoesNotContain("pickAmmo", weapons[7].Messages);

        inventory.PickAmmo(2, 30);
        Assert.Equal(70, inventory.WeaponsAmmo[2]);
        // The weapon keeps its own reserve, which must agree with the inventory's count once the
        // pickup is passed on.
        Assert.Equal(70, weapons[2].Reserve);
    }

    /// <summary>
    /// A reserve of -1 means there is no count to show, so the text is blank even though the clip
    /// holds 7.
    /// </summary>
    [Theory]
    [InlineData(12, 48, "12 / 48")]
    [InlineData(30, 90, "30 / 90")]
    [InlineData(7, -1, "")]
    public void The_ammo_text_shows_clip_and_reserve_or_nothing_without_a_count(int clip, int reserve, string expected)
    {
        var f = new WeaponFixture();
        var (inventory, _, _) = WeaponFixture.Player();
        f.Seconds(0.6f);
        inventory.UpdateCurrentWeaponAmmo(reserve);
        inventory.currentammo = clip;
        // The text is refreshed by a running frame, so one has to pass after the counts are set.
        f.Frames();
        Assert.Equal(expected, inventory.ammotext.Text);
        Assert.Equal("10", inventory.grenadetext.Text);
    }

    [Fact]
    public void A_new_inventory_owns_slot_zero_only_and_has_a_zero_reserve_per_slot()
    {
        var f = new WeaponFixture();
        var (inventory, _, _) = WeaponFixture.Player(slots: 4);
        f.Frames();
        Assert.Equal([true, false, false, false], inventory.HaveWeapons);
        Assert.Equal([0, 0, 0, 0], inventory.WeaponsAmmo);
        Assert.Equal(10, inventory.grenade);
    }

    [Fact]
    public void The_ladder_puts_the_weapon_away_and_gives_it_back_after_a_short_delay()
    {
        var f = new WeaponFixture();
        RunState.CheckGun = 0;
        var (inventory, weapons, _) = WeaponFixture.Player();
        f.Seconds(0.6f);
        // Drops the messages of the start-up draw, so the ones checked below come from the hiding
        // and the return alone.
        weapons[0].Messages.Clear();

        inventory.hideweapons = true;
        // Hiding takes time: the gun is still active after 0.1 s, while it retracts, and inactive
        // by 0.4 s.
        f.Seconds(0.1f);
        Assert.True(weapons[0].GameObject.ActiveSelf);
        f.Seconds(0.3f);
        Assert.False(weapons[0].GameObject.ActiveSelf);
        Assert.Contains("doRetract", weapons[0].Messages);

        inventory.hideweapons = false;
        f.Seconds(0.4f);
        Assert.True(weapons[0].GameObject.ActiveSelf);
        Assert.Equal("doNormal", weapons[0].Messages[^1]);
    }
}

/// <summary>The ladder's hiding, however short the climb: the gun ends up as the body last asked.</summary>
public class LadderHideTests
{
    [Theory]
    [InlineData(3, true)]     // a ladder brushed for a few frames: the gun comes back
    [InlineData(30, true)]
    [InlineData(3, false)]    // still climbing: the gun stays away
    public void The_gun_follows_the_last_state_asked_for(int framesHidden, bool climbOver)
    {
        var f = new WeaponFixture();
        RunState.CheckGun = 0;
        var (inventory, weapons, _) = WeaponFixture.Player();
        f.Seconds(0.6f);

        inventory.hideweapons = true;
        f.Frames(framesHidden);
        // Without this line the flag stays true to the end, which is the case of a climb still
        // going on.
        if (climbOver) inventory.hideweapons = false;
        f.Seconds(1f);

        Assert.Equal(climbOver ? [0] : Array.Empty<int>(), WeaponFixture.ActiveSlots(weapons));
    }
}

/// <summary>Switches that overlap: whatever their order, one gun at most is out, and it ends up the last one asked for.</summary>
public class OverlappingSwitchTests
{
    // "tN": the timed switch to slot N (the wheel's), "nN": the immediate one (a gun box); 0.2 s apart.
    [Theory]
    [InlineData("t4 n7", 7)]
    [InlineData("n7 t4", 4)]
    [InlineData("t4 t7", 7)]
    [InlineData("t4 t7 t4", 4)]
    [InlineData("t4 n7 t9", 9)]
    [InlineData("n7 n9", 9)]
    [InlineData("t2", 2)]      // asked for while the start-up gun is still coming
    [InlineData("n2", 2)]
    public void One_gun_at_most_is_out_and_it_is_the_last_asked_for(string switches, int last)
    {
        var f = new WeaponFixture();
        RunState.CheckGun = 5;
        var (inventory, weapons, _) = WeaponFixture.Player();
        // Only one frame passes, so the start-up draw of slot 5 is still pending when the first
        // switch is asked for. It must not bring gun 5 out later over the requested one.
        f.Frames();
        int mostOut = 0;
        void Run(float seconds)
        {
            // Rounding gives the nearest whole number of frames; a plain cast could lose one to
            // floating-point error.
            for (int i = 0; i < (int)Math.Round(seconds / WeaponFixture.Frame); i++)
            {
                f.Frames();
                // Sampled after each frame, so two guns out together for a single frame are
                // caught. None out for a moment during a switch is allowed.
                mostOut = Math.Max(mostOut, WeaponFixture.ActiveSlots(weapons).Length);
            }
        }

        foreach (var step in switches.Split(' '))
        {
            int slot = int.Parse(step[1..]);
            if (step[0] == 't') inventory.selectWeapon(slot);
            else inventory.selecweapon(slot);
            Run(0.2f);
        }
        // Leaves time for any delayed switch to finish; for "t4 n7" a late arrival of slot 4 would
        // show up here.
        Run(1f);

        Assert.Equal(1, mostOut);
        Assert.Equal([last], WeaponFixture.ActiveSlots(weapons));
        Assert.Equal(last, inventory.WeaponInHand);
    }

    [Fact]
    public void Opening_and_shutting_the_wheel_at_the_start_keeps_the_menu_gun()
    {
        var f = new WeaponFixture();
        RunState.CheckGun = 5;
        var (inventory, weapons, _) = WeaponFixture.Player();
        f.Frames();
        // The first tap opens the wheel and the second shuts it with nothing chosen, all before
        // the start-up gun is due.
        f.Tap("Inventory");
        f.Tap("Inventory");
        f.Seconds(1f);

        Assert.Equal([5], WeaponFixture.ActiveSlots(weapons));
        Assert.Equal(5, inventory.WeaponInHand);
    }

    [Fact]
    public void Reopening_the_wheel_just_after_a_choice_keeps_that_choice()
    {
        var f = new WeaponFixture();
        RunState.CheckGun = 0;
        var (inventory, weapons, _) = WeaponFixture.Player();
        f.Seconds(2.1f); // past the first navigation pause
        f.Tap("Inventory");
        f.World.InputSource.SetAxis("Vertical", -1f); // next column: slot 1
        f.Frames(30);
        // The axis is let go before the choice, so the selection rests one column on, at slot 1.
        f.World.InputSource.SetAxis("Vertical", 0f);
        f.Tap("Fire1");
        f.Seconds(0.2f);
        // The wheel is opened and shut 0.2 s after the choice, while the timed switch may still be
        // under way. Falling back to slot 0 here would lose the choice.
        f.Tap("Inventory");
        f.Tap("Inventory");
        f.Seconds(1f);

        Assert.Equal([1], WeaponFixture.ActiveSlots(weapons));
        Assert.Equal(1, inventory.WeaponInHand);
    }
}
