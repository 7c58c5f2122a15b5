using System.Numerics;
using Fireline.Desktop.Rendering;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using EngineMaterial = Fireline.Platform.Effects.Material;

namespace Fireline.Desktop.Tests;

/// <summary>Static scenery merged on the scene's own thread, ahead of the first frame, instead of in it.</summary>
public sealed class MergeAheadTests
{
    static MeshRenderer Block(Transform? parent, Vector3 position, Vector3 size, SurfacePattern pattern, PrimitiveMesh mesh = PrimitiveMesh.Box, bool isStatic = true)
    {
        var go = new GameObject("Block");
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new EngineMaterial("m", new Color(0.6f, 0.5f, 0.4f), pattern);
        r.IsStatic = isStatic;
        return r;
    }

    /// <summary>
    /// A ground slab, walls of two surfaces, a turned compound whose blocks sit under it (placements
    /// worked out through a parent), and a gate that moves (not merged).
    /// </summary>
    static SceneGraphics Yard(World world)
    {
        world.MakeCurrent();
        Block(null, new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), SurfacePattern.Sand);
        for (int i = 0; i < 6; i++) Block(null, new Vector3(-30f + i * 12f, 1.5f, 20f), new Vector3(10f, 3f, 0.4f), i % 2 == 0 ? SurfacePattern.Brick : SurfacePattern.Plaster);
        var compound = new GameObject("Compound").Transform;
        compound.Position = new Vector3(10f, 0f, -10f);
        compound.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        for (int i = 0; i < 5; i++) Block(compound, new Vector3(i * 3f, 1f, 0f), new Vector3(2f, 2f, 2f), SurfacePattern.Wood);
        Block(compound, new Vector3(0f, 0.5f, 6f), new Vector3(1f, 1f, 1f), SurfacePattern.Metal, PrimitiveMesh.Cylinder);
        Block(null, new Vector3(0f, 1.5f, 20f), new Vector3(4f, 3f, 0.2f), SurfacePattern.Metal, isStatic: false).GameObject.Name = "Gate";
        return SceneGraphics.Of(world);
    }

    static unsafe byte[] Bytes(void* data, int count) => data == null ? [] : new ReadOnlySpan<byte>(data, count).ToArray();

    /// <summary>Everything a merged chunk would upload, as bytes.</summary>
    static unsafe byte[][] Arrays(MeshBatcher.Chunk chunk)
    {
        var m = chunk.Mesh;
        return
        [
            Bytes(m.Vertices, m.VertexCount * 12), Bytes(m.Normals, m.VertexCount * 12), Bytes(m.TexCoords, m.VertexCount * 8),
            Bytes(m.Colors, m.VertexCount * 4), Bytes(m.Indices, m.TriangleCount * 6),
        ];
    }

    [Fact]
    public async Task Scenery_merged_on_another_thread_before_anything_read_its_placements_is_the_one_merged_in_place()
    {
        // The worker merges a scene no one has read yet, as the first scene's thread does.
        var aheadWorld = new World();
        var aheadScene = Yard(aheadWorld);
        // A thread of its own; a failure there fails the test rather than ending the test run.
        var ahead = await Task.Factory.StartNew(() => MeshBatcher.Merge(aheadScene.Renderers, SurfaceDetail.Of(5)), TaskCreationOptions.LongRunning);
        var inPlaceScene = Yard(new World());
        using var inPlace = MeshBatcher.Merge(inPlaceScene.Renderers, SurfaceDetail.Of(5));
        using var merged = ahead;

        var batches = merged.Take(out var casters);
        var expected = inPlace.Take(out var expectedCasters);
        // The batches come in the order their surfaces first appear in the scene: the frame draws them in that order.
        Assert.Equal(expected.Select(b => b.Key), batches.Select(b => b.Key));
        Assert.Equal(inPlaceScene.Renderers.Where(r => r.IsStatic).Select(BatchKey.Of).Distinct(), batches.Select(b => b.Key));
        for (int b = 0; b < batches.Length; b++)
        {
            Assert.Equal(expected[b].Members.Count, batches[b].Members.Count);
            Assert.Equal(expected[b].Chunks.Count, batches[b].Chunks.Count);
            for (int c = 0; c < batches[b].Chunks.Count; c++) Assert.Equal(Arrays(expected[b].Chunks[c]), Arrays(batches[b].Chunks[c]));
        }
        Assert.Equal(expectedCasters.Select(Arrays), casters.Select(Arrays));
        // Taken, the arrays are no longer the merge's to free.
        foreach (var chunk in batches.SelectMany(b => b.Chunks).Concat(casters).Concat(expected.SelectMany(b => b.Chunks)).Concat(expectedCasters))
            GpuMesh.Free(chunk.Mesh);
    }

    [Theory]
    [InlineData("unchanged", true)]
    [InlineData("a static block added", false)]
    [InlineData("a static block removed", false)]
    [InlineData("a block made static", false)]
    [InlineData("a moving object added", true)]
    [InlineData("another world's scene", false)]
    [InlineData("another preset's detail", false)]
    public void A_merge_made_ahead_stands_only_while_the_scene_keeps_its_static_renderers(string since, bool fits)
    {
        var world = new World();
        var scene = Yard(world);
        using var merged = MeshBatcher.Merge(scene.Renderers, SurfaceDetail.Of(3));
        var ahead = new MergedAhead(scene, scene.StaticVersion, SurfaceDetail.Of(3), merged);
        var asked = scene;
        var detail = SurfaceDetail.Of(3);
        switch (since)
        {
            case "a static block added": Block(null, new Vector3(0f, 5f, 0f), Vector3.One, SurfacePattern.Concrete); break;
            case "a static block removed": scene.Renderers[1].GameObject.SetActive(false); break;
            case "a block made static": scene.Renderers.Single(r => r.GameObject.Name == "Gate").IsStatic = true; break;
            case "a moving object added": Block(null, new Vector3(0f, 5f, 0f), Vector3.One, SurfacePattern.Wood, isStatic: false); break;
            case "another world's scene": asked = Yard(new World()); break;
            case "another preset's detail": detail = SurfaceDetail.Of(5); break;
        }
        Assert.Equal(fits, ahead.Fits(asked, detail));
    }
}
