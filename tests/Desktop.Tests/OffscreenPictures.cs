using System.Numerics;
using Fireline.Desktop.Window;
using Raylib_cs;

namespace Fireline.Desktop.Tests;

/// <summary>Drawing tests' pictures: a hidden window, frames drawn into a render target and read back, and how far two differ.</summary>
internal static class OffscreenPictures
{
    public static void InHiddenWindow(int size, Action test)
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "no display (DISPLAY is not set): run under xvfb-run, as .ci/run does");
        // Holds the display open, so it does not reset between one test's window and the next.
        Assert.Null(DisplayCheck.Problem());
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(size, size, "pictures");
        try
        {
            test();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    public static unsafe Raylib_cs.Color[] Pixels(RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        var colors = Raylib.LoadImageColors(image);
        var copy = new Span<Raylib_cs.Color>(colors, image.Width * image.Height).ToArray();
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        return copy;
    }

    /// <summary>
    /// One frame: <paramref name="first"/> outside any target (shadow casts), then
    /// <paramref name="draw"/> through the camera into the cleared target; its pixels.
    /// </summary>
    public static Raylib_cs.Color[] Frame(RenderTexture2D target, Camera3D camera, Action draw, Action? first = null)
    {
        Raylib.BeginDrawing();
        first?.Invoke();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.BeginMode3D(camera);
        draw();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        Raylib.EndDrawing();
        return Pixels(target);
    }

    /// <summary>Copies of a mesh, one draw each or all in one instanced draw.</summary>
    public static unsafe void DrawCopies(Mesh mesh, Material material, Matrix4x4[] models, bool instanced)
    {
        if (instanced)
            fixed (Matrix4x4* transforms = models) Raylib.DrawMeshInstanced(mesh, material, transforms, models.Length);
        else
            foreach (var m in models) Raylib.DrawMesh(mesh, material, m);
    }

    /// <summary>
    /// Two pictures of the same thing drawn two ways: more than <paramref name="fewestDrawn"/> pixels
    /// drawn, and fewer than one in 200 of them differing.
    /// </summary>
    public static void AssertAlike(Raylib_cs.Color[] expected, Raylib_cs.Color[] actual, int fewestDrawn)
    {
        int drawn = expected.Count(c => c.R + c.G + c.B > 0);
        Assert.True(drawn > fewestDrawn, $"only {drawn} pixels drawn");
        int differ = Differ(expected, actual);
        Assert.True(differ < drawn / 200, $"{differ} of {drawn} pixels differ");
    }

    /// <summary>Pixels whose colours differ by more than a rounding step.</summary>
    public static int Differ(Raylib_cs.Color[] a, Raylib_cs.Color[] b) =>
        a.Zip(b).Count(p => Math.Abs(p.First.R - p.Second.R) + Math.Abs(p.First.G - p.Second.G) + Math.Abs(p.First.B - p.Second.B) > 6);
}
