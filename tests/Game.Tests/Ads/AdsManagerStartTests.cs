/*
 * Boots the start-up scene with ads that fill and checks the manager's work over the first 4 s
 * through the log, the state of the ad views and the revenue reports.
 */
using Fireline.Game.Ads;
using Fireline.Game.State;
using Fireline.Platform.Ads;
using Fireline.Testing;

namespace Fireline.Tests.Ads;

public class AdsManagerStartTests
{
    [Fact]
    public void Start_up_initialises_loads_every_format_shows_the_banner_and_opens_the_menu_after_4_s()
    {
        var h = GameHarness.Boot(SceneIndex.StartUp);
        h.Ads.FillEverything();
        // Checks at 3.9 s and at 4.1 s in total bracket the change of scene at 4 s.
        h.Seconds(3.9f);
        Assert.Equal(SceneIndex.StartUp, h.Scene.BuildIndex);
        h.Seconds(0.2f);
        Assert.Equal(SceneIndex.Menu, h.Scene.BuildIndex);

        var m = AdsManager.instance!;
        Assert.NotNull(m);
        Assert.Contains("Ads SDK initialized", h.Log);
        foreach (var line in new[] { "Interstitial loaded", "Rewarded ad loaded", "Rewarded interstitial ad loaded", "Banner ad loaded", "MRec ad loaded", "Banner ad revenue paid" })
            Assert.Equal(1, h.World.Log.Count(line));
        Assert.True(h.Ads.IsVisible(AdFormat.Banner, m.BannerAdUnitId));
        Assert.False(h.Ads.IsVisible(AdFormat.MRec, m.Big_BannerAdUnitId));
        Assert.Equal(Platform.Engine.Color.Clear, h.Ads.View(AdFormat.Banner, m.BannerAdUnitId)!.BackgroundColor);
        Assert.Equal(AdViewPosition.TopRight, h.Ads.View(AdFormat.Banner, m.BannerAdUnitId)!.Position);
        Assert.Equal(AdViewPosition.BottomRight, h.Ads.View(AdFormat.MRec, m.Big_BannerAdUnitId)!.Position);
        // Of the loaded formats only the banner has been shown, so it alone has earned.
        Assert.Single(h.AdRevenue);
    }
}
