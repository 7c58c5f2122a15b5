/*
 * Drives the weapon wheel through input axes, button taps and tile clicks, and checks which gun
 * ends up in hand. Most tests start from Ready, open the wheel with the Inventory button, hold an
 * axis for less than the select interval to make a single step, and close with Fire1. The axis
 * signs are inverted: -1 on Vertical is the next column and -1 on Horizontal the next row.
 * WheelWrapTests walks the wheel at random and compares the tiles with a table of its rows.
 */
using Fireline.Game.State;
using Fireline.Game.Weapons;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Tests.Weapons;

public class WheelTests
{
    /// <summary>
    /// The gun is written after the fixture, whose constructor resets the run state, and before the
    /// player is built and woken. The 2.1 s wait outlasts the 2 s select interval, so the first
    /// axis input is accepted.
    /// </summary>
    static (WeaponFixture f, weaponselector inventory, Probe[] weapons, Fireline.Game.Player.playercontroller body) Ready(int gun = 0)
    {
        var f = new WeaponFixture();
        RunState.CheckGun = gun;
        var (inventory, weapons, body) = WeaponFixture.Player();
        f.Seconds(2.1f); // past the first navigation pause
        return (f, inventory, weapons, body);
    }

    /// <summary>
    /// Hidden tiles are included, so callers filter on ActiveSelf, and an index into the array
    /// stays the same whatever is shown.
    /// </summary>
    static Image[] Tiles(weaponselector inventory) =>
        inventory.mycanvas.GetComponentsInChildren<Image>(includeInactive: true);

    [Fact]
    public void Opening_puts_the_weapon_away_freezes_the_body_and_shows_the_tiles()
    {
        var (f, inventory, weapons, body) = Ready();
        f.Tap("Inventory");
        f.Seconds(0.3f);

        Assert.True(inventory.WheelOpen);
        Assert.False(body.respondstoInput);
        Assert.Empty(WeaponFixture.ActiveSlots(weapons));
        // Five tiles are the chosen gun, two more from its row and the first gun of two other
        // rows.
        Assert.Equal(5, Tiles(inventory).Count(t => t.GameObject.ActiveSelf));
    }

    [Fact]
    public void Fire_closes_the_wheel_and_brings_the_chosen_icon_into_hand()
    {
        var (f, inventory, weapons, body) = Ready();
        f.Tap("Inventory");
        f.World.InputSource.SetAxis("Vertical", -1f); // next column
        // Half a second is well inside the 2 s interval, so the held axis moves one column, from
        // slot 0 to slot 1.
        f.Frames(30);
        f.World.InputSource.SetAxis("Vertical", 0f);
        f.Frames(30);
        f.Tap("Fire1");
        f.Seconds(0.6f);

        Assert.False(inventory.WheelOpen);
        Assert.True(body.respondstoInput);
        Assert.Equal([1], WeaponFixture.ActiveSlots(weapons));
        Assert.Equal(1, inventory.WeaponInHand);
        Assert.All(Tiles(inventory), t => Assert.False(t.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(0f, 7)]   // closed at once: the Scar from the shop stays in hand
    [InlineData(-1f, 8)]  // one column on from it
    public void The_wheel_opens_on_the_gun_in_hand(float vertical, int chosen)
    {
        // Slot 7 is the fourth of the row 4 to 8, so one column on is 8, without a wrap.
        var (f, inventory, weapons, _) = Ready(gun: 7);
        f.Tap("Inventory");
        f.World.InputSource.SetAxis("Vertical", vertical);
        f.Frames(30);
        f.World.InputSource.SetAxis("Vertical", 0f);
        f.Frames(30);
        f.Tap("Fire1");
        f.Seconds(0.6f);

        Assert.Equal(chosen, inventory.WeaponInHand);
        Assert.Equal([chosen], WeaponFixture.ActiveSlots(weapons));
    }

    [Fact]
    public void The_wheel_does_not_open_during_a_reload_or_on_a_ladder()
    {
        var (f, inventory, _, body) = Ready();
        inventory.canswitch = false;
        f.Tap("Inventory");
        Assert.False(inventory.WheelOpen);

        // Switching is allowed again, so the ladder alone can keep the wheel shut in the second
        // half.
        inventory.canswitch = true;
        body.climbladder = true;
        f.Tap("Inventory");
        Assert.False(inventory.WheelOpen);
    }

    [Fact]
    public void Stepping_back_from_the_first_row_wraps_to_the_last_and_its_icons_show()
    {
        var (f, inventory, _, _) = Ready();
        f.Tap("Inventory");
        f.World.InputSource.SetAxis("Horizontal", 1f); // previous row
        // Twenty frames are a third of a second, enough for one row step, which goes from row 0 to
        // row 6.
        f.Frames(20);
        f.World.InputSource.SetAxis("Horizontal", 0f);
        f.Frames(30);

        var shown = Tiles(inventory).Where(t => t.GameObject.ActiveSelf).Select(t => t.Picture).ToList();
        // Row 6 holds slots 30 and 31: the chosen icon is 30, the second column tile hides (two icons only).
        Assert.Contains(inventory.weaponsprites[30], shown);
        Assert.Contains(inventory.weaponsprites[31], shown);
        Assert.Equal(4, shown.Count);
        f.Tap("Fire1");
        f.Seconds(0.6f);
        // A row step lands on the first column, hence slot 30 and not 31.
        Assert.Equal(30, inventory.WeaponInHand);
    }

    [Fact]
    public void Navigation_waits_out_the_select_interval_and_a_row_step_takes_the_frame()
    {
        var (f, inventory, _, _) = Ready();
        f.Tap("Inventory");
        f.World.InputSource.SetAxis("Horizontal", -1f);
        f.World.InputSource.SetAxis("Vertical", -1f);
        f.Seconds(1.5f); // one row step only: the interval is 2 s
        f.World.InputSource.SetAxis("Horizontal", 0f);
        f.World.InputSource.SetAxis("Vertical", 0f);
        f.Frames(20);
        f.Tap("Fire1");
        f.Seconds(0.6f);
        // A second row step would have given 9, and a column step in the same frame as the row
        // step 5.
        Assert.Equal(4, inventory.WeaponInHand); // row 1, column 0
    }

    [Theory]
    [InlineData(true, "I S: along the row   A D: next row   click a gun, or Tab: take it")]
    [InlineData(false, "Stick: move through the guns   FIRE or GUNS: take it   or tap a gun")]
    public void The_open_wheel_tells_how_to_move_and_take_a_gun_in_the_words_of_the_device(bool keyboard, string hint)
    {
        var rig = new GunRig();
        Fireline.Platform.Input.OnScreenControlsSetting.Of(rig.F.World).Hidden = keyboard;
        Fireline.Game.Frontend.KeyBindings.Bind(Fireline.Game.Frontend.KeyBindings.MoveForward, Fireline.Platform.Input.KeyCode.I);
        rig.Input.Tap("Inventory");
        rig.F.Seconds(0.3f);
        var label = rig.Inventory.wheelHint;
        Assert.True(label.GameObject.ActiveInHierarchy);
        Assert.Equal(hint, label.Text);
        // A second press of the same button closes the wheel, and the hint has to go with it.
        rig.Input.Tap("Inventory");
        rig.F.Seconds(0.3f);
        Assert.False(label.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_click_on_a_tile_takes_the_gun_it_shows_and_closes_the_wheel()
    {
        var (f, inventory, weapons, body) = Ready();
        f.Tap("Inventory");
        f.Seconds(0.3f);
        // The tiles in the order they were made: the row's next two, the next rows' first, the chosen.
        var nextRow = Tiles(inventory)[2];
        // With slot 0 chosen in row 0, the tile at index 2 shows the first gun of row 1, slot 4.
        Assert.Same(inventory.weaponsprites[4], nextRow.Picture);
        Assert.Equal(Fireline.Platform.Input.PointerMode.Free, f.World.PointerMode);

        // The button is clicked directly, so the tile's place on screen plays no part here.
        nextRow.GetComponent<Button>()!.Click();
        f.Seconds(0.6f);
        Assert.False(inventory.WheelOpen);
        Assert.True(body.respondstoInput);
        Assert.Equal(4, inventory.WeaponInHand);
    }
}

public class WheelWrapTests
{
    /// <summary>
    /// The expected layout, which must agree with the inventory's own. Each slot from 0 to 32
    /// stands in one row; 32 closes the fourth row, out of numeric order.
    /// </summary>
    static readonly int[][] Rows =
    [
        [0, 1, 2, 3], [4, 5, 6, 7, 8], [9, 10, 11, 12], [13, 14, 15, 16, 17, 18, 32], [19, 20, 21, 22], [23, 24, 25, 26, 27, 28, 29], [30, 31],
    ];

    [Fact]
    public void Stepping_round_the_wheel_in_every_direction_keeps_every_tile_inside_its_row()
    {
        var f = new WeaponFixture(seed: 3);
        var (inventory, _, _) = WeaponFixture.Player();
        inventory.selectInterval = 0f; // a step every frame
        // The three tints must differ, since the select colour is what identifies the chosen tile
        // below.
        inventory.selectColor = Fireline.Platform.Engine.Color.Yellow;
        inventory.selectedrowColor = Fireline.Platform.Engine.Color.White;
        inventory.deselectColor = Fireline.Platform.Engine.Color.Grey;
        f.Seconds(2.1f);
        f.Tap("Inventory");
        var tiles = inventory.mycanvas.GetComponentsInChildren<Fireline.Platform.UI.Image>(includeInactive: true);
        // Every icon is its own Picture at the index of its slot, so the picture leads back to the
        // slot. An unknown picture gives -1, which lies in no row and fails the test.
        int Slot(Fireline.Platform.UI.Image tile) => inventory.weaponsprites.IndexOf(tile.Picture!);
        var firstIcons = Rows.Select(r => r[0]).ToHashSet();
        // The fixed seed repeats the same walk on every run.
        var rng = new Random(7);

        for (int frame = 0; frame < 200; frame++)
        {
            // Next(3) - 1 yields -1, 0 or 1, so a frame may step back, stay or step on along
            // either axis.
            f.World.InputSource.SetAxis("Horizontal", rng.Next(3) - 1);
            f.World.InputSource.SetAxis("Vertical", rng.Next(3) - 1);
            f.Frames();

            var shown = tiles.Where(t => t.GameObject.ActiveSelf).Select(Slot).ToList();
            // The chosen tile is the one tinted with the select colour; its row holds the two column tiles.
            int chosen = Slot(tiles.Single(t => t.Color == inventory.selectColor));
            var row = Rows.Single(r => r.Contains(chosen));
            Assert.All(shown, s => Assert.True(row.Contains(s) || firstIcons.Contains(s), $"slot {s} outside row of {chosen}"));
            // A row of two has one neighbour to show beside the chosen gun, so four tiles remain;
            // longer rows fill all five.
            Assert.Equal(row.Length <= 2 ? 4 : 5, shown.Count);
        }
        // The bare body of this fixture complains; the inventory must not.
        Assert.DoesNotContain(f.World.Log.Lines, l => l.Contains("weaponselector"));
    }
}
