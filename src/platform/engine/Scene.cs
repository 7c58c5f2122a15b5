namespace Fireline.Platform.Engine;

/// <summary>A loaded scene: its build index, name and root objects.</summary>
public sealed class Scene
{
    readonly List<GameObject> roots = new();
    readonly Dictionary<string, int> activeByTag = new();

    internal Scene(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        Name = name;
    }

    public int BuildIndex { get; }
    public string Name { get; }
    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    /// <summary>
    /// Whether an active object of this scene has the tag. A search by tag that would find none
    /// (soldiers looking for a player who has not come in yet) need not walk the scene.
    /// </summary>
    internal bool HasActiveTagged(string tag) => activeByTag.TryGetValue(tag, out int n) && n > 0;

    internal void CountTag(string tag, int change) =>
        activeByTag[tag] = activeByTag.GetValueOrDefault(tag) + change;

    /// <summary>Every object of the scene, parents before children.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var root in roots.ToArray())
            foreach (var go in Walk(root)) yield return go;
    }

    static IEnumerable<GameObject> Walk(GameObject go)
    {
        yield return go;
        foreach (var child in go.Transform.ChildrenSnapshot())
            foreach (var d in Walk(child.GameObject)) yield return d;
    }
}
