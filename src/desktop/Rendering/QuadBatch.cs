using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// Textured quads through raylib's immediate batch (one draw call for thousands of them), in raylib
/// space: billboards, ribbons and ground decals. Blending and depth writes are the caller's, set
/// around <see cref="Begin"/> and <see cref="End"/>.
/// </summary>
internal static class QuadBatch
{
    public static void Begin(Texture2D texture)
    {
        // Begin first: a change of mode resets the batch's texture.
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Four corners, counter-clockwise as seen from the front, with the texture's corners.</summary>
    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, RColor color)
    {
        // raylib splits the batch itself when it fills; this keeps a long run from overflowing it.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }

    /// <summary>A square facing the camera, <paramref name="right"/> and <paramref name="up"/> being the camera's axes.</summary>
    public static void Billboard(Vector3 center, float size, Vector3 right, Vector3 up, RColor color)
    {
        var r = right * (size / 2);
        var u = up * (size / 2);
        Quad(center - r - u, center + r - u, center + r + u, center - r + u, color);
    }

    /// <summary>Blending and depth state for see-through quads: no depth writes, depth test on.</summary>
    public static void BeginTransparent(BlendMode mode)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(mode);
    }

    public static void EndTransparent()
    {
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }
}
