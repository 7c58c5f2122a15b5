using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Fireline.Platform.Engine;

/// <summary>
/// The methods that receive one message name on one behaviour type: the parameterless form and
/// the one-parameter form, each compiled once into a direct call.
/// </summary>
internal sealed class MessageReceiver
{
    public Func<Behaviour, object?, object?>? NoParameter;
    public Func<Behaviour, object?, object?>? OneParameter;
    public Type? ParameterType;
}

/// <summary>
/// Finds receivers by name, cached per name and then per type: a message hashes its name once
/// and then only looks up each component's type. Safe for worlds on several threads (tests).
/// </summary>
internal static class MessageReceivers
{
    static readonly ConcurrentDictionary<string, ConcurrentDictionary<Type, MessageReceiver?>> byName = new(StringComparer.Ordinal);

    /// <summary>The receivers of one name, by type (hold on to it for the length of one message).</summary>
    public static ConcurrentDictionary<Type, MessageReceiver?> Named(string name) =>
        byName.GetOrAdd(name, static _ => new ConcurrentDictionary<Type, MessageReceiver?>());

    public static MessageReceiver? Find(ConcurrentDictionary<Type, MessageReceiver?> named, Type type, string name) =>
        named.TryGetValue(type, out var r) ? r : named.GetOrAdd(type, Lookup(type, name));

    static MessageReceiver? Lookup(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        MethodInfo? none = null, one = null;
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) none ??= m;
                else if (ps.Length == 1 && !ps[0].ParameterType.IsByRef) one ??= m;
            }
        }
        if (none == null && one == null) return null;
        return new MessageReceiver
        {
            NoParameter = none == null ? null : Compile(none),
            OneParameter = one == null ? null : Compile(one),
            ParameterType = one?.GetParameters()[0].ParameterType,
        };
    }

    // (behaviour, argument) => (object)((T)behaviour).Method((P)argument), null for void methods.
    static Func<Behaviour, object?, object?> Compile(MethodInfo method)
    {
        var target = Expression.Parameter(typeof(Behaviour), "target");
        var argument = Expression.Parameter(typeof(object), "argument");
        var instance = Expression.Convert(target, method.DeclaringType!);
        var ps = method.GetParameters();
        Expression call = ps.Length == 0
            ? Expression.Call(instance, method)
            : Expression.Call(instance, method, Expression.Convert(argument, ps[0].ParameterType));
        Expression body = method.ReturnType == typeof(void)
            ? Expression.Block(call, Expression.Constant(null, typeof(object)))
            : Expression.Convert(call, typeof(object));
        return Expression.Lambda<Func<Behaviour, object?, object?>>(body, target, argument).Compile();
    }

    /// <summary>Calls a receiver; one that returns a sequence has it started, as the sender expects it to run.</summary>
    public static void Call(Behaviour b, MessageReceiver receiver, object? value, string name)
    {
        try
        {
            // With a value the one-parameter form is preferred; without one, the parameterless form.
            bool useOne = receiver.OneParameter != null && (value != null || receiver.NoParameter == null);
            var result = useOne
                ? receiver.OneParameter!(b, Convert(value, receiver.ParameterType!))
                : receiver.NoParameter!(b, null);
            if (result is IEnumerator sequence) b.StartCoroutine(sequence);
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
        {
            try { return System.Convert.ChangeType(value, type, System.Globalization.CultureInfo.InvariantCulture); }
            catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException) { }
        }
        return type.IsValueType ? Activator.CreateInstance(type) : null;
    }
}
