using System.Numerics;
using Fireline.Platform.Effects;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// The light thrown back up by the ground, which faces turned down and sideways get beside the sky's:
/// sunlit sand gives a warm fill, grass a green one, grey concrete a cool one, so a map's shade
/// takes its colour from the map and not from one flat ambient.
/// </summary>
internal static class GroundBounce
{
    /// <summary>The ground assumed when a scene has none (a mid grey).</summary>
    public static readonly Vector3 Neutral = new(0.45f, 0.43f, 0.4f);

    /// <summary>Share of the sun's light on the ground that comes back up.</summary>
    const float Bounce = 0.45f;

    /// <summary>The colour of the broadest opaque static surface looking up (the ground), if any.</summary>
    public static Vector3 GroundColor(IEnumerable<MeshRenderer> renderers)
    {
        float widest = 0f;
        var colour = Neutral;
        foreach (var r in renderers)
        {
            if (!r.IsStatic || r.SharedMaterial.Transparent || r.SharedMaterial.Unlit) continue;
            var (min, max) = RendererBounds.Of(r);
            float area = (max.X - min.X) * (max.Z - min.Z);
            if (area <= widest) continue;
            widest = area;
            colour = Colors.Rgb(Colors.Of(r.SharedMaterial));
        }
        return colour;
    }

    /// <summary>The ground's light: half the sky's, half the sun's bounced off the ground's colour.</summary>
    public static Vector3 Ambient(Vector3 groundColor, Vector3 sunColor, Vector3 skyAmbient) =>
        Vector3.Lerp(skyAmbient * 0.5f, groundColor * sunColor * Bounce, 0.5f);
}
