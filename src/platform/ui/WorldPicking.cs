using System.Numerics;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;
using PhysicsQueries = Fireline.Platform.Physics.Physics;

namespace Fireline.Platform.UI;

/// <summary>
/// The 3D object under a window pixel: the nearest solid collider on the main camera's ray through
/// it, within the camera's far clip and on the layers it draws. Trigger volumes are looked through,
/// so a pickup zone around the player never swallows a tap on what lies inside it.
/// </summary>
internal static class WorldPicking
{
    public static GameObject? Pick(Vector2 pixel)
    {
        var camera = Camera.Main;
        if (camera == null) return null;
        var ray = camera.ScreenPointToRay(pixel);
        int mask = camera.CullingMask.Value & PhysicsQueries.DefaultRaycastLayers;
        return PhysicsQueries.Raycast(ray, out var hit, camera.FarClip, mask, QueryTriggerInteraction.Ignore) ? hit.GameObject : null;
    }
}
