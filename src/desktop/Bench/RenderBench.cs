using System.Diagnostics;
using System.Numerics;
using Fireline.Desktop.Rendering;
using Fireline.Platform.Effects;
using Raylib_cs;

namespace Fireline.Desktop.Bench;

/// <summary>
/// <c>--bench N</c>: times N frames of the host against N frames of each of three bare raylib loops
/// drawing the same meshes from the same camera in the same window, one draw call per renderer:
/// a lit one (a plain per-pixel program with the sun and four point lights, a sky-coloured clear and
/// a small HUD of panels and default text), the same with the host's own interface in place of that
/// HUD (so the two frames differ only in how the meshes are drawn and what the host adds to the 3D
/// view), the same again with the sun's shadow map of the host's preset drawn and read the host's way
/// (the fair reference where the preset has one), and an unlit one (raylib's default shader and a
/// line of text). The frames are taken in
/// rounds, the host's and then each loop's, so a machine that speeds up or slows down over the run
/// weighs on all of them alike. Logs the medians side by side. Wall time is what a player sees;
/// CPU time (all threads of the process, the software renderer's included) is the work done, which
/// stays comparable on a busy machine.
/// </summary>
internal sealed class RenderBench
{
    const int Rounds = 5;

    readonly Action<string> log;
    readonly PrimitiveMeshes primitives;
    readonly SceneGraphics contents;
    readonly Action drawInterface;
    readonly LoopTimer host, lit, litWithInterface, litShadowed, unlit;
    readonly Func<ShadowQuality> shadowQuality;
    bool shadowed;
    int round;

    readonly Func<string> hostFrame;
    readonly Action showHostFrame;

    /// <param name="drawInterface">Paints the host's own interface as it stands.</param>
    /// <param name="hostFrame">What the host's last frame drew (draws, triangles), logged with each round.</param>
    /// <param name="shadowQuality">The sun shadows of the host's preset.</param>
    /// <param name="showHostFrame">Shows the host's last frame, before the bare loops take the window.</param>
    public RenderBench(int frames, Action<string> log, PrimitiveMeshes primitives, SceneGraphics contents, Action drawInterface, Func<string> hostFrame, Func<ShadowQuality> shadowQuality,
        Action showHostFrame)
    {
        this.shadowQuality = shadowQuality;
        this.hostFrame = hostFrame;
        this.showHostFrame = showHostFrame;
        this.log = log;
        this.primitives = primitives;
        this.contents = contents;
        this.drawInterface = drawInterface;
        int perRound = Math.Max(1, (frames + Rounds - 1) / Rounds);
        host = new LoopTimer(perRound);
        lit = new LoopTimer(perRound);
        litWithInterface = new LoopTimer(perRound);
        litShadowed = new LoopTimer(perRound);
        unlit = new LoopTimer(perRound);
    }

    /// <summary>Call after each host frame; true once every round is timed and the figures are logged.</summary>
    /// <summary>Where the host's timed frames go; the host marks its phases in it.</summary>
    public FramePhases Phases { get; } = new();

    public bool Record()
    {
        bool roundDone = host.Tick();
        Phases.EndFrame(host.LastTimed);
        if (!roundDone) return false;
        showHostFrame();
        if (!RunBareRound()) return true;
        if (++round < Rounds)
        {
            host.BeginRound();
            return false;
        }
        Report();
        return true;
    }

    // One round of each bare loop, on the scene as it stands now; false when there is nothing to draw.
    bool RunBareRound()
    {
        var camera = Camera.Main ?? (contents.Cameras.Count > 0 ? contents.Cameras[0] : null);
        if (camera == null)
        {
            log("bench: the scene has no camera");
            return false;
        }
        var items = contents.Renderers
            .Select(r => new BareItem(primitives.Gpu(r.Mesh), CoordinateSpace.ModelMatrix(r.Transform.LocalToWorldMatrix), Colors.ToRaylib(Colors.Of(r.SharedMaterial)),
                MeshBatcher.CastsSunShadow(r), r.IsStatic))
            .ToArray();
        var t = camera.Transform;
        var view = new Camera3D(CoordinateSpace.Point(t.Position), CoordinateSpace.Point(t.Position + t.Forward), CoordinateSpace.Direction(t.Up), camera.FieldOfView, CameraProjection.Perspective);

        var unlitMaterial = Raylib.LoadMaterialDefault();
        unlit.Run(() =>
        {
            Raylib.ClearBackground(Color.SkyBlue);
            DrawMeshes(items, unlitMaterial, view, camera);
            Raylib.DrawText("bare raylib", 40, 40, 40, Color.RayWhite);
        });
        unsafe { Raylib.MemFree(unlitMaterial.Maps); }

        var litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = LoadLitShader(Lighting(contents, t.Position, camera.FarClip), null);
        var sky = Colors.ToRaylib(camera.Background);
        lit.Run(() =>
        {
            Raylib.ClearBackground(sky);
            DrawMeshes(items, litMaterial, view, camera);
            DrawHud();
        });
        litWithInterface.Run(() =>
        {
            Raylib.ClearBackground(sky);
            DrawMeshes(items, litMaterial, view, camera);
            drawInterface();
        });
        Raylib.UnloadShader(litMaterial.Shader);
        unsafe { Raylib.MemFree(litMaterial.Maps); }
        RunShadowedRound(items, view, camera, sky);
        log($"bench: round {round + 1} of {Rounds}, {items.Length} renderers; host {hostFrame()}");
        return true;
    }

    // The same interface loop with the sun's shadow map as the host's preset has it: the scenery cast
    // once for the round, the moving casters (at the presets that cast them) every frame, one draw
    // each, and the map read as many times a pixel as the host reads it.
    void RunShadowedRound(BareItem[] items, Camera3D view, Camera camera, Color sky)
    {
        var quality = shadowQuality();
        if (quality.MapSize == 0) return;
        using var sunShadow = new SunShadowMap(quality);
        if (!sunShadow.Ready) return;
        shadowed = true;
        var t = camera.Transform;
        var lighting = Lighting(contents, t.Position, camera.FarClip);
        sunShadow.AimAround(view.Position, Vector3.Normalize(view.Target - view.Position), lighting.SunDirection);
        sunShadow.BeginScenery();
        foreach (var item in items)
            if (item.CastsShadow && item.Static) sunShadow.Cast(item.Mesh, item.Matrix);
        sunShadow.End();
        var material = Raylib.LoadMaterialDefault();
        material.Shader = LoadLitShader(lighting, sunShadow);
        litShadowed.Run(() =>
        {
            if (sunShadow.WithMoving)
            {
                sunShadow.BeginMoving();
                foreach (var item in items)
                    if (item.CastsShadow && !item.Static) sunShadow.Cast(item.Mesh, item.Matrix);
                sunShadow.End();
            }
            GlQueue.Finish();
            sunShadow.BindTo(LitShader.ShadowSlot);
            Raylib.ClearBackground(sky);
            DrawMeshes(items, material, view, camera);
            drawInterface();
        });
        Raylib.UnloadShader(material.Shader);
        unsafe { Raylib.MemFree(material.Maps); }
    }

    void Report()
    {
        var hostTimes = host.Result();
        log($"bench: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {Rounds} rounds of {host.FramesPerRound} frames each");
        log($"bench: host  median {hostTimes.Median:0.00} ms ({1000 / hostTimes.Median:0} fps), p95 {hostTimes.P95:0.00} ms, cpu {hostTimes.CpuPerFrame:0.00} ms/frame");
        log($"bench: host split, mean ms a frame, wall (main thread working): {Phases.Split()}");
        Report("bare lit", lit.Result(), hostTimes);
        Report("bare lit, same interface", litWithInterface.Result(), hostTimes);
        if (shadowed) Report("bare lit, same interface and sun shadows", litShadowed.Result(), hostTimes);
        else log("bench: bare lit, same interface and sun shadows: the preset has no shadow map");
        Report("bare unlit", unlit.Result(), hostTimes);
    }

    void Report(string name, LoopTimes bare, LoopTimes hostTimes)
    {
        log($"bench: {name}  median {bare.Median:0.00} ms ({1000 / bare.Median:0} fps), p95 {bare.P95:0.00} ms, cpu {bare.CpuPerFrame:0.00} ms/frame");
        log($"bench: host / {name} = {hostTimes.Median / bare.Median:0.00} (wall), {hostTimes.CpuPerFrame / bare.CpuPerFrame:0.00} (cpu)");
    }

    static void DrawMeshes(BareItem[] items, Raylib_cs.Material material, Camera3D view, Camera camera)
    {
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        foreach (var item in items)
        {
            unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = item.Color; }
            Raylib.DrawMesh(item.Mesh, material, item.Matrix);
        }
        Raylib.EndMode3D();
    }

    // The sun, an even ambient and the four point lights nearest the camera.
    static SceneLighting Lighting(SceneGraphics contents, Vector3 cameraWorld, float far)
    {
        var lighting = new SceneLighting();
        new LightGatherer().Gather(contents.Lights, cameraWorld, far, lighting);
        return lighting;
    }

    // The lights set once: nothing moves. With a shadow map (its scenery drawn, so its sun camera set),
    // the program reads it from the host's unit.
    static Shader LoadLitShader(SceneLighting lighting, SunShadowMap? sunShadow)
    {
        var defines = sunShadow == null ? "" : $"#define SUN_SHADOW\n#define SHADOW_TAPS {sunShadow.Taps}\n";
        var shader = Raylib.LoadShaderFromMemory(ShaderSource.WithDefines(ShaderSource.BenchLitVertex, defines), ShaderSource.WithDefines(ShaderSource.BenchLitFragment, defines));
        void Set(string name, System.Numerics.Vector3 value) =>
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);
        if (sunShadow != null)
        {
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "shadowMap"), LitShader.ShadowSlot, ShaderUniformDataType.Int);
            Raylib.SetShaderValueMatrix(shader, Raylib.GetShaderLocation(shader, "lightViewProjection"), sunShadow.LightViewProjection);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "shadowTexel"), new Vector2(1f / sunShadow.Size, sunShadow.DepthBias), ShaderUniformDataType.Vec2);
        }
        Set("ambient", (lighting.SkyAmbient + lighting.GroundAmbient) / 2);
        Set("sunDirection", lighting.SunDirection);
        Set("sunColor", lighting.SunColor);
        for (int i = 0; i < 4; i++)
        {
            var light = i < lighting.Points.Count ? lighting.Points[i] : default;
            Set($"lightPosition[{i}]", light.Position);
            Set($"lightColor[{i}]", light.Color);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, $"lightRange[{i}]"), light.Range, ShaderUniformDataType.Float);
        }
        return shader;
    }

    // What a small game's HUD draws: a few panels, bars and lines of text.
    static void DrawHud()
    {
        var panel = new Color(40, 48, 64, 200);
        Raylib.DrawRectangle(20, 16, 180, 72, panel);
        Raylib.DrawRectangle(20, 100, 280, 46, panel);
        Raylib.DrawRectangle(68, 112, 168, 22, Color.Red);
        Raylib.DrawRectangle(1000, 88, 260, 72, panel);
        Raylib.DrawText("STAGE 1 - 2", 32, 36, 30, Color.RayWhite);
        Raylib.DrawText("100", 250, 110, 28, Color.RayWhite);
        Raylib.DrawText("12 / 96", 1100, 200, 40, Color.RayWhite);
        Raylib.DrawText("ENEMIES LEFT 5", 1012, 110, 24, Color.RayWhite);
    }

    readonly record struct BareItem(Mesh Mesh, System.Numerics.Matrix4x4 Matrix, Color Color, bool CastsShadow, bool Static);
}
