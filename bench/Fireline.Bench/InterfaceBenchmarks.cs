using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.UI;

namespace Fireline.Bench;

/// <summary>
/// A mission's interface each frame: a HUD of 60 labels and images, the on-screen controls, the
/// mouse moving over it and a finger holding the stick; the frame step includes the pointer step
/// and one pointer-over-interface test, as the game asks every frame.
/// </summary>
[MemoryDiagnoser]
public class InterfaceBenchmarks
{
    World world = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = new World().MakeCurrent();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        for (int i = 0; i < 30; i++)
        {
            var panel = GameObject.Create("hud" + i, canvas.Transform);
            RectTransform.Of(panel).Anchor(RectTransform.Anchors.TopLeft, new Vector2(20 + i * 40, -20), new Vector2(36, 36));
            panel.AddComponent<Image>().FillAmount = 0.5f;
            var text = GameObject.Create("text", panel.Transform).AddComponent<Label>();
            text.RaycastTarget = false;
            text.RectTransform.Stretch();
        }
        OnScreenControls.Create(canvas.Transform);
        world.InputSource.SetTouch(1, new Vector2(200, 500), true);
        for (int i = 0; i < 10; i++) world.Step(1f / 60);
    }

    [Benchmark(Description = "frame step, HUD of 60 graphics + on-screen controls, mouse moving, stick held")]
    public bool Step()
    {
        frame++;
        world.InputSource.SetPointer(new Vector2(600 + frame % 50, 300));
        world.InputSource.SetTouch(1, new Vector2(200 + frame % 40, 500), true);
        world.Step(1f / 60);
        return EventSystem.IsPointerOverUI();
    }
}
