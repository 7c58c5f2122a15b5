/*
 * Checks the mission's buttons and the ads tied to them: the auto-fire toggle, the double-reward
 * offer, pause and restart. Tests without ads use a plain MissionRun. The others go through
 * WithAds, which boots the start-up scene so that AdsManager exists before the mission loads, and
 * WonWithAds, which also wins the mission and waits for the finish panel. Wins are requested by
 * setting RunState.CheckCompletor to 1, and coins are read back from the preference store.
 */
using Fireline.Game.Ads;
using Fireline.Game.Frontend;
using Fireline.Game.Mission;
using Fireline.Game.Player;
using Fireline.Game.Scenes.Hud;
using Fireline.Game.State;
using Fireline.Platform.Ads;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.Persistence;
using Fireline.Testing;

namespace Fireline.Tests.Mission;

public class MissionButtonsTests
{
    /// <summary>How a case presses the toggle: by its buttons, or by calling the operation with an argument no button has.</summary>
    public enum Press { None, AutoOn, AutoOff, Two }

    /// <summary>
    /// The visible button tells the present state and pressing it flips that: with key 0 AutoOff
    /// shows, and a click on it stores 1. Values other than 0 and 1, such as 5 or -3, are kept and
    /// leave both buttons showing. An argument of 2 changes neither the key nor the buttons.
    /// </summary>
    [Theory]
    [InlineData(null, Press.None, 0, false, true)]
    [InlineData(1, Press.None, 1, true, false)]
    [InlineData(5, Press.None, 5, true, true)]
    [InlineData(-3, Press.None, -3, true, true)]
    [InlineData(null, Press.AutoOff, 1, true, false)]
    [InlineData(1, Press.AutoOn, 0, false, true)]
    [InlineData(1, Press.Two, 1, true, false)]
    [InlineData(0, Press.Two, 0, false, true)]
    public void The_auto_fire_toggle(int? stored, Press press, int key, bool onShown, bool offShown)
    {
        var prefs = new MemoryPreferenceStore();
        // A null case leaves the key absent, which reads as 0 and must look the same as a stored
        // 0.
        if (stored is { } v) prefs.SetInt(ProfileKeys.AutoShoot, v);
        var run = new MissionRun(prefs: prefs);
        switch (press)
        {
            case Press.AutoOn: run.H.Click("AutoOn"); break;
            case Press.AutoOff: run.H.Click("AutoOff"); break;
            case Press.Two: run.Gm.SetAutoFire(2); break;
        }
        Assert.Equal(key, prefs.GetInt(ProfileKeys.AutoShoot));
        Assert.Equal((onShown, offShown), (run.Gm.AutoOn.ActiveSelf, run.Gm.AutoOff.ActiveSelf));
    }

    [Fact]
    public void The_auto_fire_key_presses_the_shown_toggle_while_the_hud_is_up()
    {
        var prefs = new MemoryPreferenceStore();
        var run = new MissionRun(prefs: prefs);
        run.H.Input.TapKey(KeyBindings.Of(KeyBindings.AutoFire));
        run.H.Frames(2);
        Assert.Equal(1, prefs.GetInt(ProfileKeys.AutoShoot));
        run.H.Input.TapKey(KeyBindings.Of(KeyBindings.AutoFire));
        run.H.Frames(2);
        Assert.Equal(0, prefs.GetInt(ProfileKeys.AutoShoot));

        // Pausing hides the HUD, so the third tap must leave the key at 0; without that condition
        // it would become 1 again.
        run.Gm.PauseGame();
        run.H.Input.TapKey(KeyBindings.Of(KeyBindings.AutoFire));
        run.H.Frames(2);
        Assert.Equal(0, prefs.GetInt(ProfileKeys.AutoShoot));
    }

    [Fact]
    public void Without_a_ready_video_the_double_reward_offer_does_nothing()
    {
        var run = new MissionRun();
        RunState.CheckCompletor = 1;
        // The finish panel comes about 8 s after the win is requested, so the limit of 10 leaves a
        // margin.
        run.H.Until(() => run.Gm.FinishPanel.ActiveSelf, 10);
        run.H.Click("DoubleRewardButton");
        run.H.Seconds(5);
        Assert.True(run.Gm.DoubleReward_Panel.ActiveSelf);
        Assert.Equal(785, run.H.Prefs.GetInt(ProfileKeys.Coins));
        Assert.Equal("", run.Gm.DoubleRewardTxt.Text);
    }

    /// <summary>
    /// The win has already paid 5 × 157 = 785. A completed video adds the same again, 1570 in all,
    /// and takes the offer away; an early close leaves the coins and the offer as they were.
    /// </summary>
    [Theory]
    [InlineData(true, 1570, false)]
    [InlineData(false, 785, true)]
    public void A_watched_video_pays_the_reward_again_and_one_closed_early_pays_nothing(bool watched, int coins, bool offerStays)
    {
        var (h, gm) = WonWithAds(fill: true);
        h.Click("DoubleRewardButton");
        Assert.NotNull(h.Ads.Showing);
        if (watched) h.Ads.Complete(); else h.Ads.Close();
        h.Frames(3);
        Assert.Equal(coins, h.Prefs.GetInt(ProfileKeys.Coins));
        Assert.Equal(offerStays, gm.DoubleReward_Panel.ActiveSelf);
        Assert.Equal(watched ? "1570" : "", gm.DoubleRewardTxt.Text);
    }

    [Fact]
    public void With_no_fill_the_offer_stays_and_nothing_is_paid()
    {
        var (h, gm) = WonWithAds(fill: false);
        h.Click("DoubleRewardButton");
        h.Frames(3);
        Assert.Null(h.Ads.Showing);
        Assert.Equal(785, h.Prefs.GetInt(ProfileKeys.Coins));
        Assert.True(gm.DoubleReward_Panel.ActiveSelf);
    }

    [Fact]
    public void Pausing_shows_an_interstitial_when_one_is_loaded()
    {
        var h = WithAds(fill: true);
        // Longer than the fixed ad latency of 0.5 s, so an interstitial is loaded by the time of
        // the click.
        h.Seconds(1);
        h.Click("PauseButton");
        Assert.Equal(AdFormat.Interstitial, h.Ads.Showing?.Format);
    }

    /// <summary>
    /// An ad is just as ready here as when the pause button is used, so its absence comes from how
    /// the pause began and not from a lack of fill.
    /// </summary>
    [Theory]
    [InlineData(false)]   // the window left for another
    [InlineData(true)]    // F1: the controls screen over the fight
    public void A_window_left_for_another_or_the_controls_opened_pauses_with_no_interstitial(bool controls)
    {
        var h = WithAds(fill: true);
        h.Seconds(1);
        if (controls) h.Input.TapKey(KeyCode.F1);
        else WindowInfo.Of(h.World).Focused = false;
        h.Frames(2);
        Assert.True(h.Find<GameManager>()!.PausePanel.ActiveSelf);
        Assert.Null(h.Ads.Showing);
    }

    [Fact]
    public void A_mission_restarted_under_an_interstitial_waits_for_the_ad_to_close()
    {
        var h = WithAds(fill: true);
        h.Seconds(1);
        h.Find<GameManager>()!.Restart();
        h.Frames(2);
        Assert.Equal(AdFormat.Interstitial, h.Ads.Showing?.Format);
        // The count is compared with this start value and not with zero, since the search may also
        // find soldiers that are not part of a wave.
        int before = h.FindAll<Fireline.Platform.AI.AiSoldier>().Length;
        h.Seconds(5);   // the first wave comes 2 s in: not while the player looks at the ad
        Assert.Equal(before, h.FindAll<Fireline.Platform.AI.AiSoldier>().Length);

        Assert.True(h.Ads.Close());
        // The 2 s wait for the first wave starts only now, so 3 s is enough for an arrival.
        h.Seconds(3);
        Assert.True(h.FindAll<Fireline.Platform.AI.AiSoldier>().Length > before);
    }

    [Fact]
    public void Every_button_of_the_mission_stands_out_from_the_card_it_sits_on()
    {
        var run = new MissionRun();
        foreach (var button in run.H.FindAll<Fireline.Platform.UI.Button>())
        {
            var face = button.GameObject.GetComponent<Fireline.Platform.UI.Image>();
            var card = button.Transform.Parent?.GameObject.GetComponent<Fireline.Platform.UI.Image>();
            // Only a button with an image of its own on a parent with an image can blend in, so
            // the rest are passed over.
            if (face == null || card == null) continue;
            // Alpha is set to 1 on both sides, so two equal colours that differ only in
            // transparency still count as the same.
            Assert.False(face.Color with { A = 1 } == card.Color with { A = 1 }, $"{button.GameObject.Name} is painted as its card");
        }
    }

    /// <summary>The game started from the start-up scene (so the ad manager runs), then a mission, as from the menu.</summary>
    static GameHarness WithAds(bool fill)
    {
        var h = GameHarness.Boot(SceneIndex.StartUp);
        h.Ads.FixedLatency = 0.5f;
        if (fill) h.Ads.FillEverything(); else h.Ads.FillNothing();
        h.Until(() => h.Scene.BuildIndex == SceneIndex.Menu, 6);
        Assert.NotNull(AdsManager.instance);
        // The mission takes its stage and intro choice from RunState when it starts, so both are
        // set before the load. With the flag false there is no 9 s intro, and the HUD buttons can
        // be clicked after a second.
        RunState.CheckStage = 0;
        RunState.isCameFromMenu = false;
        h.World.Scenes.LoadNow(SceneIndex.Mission(0));
        h.Frames(1);
        return h;
    }

    static (GameHarness, GameManager) WonWithAds(bool fill)
    {
        var h = WithAds(fill);
        var gm = h.Find<GameManager>()!;
        RunState.CheckCompletor = 1;
        h.Until(() => gm.FinishPanel.ActiveSelf, 10);
        // Confirms that the win paid once before the offer is touched, so a later change in coins
        // can come only from the video.
        Assert.Equal(785, h.Prefs.GetInt(ProfileKeys.Coins));
        return (h, gm);
    }
}
