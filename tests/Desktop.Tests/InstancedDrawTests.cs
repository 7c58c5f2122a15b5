using System.Numerics;
using Fireline.Desktop.Rendering;
using Fireline.Platform.Effects;
using Raylib_cs;

using static Fireline.Desktop.Tests.OffscreenPictures;

namespace Fireline.Desktop.Tests;

[Collection(WindowTests.Name)]
public sealed class InstancedDrawTests
{
    static readonly Matrix4x4 Crate = Matrix4x4.CreateScale(1, 2, 0.5f) * Matrix4x4.CreateTranslation(0, 1, 5);
    const int Size = 192;

    static void InHiddenWindow(Action test) => OffscreenPictures.InHiddenWindow(Size, test);

    [Fact]
    public void Renderers_sharing_mesh_surface_and_lights_make_one_group_nearest_first_distance()
    {
        var groups = new InstanceGroups();
        var key = new InstanceKey(PrimitiveMesh.Box, Detail.Fine, SurfacePattern.Wood, 1f, 0xff0000ff, false, 0b1);
        var light = new PointLight(Vector3.Zero, 5, Vector3.One);
        for (int i = 0; i < 9; i++) groups.Add(key, Matrix4x4.CreateTranslation(i, 0, 0), 10 - i, [light]);
        // Any difference in what the draw shares starts a group of its own.
        groups.Add(key with { LightMask = 0b10 }, Matrix4x4.Identity, 3, []);
        groups.Add(key with { Detail = Detail.Coarse }, Matrix4x4.Identity, 3, []);
        groups.Add(key with { Color = 0xff00ff00 }, Matrix4x4.Identity, 3, []);

        Assert.Equal(4, groups.Groups.Count);
        var crates = groups.Groups[0];
        Assert.Equal(9, crates.Count);
        Assert.Equal(2f, crates.Distance);
        Assert.Equal(8f, crates.Transforms[8].M41);
        Assert.Equal([light], crates.Lights.ToArray());

        // The next camera starts empty; a group comes back with only what it is given then.
        groups.Clear();
        Assert.Empty(groups.Groups);
        groups.Add(key, Crate, 7, []);
        Assert.Equal(1, groups.Groups[0].Count);
        Assert.Equal(7f, groups.Groups[0].Distance);
        Assert.Empty(groups.Groups[0].Lights.ToArray());
    }

    /// <summary>
    /// Turned, stretched and mirrored crates under the sun and a point light, drawn by the host's
    /// programs one draw each and then in one instanced draw: the pictures match.
    /// </summary>
    [SkippableFact]
    public void An_instanced_draw_looks_like_the_same_renderers_drawn_one_by_one() => InHiddenWindow(() =>
    {
        using var shader = new LitShader();
        using var meshes = new PrimitiveMeshes();
        using var surfaces = new SurfaceMaterials();
        var target = Raylib.LoadRenderTexture(Size, Size);
        var models = new[]
        {
            Matrix4x4.CreateScale(1.5f, 0.5f, 1f) * Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(-1.5f, 0, 6),
            Matrix4x4.CreateScale(0.6f, 2f, 0.8f) * Matrix4x4.CreateRotationX(0.4f) * Matrix4x4.CreateRotationZ(0.3f) * Matrix4x4.CreateTranslation(1.2f, 0.3f, 5),
            Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateRotationY(-0.9f) * Matrix4x4.CreateTranslation(0, -1.2f, 4),
        }.Select(m => CoordinateSpace.ModelMatrix(m)).ToArray();
        var lighting = new SceneLighting();
        PointLight[] lights = [new(CoordinateSpace.Point(new Vector3(0.5f, 1f, 3f)), 6f, new Vector3(1f, 0.6f, 0.3f))];
        var camera = new Camera3D(Vector3.Zero, CoordinateSpace.Point(Vector3.UnitZ), Vector3.UnitY, 60, CameraProjection.Perspective);

        Raylib_cs.Color[] Picture(bool instanced)
        {
            return Frame(target, camera, () =>
            {
                shader.SetFrame(lighting, camera.Position, 100f, 200f, weaponCamera: false);
                var program = shader.Prepare(lights, 0.5f, isUnlit: false, instanced);
                var material = surfaces.For(SurfacePattern.Brick, new Raylib_cs.Color(200, 180, 160, 255), program);
                DrawCopies(meshes.Gpu(PrimitiveMesh.Box), material, models, instanced);
            });
        }

        var one = Picture(instanced: false);
        var many = Picture(instanced: true);
        Raylib.UnloadRenderTexture(target);
        AssertAlike(one, many, Size * Size / 10);
    });

    /// <summary>
    /// Crates on the ground under a high sun, cast into the shadow map one draw each and then in one
    /// instanced draw, then drawn as usual: the shadows and the crates look the same either way (an
    /// instanced cast that left the mesh's normals or colours pointing at its instances would not).
    /// Then the crates move: their shadows go with them, as in a map that never had them where they
    /// stood (the frame's map is restored from the scenery's only where they were), and once the
    /// scenery is drawn again, the frame's map holds the new scenery.
    /// </summary>
    [SkippableFact]
    public unsafe void Copies_cast_into_the_shadow_map_in_one_draw_shade_as_when_cast_one_by_one_and_leave_nothing_behind() => InHiddenWindow(() =>
    {
        using var shader = new LitShader();
        using var meshes = new PrimitiveMeshes();
        using var surfaces = new SurfaceMaterials();
        var quality = new ShadowQuality(1024, 16f, 1, MovingCasters: true);
        using var sunShadow = new SunShadowMap(quality);
        using var fresh = new SunShadowMap(quality);
        Assert.True(sunShadow.Ready);
        var target = Raylib.LoadRenderTexture(Size, Size);
        var ground = CoordinateSpace.ModelMatrix(Matrix4x4.CreateScale(14f, 0.2f, 14f) * Matrix4x4.CreateTranslation(0, -0.1f, 0));
        var crates = new[]
        {
            Matrix4x4.CreateScale(1.2f, 2f, 1f) * Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(-2f, 1f, 1f),
            Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateTranslation(1.5f, 0.4f, -1f),
            Matrix4x4.CreateScale(-1f, 1.5f, 1f) * Matrix4x4.CreateRotationY(-0.7f) * Matrix4x4.CreateTranslation(2f, 0.75f, 2.5f),
        }.Select(m => CoordinateSpace.ModelMatrix(m)).ToArray();
        var lighting = new SceneLighting();
        var camera = new Camera3D(new Vector3(0, 9, -7), Vector3.Zero, Vector3.UnitY, 60, CameraProjection.Perspective);
        var box = meshes.Gpu(PrimitiveMesh.Box);
        foreach (var map in new[] { sunShadow, fresh })
        {
            map.Square.Aim(Vector3.Zero, lighting.SunDirection);
            map.BeginScenery();
            map.End();
        }

        Raylib_cs.Color[] Picture(int casts, Matrix4x4[]? moved = null, SunShadowMap? map = null)
        {
            map ??= sunShadow;
            var shown = moved ?? crates;
            return Frame(target, camera, first: () =>
            {
                map.BeginMoving();
                if (casts == 1) foreach (var m in shown) map.Cast(box, m);
                if (casts == 2) map.Cast(box, shown, shown.Length);
                map.End();
            }, draw: () =>
            {
                shader.SetFrame(lighting, camera.Position, 100f, 200f, weaponCamera: false, map);
                var material = surfaces.For(SurfacePattern.Brick, new Raylib_cs.Color(200, 180, 160, 255), shader.Prepare([], 0.5f, isUnlit: false));
                Raylib.DrawMesh(box, material, ground);
                foreach (var m in shown) Raylib.DrawMesh(box, material, m);
            });
        }

        var unshadowed = Picture(casts: 0);
        var oneByOne = Picture(casts: 1);
        var instanced = Picture(casts: 2);
        // Moved to both sides of the square's middle, across tile edges of the map.
        var moved = crates.Select((m, i) => Matrix4x4.Transpose(Matrix4x4.Transpose(m) * Matrix4x4.CreateTranslation(i == 1 ? -3.2f : 2.7f, 0, i == 2 ? -3.1f : 1.3f))).ToArray();
        var afterMove = Picture(casts: 2, moved);
        var neverThere = Picture(casts: 2, moved, fresh);
        // The scenery drawn again with a wall in it: the frame's map is restored from the new scenery.
        var wall = CoordinateSpace.ModelMatrix(Matrix4x4.CreateScale(5f, 3f, 0.4f) * Matrix4x4.CreateTranslation(0, 1.5f, 0));
        sunShadow.BeginScenery();
        sunShadow.Cast(box, wall);
        sunShadow.End();
        var withWall = Picture(casts: 2, moved);
        Raylib.UnloadRenderTexture(target);

        int shadowed = Differ(unshadowed, oneByOne);
        Assert.True(shadowed > Size * Size / 100, $"the crates shade only {shadowed} pixels");
        int differ = Differ(oneByOne, instanced);
        Assert.True(differ < shadowed / 50, $"{differ} pixels differ (the shadows cover {shadowed})");
        Assert.True(Differ(instanced, afterMove) > shadowed, "the crates did not move");
        int left = Differ(neverThere, afterMove);
        Assert.True(left < shadowed / 50, $"{left} pixels differ from a map the crates were never in (their shadows cover {shadowed})");
        int walled = Differ(withWall, afterMove);
        Assert.True(walled > Size * Size / 100, $"the wall drawn into the scenery shades only {walled} pixels");
    });

    /// <summary>
    /// Blocks in and around the square the sun's map covers, each drawn by the program that reads
    /// the map only where <see cref="ShadowSquare.Touches"/> says the map may reach it, and then
    /// every one by the reading program: the pictures match, so skipping the reads beyond the map
    /// leaves no seam at its edge.
    /// </summary>
    [SkippableFact]
    public void Draws_beyond_the_shadow_square_look_the_same_without_reading_the_map() => InHiddenWindow(() =>
    {
        using var shader = new LitShader();
        using var meshes = new PrimitiveMeshes();
        using var surfaces = new SurfaceMaterials();
        using var sunShadow = new SunShadowMap(new ShadowQuality(1024, 8f, 1, MovingCasters: false));
        Assert.True(sunShadow.Ready);
        var target = Raylib.LoadRenderTexture(Size, Size);
        var lighting = new SceneLighting();
        var camera = new Camera3D(new Vector3(0, 16, -12), Vector3.Zero, Vector3.UnitY, 60, CameraProjection.Perspective);
        var box = meshes.Gpu(PrimitiveMesh.Box);
        // A tower in the middle that shades the ground slabs round it, the slabs laid from inside
        // the square to well beyond it.
        var blocks = new List<(Matrix4x4 Model, Vector3 Min, Vector3 Max)>();
        void Block(Vector3 centre, Vector3 size)
        {
            var model = CoordinateSpace.ModelMatrix(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre));
            var a = CoordinateSpace.Point(centre - size / 2);
            var b = CoordinateSpace.Point(centre + size / 2);
            blocks.Add((model, Vector3.Min(a, b), Vector3.Max(a, b)));
        }
        Block(new Vector3(0, 2f, 0), new Vector3(1.5f, 4f, 1.5f));
        for (int x = -3; x <= 3; x++)
            for (int z = -3; z <= 3; z++) Block(new Vector3(x * 3f, -0.1f, z * 3f), new Vector3(2.9f, 0.2f, 2.9f));
        sunShadow.AimAround(Vector3.Zero, Vector3.UnitZ, lighting.SunDirection);
        sunShadow.BeginScenery();
        foreach (var b in blocks) sunShadow.Cast(box, b.Model);
        sunShadow.End();

        Raylib_cs.Color[] Picture(Func<Vector3, Vector3, bool> reached)
        {
            return Frame(target, camera, () =>
            {
                shader.SetFrame(lighting, camera.Position, 100f, 200f, weaponCamera: false, sunShadow);
                foreach (var (model, min, max) in blocks)
                {
                    var program = shader.Prepare([], 0.5f, isUnlit: false, reachedByShadow: reached(min, max));
                    Raylib.DrawMesh(box, surfaces.For(SurfacePattern.Concrete, new Raylib_cs.Color(200, 190, 170, 255), program), model);
                }
            });
        }

        var unshadowed = Picture((_, _) => false);
        var everywhere = Picture((_, _) => true);
        var asTheRendererDraws = Picture(sunShadow.Square.Touches);
        Raylib.UnloadRenderTexture(target);

        Assert.Contains(blocks, b => !sunShadow.Square.Touches(b.Min, b.Max));
        int shadowed = Differ(unshadowed, everywhere);
        Assert.True(shadowed > Size * Size / 200, $"the tower shades only {shadowed} pixels");
        Assert.Equal(0, Differ(everywhere, asTheRendererDraws));
    });

    /// <summary>
    /// A crate's shadow on plain ground filling the view, through a coarse map (a quarter metre a
    /// texel, so its edge spans pixels): read with a hard edge the ground is either lit or shadowed;
    /// read soft, the edge shades through the tones in between, and the shadow stays where the hard one is.
    /// </summary>
    [SkippableFact]
    public void A_soft_map_shades_its_edges_between_lit_and_shadowed_where_a_hard_one_steps() => InHiddenWindow(() =>
    {
        using var shader = new LitShader();
        using var meshes = new PrimitiveMeshes();
        using var surfaces = new SurfaceMaterials();
        var target = Raylib.LoadRenderTexture(Size, Size);
        var box = meshes.Gpu(PrimitiveMesh.Box);
        var ground = CoordinateSpace.ModelMatrix(Matrix4x4.CreateScale(40f, 0.2f, 40f) * Matrix4x4.CreateTranslation(0, -0.1f, 0));
        var crate = CoordinateSpace.ModelMatrix(Matrix4x4.CreateScale(2f, 3f, 2f) * Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(0, 1.5f, 0));
        var lighting = new SceneLighting();
        var camera = new Camera3D(new Vector3(0, 10, -0.5f), Vector3.Zero, Vector3.UnitY, 60, CameraProjection.Perspective);

        byte[] GroundTones(int taps)
        {
            using var map = new SunShadowMap(new ShadowQuality(64, 16f, taps, MovingCasters: false));
            Assert.True(map.Ready);
            map.Square.Aim(Vector3.Zero, lighting.SunDirection);
            map.BeginScenery();
            map.Cast(box, crate);
            map.End();
            return Frame(target, camera, () =>
            {
                shader.SetFrame(lighting, camera.Position, 100f, 200f, weaponCamera: false, map);
                var material = surfaces.For(SurfacePattern.None, new Raylib_cs.Color(200, 200, 200, 255), shader.Prepare([], 1f, isUnlit: false));
                Raylib.DrawMesh(box, material, ground);
            }).Select(c => c.G).ToArray();
        }

        var hard = GroundTones(taps: 1);
        var soft = GroundTones(taps: 4);
        Raylib.UnloadRenderTexture(target);

        byte lit = hard.Max(), dark = hard.Min();
        Assert.True(lit - dark > 40, $"no shadow on the ground (tones {dark}..{lit})");
        bool Between(byte tone) => tone > dark + 8 && tone < lit - 8;
        int hardBetween = hard.Count(Between), softBetween = soft.Count(Between);
        int shadowedHard = hard.Count(t => t < (lit + dark) / 2), shadowedSoft = soft.Count(t => t < (lit + dark) / 2);
        Assert.True(hardBetween < shadowedHard / 50, $"the hard edge has {hardBetween} pixels between lit and shadowed");
        Assert.True(softBetween > shadowedHard / 10, $"the soft edge has only {softBetween} pixels between lit and shadowed (the shadow covers {shadowedHard})");
        Assert.InRange(shadowedSoft, shadowedHard * 0.85, shadowedHard * 1.15);
    });

    [Fact]
    public void Far_parts_share_a_mesh_by_surface_and_lights_whatever_their_shape_and_colour_keeping_what_faces_the_eye()
    {
        using var parts = new BakedParts();
        var key = new InstanceKey(PrimitiveMesh.Box, Detail.Far, SurfacePattern.Wood, 0.5f, 0xff0000ff, false, 0b1, Outlined: true);
        var light = new PointLight(Vector3.Zero, 5, Vector3.One);
        parts.Begin(Vector3.Zero);
        // A box straight ahead along X shows the eye one side; a cylinder standing off to the side about half of itself.
        parts.Add(key, CoordinateSpace.Bake(Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(10, 0, 0)), 9f, [light]);
        parts.Add(key with { Mesh = PrimitiveMesh.Cylinder, Color = 0xff00ff00 }, CoordinateSpace.Bake(Matrix4x4.CreateTranslation(0, 0, 5)), 4f, []);
        parts.Add(key with { LightMask = 0b10 }, Matrix4x4.Identity, 3f, []);

        Assert.Equal(2, parts.Batches.Count);
        var soldiers = parts.Batches[0];
        Assert.Equal(4f, soldiers.Distance);
        Assert.Equal([light], soldiers.Lights.ToArray());
        var page = Assert.Single(soldiers.Pages.ToArray());
        Assert.All(page.Positions[..4].ToArray(), p => Assert.Equal(9f, p.X, 4));
        Assert.True(page.Indices[..6].ToArray().All(i => i < 4), "the box's two triangles use its first four corners");
        // Of its eight sides about four face the eye, and neither end: the eye is level with its middle.
        Assert.InRange(page.IndexCount - 6, 3 * 6, 5 * 6);
        Assert.Equal([0xff0000ff, 0xff00ff00], page.Colors.ToArray().Distinct());
        Assert.All(page.Indices[6..].ToArray(), i => Assert.InRange(i, 4, page.VertexCount - 1));

        // The next camera starts empty; a crowd too big for one mesh's 16-bit indices takes more.
        parts.Begin(Vector3.Zero);
        Assert.Empty(parts.Batches);
        int boxes = BakedPage.MaxVertices / 4 + 1;
        for (int i = 0; i < boxes; i++) parts.Add(key, CoordinateSpace.Bake(Matrix4x4.CreateTranslation(10 + i, 0, 0)), 10f, []);
        var pages = Assert.Single(parts.Batches).Pages.ToArray();
        Assert.Equal(2, pages.Length);
        Assert.Equal(boxes * 4, pages.Sum(p => p.VertexCount));
        Assert.All(pages, p => Assert.True(p.VertexCount <= BakedPage.MaxVertices && p.Indices.ToArray().All(i => i < p.VertexCount)));
    }

    /// <summary>
    /// Turned, stretched and mirrored parts of three shapes, each at its own cut (a near soldier's
    /// head is round and fine, a far one's limbs coarsest), and of two colours under the sun and a
    /// point light, baked into one mesh and drawn one by one: the pictures match, and
    /// go on matching as the parts and the camera change from frame to frame (fewer, others, their
    /// shapes in another order, seen from elsewhere), which a mesh drawn with last frame's
    /// triangles, or cut to the sides another eye sees, would not.
    /// </summary>
    [SkippableFact]
    public void Parts_baked_into_one_mesh_look_like_the_same_parts_drawn_one_by_one_as_the_crowd_changes() => InHiddenWindow(() =>
    {
        using var shader = new LitShader();
        using var meshes = new PrimitiveMeshes();
        using var surfaces = new SurfaceMaterials();
        using var baked = new BakedParts();
        var target = Raylib.LoadRenderTexture(Size, Size);
        var all = new (PrimitiveMesh Mesh, Detail Detail, Matrix4x4 Model, uint Color)[]
        {
            (PrimitiveMesh.Box, Detail.Far, Matrix4x4.CreateScale(1.5f, 0.5f, 1f) * Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(-1.5f, 0, 6), 0xff4080c0),
            (PrimitiveMesh.Cylinder, Detail.Far, Matrix4x4.CreateScale(0.8f, 0.6f, 0.8f) * Matrix4x4.CreateRotationX(0.4f) * Matrix4x4.CreateTranslation(1.2f, 0.8f, 5), 0xff30a060),
            (PrimitiveMesh.Box, Detail.Far, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateRotationY(-0.9f) * Matrix4x4.CreateTranslation(0, -1.2f, 4), 0xffc0b0a0),
            (PrimitiveMesh.Box, Detail.Far, Matrix4x4.CreateScale(0.6f, 2f, 0.8f) * Matrix4x4.CreateRotationZ(0.3f) * Matrix4x4.CreateTranslation(1.4f, -0.6f, 7), 0xff4080c0),
            (PrimitiveMesh.Sphere, Detail.Fine, Matrix4x4.CreateScale(1.6f) * Matrix4x4.CreateTranslation(-1.4f, 1.4f, 6), 0xff30a060),
            (PrimitiveMesh.Cylinder, Detail.Coarse, Matrix4x4.CreateScale(0.5f, 1.2f, 0.5f) * Matrix4x4.CreateRotationZ(1.2f) * Matrix4x4.CreateTranslation(0.2f, -0.4f, 3.5f), 0xffc0b0a0),
        };
        var lighting = new SceneLighting();
        PointLight[] lights = [new(CoordinateSpace.Point(new Vector3(0.5f, 1f, 3f)), 6f, new Vector3(1f, 0.6f, 0.3f))];
        var camera = new Camera3D(Vector3.Zero, CoordinateSpace.Point(Vector3.UnitZ * 5), Vector3.UnitY, 60, CameraProjection.Perspective);

        Raylib_cs.Color[] Picture(int[] which, bool bake) => Frame(target, camera, () =>
        {
            shader.SetFrame(lighting, camera.Position, 100f, 200f, weaponCamera: false);
            var program = shader.Prepare(lights, 0.5f, isUnlit: false, outlined: true);
            baked.Begin(camera.Position);
            foreach (var (mesh, detail, model, color) in which.Select(i => all[i]))
            {
                var key = new InstanceKey(mesh, detail, SurfacePattern.Wood, 0.5f, color, false, 0b1, Outlined: true);
                if (bake) baked.Add(key, CoordinateSpace.Bake(model), 5f, lights);
                else Raylib.DrawMesh(meshes.Gpu(mesh, detail), surfaces.For(SurfacePattern.Wood, Raylib_cs.Color.White with { R = (byte)color, G = (byte)(color >> 8), B = (byte)(color >> 16) }, program), CoordinateSpace.ModelMatrix(model));
            }
            foreach (var batch in baked.Batches)
                foreach (var page in batch.Pages) Raylib.DrawMesh(page.Upload(), surfaces.For(SurfacePattern.Wood, Raylib_cs.Color.White, program), Matrix4x4.Identity);
        });

        foreach (var (which, from) in new[] { (new[] { 0, 1, 2, 3, 4, 5 }, Vector3.Zero), ([2, 3], Vector3.Zero), ([1, 0, 5, 3], new Vector3(-3f, 2f, 1f)), ([4, 0, 1, 2, 3], new Vector3(2.5f, -1f, 0.5f)) })
        {
            camera.Position = CoordinateSpace.Point(from);
            var one = Picture(which, bake: false);
            var many = Picture(which, bake: true);
            int drawn = one.Count(c => c.R + c.G + c.B > 0);
            Assert.True(drawn > Size * Size / 20, $"only {drawn} pixels drawn of parts {string.Join(", ", which)}");
            int differ = Differ(one, many);
            Assert.True(differ < drawn / 200, $"{differ} of {drawn} pixels differ, parts {string.Join(", ", which)}");
        }
        Raylib.UnloadRenderTexture(target);
    });

    /// <summary>
    /// Crates far enough off for the outline light to show, under the sun and a point light: drawn
    /// matte (or outlined) they take a program without the gloss, unlit and weapon camera switches;
    /// given the least gloss they take the program that switches everything by uniforms. Both must
    /// draw the same picture, one mesh at a time and instanced.
    /// </summary>
    [SkippableTheory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Matte_and_outlined_programs_draw_as_the_program_that_switches_everything(bool outlined, bool instanced) => InHiddenWindow(() =>
    {
        using var shader = new LitShader();
        using var meshes = new PrimitiveMeshes();
        using var surfaces = new SurfaceMaterials();
        var target = Raylib.LoadRenderTexture(Size, Size);
        var models = new[]
        {
            Matrix4x4.CreateScale(3f, 1.5f, 2f) * Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(-2.5f, 0, 20),
            Matrix4x4.CreateScale(1.5f, 4f, 1.5f) * Matrix4x4.CreateRotationX(0.4f) * Matrix4x4.CreateTranslation(2.5f, 0.5f, 24),
        }.Select(m => CoordinateSpace.ModelMatrix(m)).ToArray();
        var lighting = new SceneLighting();
        PointLight[] lights = [new(CoordinateSpace.Point(new Vector3(0f, 2f, 18f)), 8f, new Vector3(1f, 0.6f, 0.3f))];
        var camera = new Camera3D(Vector3.Zero, CoordinateSpace.Point(Vector3.UnitZ), Vector3.UnitY, 30, CameraProjection.Perspective);

        Raylib_cs.Color[] Picture(float gloss) => Frame(target, camera, () =>
        {
            shader.SetFrame(lighting, camera.Position, 100f, 200f, weaponCamera: false);
            var program = shader.Prepare(lights, 0.5f, isUnlit: false, instanced, outlined, gloss);
            var material = surfaces.For(SurfacePattern.Brick, new Raylib_cs.Color(90, 110, 70, 255), program);
            DrawCopies(meshes.Gpu(PrimitiveMesh.Box), material, models, instanced);
        });

        var own = Picture(gloss: 0f);
        var switched = Picture(gloss: 1e-6f);
        Raylib.UnloadRenderTexture(target);
        AssertAlike(own, switched, Size * Size / 20);
    });
}
