using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Platform.Navigation;

/// <summary>Queries on the current world's walkable grid (baked from the active scene's static colliders).</summary>
public static class NavMesh
{
    static NavigationSystem Current => NavigationSystem.Of(World.Current);

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> of <paramref name="near"/>.</summary>
    public static bool SamplePosition(Vector3 near, out Vector3 onMesh, float maxDistance) =>
        Current.SamplePosition(near, out onMesh, maxDistance);

    /// <summary>
    /// Fills <paramref name="corners"/> with a walkable path, first corner at the start and last at the
    /// end (each snapped onto the grid); false and empty when no path joins them.
    /// </summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners) =>
        Current.CalculatePath(from, to, corners);

    /// <summary>Bakes the active scene's grid again (after its static colliders changed).</summary>
    public static void Rebake() => Current.Rebake();
}
