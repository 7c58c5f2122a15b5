/*
 * Keeps the by-name messages in the game's source in step with the methods that can answer them.
 * One half works on text: it walks the .cs files under src/game, finds lines that send a message
 * and collects the names on them with file and line. The other half works by reflection, gathering
 * method names from the behaviour types of the game and platform assemblies. The test subtracts
 * the second set from the first and fails with what is left over.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Fireline.Game.Mission;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Architecture;

/// <summary>
/// By-name messages tolerate a missing receiver, so a renamed receiver method fails silently in
/// play. Every name the game sends must have at least one behaviour method of that name.
/// </summary>
public partial class MessageReceiverTests
{
    /// <summary>
    /// The opening bracket must follow the name, so a method such as BroadcastAll( does not count
    /// as a send.
    /// </summary>
    [GeneratedRegex(@"\b(?:SendMessage|SendMessageUpwards|BroadcastMessage|Broadcast)\s*\(")]
    private static partial Regex MessageCall();

    /// <summary>
    /// Only word characters may stand between the quotes, so a literal with a space or a dot in it
    /// is not taken for a message name.
    /// </summary>
    [GeneratedRegex(@"""(\w+)""")]
    private static partial Regex Literal();

    [GeneratedRegex(@"const\s+string\s+(\w+)\s*=\s*""(\w+)""")]
    private static partial Regex StringConstant();

    static string RepositoryRoot()
    {
        // Climbs from the folder the tests run in; Parent is null at the drive's root, which ends
        // the loop and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Fireline.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Fireline.slnx not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Names in quotes on a sending line, and the string constants of that file named there.</summary>
    static IEnumerable<(string Name, string Where)> SentNames()
    {
        var sources = Directory.EnumerateFiles(Path.Combine(RepositoryRoot(), "src", "game"), "*.cs", SearchOption.AllDirectories);
        foreach (var path in sources)
        {
            var text = File.ReadAllText(path);
            // Keyed by the constant's name, so two classes in one file that declare the same
            // constant name make ToDictionary throw.
            var constants = StringConstant().Matches(text).ToDictionary(m => m.Groups[1].Value, m => m.Groups[2].Value);
            var lines = text.Split('\n');
            for (int i = 0; i < lines.Length; i++)
            {
                var call = MessageCall().Match(lines[i]);
                if (!call.Success) continue;
                // Cut from the first call to the end of the line: literals before the call are
                // ignored, while a second call on the line is still covered. A name must share the
                // line with its call to be seen.
                var arguments = lines[i][call.Index..];
                var where = Path.GetFileName(path) + ":" + (i + 1);
                foreach (Match m in Literal().Matches(arguments)) yield return (m.Groups[1].Value, where);
                foreach (var (identifier, value) in constants)
                    if (Regex.IsMatch(arguments, $@"\b{identifier}\b")) yield return (value, where);
            }
        }
    }

    /// <summary>
    /// DeclaredOnly lists a method at the type that declares it; inherited ones are still found, as
    /// base behaviours are scanned too. Private methods count, those with two or more parameters do
    /// not, and case matters.
    /// </summary>
    static HashSet<string> ReceiverNames() =>
        new[] { typeof(GameManager).Assembly, typeof(Behaviour).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => typeof(Behaviour).IsAssignableFrom(t))
            .SelectMany(t => t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.GetParameters().Length <= 1)
            .Select(m => m.Name)
            .ToHashSet(StringComparer.Ordinal);

    [Fact]
    public void Every_message_the_game_sends_has_a_receiver()
    {
        var sent = SentNames().ToArray();
        // Guards against an empty scan, which would let the final assertion pass with nothing
        // checked. One name of each casing style must turn up.
        Assert.Contains(sent, s => s.Name == "Damage");
        Assert.Contains(sent, s => s.Name == "doRetract");
        var receivers = ReceiverNames();
        var unanswered = sent.Where(s => !receivers.Contains(s.Name)).Select(s => $"\"{s.Name}\" at {s.Where}").ToArray();
        Assert.Empty(unanswered);
    }
}
