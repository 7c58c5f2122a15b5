using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Fireline.Platform.Engine;

/// <summary>
/// Copies a template's object tree into the active scene. Components are created fresh and their
/// fields copied (see <see cref="Component"/> for which fields); references to objects and
/// components inside the copied tree are pointed at the copies, references outside stay put.
/// Lists and arrays are copied, not shared. Creation callbacks run once the whole tree is built.
/// </summary>
internal static class TemplateCopier
{
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    static readonly object cacheLock = new();

    public static GameObject Copy(GameObject template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var root = CloneTree(template, map);
        foreach (var (source, copy) in map)
            if (source is Component sc && copy is Component cc && sc is not Transform) CopyFields(sc, cc, map);

        root.Name = template.Name + "(Clone)";
        var t = root.Transform;
        if (parent != null)
        {
            if (position.HasValue) t.LocalPosition = parent.InverseTransformPoint(position.Value);
            if (rotation.HasValue) t.LocalRotation = Quaternion.Inverse(parent.Rotation) * rotation.Value;
            t.SetParent(parent, false); // joins the parent's scene and wakes up here
        }
        else
        {
            var st = template.Transform;
            t.LocalPosition = position ?? st.Position;
            t.LocalRotation = rotation ?? st.Rotation;
            t.LocalScale = st.Parent == null ? st.LocalScale : st.LossyScale;
            var scene = World.Current.Scenes.ActiveScene;
            root.SetSceneRecursive(scene);
            scene.AddRoot(root);
            root.RefreshActivation();
        }
        return root;
    }

    /// <summary>The copy of a component that sat on the copied root.</summary>
    public static T Counterpart<T>(T sourceComponent, GameObject copyRoot) where T : Component
    {
        int index = sourceComponent.GameObject.components.IndexOf(sourceComponent);
        return (T)copyRoot.components[index];
    }

    static GameObject CloneTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = GameObject.CreateDetached(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        var st = source.Transform;
        copy.Transform.LocalPosition = st.LocalPosition;
        copy.Transform.LocalRotation = st.LocalRotation;
        copy.Transform.LocalScale = st.LocalScale;

        foreach (var c in source.components)
        {
            if (c is Transform || c.destroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.AddComponent(cc, runCallbacks: false);
            map[c] = cc;
        }
        foreach (var child in st.Children)
        {
            var childCopy = CloneTree(child.GameObject, map);
            childCopy.Transform.SetParent(copy.Transform, false);
        }
        return copy;
    }

    static void CopyFields(Component source, Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(source.GetType()))
            f.SetValue(copy, CopyValue(f.GetValue(source), map));
        if (source is Behaviour sb && copy is Behaviour cb) cb.Enabled = sb.Enabled;
    }

    static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Array array when value.GetType().IsArray:
                var elementType = value.GetType().GetElementType()!;
                var newArray = Array.CreateInstance(elementType, array.Length);
                for (int i = 0; i < array.Length; i++) newArray.SetValue(CopyValue(array.GetValue(i), map), i);
                return newArray;
            case IList list when IsGenericList(value.GetType()):
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) newList.Add(CopyValue(item, map));
                return newList;
            default:
                return value;
        }
    }

    static bool IsGenericList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    // Dictionaries, sets, queues and the like hold run-time state, never settings: the copy keeps
    // the one its constructor made instead of sharing the template's.
    static bool IsRunTimeCollection(Type t) =>
        t.IsGenericType && t.Namespace == "System.Collections.Generic" && t.GetGenericTypeDefinition() != typeof(List<>);

    static FieldInfo[] FieldsOf(Type type)
    {
        lock (cacheLock)
        {
            if (fieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Read-only fields are copied too: reflection writes them, so a list made in
                    // the constructor still becomes the copy's own list.
                    if (!f.IsDefined(typeof(NonSerializedAttribute), false) && !IsRunTimeCollection(f.FieldType)) fields.Add(f);
                }
            }
            cached = fields.ToArray();
            fieldCache[type] = cached;
            return cached;
        }
    }
}
