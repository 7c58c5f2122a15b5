using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Fireline.Game.Mission;
using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Testing;

namespace Fireline.Tests.Architecture;

/// <summary>
/// A launch starts every run alike only if no static field of the game carries anything over.
/// The sweep finds them all by reflection: a field that can be assigned must be put back by the
/// launch reset; a read-only field keeps its object, so its contents must come through a played
/// mission unchanged, unless its type is immutable (a constant) or it is marked
/// <see cref="NotRunStateAttribute"/> with a reason. Fields of compiler-made types (the
/// compiler's own delegate caches) are left out.
/// </summary>
public class LaunchResetTests
{
    static readonly Assembly Game = typeof(RunState).Assembly;

    static IEnumerable<FieldInfo> StaticFields(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral);

    static string Name(FieldInfo f) => $"{f.DeclaringType!.FullName}.{f.Name}";

    [Fact]
    public void A_launch_puts_every_static_field_of_the_game_back()
    {
        RunState.Reset();
        var fields = StaticFields(Game).ToArray();
        Assert.Empty(fields.Where(f => f.DeclaringType!.ContainsGenericParameters).Select(Name));
        var assignable = fields.Where(f => !f.IsInitOnly).ToArray();
        var tables = fields.Where(f => f.IsInitOnly && !Immutable(f.FieldType) && !f.IsDefined(typeof(NotRunStateAttribute))).ToArray();
        var launch = assignable.Select(f => f.GetValue(null)).ToArray();
        var contents = tables.Select(f => Describe(f.GetValue(null))).ToArray();

        var h = GameHarness.Boot(new StartRequest(SceneIndex.Mission(0)) { Stage = 0, Intro = false });
        h.Input.Hold("Fire1");
        h.Seconds(3);
        h.Input.ReleaseAll();
        var live = h.Find<GameManager>()!;
        foreach (var f in assignable) f.SetValue(null, Different(f, live));

        RunState.Reset();

        var kept = assignable.Where((f, i) => !Equals(f.GetValue(null), launch[i])).Select(Name);
        var written = tables.Where((f, i) => Describe(f.GetValue(null)) != contents[i]).Select(Name);
        Assert.Empty(kept.Concat(written));
    }

    [Fact]
    public void The_sweep_sees_a_field_the_reset_forgets_and_a_table_a_run_writes()
    {
        var forgotten = StaticFields(typeof(LaunchResetTests).Assembly).Single(f => f.DeclaringType == typeof(Probe) && !f.IsInitOnly);
        Assert.False(Immutable(typeof(int[])));
        Assert.True(Immutable(typeof((int, string))));
        Assert.True(Immutable(typeof(Frozen)));
        Assert.False(Immutable(typeof(Loose)));

        var before = Describe(Probe.Table);
        Probe.Table[1] = 9;
        Assert.NotEqual(before, Describe(Probe.Table));
        Probe.Table[1] = 2;
        forgotten.SetValue(null, Different(forgotten, null));
        RunState.Reset();
        Assert.Equal(1, Probe.Forgotten);
    }

    static class Probe
    {
        public static int Forgotten = 0;
        public static readonly int[] Table = [1, 2, 3];
    }

    sealed record Frozen(int Count, string Name);

    sealed class Loose
    {
        public int Count = 1;
    }

    /// <summary>Immutable: a primitive, enum or string, or a type whose fields (its bases' too) are all read-only and immutable. Arrays and interfaces never are.</summary>
    static bool Immutable(Type t) => Immutable(t, []);

    static bool Immutable(Type t, HashSet<Type> seen)
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)) return true;
        if (t.IsArray || t.IsInterface || t.IsAbstract || t.IsPointer || t == typeof(object)) return false;
        if (!seen.Add(t)) return true;
        for (var b = t; b != null && b != typeof(object) && b != typeof(ValueType); b = b.BaseType)
            foreach (var f in b.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                // A struct's fields cannot change inside a read-only field; a class's must be read-only themselves.
                if (!(t.IsValueType || f.IsInitOnly) || !Immutable(f.FieldType, seen)) return false;
        return true;
    }

    /// <summary>A value other than the field's present one, of its type.</summary>
    static object? Different(FieldInfo f, Behaviour? live)
    {
        var value = f.GetValue(null);
        var type = Nullable.GetUnderlyingType(f.FieldType) ?? f.FieldType;
        if (type == typeof(bool)) return !(bool)(value ?? false);
        if (type.IsEnum) return Enum.ToObject(type, Convert.ToInt64(value ?? 0, CultureInfo.InvariantCulture) + 1);
        if (type.IsPrimitive) return Convert.ChangeType(Convert.ToDouble(value ?? 0, CultureInfo.InvariantCulture) + 1, type, CultureInfo.InvariantCulture);
        if (type == typeof(string)) return value + "*";
        if (value != null && !type.IsValueType) return null;
        if (live != null && type.IsInstanceOfType(live)) return live;
        if (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null) return Activator.CreateInstance(type);
        throw new InvalidOperationException($"The sweep cannot make a value for {Name(f)}: keep it in RunState or teach the sweep its type.");
    }

    /// <summary>The contents of a value as text, a few levels deep: elements of collections, fields of objects.</summary>
    static string Describe(object? value)
    {
        var text = new StringBuilder();
        Describe(value, 4, new HashSet<object>(ReferenceEqualityComparer.Instance), text);
        return text.ToString();
    }

    static void Describe(object? value, int depth, HashSet<object> seen, StringBuilder text)
    {
        if (value == null) { text.Append("null"); return; }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string or decimal)
        {
            text.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
            return;
        }
        if (depth == 0 || (!type.IsValueType && !seen.Add(value))) { text.Append('…'); return; }
        if (value is IEnumerable items)
        {
            text.Append('[');
            foreach (var item in items) { Describe(item, depth - 1, seen, text); text.Append(','); }
            text.Append(']');
            return;
        }
        text.Append('{');
        for (var b = type; b != null && b != typeof(object) && b != typeof(ValueType); b = b.BaseType)
            foreach (var f in b.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                text.Append(f.Name).Append('=');
                Describe(f.GetValue(value), depth - 1, seen, text);
                text.Append(';');
            }
        text.Append('}');
    }
}
