using System.Runtime.InteropServices;
using Fireline.Platform.Engine;

namespace Fireline.Platform.Effects;

/// <summary>
/// Everything the host draws in 3D: the enabled, active renderers, lights, cameras, particle
/// emitters and line renderers of the world, in the order they were enabled. Components add
/// themselves when enabled and leave when disabled or removed, so the host only walks lists.
/// </summary>
public sealed class SceneGraphics : IWorldSystem
{
    readonly List<MeshRenderer> renderers = new();
    readonly List<Light> lights = new();
    readonly List<Camera> cameras = new();
    readonly List<ParticleSystem> particles = new();
    readonly List<LineRenderer> lines = new();

    public static SceneGraphics Of(World world) => world.GetSystem<SceneGraphics>();

    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<ParticleSystem> Particles => particles;
    public IReadOnlyList<LineRenderer> Lines => lines;

    /// <summary>Enabled cameras, lowest <see cref="Camera.Depth"/> first (the order they are drawn in).</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (camerasDirty)
            {
                // Stable: equal depths keep the order they were enabled in.
                var sorted = cameras.OrderBy(c => c.Depth).ToList();
                cameras.Clear();
                cameras.AddRange(sorted);
                camerasDirty = false;
            }
            return cameras;
        }
    }

    bool camerasDirty;

    /// <summary>Bumps when a static renderer joins or leaves, so the host knows to re-merge static geometry.</summary>
    public int StaticVersion { get; private set; }

    internal void Add(MeshRenderer r)
    {
        renderers.Add(r);
        if (r.IsStatic) StaticVersion++;
    }

    internal void Remove(MeshRenderer r)
    {
        if (RemoveItem(renderers, r) && r.IsStatic) StaticVersion++;
    }

    // By reference, from the end: what comes and goes most (a muzzle flash, a tracer) was enabled
    // last, and a crowd's thousands of renderers would each be asked for equality otherwise.
    static bool RemoveItem<T>(List<T> list, T item) where T : class
    {
        var items = CollectionsMarshal.AsSpan(list);
        for (int i = items.Length - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(items[i], item)) continue;
            list.RemoveAt(i);
            return true;
        }
        return false;
    }

    internal void StaticChanged() => StaticVersion++;

    internal void Add(Light l) => lights.Add(l);
    internal void Remove(Light l) => RemoveItem(lights, l);

    internal void Add(Camera c)
    {
        cameras.Add(c);
        camerasDirty = true;
    }

    internal void Remove(Camera c) => RemoveItem(cameras, c);
    internal void CameraDepthChanged() => camerasDirty = true;

    internal void Add(ParticleSystem p) => particles.Add(p);
    internal void Remove(ParticleSystem p) => RemoveItem(particles, p);
    internal void Add(LineRenderer l) => lines.Add(l);
    internal void Remove(LineRenderer l) => RemoveItem(lines, l);
}
