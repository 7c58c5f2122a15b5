/*
 * Ties an object's name, tag, layer and components to a scene and tracks whether it is active in
 * the hierarchy. The scene constructor and SetActive lead to RefreshActivation, which derives the
 * state from the parent, updates the scene's tag count through RecountTag, lets Lifecycle run the
 * callbacks and then visits the children. Scene moves take another route: SetSceneRecursive swaps
 * the scene and recounts tags but leaves the activation flag as it was. Component lookups skip
 * destroyed entries, while messages and searches by name or tag are passed on to MessageDispatch
 * and World.Current.Find.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Fireline.Platform.Engine;

/// <summary>
/// A scene object: a name, a tag, a layer, an activation flag, a transform and a list of components.
/// Objects made with <see cref="Template"/> belong to no scene: they never run and serve only as
/// patterns for <see cref="EngineObject.Instantiate(GameObject)"/>.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "the internal field scene holds what the public Scene reads")]
public sealed class GameObject : EngineObject
{
    string objectName;
    [NonSerialized] internal readonly List<Component> components = new(4);
    [NonSerialized] internal Scene? scene;
    bool activeSelf = true;
    /// <summary>
    /// Cached by RefreshActivation. Children read their parent's copy, so a parent must be updated
    /// before its children.
    /// </summary>
    [NonSerialized] bool activeInHierarchy;

    string tag = "Untagged";
    int layer;
    // The scene whose count of active objects by tag holds this one, and under which tag.
    [NonSerialized] Scene? countedIn;
    /// <summary>
    /// Null exactly when countedIn is null; otherwise the tag the count was raised under, which the
    /// tag field may no longer hold.
    /// </summary>
    [NonSerialized] string? countedTag;

    public Transform Transform { get; }

    /// <summary>Creates an object in the world's active scene, active, at the origin.</summary>
    public GameObject(string name = "GameObject") : this(name, World.Current.Scenes.ActiveScene) { }

    GameObject(string name, Scene? scene)
    {
        objectName = name;
        Transform = new Transform();
        Transform.Attach(this);
        // Added straight to the list, so the transform is the first component and no
        // ComponentAdded callback runs for it.
        components.Add(Transform);
        if (scene != null)
        {
            // The scene must be set before RefreshActivation, which treats an object without a
            // scene as inactive.
            this.scene = scene;
            scene.AddRoot(this);
            RefreshActivation();
        }
    }

    /// <summary>Creates a pattern object that belongs to no scene (see <see cref="EngineObject.Instantiate(GameObject)"/>).</summary>
    public static GameObject Template(string name) => new(name, null);

    internal static GameObject CreateDetached(string name) => new(name, null);

    public override string Name { get => objectName; set => objectName = value; }

    public int Layer
    {
        get => layer;
        set
        {
            // Out-of-range layers are pulled in rather than refused: 40 becomes 31 and -1 becomes
            // 0. Components are told only if the clamped value differs.
            int clamped = Math.Clamp(value, 0, 31);
            if (clamped == layer) return;
            layer = clamped;
            foreach (var c in components) c.LayerChanged();
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            // The old tag may be overwritten first because RecountTag takes it from countedTag.
            tag = value;
            RecountTag();
        }
    }

    public Scene? Scene => scene;
    public bool IsTemplate => scene == null;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    public bool CompareTag(string t) => Tag == t;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActivation();
    }

    /// <summary>Recomputes the active-in-hierarchy state of this subtree and runs the matching callbacks.</summary>
    internal void RefreshActivation()
    {
        var parent = Transform.Parent;
        // With activeSelf true under an inactive parent this is false, so switching a child on
        // there runs no callbacks until the parent becomes active.
        bool shouldBeActive = activeSelf && scene != null && !destroyed && (parent == null || parent.GameObject.activeInHierarchy);
        if (shouldBeActive != activeInHierarchy)
        {
            // Stored before the callbacks run, because Lifecycle.Activated and Wake read it and
            // would otherwise stop at once.
            activeInHierarchy = shouldBeActive;
            RecountTag();
            if (shouldBeActive) Lifecycle.Activated(this);
            else Lifecycle.Deactivated(this);
        }
        // Children are visited even if this object's state did not change. A snapshot is walked
        // because callbacks run on the way can alter the hierarchy.
        foreach (var child in Transform.ChildrenSnapshot())
            child.GameObject.RefreshActivation();
    }

    /// <summary>Keeps the scenes' counts of active objects by tag (see <see cref="Scene.HasActiveTagged"/>) up to date.</summary>
    void RecountTag()
    {
        var within = activeInHierarchy ? scene : null;
        // Nothing to do if the object stays uncounted, or stays counted in the same scene under
        // the same tag. Retagging an active object from "A" to "B" passes this test, lowers "A" by
        // one and raises "B" by one.
        if (within == countedIn && (within == null || countedTag == tag)) return;
        countedIn?.CountTag(countedTag!, -1);
        within?.CountTag(tag, +1);
        countedIn = within;
        countedTag = within != null ? tag : null;
    }

    internal void SetSceneRecursive(Scene? newScene)
    {
        scene = newScene;
        RecountTag();
        foreach (var child in Transform.Children) child.GameObject.SetSceneRecursive(newScene);
    }

    internal void MakePersistent()
    {
        // Only the root of a scene hierarchy can be moved; the call does nothing for templates and
        // for objects with a parent.
        if (scene == null || Transform.Parent != null) return;
        var persistent = World.Current.Scenes.PersistentScene;
        if (scene == persistent) return;
        // Must come before SetSceneRecursive, which overwrites the scene field that still names
        // the old scene here.
        scene.RemoveRoot(this);
        SetSceneRecursive(persistent);
        persistent.AddRoot(this);
    }

    // ----- Components -----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// The type needs a public parameterless constructor and must derive from Component, otherwise
    /// this throws.
    /// </summary>
    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    internal Component AddComponent(Component component, bool runCallbacks = true)
    {
        // Attached first because Lifecycle.ComponentAdded reads the component's GameObject. If the
        // object is inactive, that call does nothing and the component is woken by the next
        // activation.
        component.Attach(this);
        components.Add(component);
        if (runCallbacks && scene != null) Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (!c.destroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The out value is null when the method returns false, despite its non-nullable type.
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (!c.destroyed && c is T t) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Templates are never active in the hierarchy, so they are let through explicitly. An
        // inactive scene object yields null unless includeInactive is set, since its descendants
        // are inactive too.
        if (includeInactive || activeInHierarchy || IsTemplate)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        // Depth first: the whole subtree of the first child is searched before the second child.
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.GameObject.activeSelf) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // Only activeSelf is tested, from the starting object down, so an inactive parent above it
        // does not matter and templates need no special case. An inactive object hides its whole
        // subtree.
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components)
            if (!c.destroyed && c is T t) list.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // The search starts at this object itself and ignores activation.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ----- By-name messages (see MessageDispatch for the rules) -----

    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        MessageDispatch.Send(this, methodName, value, options, MessagePath.Self);

    public void SendMessageUpwards(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        MessageDispatch.Send(this, methodName, value, options, MessagePath.Upwards);

    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        MessageDispatch.Send(this, methodName, value, options, MessagePath.Broadcast);

    // ----- Finding -----

    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => World.Current.Find.ByName(name);

    public static GameObject? FindWithTag(string tag) => World.Current.Find.ByTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.Find.AllByTag(tag);

    /// <summary>Convenience for scene builders: a new child object of <paramref name="parent"/>.</summary>
    public static GameObject Create(string name, Transform? parent, Vector3 localPosition = default)
    {
        // A child of a template must be a template too; the public constructor would put it into
        // the active scene and activate it.
        var go = parent != null && parent.GameObject.IsTemplate ? Template(name) : new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}

public enum SendMessageOptions
{
    /// <summary>
    /// Logs a line when an active target has no receiver; an inactive target is skipped without
    /// one.
    /// </summary>
    RequireReceiver,
    DontRequireReceiver,
}
