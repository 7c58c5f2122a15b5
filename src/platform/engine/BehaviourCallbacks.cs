/*
 * Tells which of Update, LateUpdate and FixedUpdate a behaviour type overrides, so FrameSteps can
 * put it in just those lists. Reflection does the work on the first request for a type, and later
 * requests read the cached flags.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Fireline.Platform.Engine;

/// <summary>Which per-frame steps a behaviour type defines, found once per type.</summary>
[Flags]
internal enum StepKinds
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

internal static class BehaviourCallbacks
{
    static readonly ConcurrentDictionary<Type, StepKinds> cache = new();

    public static StepKinds For(Type type) => cache.GetOrAdd(type, Find);

    static StepKinds Find(Type type)
    {
        var kinds = StepKinds.None;
        if (Overrides(type, "Update")) kinds |= StepKinds.Update;
        if (Overrides(type, "LateUpdate")) kinds |= StepKinds.LateUpdate;
        if (Overrides(type, "FixedUpdate")) kinds |= StepKinds.FixedUpdate;
        return kinds;
    }

    static bool Overrides(Type type, string method)
    {
        // Finds the most derived version, so an override inherited from a class between the type
        // and Behaviour counts too.
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
