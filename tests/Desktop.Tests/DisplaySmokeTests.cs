using System.Numerics;
using Fireline.Desktop.Sandbox;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using URect = Fireline.Platform.UI.Rect;

namespace Fireline.Desktop.Tests;

/// <summary>
/// Starts the real host on the sandbox in a window, lets it draw a few hundred frames, and reads
/// back its last frame: the 3D view is there, and the title's text pixels sit where the interface
/// layout puts the title. Needs a display (CI runs it under a virtual one).
/// </summary>
[Collection(WindowTests.Name)]
public sealed class DisplaySmokeTests
{
    // The host steps real time, each frame at most 0.1 s: on a loaded machine 300 frames can be
    // 30 s of game time, while the harbour's intro flight lasts 9 s. 60 frames stay inside it.
    const int Frames = 300, IntroFrames = 60;

    [SkippableFact]
    public void Sandbox_frame_shows_the_world_and_the_title_where_the_layout_puts_it()
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "no display (DISPLAY is not set): the host needs a window; run under xvfb-run, as .ci/run does");

        var shot = RunHost(out var log, Frames, "--sandbox");
        var title = TitleRect(shot.Width, shot.Height);

        Assert.True(DistinctColours(shot) > 2000, $"the frame looks blank; host log:\n{log}");
        // The middle of the screen is the lit 3D scene, not the window's clear colour.
        var middle = shot.Pixel(shot.Width / 2, shot.Height * 2 / 3);
        Assert.False(middle is { R: 24, G: 28, B: 36 }, "no 3D view behind the interface");

        // Text pixels: the title's yellow. Inside the title's rectangle there are many; in a band
        // around it there are none; and the text starts at the left edge, as its alignment says.
        var inside = YellowPixels(shot, title).ToList();
        Assert.True(inside.Count > 300, $"title text missing from {title} ({inside.Count} yellow pixels)");
        var band = new URect(title.X - 60, title.Y - 30, title.Width + 120, title.Height + 60);
        int strays = YellowPixels(shot, band).Count(p => !title.Contains(p));
        Assert.True(strays < 5, $"{strays} title-coloured pixels outside the title's rectangle {title}");
        float left = inside.Min(p => p.X);
        Assert.InRange(left - title.X, 0f, title.Height * 0.3f);
        float middleY = inside.Average(p => p.Y);
        Assert.InRange(middleY, title.Y + title.Height * 0.3f, title.Y + title.Height * 0.7f);
    }

    [SkippableFact]
    public void The_harbour_sky_is_the_dusk_colour_its_camera_asks_for()
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "no display (DISPLAY is not set): the host needs a window; run under xvfb-run, as .ci/run does");

        // The mission opens on its intro fly-over, whose top rows are sky.
        var shot = RunHost(out var log, IntroFrames, "--scene", "6", "--quality", "0");
        var sky = shot.Pixel(shot.Width / 2, 4);
        Assert.True(sky.R > sky.B + 40, $"the harbour's sky is not a dusk orange: {sky}; host log:\n{log}");
    }

    // A first start sizes the window to fit the monitor after it opened at 1280×720 (on the test
    // display, smaller): the very first frame is drawn for the window's real size, the splash's
    // backdrop reaching its bottom edge, not the clear colour in a strip below it.
    [SkippableFact]
    public void The_first_frame_of_a_first_start_fills_the_window()
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "no display (DISPLAY is not set): the host needs a window; run under xvfb-run, as .ci/run does");

        var shot = RunHost(out var log, 1, "--scene", "0");
        foreach (int x in new[] { 0, shot.Width / 2, shot.Width - 1 })
        {
            var bottom = shot.Pixel(x, shot.Height - 1);
            Assert.False(bottom is { R: 24, G: 28, B: 36 }, $"the window's clear colour at ({x}, {shot.Height - 1}) of {shot.Width}×{shot.Height}; host log:\n{log}");
        }
    }

    static Screenshot RunHost(out string log, int frames, params string[] scene)
    {
        var dir = Directory.CreateTempSubdirectory("fireline-smoke-");
        try
        {
            var png = Path.Combine(dir.FullName, "frame.png");
            // Keep the profile and log of the run out of the user's folders.
            var run = HostProcess.Run(dir.FullName, scene.Concat(new[] { "--frames", frames.ToString(), "--screenshot", png }));
            log = run.Output + run.Errors;
            Assert.True(run.ExitCode == 0, $"host failed (exit {run.ExitCode}):\n{log}");
            Assert.True(File.Exists(png), $"no screenshot written:\n{log}");
            return Screenshot.Load(File.ReadAllBytes(png));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // The layout the host drew: the same sandbox built headless at the screenshot's size.
    static URect TitleRect(int width, int height)
    {
        var world = new World().MakeCurrent();
        world.ScreenSize = new ScreenSize(width, height);
        SandboxScene.Register(world.Scenes);
        world.Scenes.LoadNow(SandboxScene.BuildIndex);
        world.Step(1f / 60);
        var label = world.FindObject("Title")!.GetComponent<Label>()!;
        Assert.Equal(SandboxScene.TitleText, label.Text);
        return label.ScreenRect;
    }

    static IEnumerable<Vector2> YellowPixels(Screenshot shot, URect area)
    {
        int x0 = Math.Max(0, (int)area.X), y0 = Math.Max(0, (int)area.Y);
        int x1 = Math.Min(shot.Width, (int)MathF.Ceiling(area.XMax)), y1 = Math.Min(shot.Height, (int)MathF.Ceiling(area.YMax));
        var c = SandboxScene.TitleColor;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = shot.Pixel(x, y);
                if (Math.Abs(p.R - c.R * 255) < 40 && Math.Abs(p.G - c.G * 255) < 40 && Math.Abs(p.B - c.B * 255) < 60)
                    yield return new Vector2(x, y);
            }
    }

    static int DistinctColours(Screenshot shot)
    {
        var set = new HashSet<int>();
        for (int y = 0; y < shot.Height; y += 2)
            for (int x = 0; x < shot.Width; x += 2)
            {
                var p = shot.Pixel(x, y);
                set.Add(p.R << 16 | p.G << 8 | p.B);
            }
        return set.Count;
    }

    /// <summary>A decoded PNG (raylib's image loader needs no window).</summary>
    sealed unsafe class Screenshot
    {
        readonly RColor[] pixels;

        Screenshot(int width, int height, RColor[] pixels)
        {
            Width = width;
            Height = height;
            this.pixels = pixels;
        }

        public int Width { get; }
        public int Height { get; }

        public RColor Pixel(int x, int y) => pixels[y * Width + x];

        public static Screenshot Load(byte[] png)
        {
            var image = Raylib.LoadImageFromMemory(".png", png);
            Assert.True(image.Width > 0 && image.Height > 0, "the screenshot is not a readable PNG");
            var colors = Raylib.LoadImageColors(image);
            var copy = new RColor[image.Width * image.Height];
            for (int i = 0; i < copy.Length; i++) copy[i] = colors[i];
            Raylib.UnloadImageColors(colors);
            var shot = new Screenshot(image.Width, image.Height, copy);
            Raylib.UnloadImage(image);
            return shot;
        }
    }
}
