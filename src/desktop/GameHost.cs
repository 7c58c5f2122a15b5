using Fireline.Desktop.Audio;
using Fireline.Desktop.Bench;
using Fireline.Desktop.Devices;
using Fireline.Desktop.Rendering;
using Fireline.Desktop.Replays;
using Fireline.Desktop.Sandbox;
using Fireline.Desktop.Ui;
using Fireline.Desktop.Window;
using Fireline.Game.Frontend;
using Fireline.Game.Mission;
using Fireline.Game.Player;
using Fireline.Game.Replays;
using Fireline.Game.Scenes;
using Fireline.Game.Scenes.Weapons;
using Fireline.Game.State;
using Fireline.Platform.Ads;
using Fireline.Platform.Attribution;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.Persistence;
using Fireline.Platform.Replay;
using Fireline.Platform.UI;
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
    readonly ReplayFolder replays;
    /// <summary>The world on screen: the game, or the replay being watched or taken over.</summary>
    World world;
    ReplayViewer? viewer;
    /// <summary>While a replay is watched: the game's world and its run state, to return to.</summary>
    (World World, RunStateImage RunState)? aside;
    /// <summary>A refused replay's reason, shown for a few seconds.</summary>
    (string Text, double Until)? refusal;
    readonly StartupClock startup = new();
    readonly Thread preparing;

    public GameHost(HostOptions options)
    {
        this.options = options;
        // Glyphs, surface tiles, the primitives' meshes and sounds need no window: worker threads make
        // them while it opens. Setting them going is work too (the first tasks start the thread pool):
        // a thread of its own does it.
        preparing = new Thread(() =>
        {
            FontBank.Prepare();
            PatternImages.Prepare();
            PrimitiveMeshes.Prepare();
            ClipBank.MakeAllAhead();
        })
        { Name = "Preparing", IsBackground = true };
        preparing.Start();
        // The log first, so what the profile's loading says reaches the log file too.
        log = new HostLog(Path.GetDirectoryName(FilePreferenceStore.DefaultPath())!);
        prefs = new FilePreferenceStore(FilePreferenceStore.DefaultPath(), log.Write);
        replays = new ReplayFolder(ReplayFolderPath(), log.Write);
        world = new World(new WorldOptions
        {
            Seed = options.Seed ?? Environment.TickCount,
            Preferences = prefs,
            LinkLauncher = links,
        }).MakeCurrent();
        world.Log.AddSink(log.Write);
        startup.Mark("world");
    }

    readonly SystemLinkLauncher links = new();

    /// <summary>Replays are kept in the user's data folder, beside the fallback screenshots folder.</summary>
    static string ReplayFolderPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Fireline", "Replays");

    /// <summary>What every world of this window has: the log, then its services.</summary>
    void PrepareWorld(World w)
    {
        w.Log.AddSink(log.Write);
        InstallServices(w);
    }

    /// <summary>The ad platform, all scenes, keys, quality and controls.</summary>
    void InstallServices(World w)
    {
        InstallAdPlatform(w);
        GameScenes.Register(w.Scenes);
        KeyBindings.Install(w);
        SandboxScene.Register(w.Scenes);
        PracticeRange.Register(w.Scenes);
        RenderQuality.Of(w).Level = StartQuality.Level(options.Quality, prefs);
        // On the desktop a mission plays with keyboard and mouse, the cursor locked for mouse look;
        // the phone-style controls come with --touch (the sandbox always shows them).
        OnScreenControlsSetting.Of(w).Hidden = !(options.Touch || options.Sandbox);
    }

    ReplayRun StartReplay(Replay replay) => ReplayRun.Start(replay, PrepareWorld, links);

    public int Run()
    {
        IAudioOutput OpenAudio() => options.RenderAudioPath is { } wav
            ? new OfflineAudioOutput(wav, () => RenderAudioStep, world.Log.Write)
            : AudioOutput.Open(world.Log.Write);
        // The world's services, its first scene and the sound device need no window: they are made
        // while it opens and the renderers are made.
        RaylibLog.Install();
        MergedAhead? scenery = null;
        var firstScene = new BesideWindow("First scene", world, () =>
        {
            InstallServices(world);
            MissionRecorder.Install(world, replays);
            LoadFirstScene();
            // The static scenery merged here, so the first frame only uploads it.
            scenery = WorldRenderer.MergeAhead(SceneGraphics.Of(world), RenderQuality.Of(world).Level);
        });
        using var window = new HostWindow(DisplaySettings.AntiAliasing ?? QualityPreset.Get(StartQuality.Level(options.Quality, prefs)).AntiAliasing, unlimited: options.Bench > 0, world.Log.Write);
        startup.Mark("window");
        // The device on a thread of its own (it touches nothing of the world's), once the window is
        // open: loading its libraries would hold up the window's, as one loads at a time.
        IAudioOutput? opened = null;
        var soundDevice = new BesideWindow("Sound device", world, () => opened = OpenAudio());
        preparing.Join();
        using var renderer = new WorldRenderer();
        startup.Mark("renderer");
        using var uiRenderer = new UiRenderer();
        startup.Mark("fonts");
        using var target = new ScaledTarget();
        var input = new DeviceInput();
        var frame = new FrameDrawer(renderer, uiRenderer, target, window) { Shown = () => startup.FirstFrameShown(world.Log.Write) };

        startup.Beside("services, scene and its merged scenery", firstScene.Join());
        startup.Beside("sound device", soundDevice.Join());
        world.MakeCurrent();
        renderer.UseMergedAhead(scenery!);
        var audio = opened!;
        startup.Mark("waiting for them");
        window.AwaitFirstSize();
        startup.Mark("window size");
        if (options.ReplayPath is { } replayPath) Act(new ReplayRequest(null, replayPath, -1));
        var bench = options.Bench > 0 ? new RenderBench(options.Bench, world.Log.Write, renderer.Primitives, SceneGraphics.Of(world), () => uiRenderer.Draw(UISystem.Of(world)),
            () => $"{renderer.DrawCalls} mesh draws, {renderer.Triangles} triangles, {renderer.Flushes} flushes", () => renderer.Quality.Shadows, frame.Present) : null;
        frame.Phases = bench?.Phases;
        int frames = 0;
        var shown = world;
        while (!window.ShouldClose && !world.QuitRequested)
        {
            float frameSeconds = (float)window.Pacer.NextFrame();
            Raylib.PollInputEvents();
            window.HandleKeys(world);
            float dt = options.RenderAudioPath != null ? RenderAudioStep : Math.Min(frameSeconds, MaxFrameDelta);
            window.Overlay.Record(frameSeconds);
            if (viewer != null) Watch(dt, window.Presses);
            else
            {
                world.ScreenSize = window.Size;
                input.Update(world.InputSource, window.Presses, world.PointerMode, LookPadInUse(), dt);
                world.Step(dt);
                if (ReplayRequests.Of(world).Take() is { } request) Act(request);
            }
            if (shown != world)
            {
                // Another world's voices are not this one's: a fresh output starts silent.
                audio.Dispose();
                audio = OpenAudio();
                shown = world;
                controls = null;
            }

            bench?.Phases.Mark(FramePhase.Step);
            // The frame drawn last time round, its last pixels filled while the world stepped.
            frame.Present();
            renderer.Quality = QualityPreset.Chosen(RenderQuality.Of(world).Level);
            bool last = options.Frames > 0 && frames + 1 >= options.Frames;
            var notice = refusal is { } r && log.SinceLaunch.TotalSeconds < r.Until ? r.Text : saveNotice.Update(prefs.SaveProblem, log.SinceLaunch.TotalSeconds);
            var watching = viewer;
            frame.Draw(SceneGraphics.Of(world), UISystem.Of(world), AdNetwork.Of(world), window.Size, notice, last ? options.ScreenshotPath : null,
                watching == null ? null : () => watching.Draw(uiRenderer.Fonts.Pick(22, bold: false), window.Size.Width, window.Size.Height));
            // The first frame shows at once (start-up is timed to it), and so does one with time to
            // spare under the frame cap: it is not held back while the next frame waits its turn.
            if (frames == 0 || window.Pacer.HasTimeToSpare) frame.Present();
            audio.Update(AudioSystem.Of(world));

            frames++;
            if (bench != null && world.Clock.GameTimeExact >= options.BenchAfter && bench.Record()) break;
            if (last) break;
        }
        frame.Present();
        audio.Dispose();
        if (world.FindSystem<MissionRecorder>() is { } recorder) recorder.Finish();
        return 0;
    }

    /// <summary>One window frame of the replay being watched; leaving returns to the game as it was.</summary>
    void Watch(float dt, KeyPresses keys)
    {
        var v = viewer!;
        v.Update(dt, keys);
        world = v.World;
        if (v.TakeOverAsked)
        {
            TakeOver(v.Run);
            return;
        }
        if (!v.LeaveAsked) return;
        viewer = null;
        if (aside is { } back)
        {
            back.RunState.Restore();
            world = back.World.MakeCurrent();
            aside = null;
        }
    }

    /// <summary>The player takes the replayed mission over: its world becomes the game, the profile gets its writes from now on.</summary>
    void TakeOver(ReplayRun run)
    {
        run.TakeOver(prefs, replays);
        viewer = null;
        aside = null;
        world = run.World.MakeCurrent();
    }

    void Act(ReplayRequest request)
    {
        try
        {
            var replay = request.Replay ?? ReplayCodec.ReadFile(request.Path!);
            if (request.Watch)
            {
                // The game's run state is taken aside before the replay's world sets its own.
                var image = new RunStateImage();
                viewer = new ReplayViewer(replay, StartReplay);
                aside = (world, image);
                world = viewer.World;
                return;
            }
            viewer = null;
            aside = null;
            world = ReplayRun.TakeOverAt(replay, request.TakeOverFrame, prefs, replays, PrepareWorld, links).World.MakeCurrent();
        }
        catch (ReplayRefusedException e)
        {
            world.Log.Write($"Replay refused: {e.Message}");
            refusal = (e.Message, log.SinceLaunch.TotalSeconds + SaveNotice.ShownSeconds);
        }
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
        // Opening a mission directly stands in for the menu's choice of chapter, stage and gun.
        RunState.Start(new StartRequest(scene) { Stage = options.Stage, Gun = options.Gun });
        world.Scenes.LoadNow(scene);
        if (options.Crowd > 0 && scene >= SceneIndex.FirstMission && scene <= SceneIndex.LastMission)
            new GameObject("Crowd drill").AddComponent<CrowdDrill>().Extra = options.Crowd;
    }

    // The simulated ad network reads its fill, latency and errors from ads-network.ini beside the
    // profile; ad-revenue records go to the user's data folder.
    void InstallAdPlatform(World w)
    {
        var settingsPath = Path.Combine(Path.GetDirectoryName(FilePreferenceStore.DefaultPath())!, "ads-network.ini");
        AdNetwork.Install(w, AdNetworkSettings.Load(settingsPath, w.Log.Write), Environment.TickCount);
        AttributionSdk.Install(w, AttributionSdk.DefaultRecordsPath());
    }

    public void Dispose()
    {
        prefs.Dispose();
        log.Dispose();
    }
}
