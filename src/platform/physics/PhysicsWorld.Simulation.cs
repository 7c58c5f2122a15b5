using System.Numerics;
using System.Runtime.InteropServices;
using Fireline.Platform.Engine;

namespace Fireline.Platform.Physics;

/// <summary>
/// The fixed step: integrate every awake dynamic body (gravity, pending forces, drag), look ahead
/// along its path when it moves further than its own size, move it in sub-steps, push it out of
/// whatever it overlaps and answer each contact with a bounce and friction impulse; then report
/// contacts and triggers.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Overlap allowed to remain so resting contacts stay touching from step to step.</summary>
    const float Slop = 0.002f;
    /// <summary>Approach speeds below this do not bounce: the body comes to rest instead of jittering.</summary>
    const float BounceThreshold = 1f;
    const float SleepSpeed = 0.08f;
    const float SleepAngularSpeed = 0.3f;
    const float SleepDelay = 0.5f;
    const int MaxSubsteps = 8;
    /// <summary>Sub-steps need not be shorter than this: what a small body could slip through, the look-ahead catches.</summary>
    const float MinSubstepLength = 0.05f;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    readonly List<Collider> touching = new();
    readonly List<Rigidbody> stepBodies = new();

    void IWorldSystem.FixedStep(float dt)
    {
        SyncMovedStatics();
        EnsureGrid();
        if (AnyBodyMoves()) SnapshotMovers(dt);
        stepBodies.Clear();
        stepBodies.AddRange(bodies);
        foreach (var rb in stepBodies)
        {
            if (!rb.simulated || rb.IsKinematic) continue;
            rb.BeginStep();
            Integrate(rb, dt);
            rb.EndStep();
        }
        DeliverContacts();
        UpdateTriggers();
    }

    /// <summary>
    /// Whether a body will move in this step, and so look for its neighbours among the movers:
    /// with every body asleep (a crowd with nothing thrown) the movers' boxes are not needed.
    /// </summary>
    bool AnyBodyMoves()
    {
        foreach (var rb in bodies)
            if (rb.simulated && !rb.IsKinematic && (!rb.sleeping || rb.pendingVelocity != Vector3.Zero || rb.pendingAngular != Vector3.Zero)) return true;
        return false;
    }

    void Integrate(Rigidbody rb, float dt)
    {
        var t = rb.Transform;
        var v = rb.Velocity + rb.pendingVelocity;
        var w = rb.AngularVelocity + rb.pendingAngular;
        bool pushed = rb.pendingVelocity != Vector3.Zero || rb.pendingAngular != Vector3.Zero;
        rb.pendingVelocity = rb.pendingAngular = Vector3.Zero;
        if (rb.sleeping && !pushed) return;
        rb.sleeping = false;

        if (rb.UseGravity) v += Gravity * dt;
        v *= MathF.Max(0f, 1f - rb.Drag * dt);
        w *= MathF.Max(0f, 1f - rb.AngularDrag * dt);
        float spin = w.Length();
        if (spin > rb.MaxAngularVelocity) w *= rb.MaxAngularVelocity / spin;
        rb.SetVelocities(v, w);

        if (!Finite(v) || !Finite(w))
        {
            ResetInvalid(rb);
            return;
        }

        float size = SmallestExtent(rb);
        float substep = MathF.Max(size * 0.5f, MinSubstepLength);
        var move = v * dt;
        float distance = move.Length();
        GatherCandidates(rb, move);
        // A body that moves further than its own size in a step first looks ahead along its path, so
        // it stops at a wall or a thin floor it would otherwise pass between two sub-steps.
        if (distance > size && LookAhead(rb.Centre, move / distance, distance + size, out float ahead))
        {
            float allowed = MathF.Max(0f, ahead - size * 0.5f);
            if (allowed < distance)
            {
                move *= allowed / distance;
                distance = allowed;
            }
        }
        int steps = Math.Clamp((int)MathF.Ceiling(distance / substep), 1, MaxSubsteps);
        var stepMove = move / steps;
        float stepTime = dt / steps;
        bool inContact = false;
        for (int i = 0; i < steps; i++)
        {
            t.Position += stepMove;
            var wNow = rb.AngularVelocity;
            if (wNow.LengthSquared() > 1e-12f)
            {
                float angle = wNow.Length() * stepTime;
                t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(wNow), angle) * t.Rotation);
            }
            inContact |= ResolveContacts(rb);
            if (rb.IsKinematic || !rb.simulated) return; // a callback-free step, but guard against odd states
        }

        if (!Finite(t.Position) || !Finite(rb.Velocity))
        {
            ResetInvalid(rb);
            return;
        }
        rb.lastValidPosition = t.Position;
        rb.lastValidRotation = t.Rotation;
        Settle(rb, inContact, dt);
    }

    /// <summary>A body lying still on something goes to sleep after a moment; rolling dies down on contact.</summary>
    static void Settle(Rigidbody rb, bool inContact, float dt)
    {
        if (!inContact)
        {
            rb.restingTime = 0f;
            return;
        }
        // Rolling resistance: without it a ball on flat ground would roll for ever.
        rb.SetVelocities(rb.Velocity, rb.AngularVelocity * MathF.Max(0f, 1f - 2f * dt));
        if (rb.Velocity.Length() < SleepSpeed && rb.AngularVelocity.Length() < SleepAngularSpeed)
        {
            rb.restingTime += dt;
            if (rb.restingTime >= SleepDelay) rb.Sleep();
        }
        else rb.restingTime = 0f;
    }

    void ResetInvalid(Rigidbody rb)
    {
        rb.Transform.Position = rb.lastValidPosition;
        rb.Transform.Rotation = rb.lastValidRotation;
        rb.SetVelocities(Vector3.Zero, Vector3.Zero);
        World.Current.Log.Write($"Rigidbody on '{rb.GameObject.Name}' had an invalid position; reset to {rb.lastValidPosition}");
    }

    static float SmallestExtent(Rigidbody rb)
    {
        float size = float.PositiveInfinity;
        foreach (var c in rb.colliders)
        {
            if (c.IsTrigger) continue;
            var s = c.WorldShape;
            float e = s.IsRound ? s.Radius : MathF.Min(s.HalfExtents.X, MathF.Min(s.HalfExtents.Y, s.HalfExtents.Z));
            size = MathF.Min(size, e);
        }
        return float.IsPositiveInfinity(size) ? 0.1f : MathF.Max(size, 0.01f);
    }

    /// <summary>The nearest of this step's candidates along a ray (a ray from inside one does not see it).</summary>
    bool LookAhead(Vector3 origin, Vector3 direction, float reach, out float distance)
    {
        distance = reach;
        bool found = false;
        foreach (var c in touching)
        {
            if (!Geometry.Raycast(c.WorldShape, origin, direction, distance, out float d, out _)) continue;
            distance = d;
            found = true;
        }
        return found;
    }

    /// <summary>
    /// What the body may touch during this step: one broad-phase query over the space its colliders
    /// sweep (turning included), rather than one per sub-step.
    /// </summary>
    void GatherCandidates(Rigidbody rb, Vector3 move)
    {
        touching.Clear();
        var swept = default(Bounds);
        bool any = false;
        foreach (var c in rb.colliders)
        {
            if (c.IsTrigger) continue;
            var b = c.WorldBounds;
            var reach = new Vector3(b.Extents.Length() + Slop + 0.05f);
            var box = new Bounds(Vector3.Min(b.Center, b.Center + move) - reach, Vector3.Max(b.Center, b.Center + move) + reach);
            swept = any ? swept.Encapsulate(box) : box;
            any = true;
        }
        if (!any) return;
        candidates.Clear();
        var all = new CollectAll { Into = candidates };
        if (!grid.Overlap(swept, ref all)) VisitNear(pending, swept, ref all);
        MoversNear(swept, candidates);
        foreach (var other in candidates)
            if (!other.IsTrigger && other.body != rb) touching.Add(other);
    }

    readonly List<Collider> candidates = new();

    // Movers sorted along X with the room they may take during this step, so each body's search
    // for neighbours is a short sweep rather than a walk over every mover. Each step renews the
    // boxes in last step's order, which is nearly right (movers that went are dropped, new ones
    // join at the end), and an insertion sort finishes the job.
    readonly List<MoverBox> moverBoxes = new();
    float widestMover;

    // Boxes starting at the same X (soldiers side by side in step) may be found by one search:
    // those come in the order a full sort of the boxes, taken in the movers' order, puts them.
    readonly List<MoverBox> tiedOrder = new();
    bool tiedOrderMade;

    record struct MoverBox(Bounds Box, Collider Collider, int Index);

    static readonly Comparison<MoverBox> ByMinX = (a, b) => a.Box.Min.X.CompareTo(b.Box.Min.X);

    void SnapshotMovers(float dt)
    {
        tiedOrderMade = false;
        var boxes = CollectionsMarshal.AsSpan(moverBoxes);
        int kept = 0;
        widestMover = 0f;
        foreach (ref readonly var m in boxes)
        {
            var c = m.Collider;
            if (c.role != ColliderRole.Mobile)
            {
                c.inMoverBoxes = false;
                continue;
            }
            var box = BoxOf(c, dt);
            widestMover = MathF.Max(widestMover, box.Max.X - box.Min.X);
            boxes[kept++] = new MoverBox(box, c, c.listIndex);
        }
        CollectionsMarshal.SetCount(moverBoxes, kept);
        if (kept < movers.Count)
        {
            foreach (var c in movers)
            {
                if (c.inMoverBoxes) continue;
                c.inMoverBoxes = true;
                var box = BoxOf(c, dt);
                widestMover = MathF.Max(widestMover, box.Max.X - box.Min.X);
                moverBoxes.Add(new MoverBox(box, c, c.listIndex));
            }
        }
        boxes = CollectionsMarshal.AsSpan(moverBoxes);
        if (!InsertionSort(boxes)) boxes.Sort(ByMinX);
    }

    static Bounds BoxOf(Collider c, float dt)
    {
        var b = c.WorldBounds;
        var rb = c.body;
        if (rb != null && rb.simulated && !rb.IsKinematic && !rb.sleeping)
            b = b.Expanded(((rb.Velocity + rb.pendingVelocity).Length() + b.Extents.Length() * rb.AngularVelocity.Length()) * dt + 0.1f);
        return b;
    }

    /// <summary>Sorts boxes that are nearly in order; false, half done, when they were too far from it to pay.</summary>
    static bool InsertionSort(Span<MoverBox> boxes)
    {
        int budget = 8 * boxes.Length + 64;
        for (int i = 1; i < boxes.Length; i++)
        {
            var item = boxes[i];
            int j = i - 1;
            for (; j >= 0 && boxes[j].Box.Min.X.CompareTo(item.Box.Min.X) > 0; j--)
            {
                boxes[j + 1] = boxes[j];
                if (--budget < 0)
                {
                    boxes[j] = item;
                    return false;
                }
            }
            boxes[j + 1] = item;
        }
        return true;
    }

    /// <summary>Adds the movers whose boxes, as this step began, meet the area, in the order of their left sides.</summary>
    internal void MoversNear(in Bounds area, List<Collider> into)
    {
        int first = into.Count;
        if (Near(CollectionsMarshal.AsSpan(moverBoxes), area, into, stopAtTie: true)) return;
        into.RemoveRange(first, into.Count - first);
        if (!tiedOrderMade)
        {
            // Back in the movers' order, then the full sort.
            CollectionsMarshal.SetCount(tiedOrder, moverBoxes.Count);
            var order = CollectionsMarshal.AsSpan(tiedOrder);
            foreach (ref readonly var m in CollectionsMarshal.AsSpan(moverBoxes)) order[m.Index] = m;
            tiedOrder.Sort(ByMinX);
            tiedOrderMade = true;
        }
        Near(CollectionsMarshal.AsSpan(tiedOrder), area, into, stopAtTie: false);
    }

    /// <summary>Adds the colliders whose boxes meet the area; false when two of them start at the same X (then part done).</summary>
    bool Near(Span<MoverBox> boxes, in Bounds area, List<Collider> into, bool stopAtTie)
    {
        // The first box that could reach into the area starts at most the widest box's width before it.
        float from = area.Min.X - widestMover;
        int lo = 0, hi = boxes.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (boxes[mid].Box.Min.X < from) lo = mid + 1;
            else hi = mid;
        }
        bool any = false;
        float lastX = 0f;
        for (int i = lo; i < boxes.Length && boxes[i].Box.Min.X <= area.Max.X; i++)
        {
            if (!boxes[i].Box.Intersects(area)) continue;
            float x = boxes[i].Box.Min.X;
            if (stopAtTie && any && x.CompareTo(lastX) == 0) return false;
            any = true;
            lastX = x;
            into.Add(boxes[i].Collider);
        }
        return true;
    }

    /// <summary>Pushes the body out of everything its solid colliders overlap and answers each contact. True when touching.</summary>
    bool ResolveContacts(Rigidbody rb)
    {
        bool any = false;
        for (int pass = 0; pass < 2 && (pass == 0 || any); pass++)
        {
            for (int k = 0; k < rb.colliders.Count; k++)
            {
                var c = rb.colliders[k];
                if (c.IsTrigger) continue;
                var near = c.WorldBounds.Expanded(Slop);
                foreach (var other in touching)
                {
                    if (!near.Intersects(other.WorldBounds)) continue;
                    int n = Geometry.Manifold(c.WorldShape, other.WorldShape, manifold, out var normal, out float depth);
                    if (n == 0) continue;
                    any = true;
                    Respond(rb, c, other, normal, depth, manifold.AsSpan(0, n), record: pass == 0);
                }
            }
        }
        return any;
    }
}
