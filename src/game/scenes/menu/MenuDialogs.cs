/*
 * Builds two dimmed overlays that start hidden and are handed to the menu manager, which is given
 * them in MenuScene. Each one is a dialog box over the whole canvas with its own way to close.
 * Closing only deactivates the overlay, so the same objects serve again the next time.
 */
using Fireline.Game.Ads;
using Fireline.Game.Frontend;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using static Fireline.Game.Scenes.Menu.MenuWidgets;

namespace Fireline.Game.Scenes.Menu;

/// <summary>The menu's overlays: the coin reward, and the exit question.</summary>
internal static class MenuDialogs
{
    /// <summary>
    /// The amount is fixed text, as is the one on the main panel's video button, and COLLECT just
    /// hides the panel without adding coins. A change to the reward has to be made in these texts
    /// as well as where the coins are credited.
    /// </summary>
    public static GameObject RewardPanel(Transform canvas)
    {
        var panel = Overlay("CollectRewardPanel", canvas, Dim, active: false);
        panel.AddComponent<ShowBigBanner>();
        var box = Dialog("RewardBox", panel.Transform, V(760, 460));
        var t = box.Transform;
        Text("RewardTitle", t, "REWARD!", 64, RectTransform.Anchors.Top, V(0, -60), V(600, 80), color: Accent, bold: true);
        Box("RewardCoin", t, Color.White, RectTransform.Anchors.Center, V(-150, 10), V(110, 110), MenuArt.Coin).RaycastTarget = false;
        Text("RewardAmount", t, "+500", 84, RectTransform.Anchors.Center, V(60, 10), V(300, 110), TextAlign.MiddleLeft, bold: true);
        Button("CollectBtn", t, "COLLECT", Accent, RectTransform.Anchors.Bottom, V(0, 50), V(360, 96), () => panel.SetActive(false), 40, Color.FromBytes(30, 20, 10))
            .GameObject.AddComponent<BackButton>();
        return panel;
    }

    /// <summary>
    /// BackButton goes on STAY and not on EXIT, so the back action belongs to the choice that keeps
    /// the game running. EXIT is the one button here that calls the manager.
    /// </summary>
    public static GameObject ExitPanel(Transform canvas, MenuManager menu)
    {
        var panel = Overlay("ExitPanel", canvas, Dim, active: false);
        panel.AddComponent<ShowBigBanner>();
        var box = Dialog("ExitBox", panel.Transform, V(760, 420));
        var t = box.Transform;
        Text("ExitTitle", t, "LEAVE THE GAME?", 56, RectTransform.Anchors.Top, V(0, -70), V(680, 80), bold: true);
        Text("ExitLine", t, "Your coins and stages are saved.", 32, RectTransform.Anchors.Center, V(0, 10), V(680, 50), color: MutedText);
        Button("ExitYesBtn", t, "EXIT", Color.FromBytes(150, 44, 44), RectTransform.Anchors.Bottom, V(-170, 50), V(300, 96), menu.ExitGame);
        Button("ExitNoBtn", t, "STAY", ButtonColor, RectTransform.Anchors.Bottom, V(170, 50), V(300, 96), () => panel.SetActive(false))
            .GameObject.AddComponent<BackButton>();
        return panel;
    }
}
