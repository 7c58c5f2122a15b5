using Fireline.Game.Frontend;
using Fireline.Game.Scenes.Weapons;
using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using static Fireline.Game.Scenes.Menu.MenuWidgets;

namespace Fireline.Game.Scenes.Menu;

/// <summary>
/// The gun shop: a grid of gun tiles on the left, the turning preview model top right and the
/// gun card under it (picture, name, description, four stat bars, price, buy or select).
/// Fills the shop half of <see cref="MenuManager"/> from the gun catalogue.
/// </summary>
internal static class ShopPanelBuilder
{
    const int Columns = 6;
    const float TileWidth = 150, TileHeight = 104, TileGap = 12;
    static readonly System.Numerics.Vector2 GridCorner = V(60, -250);
    static readonly Color BuyColor = Color.FromBytes(40, 130, 80);
    static readonly Color BarTrack = Color.FromBytes(10, 14, 20);

    /// <summary>What the menu's shop button does: the shop opens on the gun chosen now.</summary>
    public static void Open(GameObject from, MenuManager menu)
    {
        from.SetActive(false);
        menu.GoToGunsPanel();
        menu.SetGun(RunState.CheckGun);
    }

    public static GameObject Build(Transform canvas, MenuManager menu, MenuPanels panels, GameObject backdrop)
    {
        var panel = Group("GunsPanel", canvas, active: false);
        var t = panel.Transform;
        // The free space right of the grid and above the gun card, where the preview model turns.
        var area = RectTransform.Of(GameObject.Create("ShopPreviewArea", t)).Anchor(RectTransform.Anchors.TopLeft, V(1024, -168), V(840, 400));
        var preview = ShopPreview.Build(area);
        var stage = panel.AddComponent<ShopStage>();
        stage.Backdrop = backdrop;
        stage.Preview = preview.Stage;

        var topLeft = RectTransform.Anchors.TopLeft;
        Button("GunsBackBtn", t, "BACK", ButtonColor, topLeft, V(60, -160), V(220, 80), menu.BackFromGuns, 34).GameObject.AddComponent<BackButton>();
        Text("GunsTitle", t, "GUN SHOP", 64, topLeft, V(320, -160), V(600, 80), TextAlign.MiddleLeft, bold: true);
        Text("GunsHint", t, "DRAG TO TURN", 24, topLeft, V(1060, -560), V(800, 36), color: MutedText, bold: true);

        var guns = GunCatalogue.Guns;
        menu.gunPrice = guns.Select(g => g.Price).ToArray();
        menu.GunName_str = guns.Select(g => g.Name).ToArray();
        menu.GunDetail_str = guns.Select(g => g.Description).ToArray();
        menu.Damege = guns.Select(g => GunCatalogue.DamageStat(g.Slot)).ToArray();
        menu.Magzine = guns.Select(g => GunCatalogue.MagazineStat(g.Slot)).ToArray();
        menu.FireRate = guns.Select(g => GunCatalogue.FireRateStat(g.Slot)).ToArray();
        menu.Power = guns.Select(g => GunCatalogue.PowerStat(g.Slot)).ToArray();
        menu.BoxGun = guns.Select(GunIcons.Draw).ToArray();
        menu.GunMesh = preview.Models;
        menu.gunBtn = guns.Select(g => Tile(t, menu, g, menu.BoxGun[g.Slot])).ToArray();
        SpecBox(t, menu, panel, panels);
        return panel;
    }

    /// <summary>A gun tile: its white rim is the image the shop tints (green for the current gun).</summary>
    static Image Tile(Transform parent, MenuManager menu, GunEntry gun, Picture icon)
    {
        int n = gun.Slot;
        var pos = GridCorner + V(n % Columns * (TileWidth + TileGap), -(n / Columns) * (TileHeight + TileGap));
        var rim = Box("GunBtn" + n, parent, Color.White, RectTransform.Anchors.TopLeft, pos, V(TileWidth, TileHeight), MenuArt.RoundedBox);
        rim.GameObject.AddComponent<Button>().AddListener(menu.SetGun, n);
        var inner = Box("GunBtnFace" + n, rim.Transform, Color.FromBytes(28, 36, 50), RectTransform.Anchors.Center, V(0, 0), V(0, 0), MenuArt.RoundedBox);
        inner.RectTransform.Stretch(4, 4, 4, 4);
        inner.RaycastTarget = false;
        var image = Box("GunBtnIcon" + n, rim.Transform, Color.White, RectTransform.Anchors.Top, V(0, -6), V(128, 64), icon);
        image.RaycastTarget = false;
        Text("GunBtnName" + n, rim.Transform, gun.Name.ToUpperInvariant(), 18, RectTransform.Anchors.Bottom, V(0, 6), V(142, 28), bold: true);
        return rim;
    }

    static void SpecBox(Transform parent, MenuManager menu, GameObject panel, MenuPanels panels)
    {
        var box = Box("SpecBox", parent, PanelColor, RectTransform.Anchors.TopLeft, V(1040, -600), V(840, 440));
        box.RaycastTarget = false;
        menu.SpecBoxAnim = GunCardPop.AddTo(box.GameObject);
        var t = box.Transform;
        var topLeft = RectTransform.Anchors.TopLeft;
        menu.BoxGunImage = Box("BoxGunImage", t, Color.White, topLeft, V(24, -20), V(160, 80));
        menu.BoxGunImage.RaycastTarget = false;
        menu.GunName_txt = Text("GunName", t, "", 46, topLeft, V(204, -18), V(610, 54), TextAlign.MiddleLeft, Accent, bold: true);
        menu.GunDetail_txt = Text("GunDetail", t, "", 22, topLeft, V(204, -72), V(620, 34), TextAlign.MiddleLeft, MutedText);

        menu.DamageBar = Bar(t, "Damage", "DAMAGE", 0);
        menu.MagzineBar = Bar(t, "Magzine", "MAGAZINE", 1);
        menu.FireRateBar = Bar(t, "FireRate", "ACCURACY", 2);
        menu.PowerBar = Bar(t, "Power", "POWER", 3);

        var bottomLeft = RectTransform.Anchors.BottomLeft;
        Box("PriceCoin", t, Color.White, bottomLeft, V(24, 26), V(64, 64), MenuArt.Coin).RaycastTarget = false;
        menu.BuyAmount = Text("BuyAmount", t, "0", 48, bottomLeft, V(100, 26), V(300, 64), TextAlign.MiddleLeft, bold: true);
        var bottomRight = RectTransform.Anchors.BottomRight;
        menu.BuyBtn = Button("BuyBtn", t, "BUY", BuyColor, bottomRight, V(-24, 20), V(300, 84), menu.BuyGun).GameObject;
        menu.CoinsShort = CoinsShort(box.GameObject, menu.BuyAmount);
        menu.StageGunNote = StageGunNote(t);
        // Select keeps the shown gun and goes back to the main panel.
        menu.SelectBtn = Button("SelectBtn", t, "SELECT", Accent, bottomRight, V(-24, 20), V(300, 84),
            () =>
            {
                menu.KeepChosenGun();
                MainPanelBuilder.Switch(panel, panels.Main);
            }, 40, Color.FromBytes(30, 20, 10)).GameObject;
    }

    /// <summary>Between the price and the buy button: what BUY says when the coins fall short.</summary>
    static CoinsShortNotice CoinsShort(GameObject card, Label price)
    {
        var notice = Group("CoinsShortNotice", card.Transform, active: false);
        RectTransform.Of(notice).Anchor(RectTransform.Anchors.BottomRight, V(-340, 26), V(240, 64));
        Text("CoinsShortText", notice.Transform, "NOT ENOUGH COINS", 24, RectTransform.Anchors.Top, V(0, 0), V(240, 32), TextAlign.MiddleRight, CoinsShortNotice.Warning, bold: true);
        var missing = Text("CoinsShortMissing", notice.Transform, "", 22, RectTransform.Anchors.Bottom, V(0, 0), V(240, 30), TextAlign.MiddleRight, MutedText, bold: true);
        var component = card.AddComponent<CoinsShortNotice>();
        component.Notice = notice;
        component.Missing = missing;
        component.Price = price;
        return component;
    }

    /// <summary>
    /// Between the price and the select button of a free pistol: a picked stage hands out the
    /// stage gun in its place (CONTINUE and RANDOM CHAPTER keep the pistol), so the card says so.
    /// </summary>
    static GameObject StageGunNote(Transform card)
    {
        var note = Group("StageGunNote", card, active: false);
        RectTransform.Of(note).Anchor(RectTransform.Anchors.BottomRight, V(-340, 26), V(300, 64));
        string gun = GunCatalogue.Guns[MenuManager.StageGun].Name.ToUpperInvariant();
        Text("StageGunNoteText", note.Transform, "PICKED STAGES START", 22, RectTransform.Anchors.Top, V(0, 0), V(300, 32), TextAlign.MiddleRight, MutedText, bold: true);
        Text("StageGunNoteGun", note.Transform, "WITH THE " + gun, 22, RectTransform.Anchors.Bottom, V(0, 0), V(300, 30), TextAlign.MiddleRight, MutedText, bold: true);
        return note;
    }

    /// <summary>One stat row: caption, dark track, and the filled bar over it.</summary>
    static Image Bar(Transform box, string name, string caption, int row)
    {
        var topLeft = RectTransform.Anchors.TopLeft;
        float y = -130 - row * 52;
        Text(name + "Caption", box, caption, 26, topLeft, V(24, y), V(200, 36), TextAlign.MiddleLeft, TextColor, bold: true);
        Box(name + "Track", box, BarTrack, topLeft, V(230, y - 6), V(586, 24)).RaycastTarget = false;
        var bar = Box(name + "Bar", box, Accent, topLeft, V(230, y - 6), V(586, 24));
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;
        return bar;
    }
}
