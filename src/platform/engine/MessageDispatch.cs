using System.Reflection;

namespace Fireline.Platform.Engine;

internal enum MessagePath
{
    Self,
    Upwards,
    Broadcast,
}

/// <summary>
/// By-name messages: a method of that name with zero or one parameter is called on every enabled
/// behaviour of the target object (self), of the object and then each parent (upwards), or of the
/// object and all its active descendants (broadcast). Inactive objects receive nothing. A missing
/// receiver is no error unless the sender requires one, in which case a log line says so.
/// Method lookups are cached per type and name.
/// </summary>
internal static class MessageDispatch
{
    /// <summary>The overloads of one name on one type: without a parameter and with one.</summary>
    sealed class Receiver
    {
        public MethodInfo? NoParameter;
        public MethodInfo? OneParameter;
        public Type? ParameterType;
    }

    static readonly Dictionary<(Type, string), Receiver?> cache = new();
    static readonly object cacheLock = new();

    public static void Send(GameObject target, string name, object? value, SendMessageOptions options, MessagePath path)
    {
        if (target == null || !target.ActiveInHierarchy) return;
        int received = 0;
        switch (path)
        {
            case MessagePath.Self:
                received = Deliver(target, name, value);
                break;
            case MessagePath.Upwards:
                for (var t = target.Transform; t != null; t = t.Parent) received += Deliver(t.GameObject, name, value);
                break;
            case MessagePath.Broadcast:
                received = DeliverDown(target, name, value);
                break;
        }
        if (received == 0 && options == SendMessageOptions.RequireReceiver)
            World.Current.Log.Write($"SendMessage {name} has no receiver on '{target.Name}'");
    }

    static int DeliverDown(GameObject go, string name, object? value)
    {
        if (!go.ActiveInHierarchy) return 0;
        int n = Deliver(go, name, value);
        foreach (var child in go.Transform.ChildrenSnapshot()) n += DeliverDown(child.GameObject, name, value);
        return n;
    }

    static int Deliver(GameObject go, string name, object? value)
    {
        var list = go.components;
        int n = 0;
        // A receiver may add or remove components; walk a stable count and skip the removed.
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.Enabled || b.destroyed) continue;
            var receiver = Find(b.GetType(), name);
            if (receiver == null) continue;
            n++;
            Call(b, receiver, value, name);
        }
        return n;
    }

    /// <summary>Whether an enabled behaviour of <paramref name="go"/> has a method of this name.</summary>
    public static bool HasReceiver(GameObject go, string name)
    {
        foreach (var c in go.components)
            if (c is Behaviour b && b.Enabled && !b.destroyed && Find(b.GetType(), name) != null) return true;
        return false;
    }

    /// <summary>Calls a parameterless method by name (delayed calls use this).</summary>
    public static void InvokeByName(Behaviour b, string name)
    {
        var receiver = Find(b.GetType(), name);
        if (receiver == null)
        {
            World.Current.Log.Write($"Trying to call method {b.GetType().Name}.{name} that does not exist");
            return;
        }
        Call(b, receiver, null, name);
    }

    static void Call(Behaviour b, Receiver receiver, object? value, string name)
    {
        try
        {
            // With a value the one-parameter form is preferred; without one, the parameterless form.
            bool useOne = receiver.OneParameter != null && (value != null || receiver.NoParameter == null);
            if (useOne) receiver.OneParameter!.Invoke(b, [Convert(value, receiver.ParameterType!)]);
            else receiver.NoParameter!.Invoke(b, null);
        }
        catch (Exception e)
        {
            World.Current.Guard.Report(b, name, e);
        }
    }

    static object? Convert(object? value, Type type)
    {
        if (value == null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (type.IsInstanceOfType(value)) return value;
        if (value is IConvertible && typeof(IConvertible).IsAssignableFrom(type))
            return System.Convert.ChangeType(value, type, System.Globalization.CultureInfo.InvariantCulture);
        return type.IsValueType ? Activator.CreateInstance(type) : null;
    }

    static Receiver? Find(Type type, string name)
    {
        lock (cacheLock)
        {
            if (cache.TryGetValue((type, name), out var r)) return r;
            r = Lookup(type, name);
            cache[(type, name)] = r;
            return r;
        }
    }

    static Receiver? Lookup(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var receiver = new Receiver();
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) receiver.NoParameter ??= m;
                else if (ps.Length == 1 && receiver.OneParameter == null)
                {
                    receiver.OneParameter = m;
                    receiver.ParameterType = ps[0].ParameterType;
                }
            }
        }
        return receiver.NoParameter == null && receiver.OneParameter == null ? null : receiver;
    }
}
