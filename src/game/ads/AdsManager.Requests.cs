using Fireline.Game.State;
using Fireline.Platform.Engine;

namespace Fireline.Game.Ads;

/// <summary>
/// The ad requests the game makes. Every request returns at once and tells the caller nothing:
/// one that cannot be served (no ad ready, no ad network behind the manager) is dropped.
/// The ad network side supplies the partial "if ready" steps (AdsManager.cs); without them no ad is ever ready.
/// </summary>
public partial class AdsManager : Behaviour
{
    /// <summary>The manager that started last; callers always go through it.</summary>
    public static AdsManager? instance { get => (AdsManager?)RunState.LiveAds; set => RunState.LiveAds = value; }

    /// <summary>The action of the latest <see cref="ShowRewardedAd"/>, run when a video pays; kept after it runs.</summary>
    Action? RewardFunction;

    /// <summary>Shows an interstitial if one is ready; otherwise nothing, now or later.</summary>
    public void ShowInterstitial() => ShowInterstitialIfReady();

    /// <summary>Keeps <paramref name="successAction"/> as the reward action (also when no video is ready), then shows a video if one is ready.</summary>
    public void ShowRewardedAd(Action successAction)
    {
        RewardFunction = successAction;
        ShowRewardedIfReady();
    }

    /// <summary>Shows the banner; it stays across scene loads until <see cref="Hide_Banner"/>.</summary>
    public void Show_Banner() => SetBannerVisible(true);

    public void Hide_Banner() => SetBannerVisible(false);

    /// <summary>Shows the medium-rectangle ad (the big banner).</summary>
    public void Show_Big_Banner() => SetBigBannerVisible(true);

    public void Hide_Big_Banner() => SetBigBannerVisible(false);

    partial void ShowInterstitialIfReady();
    partial void ShowRewardedIfReady();
    partial void SetBannerVisible(bool visible);
    partial void SetBigBannerVisible(bool visible);
}
