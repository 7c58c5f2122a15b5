using Fireline.Platform.Engine;

namespace Fireline.Game.Ads;

/// <summary>Ad requests for a scene's buttons; its rewarded video only shows the reward panel.</summary>
public class MenuAdHooks : Behaviour
{
    /// <summary>Shown when the rewarded video has paid.</summary>
    public GameObject? RewardPanel;

    public void showInter()
    {
        if (AdsManager.instance != null) AdsManager.instance.ShowInterstitial();
    }

    public void ShowRV()
    {
        if (AdsManager.instance != null) AdsManager.instance.ShowRewardedAd(GiveReward);
    }

    public void GiveReward()
    {
        if (RewardPanel != null) RewardPanel.SetActive(true);
    }

    public void ShowBanner()
    {
        if (AdsManager.instance != null) AdsManager.instance.Show_Banner();
    }

    public void Hidebanner()
    {
        if (AdsManager.instance != null) AdsManager.instance.Hide_Banner();
    }
}
