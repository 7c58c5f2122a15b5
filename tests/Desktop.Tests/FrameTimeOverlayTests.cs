using System.Numerics;
using Fireline.Desktop.Window;
using Fireline.Game.Scenes;
using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Desktop.Tests;

public class FrameTimeOverlayTests
{
    // The overlay's two lines as wide and tall as a busy mission makes them, in the 20 px font.
    static readonly Vector2 Text = new(600, 46);

    // Built headless at the window's size, the mission's HUD (cards, health, ammo, hints) shows
    // nothing under the overlay.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1152, 648)]
    [InlineData(1920, 1080)]
    public void The_overlay_covers_nothing_the_mission_hud_shows(int width, int height)
    {
        var world = new World().MakeCurrent();
        world.ScreenSize = new ScreenSize(width, height);
        GameScenes.Register(world.Scenes);
        RunState.Start(new StartRequest(SceneIndex.FirstMission));
        world.Scenes.LoadNow(SceneIndex.FirstMission);
        // The HUD comes up once the opening fly-over is done.
        for (int i = 0; i < 600; i++) world.Step(1f / 30);

        var box = FrameTimeOverlay.Box(Text, height);
        var overlay = new Rect(box.X, box.Y, box.Width, box.Height);
        var shown = EngineObject.FindObjectsOfType<Graphic>()
            .Where(g => g.GameObject.ActiveInHierarchy && g.Enabled && g.Color.A > 0.05f && g.ScreenRect.Width > 0)
            .ToList();
        Assert.Contains(shown, g => g.GameObject.Name == "StageBox");
        Assert.All(shown, g => Assert.False(Overlaps(overlay, g.ScreenRect), $"{g.GameObject.Name} at {g.ScreenRect} is under the overlay {overlay}"));
    }

    static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
