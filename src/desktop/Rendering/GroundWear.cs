using System.Numerics;
using Fireline.Platform.Effects;
using static Fireline.Desktop.Rendering.TileNoise;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// Ground that is not one tiled colour: the tops of broad, low static slabs (a map's ground, its
/// yards and quays) are tinted per vertex when the scene is merged, with lighter and darker
/// patches, worn areas and two tracks wandering across the map. How wear looks follows the
/// slab's pattern (drifted and rutted sand, grass worn down to soil, hard standing stained and
/// darkened along its lanes); where the marks lie follows a seed taken from the map's ground, so
/// each map has its own. Costs nothing per frame beyond the finer ground the vertices need.
/// </summary>
internal sealed class GroundWear
{
    /// <summary>A slab is ground when its top is at most this high and it spans at least this many square metres.</summary>
    const float MaxTop = 1f, MinArea = 200f;
    /// <summary>Metres across the patches and the worn areas, and half the width of a track.</summary>
    const float PatchMetres = 14f, WornMetres = 22f, TrackHalfWidth = 1.8f;

    readonly Vector2 min, size;
    readonly (Vector2 Origin, Vector2 Along, float Wiggle, float Phase)[] tracks;

    GroundWear(Vector2 min, Vector2 size, int seed)
    {
        this.min = min;
        this.size = size;
        tracks = new (Vector2, Vector2, float, float)[2];
        for (int i = 0; i < tracks.Length; i++)
        {
            // Each track runs across the map near its middle, the two at a good angle to each other.
            float angle = (Hash(seed, i) * 0.5f + i * 0.5f) * MathF.PI;
            var origin = min + size * new Vector2(0.3f + 0.4f * Hash(seed, i + 10), 0.3f + 0.4f * Hash(seed, i + 20));
            tracks[i] = (origin, new Vector2(MathF.Cos(angle), MathF.Sin(angle)), 2f + 3f * Hash(seed, i + 30), Hash(seed, i + 40) * 6.28f);
        }
    }

    /// <summary>Whether a static renderer is ground that wears: opaque, lit, low and broad (raylib-space bounds).</summary>
    public static bool Covers(MeshRenderer r, Vector3 boundsMin, Vector3 boundsMax)
    {
        var m = r.SharedMaterial;
        if (m.Transparent || m.Unlit || r.Mesh != PrimitiveMesh.Box) return false;
        var span = boundsMax - boundsMin;
        return boundsMax.Y <= MaxTop && span.X * span.Z >= MinArea;
    }

    /// <summary>The wear of a scene's ground, seeded by its extent and colour; null when it has no ground.</summary>
    public static GroundWear? Of(IEnumerable<MeshRenderer> statics)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        int seed = 17;
        foreach (var r in statics)
        {
            var (a, b) = RendererBounds.InRaylibSpace(r);
            if (!Covers(r, a, b)) continue;
            min = Vector2.Min(min, new Vector2(a.X, a.Z));
            max = Vector2.Max(max, new Vector2(b.X, b.Z));
            seed = unchecked(seed * 31 + (int)Colors.Packed(r.SharedMaterial.Color) + (int)(b.X - a.X) * 7 + (int)(b.Z - a.Z));
        }
        return max.X > min.X ? new GroundWear(min, max - min, seed) : null;
    }

    /// <summary>How worn the ground is at a point (raylib space): 0 untouched to 1 a track's middle.</summary>
    public float Wear(Vector3 position)
    {
        var p = new Vector2(position.X, position.Z);
        var (u, v) = Uv(p);
        float worn = Math.Clamp((Fbm(u, v, Cells(size.X, WornMetres), Cells(size.Y, WornMetres), 2) - 0.2f) * 3f, 0f, 1f) * 0.7f;
        float track = 0f;
        foreach (var (origin, along, wiggle, phase) in tracks)
        {
            var d = p - origin;
            float s = Vector2.Dot(d, along), t = along.X * d.Y - along.Y * d.X;
            float off = MathF.Abs(t - wiggle * MathF.Sin(s / 9f + phase));
            track = MathF.Max(track, 1f - Math.Clamp((off - TrackHalfWidth * 0.5f) / TrackHalfWidth, 0f, 1f));
        }
        return MathF.Max(worn, track);
    }

    /// <summary>Lighter or darker patches at a point, about -1..1.</summary>
    public float Patch(Vector3 position)
    {
        var (u, v) = Uv(new Vector2(position.X, position.Z));
        return Fbm(u, v, Cells(size.X, PatchMetres), Cells(size.Y, PatchMetres), 3);
    }

    /// <summary>A ground vertex's colour (packed as the vertex colours are) with the wear and patches at its place.</summary>
    public uint Tint(uint rgba, Vector3 position, SurfacePattern pattern)
    {
        float wear = Wear(position), patch = Patch(position);
        var (patchAmount, worn) = pattern switch
        {
            // Compacted, darker sand where vehicles and feet go.
            SurfacePattern.Sand => (0.07f, new Vector3(0.86f, 0.83f, 0.8f)),
            // Grass worn through to the soil below, a brown from the green.
            SurfacePattern.Grass => (0.09f, new Vector3(1.3f, 0.74f, 0.92f)),
            // Hard standing darkened by tyres and oil.
            _ => (0.05f, new Vector3(0.82f, 0.82f, 0.84f)),
        };
        return Colors.Scaled(rgba, Vector3.Lerp(Vector3.One, worn, wear) * (1f + patchAmount * patch));
    }

    (float U, float V) Uv(Vector2 p) => (Math.Clamp((p.X - min.X) / size.X, 0f, 1f), Math.Clamp((p.Y - min.Y) / size.Y, 0f, 1f));

    static int Cells(float metres, float feature) => Math.Max(1, (int)MathF.Round(metres / feature));
}
