/*
 * Covers the gun shop of the menu: owning, buying and selecting guns, the notice for too few
 * coins, the stat bars and the turning preview model. Each test starts the menu on its own stored
 * profile, then clicks through the shop or calls MenuManager directly where a click would do more
 * than the step under test. Results are read from three places that have to agree: the stored
 * preferences, the labels and buttons on screen, and RunState.CheckGun, which carries the chosen
 * gun. The bar tests count frames, because a fill advances by one step a frame.
 */
using System.Numerics;
using Fireline.Game.Frontend;
using Fireline.Game.Scenes.Weapons;
using Fireline.Game.State;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using Fireline.Testing;

namespace Fireline.Tests.Frontend;

public class GunShopTests
{
    static readonly Color Green = Color.FromBytes(50, 200, 50);

    static MenuManager M(GameHarness h) => h.Find<MenuManager>()!;

    [Theory]
    [InlineData(0, true)]    // free, whatever its key holds
    [InlineData(1, true)]
    [InlineData(3, true)]    // bought
    [InlineData(4, false)]   // its key holds 2, not 1
    [InlineData(6, false)]   // never bought
    public void A_gun_shows_select_when_owned_and_buy_otherwise_with_its_price_either_way(int gun, bool owned)
    {
        var h = MenuBoot.Start(p =>
        {
            p.SetInt("Gun0", 0);
            p.SetInt("Gun1", 7);
            p.SetInt("Gun3", 1);
            p.SetInt("Gun4", 2);
        });
        h.Click("ShopBtn");
        h.Click("GunBtn" + gun);
        Assert.Equal(gun, RunState.CheckGun);
        // Comparing the pair checks that exactly one of the two buttons is shown, and a failure
        // prints the state of both.
        Assert.Equal((!owned, owned), (h.Shown("BuyBtn"), h.Shown("SelectBtn")));
        Assert.Equal(gun < 2, h.Shown("StageGunNote"));
        Assert.Equal(GunCatalogue.Guns[gun].Price.ToString(System.Globalization.CultureInfo.InvariantCulture), h.Text("BuyAmount"));
        Assert.Equal(GunCatalogue.Guns[gun].Name, h.Text("GunName"));
        Assert.Equal(GunCatalogue.Guns[gun].Description, h.Text("GunDetail"));
        Assert.Same(M(h).BoxGun[gun], M(h).BoxGunImage.Picture);
        // Collects the indexes of the active models, so a model left on from an earlier gun
        // lengthens the list and fails. The green buttons are checked the same way below.
        Assert.Equal([gun], M(h).GunMesh.Select((m, i) => (m, i)).Where(x => x.m.ActiveSelf).Select(x => x.i));
        Assert.Equal([gun], M(h).gunBtn.Select((t, i) => (t, i)).Where(x => x.t.Color == Green).Select(x => x.i));
        Assert.All(M(h).gunBtn.Where((_, i) => i != gun), t => Assert.Equal(Color.White, t.Color));
    }

    [Theory]
    [InlineData(0, 2500, 0, 1)]        // exactly the price: bought, nothing left
    [InlineData(0, 2499, 2499, 0)]     // one coin short: nothing changes
    [InlineData(1, 9000, 9000, 1)]     // already bought: coins untouched
    public void Buying_needs_the_price_and_an_unbought_gun(int boughtBefore, int coins, int coinsAfter, int keyAfter)
    {
        var h = MenuBoot.Start(p =>
        {
            p.SetInt("Coins", coins);
            p.SetInt("Gun3", boughtBefore);
        });
        h.Click("ShopBtn");
        h.Click("GunBtn3");   // QK47, 2500 coins
        // Called directly because in the last row the gun is already bought and no buy button is
        // shown to click. BuyGun itself has to refuse to charge a second time.
        M(h).BuyGun();
        Assert.Equal((coinsAfter, keyAfter), (h.Prefs.GetInt("Coins"), h.Prefs.GetInt("Gun3")));
        Assert.Equal(coinsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), h.Text("TotalCoins"));
        Assert.Equal(keyAfter == 1, h.Shown("SelectBtn"));
        Assert.Equal(keyAfter != 1, h.Shown("BuyBtn"));
        // Only the row that is one coin short ends with the key at 0, so the notice must stay away
        // both after a purchase and for a gun already owned.
        Assert.Equal(keyAfter == 0, h.Shown("CoinsShortNotice"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_free_pistol_names_the_gun_a_picked_stage_starts_with(int pistol)
    {
        var h = MenuBoot.Start();
        h.Click("ShopBtn");
        h.Click("GunBtn" + pistol);
        // Read before LoadGame, which replaces the pistol in CheckGun. The note has to announce
        // that replacement in advance.
        string note = h.Text("StageGunNoteGun");
        M(h).LoadGame(0);
        Assert.Equal("WITH THE " + GunCatalogue.Guns[RunState.CheckGun].Name.ToUpperInvariant(), note);
        Assert.NotEqual(pistol, RunState.CheckGun);
    }

    [Fact]
    public void Buy_without_the_coins_says_how_many_are_missing_until_another_gun_is_shown_or_a_moment_passes()
    {
        var h = MenuBoot.Start(p => p.SetInt("Coins", 1000));
        h.Click("ShopBtn");
        h.Click("GunBtn2");   // M4, 1500 coins
        var price = h.Find("BuyAmount")!.GetComponent<Label>()!;
        // Kept before the failed purchase recolours the price, so that both ways of ending the
        // notice can be checked to bring this colour back.
        var priceColor = price.Color;
        h.Click("BuyBtn");
        Assert.True(h.Shown("CoinsShortNotice"));
        Assert.Equal("500 MORE NEEDED", h.Text("CoinsShortMissing"));
        Assert.Equal(CoinsShortNotice.Warning, price.Color);
        Assert.Equal(1000, h.Prefs.GetInt("Coins"));

        h.Click("GunBtn3");
        Assert.False(h.Shown("CoinsShortNotice"));
        Assert.Equal(priceColor, price.Color);

        h.Click("BuyBtn");
        h.Click("BuyBtn");   // a second press keeps the notice up for its full time
        // Stops half a second before the notice is due to go, and the next wait ends half a second
        // after. If the second press hid the notice instead of keeping it, the first check would
        // fail.
        h.Seconds(CoinsShortNotice.ShownSeconds - 0.5f);
        Assert.True(h.Shown("CoinsShortNotice"));
        h.Seconds(1f);
        Assert.False(h.Shown("CoinsShortNotice"));
        Assert.Equal(priceColor, price.Color);
    }

    [Fact]
    public void The_buy_button_pays_from_the_balance_on_screen()
    {
        var h = MenuBoot.Start(p => p.SetInt("Coins", 5000));
        h.Click("ShopBtn");
        h.Click("GunBtn2");
        h.Click("BuyBtn");
        Assert.Equal((3500, 1), (h.Prefs.GetInt("Coins"), h.Prefs.GetInt("Gun2")));
        Assert.Equal("3500", h.Text("TotalCoins"));
        h.Click("SelectBtn");
        Assert.Equal(2, RunState.CheckGun);
    }

    [Fact]
    public void Back_restores_the_gun_chosen_before_the_shop_opened_and_select_keeps_the_shown_one()
    {
        var h = MenuBoot.Start(p => p.SetInt("Gun5", 1));
        // Set before the shop opens, since opening fixes both the gun shown first and the one that
        // Back returns to.
        RunState.CheckGun = 7;
        h.Click("ShopBtn");
        Assert.True(h.Shown("GunsPanel"));
        Assert.False(h.Shown("MainPanel"));
        Assert.Equal("Scar", h.Text("GunName"));   // the shop opens on the chosen gun
        h.Click("GunBtn3");
        // Two guns are looked at, so a Back that only undid the last tap would leave 3 instead of
        // 7.
        h.Click("GunBtn5");
        h.Click("GunsBackBtn");
        Assert.Equal(7, RunState.CheckGun);
        Assert.True(h.Shown("MainPanel"));
        Assert.False(h.Shown("GunsPanel"));

        h.Click("ShopBtn");
        h.Click("GunBtn5");
        h.Click("SelectBtn");
        Assert.Equal(5, RunState.CheckGun);
        Assert.True(h.Shown("MainPanel"));
    }

    [Fact]
    public void Opening_the_shop_shows_no_gun_by_itself_and_back_leaves_what_it_showed()
    {
        var h = MenuBoot.Start();
        var m = M(h);
        m.SetGun(4);
        // Set after SetGun so that the gun on display (4) and the chosen gun (9) differ.
        // GoToGunsPanel then colours button 9 but leaves the name of gun 4, so showing the chosen
        // gun is a separate step that a click on ShopBtn also brings about.
        RunState.CheckGun = 9;
        m.GoToGunsPanel();
        Assert.Equal("Vector", m.GunName_txt.Text);
        Assert.Equal(Green, m.gunBtn[9].Color);
        m.BackFromGuns();
        Assert.Equal(9, RunState.CheckGun);
    }

    /// <summary>Frames until the bar stops growing, and where it stopped.</summary>
    static (int steps, float fill) FillOf(GameHarness h, Image bar)
    {
        int steps = 0;
        // Runs all 400 frames instead of stopping at the first still one. That is well past the
        // 200 steps after which a fill gives up, so the bar has come to rest by the end.
        for (int frame = 0; frame < 400; frame++)
        {
            float before = bar.FillAmount;
            h.Frames(1);
            // Remembers the last frame that changed the bar, counted from 1. A bar that never
            // moves gives 0 steps.
            if (bar.FillAmount != before) steps = frame + 1;
        }
        return (steps, bar.FillAmount);
    }

    /// <summary>
    /// A fill stops at the first step that reaches the stat, so it can overshoot: 27 steps make
    /// 0.54, short of 0.55, and the 28th ends at 0.56. For 0.3 the float sum of 15 steps falls just
    /// short, which costs a sixteenth.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 51, 1f)]      // 50 steps of 0.02 sum to 0.99999994
    [InlineData(0.3f, 16, 0.32f)]
    [InlineData(0.5f, 25, 0.5f)]
    [InlineData(0.55f, 28, 0.56f)]
    [InlineData(0f, 0, 0f)]
    public void A_bar_grows_by_002_a_frame_until_it_reaches_the_stat(float stat, int steps, float fill)
    {
        var h = MenuBoot.Start();
        var m = M(h);
        m.Damege[6] = stat;
        m.SetGun(6);
        // SetGun empties the bar at once, and the first step waits for a frame.
        Assert.Equal(0f, m.DamageBar.FillAmount);
        var (taken, at) = FillOf(h, m.DamageBar);
        Assert.Equal(steps, taken);
        Assert.Equal(fill, at, 5);
    }

    [Theory]
    [InlineData(199, 0.02f)]   // one step left
    [InlineData(200, 0f)]      // done
    public void A_stat_above_1_fills_the_bar_and_gives_up_after_200_steps(int frames, float afterReset)
    {
        var h = MenuBoot.Start();
        var m = M(h);
        // The bar stops at 1, which it reaches long before 199 frames, so it can never meet a stat
        // of 1.5. Only the limit on steps ends this fill.
        m.Damege[6] = 1.5f;
        m.SetGun(6);
        h.Frames(frames);
        Assert.Equal(1f, m.DamageBar.FillAmount);
        m.DamageBar.FillAmount = 0f;   // a fill still running shows its next step here
        h.Frames(3);
        Assert.Equal(afterReset, m.DamageBar.FillAmount, 5);
    }

    [Fact]
    public void Each_bar_fills_to_its_own_stat_and_quick_taps_fill_faster_towards_the_last_gun()
    {
        var h = MenuBoot.Start();
        var m = M(h);
        // Four different stats, none a multiple of 0.02, so a bar fed from the wrong array or
        // stopped a step early shows a wrong number.
        float[] stats = [0.13f, 0.27f, 0.39f, 0.41f];
        (m.Damege[8], m.FireRate[8], m.Magzine[8], m.Power[8]) = (stats[0], stats[1], stats[2], stats[3]);
        m.SetGun(8);
        h.Seconds(1);
        // The first step at or past each stat: 0.14, 0.28, 0.4, 0.42.
        Assert.Equal([0.14f, 0.28f, 0.4f, 0.42f], new[] { m.DamageBar, m.FireRateBar, m.MagzineBar, m.PowerBar }.Select(b => MathF.Round(b.FillAmount, 4)));

        m.Power[9] = 1f;
        m.SetGun(9);
        h.Frames(5);
        m.SetGun(9);   // the first fill keeps running beside the new one
        // The five frames before the second SetGun are lost to its reset. After it, 5 frames × 2
        // fills × 0.02 = 0.2, where a single fill would give 0.1.
        h.Frames(5);
        // The second fill starts the bar from 0 again; both then add a step a frame.
        Assert.Equal(0.2f, m.PowerBar.FillAmount, 4);
    }

    [Fact]
    public void A_preview_model_spins_turns_under_a_drag_and_without_spin_swings_back()
    {
        var h = MenuBoot.Start();
        h.Click("ShopBtn");
        var model = M(h).GunMesh[RunState.CheckGun];
        var rotator = model.GetComponent<ObjectRotator>()!;
        var start = model.Transform.Rotation;
        h.Seconds(1);
        Assert.Equal(10f, Rotations.Angle(start, model.Transform.Rotation), 0);

        // The pointer on the model: moving 10 px right turns it 10 × sensitivity the other way about its own up.
        var camera = Camera.Main!;
        var onModel = camera.WorldToScreenPoint(model.Transform.Position);
        var at = new Vector2(onModel.X, onModel.Y);
        // Any UI over this point would get in the way of the pointer. Checking first, with the
        // name of what covers it, makes a layout change fail here and not as a puzzling rotation
        // further down.
        var hit = UISystem.Of(h.World).HitTest(at);
        Assert.True(hit == null, $"{hit?.GameObject.Name} at {at}");
        h.Input.Pointer(at);
        h.Frames(1);
        Assert.True(rotator._isRotating);
        var before = model.Transform.Rotation;
        h.Input.Pointer(at + new Vector2(10, 0));
        h.Frames(1);
        // Taking out the earlier rotation from the left leaves the turn in the model's own axes,
        // so its Y is the angle about the model's own up.
        var turn = Quaternion.Inverse(before) * model.Transform.Rotation;
        // Angles above 180 are brought down by 360 to give them a sign: 356 is read as -4. The
        // automatic spin must add nothing during the drag, or the two would not match.
        Assert.Equal(-10f * rotator._sensitivity, Rotations.ToEuler(turn).Y - (Rotations.ToEuler(turn).Y > 180 ? 360 : 0), 2);

        h.Input.Pointer(new Vector2(5, 700));   // off the model, over nothing, button up
        h.Frames(1);
        Assert.False(rotator._isRotating);
        // With no automatic speed the model returns to the rotation it started from. The check
        // allows half a degree because the return need not end exactly there.
        rotator.AutoRatatingSpeed = 0f;
        h.Seconds(4);
        Assert.True(Rotations.Angle(start, model.Transform.Rotation) < 0.5f);
    }
}
