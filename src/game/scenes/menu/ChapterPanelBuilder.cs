/*
 * Lays out the chapter cards in a centred row and wires each one to the menu and to the picker
 * that marks the selection. Build makes, for each chapter, a glow, the card, the picker's marks
 * and a lock strip, in that order. The stage panel must exist beforehand, because its grids go to
 * the picker and a card's press switches to it. The lock strips are returned by chapter index for
 * the menu manager to hold.
 */
using Fireline.Game.Frontend;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using static Fireline.Game.Scenes.Menu.MenuWidgets;

namespace Fireline.Game.Scenes.Menu;

/// <summary>
/// The chapter panel: four chapter cards; a card opens its chapter's stages, whatever is unlocked.
/// A locked map shows as a strip under its card with its unlock button; it never covers the card.
/// </summary>
internal static class ChapterPanelBuilder
{
    const float CardWidth = 400, CardHeight = 540, Gap = 40;
    const float LockHeight = 110, LockGap = 24;

    public static (GameObject panel, GameObject[] mapLocks) Build(Transform canvas, MenuManager menu, MenuPanels panels, StagePanelBuilder.Result stages)
    {
        var panel = Group("ChapterPanel", canvas, active: false);
        var t = panel.Transform;
        Text("ChapterTitle", t, "SELECT CHAPTER", 64, RectTransform.Anchors.Top, V(0, -190), V(1000, 80), bold: true);
        var chapters = MenuContent.Chapters();
        // The chapter count sizes the row and the arrays; MenuContent.MapLocks is read with the
        // same index, so it needs an entry for each chapter or the loop throws.
        int n = chapters.Length;
        var picker = ChapterPickerParts.Attach(panel, n, stages.Grids);
        // The picker is told first, while the panel it sits on is still showing; the switch then
        // hides that panel.
        Button("ChapterBackBtn", t, "BACK", ButtonColor, RectTransform.Anchors.TopLeft, V(60, -160), V(220, 80), () =>
        {
            picker.Bck();
            MainPanelBuilder.Switch(panel, panels.Main);
        }, 34).GameObject.AddComponent<BackButton>();

        // Open maps get a strip too, only hidden, so index c is always chapter c and no slot stays
        // null.
        var mapLocks = new GameObject[n];
        // Centres the row on x = 0. With four cards the step is 440, so start is -660 and the
        // cards sit at -660, -220, 220 and 660.
        float start = -(n - 1) * (CardWidth + Gap) / 2;
        for (int c = 0; c < n; c++)
        {
            var pos = V(start + c * (CardWidth + Gap), -40);
            // A copy for the click handler: a for loop's variable is shared by its lambdas, so
            // with c itself each card would open chapter n, past the end.
            int chapter = c;
            ChapterPickerParts.Glow(picker, t, c, pos, V(CardWidth, CardHeight));
            var card = Card(t, chapters[c], c, pos, () =>
            {
                menu.SelectChapter(chapter);
                picker.SelectChap(chapter);
                picker.GotoStagesPanel();
                MainPanelBuilder.Switch(panel, stages.Panel);
            });
            ChapterPickerParts.Mark(picker, card, c);
            // Half of both heights plus the gap keeps the strip clear of the card: from y -40 it
            // goes to -40 - 325 - 24 = -389, so its top is at -334, 24 below the card's bottom at
            // -310.
            var under = V(pos.X, pos.Y - (CardHeight + LockHeight) / 2 - LockGap);
            mapLocks[c] = MapLock(t, menu, c, under, MenuContent.MapLocks[c]);
        }
        return (panel, mapLocks);
    }

    static Button Card(Transform parent, MenuContent.Chapter chapter, int c, System.Numerics.Vector2 pos, Action open)
    {
        var card = Box("ChapterBtn" + c, parent, chapter.Color, RectTransform.Anchors.Center, pos, V(CardWidth, CardHeight), MenuArt.RoundedBox);
        var button = card.GameObject.AddComponent<Button>();
        button.AddListener(open);
        var top = RectTransform.Anchors.Top;
        // The card's own colours are mid-tones: only light text reads on all of them.
        Text("ChapterNumber" + c, card.Transform, "CHAPTER " + (c + 1), 34, top, V(0, -40), V(360, 50), color: TextColor, bold: true);
        Text("ChapterName" + c, card.Transform, chapter.Name.ToUpperInvariant(), 34, top, V(0, -110), V(380, 110), bold: true);
        Text("ChapterLine" + c, card.Transform, chapter.Line, 28, RectTransform.Anchors.Bottom, V(0, 110), V(360, 80), color: TextColor);
        // The accent is as light as the cards' mid-tones, so it sits on a tag of the card's own colour, darkened.
        var tag = Box("ChapterStagesTag" + c, card.Transform, StagesTag(chapter.Color), RectTransform.Anchors.Bottom, V(0, 40), V(210, 50), MenuArt.RoundedBox);
        // The tag is decoration inside the button and must not take presses meant for the card.
        tag.RaycastTarget = false;
        Text("ChapterStages" + c, card.Transform, MenuContent.StagesPerChapter + " STAGES", 28, RectTransform.Anchors.Bottom, V(0, 40), V(360, 50), color: Accent, bold: true);
        return button;
    }

    /// <summary>
    /// Scales the card's colour down and then forces full alpha, so the tag stays solid. For
    /// example (170, 120, 50) becomes about (54, 38, 16).
    /// </summary>
    static Color StagesTag(Color card) => (card * 0.32f).WithAlpha(1f);

    /// <summary>Map lock j: a dark strip under the card with a padlock and its unlock button.</summary>
    static GameObject MapLock(Transform parent, MenuManager menu, int j, System.Numerics.Vector2 pos, MenuContent.MapLock kind)
    {
        var strip = Box("ModeLock" + j, parent, new Color(0.03f, 0.04f, 0.06f, 0.95f), RectTransform.Anchors.Center, pos, V(CardWidth, LockHeight), MenuArt.RoundedBox);
        var t = strip.Transform;
        var centre = RectTransform.Anchors.Center;
        Box("ModeLockIcon" + j, t, MutedText, centre, V(-150, 0), V(64, 64), MenuArt.Padlock).RaycastTarget = false;
        var at = V(40, 0);
        var size = V(290, 80);
        if (kind == MenuContent.MapLock.Free)
            Button("ModeFreeUnlockBtn" + j, t, "UNLOCK FREE", Accent, centre, at, size, () => menu.UnlockMode(j), 30, Color.FromBytes(30, 20, 10));
        else
        {
            // The leading spaces in the caption leave room for the video icon at the button's
            // left. Open maps also come through this branch, but their strip is hidden below. The
            // handler can capture j directly, since it is a parameter and each call has its own.
            var b = Button("ModeVideoUnlockBtn" + j, t, "      UNLOCK", Color.FromBytes(40, 130, 80), centre, at, size, () => menu.ShowRewarded_UnlockMap(j), 30);
            Box("ModeVideoIcon" + j, b.Transform, Color.White, RectTransform.Anchors.Left, V(30, 0), V(50, 50), MenuArt.Video).RaycastTarget = false;
        }
        strip.GameObject.SetActive(kind != MenuContent.MapLock.Open);
        return strip.GameObject;
    }
}
