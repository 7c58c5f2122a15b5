using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Platform.Physics;

/// <summary>
/// Makes its object a simulated body: gravity, drag, forces and collisions move it in the fixed
/// steps. Its colliders are the enabled colliders on its object and children. A kinematic body is
/// moved only by code but still pushes others and reports contacts and triggers.
/// Force and acceleration are spread over the next fixed step; impulses and velocity changes act at once.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    float mass = 1f;
    Vector3 velocity;
    Vector3 angularVelocity;

    [NonSerialized] internal readonly List<Collider> colliders = new(2);
    [NonSerialized] internal Vector3 pendingVelocity;
    [NonSerialized] internal Vector3 pendingAngular;
    [NonSerialized] internal Vector3 lastValidPosition;
    [NonSerialized] internal Quaternion lastValidRotation = Quaternion.Identity;
    [NonSerialized] internal float restingTime;
    [NonSerialized] internal bool sleeping;
    [NonSerialized] internal bool simulated;
    // Taken once at the start of the body's fixed step: its colliders keep their shape while it moves.
    [NonSerialized] internal bool stepCached;
    [NonSerialized] internal Vector3 stepInverseMoments;
    [NonSerialized] Vector3 stepCentreOffset;

    public float Mass
    {
        get => mass;
        set { if (float.IsFinite(value) && value > 1e-6f) mass = value; }
    }

    public Vector3 Velocity
    {
        get => velocity;
        set { velocity = value; Wake(); }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set { angularVelocity = value; Wake(); }
    }

    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    public float MaxAngularVelocity { get; set; } = 50f;

    /// <summary>True while the body lies still and is skipped by the simulation; any push wakes it.</summary>
    public bool IsSleeping => sleeping;

    public Vector3 Position => Transform.Position;

    /// <summary>The middle of the body's colliders (its own position when it has none).</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            if (colliders.Count == 0) return Transform.Position;
            var sum = Vector3.Zero;
            foreach (var c in colliders) sum += c.WorldShape.Center;
            return sum / colliders.Count;
        }
    }

    /// <summary>The centre of mass, cheaply during the body's own fixed step (see <see cref="BeginStep"/>).</summary>
    internal Vector3 Centre => stepCached ? Transform.Position + Vector3.Transform(stepCentreOffset, Transform.Rotation) : WorldCenterOfMass;

    internal void BeginStep()
    {
        stepInverseMoments = BodyInertia.InverseMoments(this);
        stepCentreOffset = Vector3.Transform(WorldCenterOfMass - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        stepCached = true;
    }

    internal void EndStep() => stepCached = false;

    public void WakeUp() => Wake();

    public void Sleep()
    {
        sleeping = true;
        velocity = angularVelocity = Vector3.Zero;
    }

    void Wake()
    {
        sleeping = false;
        restingTime = 0f;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsWorld.Finite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingVelocity += force / mass * GameClock.FixedStep; break;
            case ForceMode.Acceleration: pendingVelocity += force * GameClock.FixedStep; break;
            case ForceMode.Impulse: velocity += force / mass; break;
            default: velocity += force; break;
        }
        Wake();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    public void AddRelativeForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddRelativeForce(new Vector3(x, y, z), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsWorld.Finite(torque)) return;
        bool massless = mode is ForceMode.Acceleration or ForceMode.VelocityChange;
        var change = massless ? torque : BodyInertia.ApplyInverse(this, torque);
        if (mode is ForceMode.Force or ForceMode.Acceleration) pendingAngular += change * GameClock.FixedStep;
        else angularVelocity += change;
        Wake();
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>A force at a world point: it pushes the body and turns it about its centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsWorld.Finite(force) || !PhysicsWorld.Finite(position)) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// A blast at <paramref name="position"/>: pushes away from it with <paramref name="force"/>
    /// falling off linearly to nothing at <paramref name="radius"/> (measured to the body's nearest
    /// collider point). <paramref name="upwardsModifier"/> lowers the blast centre for the push
    /// direction only, so bodies are thrown upwards too. A radius of 0 means no falloff.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force) || !PhysicsWorld.Finite(position) || !float.IsFinite(radius) || !float.IsFinite(upwardsModifier)) return;
        var centre = WorldCenterOfMass;
        float distance = Vector3.Distance(NearestPoint(position), position);
        float falloff = 1f;
        if (radius > 0f)
        {
            if (distance > radius) return;
            falloff = 1f - distance / radius;
        }
        var from = position - new Vector3(0f, upwardsModifier, 0f);
        var dir = centre - from;
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitY;
        AddForce(dir * (force * falloff), mode);
    }

    Vector3 NearestPoint(Vector3 p)
    {
        if (colliders.Count == 0) return Transform.Position;
        var best = colliders[0].ClosestPoint(p);
        for (int i = 1; i < colliders.Count; i++)
        {
            var q = colliders[i].ClosestPoint(p);
            if (Vector3.DistanceSquared(q, p) < Vector3.DistanceSquared(best, p)) best = q;
        }
        return best;
    }

    /// <summary>Moves a kinematic body (or teleports a dynamic one) to a world position.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!PhysicsWorld.Finite(position)) return;
        Transform.Position = position;
        Wake();
    }

    public void MoveRotation(Quaternion rotation)
    {
        Transform.Rotation = rotation;
        Wake();
    }

    internal void SetVelocities(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    protected override void OnEnable()
    {
        lastValidPosition = Transform.Position;
        lastValidRotation = Transform.Rotation;
        simulated = true;
        PhysicsWorld.Of(World.Current).AddBody(this);
    }

    protected override void OnDisable()
    {
        simulated = false;
        PhysicsWorld.Of(World.Current).RemoveBody(this);
    }
}
