using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Platform.Physics;

/// <summary>
/// Scene queries of the current world. A zero-length or non-finite direction, a NaN origin or a
/// non-positive reach never throws: the query simply finds nothing.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);
    public const int AllLayers = -1;

    static PhysicsWorld Current => PhysicsWorld.Of(World.Current);

    [ThreadStatic] static List<Collider>? scratch;

    /// <summary>The current world's gravity, (0, −9.81, 0) unless changed.</summary>
    public static Vector3 Gravity
    {
        get => Current.Gravity;
        set => Current.Gravity = value;
    }

    /// <summary>The nearest non-trigger (unless asked) collider along the ray.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        Current.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Whether anything lies along the ray.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        Current.Raycast(origin, direction, out _, maxDistance, layerMask, triggers, any: true);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        Current.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Whether anything lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        Current.Raycast(start, end - start, out hit, (end - start).Length(), layerMask, triggers);

    /// <summary>Every collider reaching into the sphere (triggers included unless told otherwise), in no promised order.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        if (!PhysicsWorld.Finite(center) || !float.IsFinite(radius) || radius < 0f) return Array.Empty<Collider>();
        var found = scratch ??= new List<Collider>();
        found.Clear();
        Current.Overlap(Shape.Sphere(center, radius), layerMask, triggers, found);
        var result = found.Count == 0 ? Array.Empty<Collider>() : found.ToArray();
        found.Clear();
        return result;
    }

    /// <summary>Whether any collider reaches into the sphere.</summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Ignore) =>
        OverlapSphere(center, radius, layerMask, triggers).Length > 0;
}
