using System.Collections.Concurrent;
using Fireline.Platform.Input;
using Fireline.Platform.Persistence;

namespace Fireline.Platform.Engine;

/// <summary>What a world is made with; tests use the defaults (memory preferences, seed 1).</summary>
public sealed class WorldOptions
{
    public int Seed { get; init; } = 1;
    public IPreferenceStore? Preferences { get; init; }
    public ILinkLauncher? LinkLauncher { get; init; }
}

/// <summary>
/// One running game: its scenes, clocks, input, random source, preferences, log and subsystems.
/// The game's static helpers (<see cref="Time"/>, <see cref="Rng"/>, <see cref="Log"/>, input,
/// preferences) reach the world made current on this thread.
///
/// A frame (<see cref="Step"/>) runs in this order:
/// 1. queued platform events (<see cref="Post"/>); 2. input sampling, then the systems' input step
/// (the interface turns pointers into button clicks and pointer events here); 3. Start of new behaviours;
/// 4. fixed steps (behaviours, then systems: physics and its callbacks); 5. Update;
/// 6. due timed sequences and delayed calls; 7. LateUpdate, then the systems' late step;
/// 8. removals, then a requested scene load.
/// </summary>
public sealed class World
{
    [ThreadStatic] static World? current;

    readonly ConcurrentQueue<Action> posted = new();
    bool quitRequested;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = new LogBook();
        Guard = new ExceptionGuard(Log);
        Clock = new GameClock();
        Random = new RandomSource(options.Seed);
        Prefs = options.Preferences ?? new MemoryPreferenceStore();
        Links = new LinkOpener(Log, options.LinkLauncher ?? new RecordingLinkLauncher());
        InputSource = new InputSource();
        Input = new InputState();
        Frame = new FrameSteps(Guard);
        Coroutines = new CoroutineScheduler(this);
        Invokes = new DelayedCalls(this);
        Removal = new Removal(this);
        Find = new ObjectFinder(this);
        Systems = new WorldSystems();
        var previous = current;
        current = this;
        Scenes = new SceneDirector(this);
        current = previous ?? this;
    }

    /// <summary>The world running on this thread.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is current on this thread; make one with new World().MakeCurrent().");

    public static World? CurrentOrNull => current;

    public World MakeCurrent()
    {
        current = this;
        return this;
    }

    public LogBook Log { get; }
    public GameClock Clock { get; }
    public RandomSource Random { get; }
    public IPreferenceStore Prefs { get; }
    public LinkOpener Links { get; }
    public InputSource InputSource { get; }
    public InputState Input { get; }
    public SceneDirector Scenes { get; }
    public PointerMode PointerMode { get; set; } = PointerMode.Free;
    public ScreenSize ScreenSize { get; set; } = ScreenSize.Default;
    /// <summary>Screen captures waiting for the host (see <see cref="ScreenCapture"/>).</summary>
    public Queue<ScreenCaptureRequest> ScreenCaptures { get; } = new();
    public bool QuitRequested => quitRequested;
    /// <summary>Records or plays back each frame's time step and input (replays); none in plain play.</summary>
    public Replay.IFrameInputTap? InputTap { get; set; }

    internal ExceptionGuard Guard { get; }
    internal FrameSteps Frame { get; }
    internal CoroutineScheduler Coroutines { get; }
    internal DelayedCalls Invokes { get; }
    internal Removal Removal { get; }
    internal ObjectFinder Find { get; }
    internal WorldSystems Systems { get; }

    /// <summary>Number of timed sequences still running (tests and benchmarks).</summary>
    public int RunningSequences => Coroutines.Count;

    /// <summary>A subsystem of this world, made on first use.</summary>
    public T GetSystem<T>() where T : class, IWorldSystem, new() => Systems.Get(() => new T());

    public T GetSystem<T>(Func<T> create) where T : class, IWorldSystem => Systems.Get(create);

    public T? FindSystem<T>() where T : class, IWorldSystem => Systems.Find<T>();

    /// <summary>Queues work for the frame thread (platform callbacks from other threads land here).</summary>
    public void Post(Action action) => posted.Enqueue(action);

    public void RequestQuit() => quitRequested = true;

    public GameObject? FindObject(string name) => Find.AnyByName(name);

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void Step(float realDelta)
    {
        MakeCurrent();
        if (InputTap != null) realDelta = InputTap.FrameStart(this, realDelta);
        Clock.BeginFrame(realDelta);

        while (posted.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { Log.Write($"Exception in a platform event: {e.GetType().Name}: {e.Message}"); }
        }

        InputTap?.BeforeSample(this);
        Input.Sample(InputSource, Clock.UnscaledDeltaTime);
        Systems.AfterInput();

        Frame.JoinPending();
        Frame.RunStarts();
        Frame.JoinPending();

        int steps = Clock.TakeFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            Clock.InFixedStep = true;
            Frame.RunFixedUpdates();
            Systems.FixedStep(GameClock.FixedStep);
            Clock.InFixedStep = false;
        }

        Frame.RunUpdates();
        Coroutines.ResumeDue();
        Invokes.RunDue();
        Frame.RunLateUpdates();
        Systems.LateFrame();

        Removal.RunEndOfFrame();
        Scenes.EndOfFrame();
        Frame.CompactIfNeeded();
    }
}
