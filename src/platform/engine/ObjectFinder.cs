namespace Fireline.Platform.Engine;

/// <summary>Finds active objects and components in the loaded scenes (active scene, then persistent objects).</summary>
internal sealed class ObjectFinder
{
    readonly World world;

    public ObjectFinder(World world) => this.world = world;

    IEnumerable<GameObject> ActiveObjects()
    {
        foreach (var go in world.Scenes.ActiveScene.AllObjects())
            if (go.ActiveInHierarchy) yield return go;
        foreach (var go in world.Scenes.PersistentScene.AllObjects())
            if (go.ActiveInHierarchy) yield return go;
    }

    public GameObject? ByName(string name)
    {
        foreach (var go in ActiveObjects())
            if (go.Name == name) return go;
        return null;
    }

    public GameObject? ByTag(string tag)
    {
        if (!AnyActiveTagged(tag)) return null;
        foreach (var go in ActiveObjects())
            if (go.Tag == tag) return go;
        return null;
    }

    public GameObject[] AllByTag(string tag) =>
        AnyActiveTagged(tag) ? ActiveObjects().Where(go => go.Tag == tag).ToArray() : Array.Empty<GameObject>();

    // Counted as objects come and go, so a search for a tag nobody has needs no walk.
    bool AnyActiveTagged(string tag) =>
        world.Scenes.ActiveScene.HasActiveTagged(tag) || world.Scenes.PersistentScene.HasActiveTagged(tag);

    public T? FirstOfType<T>() where T : Component
    {
        foreach (var go in ActiveObjects())
        {
            var c = go.GetComponent<T>();
            if (c != null && (c is not Behaviour b || b.Enabled)) return c;
        }
        return null;
    }

    public T[] AllOfType<T>() where T : Component
    {
        var list = new List<T>();
        foreach (var go in ActiveObjects())
            foreach (var c in go.GetComponents<T>())
                if (c is not Behaviour b || b.Enabled) list.Add(c);
        return list.ToArray();
    }

    /// <summary>Every object of the loaded scenes, active or not (tests and tools).</summary>
    public GameObject? AnyByName(string name)
    {
        foreach (var go in world.Scenes.ActiveScene.AllObjects())
            if (go.Name == name) return go;
        foreach (var go in world.Scenes.PersistentScene.AllObjects())
            if (go.Name == name) return go;
        return null;
    }
}
