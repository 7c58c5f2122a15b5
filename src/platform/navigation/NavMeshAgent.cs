using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Platform.Navigation;

/// <summary>
/// Walks its object along a path over the walkable grid, every frame: accelerates towards
/// <see cref="Speed"/>, turns to face where it goes at <see cref="AngularSpeed"/>, keeps to walkable
/// cells and stands on their floor. It stops <see cref="StoppingDistance"/> short of the
/// destination; reaching the destination itself ends the path.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    const float ArriveDistance = 0.05f;
    /// <summary>How far a destination may move before the whole path is searched again.</summary>
    const float RetargetDistance = 1f;

    Vector3 destination;
    [NonSerialized] readonly List<Vector3> corners = new();
    [NonSerialized] int nextCorner;
    [NonSerialized] bool hasPath;
    [NonSerialized] Vector3 velocity;

    public float Speed { get; set; } = 3.5f;
    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;
    public float Acceleration { get; set; } = 8f;
    public float StoppingDistance { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public bool IsStopped { get; set; }
    public bool UpdateRotation { get; set; } = true;

    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    public bool HasPath => hasPath;
    public Vector3 Velocity => velocity;

    /// <summary>The corner the agent is heading for (its own position without a path).</summary>
    public Vector3 SteeringTarget => hasPath ? corners[nextCorner] : Transform.Position;

    /// <summary>Length of the rest of the path; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            float sum = Flat(corners[nextCorner] - Transform.Position).Length();
            for (int i = nextCorner + 1; i < corners.Count; i++) sum += Flat(corners[i] - corners[i - 1]).Length();
            return sum;
        }
    }

    NavigationSystem Navigation => NavigationSystem.Of(World.Current);

    /// <summary>
    /// Plans a path from where the agent stands; false (and no path) when the target cannot be reached.
    /// A chaser may call this every frame: when the target has moved only a little and the last leg
    /// still runs straight to it, only the end of the path moves and no search is made.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z)) return false;
        if (hasPath && Flat(target - destination).LengthSquared() < RetargetDistance * RetargetDistance)
        {
            var legStart = nextCorner == corners.Count - 1 ? Transform.Position : corners[^2];
            if (Navigation.StraightWalk(legStart, target, out var end))
            {
                corners[^1] = end;
                destination = end;
                return true;
            }
        }
        destination = target;
        if (!Navigation.CalculatePath(Transform.Position, target, corners) || corners.Count < 2)
        {
            ResetPath();
            return false;
        }
        destination = corners[^1];
        nextCorner = 1;
        hasPath = true;
        return true;
    }

    public void ResetPath()
    {
        corners.Clear();
        nextCorner = 0;
        hasPath = false;
    }

    /// <summary>
    /// Puts the agent at once on the walkable grid near <paramref name="position"/> and drops its path.
    /// Where no walkable cell is near, it is put at the position itself and false is returned.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z)) return false;
        ResetPath();
        velocity = Vector3.Zero;
        var nav = Navigation;
        bool onGrid = nav.SamplePosition(position, out var snapped, nav.SnapDistance);
        Transform.Position = onGrid ? snapped : position;
        return onGrid;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        if (!hasPath || IsStopped)
        {
            velocity = Mathf.MoveTowards(velocity, Vector3.Zero, Acceleration * dt);
            if (!hasPath) return;
            if (IsStopped && velocity == Vector3.Zero) return;
        }

        var pos = Transform.Position;
        float remaining = RemainingDistance;
        bool last = nextCorner == corners.Count - 1;
        if (last && remaining <= ArriveDistance)
        {
            Arrive();
            return;
        }

        var wanted = Vector3.Zero;
        if (!IsStopped && remaining > StoppingDistance)
        {
            var to = Flat(corners[nextCorner] - pos);
            // Brake ahead so the agent comes to rest at the stopping distance rather than past it.
            float braking = MathF.Sqrt(2f * MathF.Max(Acceleration, 0.01f) * (remaining - StoppingDistance));
            if (to.LengthSquared() > 1e-10f) wanted = Vector3.Normalize(to) * MathF.Min(Speed, MathF.Max(braking, 0.2f));
        }
        velocity = Mathf.MoveTowards(velocity, wanted, Acceleration * dt);
        if (wanted != Vector3.Zero && Vector3.Dot(velocity, wanted) <= 0f) velocity = Vector3.Zero;

        var step = velocity * dt;
        var toCorner = Flat(corners[nextCorner] - pos);
        if (step.LengthSquared() >= toCorner.LengthSquared() && wanted != Vector3.Zero)
        {
            step = toCorner;
            if (last)
            {
                Place(corners[nextCorner]);
                Arrive();
                return;
            }
            nextCorner++;
        }
        Place(pos + step);
        if (UpdateRotation && step.LengthSquared() > 1e-10f) Face(step, dt);
    }

    void Arrive()
    {
        velocity = Vector3.Zero;
        ResetPath();
    }

    /// <summary>
    /// Moves onto a walkable cell at its floor height; a target off the grid is not entered. A path
    /// pulled straight between cell centres can clip a wall's corner when the agent walks it from off
    /// its cell's centre, so a blocked step slides along whichever axis stays walkable.
    /// </summary>
    void Place(Vector3 target)
    {
        var pos = Transform.Position;
        if (TryPlace(target) || TryPlace(new Vector3(target.X, pos.Y, pos.Z)) || TryPlace(new Vector3(pos.X, pos.Y, target.Z))) return;
        velocity = Vector3.Zero;
    }

    bool TryPlace(Vector3 target)
    {
        if (!Navigation.FloorAt(target, out float floor)) return false;
        Transform.Position = new Vector3(target.X, floor, target.Z);
        return true;
    }

    void Face(Vector3 direction, float dt)
    {
        float current = Transform.EulerAngles.Y;
        float wantedYaw = MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg;
        float yaw = Mathf.MoveTowardsAngle(current, wantedYaw, AngularSpeed * dt);
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, yaw, e.Z);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
