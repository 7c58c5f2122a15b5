using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Platform.Navigation;

/// <summary>Fills a <see cref="NavGrid"/>: floor candidates per cell from downward rays, then a clearance test.</summary>
internal sealed class NavBaker
{
    readonly NavGrid grid;
    readonly HashSet<Collider> solids;
    readonly PhysicsWorld physics;
    readonly float top;
    readonly float walkableCos;
    readonly List<Collider> near = new();
    readonly List<float> floors = new();

    public NavBaker(NavGrid grid, IReadOnlyList<Collider> solids, PhysicsWorld physics, float top)
    {
        this.grid = grid;
        this.solids = new HashSet<Collider>(solids);
        this.physics = physics;
        this.top = top;
        walkableCos = MathF.Cos(grid.Settings.SlopeLimit * Mathf.Deg2Rad);
    }

    public void Run()
    {
        for (int z = 0; z < grid.Depth; z++)
            for (int x = 0; x < grid.Width; x++)
            {
                var c = grid.CellCenter(x, z);
                if (FindFloor(c.X, c.Z, out float h)) grid.SetCell(x, z, h);
            }
    }

    struct Collect : IColliderVisitor
    {
        public List<Collider> Into;
        public HashSet<Collider> Allowed;

        public readonly bool Visit(Collider c)
        {
            if (Allowed.Contains(c)) Into.Add(c);
            return false;
        }
    }

    bool FindFloor(float x, float z, out float height)
    {
        height = 0f;
        near.Clear();
        floors.Clear();
        var column = new Bounds(new Vector3(x, float.MinValue / 4, z), new Vector3(x, top, z));
        var collect = new Collect { Into = near, Allowed = solids };
        physics.VisitNear(column, ref collect);
        var origin = new Vector3(x, top, z);
        foreach (var c in near)
            if (c.Raycast(origin, -Vector3.UnitY, out var hit) && hit.Normal.Y >= walkableCos) floors.Add(hit.Point.Y);
        floors.Sort();
        foreach (float f in floors)
            if (Fits(x, f, z)) { height = f; return true; }
        return false;
    }

    /// <summary>Whether the agent's capsule, lifted a step off the floor, touches no solid.</summary>
    bool Fits(float x, float floorY, float z)
    {
        var s = grid.Settings;
        float bottom = floorY + s.StepHeight + s.AgentRadius;
        float upper = MathF.Max(bottom, floorY + s.AgentHeight - s.AgentRadius);
        var probe = Shape.Capsule(new Vector3(x, bottom, z), new Vector3(x, upper, z), s.AgentRadius);
        near.Clear();
        var collect = new Collect { Into = near, Allowed = solids };
        physics.VisitNear(probe.Bounds, ref collect);
        foreach (var c in near)
            if (Geometry.Overlaps(probe, c.WorldShape)) return false;
        return true;
    }
}
