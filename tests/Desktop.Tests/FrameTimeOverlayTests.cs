using System.Numerics;
using Fireline.Desktop.Window;
using Fireline.Game.Scenes;
using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Platform.Persistence;
using Fireline.Platform.UI;

namespace Fireline.Desktop.Tests;

public class FrameTimeOverlayTests
{
    // The overlay's line as wide and tall as a busy mission makes it, in its 16 px font.
    static readonly Vector2 Text = new(820, 19);

    // Built headless at the window's size, the mission's HUD (cards, health, ammo, hints) and the
    // menu's buttons show nothing under the overlay.
    [Theory]
    [InlineData(SceneIndex.FirstMission, 1280, 720)]
    [InlineData(SceneIndex.FirstMission, 1152, 648)]
    [InlineData(SceneIndex.FirstMission, 1920, 1080)]
    [InlineData(SceneIndex.Menu, 1280, 720)]
    [InlineData(SceneIndex.Menu, 1152, 648)]
    [InlineData(SceneIndex.Menu, 1920, 1080)]
    public void The_overlay_covers_nothing_the_mission_hud_or_the_menu_shows(int scene, int width, int height)
    {
        var world = new World().MakeCurrent();
        // A signed-in player: on a first start the sign-in panel covers the menu.
        PlayerPrefs.SetString(ProfileKeys.YourName, "tester");
        world.ScreenSize = new ScreenSize(width, height);
        GameScenes.Register(world.Scenes);
        RunState.Start(new StartRequest(scene));
        world.Scenes.LoadNow(scene);
        // The HUD comes up once the opening fly-over is done.
        for (int i = 0; i < 600; i++) world.Step(1f / 30);

        var box = FrameTimeOverlay.Box(Text, height);
        var overlay = new Rect(box.X, box.Y, box.Width, box.Height);
        var shown = EngineObject.FindObjectsOfType<Graphic>()
            // Backdrops the width of the screen lie under everything.
            .Where(g => g.GameObject.ActiveInHierarchy && g.Enabled && g.Color.A > 0.05f && g.ScreenRect.Width > 0 && g.ScreenRect.Width < width)
            .ToList();
        Assert.Contains(shown, g => g.GameObject.Name == (scene == SceneIndex.Menu ? "ExitBtn" : "StageBox"));
        Assert.All(shown, g => Assert.False(Overlaps(overlay, g.ScreenRect), $"{g.GameObject.Name} at {g.ScreenRect} is under the overlay {overlay}"));
    }

    static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
