using System.Numerics;
using Fireline.Platform.Effects;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// Turns the scene's lights into shader input: the brightest directional light is the sun, and the
/// point lights nearest the camera (up to <see cref="MaxGathered"/>) are offered to each draw, which
/// takes those that reach it. Without a directional light the default sun stays, so a scene never
/// renders black.
/// </summary>
internal sealed class LightGatherer
{
    public const int MaxGathered = 16;

    readonly SceneLighting defaults = new();
    readonly List<(float distance, PointLight light)> points = new();

    public void Gather(IReadOnlyList<Light> lights, Vector3 cameraWorld, float farClip, SceneLighting into)
    {
        into.SunDirection = defaults.SunDirection;
        into.SunColor = defaults.SunColor;
        float brightest = -1;
        points.Clear();
        foreach (var light in lights)
        {
            if (light.Type == LightType.Directional)
            {
                if (light.Intensity <= brightest) continue;
                brightest = light.Intensity;
                into.SunDirection = Vector3.Normalize(CoordinateSpace.Direction(light.Transform.Forward));
                into.SunColor = Colors.Rgb(light.Color, light.Intensity);
            }
            else if (light.Range > 0 && light.Intensity > 0)
            {
                float distance = Vector3.Distance(light.Transform.Position, cameraWorld) - light.Range;
                if (distance > farClip) continue;
                points.Add((distance, new PointLight(CoordinateSpace.Point(light.Transform.Position), light.Range, Colors.Rgb(light.Color, light.Intensity))));
            }
        }
        points.Sort((a, b) => a.distance.CompareTo(b.distance));
        into.Points.Clear();
        for (int i = 0; i < points.Count && i < MaxGathered; i++) into.Points.Add(points[i].light);
    }
}
