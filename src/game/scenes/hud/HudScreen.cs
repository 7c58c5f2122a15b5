using System.Numerics;
using Fireline.Game.Mission;
using Fireline.Game.Player;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.UI;
using static Fireline.Game.Scenes.Hud.HudKit;
using Anchors = Fireline.Platform.UI.RectTransform.Anchors;

namespace Fireline.Game.Scenes.Hud;

/// <summary>
/// The in-mission HUD panel: the touch controls, the stage label top left, the enemies-left
/// counter beside the weapon wheel button, pause and the auto-fire toggle top right.
/// The top strip stays clear of the look pad, so these buttons never turn the view.
/// </summary>
public static class HudScreen
{
    public static GameObject Build(Transform canvas, GameManager gm)
    {
        var panel = Panel("GamePanel", canvas);
        OnScreenControls.Create(panel.Transform);

        var stage = Card("StageBox", panel.Transform, Anchors.TopLeft, new Vector2(30, -24), new Vector2(260, 110), CardColor.WithAlpha(0.6f));
        Text("StageCaption", stage.Transform, "STAGE", 28, Anchors.Top, new Vector2(0, -8), new Vector2(240, 34), Muted, bold: true);
        gm.StageNo = Text("StageNo", stage.Transform, "", 52, Anchors.Bottom, new Vector2(0, 8), new Vector2(240, 64), Ink, bold: true);

        var enemies = Card("EnemyBox", panel.Transform, Anchors.Top, new Vector2(-290, -24), new Vector2(280, 110), CardColor.WithAlpha(0.6f));
        var skull = Node("EnemyIcon", enemies.Transform);
        RectTransform.Of(skull).Anchor(Anchors.Left, new Vector2(18, 0), new Vector2(64, 64));
        var icon = skull.AddComponent<Image>();
        icon.Picture = Picture.Disc("enemy_icon", 64, Danger);
        icon.RaycastTarget = false;
        Text("EnemyCaption", enemies.Transform, "ENEMIES LEFT", 24, Anchors.TopRight, new Vector2(-14, -8), new Vector2(180, 32), Muted, TextAlign.MiddleRight, bold: true);
        gm.NoOfEnemyTxt = Text("NoOfEnemyTxt", enemies.Transform, "", 56, Anchors.BottomRight, new Vector2(-14, 6), new Vector2(180, 66), Ink, TextAlign.MiddleRight, bold: true);

        // The top-right corner belongs to the banner ad; these sit just below it.
        Button("PauseButton", panel.Transform, "II", Anchors.TopRight, new Vector2(-30, -130), new Vector2(110, 110), CardColor.WithAlpha(0.75f), gm.PauseGame, 52);
        // Without the on-screen controls the mouse looks around and the toggle is pressed by its key.
        bool keyboard = OnScreenControlsSetting.Of(World.Current).Hidden;
        string keyHint = keyboard ? $" [{ControlNames.Of(ControlNames.AutoFire, touch: false)}]" : "";
        var autoSize = new Vector2(keyboard ? 310 : 250, 110);
        gm.AutoOn = Button("AutoOn", panel.Transform, "AUTO FIRE: ON" + keyHint, Anchors.TopRight, new Vector2(-160, -130), autoSize, Go, () => gm.SetAutoFire(0), 30).GameObject;
        gm.AutoOff = Button("AutoOff", panel.Transform, "AUTO FIRE: OFF" + keyHint, Anchors.TopRight, new Vector2(-160, -130), autoSize, Neutral, () => gm.SetAutoFire(1), 30).GameObject;
        panel.AddComponent<AutoFireKey>().gm = gm;
        return panel;
    }
}
