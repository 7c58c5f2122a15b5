/*
 * Turns each visible line's points into camera-facing quads within one transparent batch, tinting
 * a shared one-pixel white texture with the line's colour; each converted point is carried over as
 * the start of the next segment.
 */
using System.Numerics;
using Raylib_cs;
using ModelLine = Fireline.Platform.Effects.LineRenderer;

namespace Fireline.Desktop.Rendering;

/// <summary>Line renderers as flat ribbons turned towards the camera, one quad per segment.</summary>
internal sealed class LineStripRenderer : IDisposable
{
    readonly Texture2D white = TextureUpload.FromPixels([255, 255, 255, 255], 1, 1, repeat: false, mipmaps: false);

    /// <param name="eye">The camera position in raylib space.</param>
    public void Draw(IReadOnlyList<ModelLine> lines, Vector3 eye, LayerMaskTest visible)
    {
        if (lines.Count == 0) return;
        QuadBatch.BeginTransparent(BlendMode.Alpha);
        QuadBatch.Begin(white);
        foreach (var line in lines)
        {
            // Fewer than two points make no segment, and the width fractions below divide by the
            // segment count.
            if (line.PositionCount < 2 || !visible(line.GameObject.Layer)) continue;
            var color = Colors.ToRaylib(line.Material != null ? line.Color * Colors.Of(line.Material) : line.Color);
            int segments = line.PositionCount - 1;
            var previous = Point(line, 0);
            for (int i = 1; i <= segments; i++)
            {
                var next = Point(line, i);
                // The width runs from the start width to the end width along the points.
                float w0 = Width(line, (i - 1f) / segments) / 2, w1 = Width(line, (float)i / segments) / 2;
                // Perpendicular to both the segment and the view from its midpoint, so the ribbon
                // faces the eye.
                var side = Vector3.Cross(next - previous, eye - (previous + next) / 2);
                // The cross product vanishes when the points coincide or the segment aims at the
                // eye, and normalizing zero gives NaN.
                if (side.LengthSquared() > 1e-12f)
                {
                    side = Vector3.Normalize(side);
                    QuadBatch.Quad(previous - side * w0, next - side * w1, next + side * w1, previous + side * w0, color);
                }
                previous = next;
            }
        }
        QuadBatch.End();
        QuadBatch.EndTransparent();
    }

    static Vector3 Point(ModelLine line, int i) => CoordinateSpace.Point(line.GetWorldPosition(i));

    /// <summary>
    /// The fraction t counts points, not metres: three points from width 0.2 to 0.1 get 0.2, 0.15
    /// and 0.1 whatever their spacing.
    /// </summary>
    static float Width(ModelLine line, float t) => line.StartWidth + (line.EndWidth - line.StartWidth) * t;

    public void Dispose() => Raylib.UnloadTexture(white);
}
