using Fireline.Game.Frontend;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using static Fireline.Game.Scenes.Menu.MenuWidgets;

namespace Fireline.Game.Scenes.Menu;

/// <summary>The chapter panel: four chapter cards; a card opens its chapter's stages. A map lock overlay covers a locked card.</summary>
internal static class ChapterPanelBuilder
{
    const float CardWidth = 400, CardHeight = 540, Gap = 40;

    public static (GameObject panel, GameObject[] mapLocks) Build(Transform canvas, MenuManager menu, MenuPanels panels, StagePanelBuilder.Result stages)
    {
        var panel = Group("ChapterPanel", canvas, active: false);
        var t = panel.Transform;
        Text("ChapterTitle", t, "SELECT CHAPTER", 64, RectTransform.Anchors.Top, V(0, -190), V(1000, 80), bold: true);
        var chapters = MenuContent.Chapters();
        int n = chapters.Length;
        var picker = ChapterPickerParts.Attach(panel, n, stages.Grids);
        Button("ChapterBackBtn", t, "BACK", ButtonColor, RectTransform.Anchors.TopLeft, V(60, -160), V(220, 80), () =>
        {
            picker.Bck();
            MainPanelBuilder.Switch(panel, panels.Main);
        }, 34);

        var mapLocks = new GameObject[n];
        float start = -(n - 1) * (CardWidth + Gap) / 2;
        for (int c = 0; c < n; c++)
        {
            var pos = V(start + c * (CardWidth + Gap), -40);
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
            mapLocks[c] = MapLock(t, menu, c, pos, MenuContent.MapLocks[c]);
        }
        return (panel, mapLocks);
    }

    static Button Card(Transform parent, MenuContent.Chapter chapter, int c, System.Numerics.Vector2 pos, Action open)
    {
        var card = Box("ChapterBtn" + c, parent, chapter.Color, RectTransform.Anchors.Center, pos, V(CardWidth, CardHeight), MenuArt.RoundedBox);
        var button = card.GameObject.AddComponent<Button>();
        button.AddListener(open);
        var top = RectTransform.Anchors.Top;
        Text("ChapterNumber" + c, card.Transform, "CHAPTER " + (c + 1), 34, top, V(0, -40), V(360, 50), color: MutedText, bold: true);
        Text("ChapterName" + c, card.Transform, chapter.Name.ToUpperInvariant(), 34, top, V(0, -110), V(380, 110), bold: true);
        Text("ChapterLine" + c, card.Transform, chapter.Line, 28, RectTransform.Anchors.Bottom, V(0, 110), V(360, 80), color: TextColor);
        Text("ChapterStages" + c, card.Transform, MenuContent.StagesPerChapter + " STAGES", 28, RectTransform.Anchors.Bottom, V(0, 40), V(360, 50), color: Accent, bold: true);
        return button;
    }

    /// <summary>Map lock j: a dark cover over the card that swallows presses, with its unlock button on top.</summary>
    static GameObject MapLock(Transform parent, MenuManager menu, int j, System.Numerics.Vector2 pos, MenuContent.MapLock kind)
    {
        var cover = Box("ModeLock" + j, parent, new Color(0.03f, 0.04f, 0.06f, 0.95f), RectTransform.Anchors.Center, pos, V(CardWidth, CardHeight), MenuArt.RoundedBox);
        var t = cover.Transform;
        Box("ModeLockIcon" + j, t, MutedText, RectTransform.Anchors.Center, V(0, 90), V(120, 120), MenuArt.Padlock).RaycastTarget = false;
        Text("ModeLockText" + j, t, "LOCKED", 40, RectTransform.Anchors.Center, V(0, -20), V(360, 60), color: MutedText, bold: true);
        var bottom = RectTransform.Anchors.Bottom;
        if (kind == MenuContent.MapLock.Free)
            Button("ModeFreeUnlockBtn" + j, t, "UNLOCK FREE", Accent, bottom, V(0, 50), V(320, 90), () => menu.UnlockMode(j), 34, Color.FromBytes(30, 20, 10));
        else
        {
            var b = Button("ModeVideoUnlockBtn" + j, t, "      UNLOCK", Color.FromBytes(40, 130, 80), bottom, V(0, 50), V(320, 90), () => menu.ShowRewarded_UnlockMap(j), 34);
            Box("ModeVideoIcon" + j, b.Transform, Color.White, RectTransform.Anchors.Left, V(34, 0), V(56, 56), MenuArt.Video).RaycastTarget = false;
        }
        cover.GameObject.SetActive(kind != MenuContent.MapLock.Open);
        return cover.GameObject;
    }
}
