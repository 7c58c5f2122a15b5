using Fireline.Desktop;

HostOptions options;
try
{
    options = HostOptions.Parse(args);
}
catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine($"fireline: {e.Message}");
    Console.Error.WriteLine("usage: fireline [--scene N] [--stage N] [--gun N] [--sandbox] [--range] [--touch] [--quality 0-5] [--frames N] [--screenshot FILE] [--bench N] [--bench-after SECONDS]");
    return 2;
}

if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
    && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    Console.Error.WriteLine("fireline: no display found (DISPLAY is not set). Start it from a desktop session, or under xvfb-run.");
    return 1;
}

using var host = new GameHost(options);
return host.Run();
