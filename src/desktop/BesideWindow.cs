using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Fireline.Platform.Engine;

namespace Fireline.Desktop;

/// <summary>
/// Work that needs no window (the world's services and its first scene, the sound device) done on a
/// thread of its own while the main thread opens the window, its GL context and the renderers.
/// Until <see cref="Join"/> only that thread touches the world it is given; the main thread
/// meanwhile uses only what is safe to share (the log and the preferences store both lock). An
/// exception on the way is thrown again, with its own stack, by <see cref="Join"/>.
/// </summary>
internal sealed class BesideWindow
{
    // As much stack as the main thread has: a scene is built by deep chains of calls.
    const int StackBytes = 8 * 1024 * 1024;

    readonly Thread thread;
    ExceptionDispatchInfo? failure;
    double milliseconds;

    /// <param name="name">The thread's name.</param>
    /// <param name="world">Made current on the thread before <paramref name="work"/> runs.</param>
    public BesideWindow(string name, World world, Action work)
    {
        thread = new Thread(() =>
        {
            world.MakeCurrent();
            var clock = Stopwatch.StartNew();
            try { work(); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
            milliseconds = clock.Elapsed.TotalMilliseconds;
        }, StackBytes)
        { Name = name, IsBackground = true };
        thread.Start();
    }

    /// <summary>Waits for the work; returns how long it took on its own thread.</summary>
    public double Join()
    {
        thread.Join();
        failure?.Throw();
        return milliseconds;
    }
}
