using System.Diagnostics;
using System.Numerics;
using Fireline.Desktop.Rendering;
using Fireline.Platform.Effects;
using Raylib_cs;

namespace Fireline.Desktop.Bench;

/// <summary>
/// <c>--bench N</c>: times N frames of the host (after a warm-up), then N frames of a bare raylib loop
/// drawing the same meshes from the same camera in the same window (one draw call per renderer,
/// raylib's default shader, raylib's default text), and logs both medians side by side. Wall time
/// is what a player sees; CPU time (all threads of the process, the software renderer's included)
/// is the work done, which stays comparable on a busy machine.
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
            .Select(r => (mesh: primitives.Gpu(r.Mesh), matrix: CoordinateSpace.ModelMatrix(r.Transform.LocalToWorldMatrix), color: Colors.ToRaylib(Colors.Of(r.SharedMaterial))))
            .ToArray();
        var material = Raylib.LoadMaterialDefault();
        var t = camera.Transform;
        var view = new Camera3D(CoordinateSpace.Point(t.Position), CoordinateSpace.Point(t.Position + t.Forward), CoordinateSpace.Direction(t.Up), camera.FieldOfView, CameraProjection.Perspective);
        var bare = new List<double>();
        var bareCpuStart = TimeSpan.Zero;
        clock.Restart();
        for (int i = 0; i < frames + WarmUpFrames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
            Raylib.BeginMode3D(view);
            foreach (var (mesh, matrix, color) in items)
            {
                unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = color; }
                Raylib.DrawMesh(mesh, material, matrix);
            }
            Raylib.EndMode3D();
            Raylib.DrawText("bare raylib", 40, 40, 40, Color.RayWhite);
            Raylib.EndDrawing();
            double ms = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            if (i == WarmUpFrames - 1) bareCpuStart = CpuTime();
            if (i >= WarmUpFrames) bare.Add(ms);
        }
        double bareCpuPerFrame = bare.Count > 0 ? (CpuTime() - bareCpuStart).TotalMilliseconds / bare.Count : double.NaN;
        unsafe { Raylib.MemFree(material.Maps); }

        var (hostMs, hostP95) = Stats(host);
        var (bareMs, bareP95) = Stats(bare);
        log($"bench: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {items.Length} renderers, {frames} frames each");
        log($"bench: host  median {hostMs:0.00} ms ({1000 / hostMs:0} fps), p95 {hostP95:0.00} ms, cpu {hostCpuPerFrame:0.00} ms/frame");
        log($"bench: bare  median {bareMs:0.00} ms ({1000 / bareMs:0} fps), p95 {bareP95:0.00} ms, cpu {bareCpuPerFrame:0.00} ms/frame");
        log($"bench: host / bare = {hostMs / bareMs:0.00} (wall), {hostCpuPerFrame / bareCpuPerFrame:0.00} (cpu)");
    }

    static TimeSpan CpuTime() => Process.GetCurrentProcess().TotalProcessorTime;

    static (double median, double p95) Stats(List<double> samples)
    {
        if (samples.Count == 0) return (double.NaN, double.NaN);
        var sorted = samples.OrderBy(x => x).ToArray();
        return (sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))]);
    }
}
