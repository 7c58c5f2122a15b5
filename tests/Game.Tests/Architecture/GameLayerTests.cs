using System.Text.RegularExpressions;

namespace Fireline.Tests.Architecture;

/// <summary>
/// The game's folders form layers that point down: a file may name its own layer and those below
/// it, never one above. The layers, lowest first, and the folders in each are written down once,
/// here. Game code never names the desktop host or the test harness, and the platform never names
/// the game.
/// </summary>
public partial class GameLayerTests
{
    enum Layer
    {
        /// <summary>The profile's keys, scene indices and the run state: the bottom of the game.</summary>
        State,
        /// <summary>Services the game asks for (ads).</summary>
        Services,
        /// <summary>The menu, its settings and controls.</summary>
        Frontend,
        /// <summary>The mission, the player's body and the weapons.</summary>
        Gameplay,
        /// <summary>The scene builders and the content catalogue, and replays, which build worlds from them.</summary>
        Composition,
    }

    /// <summary>Each folder of src/game, the namespace its files declare (under Fireline.Game) and its layer.</summary>
    static readonly (string Folder, string Namespace, Layer Layer)[] Folders =
    [
        ("state", "State", Layer.State),
        ("ads", "Ads", Layer.Services),
        ("frontend", "Frontend", Layer.Frontend),
        ("mission", "Mission", Layer.Gameplay),
        ("player", "Player", Layer.Gameplay),
        ("weapons", "Weapons", Layer.Gameplay),
        ("replay", "Replays", Layer.Composition),
        ("scenes", "Scenes", Layer.Composition),
    ];

    /// <summary>A name of one of the solution's own namespaces, in a using line or written out in code.</summary>
    [GeneratedRegex(@"(?<![""\w.])(?:global::)?Fireline\.(Game|Desktop|Testing|Platform)\b(?:\.(\w+))?")]
    private static partial Regex OwnNamespace();

    [GeneratedRegex(@"^namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Fireline.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Fireline.slnx not found above " + AppContext.BaseDirectory);
    }

    static IEnumerable<string> Sources(string folder)
    {
        var sep = Path.DirectorySeparatorChar;
        return Directory.EnumerateFiles(Path.Combine(RepositoryRoot(), folder), "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{sep}obj{sep}", StringComparison.Ordinal) && !p.Contains($"{sep}bin{sep}", StringComparison.Ordinal));
    }

    /// <summary>The namespaces of the solution a source text names: (assembly part, first part below it or "").</summary>
    static IEnumerable<(string Root, string Below)> Named(string text) =>
        OwnNamespace().Matches(text).Select(m => (m.Groups[1].Value, m.Groups[2].Value));

    static string RoomOf(string path)
    {
        var relative = Path.GetRelativePath(Path.Combine(RepositoryRoot(), "src", "game"), path);
        return relative.Split(Path.DirectorySeparatorChar)[0];
    }

    [Theory]
    [InlineData("using Fireline.Game.Mission;", "Game", "Mission")]
    [InlineData("using static Fireline.Game.Scenes.Hud.HudKit;", "Game", "Scenes")]
    [InlineData("        var gm = Fireline.Game.Mission.GameManager.instence;", "Game", "Mission")]
    [InlineData("        global::Fireline.Testing.GameHarness.Boot();", "Testing", "GameHarness")]
    [InlineData("using Probe = Fireline.Desktop.GameHost;", "Desktop", "GameHost")]
    [InlineData("[assembly: InternalsVisibleTo(\"Fireline.Testing\")]", null, null)]
    [InlineData("using MyFireline.Game.Mission;", null, null)]
    public void The_reader_finds_using_lines_and_names_written_out(string line, string? root, string? below)
    {
        var found = Named(line).ToArray();
        if (root == null) Assert.Empty(found);
        else Assert.Equal(new[] { (root, below!) }, found);
    }

    [Fact]
    public void Every_game_folder_has_a_layer_and_its_files_declare_its_namespace()
    {
        var folders = Directory.EnumerateDirectories(Path.Combine(RepositoryRoot(), "src", "game"))
            .Select(Path.GetFileName).Where(n => n is not ("obj" or "bin")).Order();
        Assert.Equal(Folders.Select(f => f.Folder).Order(), folders);

        var misplaced = Sources("src/game")
            .Select(p => (Path: p, Room: RoomOf(p), Declared: NamespaceLine().Match(File.ReadAllText(p)).Groups[1].Value))
            .Where(f => Folders.Any(r => r.Folder == f.Room))
            .Where(f => !(f.Declared + ".").StartsWith($"Fireline.Game.{Folders.Single(r => r.Folder == f.Room).Namespace}.", StringComparison.Ordinal))
            .Select(f => $"{Path.GetRelativePath(RepositoryRoot(), f.Path)} declares {f.Declared}");
        Assert.Empty(misplaced);
    }

    [Fact]
    public void No_game_file_names_a_layer_above_its_own()
    {
        var up = new List<string>();
        foreach (var path in Sources("src/game"))
        {
            var own = Folders.Single(f => f.Folder == RoomOf(path)).Layer;
            foreach (var (root, below) in Named(File.ReadAllText(path)).Where(n => n.Root == "Game" && n.Below != "").Distinct())
            {
                var target = Folders.Single(f => f.Namespace == below);
                if (target.Layer > own)
                    up.Add($"{Path.GetRelativePath(RepositoryRoot(), path)} ({own}) names Fireline.Game.{below} ({target.Layer})");
            }
        }
        Assert.Empty(up);
    }

    [Theory]
    [InlineData("src/game", "Desktop", "Testing")]
    [InlineData("src/platform", "Game", "Desktop", "Testing")]
    public void A_lower_assembly_never_names_a_higher_one(string folder, params string[] forbidden)
    {
        var offenders = Sources(folder)
            .SelectMany(p => Named(File.ReadAllText(p)).Where(n => forbidden.Contains(n.Root))
                .Select(n => $"{Path.GetRelativePath(RepositoryRoot(), p)} names Fireline.{n.Root}"))
            .Distinct();
        Assert.Empty(offenders);
    }
}
