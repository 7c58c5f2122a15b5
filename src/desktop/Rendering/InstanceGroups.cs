using System.Numerics;
using Fireline.Platform.Effects;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// The moving opaque renderers of one camera gathered by what their draw shares: mesh and detail,
/// surface (pattern, tile, colour, unlit) and the point lights that reach them. Each group is one
/// draw however many renderers are in it, so a crowd of soldiers costs a draw per body part and
/// material rather than per soldier. Groups keep their arrays from frame to frame.
/// </summary>
internal sealed class InstanceGroups
{
    // Keys come and go as lights and colours change; past this many the idle ones are let go.
    const int MaxKept = 1024;

    readonly Dictionary<InstanceKey, InstanceGroup> byKey = new();
    readonly List<InstanceGroup> used = new();

    /// <summary>The groups with at least one renderer since the last <see cref="Clear"/>, in first-added order.</summary>
    public IReadOnlyList<InstanceGroup> Groups => used;

    public void Clear()
    {
        foreach (var g in used) g.Count = 0;
        used.Clear();
        if (byKey.Count > MaxKept) byKey.Clear();
    }

    /// <param name="model">The raylib model matrix.</param>
    /// <param name="lights">The point lights reaching the renderer (the same for every renderer of a key).</param>
    public void Add(InstanceKey key, Matrix4x4 model, float distance, ReadOnlySpan<PointLight> lights)
    {
        if (!byKey.TryGetValue(key, out var group)) byKey[key] = group = new InstanceGroup(key);
        if (group.Count == 0)
        {
            used.Add(group);
            group.Distance = distance;
            group.SetLights(lights);
        }
        group.Append(model, distance);
    }
}

/// <summary>
/// What renderers must share to be drawn together; <see cref="LightMask"/> names the reaching lights
/// among the camera's, <see cref="ReachedByShadow"/> whether they lie where the sun's shadow map may
/// shadow them.
/// </summary>
internal readonly record struct InstanceKey(PrimitiveMesh Mesh, Detail Detail, SurfacePattern Pattern, float PatternScale, uint Color, bool Unlit, int LightMask, bool Outlined = false, float Gloss = 0f, bool ReachedByShadow = false)
{
    /// <summary>A key for draws that need the shape alone (depth for shadows).</summary>
    public static InstanceKey ShapeOnly(PrimitiveMesh mesh, Detail detail) => new(mesh, detail, default, 0f, 0, false, 0);
}

/// <summary>One draw's worth of renderers: their model matrices, the nearest one's distance and their lights.</summary>
internal sealed class InstanceGroup(InstanceKey key)
{
    readonly PointLight[] lights = new PointLight[LitShader.MaxPointLights];
    int lightCount;

    public InstanceKey Key { get; } = key;
    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[4];
    public int Count { get; set; }
    /// <summary>Distance of the nearest renderer in the group, for drawing near to far.</summary>
    public float Distance { get; set; }
    public ReadOnlySpan<PointLight> Lights => lights.AsSpan(0, lightCount);

    public void SetLights(ReadOnlySpan<PointLight> reaching)
    {
        lightCount = Math.Min(reaching.Length, lights.Length);
        reaching[..lightCount].CopyTo(lights);
    }

    public void Append(Matrix4x4 model, float distance)
    {
        if (Count == Transforms.Length)
        {
            var grown = Transforms;
            Array.Resize(ref grown, Count * 2);
            Transforms = grown;
        }
        Transforms[Count++] = model;
        Distance = MathF.Min(Distance, distance);
    }
}
