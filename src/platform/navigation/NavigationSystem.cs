using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Platform.Navigation;

/// <summary>
/// The navigation of one world: the walkable grid of the active scene, baked on first use after
/// each scene load (scene builders add their colliders while the scene is built, so baking waits
/// until something asks), and path searches over it.
/// </summary>
public sealed class NavigationSystem : IWorldSystem
{
    readonly World world;
    NavGrid? grid;
    PathFinder? finder;
    Scene? bakedFor;

    public NavigationSystem() : this(World.Current) { }

    public NavigationSystem(World world) => this.world = world;

    // The lookup comes first so the common call makes no closure.
    public static NavigationSystem Of(World world) => world.FindSystem<NavigationSystem>() ?? Create(world);

    static NavigationSystem Create(World world) => world.GetSystem(() => new NavigationSystem(world));

    public NavSettings Settings { get; set; } = NavSettings.Default;

    /// <summary>How far from the grid <see cref="NavMeshAgent.Warp"/> and path ends may lie.</summary>
    public float SnapDistance { get; set; } = 10f;

    public NavGrid Grid
    {
        get
        {
            var scene = world.Scenes.ActiveScene;
            if (grid == null || bakedFor != scene) Bake(scene);
            return grid!;
        }
    }

    /// <summary>Bakes the grid of the active scene now (after a scene changed its static colliders).</summary>
    public void Rebake() => Bake(world.Scenes.ActiveScene);

    void Bake(Scene scene)
    {
        var physics = PhysicsWorld.Of(world);
        var solids = physics.StaticSolids(scene);
        // Things that move by themselves are not scenery even when they carry plain colliders.
        solids.RemoveAll(c => c.GetComponentInParent<NavMeshAgent>() != null || c.GetComponentInParent<CharacterController>() != null);
        grid = NavGrid.Bake(solids, physics, Settings);
        finder = new PathFinder(grid);
        bakedFor = scene;
    }

    public bool SamplePosition(Vector3 near, out Vector3 onGrid, float maxDistance) =>
        Grid.Nearest(near, maxDistance, out _, out _, out onGrid);

    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        var g = Grid;
        if (!g.Nearest(from, SnapDistance, out int sx, out int sz, out var start)) return false;
        if (!g.Nearest(to, SnapDistance, out int tx, out int tz, out var end)) return false;
        return finder!.Find(start, sx, sz, end, tx, tz, corners);
    }

    /// <summary>
    /// Whether an agent at <paramref name="from"/> (on the grid) walks straight to <paramref name="to"/>
    /// over walkable cells; <paramref name="end"/> is <paramref name="to"/> snapped onto the grid.
    /// </summary>
    public bool StraightWalk(Vector3 from, Vector3 to, out Vector3 end)
    {
        var g = Grid;
        end = default;
        if (!g.Nearest(to, SnapDistance, out int tx, out int tz, out end)) return false;
        int fx = g.CellX(from.X), fz = g.CellZ(from.Z);
        return g.IsWalkable(fx, fz) && g.ClearLine(fx, fz, tx, tz);
    }

    /// <summary>The floor height under a point, when the point's cell is walkable.</summary>
    public bool FloorAt(Vector3 p, out float height)
    {
        var g = Grid;
        int x = g.CellX(p.X), z = g.CellZ(p.Z);
        height = g.IsWalkable(x, z) ? g.FloorAt(x, z) : 0f;
        return g.IsWalkable(x, z);
    }

    void IWorldSystem.SceneLoaded(Scene scene) => grid = null;

    void IWorldSystem.SceneUnloaded(Scene scene) => grid = null;
}
