using System.Numerics;
using Fireline.Desktop.Rendering;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Raylib_cs;
using EngineMaterial = Fireline.Platform.Effects.Material;

namespace Fireline.Desktop.Tests;

/// <summary>Merged scenery of many surfaces in one batch, each vertex naming its pattern's layer and tile.</summary>
[Collection(WindowTests.Name)]
public sealed class PatternLayersTests
{
    const int Size = 160;

    static MeshRenderer Block(Vector3 position, SurfacePattern pattern, float tile, bool unlit = false, bool transparent = false)
    {
        var go = new GameObject("Block");
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = new Vector3(1.6f, 1.6f, 0.4f);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMesh.Box;
        r.SharedMaterial = new EngineMaterial("m", new Fireline.Platform.Engine.Color(0.8f, 0.7f, 0.6f), pattern) { PatternScale = tile, Unlit = unlit, Transparent = transparent };
        r.IsStatic = true;
        return r;
    }

    static unsafe Vector2[] TexCoords(MeshBatcher.Chunk chunk) =>
        Enumerable.Range(0, chunk.Mesh.VertexCount).Select(i => new Vector2(chunk.Mesh.TexCoords[2 * i], chunk.Mesh.TexCoords[2 * i + 1])).ToArray();

    [Fact]
    public void Lit_surfaces_of_every_pattern_merge_into_one_batch_whose_vertices_carry_each_ones_layer_and_tile()
    {
        new World().MakeCurrent();
        MeshRenderer[] renderers =
        [
            Block(new Vector3(-3f, 0f, 0f), SurfacePattern.Wood, 1f),
            Block(new Vector3(0f, 0f, 0f), SurfacePattern.Brick, 0.5f),
            Block(new Vector3(3f, 0f, 0f), SurfacePattern.Wood, 2f),
            Block(new Vector3(0f, 3f, 0f), SurfacePattern.Metal, 1f, unlit: true),
            Block(new Vector3(0f, -3f, 0f), SurfacePattern.Metal, 1f, transparent: true),
            Block(new Vector3(3f, -3f, 0f), SurfacePattern.Wood, 1f, transparent: true),
        ];
        using var merged = MeshBatcher.Merge(renderers, SurfaceDetail.Of(3));
        var batches = merged.Take(out var casters);

        // One lit batch; unlit and see-through surfaces keep a batch per pattern, as their draws pick the texture.
        Assert.Equal(
            [(true, SurfacePattern.None), (false, SurfacePattern.Metal), (false, SurfacePattern.Metal), (false, SurfacePattern.Wood)],
            batches.Select(b => (b.Key.Layered, b.Key.Pattern)));
        var lit = batches[0];
        Assert.Equal(3, lit.Members.Count);
        Vector2[] layers = [new((int)SurfacePattern.Wood, 1f), new((int)SurfacePattern.Brick, 0.5f), new((int)SurfacePattern.Wood, 2f)];
        Assert.Equal(layers.OrderBy(v => v.X).ThenBy(v => v.Y), lit.Chunks.SelectMany(TexCoords).Distinct().OrderBy(v => v.X).ThenBy(v => v.Y));
        foreach (var chunk in batches.SelectMany(b => b.Chunks).Concat(casters)) GpuMesh.Free(chunk.Mesh);
    }

    /// <summary>
    /// Walls of two patterns and tile sizes merged into one mesh and drawn in one call through the
    /// layers look as each wall drawn with its own pattern's texture and tile.
    /// </summary>
    [SkippableFact]
    public void A_layered_draw_looks_like_each_surface_drawn_with_its_own_texture() => OffscreenPictures.InHiddenWindow(Size, () =>
    {
        new World().MakeCurrent();
        // Both within one square of merged scenery, either side of the middle of the view.
        var wood = Block(new Vector3(3.8f, 0f, 4f), SurfacePattern.Wood, 0.5f);
        var brick = Block(new Vector3(6.2f, 0f, 4f), SurfacePattern.Brick, 0.25f);
        using var shader = new LitShader();
        using var surfaces = new SurfaceMaterials();
        var target = Raylib.LoadRenderTexture(Size, Size);
        var camera = new Camera3D(CoordinateSpace.Point(new Vector3(5f, 0f, 0f)), CoordinateSpace.Point(new Vector3(5f, 0f, 1f)), Vector3.UnitY, 50, CameraProjection.Perspective);
        var lighting = new SceneLighting();

        Raylib_cs.Color[] Picture(Action<Func<MeshRenderer[], Mesh>> draw)
        {
            var uploaded = new List<Mesh>();
            Mesh Merged(MeshRenderer[] members)
            {
                using var merged = MeshBatcher.Merge(members, SurfaceDetail.Of(3));
                var batch = merged.Take(out var casters).Single();
                foreach (var c in casters) GpuMesh.Free(c.Mesh);
                var mesh = GpuMesh.Upload(batch.Chunks.Single().Mesh);
                uploaded.Add(mesh);
                return mesh;
            }
            var pixels = OffscreenPictures.Frame(target, camera, () =>
            {
                shader.SetFrame(lighting, camera.Position, 100f, 200f, weaponCamera: false);
                surfaces.Layers.Bind();
                draw(Merged);
            });
            foreach (var m in uploaded) Raylib.UnloadMesh(m);
            return pixels;
        }

        var layered = Picture(merge =>
        {
            var program = shader.Prepare([], 1f, isUnlit: false, layered: true);
            Raylib.DrawMesh(merge([wood, brick]), surfaces.For(SurfacePattern.None, Raylib_cs.Color.White, program), Matrix4x4.Identity);
        });
        // The same merged walls (each darkened by the other alike) drawn once per pattern, each
        // pass kept to the half of the picture its wall stands in.
        var separate = Picture(merge =>
        {
            var both = merge([wood, brick]);
            foreach (var (r, left) in new[] { (wood, 0), (brick, Size / 2) })
            {
                var program = shader.Prepare([], r.SharedMaterial.PatternScale, isUnlit: false);
                Raylib.BeginScissorMode(left, 0, Size / 2, Size);
                Raylib.DrawMesh(both, surfaces.For(r.SharedMaterial.Pattern, Raylib_cs.Color.White, program), Matrix4x4.Identity);
                Raylib.EndScissorMode();
            }
        });
        var oneTexture = Picture(merge =>
        {
            var program = shader.Prepare([], 0.5f, isUnlit: false);
            Raylib.DrawMesh(merge([wood, brick]), surfaces.For(SurfacePattern.Wood, Raylib_cs.Color.White, program), Matrix4x4.Identity);
        });
        Raylib.UnloadRenderTexture(target);

        int drawn = separate.Count(c => c.R + c.G + c.B > 0);
        Assert.True(drawn > Size * Size / 5, $"only {drawn} pixels drawn");
        // The layers are read through the renderer's general texture path, a rounding step off its
        // fast one for plain textures.
        int differ = OffscreenPictures.Differ(layered, separate);
        Assert.True(differ < drawn / 100, $"{differ} of {drawn} pixels differ");
        // Both walls in one pattern and tile are plainly another picture: the test sees patterns.
        Assert.True(OffscreenPictures.Differ(oneTexture, separate) > drawn / 10);
    });
}
