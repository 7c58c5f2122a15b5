/*
 * Lays out a hidden panel with a back button and one grid of stage buttons per chapter, showing
 * only the grid of the chapter passed in. Build makes the panel and calls Grid for each chapter;
 * Grid adds its buttons to a list shared by all chapters and returns its own lock covers. The
 * result hands out these objects so that other code can switch grids and remove covers.
 */
using Fireline.Game.Frontend;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using static Fireline.Game.Scenes.Menu.MenuWidgets;

namespace Fireline.Game.Scenes.Menu;

/// <summary>
/// The stages panel: one grid of stage buttons per chapter. Stage lock overlay s of a chapter is a
/// sibling drawn over the button of stage s + 1, so it swallows presses until stage s is won.
/// </summary>
internal static class StagePanelBuilder
{
    const int Columns = 6;
    const float ButtonWidth = 210, ButtonHeight = 170, Gap = 36;

    public sealed class Result
    {
        public required GameObject Panel;
        public required GameObject[] Grids;
        public required GameObject[][] Locks;
        public required Button[] StageButtons;
    }

    /// <summary>
    /// An openChapter outside the chapter range leaves every grid hidden. The chapters panel is
    /// looked up when BACK is pressed, not during this call.
    /// </summary>
    public static Result Build(Transform canvas, MenuManager menu, MenuPanels panels, int openChapter)
    {
        var panel = Group("StagesPanel", canvas, active: false);
        // Back only switches panels: the stage buttons stay pressable for the next visit.
        Button("StagesBackBtn", panel.Transform, "BACK", ButtonColor, RectTransform.Anchors.TopLeft, V(60, -160), V(220, 80),
            () => MainPanelBuilder.Switch(panel, panels.Chapters), 34).GameObject.AddComponent<BackButton>();
        var chapters = MenuContent.Chapters();
        var grids = new GameObject[chapters.Length];
        var locks = new GameObject[chapters.Length][];
        var buttons = new List<Button>();
        for (int c = 0; c < chapters.Length; c++)
        {
            grids[c] = Group("StageGrid" + c, panel.Transform, active: c == openChapter);
            locks[c] = Grid(grids[c].Transform, menu, chapters[c], c, buttons);
        }
        // StageButtons is one flat array in chapter order: stage index 2 of chapter index 1 sits
        // at StagesPerChapter + 2.
        return new Result { Panel = panel, Grids = grids, Locks = locks, StageButtons = buttons.ToArray() };
    }

    static GameObject[] Grid(Transform grid, MenuManager menu, MenuContent.Chapter chapter, int c, List<Button> buttons)
    {
        Text("StageTitle" + c, grid, $"CHAPTER {c + 1}  -  {chapter.Name.ToUpperInvariant()}", 56, RectTransform.Anchors.Top, V(0, -190), V(1300, 80), bold: true);
        Text("StageHint" + c, grid, "Win a stage to open the next one", 30, RectTransform.Anchors.Top, V(0, -255), V(1000, 44), color: MutedText);

        int n = MenuContent.StagesPerChapter;
        // One cover fewer than stages, because the first stage is always open.
        var locks = new GameObject[n - 1];
        // Rounds up so a part-filled last row counts: 10 stages give 15 / 6 = 2 rows.
        int rows = (n + Columns - 1) / Columns;
        // Centres the columns: five steps of 246 units put the first at -615 and the last at 615.
        float x0 = -(Columns - 1) * (ButtonWidth + Gap) / 2;
        float y0 = (rows - 1) * (ButtonHeight + Gap) / 2 - 60;
        for (int s = 0; s < n; s++)
        {
            // The integer division picks the row and the remainder the column: index 7 is row 1,
            // column 1, so x is -615 + 246 = -369.
            var pos = V(x0 + s % Columns * (ButtonWidth + Gap), y0 - s / Columns * (ButtonHeight + Gap));
            var button = Button($"StageBtn{c}_{s}", grid, (s + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                chapter.Color, RectTransform.Anchors.Center, pos, V(ButtonWidth, ButtonHeight), null, 72);
            // Only the stage index is passed, so the same number comes from every chapter's grid.
            button.AddListener(menu.LoadGame, s);
            button.TargetGraphic!.Picture = MenuArt.RoundedBox;
            buttons.Add(button);
            if (s == 0) continue;
            // Must be created after its button, as later siblings are drawn on top.
            var cover = Box($"StageLock{c}_{s - 1}", grid, Color.FromBytes(12, 16, 24), RectTransform.Anchors.Center, pos, V(ButtonWidth, ButtonHeight), MenuArt.RoundedBox);
            Box($"StageLockIcon{c}_{s - 1}", cover.Transform, MutedText, RectTransform.Anchors.Center, V(0, 0), V(80, 80), MenuArt.Padlock).RaycastTarget = false;
            locks[s - 1] = cover.GameObject;
        }
        return locks;
    }
}
