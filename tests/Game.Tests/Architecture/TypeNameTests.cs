using System.Reflection;
using Fireline.Game.Weapons;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Architecture;

/// <summary>
/// Game types keep their lowercase names, so a second type whose name differs only by case is easy
/// to add and hard to tell apart when reading (and clashes on a case-blind file system).
/// </summary>
public class TypeNameTests
{
    [Fact]
    public void No_two_types_of_the_game_and_the_platform_differ_only_by_case()
    {
        var names = new[] { typeof(Firearm).Assembly, typeof(World).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => !t.IsNested && t.GetCustomAttribute<System.Runtime.CompilerServices.CompilerGeneratedAttribute>() == null
                && !t.Name.StartsWith('<'))
            .Select(t => t.Name.Split('`')[0])
            .Distinct();
        var clashes = names.GroupBy(n => n, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1).Select(g => string.Join(" / ", g));
        Assert.Empty(clashes);
    }
}
