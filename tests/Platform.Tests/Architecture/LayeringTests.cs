/*
 * Guards the boundary around the window library at three levels: project files, C# sources and
 * built assemblies. The first two search text under the headless folders, found by walking up from
 * the test binaries to the solution file; the third loads the assemblies and inspects their
 * references.
 */
using System.Reflection;

namespace Fireline.Tests.Architecture;

/// <summary>Only the desktop host may touch the window library; everything else runs headless.</summary>
public class LayeringTests
{
    static readonly string[] HeadlessFolders = ["src/platform", "src/game"];

    /// <summary>
    /// Depends on the tests running from somewhere below the repository; otherwise the walk reaches
    /// the drive root and throws.
    /// </summary>
    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Fireline.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Fireline.slnx not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Separators on both sides make the filter match whole folder names, so "bin" is skipped but
    /// "binary" is not.
    /// </summary>
    static IEnumerable<string> Files(string pattern) =>
        HeadlessFolders
            .Select(f => Path.Combine(RepositoryRoot(), f))
            .SelectMany(dir => Directory.EnumerateFiles(dir, pattern, SearchOption.AllDirectories))
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                        && !path.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal));

    [Fact]
    public void No_headless_project_references_the_window_library()
    {
        var projects = Files("*.csproj").ToArray();
        // Without this, a wrong folder or pattern would find no files and the check for offenders
        // would pass on nothing.
        Assert.NotEmpty(projects);
        var offenders = projects.Where(p => File.ReadAllText(p).Contains("Raylib", StringComparison.OrdinalIgnoreCase)).ToArray();
        Assert.Empty(offenders);
    }

    [Fact]
    public void No_headless_source_uses_the_window_library()
    {
        var sources = Files("*.cs").ToArray();
        Assert.NotEmpty(sources);
        // Looks for the exact binding name, case included, so a source that merely mentions Raylib
        // in a comment still passes.
        var offenders = sources.Where(p => File.ReadAllText(p).Contains("Raylib_cs", StringComparison.Ordinal)).ToArray();
        Assert.Empty(offenders);
    }

    [Theory]
    [InlineData("Fireline.Platform")]
    [InlineData("Fireline.Game")]
    public void The_built_headless_assemblies_do_not_reference_it(string assemblyName)
    {
        var references = Assembly.Load(assemblyName).GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(references, r => r.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
    }
}
