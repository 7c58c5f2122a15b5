using System.Numerics;
using Fireline.Platform.Effects;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// Turns the scene's lights into shader uniforms: the brightest directional light is the sun, and the
/// point lights nearest the camera (up to the shader's limit) light per pixel. Without a directional
/// light the default sun stays, so a scene never renders black.
/// </summary>
internal sealed class LightGatherer
{
    readonly SceneLighting defaults = new();
    readonly List<(float distance, Light light)> points = new();

    public void Gather(IReadOnlyList<Light> lights, System.Numerics.Vector3 cameraWorld, SceneLighting into)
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
                points.Add((Vector3.Distance(light.Transform.Position, cameraWorld) - light.Range, light));
            }
        }
        points.Sort((a, b) => a.distance.CompareTo(b.distance));
        into.PointCount = Math.Min(points.Count, LitShader.MaxPointLights);
        for (int i = 0; i < into.PointCount; i++)
        {
            var light = points[i].light;
            var p = CoordinateSpace.Point(light.Transform.Position);
            into.PointPositionRange[i] = new Vector4(p, light.Range);
            into.PointColor[i] = Colors.Rgb(light.Color, light.Intensity);
        }
    }
}
