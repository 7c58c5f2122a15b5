using System.Numerics;
using Fireline.Platform.Effects;
using Raylib_cs;

namespace Fireline.Desktop.Rendering;

/// <summary>Live particles as soft camera-facing squares, all in one batch, up to the preset's budget.</summary>
internal sealed class ParticleRenderer : IDisposable
{
    readonly Texture2D dot = TextureUpload.FromPixels(SoftDot.Pixels(), SoftDot.Size, SoftDot.Size, repeat: false, mipmaps: true);

    public int Drawn { get; private set; }

    /// <param name="right">The camera's right axis in raylib space.</param>
    /// <param name="up">The camera's up axis in raylib space.</param>
    public void Draw(IReadOnlyList<ParticleSystem> systems, Vector3 right, Vector3 up, int budget, LayerMaskTest visible)
    {
        Drawn = 0;
        if (systems.Count == 0) return;
        QuadBatch.BeginTransparent(BlendMode.Alpha);
        foreach (var system in systems)
        {
            if (!visible(system.GameObject.Layer) || system.ParticleCount == 0) continue;
            // Additive systems (flashes, sparks) brighten what is behind them.
            if (system.Additive) { Rlgl.DrawRenderBatchActive(); Raylib.BeginBlendMode(BlendMode.Additive); }
            QuadBatch.Begin(dot);
            foreach (var p in system.Particles)
            {
                if (Drawn >= budget) break;
                QuadBatch.Billboard(CoordinateSpace.Point(p.Position), p.Size, right, up, Colors.ToRaylib(p.Color));
                Drawn++;
            }
            QuadBatch.End();
            if (system.Additive) { Rlgl.DrawRenderBatchActive(); Raylib.BeginBlendMode(BlendMode.Alpha); }
        }
        QuadBatch.EndTransparent();
    }

    public void Dispose() => Raylib.UnloadTexture(dot);
}
