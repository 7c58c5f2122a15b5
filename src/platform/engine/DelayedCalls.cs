/*
 * Keeps a list of pending calls and, in RunDue, invokes those whose due time the game clock has
 * reached. Invoked methods may schedule or cancel calls themselves, so records made during the
 * pass go to a second list, merged at the end, and Cancel only flags records for RunDue to sweep
 * out.
 */
namespace Fireline.Platform.Engine;

/// <summary>
/// Calls by method name after a delay in game time (optionally repeating). A call survives its
/// object being deactivated; it ends when cancelled by name or when its component is removed.
/// </summary>
internal sealed class DelayedCalls
{
    sealed class Call
    {
        public required Behaviour Target;
        public required string Method;
        public double DueAt;
        public float Repeat;
        public int ScheduledFrame;
        public bool Cancelled;
    }

    const double Epsilon = 1e-6;
    readonly World world;
    readonly List<Call> calls = new();
    readonly List<Call> added = new();
    bool running;

    public DelayedCalls(World world) => this.world = world;

    public void Schedule(Behaviour target, string method, float delay, float repeat)
    {
        var call = new Call
        {
            Target = target,
            Method = method,
            DueAt = world.Clock.GameTimeExact + Math.Max(0f, delay),
            Repeat = repeat,
            ScheduledFrame = world.Clock.FrameCount,
        };
        (running ? added : calls).Add(call);
    }

    public void Cancel(Behaviour target, string? method)
    {
        foreach (var c in calls) if (Matches(c, target, method)) c.Cancelled = true;
        foreach (var c in added) if (Matches(c, target, method)) c.Cancelled = true;
    }

    public bool IsPending(Behaviour target, string method)
    {
        foreach (var c in calls) if (!c.Cancelled && Matches(c, target, method)) return true;
        foreach (var c in added) if (!c.Cancelled && Matches(c, target, method)) return true;
        return false;
    }

    static bool Matches(Call c, Behaviour target, string? method) =>
        ReferenceEquals(c.Target, target) && (method == null || c.Method == method);

    public void RunDue()
    {
        if (calls.Count == 0 && added.Count == 0) return;
        running = true;
        double now = world.Clock.GameTimeExact;
        int frame = world.Clock.FrameCount;
        foreach (var c in calls)
        {
            // A call waits for a later frame even with no delay: scheduled with delay 0 in frame
            // 7, it runs in frame 8 at the earliest.
            if (c.Cancelled || c.ScheduledFrame >= frame || now + Epsilon < c.DueAt) continue;
            if (c.Target.destroyed) { c.Cancelled = true; continue; }
            // Done before the invoke, so a one-shot call is no longer pending inside its own
            // method. Repeats count from the old due time, not from now: due at 1.0 with repeat
            // 0.5 and run at 1.2, the next is due at 1.5.
            if (c.Repeat > 0) c.DueAt += c.Repeat; else c.Cancelled = true;
            MessageDispatch.InvokeByName(c.Target, c.Method);
        }
        running = false;
        calls.RemoveAll(static c => c.Cancelled);
        calls.AddRange(added);
        added.Clear();
    }
}
