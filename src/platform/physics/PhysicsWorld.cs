using System.Numerics;
using System.Runtime.InteropServices;
using Fireline.Platform.Engine;

namespace Fireline.Platform.Physics;

/// <summary>
/// The physics of one world: every enabled collider and rigid body, the broad phase and the
/// fixed-step simulation. Static scenery lives in a <see cref="StaticGrid"/>; colliders that move
/// (those of rigid bodies, the character capsule, and any static one seen moving) are tried one by
/// one. New static colliders wait in a short list until the grid is rebuilt at the next query that
/// finds the grid stale, so a scene builder adding thousands pays for one rebuild.
/// </summary>
public sealed partial class PhysicsWorld : IWorldSystem
{
    const int PendingBeforeRebuild = 32;

    readonly StaticGrid grid = new();
    readonly List<Collider> statics = new();
    readonly List<Collider> pending = new();
    readonly List<Collider> movers = new();
    // Each mover's layer as a mask bit, beside it: a ray skips the movers its mask leaves out
    // without reaching into them (a crowd's sight lines leave out a thousand hit boxes).
    readonly List<int> moverLayers = new();
    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> triggers = new();
    int removedSinceBuild;
    bool gridStale;

    public static PhysicsWorld Of(World world) => world.GetSystem<PhysicsWorld>();

    /// <summary>Colliders taking part (tests and benchmarks).</summary>
    public int ColliderCount => statics.Count + movers.Count;

    /// <summary>Colliders tried one by one by every query because they move (tests).</summary>
    internal int MovingCount => movers.Count;

    /// <summary>Those colliders in the order queries try them (tests).</summary>
    internal IReadOnlyList<Collider> Movers => movers;

    // ----- Registration -----

    internal void Add(Collider c)
    {
        c.body = c.GetComponentInParent<Rigidbody>();
        if (c.body != null && !c.body.simulated) c.body = null;
        c.body?.colliders.Add(c);
        if (c.IsTrigger) triggers.Add(c);
        if (c.IsMover) AddMover(c);
        else
        {
            c.role = ColliderRole.Static;
            c.listIndex = statics.Count;
            c.placedVersion = c.Transform.Version;
            c.inGrid = false;
            statics.Add(c);
            pending.Add(c);
            if (pending.Count > PendingBeforeRebuild) gridStale = true;
        }
    }

    void AddMover(Collider c)
    {
        c.role = ColliderRole.Mobile;
        c.inGrid = false;
        c.listIndex = movers.Count;
        movers.Add(c);
        moverLayers.Add(1 << c.GameObject.Layer);
    }

    internal void LayerChanged(Collider c)
    {
        if (c.role == ColliderRole.Mobile) moverLayers[c.listIndex] = 1 << c.GameObject.Layer;
    }

    internal void Remove(Collider c)
    {
        if (!c.IsTrigger) WakeBodiesOn(c);
        else triggers.Remove(c);
        Unlist(c);
        c.body?.colliders.Remove(c);
        c.body = null;
    }

    /// <summary>A solid going away wakes the sleeping bodies resting on it, so they fall instead of floating.</summary>
    void WakeBodiesOn(Collider c)
    {
        if (c.role == ColliderRole.None) return;
        var reach = c.WorldBounds.Expanded(0.05f);
        foreach (var rb in bodies)
        {
            if (!rb.sleeping || rb == c.body) continue;
            foreach (var o in rb.colliders)
                if (o.WorldBounds.Intersects(reach))
                {
                    rb.WakeUp();
                    break;
                }
        }
    }

    /// <summary>A registered collider became or stopped being a trigger.</summary>
    internal void TriggerChanged(Collider c)
    {
        if (c.role == ColliderRole.None) return;
        triggers.Remove(c);
        if (c.IsTrigger) triggers.Add(c);
    }

    void Unlist(Collider c)
    {
        if (c.role == ColliderRole.Mobile)
        {
            int i = c.listIndex;
            if (SwapRemove(movers, c))
            {
                moverLayers[i] = moverLayers[^1];
                moverLayers.RemoveAt(moverLayers.Count - 1);
            }
        }
        else if (c.role == ColliderRole.Static)
        {
            SwapRemove(statics, c);
            if (c.inGrid)
            {
                c.inGrid = false;
                if (++removedSinceBuild > statics.Count / 4 + PendingBeforeRebuild) gridStale = true;
            }
            else pending.Remove(c);
        }
        c.role = ColliderRole.None;
    }

    static bool SwapRemove(List<Collider> list, Collider c)
    {
        int i = c.listIndex;
        if (i < 0 || i >= list.Count || list[i] != (object)c) return false;
        var last = list[^1];
        list[i] = last;
        last.listIndex = i;
        list.RemoveAt(list.Count - 1);
        c.listIndex = -1;
        return true;
    }

    internal void AddBody(Rigidbody rb)
    {
        if (!bodies.Contains(rb)) bodies.Add(rb);
        Reattach(rb);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        bodies.Remove(rb);
        Reattach(rb);
    }

    /// <summary>A body appeared or went: its colliders change from static to moving or back.</summary>
    void Reattach(Rigidbody rb)
    {
        foreach (var c in rb.GetComponentsInChildren<Collider>())
        {
            if (c.role == ColliderRole.None) continue;
            Remove(c);
            Add(c);
        }
    }

    /// <summary>Static colliders whose transform changed since they were placed become movers for good.</summary>
    void SyncMovedStatics()
    {
        for (int i = statics.Count - 1; i >= 0; i--)
        {
            var c = statics[i];
            if (c.Transform.Version == c.placedVersion) continue;
            Unlist(c);
            AddMover(c);
        }
    }

    internal void GridChanged() => gridStale = true;

    void EnsureGrid()
    {
        if (!gridStale) return;
        gridStale = false;
        removedSinceBuild = 0;
        pending.Clear();
        grid.Build(statics);
    }

    // ----- Queries -----

    internal static bool TryNormalize(Vector3 origin, ref Vector3 direction)
    {
        if (!Finite(origin) || !Finite(direction)) return false;
        float len = direction.Length();
        if (len < 1e-12f || !float.IsFinite(len)) return false;
        direction /= len;
        return true;
    }

    internal static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    static bool Accepts(Collider c, int layerMask, QueryTriggerInteraction triggers) =>
        (layerMask & (1 << c.GameObject.Layer)) != 0 && (!c.IsTrigger || triggers == QueryTriggerInteraction.Collide);

    struct NearestRay : IRayVisitor
    {
        public Vector3 Origin, Direction, Inverse;
        public int Mask;
        public QueryTriggerInteraction Triggers;
        public Collider? Ignore;
        public bool StopAtFirst;
        public float Best;
        public RaycastHit Hit;
        public bool Found;

        public readonly float Reach => Best;

        /// <summary>
        /// For colliders outside the grid: the cheap tests first, the layer before the bounds (a
        /// crowd's sight lines leave out the enemies' own layer, so most movers go at the first test).
        /// </summary>
        public bool VisitLoose(Collider c) => (Mask & (1 << c.GameObject.Layer)) != 0 && VisitInBounds(c);

        /// <summary>For a collider whose layer is known to count: the bounds, then the solid.</summary>
        public bool VisitInBounds(Collider c)
        {
            ref readonly var b = ref c.WorldShape.Bounds;
            return Bounds.RayCrosses(b.Min, b.Max, Origin, Inverse, Best) && Visit(c);
        }

        public bool Visit(Collider c)
        {
            if (c == (object?)Ignore || !Accepts(c, Mask, Triggers)) return false;
            if (!Geometry.Raycast(c.WorldShape, Origin, Direction, Best, out float d, out var n)) return false;
            Best = d;
            Found = true;
            Hit = new RaycastHit { Point = Origin + Direction * d, Normal = n, Distance = d, Collider = c };
            return StopAtFirst;
        }
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers, bool any = false, Collider? ignore = null)
    {
        hit = default;
        if (!TryNormalize(origin, ref direction) || !(maxDistance > 0f)) return false;
        EnsureGrid();
        var v = new NearestRay
        {
            Origin = origin,
            Direction = direction,
            Inverse = Bounds.InverseDirection(direction),
            Mask = layerMask,
            Triggers = triggers,
            Best = maxDistance,
            StopAtFirst = any,
            Ignore = ignore,
        };
        if (!RayMovers(ref v) && !RayList(pending, ref v)) grid.Raycast(origin, direction, ref v);
        hit = v.Hit;
        return v.Found;
    }

    bool RayMovers(ref NearestRay v)
    {
        var layers = CollectionsMarshal.AsSpan(moverLayers);
        // A block of layers at a time: with a crowd most blocks hold none the ray looks at. The
        // movers of a block that does are still tried one by one, in order, so ties go as ever;
        // their layers kept here spare a visit to each one's object.
        int width = Vector<int>.Count, i = 0;
        var mask = new Vector<int>(v.Mask);
        for (; i + width <= layers.Length; i += width)
        {
            if (Vector.EqualsAll(new Vector<int>(layers.Slice(i, width)) & mask, Vector<int>.Zero)) continue;
            for (int k = i; k < i + width; k++)
                if ((v.Mask & layers[k]) != 0 && v.VisitInBounds(movers[k])) return true;
        }
        for (; i < layers.Length; i++)
            if ((v.Mask & layers[i]) != 0 && v.VisitInBounds(movers[i])) return true;
        return false;
    }

    static bool RayList(List<Collider> list, ref NearestRay v)
    {
        for (int i = 0; i < list.Count; i++)
            if (v.VisitLoose(list[i])) return true;
        return false;
    }

    struct CollectOverlaps : IColliderVisitor
    {
        public Shape Probe;
        public int Mask;
        public QueryTriggerInteraction Triggers;
        public List<Collider> Into;

        public readonly bool Visit(Collider c)
        {
            if (!Accepts(c, Mask, Triggers)) return false;
            if (Geometry.Overlaps(Probe, c.WorldShape)) Into.Add(c);
            return false;
        }
    }

    internal void Overlap(in Shape probe, int layerMask, QueryTriggerInteraction triggers, List<Collider> into)
    {
        EnsureGrid();
        var v = new CollectOverlaps { Probe = probe, Mask = layerMask, Triggers = triggers, Into = into };
        VisitNear(probe.Bounds, ref v);
    }

    internal struct CollectAll : IColliderVisitor
    {
        public List<Collider> Into;

        public readonly bool Visit(Collider c)
        {
            Into.Add(c);
            return false;
        }
    }

    /// <summary>Replaces the contents of <paramref name="into"/> with every collider whose bounds meet <paramref name="bounds"/>.</summary>
    internal void CollectNear(in Bounds bounds, List<Collider> into)
    {
        into.Clear();
        var all = new CollectAll { Into = into };
        VisitNear(bounds, ref all);
    }

    /// <summary>Every collider whose bounds meet <paramref name="bounds"/>: grid, waiting statics and movers.</summary>
    internal void VisitNear<T>(in Bounds bounds, ref T v) where T : struct, IColliderVisitor
    {
        EnsureGrid();
        if (grid.Overlap(bounds, ref v) || VisitNear(pending, bounds, ref v)) return;
        VisitNear(movers, bounds, ref v);
    }

    static bool VisitNear<T>(List<Collider> list, in Bounds bounds, ref T v) where T : struct, IColliderVisitor
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.WorldBounds.Intersects(bounds) && v.Visit(c)) return true;
        }
        return false;
    }

    /// <summary>Static (no rigid body, non-trigger) colliders of a scene, for baking navigation.</summary>
    public List<Collider> StaticSolids(Scene scene)
    {
        var list = new List<Collider>();
        foreach (var c in statics)
            if (!c.IsTrigger && c.GameObject.Scene == scene) list.Add(c);
        foreach (var c in movers)
            if (!c.IsTrigger && !c.IsMover && c.GameObject.Scene == scene) list.Add(c);
        return list;
    }

    // ----- World hooks -----

    void IWorldSystem.LateFrame() => SyncMovedStatics();

    void IWorldSystem.SceneLoaded(Scene scene) => gridStale = true;

    void IWorldSystem.SceneUnloaded(Scene scene) => gridStale = true;
}
