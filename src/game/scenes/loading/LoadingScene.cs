/*
 * Puts up the chapter's picture and texts, then the bar frame and the bar over it, all on one
 * canvas. RunState decides which chapter is shown. Build runs through once; from then on
 * LoadingProgress, which is handed both the bar and the LoadScene component, connects the fill to
 * the load.
 */
using Fireline.Game.Mission;
using Fireline.Game.Scenes.Menu;
using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using static Fireline.Game.Scenes.Menu.MenuWidgets;

namespace Fireline.Game.Scenes.Loading;

/// <summary>
/// Scene 2: the chosen chapter's loading picture with its name and a bar that follows the
/// background load; the loader opens the mission after 1 s.
/// </summary>
public static class LoadingScene
{
    /// <summary>The bar's size in reference units (default 1100 × 28).</summary>
    static readonly System.Numerics.Vector2 BarSize = V(1100, 28);

    public static void Build(Scene scene)
    {
        // The clamp keeps a bad index inside the list: -1 gives chapter 0, and ChapterCount gives
        // ChapterCount - 1.
        var chapter = MenuContent.Chapters()[Math.Clamp(RunState.CheckChapter, 0, State.SceneIndex.ChapterCount - 1)];
        var canvas = Canvas("LoadingCanvas").Transform;

        var picture = Group("LoadingPicture", canvas).AddComponent<Image>();
        picture.Picture = LoadingArt.For(chapter.Color);
        picture.RaycastTarget = false;

        var bottom = RectTransform.Anchors.Bottom;
        Text("ChapterName", canvas, chapter.Name.ToUpperInvariant(), 96, bottom, V(0, 300), V(1600, 120), color: TextColor, bold: true);
        Text("ChapterLine", canvas, chapter.Line, 40, bottom, V(0, 220), V(1400, 60), color: MutedText);
        Text("LoadingText", canvas, "LOADING", 32, bottom, V(0, 150), V(600, 50), color: Accent, bold: true);

        // The frame is 1112 × 40 at the bar's own position, so a 6 unit border shows around it.
        Box("LoadingBarFrame", canvas, Dim, bottom, V(0, 100), BarSize + V(12, 12));
        var bar = Box("LoadingBar", canvas, Accent, bottom, V(0, 100), BarSize);
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;

        var loaderObject = new GameObject("LoadScene");
        var progress = loaderObject.AddComponent<LoadingProgress>();
        progress.loader = loaderObject.AddComponent<LoadScene>();
        progress.bar = bar;
    }
}
