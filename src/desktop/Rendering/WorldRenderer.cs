using System.Numerics;
using Fireline.Platform.Effects;
using Raylib_cs;
using ModelCamera = Fireline.Platform.Effects.Camera;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// Draws the scene's cameras in depth order: the sky or clear colour, merged static geometry, moving
/// renderers instanced per mesh and surface (soldiers' parts baked into a mesh per surface), blob shadows, see-through surfaces back to front, particles and lines.
/// A camera that clears depth only (the weapon camera) draws last with its depth squeezed to the front.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    readonly LitShader shader = new();
    readonly PrimitiveMeshes primitives = new();
    readonly SurfaceMaterials surfaces;
    readonly MeshBatcher batcher;
    readonly BlobShadowRenderer shadows = new();
    readonly ParticleRenderer particles = new();
    readonly LineStripRenderer lines = new();
    readonly LightGatherer lightGatherer = new();
    readonly SceneLighting lighting = new();
    readonly List<MovingDraw> transparent = new();
    readonly List<OpaqueDraw> opaque = new();
    readonly InstanceGroups instances = new();
    readonly InstanceGroups casters = new();
    readonly BakedParts formParts = new();
    readonly FormSight forms = new();
    readonly RendererRuns runs = new();
    readonly PackedColors packedColors = new();
    readonly ViewHandOver handOver = new();
    // Boxes (game space) of the moving renderers that throw a blob shadow in this camera.
    readonly List<(Vector3 Min, Vector3 Max)> blobCasters = new();
    SunShadowMap? sunShadow;
    // The camera the shadow map was last drawn for; none when there is no map to read.
    ModelCamera? shadowedCamera;
    // The map the camera being drawn reads; none while it reads no map.
    SunShadowMap? reading;
    // The map whose scenery was last drawn, and the merged geometry it was drawn from.
    SunShadowMap? shadowScenery;
    int shadowSceneryVersion = -1;
    int mergedVersion = -1;
    // A shadow map was drawn since the last frame began.
    bool shadowsPending;
    SurfaceDetail? mergedDetail;
    // Static geometry merged off the window's thread, waiting for the first frame's merge.
    MergedAhead? ahead;
    Vector3 groundColor = GroundBounce.Neutral;
    float pixelsPerMetreAtOneMetre;
    SkyPalette sky = SkyPalette.From(new Fireline.Platform.Engine.Color(0.72f, 0.78f, 0.86f));

    public WorldRenderer()
    {
        surfaces = new SurfaceMaterials();
        batcher = new MeshBatcher();
    }

    public QualityPreset Quality { get; set; } = QualityPreset.Get(RenderQuality.Default);

    /// <summary>Mesh draw calls issued in the last frame (the frame-time overlay shows it).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles those draws handed to the GPU, every instance counted.</summary>
    public int Triangles { get; private set; }

    public int MergedRenderers => batcher.MergedCount;

    /// <summary>Times the last frame's opaque draws were flushed to the GL part way (see <see cref="ViewHandOver"/>).</summary>
    public int Flushes => handOver.Flushes;

    public int ParticlesDrawn { get; private set; }

    public PrimitiveMeshes Primitives => primitives;

    /// <summary>
    /// Waits for the shadow map drawn after the last frame, before anything of this frame is drawn.
    /// The software renderer would otherwise wait for it at the first surface that reads it, and by then
    /// the frame's clear and sky are in the same batch of work: the view would wait for them to be
    /// filled too, and fill them twice. Call before the frame's first clear.
    /// </summary>
    public void AwaitShadows()
    {
        if (!shadowsPending) return;
        GlQueue.Finish();
        shadowsPending = false;
    }

    public void Draw(SceneGraphics scene, int width, int height)
    {
        DrawCalls = 0;
        Triangles = 0;
        ParticlesDrawn = 0;
        handOver.BeginFrame();
        Merge(scene);
        runs.Begin(scene.Renderers);
        foreach (var camera in scene.Cameras) DrawCamera(camera, scene, width, height);
    }

    /// <summary>
    /// Merges the static geometry of <paramref name="scene"/> as it stands, for quality
    /// <paramref name="level"/>, on the calling thread: any thread, while nothing else changes the
    /// scene. Handed to <see cref="UseMergedAhead"/>, it spares the first frame the merge.
    /// </summary>
    public static MergedAhead MergeAhead(SceneGraphics scene, int level)
    {
        var detail = SurfaceDetail.Of(QualityPreset.Get(level).Level);
        return new MergedAhead(scene, scene.StaticVersion, detail, MeshBatcher.Merge(scene.Renderers, detail));
    }

    /// <summary>
    /// Static geometry from <see cref="MergeAhead"/> for the next frame to upload, if its scene has
    /// had no static renderer come or go since and the frame's detail is the same; else it is freed.
    /// </summary>
    public void UseMergedAhead(MergedAhead merged)
    {
        ahead?.Merged.Dispose();
        ahead = merged;
    }

    // A scene load (or a static object coming or going) re-merges the static geometry.
    void Merge(SceneGraphics scene)
    {
        var detail = SurfaceDetail.Of(Quality.Level);
        if (scene.StaticVersion == mergedVersion && detail == mergedDetail) return;
        mergedDetail = detail;
        if (ahead != null && ahead.Fits(scene, detail)) batcher.Use(ahead.Merged);
        else batcher.Build(scene.Renderers, detail);
        ahead?.Merged.Dispose();
        ahead = null;
        shadows.SetGround(scene.Renderers.Where(r => r.IsStatic));
        groundColor = GroundBounce.GroundColor(scene.Renderers);
        mergedVersion = scene.StaticVersion;
    }

    /// <summary>
    /// Draws the sun's shadow map round the first camera that shows the sky, when the preset has one,
    /// for the frames that follow (until the next call). Call outside the 3D view's render target
    /// (render targets do not nest).
    /// </summary>
    public void PrepareShadows(SceneGraphics scene)
    {
        shadowedCamera = null;
        var wanted = Quality.Shadows;
        if (wanted.MapSize == 0) return;
        if (sunShadow == null || sunShadow.Quality != wanted)
        {
            sunShadow?.Dispose();
            sunShadow = new SunShadowMap(wanted);
        }
        var camera = scene.Cameras.FirstOrDefault(c => c.Clear == CameraClear.Sky);
        if (!sunShadow.Ready || camera == null) return;
        Merge(scene);
        var t = camera.Transform;
        lightGatherer.Gather(scene.Lights, t.Position, Quality.DrawDistance, lighting);
        bool stepped = sunShadow.AimAround(CoordinateSpace.Point(t.Position), CoordinateSpace.Direction(t.Forward), lighting.SunDirection);
        if (stepped || shadowSceneryVersion != mergedVersion || shadowScenery != sunShadow)
        {
            sunShadow.BeginScenery();
            foreach (var chunk in batcher.Casters)
                if (sunShadow.Square.Touches(chunk.Min, chunk.Max)) sunShadow.Cast(chunk.Mesh, Matrix4x4.Identity);
            sunShadow.End();
            shadowsPending = true;
            shadowSceneryVersion = mergedVersion;
            shadowScenery = sunShadow;
        }
        shadowedCamera = camera;
        if (!sunShadow.WithMoving) return;
        var mask = camera.CullingMask;
        // Depth needs only the shape: copies of a mesh go in one draw, whatever their surfaces.
        casters.Clear();
        foreach (var r in scene.Renderers)
        {
            if (r.IsStatic || !MeshBatcher.CastsSunShadow(r) || !mask.Contains(r.Layer)) continue;
            var bounds = RaylibBounds(r.Mesh, r.Transform.LocalToWorldMatrix);
            if (sunShadow.Square.Touches(bounds.Min, bounds.Max))
                casters.Add(InstanceKey.ShapeOnly(r.Mesh, Detail.Coarse), CoordinateSpace.ModelMatrix(r.Transform.LocalToWorldMatrix), 0f, default);
        }
        sunShadow.BeginMoving();
        foreach (var group in casters.Groups) sunShadow.Cast(primitives.Gpu(group.Key.Mesh, group.Key.Detail), group.Transforms, group.Count);
        sunShadow.End();
        shadowsPending = true;
    }

    void DrawCamera(ModelCamera camera, SceneGraphics contents, int width, int height)
    {
        var t = camera.Transform;
        Vector3 position = t.Position, forward = t.Forward, up = t.Up;
        bool weapon = camera.Clear == CameraClear.DepthOnly;
        float far = Math.Min(camera.FarClip, Quality.DrawDistance);
        float near = Math.Clamp(camera.NearClip, 0.01f, far * 0.5f);

        // The weapon camera keeps the sky of the view it draws over, so the gun is lit like the world.
        if (!weapon) sky = SkyPalette.From(camera.Background);
        if (camera.Clear == CameraClear.Sky) SkyRenderer.Draw(width, height, MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)), camera.FieldOfView, sky);
        else if (camera.Clear == CameraClear.SolidColor) Raylib.ClearBackground(Colors.ToRaylib(camera.Background));

        var eye = CoordinateSpace.Point(position);
        var view = new Camera3D(eye, CoordinateSpace.Point(position + forward), CoordinateSpace.Direction(up), camera.FieldOfView, CameraProjection.Perspective);
        var mask = camera.CullingMask;
        bool Visible(int layer) => mask.Contains(layer);
        pixelsPerMetreAtOneMetre = height / (2 * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        var frustum = ViewFrustum.Of(view.Position, view.Target, view.Up, camera.FieldOfView, (float)width / Math.Max(height, 1));

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(view);
        lightGatherer.Gather(contents.Lights, position, far, lighting);
        lighting.FogColor = sky.Horizon;
        lighting.SkyAmbient = sky.Ambient;
        if (!weapon) lighting.GroundAmbient = GroundBounce.Ambient(groundColor, lighting.SunColor, sky.Ambient);
        bool sunShadowed = camera == shadowedCamera;
        reading = sunShadowed ? sunShadow : null;
        shader.DetailRange = SurfaceDetail.Of(Quality.Level).FadeMetres;
        if (weapon) shader.SetFrame(lighting, eye, float.MaxValue / 2, float.MaxValue, weaponCamera: true);
        else shader.SetFrame(lighting, eye, far * 0.35f, far, weaponCamera: false, sunShadowed ? sunShadow : null);
        surfaces.Layers.Bind();

        // Opaque surfaces nearest first, so hidden pixels fail the depth test before they are shaded.
        opaque.Clear();
        transparent.Clear();
        instances.Clear();
        formParts.Begin(eye);
        foreach (var batch in batcher.Batches)
        {
            if (batch.Key.Transparent || !Visible(batch.Key.Layer)) continue;
            foreach (var chunk in batch.Chunks)
            {
                float d = Vector3.Distance(Vector3.Clamp(eye, chunk.Min, chunk.Max), eye);
                if (d <= far && frustum.Touches(chunk.Min, chunk.Max)) opaque.Add(new OpaqueDraw(d, batch, chunk, null, null));
            }
        }
        bool blobShadows = !weapon && !(sunShadowed && sunShadow!.WithMoving);
        blobCasters.Clear();
        forms.Begin(position, frustum, far + 10f, pixelsPerMetreAtOneMetre, blobShadows ? BlobShadowRenderer.FadeHeight : 0f);
        for (int i = 0; runs.TryGet(i, out var run); i++)
        {
            if ((run.Layers & mask.Value) == 0) continue;
            var look = run.Form == null ? FormLook.None : forms.Of(run.Form);
            if (look == FormLook.Hidden) continue;
            bool everyLayerShown = (run.Layers & ~mask.Value) == 0;
            foreach (ref readonly var part in runs.Of(run))
            {
                if (!everyLayerShown && (RendererRuns.LayerBit(part.Layer) & mask.Value) == 0) continue;
                var r = part.Renderer;
                if (look == FormLook.Far && r.NearOnly) continue;
                var world = part.Transform.LocalToWorldMatrix;
                float distance = Vector3.Distance(new Vector3(world.M41, world.M42, world.M43), position);
                if (distance > far + 10f || distance > r.DrawDistance) continue;
                var bounds = RaylibBounds(r.Mesh, world);
                // A disc on the ground may show while its caster is just out of view.
                if (blobShadows && BlobShadowRenderer.Casts(r)) blobCasters.Add(GameBounds(bounds));
                if (!frustum.Touches(bounds.Min, bounds.Max)) continue;
                if (r.SharedMaterial.Transparent) transparent.Add(new MovingDraw(distance, r, bounds));
                else AddInstance(r, world, bounds, distance, look);
            }
        }
        foreach (var group in instances.Groups) opaque.Add(new OpaqueDraw(group.Distance, null, default, group, null));
        foreach (var parts in formParts.Batches) opaque.Add(new OpaqueDraw(parts.Distance, null, default, null, parts));
        opaque.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        // raylib leaves blending on; opaque pixels need not read the frame back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        handOver.Begin(Triangles);
        foreach (var d in opaque)
        {
            if (d.Group != null) DrawGroup(d.Group);
            else if (d.Parts != null) DrawParts(d.Parts);
            else DrawChunk(d.Batch!, d.Chunk);
            handOver.Drawn(Triangles);
        }
        handOver.End(Triangles);
        Rlgl.EnableColorBlend();
        if (blobShadows) shadows.Draw(blobCasters, frustum);

        if (transparent.Count > 0 || batcher.Batches.Any(batch => batch.Key.Transparent))
        {
            QuadBatch.BeginTransparent(BlendMode.Alpha);
            Rlgl.EnableBackfaceCulling();
            DrawTransparentBatches(Visible, frustum);
            transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
            foreach (var d in transparent) DrawRenderer(d.Renderer, d.Bounds, d.Distance);
            QuadBatch.EndTransparent();
        }

        var right = Vector3.Normalize(Vector3.Cross(view.Target - view.Position, view.Up));
        var camUp = Vector3.Normalize(Vector3.Cross(right, view.Target - view.Position));
        particles.Draw(contents.Particles, right, camUp, Quality.ParticleBudget - ParticlesDrawn, Visible);
        ParticlesDrawn += particles.Drawn;
        lines.Draw(contents.Lines, eye, Visible);
        Raylib.EndMode3D();
    }

    void DrawTransparentBatches(LayerMaskTest visible, ViewFrustum frustum)
    {
        foreach (var batch in batcher.Batches)
        {
            if (!batch.Key.Transparent || !visible(batch.Key.Layer)) continue;
            foreach (var chunk in batch.Chunks)
                if (frustum.Touches(chunk.Min, chunk.Max)) DrawChunk(batch, chunk);
        }
    }

    void DrawChunk(MeshBatcher.Batch batch, MeshBatcher.Chunk chunk)
    {
        var program = shader.Prepare(lighting.Reaching(chunk.Min, chunk.Max), batch.Key.Tile, batch.Key.Unlit, reachedByShadow: ReachedByShadow(chunk.Min, chunk.Max),
            layered: batch.Key.Layered);
        Raylib.DrawMesh(chunk.Mesh, surfaces.For(batch.Key.Pattern, Raylib_cs.Color.White, program), Matrix4x4.Identity);
        DrawCalls++;
        Triangles += chunk.Mesh.TriangleCount;
    }

    // Beyond the square the sun's map covers nothing is shadowed: such draws skip reading it.
    bool ReachedByShadow(Vector3 min, Vector3 max) => reading != null && reading.Square.Touches(min, max);

    static Bounds RaylibBounds(PrimitiveMesh mesh, in Matrix4x4 localToWorld)
    {
        var (min, max) = RendererBounds.Of(mesh, localToWorld);
        // Mirroring Z swaps which corner is nearer.
        var a = CoordinateSpace.Point(min);
        var b = CoordinateSpace.Point(max);
        return new Bounds(Vector3.Min(a, b), Vector3.Max(a, b));
    }

    static (Vector3 Min, Vector3 Max) GameBounds(Bounds raylib) =>
        (raylib.Min with { Z = -raylib.Max.Z }, raylib.Max with { Z = -raylib.Min.Z });

    // Round shapes under this many pixels across are cut coarse, and under the second coarser
    // still (a far soldier's limbs): their facets no longer show.
    const float CoarseBelowPixels = 48f;
    const float FarBelowPixels = 16f;

    Detail DetailFor(Bounds bounds, float distance, bool farForm = false)
    {
        if (farForm) return Detail.Far;
        var size = bounds.Max - bounds.Min;
        float across = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * pixelsPerMetreAtOneMetre / MathF.Max(distance, 0.01f);
        return across < FarBelowPixels ? Detail.Far : across < CoarseBelowPixels ? Detail.Coarse : Detail.Fine;
    }

    void DrawRenderer(MeshRenderer r, Bounds bounds, float distance)
    {
        var m = r.SharedMaterial;
        var program = shader.Prepare(lighting.Reaching(bounds.Min, bounds.Max), m.PatternScale, m.Unlit, outlined: r.Layer == Fireline.Platform.Engine.Layers.Enemy, gloss: m.Gloss,
            reachedByShadow: ReachedByShadow(bounds.Min, bounds.Max));
        var mesh = primitives.Gpu(r.Mesh, DetailFor(bounds, distance));
        Raylib.DrawMesh(mesh, surfaces.For(m.Pattern, Colors.ToRaylib(Colors.Of(m)), program), CoordinateSpace.ModelMatrix(r.Transform.LocalToWorldMatrix));
        DrawCalls++;
        Triangles += mesh.TriangleCount;
    }

    void AddInstance(MeshRenderer r, in Matrix4x4 localToWorld, Bounds bounds, float distance, FormLook look)
    {
        bool farForm = look == FormLook.Far;
        var m = r.SharedMaterial;
        var lights = lighting.Reaching(bounds.Min, bounds.Max, out int lightMask);
        // A ball in a far form is a few pixels across: the box round it reads the same for a quarter of the triangles.
        var mesh = farForm && r.Mesh == PrimitiveMesh.Sphere ? PrimitiveMesh.Box : r.Mesh;
        var key = new InstanceKey(mesh, DetailFor(bounds, distance, farForm), m.Pattern, m.PatternScale, packedColors.Of(m), m.Unlit, lightMask, r.Layer == Fireline.Platform.Engine.Layers.Enemy, m.Gloss,
            ReachedByShadow(bounds.Min, bounds.Max));
        // A soldier's parts baked together: a crowd is a few draws whatever its size.
        if (look is FormLook.Near or FormLook.Far) formParts.Add(key, CoordinateSpace.Bake(localToWorld), distance, lights);
        else instances.Add(key, CoordinateSpace.ModelMatrix(localToWorld), distance, lights);
    }

    // A group of one is an ordinary draw; more go in one instanced call.
    unsafe void DrawGroup(InstanceGroup group)
    {
        var k = group.Key;
        bool many = group.Count > 1;
        var program = shader.Prepare(group.Lights, k.PatternScale, k.Unlit, instanced: many, outlined: k.Outlined, gloss: k.Gloss, reachedByShadow: k.ReachedByShadow);
        var material = surfaces.For(k.Pattern, Unpacked(k.Color), program);
        var mesh = primitives.Gpu(k.Mesh, k.Detail);
        if (many)
            fixed (Matrix4x4* transforms = group.Transforms) Raylib.DrawMeshInstanced(mesh, material, transforms, group.Count);
        else Raylib.DrawMesh(mesh, material, group.Transforms[0]);
        DrawCalls++;
        Triangles += mesh.TriangleCount * group.Count;
    }

    void DrawParts(BakedBatch parts)
    {
        var k = parts.Key;
        var program = shader.Prepare(parts.Lights, k.PatternScale, k.Unlit, outlined: k.Outlined, gloss: k.Gloss, reachedByShadow: k.ReachedByShadow);
        var material = surfaces.For(k.Pattern, Raylib_cs.Color.White, program);
        foreach (var page in parts.Pages)
        {
            var mesh = page.Upload();
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
            DrawCalls++;
            Triangles += mesh.TriangleCount;
        }
    }

    static Raylib_cs.Color Unpacked(uint packed) => new((byte)packed, (byte)(packed >> 8), (byte)(packed >> 16), (byte)(packed >> 24));

    public void Dispose()
    {
        ahead?.Merged.Dispose();
        batcher.Dispose();
        formParts.Dispose();
        shadows.Dispose();
        sunShadow?.Dispose();
        particles.Dispose();
        lines.Dispose();
        surfaces.Dispose();
        primitives.Dispose();
        shader.Dispose();
    }

    /// <summary>A box in raylib space.</summary>
    readonly record struct Bounds(Vector3 Min, Vector3 Max);

    /// <summary>One opaque draw: a chunk of merged geometry, a group of moving renderers or far parts baked together.</summary>
    readonly record struct OpaqueDraw(float Distance, MeshBatcher.Batch? Batch, MeshBatcher.Chunk Chunk, InstanceGroup? Group, BakedBatch? Parts);

    /// <summary>A moving renderer to draw, with its box.</summary>
    readonly record struct MovingDraw(float Distance, MeshRenderer Renderer, Bounds Bounds);
}

/// <summary>Static geometry merged ahead of a renderer's first frame, with the scene and detail it was merged for.</summary>
internal sealed record MergedAhead(SceneGraphics Scene, int Version, SurfaceDetail Detail, MeshBatcher.Merged Merged)
{
    /// <summary>Whether it is still what merging <paramref name="scene"/> at <paramref name="detail"/> would give: no static renderer came or went since.</summary>
    public bool Fits(SceneGraphics scene, SurfaceDetail detail) => scene == Scene && scene.StaticVersion == Version && detail == Detail;
}
