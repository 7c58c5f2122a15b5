/*
 * Builds the hint card and its empty text label, then hands both to a MissionHints component along
 * with the player's body. The component sits on the stretched holder, not on the card, so hiding
 * the card doesn't switch the component off.
 */
using System.Numerics;
using Fireline.Game.Player;
using Fireline.Game.Scenes.Hud;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.UI;
using Anchors = Fireline.Platform.UI.RectTransform.Anchors;

namespace Fireline.Game.Scenes.Player;

/// <summary>The first-mission hints' card, low on the HUD left of the gun, between the touch controls' two sides.</summary>
public static class HintsHud
{
    public static void Build(Transform panel, playercontroller body)
    {
        var holder = HudKit.Node("MissionHints", panel);
        RectTransform.Of(holder).Stretch();
        var card = HudKit.Card("HintCard", holder.Transform, Anchors.Bottom, new Vector2(-200, 150), new Vector2(900, 96), HudKit.CardColor.WithAlpha(0.92f));
        // Lets presses through the card to whatever lies beneath it.
        card.GetComponent<Image>()!.RaycastTarget = false;
        var text = HudKit.Text("HintText", card.Transform, "", 36, Anchors.Center, Vector2.Zero, new Vector2(860, 90), HudKit.Ink, bold: true);
        var hints = holder.AddComponent<MissionHints>();
        hints.Card = card;
        hints.Text = text;
        hints.body = body;
        // Passed as a function so that each call reads the current setting.
        hints.Touch = () => !OnScreenControlsSetting.Of(World.Current).Hidden;
    }
}
