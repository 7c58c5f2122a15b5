/*
 * Builds the replays panel hidden and with blank rows. A ReplayListPanel on the same object
 * receives the rows, their captions and the label for an empty list. Pressing a row calls its
 * Watch with the row's index, so both arrays and that index must stay in step.
 */
using Fireline.Game.Frontend;
using Fireline.Game.Replays;
using Fireline.Platform.Engine;
using Fireline.Platform.Replay;
using Fireline.Platform.UI;
using static Fireline.Game.Scenes.Menu.MenuWidgets;

namespace Fireline.Game.Scenes.Menu;

/// <summary>The replays panel: one row per kept replay (two columns of ten), and back.</summary>
internal static class ReplayPanelBuilder
{
    public static GameObject Build(Transform canvas, MenuPanels panels)
    {
        var panel = Group("ReplaysPanel", canvas, active: false);
        var t = panel.Transform;
        var list = panel.AddComponent<ReplayListPanel>();
        Text("ReplaysPanelTitle", t, "REPLAYS", 64, RectTransform.Anchors.Top, V(0, -190), V(1000, 80), bold: true);
        Button("ReplaysBackBtn", t, "BACK", ButtonColor, RectTransform.Anchors.TopLeft, V(60, -160), V(220, 80),
            () => MainPanelBuilder.Switch(panel, panels.Main), 34).GameObject.AddComponent<BackButton>();
        list.Empty = Text("ReplaysEmpty", t, "", 40, RectTransform.Anchors.Center, V(0, 0), V(1400, 80), TextAlign.MiddleCenter, MutedText);

        // Kept has to be even: with 21, perColumn would be 10 and the last row, index 20, would
        // land on top of row 10.
        const int perColumn = ReplayFolder.Kept / 2;
        list.Rows = new Button[ReplayFolder.Kept];
        list.Captions = new Label[ReplayFolder.Kept];
        for (int i = 0; i < ReplayFolder.Kept; i++)
        {
            // A copy for the lambda: the loop has a single i, so without it every row would call
            // Watch with its final value, Kept.
            int row = i;
            // The first row starts under the title (its foot is 270 from the top), the tenth ends above the foot.
            var at = V(i < perColumn ? -420 : 420, 218 - (i % perColumn) * 74);
            var button = Button("ReplayRow" + i, t, "", ButtonColor, RectTransform.Anchors.Center, at, V(800, 64), () => list.Watch(row), 26);
            list.Rows[i] = button;
            // The panel is still inactive here, so the search must include inactive objects.
            list.Captions[i] = button.GameObject.GetComponentInChildren<Label>(includeInactive: true)!;
        }
        return panel;
    }
}
