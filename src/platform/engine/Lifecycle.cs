/*
 * Turns changes in activation, enabled state and component lists into Awake, OnEnable, OnDisable
 * and OnDestroy calls, and queues Start with the world's frame. Activated, ComponentAdded and
 * EnabledChanged meet in Wake, which uses flags on the behaviour to skip steps already done. The
 * enableCalled flag pairs the callbacks, so OnDisable runs only after an OnEnable.
 */
namespace Fireline.Platform.Engine;

/// <summary>Runs creation, enable and disable callbacks as objects and components change state.</summary>
internal static class Lifecycle
{
    public static void Activated(GameObject go)
    {
        var world = World.Current;
        // A copy is walked because callbacks may change the list; a component added meanwhile is
        // woken through ComponentAdded.
        foreach (var c in go.components.ToArray())
        {
            // An earlier callback may have deactivated the object, so the rest must not wake.
            if (!go.ActiveInHierarchy) return;
            if (c is Behaviour b && !b.destroyed) Wake(world, b);
        }
    }

    public static void Deactivated(GameObject go)
    {
        var world = World.Current;
        foreach (var c in go.components.ToArray())
        {
            if (c is not Behaviour b) continue;
            world.Coroutines.StopAll(b);
            if (b.enableCalled)
            {
                b.enableCalled = false;
                world.Guard.Run(b, "OnDisable", static x => x.RunOnDisable());
            }
        }
    }

    public static void ComponentAdded(Component c)
    {
        if (c is Behaviour b && c.GameObject.ActiveInHierarchy) Wake(World.Current, b);
    }

    public static void EnabledChanged(Behaviour b)
    {
        var world = World.Current;
        if (b.Enabled)
        {
            Wake(world, b);
        }
        else if (b.enableCalled)
        {
            b.enableCalled = false;
            world.Guard.Run(b, "OnDisable", static x => x.RunOnDisable());
        }
    }

    /// <summary>Awake once, then OnEnable if enabled, then queue Start.</summary>
    static void Wake(World world, Behaviour b)
    {
        if (!b.awoken)
        {
            // Set before Awake runs, so a nested Wake from inside it cannot run Awake again.
            b.awoken = true;
            world.Frame.Register(b);
            world.Guard.Run(b, "Awake", static x => x.RunAwake());
        }
        // Checked after Awake, which may itself have disabled or destroyed the behaviour or
        // deactivated its object.
        if (b.Enabled && !b.enableCalled && !b.destroyed && b.GameObject.ActiveInHierarchy)
        {
            b.enableCalled = true;
            world.Guard.Run(b, "OnEnable", static x => x.RunOnEnable());
            if (!b.started && !b.startQueued)
            {
                b.startQueued = true;
                world.Frame.QueueStart(b);
            }
        }
    }

    /// <summary>The removal of one component: disable, destroy callbacks, then it is gone.</summary>
    public static void Destroyed(World world, Component c)
    {
        if (c is Behaviour b)
        {
            world.Coroutines.StopAll(b);
            world.Invokes.Cancel(b, null);
            if (b.enableCalled)
            {
                b.enableCalled = false;
                world.Guard.Run(b, "OnDisable", static x => x.RunOnDisable());
            }
            if (b.awoken) world.Guard.Run(b, "OnDestroy", static x => x.RunOnDestroy());
        }
        // Set last, so the callbacks above still see the component as not destroyed.
        c.destroyed = true;
    }
}
