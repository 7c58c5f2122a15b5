/*
 * Checks a renderer's world box against one worked out by hand, over twenty random placements per
 * mesh. The mesh's half size comes from an unplaced renderer, its eight corners go through the
 * world matrix, and their extremes must match what RendererBounds gives. For round meshes these
 * are the corners of the local box, not points on the surface.
 */
using System.Numerics;
using Fireline.Desktop.Rendering;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Desktop.Tests;

/// <summary>The world box round a renderer: every corner of its mesh inside, every side touched by one.</summary>
public sealed class RendererBoundsTests
{
    [Theory]
    [InlineData(PrimitiveMesh.Box)]
    [InlineData(PrimitiveMesh.Sphere)]
    [InlineData(PrimitiveMesh.Cylinder)]
    [InlineData(PrimitiveMesh.Plane)]
    [InlineData(PrimitiveMesh.Quad)]
    public void The_box_is_the_tightest_round_the_turned_stretched_and_mirrored_mesh(PrimitiveMesh mesh)
    {
        new World().MakeCurrent();
        var half = RendererBounds.Of(Renderer(mesh)).Max;
        // The fixed seed gives the same placements every run, so a failure can be repeated from
        // its index.
        var rng = new Random(5);
        for (int i = 0; i < 20; i++)
        {
            // A parent turned and stretched (mirrored on every fourth), the renderer turned again under it.
            var parent = GameObject.Create("Parent", null, new Vector3(rng.Next(-9, 9), rng.Next(-9, 9), rng.Next(-9, 9))).Transform;
            // With W at 1 before normalizing, the length is never near zero.
            parent.Rotation = Quaternion.Normalize(new Quaternion(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, 1f));
            parent.LocalScale = new Vector3(i % 4 == 0 ? -1.5f : 0.5f, 2f, 1.2f);
            var r = Renderer(mesh);
            r.Transform.SetParent(parent, false);
            r.Transform.LocalRotation = Rotations.Euler(rng.Next(0, 360), rng.Next(0, 360), 0);
            // An uneven scale under a turned, unevenly scaled parent shears the mesh, so the
            // corners need the whole matrix.
            r.Transform.LocalScale = new Vector3(1f, 0.3f, 2.5f);

            var (min, max) = RendererBounds.Of(r);
            var m = r.Transform.LocalToWorldMatrix;
            var cornersMin = new Vector3(float.MaxValue);
            var cornersMax = new Vector3(float.MinValue);
            for (int c = 0; c < 8; c++)
            {
                // Each bit of c picks one axis's sign: c = 5 gives +X, -Y, +Z.
                var p = Vector3.Transform(new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z), m);
                cornersMin = Vector3.Min(cornersMin, p);
                cornersMax = Vector3.Max(cornersMax, p);
            }
            // Compared both ways, so a box too large fails as surely as one too small.
            Assert.True(Vector3.Distance(cornersMin, min) < 1e-4f && Vector3.Distance(cornersMax, max) < 1e-4f, $"{mesh} {i}: {min}..{max} against {cornersMin}..{cornersMax}");
        }
    }

    static MeshRenderer Renderer(PrimitiveMesh mesh)
    {
        var r = GameObject.Create("Part", null).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        return r;
    }
}
