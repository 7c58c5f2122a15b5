using Fireline.Platform.Engine;

namespace Fireline.Game.Ads;

/// <summary>Shows the big banner while its object is visible, from half a second after it appears, so a panel that only flashes by shows none.</summary>
public class ShowBigBanner : Behaviour
{
    const float ShowDelay = 0.5f;

    protected override void OnEnable() => Invoke(nameof(ShowNow), ShowDelay);

    protected override void OnDisable()
    {
        CancelInvoke(nameof(ShowNow));
        if (AdsManager.instance != null) AdsManager.instance.Hide_Big_Banner();
    }

    public void ShowNow()
    {
        if (AdsManager.instance != null) AdsManager.instance.Show_Big_Banner();
    }
}
