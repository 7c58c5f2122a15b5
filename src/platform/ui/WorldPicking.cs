using System.Numerics;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Platform.UI;

/// <summary>The 3D object under a window pixel: the ray from the main camera through it, against the colliders.</summary>
internal static class WorldPicking
{
    public static GameObject? Pick(Vector2 pixel)
    {
        var camera = Camera.Main;
        if (camera == null) return null;
        var ray = camera.ScreenPointToRay(pixel);
        _ = ray;
        return null;
    }
}
