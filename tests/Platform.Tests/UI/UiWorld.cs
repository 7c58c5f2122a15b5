/*
 * Gives the UI tests a small world whose input they control. The constructor makes the world
 * current before creating the canvas, which is not told its world, and the pointer helpers set the
 * input and then step one frame.
 */
using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Tests.UI;

/// <summary>A world with one canvas, helpers to add elements and a mouse to press them.</summary>
internal sealed class UiWorld
{
    public UiWorld(int width = 1280, int height = 720)
    {
        World = new World().MakeCurrent();
        World.ScreenSize = new ScreenSize(width, height);
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    public World World { get; }
    public Canvas Canvas { get; }

    /// <summary>An element anchored at the canvas centre, offset and sized in reference units.</summary>
    public GameObject Panel(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        // Without a parent the element hangs from the canvas. Otherwise its position counts from
        // the parent's centre.
        var go = GameObject.Create(name, parent ?? Canvas.Transform);
        RectTransform.Of(go).Anchor(RectTransform.Anchors.Center, position, size);
        go.AddComponent<Image>();
        return go;
    }

    public Button Button(string name, Vector2 position, Vector2 size, Transform? parent = null) =>
        Panel(name, position, size, parent).AddComponent<Button>();

    public void Frame() => World.Step(1f / 60);

    public void MouseTo(Vector2 pixel)
    {
        World.InputSource.SetPointer(pixel);
        Frame();
    }

    public void Press(Vector2 pixel)
    {
        World.InputSource.SetPointer(pixel);
        World.InputSource.SetPointerButton(0, true);
        Frame();
    }

    public void Release(Vector2 pixel)
    {
        World.InputSource.SetPointer(pixel);
        World.InputSource.SetPointerButton(0, false);
        Frame();
    }

    /// <summary>
    /// Press and release take a frame each, so the UI sees the button go down before it comes up.
    /// </summary>
    public void ClickAt(Vector2 pixel)
    {
        Press(pixel);
        Release(pixel);
    }

    /// <summary>
    /// Gives pixels, not reference units, so the result can go straight to the pointer helpers at
    /// any window size.
    /// </summary>
    public static Vector2 CentreOf(GameObject go) => RectTransform.Of(go).ScreenRect.Center;
}
