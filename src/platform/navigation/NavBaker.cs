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

    /// <summary>
    /// Whether an agent fits standing there: nothing solid along the cell's middle from the floor to
    /// head height (so a floor buried under another solid is no floor), and the agent's capsule,
    /// lifted a step off the floor, touches nothing (so the agent keeps its radius from walls).
    /// </summary>
    bool Fits(float x, float floorY, float z)
    {
        var s = grid.Settings;
        float bottom = floorY + s.StepHeight + s.AgentRadius;
        float upper = MathF.Max(bottom, floorY + s.AgentHeight - s.AgentRadius);
        var body = Shape.Capsule(new Vector3(x, bottom, z), new Vector3(x, upper, z), s.AgentRadius);
        var middle = Shape.Capsule(new Vector3(x, floorY + 0.03f, z), new Vector3(x, floorY + s.AgentHeight, z), 0.01f);
        near.Clear();
        var collect = new Collect { Into = near, Allowed = solids };
        physics.VisitNear(body.Bounds.Encapsulate(middle.Bounds), ref collect);
        foreach (var c in near)
        {
            var shape = c.WorldShape;
            if (Geometry.Overlaps(body, shape) || Geometry.Overlaps(middle, shape)) return false;
        }
        return true;
    }
}
