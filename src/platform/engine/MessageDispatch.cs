using System.Collections.Concurrent;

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
/// A receiver that returns a sequence has it started. Lookups are cached per name and type
/// (see <see cref="MessageReceivers"/>).
/// </summary>
internal static class MessageDispatch
{
    public static void Send(GameObject target, string name, object? value, SendMessageOptions options, MessagePath path)
    {
        if (target == null || !target.ActiveInHierarchy) return;
        var named = MessageReceivers.Named(name);
        int received = 0;
        switch (path)
        {
            case MessagePath.Self:
                received = Deliver(target, named, name, value);
                break;
            case MessagePath.Upwards:
                for (var t = target.Transform; t != null; t = t.Parent) received += Deliver(t.GameObject, named, name, value);
                break;
            case MessagePath.Broadcast:
                received = DeliverDown(target, named, name, value);
                break;
        }
        if (received == 0 && options == SendMessageOptions.RequireReceiver)
            World.Current.Log.Write($"SendMessage {name} has no receiver on '{target.Name}'");
    }

    static int DeliverDown(GameObject go, ConcurrentDictionary<Type, MessageReceiver?> named, string name, object? value)
    {
        if (!go.ActiveInHierarchy) return 0;
        int n = Deliver(go, named, name, value);
        foreach (var child in go.Transform.ChildrenSnapshot()) n += DeliverDown(child.GameObject, named, name, value);
        return n;
    }

    static int Deliver(GameObject go, ConcurrentDictionary<Type, MessageReceiver?> named, string name, object? value)
    {
        var list = go.components;
        int n = 0;
        // A receiver may add or remove components; walk a stable count and skip the removed.
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.Enabled || b.destroyed) continue;
            var receiver = MessageReceivers.Find(named, b.GetType(), name);
            if (receiver == null) continue;
            n++;
            MessageReceivers.Call(b, receiver, value, name);
        }
        return n;
    }

    /// <summary>Whether an enabled behaviour of <paramref name="go"/> has a method of this name.</summary>
    public static bool HasReceiver(GameObject go, string name)
    {
        var named = MessageReceivers.Named(name);
        foreach (var c in go.components)
            if (c is Behaviour b && b.Enabled && !b.destroyed && MessageReceivers.Find(named, b.GetType(), name) != null) return true;
        return false;
    }

    /// <summary>Calls a parameterless method by name (delayed calls use this).</summary>
    public static void InvokeByName(Behaviour b, string name)
    {
        var receiver = MessageReceivers.Find(MessageReceivers.Named(name), b.GetType(), name);
        if (receiver?.NoParameter == null)
        {
            World.Current.Log.Write($"Trying to call method {b.GetType().Name}.{name} that does not exist");
            return;
        }
        try
        {
            receiver.NoParameter(b, null);
        }
        catch (Exception e)
        {
            World.Current.Guard.Report(b, name, e);
        }
    }
}
