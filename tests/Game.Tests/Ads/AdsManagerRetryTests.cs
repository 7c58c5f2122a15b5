/*
 * Checks when the ads manager asks for another ad after a failure, by queuing failures in the
 * test's ad network and reading the times of the load requests. A failed load is retried after a
 * delay that doubles from 2 s up to 64 s, while a failed display reloads at once and does not
 * lengthen that delay. AdsTestBoot fixes the answer time at 0.5 s, so the gap between two requests
 * less that latency is the delay itself.
 */
using Fireline.Platform.Ads;

namespace Fireline.Tests.Ads;

public class AdsManagerRetryTests
{
    [Fact]
    public void Load_failures_back_off_2_to_64_s_and_a_load_resets_the_count()
    {
        var (h, m) = AdsTestBoot.StartUp();
        // Eight queued failures make the ninth request the first to succeed. The delays add up to
        // 254 s and the latencies to 4 s, so the limit of 400 leaves room.
        for (int i = 0; i < 8; i++) h.Ads.FailNextLoad(m.InterstitialAdUnitId, AdErrorCode.NoFill);
        h.Until(() => h.Ads.LoadRequests(AdFormat.Interstitial).Count >= 9, 400);
        // The ninth request has only just been sent; its answer comes 0.5 s later.
        h.Seconds(1);

        var times = h.Ads.LoadRequests(AdFormat.Interstitial).Select(r => r.Time).ToArray();
        float[] delays = [2, 4, 8, 16, 32, 64, 64, 64];
        for (int i = 0; i < delays.Length; i++)
            Assert.InRange(times[i + 1] - times[i] - AdsTestBoot.Latency, delays[i] - 0.05, delays[i] + 0.05);
        Assert.Equal(8, h.World.Log.Count("Interstitial failed to load with error code: NoFill"));
        Assert.Equal(1, h.World.Log.Count("Interstitial loaded"));

        // After the load, an ad shown and dismissed reloads at once; the next failure waits 2 s again.
        h.Ads.FailNextLoad(m.InterstitialAdUnitId, AdErrorCode.NetworkTimeout);
        m.ShowInterstitial();
        h.Frames(2);
        h.Ads.Close();
        // The 2 s run from the failure, not from the request, so timing starts once the failure is
        // logged. Checks at 1.9 s and 2.1 s then bracket the retry.
        h.Until(() => h.Log.Contains("Interstitial failed to load with error code: NetworkTimeout"), 3);
        int before = h.Ads.LoadRequests(AdFormat.Interstitial).Count;
        h.Seconds(1.9f);
        Assert.Equal(before, h.Ads.LoadRequests(AdFormat.Interstitial).Count);
        h.Seconds(0.2f);
        Assert.Equal(before + 1, h.Ads.LoadRequests(AdFormat.Interstitial).Count);
    }

    [Theory]
    [InlineData(AdFormat.Rewarded, "Rewarded ad failed to display with error code: AdDisplayFailed")]
    [InlineData(AdFormat.Interstitial, "Interstitial failed to display with error code: AdDisplayFailed")]
    public void A_display_failure_reloads_at_once_and_leaves_the_retry_count_alone(AdFormat format, string line)
    {
        var (h, m) = AdsTestBoot.InMenu();
        string unit = format == AdFormat.Rewarded ? m.RewardedAdUnitId : m.InterstitialAdUnitId;
        h.Ads.FailNextDisplay(unit);
        h.Ads.FailNextLoad(unit, AdErrorCode.NoFill);
        // The list is kept and read again below, so it has to grow as requests are made.
        var requests = h.Ads.LoadRequests(format);
        int before = requests.Count;
        if (format == AdFormat.Rewarded) m.ShowRewardedAd(() => { });
        else m.ShowInterstitial();
        h.Frames(2);
        Assert.Contains(line, h.Log);
        Assert.Null(h.Ads.Showing);
        Assert.Equal(before + 1, requests.Count);

        // The reload fails: a first failure since the last load, so it waits 2 s, not 4.
        h.Until(() => requests.Count == before + 2, 5);
        Assert.InRange(requests[^1].Time - requests[^2].Time - AdsTestBoot.Latency, 1.95, 2.05);
    }

    [Fact]
    public void Banner_failures_are_only_logged()
    {
        var (h, m) = AdsTestBoot.StartUp(fill: false);
        // Different codes let each log line be traced to its own ad unit.
        h.Ads.FailNextLoad(m.BannerAdUnitId, AdErrorCode.NoNetwork);
        h.Ads.FailNextLoad(m.Big_BannerAdUnitId, AdErrorCode.NoFill);
        h.Seconds(2);
        Assert.Contains("Banner ad failed to load with error code: NoNetwork", h.Log);
        Assert.Contains("MRec ad failed to load with error code: NoFill", h.Log);
        Assert.False(h.Ads.IsVisible(AdFormat.Banner, m.BannerAdUnitId));
    }
}
