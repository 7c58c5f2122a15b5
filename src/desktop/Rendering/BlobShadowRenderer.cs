using System.Numerics;
using Fireline.Platform.Effects;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// Soft dark discs on the ground under moving renderers flagged to cast a shadow (characters,
/// props, pickups; static geometry stands on the ground and needs none). The ground is the highest
/// top of the opaque static geometry below the caster; the disc fades as the caster rises above it.
/// The renderer hands over the boxes of the casters it walked, and only discs in view are drawn,
/// all in one draw.
/// </summary>
internal sealed class BlobShadowRenderer : IDisposable
{
    /// <summary>Metres above its ground at which a caster's disc has faded out.</summary>
    public const float FadeHeight = 4f;
    const float Lift = 0.02f;
    const byte Darkness = 150;

    readonly Texture2D dot = TextureUpload.FromPixels(SoftDot.Pixels(), SoftDot.Size, SoftDot.Size, repeat: false, mipmaps: false);
    readonly GroundHeights ground = new();
    readonly QuadMesh discs;

    public BlobShadowRenderer() => discs = new QuadMesh(dot);

    /// <summary>Takes the ground from the static renderers of a scene just loaded.</summary>
    public void SetGround(IEnumerable<MeshRenderer> statics)
    {
        ground.Set(statics.Where(r => !r.SharedMaterial.Transparent).Select(RendererBounds.Of));
    }

    /// <summary>Whether a renderer throws a disc at all.</summary>
    public static bool Casts(MeshRenderer r) => r.CastShadow && !r.IsStatic;

    /// <param name="casters">The casters' boxes in game space.</param>
    /// <param name="frustum">The camera's view, in raylib space.</param>
    public void Draw(IReadOnlyList<(Vector3 Min, Vector3 Max)> casters, in ViewFrustum frustum)
    {
        QuadBatch.BeginTransparent(BlendMode.Alpha);
        foreach (var (min, max) in casters)
        {
            var center = (min + max) / 2;
            if (!ground.Below(center.X, center.Z, min.Y + 0.05f, out float groundY)) continue;
            float height = min.Y - groundY;
            float fade = Math.Clamp(1 - height / FadeHeight, 0f, 1f);
            if (fade <= 0) continue;
            float radius = MathF.Max(max.X - min.X, max.Z - min.Z) * 0.75f;
            var c = new Vector3(center.X, groundY + Lift, center.Z);
            var reach = new Vector3(radius, 0, radius);
            if (!frustum.Touches(CoordinateSpace.Point(c) - reach, CoordinateSpace.Point(c) + reach)) continue;
            Vector3 P(float dx, float dz) => CoordinateSpace.Point(c + new Vector3(dx, 0, dz));
            // Corners counter-clockwise seen from above.
            discs.Quad(P(-radius, -radius), P(-radius, radius), P(radius, radius), P(radius, -radius), new RColor((byte)0, (byte)0, (byte)0, (byte)(Darkness * fade)));
        }
        discs.Draw();
        QuadBatch.EndTransparent();
    }

    public void Dispose()
    {
        discs.Dispose();
        Raylib.UnloadTexture(dot);
    }
}

internal delegate bool LayerMaskTest(int layer);
