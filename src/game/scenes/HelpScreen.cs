/*
 * Lays out a hidden card of controls and wires what opens and closes it. The row count from
 * ControlsHelp sets both the card's height and the number of labels; the labels start blank and
 * are handed to the ControlsHelp component on the panel. CLOSE hides the panel, while the key
 * handler keeps a reference to it and, in a mission, a callback that pauses the game.
 */
using System.Numerics;
using Fireline.Game.Frontend;
using Fireline.Game.Mission;
using Fireline.Game.Scenes.Hud;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using Anchors = Fireline.Platform.UI.RectTransform.Anchors;

namespace Fireline.Game.Scenes;

/// <summary>The controls screen over the menu or a mission (F1, or CONTROLS on the pause panel), with F1's key handler.</summary>
public static class HelpScreen
{
    const float RowHeight = 42f;

    /// <summary>Builds the hidden screen on <paramref name="canvas"/>; <paramref name="game"/> is the mission's controller, if any.</summary>
    public static GameObject Build(Transform canvas, GameManager? game = null)
    {
        var panel = HudKit.Panel("HelpPanel", canvas, new Color(0, 0, 0, 0.75f), visible: false);
        var rows = ControlsHelp.Rows();
        // The 250 is 150 above the first row and 100 below the last for the note and CLOSE. Ten
        // rows give 670: the last starts at -528 and ends at -570.
        float height = 250 + rows.Length * RowHeight;
        // Opaque: it opens over the pause panel, whose buttons would show through a see-through card.
        var card = HudKit.Card("HelpCard", panel.Transform, Anchors.Center, Vector2.Zero, new Vector2(1500, height), HudKit.CardColor with { A = 1f });
        var t = card.Transform;
        HudKit.Text("HelpTitle", t, "CONTROLS", 56, Anchors.Top, new Vector2(0, -24), new Vector2(800, 70), HudKit.Ink, bold: true);
        var help = panel.AddComponent<ControlsHelp>();
        // Index i means the same row in all three arrays, so they must keep the length of rows.
        help.Actions = new Label[rows.Length];
        help.Keys = new Label[rows.Length];
        help.Pads = new Label[rows.Length];
        Column(t, "HelpHeadAction", "CONTROL", 60, -100, HudKit.Gold);
        Column(t, "HelpHeadKeys", "KEYBOARD AND MOUSE", 660, -100, HudKit.Gold);
        Column(t, "HelpHeadPad", "GAMEPAD", 1100, -100, HudKit.Gold);
        for (int i = 0; i < rows.Length; i++)
        {
            float y = -150 - i * RowHeight;
            help.Actions[i] = Column(t, $"HelpAction{i}", "", 60, y, HudKit.Muted);
            help.Keys[i] = Column(t, $"HelpKeys{i}", "", 660, y, HudKit.Ink);
            help.Pads[i] = Column(t, $"HelpPad{i}", "", 1100, y, HudKit.Ink);
        }
        help.Note = HudKit.Text("HelpNote", t, "", 26, Anchors.Bottom, new Vector2(-150, 34), new Vector2(1100, 50), HudKit.Muted);
        HudKit.Button("HelpCloseBtn", t, "CLOSE", Anchors.BottomRight, new Vector2(-40, 24), new Vector2(220, 70), HudKit.Neutral,
            () => panel.SetActive(false), 30).GameObject.AddComponent<BackButton>();

        // The handler has an object of its own, outside the panel, so hiding the panel does not
        // deactivate it.
        var key = new GameObject("HelpKey").AddComponent<HelpKey>();
        key.Panel = panel;
        if (game != null) key.PauseFight = () =>
        {
            // Checked at the time of the call, so nothing is paused while GamePanel is inactive.
            if (game.GamePanel.ActiveSelf) game.PauseWithoutAd();
        };
        return panel;
    }

    /// <summary>
    /// The first column is 580 wide and ends at 640, short of the next at 660; that one is 420 wide
    /// and ends at 1080, short of 1100.
    /// </summary>
    static Label Column(Transform card, string name, string text, float x, float y, Color color) =>
        HudKit.Text(name, card, text, 26, Anchors.TopLeft, new Vector2(x, y), new Vector2(x < 600 ? 580 : 420, RowHeight), color, TextAlign.MiddleLeft, bold: true);
}
