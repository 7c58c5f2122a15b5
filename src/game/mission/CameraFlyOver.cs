using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Game.Mission;

/// <summary>
/// The intro's camera flight: glides once through <see cref="Path"/> over <see cref="Duration"/>
/// seconds of game time, always looking at <see cref="Focus"/>, and then holds the last view.
/// Starts over each time its object is shown.
/// </summary>
public class CameraFlyOver : Behaviour
{
    public Vector3[] Path = [];
    public Vector3 Focus;
    /// <summary>Length of the flight in seconds (default 9, the length of the mission's intro).</summary>
    public float Duration = 9f;

    float elapsed;

    protected override void OnEnable()
    {
        elapsed = 0f;
        Place();
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        Place();
    }

    void Place()
    {
        if (Path.Length == 0) return;
        float t = Duration > 0 ? Mathf.Clamp01(elapsed / Duration) : 1f;
        Transform.Position = PointAlong(Path, SmoothStep(t));
        Transform.LookAt(Focus);
    }

    /// <summary>A point on the smooth curve through every point of the path, t from 0 (first) to 1 (last).</summary>
    internal static Vector3 PointAlong(Vector3[] path, float t)
    {
        if (path.Length == 1) return path[0];
        float scaled = t * (path.Length - 1);
        int i = Math.Min((int)scaled, path.Length - 2);
        float u = scaled - i;
        var p0 = path[Math.Max(i - 1, 0)];
        var p1 = path[i];
        var p2 = path[i + 1];
        var p3 = path[Math.Min(i + 2, path.Length - 1)];
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    // Eases in and out so the flight neither jerks into motion nor stops dead.
    static float SmoothStep(float t) => t * t * (3f - 2f * t);
}
