namespace Fireline.Platform.Engine;

/// <summary>
/// The lists of behaviours that take part in Start and the per-frame steps. Behaviours registered
/// during a frame wait in a pending list and join at the next frame boundary, so no list changes
/// while it is being walked.
/// </summary>
internal sealed class FrameSteps
{
    readonly ExceptionGuard guard;
    readonly List<Behaviour> updates = new();
    readonly List<Behaviour> lateUpdates = new();
    readonly List<Behaviour> fixedUpdates = new();
    readonly List<(Behaviour, StepKinds)> pending = new();
    List<Behaviour> starts = new();
    List<Behaviour> startsNext = new();
    bool anyDestroyed;

    public FrameSteps(ExceptionGuard guard) => this.guard = guard;

    public int UpdateCount => updates.Count;

    public void Register(Behaviour b)
    {
        var kinds = BehaviourCallbacks.For(b.GetType());
        if (kinds != StepKinds.None) pending.Add((b, kinds));
    }

    public void QueueStart(Behaviour b) => startsNext.Add(b);

    /// <summary>Brings pending registrations into the step lists (creation order is kept).</summary>
    public void JoinPending()
    {
        if (pending.Count == 0) return;
        pending.Sort(static (x, y) => x.Item1.InstanceId.CompareTo(y.Item1.InstanceId));
        foreach (var (b, kinds) in pending)
        {
            if (b.destroyed) continue;
            if ((kinds & StepKinds.Update) != 0) Insert(updates, b);
            if ((kinds & StepKinds.LateUpdate) != 0) Insert(lateUpdates, b);
            if ((kinds & StepKinds.FixedUpdate) != 0) Insert(fixedUpdates, b);
        }
        pending.Clear();
    }

    // Most joins are newer than everything in the list; an object created inactive and
    // activated later is older and goes to its creation place.
    static void Insert(List<Behaviour> list, Behaviour b)
    {
        if (list.Count == 0 || list[^1].InstanceId < b.InstanceId) { list.Add(b); return; }
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (list[mid].InstanceId < b.InstanceId) lo = mid + 1; else hi = mid;
        }
        list.Insert(lo, b);
    }

    public void RunStarts()
    {
        if (startsNext.Count == 0) return;
        (starts, startsNext) = (startsNext, starts);
        foreach (var b in starts)
        {
            if (b.destroyed || b.started) { b.startQueued = false; continue; }
            if (!b.IsActiveAndEnabled) { startsNext.Add(b); continue; }
            b.startQueued = false;
            b.started = true;
            guard.Run(b, "Start", static x => x.RunStart());
        }
        starts.Clear();
    }

    public void RunFixedUpdates() => Run(fixedUpdates, "FixedUpdate", static x => x.RunFixedUpdate());
    public void RunUpdates() => Run(updates, "Update", static x => x.RunUpdate());
    public void RunLateUpdates() => Run(lateUpdates, "LateUpdate", static x => x.RunLateUpdate());

    void Run(List<Behaviour> list, string name, Action<Behaviour> step)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.destroyed) { anyDestroyed = true; continue; }
            if (!b.started || !b.IsActiveAndEnabled) continue;
            guard.Run(b, name, step);
        }
    }

    public void NoteDestroyed() => anyDestroyed = true;

    public void CompactIfNeeded()
    {
        if (!anyDestroyed) return;
        anyDestroyed = false;
        updates.RemoveAll(static b => b.destroyed);
        lateUpdates.RemoveAll(static b => b.destroyed);
        fixedUpdates.RemoveAll(static b => b.destroyed);
    }
}
