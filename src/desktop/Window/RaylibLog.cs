using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Fireline.Desktop.Window;

/// <summary>
/// raylib's own log lines, into the game's log. The native callback may come from raylib's audio
/// thread, so it only queues the formatted line; the frame thread passes the queue on.
/// </summary>
internal static unsafe class RaylibLog
{
    static readonly ConcurrentQueue<string> pending = new();

    /// <summary>
    /// Starts catching raylib's lines from warnings up; call before the window or the sound device
    /// opens so their start-up lines are caught too. Calling it again changes nothing.
    /// </summary>
    public static void Install()
    {
        Raylib.SetTraceLogCallback(&OnLine);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    /// <summary>Hands the lines caught since the last call to <paramref name="log"/>.</summary>
    public static void Flush(Action<string> log)
    {
        while (pending.TryDequeue(out var line)) log(line);
    }

    /// <summary>The text raylib shows for a level, as its own console output spells it.</summary>
    public static string Format(TraceLogLevel level, string message) => level switch
    {
        TraceLogLevel.Trace => "TRACE: ",
        TraceLogLevel.Debug => "DEBUG: ",
        TraceLogLevel.Info => "INFO: ",
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => "",
    } + "raylib: " + message.TrimEnd('\n', '\r');

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnLine(int level, sbyte* text, sbyte* args)
    {
        // Nothing may escape into native code.
        try
        {
            var line = Format((TraceLogLevel)level, Logging.GetLogMessage((nint)text, (nint)args));
            pending.Enqueue(line);
            // raylib ends the process right after a fatal line: say it now.
            if (level >= (int)TraceLogLevel.Fatal) Console.Error.WriteLine(line);
        }
        catch (Exception)
        {
        }
    }
}
