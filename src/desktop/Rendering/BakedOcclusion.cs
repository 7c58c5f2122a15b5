using System.Numerics;
using Fireline.Platform.Effects;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// Ambient occlusion baked into the merged static geometry's vertex colours when a scene loads: a
/// point whose open side has other scenery within <see cref="Reach"/> (the foot of a wall on the
/// ground, a crate's lower edge, the ground under a ledge) is darkened towards <see cref="Darkest"/>.
/// Costs nothing per frame. Boxes (raylib space) are kept in square cells of the ground plane so a
/// point looks only at the boxes round it.
/// </summary>
internal sealed class BakedOcclusion
{
    /// <summary>How far out from a surface other scenery shades it, in metres.</summary>
    public const float Reach = 0.7f;
    /// <summary>What is left of the light in the tightest corner.</summary>
    public const float Darkest = 0.55f;
    const float CellMetres = 8f;

    readonly List<(Vector3 Min, Vector3 Max, MeshRenderer Owner)> boxes = new();
    readonly Dictionary<(int, int), List<int>> cells = new();

    public BakedOcclusion(IEnumerable<MeshRenderer> statics)
    {
        foreach (var r in statics)
        {
            if (!r.IsStatic || !r.CastsOcclusion || r.SharedMaterial.Transparent || r.SharedMaterial.Unlit) continue;
            var (min, max) = RendererBounds.InRaylibSpace(r);
            int index = boxes.Count;
            boxes.Add((min, max, r));
            for (int x = Cell(min.X - Reach); x <= Cell(max.X + Reach); x++)
                for (int z = Cell(min.Z - Reach); z <= Cell(max.Z + Reach); z++)
                {
                    if (!cells.TryGetValue((x, z), out var list)) cells[(x, z)] = list = new List<int>();
                    list.Add(index);
                }
        }
    }

    static int Cell(float v) => (int)MathF.Floor(v / CellMetres);

    /// <summary>The light left (<see cref="Darkest"/> to 1) at a point of <paramref name="owner"/>'s surface facing <paramref name="normal"/>.</summary>
    public float At(Vector3 point, Vector3 normal, MeshRenderer owner)
    {
        var probe = point + normal * Reach;
        if (!cells.TryGetValue((Cell(probe.X), Cell(probe.Z)), out var list)) return 1f;
        float shade = 0f;
        foreach (int i in list)
        {
            var (min, max, other) = boxes[i];
            if (other == owner) continue;
            float d = Vector3.Distance(Vector3.Clamp(probe, min, max), probe);
            shade = MathF.Max(shade, 1f - d / Reach);
        }
        return 1f - (1f - Darkest) * shade;
    }

    /// <summary>An RGBA colour (packed as the vertex colours are) with its RGB times <paramref name="light"/>.</summary>
    public static uint Darken(uint rgba, float light) => Colors.Scaled(rgba, new Vector3(light));
}
