namespace Fireline.Platform.Engine;

/// <summary>
/// Scenes by build index. A scene is built by code: the registered builder creates its objects.
/// Loading replaces every object of the active scene (persistent objects stay) at the end of the
/// frame; a background load reports progress over a few frames and then switches the same way.
/// </summary>
public sealed class SceneDirector
{
    readonly World world;
    readonly Dictionary<int, (string name, Action<Scene> build)> registry = new();
    SceneLoad? pendingLoad;

    internal SceneDirector(World world)
    {
        this.world = world;
        ActiveScene = new Scene(-1, "Empty");
        PersistentScene = new Scene(-2, "Persistent");
    }

    public Scene ActiveScene { get; private set; }
    internal Scene PersistentScene { get; }

    public event Action<Scene>? SceneLoaded;

    /// <summary>A scene is about to be built (the old one is gone): a recording of it starts here.</summary>
    public event Action<int>? SceneBuilding;

    public void Register(int buildIndex, string name, Action<Scene> build) => registry[buildIndex] = (name, build);

    public bool IsRegistered(int buildIndex) => registry.ContainsKey(buildIndex);

    public int SceneCount => registry.Count;

    /// <summary>Requests a load at the end of this frame.</summary>
    public SceneLoad Load(int buildIndex) => Request(buildIndex, background: false);

    /// <summary>Starts a background load whose progress rises over a few frames before it switches.</summary>
    public SceneLoad LoadInBackground(int buildIndex) => Request(buildIndex, background: true);

    SceneLoad Request(int buildIndex, bool background)
    {
        var load = new SceneLoad(buildIndex, background);
        if (!registry.ContainsKey(buildIndex))
        {
            world.Log.Write($"Scene with build index {buildIndex} is not registered");
            load.Fail();
            return load;
        }
        pendingLoad = load;
        return load;
    }

    /// <summary>Called at the end of each frame: advances a background load or switches scenes.</summary>
    internal void EndOfFrame()
    {
        var load = pendingLoad;
        if (load == null) return;
        if (!load.AdvanceAndReady()) return;
        pendingLoad = null;
        LoadNow(load.BuildIndex);
        load.Complete();
    }

    /// <summary>Replaces the active scene at once. Tests and the host's start-up use this directly.</summary>
    public void LoadNow(int buildIndex)
    {
        var (name, build) = registry[buildIndex];
        var old = ActiveScene;
        Unload(old);
        world.Systems.SceneUnloaded(old);
        ActiveScene = new Scene(buildIndex, name);
        world.Clock.LevelLoaded();
        SceneBuilding?.Invoke(buildIndex);
        build(ActiveScene);
        world.Systems.SceneLoaded(ActiveScene);
        SceneLoaded?.Invoke(ActiveScene);
    }

    // Removal callbacks may create objects (a death effect in OnDisable); they land in the old
    // scene and must go with it, or they would live on in the next one. A few passes settle it.
    void Unload(Scene old)
    {
        const int MaxPasses = 4;
        for (int pass = 0; pass < MaxPasses && old.RootObjects.Count > 0; pass++)
            foreach (var root in old.RootObjects.ToArray()) world.Removal.RemoveNow(root);
        if (old.RootObjects.Count > 0)
            world.Log.Write($"Scene {old.Name}: {old.RootObjects.Count} objects were still being created while it unloaded");
    }
}

/// <summary>A requested scene load; <see cref="Progress"/> runs from 0 to 1 when it has switched.</summary>
public sealed class SceneLoad
{
    const int BackgroundFrames = 6;
    int framesLeft;

    internal SceneLoad(int buildIndex, bool background)
    {
        BuildIndex = buildIndex;
        framesLeft = background ? BackgroundFrames : 0;
    }

    public int BuildIndex { get; }
    public float Progress { get; private set; }
    public bool IsDone { get; private set; }
    public bool Failed { get; private set; }

    /// <summary>
    /// False holds a loaded scene back: the load reaches <see cref="ReadyProgress"/> and waits there
    /// until this is true again (a loading screen that wants its bar seen full first).
    /// </summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The progress of a background load that is ready to switch.</summary>
    public const float ReadyProgress = 0.9f;

    internal bool AdvanceAndReady()
    {
        if (framesLeft <= 0) return AllowSceneActivation;
        framesLeft--;
        // Exactly the ready mark at the end, which rounding would miss by a hair.
        Progress = framesLeft == 0 ? ReadyProgress : (BackgroundFrames - framesLeft) * ReadyProgress / BackgroundFrames;
        return false;
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }

    internal void Fail()
    {
        Failed = true;
        IsDone = true;
    }
}

/// <summary>Game-code view of scene loading.</summary>
public static class SceneManager
{
    public static void LoadScene(int buildIndex) => World.Current.Scenes.Load(buildIndex);
    public static SceneLoad LoadSceneAsync(int buildIndex) => World.Current.Scenes.LoadInBackground(buildIndex);
    public static Scene GetActiveScene() => World.Current.Scenes.ActiveScene;
}
