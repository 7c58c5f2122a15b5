namespace Fireline.Desktop.Tests;

/// <summary>
/// With no usable display the game says so in one line and exits with status 1, where raylib
/// alone would take the process down with a segmentation fault and no word.
/// </summary>
public sealed class DisplayFailureTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("fireline-display-");

    public void Dispose() => folder.Delete(recursive: true);

    [Theory]
    [InlineData(":199", null, "\":199\"")]                   // a display number no server listens on
    [InlineData("notadisplay", null, "\"notadisplay\"")]     // not a display name at all
    [InlineData(null, "wayland-0", "DISPLAY is not set")]    // a Wayland session without XWayland
    [InlineData(null, null, "DISPLAY is not set")]
    public void No_usable_display_gives_one_clear_line_and_status_1(string? display, string? wayland, string named)
    {
        var run = HostProcess.Run(folder.FullName, ["--frames", "5"],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });
        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("fireline: ", line, StringComparison.Ordinal);
        Assert.Contains(named, line, StringComparison.Ordinal);
        // Nothing was started: no profile was created.
        Assert.False(File.Exists(Path.Combine(folder.FullName, "Fireline", "profile.json")));
    }
}
