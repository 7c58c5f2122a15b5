/*
 * Drives iterator-based sequences: Start runs the first step at once, and ResumeDue later runs
 * those whose wait has ended. Advance steps the iterator on top of the sequence's stack until it
 * yields something to wait for, SetWait records that wait, and IsDue tests it on later frames.
 * Stopping only clears IsRunning, and ResumeDue drops the stopped entries after its pass.
 * Sequences started during that pass collect in a second list, which joins the first at the end.
 */
using System.Collections;

namespace Fireline.Platform.Engine;

/// <summary>Resumes timed sequences in start order once per frame, after the per-frame steps.</summary>
internal sealed class CoroutineScheduler
{
    // A wait that ends within this much of the frame's time counts as ended; 1/60 s steps
    // summed in binary floating point otherwise land a hair short of round numbers.
    const double Epsilon = 1e-6;

    readonly World world;
    readonly List<Coroutine> running = new();
    readonly List<Coroutine> started = new();
    bool resuming;

    public CoroutineScheduler(World world) => this.world = world;

    public int Count => running.Count + started.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        // An owner that is removed or inactive gets back a sequence already stopped, and none of
        // the iterator's code runs.
        if (!owner.IsAlive || owner.Owner?.ActiveInHierarchy != true)
        {
            co.IsRunning = false;
            return co;
        }
        Advance(co);
        // The first step may already have ended the sequence, and then it is not listed.
        if (co.IsRunning) (resuming ? started : running).Add(co);
        return co;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var co in running)
            if (ReferenceEquals(co.Owner, owner)) co.IsRunning = false;
        foreach (var co in started)
            if (ReferenceEquals(co.Owner, owner)) co.IsRunning = false;
    }

    public void ResumeDue()
    {
        resuming = true;
        int frame = world.Clock.FrameCount;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = running[i];
            // A sequence that yielded in this frame waits for the next: one that yields a
            // zero-second wait from Update in frame 7 is skipped here in frame 7 and resumes in
            // frame 8.
            if (!co.IsRunning || co.YieldFrame >= frame) continue;
            if (IsDue(co)) Advance(co);
        }
        resuming = false;
        running.RemoveAll(static c => !c.IsRunning);
        if (started.Count > 0)
        {
            running.AddRange(started);
            started.Clear();
        }
    }

    /// <summary>
    /// The Coroutine case picks up what Finish does not resume: a sequence whose awaited one was
    /// stopped, or was already over when yielded.
    /// </summary>
    bool IsDue(Coroutine co) => co.Wait switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameTime => world.Clock.GameTimeExact + Epsilon >= co.ResumeAt,
        WaitKind.RealTime => world.Clock.UnscaledTimeExact + Epsilon >= co.ResumeAt,
        WaitKind.Condition => SafeCondition(co),
        WaitKind.Coroutine => co.Awaited == null || !co.Awaited.IsRunning,
        _ => true,
    };

    bool SafeCondition(Coroutine co)
    {
        try
        {
            return co.Condition?.Invoke() ?? true;
        }
        catch (Exception e)
        {
            world.Guard.Report(co.Owner, "sequence condition", e);
            co.IsRunning = false;
            return false;
        }
    }

    /// <summary>Runs the sequence up to its next wait (or its end).</summary>
    void Advance(Coroutine co)
    {
        while (co.IsRunning)
        {
            var top = co.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                world.Guard.Report(co.Owner, "sequence", e);
                co.IsRunning = false;
                return;
            }
            // The step itself may have stopped this sequence, and then what it yielded is ignored.
            if (!co.IsRunning) return;
            if (!more)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { Finish(co); return; }
                continue;
            }
            // A yielded iterator starts within this same call; when it ends it is popped, and the
            // outer one goes on without losing a frame.
            if (top.Current is IEnumerator nested)
            {
                co.Stack.Push(nested);
                continue;
            }
            SetWait(co, top.Current);
            return;
        }
    }

    // A sequence waiting for this one goes on in the same frame, not one frame late.
    void Finish(Coroutine co)
    {
        co.IsRunning = false;
        var waiter = co.Waiter;
        co.Waiter = null;
        if (waiter != null && waiter.IsRunning && waiter.Wait == WaitKind.Coroutine && ReferenceEquals(waiter.Awaited, co))
            Advance(waiter);
    }

    void SetWait(Coroutine co, object? instruction)
    {
        co.YieldFrame = world.Clock.FrameCount;
        co.Condition = null;
        co.Awaited = null;
        switch (instruction)
        {
            case WaitForSeconds w:
                co.Wait = WaitKind.GameTime;
                co.ResumeAt = world.Clock.GameTimeExact + w.Seconds;
                break;
            case WaitForSecondsRealtime r:
                co.Wait = WaitKind.RealTime;
                co.ResumeAt = world.Clock.UnscaledTimeExact + r.Seconds;
                break;
            case WaitUntil u:
                co.Wait = WaitKind.Condition;
                co.Condition = u.Condition;
                break;
            case Coroutine other:
                co.Wait = WaitKind.Coroutine;
                co.Awaited = other;
                // A sequence keeps one waiter: if a second one yields it, that replaces the first,
                // which then resumes through IsDue instead.
                if (other.IsRunning) other.Waiter = co;
                break;
            default:
                co.Wait = WaitKind.NextFrame;
                break;
        }
    }
}
