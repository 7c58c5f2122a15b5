using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Platform.Physics;

/// <summary>
/// A solid that ray casts, overlaps, rigid bodies and the character capsule see. A collider takes
/// part while it is enabled on an active object: it joins its world's physics in OnEnable and
/// leaves in OnDisable. It follows its object's transform, scale included. A collider on an object
/// with a <see cref="Rigidbody"/> (on itself or a parent) moves with that body; one without is
/// static scenery, which the physics keeps in a spatial grid.
/// </summary>
public abstract class Collider : Behaviour
{
    bool isTrigger;
    Vector3 center;

    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal Rigidbody? body;
    [NonSerialized] internal ColliderRole role;
    [NonSerialized] internal int listIndex = -1;
    [NonSerialized] internal bool inGrid;
    /// <summary>Whether the physics' sorted boxes of movers hold this collider (see <c>SnapshotMovers</c>).</summary>
    [NonSerialized] internal bool inMoverBoxes;
    [NonSerialized] internal int placedVersion;
    [NonSerialized] Transform? ownTransform;
    [NonSerialized] Shape shape;
    [NonSerialized] bool shapeStale = true;
    [NonSerialized] int shapeVersion;

    /// <summary>A trigger reports overlaps (OnTriggerEnter/Stay/Exit) and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            world?.TriggerChanged(this);
        }
    }

    /// <summary>The middle of the solid in the object's own space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    /// <summary>How much of the approach speed a bounce keeps (0 to 1); the larger of two touching colliders wins.</summary>
    public float Bounciness { get; set; } = 0.2f;

    /// <summary>Sliding friction coefficient; two touching colliders use the mean.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>The nearest <see cref="Rigidbody"/> on this object or a parent.</summary>
    public Rigidbody? AttachedRigidbody => role != ColliderRole.None ? (body == null ? null : body) : GetComponentInParent<Rigidbody>();

    /// <summary>The axis-aligned box around the solid in world space.</summary>
    public Bounds WorldBounds => WorldShape.Bounds;

    /// <summary>The point of the solid nearest to <paramref name="position"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position) => Geometry.ClosestPoint(WorldShape, position);

    /// <summary>A ray cast against this collider alone.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!PhysicsWorld.TryNormalize(origin, ref direction)) return false;
        if (!Geometry.Raycast(WorldShape, origin, direction, maxDistance, out float d, out var n)) return false;
        hit = new RaycastHit { Point = origin + direction * d, Normal = n, Distance = d, Collider = this };
        return true;
    }

    internal ref readonly Shape WorldShape
    {
        get
        {
            int v = (ownTransform ??= Transform).Version;
            if (shapeStale || v != shapeVersion)
            {
                shapeVersion = v;
                shape = BuildShape();
                shapeStale = false;
            }
            return ref shape;
        }
    }

    /// <summary>True for the character capsule and colliders of rigid bodies: things that move by themselves.</summary>
    internal bool IsMover => body != null || this is CharacterController;

    private protected abstract Shape BuildShape();

    /// <summary>Dimensions changed: rebuild the solid, and the grid if it already holds this collider.</summary>
    private protected void ShapeChanged()
    {
        shapeStale = true;
        if (inGrid) world?.GridChanged();
    }

    /// <summary>The largest absolute scale component among the given axes.</summary>
    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    internal override void LayerChanged() => world?.LayerChanged(this);

    protected override void OnEnable()
    {
        world = PhysicsWorld.Of(World.Current);
        world.Add(this);
    }

    protected override void OnDisable()
    {
        world?.Remove(this);
        world = null;
    }
}

internal enum ColliderRole
{
    None,
    Static,
    Mobile,
}
