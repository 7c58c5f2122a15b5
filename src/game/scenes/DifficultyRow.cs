using System.Numerics;
using Fireline.Game.Frontend;
using Fireline.Game.Scenes.Hud;
using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Game.Scenes;

/// <summary>
/// The difficulty row as the sign-in panel, the pause panel and the settings show it: a caption
/// over three buttons, wired to a <see cref="DifficultyChoice"/>. Buttons are named
/// <c>prefix + "Easy"</c>, <c>"Normal"</c> and <c>"Hard"</c>.
/// </summary>
public static class DifficultyRow
{
    static readonly string[] Suffixes = ["Easy", "Normal", "Hard"];

    public static DifficultyChoice Build(string prefix, Transform parent, Vector2 anchor, Vector2 position, Vector2 buttonSize,
        Color chosen, Color other, Action? changed = null)
    {
        const float gap = 20f, captionHeight = 44f;
        float width = 3 * buttonSize.X + 2 * gap;
        var row = HudKit.Node(prefix + "Row", parent);
        row.SetActive(false);   // shown once its buttons are wired
        RectTransform.Of(row).Anchor(anchor, position, new Vector2(width, buttonSize.Y + captionHeight));
        HudKit.Text(prefix + "Caption", row.Transform, "DIFFICULTY", 28, RectTransform.Anchors.Top, Vector2.Zero,
            new Vector2(width, captionHeight), HudKit.Muted, bold: true);

        var choice = row.AddComponent<DifficultyChoice>();
        choice.Chosen = chosen;
        choice.Other = other;
        choice.Changed = changed;
        choice.Buttons = new Image[Suffixes.Length];
        for (int level = 0; level < Suffixes.Length; level++)
        {
            int chosenLevel = level;
            float x = (level - 1) * (buttonSize.X + gap);
            var button = HudKit.Button(prefix + Suffixes[level], row.Transform, PlayerDifficulty.Names[level], RectTransform.Anchors.Bottom,
                new Vector2(x, 0), buttonSize, other, () => choice.Choose(chosenLevel), 30);
            choice.Buttons[level] = button.TargetGraphic!;
        }
        row.SetActive(true);
        return choice;
    }
}
