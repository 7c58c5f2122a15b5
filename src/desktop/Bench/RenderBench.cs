using System.Diagnostics;
using System.Numerics;
using Fireline.Desktop.Rendering;
using Fireline.Platform.Effects;
using Raylib_cs;

namespace Fireline.Desktop.Bench;

/// <summary>
/// <c>--bench N</c>: times N frames of the host (after a warm-up), then N frames of each of two bare
/// raylib loops drawing the same meshes from the same camera in the same window, one draw call per
/// renderer: a lit one (a plain per-pixel program with the sun and four point lights, a sky-coloured
/// clear and a small HUD of panels and default text) and an unlit one (raylib's default shader and a
/// line of text), and logs the medians side by side. Wall time is what a player sees; CPU time (all
/// threads of the process, the software renderer's included) is the work done, which stays
/// comparable on a busy machine.
/// </summary>
internal sealed class RenderBench
{
    const int WarmUpFrames = 30;

    readonly int frames;
    readonly Action<string> log;
    readonly List<double> host = new();
    readonly Stopwatch clock = Stopwatch.StartNew();
    TimeSpan hostCpuStart;
    double hostCpuPerFrame;

    public RenderBench(int frames, Action<string> log)
    {
        this.frames = frames;
        this.log = log;
    }

    /// <summary>Call after each host frame; true once enough frames are timed.</summary>
    public bool Record(int frameNumber)
    {
        double ms = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        if (frameNumber == WarmUpFrames) hostCpuStart = CpuTime();
        if (frameNumber > WarmUpFrames) host.Add(ms);
        if (host.Count < frames) return false;
        hostCpuPerFrame = (CpuTime() - hostCpuStart).TotalMilliseconds / host.Count;
        return true;
    }

    public void RunBare(PrimitiveMeshes primitives, SceneGraphics contents)
    {
        var camera = Camera.Main ?? contents.Cameras.FirstOrDefault();
        if (camera == null)
        {
            log("bench: the scene has no camera");
            return;
        }
        var items = contents.Renderers
            .Select(r => new BareItem(primitives.Gpu(r.Mesh), CoordinateSpace.ModelMatrix(r.Transform.LocalToWorldMatrix), Colors.ToRaylib(Colors.Of(r.SharedMaterial))))
            .ToArray();
        var t = camera.Transform;
        var view = new Camera3D(CoordinateSpace.Point(t.Position), CoordinateSpace.Point(t.Position + t.Forward), CoordinateSpace.Direction(t.Up), camera.FieldOfView, CameraProjection.Perspective);

        var unlitMaterial = Raylib.LoadMaterialDefault();
        var unlit = TimeLoop(() =>
        {
            Raylib.ClearBackground(Color.SkyBlue);
            DrawMeshes(items, unlitMaterial, view, camera);
            Raylib.DrawText("bare raylib", 40, 40, 40, Color.RayWhite);
        });
        unsafe { Raylib.MemFree(unlitMaterial.Maps); }

        var litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = LoadLitShader(contents, t.Position, camera.FarClip);
        var sky = Colors.ToRaylib(camera.Background);
        var lit = TimeLoop(() =>
        {
            Raylib.ClearBackground(sky);
            DrawMeshes(items, litMaterial, view, camera);
            DrawHud();
        });
        Raylib.UnloadShader(litMaterial.Shader);
        unsafe { Raylib.MemFree(litMaterial.Maps); }

        var (hostMs, hostP95) = Stats(host);
        log($"bench: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {items.Length} renderers, {frames} frames each");
        log($"bench: host  median {hostMs:0.00} ms ({1000 / hostMs:0} fps), p95 {hostP95:0.00} ms, cpu {hostCpuPerFrame:0.00} ms/frame");
        Report("bare lit", lit, hostMs);
        Report("bare unlit", unlit, hostMs);
    }

    void Report(string name, LoopTimes bare, double hostMs)
    {
        log($"bench: {name}  median {bare.Median:0.00} ms ({1000 / bare.Median:0} fps), p95 {bare.P95:0.00} ms, cpu {bare.CpuPerFrame:0.00} ms/frame");
        log($"bench: host / {name} = {hostMs / bare.Median:0.00} (wall), {hostCpuPerFrame / bare.CpuPerFrame:0.00} (cpu)");
    }

    LoopTimes TimeLoop(Action drawFrame)
    {
        var samples = new List<double>();
        var cpuStart = TimeSpan.Zero;
        clock.Restart();
        for (int i = 0; i < frames + WarmUpFrames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            drawFrame();
            Raylib.EndDrawing();
            double ms = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            if (i == WarmUpFrames - 1) cpuStart = CpuTime();
            if (i >= WarmUpFrames) samples.Add(ms);
        }
        var (median, p95) = Stats(samples);
        double cpu = samples.Count > 0 ? (CpuTime() - cpuStart).TotalMilliseconds / samples.Count : double.NaN;
        return new LoopTimes(median, p95, cpu);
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

    // The sun, an even ambient and the four point lights nearest the camera, set once: nothing moves.
    static Shader LoadLitShader(SceneGraphics contents, System.Numerics.Vector3 cameraWorld, float far)
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSource.BenchLitVertex, ShaderSource.BenchLitFragment);
        var lighting = new SceneLighting();
        new LightGatherer().Gather(contents.Lights, cameraWorld, far, lighting);
        void Set(string name, System.Numerics.Vector3 value) =>
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);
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

    readonly record struct BareItem(Mesh Mesh, System.Numerics.Matrix4x4 Matrix, Color Color);

    readonly record struct LoopTimes(double Median, double P95, double CpuPerFrame);

    static TimeSpan CpuTime() => Process.GetCurrentProcess().TotalProcessorTime;

    static (double median, double p95) Stats(List<double> samples)
    {
        if (samples.Count == 0) return (double.NaN, double.NaN);
        var sorted = samples.OrderBy(x => x).ToArray();
        return (sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))]);
    }
}
