using System.Numerics;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Weapons;

/// <summary>Small building blocks for the weapon content: shaped parts, materials and particle bursts.</summary>
static class Parts
{
    /// <summary>A primitive mesh child (no collider), scaled to <paramref name="size"/>.</summary>
    public static GameObject Mesh(Transform parent, string name, PrimitiveMesh mesh, Vector3 localPosition, Vector3 size, Material material, Vector3 euler = default, bool shadow = true)
    {
        var go = GameObject.Create(name, parent, localPosition);
        go.Transform.LocalScale = size;
        if (euler != default) go.Transform.LocalRotation = Rotations.Euler(euler);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastShadow = shadow;
        go.Layer = parent.GameObject.Layer;
        return go;
    }

    public static Material Solid(string name, Color color, SurfacePattern pattern = SurfacePattern.None) => new(name, color, pattern);

    public static Material Glow(string name, Color color) => new(name, color) { Unlit = true };

    /// <summary>Sets a particle system's look and motion in one place.</summary>
    public readonly record struct Burst(
        Color Color,
        int Count,
        float Size = 0.06f,
        float Speed = 2f,
        float Lifetime = 0.6f,
        float Gravity = 0.5f,
        float Spread = 35f,
        float Grow = 1f,
        bool Additive = false);

    /// <summary>
    /// A one-off burst of <see cref="Burst.Count"/> particles along the child's +Z, which faces the
    /// parent's up unless <paramref name="euler"/> says otherwise.
    /// </summary>
    public static ParticleSystem Particles(Transform parent, string name, Burst burst, Vector3? euler = null, bool loop = false, float rate = 0f)
    {
        var go = GameObject.Create(name, parent);
        go.Transform.LocalRotation = Rotations.Euler(euler ?? new Vector3(-90f, 0f, 0f));
        var ps = go.AddComponent<ParticleSystem>();
        ps.StartColor = burst.Color;
        ps.StartSize = burst.Size;
        ps.StartSpeed = burst.Speed;
        ps.StartLifetime = burst.Lifetime;
        ps.Gravity = burst.Gravity;
        ps.SpreadAngle = burst.Spread;
        ps.EndSizeScale = burst.Grow;
        ps.Additive = burst.Additive;
        ps.MaxParticles = Math.Max(burst.Count * 2, 16);
        ps.PlayOnAwake = true;
        ps.Loop = loop;
        if (loop) ps.EmissionRate = rate;
        else
        {
            // The whole burst within the first few frames.
            ps.Duration = 0.05f;
            ps.EmissionRate = burst.Count / ps.Duration;
        }
        return ps;
    }
}
