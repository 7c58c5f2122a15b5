namespace Fireline.Platform.Engine;

/// <summary>
/// A subsystem that lives beside the scene (physics, navigation, audio, ads ...). Systems are
/// created on first use through <see cref="World.GetSystem{T}"/> and called at fixed points of
/// the frame.
/// </summary>
public interface IWorldSystem
{
    /// <summary>Right after input sampling, before Start and the fixed steps (the interface's pointer step).</summary>
    void AfterInput() { }

    /// <summary>After the behaviours' fixed steps, once per fixed step (physics integrates here).</summary>
    void FixedStep(float dt) { }

    /// <summary>After the late per-frame steps, before removals.</summary>
    void LateFrame() { }

    void SceneUnloaded(Scene scene) { }

    void SceneLoaded(Scene scene) { }
}

internal sealed class WorldSystems
{
    readonly List<IWorldSystem> systems = new();
    readonly Dictionary<Type, IWorldSystem> byType = new();

    public T Get<T>(Func<T> create) where T : class, IWorldSystem
    {
        if (byType.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create();
        byType[typeof(T)] = made;
        systems.Add(made);
        return made;
    }

    public T? Find<T>() where T : class, IWorldSystem => byType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void AfterInput()
    {
        for (int i = 0; i < systems.Count; i++) systems[i].AfterInput();
    }

    public void FixedStep(float dt)
    {
        for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(dt);
    }

    public void LateFrame()
    {
        for (int i = 0; i < systems.Count; i++) systems[i].LateFrame();
    }

    public void SceneUnloaded(Scene scene)
    {
        foreach (var s in systems.ToArray()) s.SceneUnloaded(scene);
    }

    public void SceneLoaded(Scene scene)
    {
        foreach (var s in systems.ToArray()) s.SceneLoaded(scene);
    }
}
