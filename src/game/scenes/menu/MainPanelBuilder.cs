using Fireline.Game.Frontend;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using static Fireline.Game.Scenes.Menu.MenuWidgets;

namespace Fireline.Game.Scenes.Menu;

/// <summary>The main panel: the title, the big play button and the column of other entries.</summary>
internal static class MainPanelBuilder
{
    const float ColumnLeft = 110, ColumnWidth = 540;

    public static GameObject Build(Transform canvas, MenuManager menu, MenuPanels panels)
    {
        var panel = Group("MainPanel", canvas);
        var t = panel.Transform;
        var topLeft = RectTransform.Anchors.TopLeft;
        Text("Title", t, "FIRELINE", 150, topLeft, V(110, -150), V(1100, 170), TextAlign.MiddleLeft, Accent, bold: true);
        Text("Tagline", t, "OFFLINE SQUAD SHOOTER", 38, topLeft, V(118, -310), V(900, 50), TextAlign.MiddleLeft, MutedText, bold: true);
        RifleSilhouette(t);

        var left = RectTransform.Anchors.Left;
        var size = V(ColumnWidth, 96);
        Button("ContinueBtn", t, "CONTINUE", ButtonColor, left, V(ColumnLeft, 30), size, menu.LoadGameNow);
        Button("RandomChapterBtn", t, "RANDOM CHAPTER", ButtonColor, left, V(ColumnLeft, -86), size, menu.LoadMultiPlayer);
        var coins = Button("CoinsVideoBtn", t, "      +500 COINS", Color.FromBytes(40, 130, 80), left, V(ColumnLeft, -202), size, menu.ShowRewarded);
        Box("CoinsVideoIcon", coins.Transform, Color.White, RectTransform.Anchors.Left, V(60, 0), V(60, 60), MenuArt.Video).RaycastTarget = false;
        Button("ShopBtn", t, "SHOP", ButtonColor, left, V(110, -318), V(262, 96), () => ShopPanelBuilder.Open(panel, menu));
        Button("SettingsBtn", t, "SETTINGS", ButtonColor, left, V(388, -318), V(262, 96), () => Switch(panel, panels.Settings));
        Button("ExitBtn", t, "EXIT", Color.FromBytes(110, 36, 36), RectTransform.Anchors.BottomLeft, V(110, 60), V(262, 80), menu.ShowExitPanel, 34);

        Button("PlayBtn", t, "PLAY", Accent, RectTransform.Anchors.BottomRight, V(-110, 90), V(600, 180),
            () => Switch(panel, panels.Chapters), 96, Color.FromBytes(30, 20, 10));
        return panel;
    }

    public static void Switch(GameObject from, GameObject to)
    {
        from.SetActive(false);
        to.SetActive(true);
    }

    // Decoration: a rifle side-on, in flat dark blocks, right of the buttons.
    static void RifleSilhouette(Transform parent)
    {
        var c = Color.FromBytes(52, 64, 84);
        // Each block's centre and size, in reference units from the rifle's centre.
        (float x, float y, float w, float h)[] blocks =
        [
            (-85, 42.5f, 620, 70),    // body
            (345, 54.5f, 300, 26),    // barrel
            (515, 54.5f, 40, 40),     // muzzle
            (-435, 26.5f, 200, 100),  // stock
            (-165, -57.5f, 60, 150),  // magazine
            (-305, -37.5f, 56, 110),  // grip
            (-55, 112.5f, 260, 40),   // scope
        ];
        var size = V(1070, 265);
        var rifle = GameObject.Create("Rifle", parent);
        var rect = RectTransform.Of(rifle).Anchor(RectTransform.Anchors.Right, V(-80, -2.5f), size);
        rifle.AddComponent<ShrinkToRoom>().LeftLimit = ColumnLeft + ColumnWidth + 60;
        int i = 0;
        foreach (var (x, y, w, h) in blocks)
        {
            var block = Box("Rifle" + i++, rifle.Transform, c, RectTransform.Anchors.Center, V(0, 0), V(0, 0));
            block.RaycastTarget = false;
            var min = (V(x - w / 2, y - h / 2) + size / 2) / size;
            var max = (V(x + w / 2, y + h / 2) + size / 2) / size;
            RectTransform.Of(block.GameObject).Span(min, max);
        }
    }
}
