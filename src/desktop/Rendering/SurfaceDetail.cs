using System.Numerics;
using Fireline.Platform.Effects;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// How much surface detail a quality preset draws: the distance over which the surface patterns
/// fade to their mean tone (sooner on low presets, where the view is coarser and shorter) and
/// how finely the ground is cut for its wear (<see cref="GroundWear"/>): coarser cells cost fewer
/// triangles and blur the marks; and how wide the edges of the map's blocks (walls, crates,
/// buildings) are bevelled, only on the top two presets. A bevelled box has almost four times the
/// triangles, and the software renderer pays for each: thin pieces (rails, posts, planks), whose
/// bevel would be a pixel wide, stay plain.
/// </summary>
internal sealed record SurfaceDetail(Vector2 FadeMetres, float GroundCellMetres, float BevelMetres)
{
    static readonly SurfaceDetail[] All =
    [
        new(new Vector2(8f, 25f), 8f, 0f),
        new(new Vector2(12f, 35f), 6f, 0f),
        new(new Vector2(18f, 50f), 4f, 0f),
        new(new Vector2(22f, 60f), 4f, 0f),
        new(new Vector2(30f, 90f), 3f, 0.04f),
        new(new Vector2(40f, 120f), 2.5f, 0.04f),
    ];

    /// <summary>Boxes thinner than this on any side are not bevelled.</summary>
    const float ThinnestBevelled = 0.25f;

    /// <summary>Whether a merged renderer's box is drawn bevelled at this detail.</summary>
    public static bool Bevels(MeshRenderer r, SurfaceDetail detail)
    {
        if (detail.BevelMetres <= 0f || r.Mesh != PrimitiveMesh.Box) return false;
        var size = Vector3.Abs(r.Transform.LossyScale);
        return MathF.Min(size.X, MathF.Min(size.Y, size.Z)) >= ThinnestBevelled;
    }

    public static SurfaceDetail Of(int level) => All[Math.Clamp(level, 0, All.Length - 1)];
}
