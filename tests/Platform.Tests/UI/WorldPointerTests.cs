/*
 * Checks that pointer input reaches a 3D collider through the camera, and that interface elements
 * block it. Each test builds a scene with Make, drives the mouse through UiWorld, then compares
 * the event names Target recorded, in order.
 */
using System.Numerics;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;
using Fireline.Platform.UI;

namespace Fireline.Tests.UI;

public class WorldPointerTests
{
    /// <summary>
    /// No test calls these handlers directly, so an entry in Events shows that pointer input
    /// reached the crate.
    /// </summary>
    sealed class Target : Behaviour
    {
        public readonly List<string> Events = new();
        public void OnPointerEnter() => Events.Add("enter");
        public void OnPointerDown() => Events.Add("down");
        public void OnPointerUp() => Events.Add("up");
        public void OnPointerClick() => Events.Add("click");
        public void OnPointerExit() => Events.Add("exit");
    }

    static (UiWorld ui, Target target) Make()
    {
        var ui = new UiWorld();
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.Transform.Position = Vector3.Zero;
        var box = new GameObject("crate");
        // Straight ahead of the camera at the origin, so the pointer at Centre lands on the crate.
        box.Transform.Position = new Vector3(0, 0, 5);
        box.AddComponent<BoxCollider>();
        var target = box.AddComponent<Target>();
        ui.Frame();
        return (ui, target);
    }

    static Vector2 Centre => new(Screen.Width / 2f, Screen.Height / 2f);

    [Fact]
    public void A_collider_under_the_pointer_gets_pointer_events()
    {
        var (ui, target) = Make();

        ui.MouseTo(Centre);
        ui.ClickAt(Centre);
        // Leaving the crate for the corner is what produces the final "exit".
        ui.MouseTo(new Vector2(5, 5));

        Assert.Equal(["enter", "down", "up", "click", "exit"], target.Events);
        Assert.False(EventSystem.IsPointerOverUI());
    }

    [Fact]
    public void An_interface_element_over_the_collider_takes_the_press_instead()
    {
        var (ui, target) = Make();
        ui.Panel("Cover", default, new(300, 300));

        ui.ClickAt(Centre);

        // Empty means that even "enter" was withheld, not just the press.
        Assert.Empty(target.Events);
        Assert.True(EventSystem.IsPointerOverUI());
    }
}
