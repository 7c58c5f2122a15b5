using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Fireline.Platform.Engine;

namespace Fireline.Desktop;

/// <summary>
/// Makes the world's services and its first scene on a thread of its own while the main thread
/// opens the window, its GL context, the renderers and the sound device, none of which needs them.
/// Until <see cref="Join"/> only that thread touches the world; the main thread meanwhile uses only
/// what is safe to share (the log and the preferences store both lock). An exception on the way
/// is thrown again, with its own stack, by <see cref="Join"/>.
/// </summary>
internal sealed class FirstSceneBuild
{
    // As much stack as the main thread has: a scene is built by deep chains of calls.
    const int StackBytes = 8 * 1024 * 1024;

    readonly Thread thread;
    ExceptionDispatchInfo? failure;
    double milliseconds;

    public FirstSceneBuild(World world, Action build)
    {
        thread = new Thread(() =>
        {
            world.MakeCurrent();
            var clock = Stopwatch.StartNew();
            try { build(); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
            milliseconds = clock.Elapsed.TotalMilliseconds;
        }, StackBytes)
        { Name = "First scene", IsBackground = true };
        thread.Start();
    }

    /// <summary>Waits for the build; returns how long it took on its own thread.</summary>
    public double Join()
    {
        thread.Join();
        failure?.Throw();
        return milliseconds;
    }
}
