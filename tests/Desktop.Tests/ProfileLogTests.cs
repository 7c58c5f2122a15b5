/*
 * Damages the profile in a temporary folder, runs the host on that folder as a separate process,
 * and reads the log it leaves behind. Each case picks the damage, the words the log must hold and
 * the start of the name the old file was put under, if any. xUnit makes a new instance per case,
 * so no case sees another's folder.
 */
namespace Fireline.Desktop.Tests;

/// <summary>What the profile's loading and saving say reaches fireline.log, with what was done with the old file. Needs a display.</summary>
[Collection(WindowTests.Name)]
public sealed class ProfileLogTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("fireline-profile-log-");

    public void Dispose() => folder.Delete(recursive: true);

    public enum Damage { Garbage, OddValue, FolderInPlace, SaveBlocked }

    [SkippableTheory]
    [InlineData(Damage.Garbage, "moved to", "profile.json.damaged-")]
    [InlineData(Damage.OddValue, "copied to", "profile.json.damaged-")]
    [InlineData(Damage.FolderInPlace, "moved to", "profile.json.unreadable-")]
    [InlineData(Damage.SaveBlocked, "not being saved", null)]
    public void The_log_file_says_what_was_done_with_the_profile(Damage damage, string done, string? aside)
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "no display (DISPLAY is not set): the host needs a window; run under xvfb-run, as .ci/run does");
        var game = Directory.CreateDirectory(Path.Combine(folder.FullName, "Fireline")).FullName;
        var profile = Path.Combine(game, "profile.json");
        switch (damage)
        {
            case Damage.Garbage: File.WriteAllText(profile, "{ \"Coins\": 12, "); break;
            // Well-formed JSON, unlike the cut-off text above, but 1e12 is far beyond an int's
            // 2,147,483,647.
            case Damage.OddValue: File.WriteAllText(profile, "{ \"Coins\": 1e12, \"TotalKills\": 3 }"); break;
            case Damage.FolderInPlace: Directory.CreateDirectory(profile); break;
            // A folder holding the .tmp name keeps a file from being written there.
            case Damage.SaveBlocked: Directory.CreateDirectory(profile + ".tmp"); break;
        }
        // The menu stores its settings when it opens, so a save is asked for.
        var run = HostProcess.Run(folder.FullName, ["--scene", "1", "--frames", "90"]);
        Assert.True(run.ExitCode == 0, $"host failed (exit {run.ExitCode}):\n{run.Output}{run.Errors}");

        var log = File.ReadAllLines(Path.Combine(game, HostLog.FileName));
        // Exactly one line may hold both the path and the words, so a message logged twice fails
        // too.
        var line = Assert.Single(log, l => l.Contains(profile, StringComparison.Ordinal) && l.Contains(done, StringComparison.Ordinal));
        // The expected name ends in a dash, so whatever follows it is left open.
        if (aside != null) Assert.Contains(Path.Combine(game, aside), line, StringComparison.Ordinal);
    }
}
