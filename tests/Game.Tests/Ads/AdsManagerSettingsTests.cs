/*
 * Checks that settings lines replace the manager's ad values, and that the big banner follows its
 * panel after a delay. The first test boots the scene itself because AdsTestBoot runs a frame, and
 * here the settings go in before the test runs any. The second samples visibility frame by frame,
 * since the banner ends up hidden in both of its cases.
 */
using Fireline.Game.Ads;
using Fireline.Game.State;
using Fireline.Platform.Ads;
using Fireline.Platform.Engine;
using Fireline.Testing;

namespace Fireline.Tests.Ads;

public class AdsManagerSettingsTests
{
    [Fact]
    public void Settings_override_the_placeholders_and_no_secret_reaches_the_log()
    {
        var h = GameHarness.Boot(SceneIndex.StartUp);
        h.Ads.FillEverything();
        var m = h.Find("AdsManager")!.GetComponent<AdsManager>()!;
        var log = new List<string>();
        AdSettings.Apply(m, [
            "# build settings",
            "SdkKey = key-1234567890-secret",
            "AttributionAppToken = token-secret-42",
            "InterstitialAdUnitId = inter-unit-7",
            "TestDeviceAdvertisingIds = a, b",
            "Unknown = x",
            "BannerAdUnitId",
        ], log.Add);
        Assert.Equal(["Ad settings: line 6 ignored", "Ad settings: line 7 ignored"], log);
        Assert.Equal(["a", "b"], m.TestDeviceAdvertisingIds);

        h.Until(() => h.Scene.BuildIndex == SceneIndex.Menu, 5);
        m.ShowInterstitial();
        h.Frames(1);
        h.Ads.Complete();
        h.Frames(2);
        Assert.Contains(h.AdRevenue, r => r.AdUnit == "inter-unit-7");
        Assert.DoesNotContain(h.Log, l => l.Contains("secret", StringComparison.Ordinal));
        Assert.False(h.Ads.Network.IsTestMode);
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(1f, true)]
    public void The_big_banner_shows_half_a_second_after_its_panel_and_hides_with_it(float shownFor, bool seen)
    {
        var (h, m) = AdsTestBoot.InMenu();
        var panel = new GameObject("Panel");
        panel.AddComponent<ShowBigBanner>();
        bool everVisible = false;
        for (float t = 0; t < shownFor; t += 1f / 60)
        {
            h.Frames(1);
            everVisible |= h.Ads.IsVisible(AdFormat.MRec, m.Big_BannerAdUnitId);
        }
        panel.SetActive(false);
        // With the panel gone at 0.3 s, a show still pending would fall due within this second.
        h.Seconds(1);
        Assert.Equal(seen, everVisible);
        Assert.False(h.Ads.View(AdFormat.MRec, m.Big_BannerAdUnitId)!.Visible);
    }
}
