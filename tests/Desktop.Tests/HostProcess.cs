using System.Diagnostics;

namespace Fireline.Desktop.Tests;

/// <summary>The game's executable run as its own process, with its profile and log kept in a scratch folder.</summary>
internal sealed record HostProcess(int ExitCode, string Output, string Errors)
{
    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    public static HostProcess Run(string folder, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Fireline.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_CONFIG_HOME"] = folder;
        start.Environment["XDG_DATA_HOME"] = folder;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3))) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return new HostProcess(process.HasExited ? process.ExitCode : -1, output.Result, errors.Result);
    }

    public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}

/// <summary>
/// Tests that open the game's window run one after another: windows overlapping on one virtual
/// display hide each other's pixels from the screenshots read back.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowTests
{
    public const string Name = "Opens a window";
}
