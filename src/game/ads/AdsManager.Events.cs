/*
 * Handles what the ad SDK reports for the five ad formats once the SDK has initialized.
 * OnSdkInitialized attaches the handlers just before it asks for the first ads, and Retire
 * detaches them when a newer manager takes over. The three full-screen formats run a loop: a load
 * that succeeds clears that format's failure count, a load that fails schedules another after a
 * growing delay, and an ad that was closed or could not be displayed is replaced at once. The two
 * banner formats only log and report revenue. Revenue from all five formats goes through
 * TrackAdRevenue to the attribution SDK.
 */
using Fireline.Platform.Ads;
using Fireline.Platform.Attribution;
using Fireline.Platform.Engine;

namespace Fireline.Game.Ads;

/// <summary>The manager's answers to the ad network's events: logs, retries, rewards and revenue reports.</summary>
public partial class AdsManager
{
    /// <summary>
    /// Subscribes this manager to the SDK's static event sources. It has to run before the first
    /// load requests, so that their results find a handler. Each subscription here needs its
    /// counterpart in DetachSdkHandlers, or a retired manager would go on answering that event.
    /// </summary>
    void AttachSdkHandlers()
    {
        // Adding the same handler to a C# event twice makes it run twice, so a repeated
        // Initialized event would otherwise count each failure double and report each payment
        // twice.
        if (sdkHandlersAttached) return;
        sdkHandlersAttached = true;

        var inter = AdSdk.Interstitials;
        inter.Loaded += OnInterstitialLoaded;
        inter.LoadFailed += OnInterstitialLoadFailed;
        inter.DisplayFailed += OnInterstitialDisplayFailed;
        inter.Hidden += OnInterstitialHidden;
        inter.RevenuePaid += OnInterstitialRevenuePaid;

        var rewarded = AdSdk.Rewarded;
        rewarded.Loaded += OnRewardedLoaded;
        rewarded.LoadFailed += OnRewardedLoadFailed;
        rewarded.DisplayFailed += OnRewardedDisplayFailed;
        rewarded.Displayed += OnRewardedDisplayed;
        rewarded.Clicked += OnRewardedClicked;
        rewarded.Hidden += OnRewardedHidden;
        rewarded.RewardReceived += OnRewardedReward;
        rewarded.RevenuePaid += OnRewardedRevenuePaid;

        var ri = AdSdk.RewardedInterstitials;
        ri.Loaded += OnRewardedInterstitialLoaded;
        ri.LoadFailed += OnRewardedInterstitialLoadFailed;
        ri.DisplayFailed += OnRewardedInterstitialDisplayFailed;
        ri.Displayed += OnRewardedInterstitialDisplayed;
        ri.Clicked += OnRewardedInterstitialClicked;
        ri.Hidden += OnRewardedInterstitialHidden;
        ri.RewardReceived += OnRewardedInterstitialReward;
        ri.RevenuePaid += OnRewardedInterstitialRevenuePaid;

        AdSdk.Banners.Loaded += OnBannerLoaded;
        AdSdk.Banners.LoadFailed += OnBannerLoadFailed;
        AdSdk.Banners.Clicked += OnBannerClicked;
        AdSdk.Banners.RevenuePaid += OnBannerRevenuePaid;

        AdSdk.MRecs.Loaded += OnMRecLoaded;
        AdSdk.MRecs.LoadFailed += OnMRecLoadFailed;
        AdSdk.MRecs.Clicked += OnMRecClicked;
        AdSdk.MRecs.RevenuePaid += OnMRecRevenuePaid;
    }

    /// <summary>
    /// Called from Retire, so that only the newer manager answers events. The removals must name
    /// the same methods on the same sources as the additions.
    /// </summary>
    void DetachSdkHandlers()
    {
        // A manager retired before the SDK became ready never subscribed, so there is nothing to
        // remove. Clearing the flag lets a later attach work again.
        if (!sdkHandlersAttached) return;
        sdkHandlersAttached = false;

        var inter = AdSdk.Interstitials;
        inter.Loaded -= OnInterstitialLoaded;
        inter.LoadFailed -= OnInterstitialLoadFailed;
        inter.DisplayFailed -= OnInterstitialDisplayFailed;
        inter.Hidden -= OnInterstitialHidden;
        inter.RevenuePaid -= OnInterstitialRevenuePaid;

        var rewarded = AdSdk.Rewarded;
        rewarded.Loaded -= OnRewardedLoaded;
        rewarded.LoadFailed -= OnRewardedLoadFailed;
        rewarded.DisplayFailed -= OnRewardedDisplayFailed;
        rewarded.Displayed -= OnRewardedDisplayed;
        rewarded.Clicked -= OnRewardedClicked;
        rewarded.Hidden -= OnRewardedHidden;
        rewarded.RewardReceived -= OnRewardedReward;
        rewarded.RevenuePaid -= OnRewardedRevenuePaid;

        var ri = AdSdk.RewardedInterstitials;
        ri.Loaded -= OnRewardedInterstitialLoaded;
        ri.LoadFailed -= OnRewardedInterstitialLoadFailed;
        ri.DisplayFailed -= OnRewardedInterstitialDisplayFailed;
        ri.Displayed -= OnRewardedInterstitialDisplayed;
        ri.Clicked -= OnRewardedInterstitialClicked;
        ri.Hidden -= OnRewardedInterstitialHidden;
        ri.RewardReceived -= OnRewardedInterstitialReward;
        ri.RevenuePaid -= OnRewardedInterstitialRevenuePaid;

        AdSdk.Banners.Loaded -= OnBannerLoaded;
        AdSdk.Banners.LoadFailed -= OnBannerLoadFailed;
        AdSdk.Banners.Clicked -= OnBannerClicked;
        AdSdk.Banners.RevenuePaid -= OnBannerRevenuePaid;

        AdSdk.MRecs.Loaded -= OnMRecLoaded;
        AdSdk.MRecs.LoadFailed -= OnMRecLoadFailed;
        AdSdk.MRecs.Clicked -= OnMRecClicked;
        AdSdk.MRecs.RevenuePaid -= OnMRecRevenuePaid;
    }

    // ----- Interstitial -----

    void OnInterstitialLoaded(string adUnit, AdInfo ad)
    {
        Log.Write("Interstitial loaded");
        // The delay depends on failures in a row, so one success brings the next failure back to
        // the shortest wait of 2 s.
        interstitialRetryAttempt = 0;
    }

    void OnInterstitialLoadFailed(string adUnit, AdErrorInfo error)
    {
        // Counted before the delay is computed, so the first failure gives RetryDelay(1) = 2 s,
        // the third 8 s, and the sixth and later ones 64 s.
        interstitialRetryAttempt++;
        Log.Write("Interstitial failed to load with error code: " + error.Code);
        // Scheduled by method name on this behaviour, which lets the CancelInvoke in Retire drop a
        // reload that is still waiting.
        Invoke(nameof(LoadInterstitial), RetryDelay(interstitialRetryAttempt));
    }

    void OnInterstitialDisplayFailed(string adUnit, AdErrorInfo error, AdInfo ad)
    {
        Log.Write("Interstitial failed to display with error code: " + error.Code);
        // Reloads without delay and leaves the failure count alone; if this new load fails too,
        // OnInterstitialLoadFailed applies the back-off.
        LoadInterstitial();
    }

    void OnInterstitialHidden(string adUnit, AdInfo ad)
    {
        Log.Write("Interstitial dismissed");
        // A closed ad is used up, so the next one is requested now to be ready by the time
        // ShowInterstitial is called again.
        LoadInterstitial();
    }

    void OnInterstitialRevenuePaid(string adUnit, AdInfo ad)
    {
        Log.Write("Interstitial revenue paid");
        TrackAdRevenue(ad);
    }

    // ----- Rewarded video -----

    void OnRewardedLoaded(string adUnit, AdInfo ad)
    {
        Log.Write("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
    }

    void OnRewardedLoadFailed(string adUnit, AdErrorInfo error)
    {
        // Each full-screen format keeps its own count, so trouble loading rewarded videos does not
        // lengthen the wait for interstitials.
        rewardedRetryAttempt++;
        Log.Write("Rewarded ad failed to load with error code: " + error.Code);
        Invoke(nameof(LoadRewardedAd), RetryDelay(rewardedRetryAttempt));
    }

    void OnRewardedDisplayFailed(string adUnit, AdErrorInfo error, AdInfo ad)
    {
        Log.Write("Rewarded ad failed to display with error code: " + error.Code);
        LoadRewardedAd();
    }

    void OnRewardedDisplayed(string adUnit, AdInfo ad) => Log.Write("Rewarded ad displayed");

    void OnRewardedClicked(string adUnit, AdInfo ad) => Log.Write("Rewarded ad clicked");

    void OnRewardedHidden(string adUnit, AdInfo ad)
    {
        Log.Write("Rewarded ad dismissed");
        // Only reloads: closing the video pays nothing by itself, since the reward hangs on the
        // separate RewardReceived event.
        LoadRewardedAd();
    }

    // The network's reward label and amount do not matter: the caller's action decides the pay.
    void OnRewardedReward(string adUnit, AdReward reward, AdInfo ad)
    {
        Log.Write("----- Rewarded ad received reward");
        // Runs the action stored by the latest ShowRewardedAd call; with none stored, the null
        // check makes this a no-op.
        RewardFunction?.Invoke();
    }

    void OnRewardedRevenuePaid(string adUnit, AdInfo ad)
    {
        Log.Write("Rewarded ad revenue paid");
        TrackAdRevenue(ad);
    }

    // ----- Rewarded interstitial (loaded and kept ready; no placement shows it) -----

    void OnRewardedInterstitialLoaded(string adUnit, AdInfo ad)
    {
        Log.Write("Rewarded interstitial ad loaded");
        rewardedInterstitialRetryAttempt = 0;
    }

    void OnRewardedInterstitialLoadFailed(string adUnit, AdErrorInfo error)
    {
        rewardedInterstitialRetryAttempt++;
        Log.Write("Rewarded interstitial ad failed to load with error code: " + error.Code);
        // Same back-off as the other full-screen formats: after two failures in a row the wait is
        // 4 s.
        Invoke(nameof(LoadRewardedInterstitialAd), RetryDelay(rewardedInterstitialRetryAttempt));
    }

    void OnRewardedInterstitialDisplayFailed(string adUnit, AdErrorInfo error, AdInfo ad)
    {
        Log.Write("Rewarded interstitial ad failed to display with error code: " + error.Code);
        LoadRewardedInterstitialAd();
    }

    void OnRewardedInterstitialDisplayed(string adUnit, AdInfo ad) => Log.Write("Rewarded interstitial ad displayed");

    void OnRewardedInterstitialClicked(string adUnit, AdInfo ad) => Log.Write("Rewarded interstitial ad clicked");

    void OnRewardedInterstitialHidden(string adUnit, AdInfo ad)
    {
        Log.Write("Rewarded interstitial ad dismissed");
        LoadRewardedInterstitialAd();
    }

    /// <summary>
    /// Only logged, without running RewardFunction, which belongs to ShowRewardedAd and the plain
    /// rewarded format.
    /// </summary>
    void OnRewardedInterstitialReward(string adUnit, AdReward reward, AdInfo ad) => Log.Write("Rewarded interstitial ad received reward");

    void OnRewardedInterstitialRevenuePaid(string adUnit, AdInfo ad)
    {
        Log.Write("Rewarded interstitial ad revenue paid");
        TrackAdRevenue(ad);
    }

    // ----- Banner and big banner: failures are only logged (the network retries on its own) -----

    void OnBannerLoaded(string adUnit, AdInfo ad) => Log.Write("Banner ad loaded");

    /// <summary>
    /// No reload is scheduled and no failure count is kept here, unlike in the full-screen formats.
    /// </summary>
    void OnBannerLoadFailed(string adUnit, AdErrorInfo error) => Log.Write("Banner ad failed to load with error code: " + error.Code);

    void OnBannerClicked(string adUnit, AdInfo ad) => Log.Write("Banner ad clicked");

    void OnBannerRevenuePaid(string adUnit, AdInfo ad)
    {
        Log.Write("Banner ad revenue paid");
        TrackAdRevenue(ad);
    }

    void OnMRecLoaded(string adUnit, AdInfo ad) => Log.Write("MRec ad loaded");

    void OnMRecLoadFailed(string adUnit, AdErrorInfo error) => Log.Write("MRec ad failed to load with error code: " + error.Code);

    void OnMRecClicked(string adUnit, AdInfo ad) => Log.Write("MRec ad clicked");

    /// <summary>
    /// MRec events belong to the big banner, created with Big_BannerAdUnitId.
    /// </summary>
    void OnMRecRevenuePaid(string adUnit, AdInfo ad)
    {
        Log.Write("MRec ad revenue paid");
        TrackAdRevenue(ad);
    }

    /// <summary>
    /// Shared last step of the five RevenuePaid handlers. It uses nothing but the event's ad info,
    /// so it can be static.
    /// </summary>
    static void TrackAdRevenue(AdInfo ad)
    {
        var revenue = new AdRevenue(AdRevenueSource.FirelineMediation);
        // The amount is passed on unconverted and always labelled as US dollars.
        revenue.SetRevenue(ad.Revenue, "USD");
        revenue.AdRevenueNetwork = ad.NetworkName;
        revenue.AdRevenueUnit = ad.AdUnitIdentifier;
        revenue.AdRevenuePlacement = ad.Placement;
        Attribution.TrackAdRevenue(revenue);
    }
}
