using Fireline.Game.Frontend;
using Fireline.Game.Player;
using Fireline.Game.Replays;
using Fireline.Game.Scenes;
using Fireline.Game.State;
using Fireline.Platform.Ads;
using Fireline.Platform.Attribution;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.Persistence;
using Fireline.Platform.Replay;
using Fireline.Platform.UI;

namespace Fireline.Testing;

/// <summary>
/// Drives the real scenes headless: tests, benchmarks and bots boot the game here, run frames,
/// feed input by name and look at what the scenes hold.
/// </summary>
public sealed class GameHarness
{
    readonly RecordingLinkLauncher links;

    GameHarness(World world, MemoryPreferenceStore prefs, RecordingLinkLauncher links)
    {
        World = world;
        Prefs = prefs;
        this.links = links;
        Input = new HarnessInput(world.InputSource);
        Ads = AdNetwork.Of(world).Test;
    }

    /// <summary>Registers all scenes, loads <paramref name="scene"/> with in-memory preferences and a fixed seed.</summary>
    public static GameHarness Boot(int scene = 0, int seed = 1) => Boot(scene, seed, new MemoryPreferenceStore());

    /// <summary>Boots with a given preferences store, e.g. one filled in by the test beforehand.</summary>
    public static GameHarness Boot(int scene, int seed, MemoryPreferenceStore prefs) => BootCore(scene, seed, prefs, null);

    /// <summary>
    /// Boots with the run state as the menu would leave it: <paramref name="runState"/> runs after
    /// the launch's reset of the static fields and before the scene loads.
    /// </summary>
    public static GameHarness Boot(int scene, Action runState, int seed = 1, MemoryPreferenceStore? prefs = null) =>
        BootCore(scene, seed, prefs ?? new MemoryPreferenceStore(), runState);

    /// <summary>
    /// Boots <paramref name="start"/>'s scene with the run state it asks for, as the host does for
    /// a scene opened from the command line (a mission scene sets the chapter).
    /// </summary>
    public static GameHarness Boot(StartRequest start, int seed = 1, MemoryPreferenceStore? prefs = null) =>
        BootCore(start.Scene, seed, prefs ?? new MemoryPreferenceStore(), () => RunState.Start(start));

    /// <summary>The build index of the empty scene that <see cref="BootEmpty"/> loads (no game scene uses it).</summary>
    public const int EmptyScene = 100;

    /// <summary>Registers all scenes and loads an empty one, for a test to furnish with just what it needs.</summary>
    public static GameHarness BootEmpty(int seed = 1) => BootCore(EmptyScene, seed, new MemoryPreferenceStore(), null);

    /// <summary>
    /// Boots as <see cref="Boot(int, Action, int, MemoryPreferenceStore?)"/> with the mission
    /// recorder running, as in the game: every mission is recorded (see <see cref="Recorder"/>).
    /// </summary>
    /// <param name="folder">Where finished recordings are saved; null keeps them in memory.</param>
    public static GameHarness BootRecorded(int scene, Action runState, int seed = 1, MemoryPreferenceStore? prefs = null, ReplayFolder? folder = null) =>
        BootCore(scene, seed, prefs ?? new MemoryPreferenceStore(), runState, record: true, folder);

    /// <summary>
    /// Plays a recorded mission in a world of its own, as the replay viewer does: each frame run
    /// plays the next recorded frame, whatever time step is asked for. <see cref="Prefs"/> is the
    /// replay's own store (its play settings and what the mission writes).
    /// </summary>
    public static GameHarness BootReplay(Fireline.Platform.Replay.Replay replay)
    {
        var links = new RecordingLinkLauncher();
        var run = ReplayRun.Start(replay, links: links);
        return new GameHarness(run.World, run.Settings, links) { Replay = run };
    }

    /// <summary>
    /// Retrying from a moment, as the window does: the recording plays headless up to
    /// <paramref name="frame"/> and the harness has the mission from there, its writes going to
    /// <paramref name="profile"/> (null: the replay's own store, <see cref="Prefs"/>).
    /// </summary>
    public static GameHarness TakeOverAt(Fireline.Platform.Replay.Replay replay, int frame, IPreferenceStore? profile = null)
    {
        var links = new RecordingLinkLauncher();
        var run = ReplayRun.TakeOverAt(replay, frame, profile, folder: null, links: links);
        return new GameHarness(run.World, run.Settings, links) { Replay = run };
    }

    /// <summary>The replay this harness plays (see <see cref="BootReplay"/>).</summary>
    public ReplayRun? Replay { get; private init; }

    /// <summary>The mission recorder of a harness booted with <see cref="BootRecorded"/>.</summary>
    public MissionRecorder? Recorder => MissionRecorder.Of(World);

    static GameHarness BootCore(int scene, int seed, MemoryPreferenceStore prefs, Action? runState, bool record = false, ReplayFolder? folder = null)
    {
        RunState.Reset();
        runState?.Invoke();
        var links = new RecordingLinkLauncher();
        var world = new World(new WorldOptions { Seed = seed, Preferences = prefs, LinkLauncher = links }).MakeCurrent();
        // The ad network draws from its own seed so ads never shift the game's draws; attribution keeps its records in memory.
        AdNetwork.Install(world, AdNetworkSettings.Default, seed);
        AttributionSdk.Install(world, recordsPath: null);
        GameScenes.Register(world.Scenes);
        KeyBindings.Install(world);
        world.Scenes.Register(EmptyScene, "Empty", _ => { });
        if (record) MissionRecorder.Install(world, folder);
        world.Scenes.LoadNow(scene);
        return new GameHarness(world, prefs, links);
    }

    public World World { get; }
    public HarnessInput Input { get; }
    public MemoryPreferenceStore Prefs { get; }
    public IReadOnlyList<string> Log => World.Log.Lines;
    public Scene Scene => World.Scenes.ActiveScene;
    /// <summary>Web addresses the game asked the platform to open, in order (nothing is really opened).</summary>
    public IReadOnlyList<Uri> OpenedLinks => links.Opened;
    /// <summary>The simulated ad network: fill, failures, and the viewer's part (complete, close, click).</summary>
    public AdTestControl Ads { get; }
    /// <summary>Ad-revenue reports the attribution SDK accepted.</summary>
    public IReadOnlyList<AdRevenueRecord> AdRevenue => AttributionSdk.Of(World).Records;

    /// <summary>Runs <paramref name="n"/> frames of <paramref name="dt"/> seconds of real time each.</summary>
    public void Frames(int n, float dt = 1f / 60)
    {
        World.MakeCurrent();
        for (int i = 0; i < n; i++) Step(dt);
    }

    /// <summary>Runs frames until <paramref name="s"/> seconds of real time have passed.</summary>
    public void Seconds(float s, float dt = 1f / 60)
    {
        int n = (int)Math.Ceiling(s / dt - 1e-4);
        Frames(n, dt);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="maxSeconds"/> of real time.</summary>
    public void Until(Func<bool> done, float maxSeconds, float dt = 1f / 60)
    {
        World.MakeCurrent();
        double elapsed = 0;
        while (!done())
        {
            if (elapsed > maxSeconds) throw new TimeoutException($"Condition not met within {maxSeconds} s of game frames.");
            Step(dt);
            elapsed += dt;
        }
    }

    MixCapture? audio;

    /// <summary>
    /// From now on every frame's sound goes through the real mixer into a recording (no sound
    /// device needed): measure its samples, or save it as a WAV file to listen to.
    /// </summary>
    public MixCapture RecordAudio() => audio ??= new MixCapture();

    void Step(float dt)
    {
        World.Step(dt);
        audio?.Capture(AudioSystem.Of(World), dt);
    }

    /// <summary>The first component of this type in the loaded scenes, active or not.</summary>
    public T? Find<T>() where T : Component => FindAll<T>().FirstOrDefault();

    /// <summary>
    /// Every component of this type in the loaded scenes, active or not: the active scene, then
    /// the objects kept across loads (the ad manager lives there).
    /// </summary>
    public T[] FindAll<T>() where T : Component
    {
        World.MakeCurrent();
        return Scene.AllObjects().Concat(World.Scenes.PersistentScene.AllObjects())
            .SelectMany(go => go.GetComponents<T>()).ToArray();
    }

    /// <summary>An object by name in the loaded scenes, active or not.</summary>
    public GameObject? Find(string objectName)
    {
        World.MakeCurrent();
        return World.FindObject(objectName);
    }

    /// <summary>
    /// Presses a button as a person would: the mouse goes to the button's centre, down for one
    /// frame, up the next, through the same hit-testing as a real click. Fails when no object has
    /// that name, it has no button, it is hidden (inactive), or something else lies over its centre.
    /// While the mouse is locked for mouse look, the press is a finger's tap.
    /// A button that is not interactable is pressed but does nothing, as on screen.
    /// </summary>
    public void Click(string buttonObjectName)
    {
        World.MakeCurrent();
        var go = World.FindObject(buttonObjectName)
            ?? throw new InvalidOperationException($"Click: no object named '{buttonObjectName}'.");
        var button = go.GetComponent<Button>()
            ?? throw new InvalidOperationException($"Click: '{buttonObjectName}' has no Button.");
        if (!go.ActiveInHierarchy)
            throw new InvalidOperationException($"Click: button '{buttonObjectName}' is hidden (it or a parent is inactive).");
        if (!button.Enabled)
            throw new InvalidOperationException($"Click: button '{buttonObjectName}' is disabled.");
        var centre = RectTransform.Of(go).ScreenRect.Center;
        var ui = UISystem.Of(World);
        var hit = ui.HitTest(centre);
        var receiver = UISystem.Receiver(hit?.GameObject, PointerEvents.Click);
        if (receiver != go)
        {
            string what = hit == null ? "nothing that takes pointer hits (is it on an enabled canvas, inside the window, with an image?)" : $"'{hit.GameObject.Name}'";
            throw new InvalidOperationException($"Click: button '{buttonObjectName}' cannot be reached at its centre {centre}: it is under {what}.");
        }
        // A locked mouse (mouse look in a mission) points at nothing, so a finger taps instead, as on a touch screen.
        if (World.PointerMode == PointerMode.Locked)
        {
            World.InputSource.SetTouch(ClickFinger, centre, true);
            Frames(1);
            World.InputSource.SetTouch(ClickFinger, centre, false);
            Frames(1);
            return;
        }
        World.InputSource.SetPointer(centre);
        World.InputSource.SetPointerButton(0, true);
        Frames(1);
        World.InputSource.SetPointerButton(0, false);
        Frames(1);
    }

    /// <summary>The touch id <see cref="Click"/> taps with.</summary>
    const int ClickFinger = 9;
}
