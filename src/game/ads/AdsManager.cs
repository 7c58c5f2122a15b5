using System.Collections;
using Fireline.Game.State;
using Fireline.Platform.Ads;
using Fireline.Platform.Attribution;
using Fireline.Platform.Engine;

namespace Fireline.Game.Ads;

/// <summary>
/// The game's gateway to advertising, placed in the start-up scene: it starts the ad network,
/// sets up the five formats once the network is ready, keeps the full-screen ones loaded with a
/// back-off, reports revenue and opens the menu. It outlives the start-up scene; entering that
/// scene again makes a new manager, which takes over from the earlier one.
/// </summary>
public partial class AdsManager
{
    public string SdkKey = AdSettings.SdkKeyPlaceholder;
    public string InterstitialAdUnitId = "ENTER_INTERSTITIAL_AD_UNIT_ID_HERE";
    public string RewardedAdUnitId = "ENTER_REWARD_AD_UNIT_ID_HERE";
    // A setting like the other units, so a build can give it a real value.
    public string RewardedInterstitialAdUnitId = "ENTER_REWARD_INTER_AD_UNIT_ID_HERE";
    public string BannerAdUnitId = "ENTER_BANNER_AD_UNIT_ID_HERE";
    public string Big_BannerAdUnitId = "ENTER_Big_BANNER_AD_UNIT_ID_HERE";
    int interstitialRetryAttempt;
    int rewardedRetryAttempt;
    int rewardedInterstitialRetryAttempt;

    /// <summary>Advertising identifiers of the devices that get test ads.</summary>
    public string[] TestDeviceAdvertisingIds = ["YOUR_IDFA_HERE", AdNetwork.DeviceAdvertisingId];
    /// <summary>The attribution SDK's app token.</summary>
    public string AttributionAppToken = AdSettings.AppTokenPlaceholder;

    [NonSerialized] bool sdkHandlersAttached;

    protected override void Start()
    {
        // A manager from an earlier visit of the start-up scene hands over: its handlers and
        // retry timers would otherwise answer every event a second time.
        if (instance != null && instance != this) instance.Retire();
        instance = this;
        DontDestroyOnLoad(GameObject);

        AdSdk.SetTestDeviceAdvertisingIdentifiers(TestDeviceAdvertisingIds);
        AdSdk.Initialized += OnSdkInitialized;
        AdSdk.SetSdkKey(SdkKey);
        AdSdk.InitializeSdk();

        StartCoroutine(StartSequence());
    }

    IEnumerator StartSequence()
    {
        yield return new WaitForSeconds(1f);
        Show_Banner();
        yield return new WaitForSeconds(3f);
        SceneManager.LoadScene(SceneIndex.Menu);
    }

    void OnSdkInitialized(AdSdkConfiguration configuration)
    {
        Log.Write("Ads SDK initialized");
        AttachSdkHandlers();
        LoadInterstitial();
        LoadRewardedAd();
        LoadRewardedInterstitialAd();

        AdSdk.Banners.Create(BannerAdUnitId, AdViewPosition.TopRight);
        AdSdk.Banners.SetBackgroundColor(BannerAdUnitId, Color.Clear);
        AdSdk.MRecs.Create(Big_BannerAdUnitId, AdViewPosition.BottomRight);

        Attribution.Start(new AttributionConfig(AttributionAppToken, AttributionEnvironment.Sandbox));
    }

    void LoadInterstitial() => AdSdk.Interstitials.Load(InterstitialAdUnitId);

    void LoadRewardedAd() => AdSdk.Rewarded.Load(RewardedAdUnitId);

    void LoadRewardedInterstitialAd() => AdSdk.RewardedInterstitials.Load(RewardedInterstitialAdUnitId);

    partial void ShowInterstitialIfReady()
    {
        if (AdSdk.Interstitials.IsReady(InterstitialAdUnitId)) AdSdk.Interstitials.Show(InterstitialAdUnitId);
    }

    partial void ShowRewardedIfReady()
    {
        if (AdSdk.Rewarded.IsReady(RewardedAdUnitId)) AdSdk.Rewarded.Show(RewardedAdUnitId);
    }

    partial void SetBannerVisible(bool visible)
    {
        if (visible) AdSdk.Banners.Show(BannerAdUnitId);
        else AdSdk.Banners.Hide(BannerAdUnitId);
    }

    partial void SetBigBannerVisible(bool visible)
    {
        if (visible) AdSdk.MRecs.Show(Big_BannerAdUnitId);
        else AdSdk.MRecs.Hide(Big_BannerAdUnitId);
    }

    /// <summary>Steps aside for a newer manager: no more handlers, no pending reloads, and its object goes.</summary>
    void Retire()
    {
        AdSdk.Initialized -= OnSdkInitialized;
        DetachSdkHandlers();
        CancelInvoke();
        StopAllCoroutines();
        Destroy(GameObject);
    }

    /// <summary>Delay before the next load after this many failures in a row: 2, 4, 8, 16, 32, then 64 s.</summary>
    internal static float RetryDelay(int failures) => MathF.Pow(2, Math.Min(6, failures));
}
