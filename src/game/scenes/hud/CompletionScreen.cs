/*
 * Builds the hidden completion card once and hands its changing parts to two owners. The labels
 * whose text varies start empty and are stored on the GameManager together with the offer card,
 * while the replay button joins the list kept by MissionReplayButtons. Presses go straight to
 * methods of those two objects, so no state stays here. The caller gets the inactive panel back
 * and has to activate it to show the card.
 */
using System.Numerics;
using Fireline.Game.Mission;
using Fireline.Game.Replays;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using static Fireline.Game.Scenes.Hud.HudKit;
using Anchors = Fireline.Platform.UI.RectTransform.Anchors;

namespace Fireline.Game.Scenes.Hud;

/// <summary>
/// The completion panel: the mission's tally (enemies and head shots with their coins, the
/// total), the offer to double the reward by a video, home, restart and next stage, and the replay.
/// Once the video has paid, the offer gives way to the doubled amount behind it.
/// </summary>
public static class CompletionScreen
{
    public static GameObject Build(Transform canvas, GameManager gm, MissionReplayButtons replays)
    {
        var panel = Panel("FinishPanel", canvas, new Color(0, 0, 0, 0.45f), visible: false);
        var card = Card("FinishCard", panel.Transform, Anchors.Center, Vector2.Zero, new Vector2(1000, 900), CardColor).Transform;
        Text("FinishTitle", card, "MISSION COMPLETE", 80, Anchors.Top, new Vector2(0, -36), new Vector2(960, 110), Gold, bold: true);

        // Offsets are negative because y points up and the rows hang from the card's top edge.
        // Boxes 70 high at -170 and -250 leave a gap of 10.
        Row(card, -170, "Kills", "ENEMIES KILLED", out var kill, out var killGold);
        Row(card, -250, "HeadShots", "HEAD SHOTS", out var headShot, out var headShotGold);
        gm.kill = kill;
        gm.KillGold = killGold;
        gm.HeadShot = headShot;
        gm.HS_Gold = headShotGold;
        Text("TotalCaption", card, "TOTAL REWARD", 44, Anchors.Top, new Vector2(-200, -340), new Vector2(460, 80), Ink, TextAlign.MiddleLeft, bold: true);
        gm.TotalGold = Text("TotalGold", card, "", 64, Anchors.Top, new Vector2(300, -340), new Vector2(260, 80), Gold, TextAlign.MiddleRight, bold: true);

        // What shows once the video has paid: drawn first, so the offer covers it until then.
        Text("DoubledCaption", card, "REWARD DOUBLED", 40, Anchors.Top, new Vector2(-200, -470), new Vector2(460, 80), Go, TextAlign.MiddleLeft, bold: true);
        gm.DoubleRewardTxt = Text("DoubleRewardTxt", card, "", 64, Anchors.Top, new Vector2(300, -470), new Vector2(260, 80), Gold, TextAlign.MiddleRight, bold: true);

        // Must be created after the doubled row and stay opaque, or that row shows through. Its
        // width of 860 just spans the row: the caption reaches left to -200 - 230 = -430, the
        // amount right to 300 + 130 = 430.
        var offer = Card("DoubleReward_Panel", card, Anchors.Top, new Vector2(0, -440), new Vector2(860, 170), new Color(0.16f, 0.13f, 0.08f, 1f));
        Text("DoubleCaption", offer.Transform, "DOUBLE YOUR REWARD", 36, Anchors.TopLeft, new Vector2(30, -20), new Vector2(420, 56), Gold, TextAlign.MiddleLeft, bold: true);
        gm.TotalGold2 = Text("TotalGold2", offer.Transform, "", 56, Anchors.BottomLeft, new Vector2(30, 20), new Vector2(300, 76), Ink, TextAlign.MiddleLeft, bold: true);
        Button("DoubleRewardButton", offer.Transform, "WATCH VIDEO  x2", Anchors.Right, new Vector2(-30, 0), new Vector2(360, 110), Video, () => gm.ShowRewarded(0), 36);
        // Keeping the whole card, not just its label, lets one SetActive(false) uncover the
        // doubled amount.
        gm.DoubleReward_Panel = offer;

        var size = new Vector2(280, 120);
        Button("FinishHomeButton", card, "HOME", Anchors.Bottom, new Vector2(-310, 50), size, Neutral, gm.GotoHome, 44);
        Button("FinishRestartButton", card, "RESTART", Anchors.Bottom, new Vector2(0, 50), size, Neutral, gm.Restart, 44);
        Button("NextButton", card, "NEXT", Anchors.Bottom, new Vector2(310, 50), size, Go, gm.Next, 48);
        // Spreads the existing entries into the new list first, since assigning this button alone
        // would drop those added by other screens. Each call to Build adds another entry.
        replays.Buttons = [.. replays.Buttons, Button("FinishReplayButton", card, "WATCH REPLAY", Anchors.Bottom, new Vector2(0, 190), new Vector2(420, 90), Neutral, replays.WatchReplay, 36).GameObject];
        return panel;
    }

    /// <summary>
    /// Adds one tally line and returns its two empty labels for the caller to store. The name is
    /// only a prefix: "Kills" gives KillsCaption, KillsCount and KillsCoins.
    /// </summary>
    static void Row(Transform card, float y, string name, string caption, out Label count, out Label coins)
    {
        Text(name + "Caption", card, caption, 38, Anchors.Top, new Vector2(-250, y), new Vector2(360, 70), Muted, TextAlign.MiddleLeft);
        count = Text(name + "Count", card, "", 44, Anchors.Top, new Vector2(40, y), new Vector2(160, 70), Ink, TextAlign.MiddleRight, bold: true);
        coins = Text(name + "Coins", card, "", 44, Anchors.Top, new Vector2(300, y), new Vector2(260, 70), Gold, TextAlign.MiddleRight, bold: true);
    }
}
