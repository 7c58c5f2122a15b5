using System.Numerics;
using Fireline.Game.Mission;
using Fireline.Platform.Engine;
using static Fireline.Game.Scenes.Hud.HudKit;
using Anchors = Fireline.Platform.UI.RectTransform.Anchors;

namespace Fireline.Game.Scenes.Hud;

/// <summary>The pause panel: the game dimmed behind a card with resume, restart, home, the difficulty and a link to more games.</summary>
public static class PauseScreen
{
    /// <summary>Where "more games" leads (a setting of the build).</summary>
    public const string MoreGamesLink = "https://fireline.example.com/games";

    /// <param name="openControls">Shows the controls screen (its CONTROLS button).</param>
    public static GameObject Build(Transform canvas, GameManager gm, Action openControls)
    {
        var panel = Panel("PausePanel", canvas, new Color(0, 0, 0, 0.6f), visible: false);
        var card = Card("PauseCard", panel.Transform, Anchors.Center, Vector2.Zero, new Vector2(640, 880), CardColor);
        Text("PauseTitle", card.Transform, "PAUSED", 72, Anchors.Top, new Vector2(0, -40), new Vector2(600, 100), Ink, bold: true);
        var size = new Vector2(460, 110);
        Button("ResumeButton", card.Transform, "RESUME", Anchors.Top, new Vector2(0, -180), size, Go, gm.ResumeGame, 44);
        Button("PauseRestartButton", card.Transform, "RESTART", Anchors.Top, new Vector2(0, -310), size, Neutral, gm.Restart, 44);
        Button("PauseHomeButton", card.Transform, "HOME", Anchors.Top, new Vector2(0, -440), size, Neutral, gm.GotoHome, 44);
        // A new level applies to the enemies at once, and to the player's health recovery.
        DifficultyRow.Build("PauseDifficulty", card.Transform, Anchors.Top, new Vector2(0, -580), new Vector2(180, 80), Go, Neutral,
            DifficultyTuning.ApplyToEnemies);
        Button("MoreGamesButton", card.Transform, "MORE GAMES", Anchors.Bottom, new Vector2(-155, 30), new Vector2(280, 70), Neutral, () => gm.customLink(MoreGamesLink), 28);
        Button("PauseControlsButton", card.Transform, "CONTROLS", Anchors.Bottom, new Vector2(155, 30), new Vector2(280, 70), Neutral, openControls, 28);
        return panel;
    }
}
