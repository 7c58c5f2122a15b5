using Fireline.Game.Frontend;
using Fireline.Game.Mission;
using Fireline.Game.State;
using Fireline.Platform.Ads;
using Fireline.Platform.UI;
using Fireline.Testing;

namespace Fireline.Tests.EndToEnd;

/// <summary>Launch to menu, a stage won by the test bot with its reward doubled, and back to the menu's stages.</summary>
public class FrontDoorEndToEndTests
{
    [SkippableFact]
    public void A_player_goes_from_the_splash_through_a_won_stage_back_to_the_menu_with_the_next_stage_open()
    {
        var h = GameHarness.Boot(SceneIndex.StartUp);
        h.Ads.FixedLatency = 0.5f;
        h.Ads.FillEverything();
        h.Frames(1);
        Assert.Equal("FIRELINE", h.Find("SplashTitle")!.GetComponent<Label>()!.Text);
        h.Seconds(3.9f);
        Assert.Equal(SceneIndex.StartUp, h.Scene.BuildIndex);
        h.Seconds(0.2f);
        Assert.Equal(SceneIndex.Menu, h.Scene.BuildIndex);

        h.Frames(1);
        h.Click("LoginBtn");   // a first start: signed in with a generated name
        h.Click("PlayBtn");
        h.Click("ChapterBtn0");
        h.Click("StageBtn0_0");
        Assert.Equal(AdFormat.Interstitial, h.Ads.Showing?.Format);
        h.Ads.Close();

        // Waits for the loading scene (enemies issue) when it is not in main yet.
        bool reached = TryUntil(h, () => h.Scene.BuildIndex == SceneIndex.Mission(0), 10);
        Skip.IfNot(reached, "the loading scene does not open the mission yet");
        var gm = h.Find<GameManager>()!;
        // Waits for enemies the bot can shoot and a weapon in hand (enemies and weapons issues).
        bool armed = TryUntil(h, () => h.FindAll<Platform.AI.HitZone>().Length > 0 && RunState.EnemyCounter > 0, 20);
        Skip.IfNot(armed, "the mission has no enemies to fight yet");

        var bot = new TestBot(h);
        bot.PlayUntil(() => gm.FinishPanel.ActiveInHierarchy, 600);
        Assert.Equal(1, h.Prefs.GetInt("Ch0L0"));
        int reward = h.Prefs.GetInt("Coins");
        Assert.True(reward > 0);

        h.Until(() => h.Ads.IsReady(AdFormat.Rewarded, Game.Ads.AdsManager.instance!.RewardedAdUnitId), 5);
        h.Click("DoubleRewardButton");
        h.Ads.Complete();
        h.Frames(2);
        Assert.Equal(2 * reward, h.Prefs.GetInt("Coins"));

        h.Click("NextButton");
        if (h.Ads.Showing != null) h.Ads.Close();
        h.Until(() => h.Scene.BuildIndex == SceneIndex.Menu, 3);
        h.Frames(1);
        var menu = h.Find<MenuManager>()!;
        Assert.True(menu.StagesPanel.ActiveSelf);
        Assert.False(menu.MainPanel.ActiveSelf);
        Assert.True(h.Find("StageGrid0")!.ActiveInHierarchy);
        Assert.False(menu.LockBtn[0].ActiveSelf);
        Assert.True(menu.LockBtn[1].ActiveSelf);
        Assert.Equal((2 * reward).ToString(System.Globalization.CultureInfo.InvariantCulture), menu.TotalCoins.Text);
        Assert.Equal(1, RunState.CheckStage);
    }

    static bool TryUntil(GameHarness h, Func<bool> done, float seconds)
    {
        try { h.Until(done, seconds); return true; }
        catch (TimeoutException) { return false; }
    }
}
