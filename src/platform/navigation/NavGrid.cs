using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Platform.Navigation;

/// <summary>
/// The walkable grid: square cells over the ground plane, each with the height of the floor an
/// agent stands on there, or no floor. A cell's floor is the lowest upward-facing surface (not
/// steeper than the slope limit) above which an upright capsule of the agent's radius and height
/// fits without touching any static collider; the capsule's radius keeps agents that far from walls,
/// so obstacles are inflated by it. Neighbouring cells connect when their floors differ by at most
/// a step.
/// </summary>
public sealed class NavGrid
{
    public const float DefaultCellSize = 0.5f;
    const int MaxCells = 400_000;

    /// <summary>The eight neighbour offsets, in the bit order of <see cref="Links"/>.</summary>
    public static readonly (int dx, int dz)[] Neighbours = { (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1) };

    readonly float[] floor;
    readonly bool[] walkable;
    readonly byte[] links;
    readonly int[] region;

    NavGrid(float minX, float minZ, float cell, int nx, int nz, NavSettings settings)
    {
        MinX = minX;
        MinZ = minZ;
        CellSize = cell;
        Width = nx;
        Depth = nz;
        Settings = settings;
        floor = new float[nx * nz];
        walkable = new bool[nx * nz];
        links = new byte[nx * nz];
        region = new int[nx * nz];
    }

    public float MinX { get; }
    public float MinZ { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }
    public NavSettings Settings { get; }
    public int WalkableCount { get; private set; }

    public static NavGrid Empty(NavSettings settings) => new(0, 0, DefaultCellSize, 1, 1, settings);

    public bool InRange(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;
    public bool IsWalkable(int x, int z) => InRange(x, z) && walkable[z * Width + x];
    public float FloorAt(int x, int z) => floor[z * Width + x];

    public int CellX(float x) => (int)MathF.Floor((x - MinX) / CellSize);
    public int CellZ(float z) => (int)MathF.Floor((z - MinZ) / CellSize);
    public Vector3 CellCenter(int x, int z) => new(MinX + (x + 0.5f) * CellSize, floor[z * Width + x], MinZ + (z + 0.5f) * CellSize);

    /// <summary>Which neighbours (bits in <see cref="Neighbours"/> order) a cell leads to; diagonals never cut a blocked corner.</summary>
    public byte Links(int cell) => links[cell];

    /// <summary>Cells of the same region are joined by some path; 0 for unwalkable cells.</summary>
    public int RegionOf(int x, int z) => InRange(x, z) ? region[z * Width + x] : 0;

    /// <summary>Whether an agent can step from one cell to a neighbouring one.</summary>
    public bool Connected(int ax, int az, int bx, int bz) =>
        IsWalkable(ax, az) && IsWalkable(bx, bz) && MathF.Abs(FloorAt(ax, az) - FloorAt(bx, bz)) <= Settings.StepHeight;

    /// <summary>Bakes from the given solid colliders.</summary>
    public static NavGrid Bake(IReadOnlyList<Collider> solids, PhysicsWorld physics, NavSettings settings)
    {
        if (solids.Count == 0) return Empty(settings);
        var all = solids[0].WorldBounds;
        foreach (var c in solids) all = all.Encapsulate(c.WorldBounds);
        float cell = DefaultCellSize;
        float w = all.Size.X, d = all.Size.Z;
        while ((w / cell + 1) * (d / cell + 1) > MaxCells) cell *= 1.5f;
        int nx = Math.Max(1, (int)MathF.Ceiling(w / cell)), nz = Math.Max(1, (int)MathF.Ceiling(d / cell));
        var grid = new NavGrid(all.Min.X, all.Min.Z, cell, nx, nz, settings);
        new NavBaker(grid, solids, physics, all.Max.Y + 1f).Run();
        grid.Link();
        return grid;
    }

    /// <summary>Works out each cell's links and floods the regions, so searches between regions fail at once.</summary>
    void Link()
    {
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < Width; x++)
            {
                byte mask = 0;
                for (int k = 0; k < 8; k++)
                {
                    var (dx, dz) = Neighbours[k];
                    if (!Connected(x, z, x + dx, z + dz)) continue;
                    if (dx != 0 && dz != 0 && (!Connected(x, z, x + dx, z) || !Connected(x, z, x, z + dz))) continue;
                    mask |= (byte)(1 << k);
                }
                links[z * Width + x] = mask;
            }
        int next = 0;
        var stack = new Stack<int>();
        for (int start = 0; start < links.Length; start++)
        {
            if (!walkable[start] || region[start] != 0) continue;
            region[start] = ++next;
            stack.Push(start);
            while (stack.TryPop(out int c))
            {
                int cx = c % Width, cz = c / Width;
                for (int k = 0; k < 4; k++)
                {
                    if ((links[c] & (1 << k)) == 0) continue;
                    int n = (cz + Neighbours[k].dz) * Width + cx + Neighbours[k].dx;
                    if (region[n] != 0) continue;
                    region[n] = next;
                    stack.Push(n);
                }
            }
        }
    }

    internal void SetCell(int x, int z, float height)
    {
        int i = z * Width + x;
        floor[i] = height;
        if (!walkable[i]) WalkableCount++;
        walkable[i] = true;
    }

    /// <summary>The nearest walkable cell to a point within <paramref name="maxDistance"/> (3D), searching outwards ring by ring.</summary>
    public bool Nearest(Vector3 p, float maxDistance, out int cx, out int cz, out Vector3 onGrid)
    {
        cx = cz = -1;
        onGrid = default;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z) || !(maxDistance >= 0f)) return false;
        int x0 = CellX(p.X), z0 = CellZ(p.Z);
        float best = maxDistance * maxDistance;
        bool found = false;
        // The point's own cell, measured straight up or down: a roof far overhead loses to the ground beside the house.
        if (IsWalkable(x0, z0) && MathF.Abs(FloorAt(x0, z0) - p.Y) <= maxDistance)
        {
            float dy = FloorAt(x0, z0) - p.Y;
            best = dy * dy;
            cx = x0;
            cz = z0;
            onGrid = new Vector3(p.X, FloorAt(x0, z0), p.Z);
            found = true;
        }
        if (WalkableCount == 0) return false;
        // Rings beyond every edge of the grid hold no cells.
        int farthest = Math.Max(Math.Max(x0, Width - 1 - x0), Math.Max(z0, Depth - 1 - z0));
        int rings = (int)MathF.Min(MathF.Ceiling(maxDistance / CellSize) + 1, farthest);
        for (int r = 1; r <= rings; r++)
        {
            // No cell of this ring can beat the best once the ring starts beyond it.
            float ringStart = (r - 1) * CellSize;
            if (found && ringStart * ringStart > best) break;
            int zLo = Math.Max(z0 - r, 0), zHi = Math.Min(z0 + r, Depth - 1);
            for (int z = zLo; z <= zHi; z++)
            {
                bool edgeRow = z == z0 - r || z == z0 + r;
                int xLo = Math.Max(x0 - r, 0), xHi = Math.Min(x0 + r, Width - 1);
                // Inner rows of a ring have only their two ends on it.
                int stride = edgeRow ? 1 : 2 * r;
                for (int x = edgeRow ? xLo : x0 - r; x <= xHi; x += stride)
                {
                    if (!IsWalkable(x, z)) continue;
                    var c = CellCenter(x, z);
                    float dist = Vector3.DistanceSquared(c, p);
                    if (dist > best) continue;
                    best = dist;
                    cx = x;
                    cz = z;
                    onGrid = c;
                    found = true;
                }
            }
        }
        return found;
    }

    /// <summary>Whether a straight walk between two cells stays on connected walkable cells.</summary>
    public bool ClearLine(int ax, int az, int bx, int bz)
    {
        int dx = bx - ax, dz = bz - az;
        int n = Math.Max(Math.Abs(dx), Math.Abs(dz)) * 2;
        int px = ax, pz = az;
        for (int i = 1; i <= n; i++)
        {
            float t = (float)i / n;
            int x = (int)MathF.Round(ax + dx * t), z = (int)MathF.Round(az + dz * t);
            if (x == px && z == pz) continue;
            if (!Connected(px, pz, x, z)) return false;
            // A diagonal step must not cut a blocked corner.
            if (x != px && z != pz && (!Connected(px, pz, x, pz) || !Connected(px, pz, px, z))) return false;
            px = x;
            pz = z;
        }
        return true;
    }
}

/// <summary>What the grid is baked for: one agent size for every agent.</summary>
public readonly record struct NavSettings(float AgentRadius = 0.5f, float AgentHeight = 2f, float StepHeight = 0.45f, float SlopeLimit = 45f)
{
    public static NavSettings Default => new(0.5f, 2f, 0.45f, 45f);
}
