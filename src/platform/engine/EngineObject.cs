namespace Fireline.Platform.Engine;

/// <summary>
/// Base of everything that lives in a world: scene objects and their components.
/// A removed object compares equal to null, so game code can keep the habit of
/// testing references with <c>== null</c> after the thing they point at is gone.
/// Use <c>== null</c>, not <c>is null</c>: the pattern form skips this rule.
/// </summary>
public abstract class EngineObject
{
    static int nextId;

    [NonSerialized] readonly int instanceId = Interlocked.Increment(ref nextId);
    [NonSerialized] internal bool destroyed;

    /// <summary>Unique, increasing with creation; also the order callbacks run in.</summary>
    public int InstanceId => instanceId;

    public abstract string Name { get; set; }

    /// <summary>True until the object has been removed at the end of a frame.</summary>
    public bool IsAlive => !destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.destroyed;
        bool bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && destroyed;

    public override int GetHashCode() => instanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";

    // ----- Static helpers available to every component (the usual engine idiom). -----

    /// <summary>Removes an object or component at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target == null) return;
        World.Current.Removal.Schedule(target!, delay);
    }

    public static GameObject Instantiate(GameObject template) =>
        TemplateCopier.Copy(template, null, null, null);

    public static GameObject Instantiate(GameObject template, Transform? parent) =>
        TemplateCopier.Copy(template, null, null, parent);

    public static GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        TemplateCopier.Copy(template, position, rotation, parent);

    public static T Instantiate<T>(T component, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) where T : Component
    {
        var copy = TemplateCopier.Copy(component.GameObject, position, rotation, null);
        return TemplateCopier.Counterpart(component, copy);
    }

    public static T Instantiate<T>(T component) where T : Component
    {
        var copy = TemplateCopier.Copy(component.GameObject, null, null, null);
        return TemplateCopier.Counterpart(component, copy);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var go = target is Component c ? c.GameObject : target as GameObject;
        go?.MakePersistent();
    }

    public static T? FindObjectOfType<T>() where T : Component => World.Current.Find.FirstOfType<T>();

    public static T[] FindObjectsOfType<T>() where T : Component => World.Current.Find.AllOfType<T>();
}
