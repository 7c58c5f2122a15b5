using Fireline.Game.Mission;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Mission;

/// <summary>The intro object: a camera that flies over the map for the 9 s of the intro. Hidden until the intro shows it.</summary>
public static class IntroCamera
{
    public static GameObject Build(MissionContext ctx)
    {
        var intro = new GameObject("FirstCutObj");
        intro.SetActive(false);
        var camera = intro.AddComponent<Camera>();
        camera.Background = ctx.Map.Sky;
        camera.FieldOfView = 55f;
        camera.FarClip = 400f;
        var flight = intro.AddComponent<CameraFlyOver>();
        flight.Path = ctx.Map.FlyOverPath.ToArray();
        flight.Focus = ctx.Map.FlyOverFocus;
        return intro;
    }
}
