namespace Fireline.Platform.Engine;

/// <summary>Removes objects and components at the end of the frame, or after a delay in game time.</summary>
internal sealed class Removal
{
    readonly World world;
    readonly List<EngineObject> endOfFrame = new();
    readonly List<(EngineObject target, double at)> delayed = new();

    public Removal(World world) => this.world = world;

    public void Schedule(EngineObject target, float delay)
    {
        if (delay > 0) delayed.Add((target, world.Clock.GameTimeExact + delay));
        else endOfFrame.Add(target);
    }

    public void RunEndOfFrame()
    {
        if (delayed.Count > 0)
        {
            double now = world.Clock.GameTimeExact + 1e-6;
            for (int i = delayed.Count - 1; i >= 0; i--)
            {
                if (delayed[i].at > now) continue;
                endOfFrame.Add(delayed[i].target);
                delayed.RemoveAt(i);
            }
        }
        // Removal callbacks may schedule more removals; keep going until none are left.
        while (endOfFrame.Count > 0)
        {
            var batch = endOfFrame.ToArray();
            endOfFrame.Clear();
            foreach (var target in batch) RemoveNow(target);
        }
    }

    /// <summary>Removes at once (scene unloads use this too).</summary>
    public void RemoveNow(EngineObject target)
    {
        if (target.destroyed) return;
        switch (target)
        {
            case GameObject go: RemoveObject(go); break;
            case Transform t: RemoveObject(t.GameObject); break;
            case Component c:
                c.Owner?.components.Remove(c);
                Lifecycle.Destroyed(world, c);
                break;
        }
        world.Frame.NoteDestroyed();
    }

    void RemoveObject(GameObject go)
    {
        if (go.destroyed) return;
        if (go.ActiveInHierarchy)
        {
            // Deactivate first so every component gets its disable callback.
            go.destroyed = true;
            go.RefreshActivation();
            go.destroyed = false;
        }
        foreach (var child in go.Transform.ChildrenSnapshot()) RemoveObject(child.GameObject);
        foreach (var c in go.components.ToArray()) Lifecycle.Destroyed(world, c);
        var parent = go.Transform.Parent;
        if (parent != null) parent.RemoveChild(go.Transform);
        else go.Scene?.RemoveRoot(go);
        go.destroyed = true;
    }
}
