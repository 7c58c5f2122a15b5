using Fireline.Game.Scenes;
using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Platform.Persistence;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Fireline.Desktop;

/// <summary>
/// The game in a window: load, then per frame feed input, step the world, draw; then close.
/// </summary>
internal sealed class GameHost : IDisposable
{
    const int Width = 1280;
    const int Height = 720;
    const float MaxFrameDelta = 0.1f;

    readonly HostOptions options;
    readonly FilePreferenceStore prefs;
    readonly StreamWriter? logFile;
    readonly World world;

    public GameHost(HostOptions options)
    {
        this.options = options;
        logFile = OpenLogFile();
        prefs = new FilePreferenceStore(FilePreferenceStore.DefaultPath(), line => Console.WriteLine(line));
        world = new World(new WorldOptions
        {
            Seed = Environment.TickCount,
            Preferences = prefs,
            LinkLauncher = new SystemLinkLauncher(),
        }).MakeCurrent();
        world.Log.AddSink(Console.WriteLine);
        if (logFile != null) world.Log.AddSink(logFile.WriteLine);
        GameScenes.Register(world.Scenes);
    }

    public int Run()
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Fireline");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(240);

        world.Scenes.LoadNow(options.Scene ?? SceneIndex.StartUp);
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            float dt = Math.Min(Raylib.GetFrameTime(), MaxFrameDelta);
            world.Step(dt);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new RColor(24, 28, 36, 255));
            Raylib.DrawText("Fireline", 40, 40, 40, RColor.RayWhite);
            Raylib.EndDrawing();

            frame++;
            if (options.Frames > 0 && frame >= options.Frames) break;
        }
        if (options.ScreenshotPath != null) Screenshot(options.ScreenshotPath);
        Raylib.CloseWindow();
        return 0;
    }

    static void Screenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    static StreamWriter? OpenLogFile()
    {
        try
        {
            var dir = Path.GetDirectoryName(FilePreferenceStore.DefaultPath())!;
            Directory.CreateDirectory(dir);
            return new StreamWriter(Path.Combine(dir, "fireline.log"), append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"fireline: no log file ({e.Message})");
            return null;
        }
    }

    public void Dispose()
    {
        prefs.Dispose();
        logFile?.Dispose();
    }
}
