/*
 * Parses the command line, then runs the game host, exiting with 2 on bad usage and 1 on a display
 * problem.
 */
using System.Reflection;
using Fireline.Desktop;
using Fireline.Desktop.Window;

HostOptions options;
try
{
    options = HostOptions.Parse(args);
}
catch (UsageException e)
{
    Console.Error.WriteLine($"fireline: {e.Message}");
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(HostOptions.Usage());
    return 0;
}
if (options.ShowVersion)
{
    var version = typeof(HostOptions).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
    Console.WriteLine($"Fireline {version}");
    return 0;
}

// Comes after help and version, so both still answer where this check fails.
if (DisplayCheck.Problem() is string problem)
{
    Console.Error.WriteLine($"fireline: {problem}");
    return 1;
}

using var host = new GameHost(options);
return host.Run();
