/*
 * Builds the menu's first panel and holds Switch, the helper with which panels replace one
 * another. Build places texts, the rifle and the buttons, and each button calls the menu manager,
 * opens the shop or switches panels. It runs before the other panels exist, so handlers look up
 * their target in the shared MenuPanels when pressed.
 */
using Fireline.Game.Frontend;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using static Fireline.Game.Scenes.Menu.MenuWidgets;

namespace Fireline.Game.Scenes.Menu;

/// <summary>The main panel: the title, the big play button and the column of other entries.</summary>
internal static class MainPanelBuilder
{
    public static GameObject Build(Transform canvas, MenuManager menu, MenuPanels panels)
    {
        var panel = Group("MainPanel", canvas);
        var t = panel.Transform;
        var topLeft = RectTransform.Anchors.TopLeft;
        Text("Title", t, "FIRELINE", 150, topLeft, V(110, -150), V(1100, 170), TextAlign.MiddleLeft, Accent, bold: true);
        Text("Tagline", t, "OFFLINE SQUAD SHOOTER", 38, topLeft, V(118, -310), V(900, 50), TextAlign.MiddleLeft, MutedText, bold: true);
        // Made before the buttons, as a backdrop to them.
        RifleSilhouette(t);

        var left = RectTransform.Anchors.Left;
        // Rows in the column are 116 apart: this height of 96 plus a gap of 20. The paired buttons
        // are 262 wide with 16 between them, which adds up to the same 540.
        var size = V(540, 96);
        Button("ContinueBtn", t, "CONTINUE", ButtonColor, left, V(110, 30), size, menu.LoadGameNow);
        Button("RandomChapterBtn", t, "RANDOM CHAPTER", ButtonColor, left, V(110, -86), size, menu.LoadMultiPlayer);
        var coins = Button("CoinsVideoBtn", t, "      +500 COINS", Color.FromBytes(40, 130, 80), left, V(110, -202), size, menu.ShowRewarded);
        Box("CoinsVideoIcon", coins.Transform, Color.White, RectTransform.Anchors.Left, V(60, 0), V(60, 60), MenuArt.Video).RaycastTarget = false;
        Button("ShopBtn", t, "SHOP", ButtonColor, left, V(110, -318), V(262, 96), () => ShopPanelBuilder.Open(panel, menu));
        // The lambda captures the MenuPanels object and not its field, which is still null while
        // this runs. Passing panels.Settings as a value here would hand Switch a null.
        Button("SettingsBtn", t, "SETTINGS", ButtonColor, left, V(388, -318), V(262, 96), () => Switch(panel, panels.Settings));
        Button("ExitBtn", t, "EXIT", Color.FromBytes(110, 36, 36), RectTransform.Anchors.BottomLeft, V(110, 60), V(262, 80), menu.ShowExitPanel, 34);
        Button("ReplaysBtn", t, "REPLAYS", ButtonColor, RectTransform.Anchors.BottomLeft, V(388, 60), V(262, 80), () => Switch(panel, panels.Replays), 34);

        Button("PlayBtn", t, "PLAY", Accent, RectTransform.Anchors.BottomRight, V(-110, 90), V(600, 180),
            () => Switch(panel, panels.Chapters), 96, Color.FromBytes(30, 20, 10));
        return panel;
    }

    /// <summary>
    /// Hides the old panel before showing the new one, so the two are not active together. Both
    /// must already be built when it is called.
    /// </summary>
    public static void Switch(GameObject from, GameObject to)
    {
        from.SetActive(false);
        to.SetActive(true);
    }

    // Decoration: a rifle side-on, in flat dark blocks.
    static void RifleSilhouette(Transform parent)
    {
        // One flat colour for all blocks hides the places where they overlap, such as the barrel
        // running 30 units into the body.
        var c = Color.FromBytes(52, 64, 84);
        var at = RectTransform.Anchors.Center;
        (float x, float y, float w, float h)[] blocks =
        [
            (260, 40, 620, 70),    // body
            (690, 52, 300, 26),    // barrel
            (860, 52, 40, 40),     // muzzle
            (-90, 24, 200, 100),   // stock
            (180, -60, 60, 150),   // magazine
            (40, -40, 56, 110),    // grip
            (290, 110, 260, 40),   // scope
        ];
        int i = 0;
        foreach (var (x, y, w, h) in blocks)
            Box("Rifle" + i++, parent, c, at, V(x, y), V(w, h)).RaycastTarget = false;
    }
}
