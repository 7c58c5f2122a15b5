/*
 * Builds the hidden failure card, whose texts are all fixed, so nothing is stored on the
 * GameManager. Home and retry call the GameManager, while the two replay actions call
 * MissionReplayButtons and are also added to its button list. The caller activates the returned
 * panel.
 */
using System.Numerics;
using Fireline.Game.Mission;
using Fireline.Game.Replays;
using Fireline.Platform.Engine;
using static Fireline.Game.Scenes.Hud.HudKit;
using Anchors = Fireline.Platform.UI.RectTransform.Anchors;

namespace Fireline.Game.Scenes.Hud;

/// <summary>The failure panel: the view washed red, "mission failed", restart or home, retry from 10 s before, watch the replay.</summary>
public static class FailureScreen
{
    public static GameObject Build(Transform canvas, GameManager gm, MissionReplayButtons replays)
    {
        var panel = Panel("FailPanel", canvas, new Color(0.35f, 0.02f, 0.02f, 0.55f), visible: false);
        var card = Card("FailCard", panel.Transform, Anchors.Center, Vector2.Zero, new Vector2(760, 760), CardColor);
        Text("FailTitle", card.Transform, "MISSION FAILED", 76, Anchors.Top, new Vector2(0, -50), new Vector2(720, 110), Danger, bold: true);
        Text("FailHint", card.Transform, "You were killed in action.", 36, Anchors.Top, new Vector2(0, -170), new Vector2(720, 60), Muted);
        var size = new Vector2(300, 110);
        Button("FailHomeButton", card.Transform, "HOME", Anchors.Bottom, new Vector2(-170, 50), size, Neutral, gm.GotoHome, 44);
        // Runs the same Restart as the other screens' RESTART buttons, unlike the rewinding retry
        // above it.
        Button("FailRestartButton", card.Transform, "RETRY", Anchors.Bottom, new Vector2(170, 50), size, Go, gm.Restart, 44);
        // Matches the full span of the lower pair: 170 + 150 = 320 to each side.
        var wide = new Vector2(640, 100);
        // Keeps the entries already there, so the screens can be built in any order.
        replays.Buttons =
        [
            .. replays.Buttons,
            Button("FailRetryBeforeButton", card.Transform, "RETRY FROM 10 S BEFORE", Anchors.Bottom, new Vector2(0, 190), wide, Go, replays.RetryFromBefore, 38).GameObject,
            Button("FailReplayButton", card.Transform, "WATCH REPLAY", Anchors.Bottom, new Vector2(0, 310), wide, Neutral, replays.WatchReplay, 38).GameObject,
        ];
        return panel;
    }
}
