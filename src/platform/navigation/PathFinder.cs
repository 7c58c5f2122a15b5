using System.Numerics;

namespace Fireline.Platform.Navigation;

/// <summary>
/// A* over the walkable grid (eight neighbours, no corner cutting, octile distance), then the
/// cell path is pulled straight: each corner is kept only where a straight walk to a later cell
/// would leave the walkable cells.
/// </summary>
internal sealed class PathFinder
{
    static readonly (int dx, int dz, float cost)[] Steps =
    {
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, 1.41421356f), (1, -1, 1.41421356f), (-1, 1, 1.41421356f), (-1, -1, 1.41421356f),
    };

    readonly NavGrid grid;
    readonly float[] cost;
    readonly int[] parent;
    readonly int[] seen;
    readonly int[] closed;
    readonly PriorityQueue<int, float> open = new();
    readonly List<int> cells = new();
    int search;

    public PathFinder(NavGrid grid)
    {
        this.grid = grid;
        int n = grid.Width * grid.Depth;
        cost = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
    }

    /// <summary>Corners from <paramref name="from"/> to <paramref name="to"/> (both already on the grid), or false when unreachable.</summary>
    public bool Find(Vector3 from, int sx, int sz, Vector3 to, int tx, int tz, List<Vector3> corners)
    {
        corners.Clear();
        if (!SearchCells(sx, sz, tx, tz)) return false;
        corners.Add(from);
        int anchor = 0;
        while (anchor < cells.Count - 1)
        {
            int ax = cells[anchor] % grid.Width, az = cells[anchor] / grid.Width;
            int next = anchor + 1;
            for (int j = cells.Count - 1; j > anchor + 1; j--)
            {
                if (grid.ClearLine(ax, az, cells[j] % grid.Width, cells[j] / grid.Width)) { next = j; break; }
            }
            if (next < cells.Count - 1)
                corners.Add(grid.CellCenter(cells[next] % grid.Width, cells[next] / grid.Width));
            anchor = next;
        }
        corners.Add(to);
        return true;
    }

    bool SearchCells(int sx, int sz, int tx, int tz)
    {
        cells.Clear();
        int w = grid.Width;
        int start = sz * w + sx, goal = tz * w + tx;
        if (++search == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            search = 1;
        }
        open.Clear();
        cost[start] = 0f;
        parent[start] = -1;
        seen[start] = search;
        open.Enqueue(start, Heuristic(sx, sz, tx, tz));
        while (open.TryDequeue(out int current, out _))
        {
            if (closed[current] == search) continue;
            closed[current] = search;
            if (current == goal)
            {
                for (int c = goal; c != -1; c = parent[c]) cells.Add(c);
                cells.Reverse();
                return true;
            }
            int cx = current % w, cz = current / w;
            foreach (var (dx, dz, stepCost) in Steps)
            {
                int nx = cx + dx, nz = cz + dz;
                if (!grid.Connected(cx, cz, nx, nz)) continue;
                if (dx != 0 && dz != 0 && (!grid.Connected(cx, cz, nx, cz) || !grid.Connected(cx, cz, cx, nz))) continue;
                int ni = nz * w + nx;
                if (closed[ni] == search) continue;
                float g = cost[current] + stepCost;
                if (seen[ni] == search && g >= cost[ni]) continue;
                seen[ni] = search;
                cost[ni] = g;
                parent[ni] = current;
                open.Enqueue(ni, g + Heuristic(nx, nz, tx, tz));
            }
        }
        return false;
    }

    static float Heuristic(int ax, int az, int bx, int bz)
    {
        int dx = Math.Abs(ax - bx), dz = Math.Abs(az - bz);
        return Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz);
    }
}
