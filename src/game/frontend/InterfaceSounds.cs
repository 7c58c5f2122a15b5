using Fireline.Game.State;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.Persistence;
using Fireline.Platform.UI;

namespace Fireline.Game.Frontend;

/// <summary>
/// The interface's sounds in a scene: a soft tick when the pointer comes onto a button, a click
/// when one is pressed, a coin chime when the coin balance grows (a reward) and a till sound when
/// it falls (a purchase; not when the profile is cleared). Its source ignores the time scale, so
/// the pause panel sounds too.
/// </summary>
public sealed class InterfaceSounds : Behaviour
{
    public AudioSource? Source;
    public AudioClip? HoverClip, ClickClip, CoinClip, BuyClip;

    [NonSerialized] UISystem? ui;
    [NonSerialized] int shownCoins = -1;

    protected override void OnEnable()
    {
        ui = UISystem.Of(World.Current);
        ui.ButtonHovered += Hovered;
        ui.ButtonClicked += Clicked;
    }

    protected override void OnDisable()
    {
        if (ui == null) return;
        ui.ButtonHovered -= Hovered;
        ui.ButtonClicked -= Clicked;
        ui = null;
    }

    protected override void Update()
    {
        int coins = PlayerPrefs.GetInt(ProfileKeys.Coins);
        if (shownCoins >= 0 && coins > shownCoins) Source?.PlayOneShot(CoinClip);
        // A clearing of the profile takes the balance with it: no purchase to ring up.
        else if (shownCoins >= 0 && coins < shownCoins && PlayerPrefs.HasKey(ProfileKeys.Coins)) Source?.PlayOneShot(BuyClip);
        shownCoins = coins;
    }

    void Hovered(Button _) => Source?.PlayOneShot(HoverClip);

    void Clicked(Button _) => Source?.PlayOneShot(ClickClip);
}
