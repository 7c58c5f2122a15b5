/*
 * Checks what showing an ad leads to: the reward action, the blocked input, the revenue reports
 * and the reload. A test takes a booted game from AdsTestBoot, asks for an ad, and then plays the
 * viewer's part, mostly with Complete or Close. Requests and answers take effect as frames run, so
 * the tests run frames or wait before checking such a result. The action given to ShowRewardedAd
 * is held until a video pays, and a newer request replaces it.
 */
using Fireline.Game.Ads;
using Fireline.Game.State;
using Fireline.Platform.Ads;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Ads;

public class AdsManagerRewardTests
{
    [Fact]
    public void Only_the_action_of_the_latest_request_runs_and_only_when_the_video_pays()
    {
        var (h, m) = AdsTestBoot.StartUp();
        int a = 0, b = 0;
        m.ShowRewardedAd(() => a++);          // nothing loaded yet: stored, not shown
        h.Frames(1);
        Assert.Null(h.Ads.Showing);
        h.Until(() => h.Ads.IsReady(AdFormat.Rewarded, m.RewardedAdUnitId), 3);

        m.ShowRewardedAd(() => b++);
        h.Frames(1);
        Assert.True(h.World.Input.Blocked);
        h.Ads.Complete();
        h.Frames(2);
        Assert.Equal((0, 1), (a, b));
        Assert.False(h.World.Input.Blocked);
        Assert.Equal(1, h.World.Log.Count("----- Rewarded ad received reward"));

        // Closed early: no pay, and the video is loaded again.
        h.Until(() => h.Ads.IsReady(AdFormat.Rewarded, m.RewardedAdUnitId), 3);
        // Adding 10 instead of 1 makes a wrong payment plain: b would be 11 rather than 1.
        m.ShowRewardedAd(() => b += 10);
        h.Seconds(3);
        h.Ads.Close();
        h.Frames(2);
        Assert.Equal(1, b);
        Assert.Contains("Rewarded ad dismissed", h.Log);
        h.Until(() => h.Ads.IsReady(AdFormat.Rewarded, m.RewardedAdUnitId), 3);
    }

    [Fact]
    public void An_interstitial_asked_for_before_one_is_ready_is_never_shown()
    {
        var (h, m) = AdsTestBoot.StartUp();
        m.ShowInterstitial();
        h.Until(() => h.Ads.IsReady(AdFormat.Interstitial, m.InterstitialAdUnitId), 3);
        // A request kept for later would show its ad during this second, now that one is ready.
        h.Seconds(1);
        Assert.Null(h.Ads.Showing);
        m.Hide_Banner();   // not shown yet: nothing happens
        Assert.Null(h.Ads.Showing);
    }

    [Fact]
    public void A_video_watched_in_the_window_pays_at_its_end_only()
    {
        var (h, m) = AdsTestBoot.InMenu();
        int paid = 0;
        m.ShowRewardedAd(() => paid++);
        h.Frames(1);
        var video = h.Ads.Showing!;
        // One second short of the end nothing is paid; the next 1.2 s carry playback just past it.
        h.Seconds(video.VideoLength - 1);
        Assert.Equal(0, paid);
        h.Seconds(1.2f);
        Assert.Equal(1, paid);
        Assert.Same(video, h.Ads.Showing);   // still up until the viewer closes it
        var screen = h.World.ScreenSize;
        var close = video.CloseButtonBounds(screen);
        // The pointer goes down in the middle of the close button and comes up elsewhere a frame
        // later. Closing must not pay a second time.
        h.Input.Pointer(new(close.X + close.Width / 2, close.Y + close.Height / 2), 0, true);
        h.Frames(1);
        h.Input.Pointer(new(10, 10), 0, false);
        h.Frames(1);
        Assert.Null(h.Ads.Showing);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Every_revenue_event_of_the_five_formats_is_reported_once_in_USD()
    {
        var (h, m) = AdsTestBoot.InMenu();
        m.ShowInterstitial();
        h.Frames(1);
        h.Ads.Complete();
        h.Until(() => h.Ads.IsReady(AdFormat.Rewarded, m.RewardedAdUnitId), 3);
        m.ShowRewardedAd(() => { });
        h.Frames(1);
        // Closed without completing: the revenue is still expected below, as it does not depend on
        // the reward.
        h.Ads.Close();
        h.Frames(1);
        // Shown through the SDK and not through a method of the manager, yet its revenue and
        // reward must be handled too.
        AdSdk.RewardedInterstitials.Show(m.RewardedInterstitialAdUnitId);
        h.Frames(1);
        h.Ads.Complete();
        m.Show_Big_Banner();
        h.Frames(3);

        string[] revenueLines = ["Interstitial revenue paid", "Rewarded ad revenue paid", "Rewarded interstitial ad revenue paid", "Banner ad revenue paid", "MRec ad revenue paid"];
        foreach (var line in revenueLines) Assert.Equal(1, h.World.Log.Count(line));
        Assert.Equal(5, h.AdRevenue.Count);
        Assert.All(h.AdRevenue, r => Assert.Equal("USD", r.Currency));
        string[] units = [m.InterstitialAdUnitId, m.RewardedAdUnitId, m.RewardedInterstitialAdUnitId, m.BannerAdUnitId, m.Big_BannerAdUnitId];
        // Both sides are sorted because the banner earns during start-up, before the interstitial
        // that heads the list.
        Assert.Equal(units.Order(), h.AdRevenue.Select(r => r.AdUnit).Order());
        Assert.All(h.AdRevenue, r => Assert.False(string.IsNullOrEmpty(r.Network)));
        Assert.Contains("Rewarded interstitial ad received reward", h.Log);
    }

    [Fact]
    public void A_new_start_up_scene_takes_over_and_each_event_is_answered_once()
    {
        var (h, first) = AdsTestBoot.InMenu();
        h.World.Scenes.LoadNow(SceneIndex.StartUp);
        h.Until(() => h.Scene.BuildIndex == SceneIndex.Menu, 5);
        var second = AdsManager.instance!;
        Assert.NotSame(first, second);
        // The local still holds its reference, so this relies on the type's == treating a
        // destroyed object as null; Assert.Null would look at the reference itself.
        Assert.True(first == null);   // the earlier manager's object is gone

        int paid = 0;
        h.Until(() => h.Ads.IsReady(AdFormat.Rewarded, second.RewardedAdUnitId), 3);
        second.ShowRewardedAd(() => paid++);
        h.Frames(1);
        h.Ads.Complete();
        h.Frames(2);
        Assert.Equal(1, paid);
        Assert.Equal(1, h.World.Log.Count("Rewarded ad revenue paid"));
        // Banners earn during start-up too, so log lines are matched against reports instead of a
        // fixed count.
        Assert.Equal(h.Log.Count(l => l.EndsWith("revenue paid", StringComparison.Ordinal)), h.AdRevenue.Count);
    }

    [Fact]
    public void Menu_hooks_show_the_reward_panel_when_their_video_pays()
    {
        var (h, m) = AdsTestBoot.InMenu();
        var panel = new GameObject("RewardPanel");
        // Hidden first, so that finding it active at the end shows the reward opened it.
        panel.SetActive(false);
        var hooks = new GameObject("Hooks").AddComponent<MenuAdHooks>();
        hooks.RewardPanel = panel;
        hooks.Hidebanner();
        Assert.False(h.Ads.IsVisible(AdFormat.Banner, m.BannerAdUnitId));
        hooks.ShowRV();
        h.Frames(1);
        h.Ads.Complete();
        h.Frames(2);
        Assert.True(panel.ActiveSelf);
    }
}
