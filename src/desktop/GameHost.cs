using Fireline.Desktop.Audio;
using Fireline.Desktop.Bench;
using Fireline.Desktop.Devices;
using Fireline.Desktop.Rendering;
using Fireline.Desktop.Sandbox;
using Fireline.Desktop.Ui;
using Fireline.Desktop.Window;
using Fireline.Game.Frontend;
using Fireline.Game.Mission;
using Fireline.Game.Player;
using Fireline.Game.Scenes;
using Fireline.Game.Scenes.Weapons;
using Fireline.Game.State;
using Fireline.Platform.Ads;
using Fireline.Platform.Attribution;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Input;
using Fireline.Platform.UI;
using Fireline.Platform.Engine;
using Fireline.Platform.Persistence;
using Raylib_cs;

namespace Fireline.Desktop;

/// <summary>
/// The game in a window. Load: window, renderers, audio, the first scene. Per frame: window keys,
/// devices into the input source, one world step, then draw the cameras, the interface and the
/// overlay, and bring the sound in line. Then close.
/// </summary>
internal sealed class GameHost : IDisposable
{
    const float MaxFrameDelta = 0.1f;
    /// <summary>The fixed step while the mix is rendered to a file, so N frames are N / 60 s of sound.</summary>
    const float RenderAudioStep = 1f / 60;

    readonly HostOptions options;
    readonly FilePreferenceStore prefs;
    readonly HostLog log;
    readonly SaveNotice saveNotice = new();
    readonly World world;
    readonly StartupClock startup = new();

    public GameHost(HostOptions options)
    {
        this.options = options;
        // The log first, so what the profile's loading says reaches the log file too.
        log = new HostLog(Path.GetDirectoryName(FilePreferenceStore.DefaultPath())!);
        prefs = new FilePreferenceStore(FilePreferenceStore.DefaultPath(), log.Write);
        world = new World(new WorldOptions
        {
            Seed = Environment.TickCount,
            Preferences = prefs,
            LinkLauncher = new SystemLinkLauncher(),
        }).MakeCurrent();
        world.Log.AddSink(log.Write);
        InstallAdPlatform();
        GameScenes.Register(world.Scenes);
        KeyBindings.Install(world);
        SandboxScene.Register(world.Scenes);
        PracticeRange.Register(world.Scenes);
        RenderQuality.Of(world).Level = StartQuality.Level(options.Quality, prefs);
        // On the desktop a mission plays with keyboard and mouse, the cursor locked for mouse look;
        // the phone-style controls come with --touch (the sandbox always shows them).
        OnScreenControlsSetting.Of(world).Hidden = !(options.Touch || options.Sandbox);
        startup.Mark("world");
    }

    public int Run()
    {
        var quality = RenderQuality.Of(world);
        using var window = new HostWindow(DisplaySettings.AntiAliasing ?? QualityPreset.Get(quality.Level).AntiAliasing, unlimited: options.Bench > 0, world.Log.Write);
        startup.Mark("window");
        using var renderer = new WorldRenderer();
        startup.Mark("renderer");
        using var uiRenderer = new UiRenderer();
        startup.Mark("fonts");
        using var target = new ScaledTarget();
        using var audio = options.RenderAudioPath is { } wav
            ? new OfflineAudioOutput(wav, () => RenderAudioStep, world.Log.Write)
            : AudioOutput.Open(world.Log.Write);
        startup.Mark("audio");
        var input = new DeviceInput();
        var frame = new FrameDrawer(renderer, uiRenderer, target, window);

        var graphics = SceneGraphics.Of(world);
        var ui = UISystem.Of(world);
        var sound = AudioSystem.Of(world);
        var ads = AdNetwork.Of(world);
        LoadFirstScene();
        startup.Mark("scene");
        var bench = options.Bench > 0 ? new RenderBench(options.Bench, world.Log.Write, renderer.Primitives, graphics, () => uiRenderer.Draw(ui)) : null;
        int frames = 0;
        while (!window.ShouldClose && !world.QuitRequested)
        {
            window.HandleKeys(world);
            float dt = options.RenderAudioPath != null ? RenderAudioStep : Math.Min(Raylib.GetFrameTime(), MaxFrameDelta);
            window.Overlay.Record(Raylib.GetFrameTime());
            world.ScreenSize = window.Size;
            input.Update(world.InputSource, world.PointerMode, LookPadInUse(), dt);
            world.Step(dt);

            renderer.Quality = QualityPreset.Chosen(quality.Level);
            bool last = options.Frames > 0 && frames + 1 >= options.Frames;
            var notice = saveNotice.Update(prefs.SaveProblem, log.SinceLaunch.TotalSeconds);
            frame.Draw(graphics, ui, ads, window.Size, notice, last ? options.ScreenshotPath : null);
            audio.Update(sound);
            startup.FirstFrameShown(world.Log.Write);

            frames++;
            if (bench != null && world.Clock.GameTimeExact >= options.BenchAfter && bench.Record()) break;
            if (last) break;
        }
        return 0;
    }

    OnScreenControls? controls;
    int controlsSearchFrame = int.MinValue;

    // Shown on-screen controls take the mouse as a finger, so the cursor stays free for the look pad.
    // Finding them walks the scene, so a miss is retried twice a second rather than every frame.
    bool LookPadInUse()
    {
        if (OnScreenControlsSetting.Of(world).Hidden) return false;
        int frame = world.Clock.FrameCount;
        if (!controls && frame - controlsSearchFrame >= 30)
        {
            controlsSearchFrame = frame;
            controls = world.FindObject(OnScreenControls.ObjectName)?.GetComponent<OnScreenControls>();
        }
        return controls is { IsShown: true } && controls.GameObject.ActiveInHierarchy;
    }

    void LoadFirstScene()
    {
        if (options.Sandbox)
        {
            world.Scenes.LoadNow(SandboxScene.BuildIndex);
            return;
        }
        if (options.Range)
        {
            world.Scenes.LoadNow(PracticeRange.BuildIndex);
            return;
        }
        int scene = options.Scene ?? SceneIndex.StartUp;
        // Opening a mission directly stands in for the menu's choice of chapter and stage.
        if (scene >= SceneIndex.FirstMission && scene <= SceneIndex.LastMission) MenuManager.CheckChapter = scene - SceneIndex.FirstMission;
        if (options.Stage is int stage) MenuManager.CheckStage = stage;
        if (options.Gun is int gun) MenuManager.CheckGun = gun;
        world.Scenes.LoadNow(scene);
        if (options.Crowd > 0 && scene >= SceneIndex.FirstMission && scene <= SceneIndex.LastMission)
            new GameObject("Crowd drill").AddComponent<CrowdDrill>().Extra = options.Crowd;
    }

    // The simulated ad network reads its fill, latency and errors from ads-network.ini beside the
    // profile; ad-revenue records go to the user's data folder.
    void InstallAdPlatform()
    {
        var settingsPath = Path.Combine(Path.GetDirectoryName(FilePreferenceStore.DefaultPath())!, "ads-network.ini");
        AdNetwork.Install(world, AdNetworkSettings.Load(settingsPath, world.Log.Write), Environment.TickCount);
        AttributionSdk.Install(world, AttributionSdk.DefaultRecordsPath());
    }

    public void Dispose()
    {
        prefs.Dispose();
        log.Dispose();
    }
}
