using System.Diagnostics;
using System.Globalization;

namespace Fireline.Desktop;

/// <summary>
/// The run's log: every line goes to standard output as it is, and to fireline.log with the time
/// since launch in front. The previous run's log is kept beside it as fireline.log.1. Lines come
/// from the frame thread and from the profile's save timer, so writing the file is serialised.
/// </summary>
internal sealed class HostLog : IDisposable
{
    public const string FileName = "fireline.log";

    readonly StreamWriter? file;
    readonly object gate = new();
    readonly TimeSpan startedBeforeUs;
    readonly Stopwatch clock = Stopwatch.StartNew();

    public HostLog(string folder)
    {
        startedBeforeUs = TimeSinceProcessStart();
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, FileName);
            bool kept = KeepPrevious(path);
            // Where the previous log could not be moved, it is added to rather than lost.
            file = new StreamWriter(path, append: !kept) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"fireline: no log file ({e.Message})");
        }
    }

    public TimeSpan SinceLaunch => startedBeforeUs + clock.Elapsed;

    public void Write(string line)
    {
        Console.WriteLine(line);
        if (file == null) return;
        lock (gate)
        {
            try { file.WriteLine(Stamp(SinceLaunch) + line); }
            catch (IOException) { }
        }
    }

    /// <summary>A line's time since launch: seconds with milliseconds, right-aligned.</summary>
    public static string Stamp(TimeSpan sinceLaunch) =>
        sinceLaunch.TotalSeconds.ToString("0.000", CultureInfo.InvariantCulture).PadLeft(9) + "  ";

    static bool KeepPrevious(string path)
    {
        if (!File.Exists(path)) return true;
        try
        {
            File.Move(path, path + ".1", overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static TimeSpan TimeSinceProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            var since = DateTime.Now - self.StartTime;
            return since > TimeSpan.Zero ? since : TimeSpan.Zero;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return TimeSpan.Zero;
        }
    }

    public void Dispose()
    {
        lock (gate) file?.Dispose();
    }
}
