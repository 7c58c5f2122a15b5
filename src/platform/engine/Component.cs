namespace Fireline.Platform.Engine;

/// <summary>
/// Something attached to a <see cref="GameObject"/>. Copying a template copies every instance
/// field of a component (deeply for lists and arrays, with references inside the copied tree
/// pointing at the copies) except fields marked <see cref="NonSerializedAttribute"/> and fields
/// holding other collections (dictionaries, sets, queues), which hold run-time state and start
/// from their constructor values in the copy.
/// </summary>
public abstract class Component : EngineObject
{
    [NonSerialized] GameObject? owner;

    internal void Attach(GameObject go) => owner = go;
    internal GameObject? Owner => owner;

    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;

    /// <summary>Called when the object's layer changes (for systems that keep a copy of it).</summary>
    internal virtual void LayerChanged() { }

    public override string Name
    {
        get => owner?.Name ?? GetType().Name;
        set { if (owner != null) owner.Name = value; }
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        GameObject.SendMessage(methodName, value, options);

    public void SendMessageUpwards(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        GameObject.SendMessageUpwards(methodName, value, options);

    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        GameObject.BroadcastMessage(methodName, value, options);

}
