using System.Numerics;

namespace Fireline.Platform.Navigation;

/// <summary>
/// Weighted A* over the walkable grid (eight neighbours, no corner cutting, octile distance), then the
/// cell path is pulled straight: from each corner the path runs straight to a far turn of the
/// cell path that a straight walk reaches over walkable cells, and turns there.
/// </summary>
internal sealed class PathFinder
{
    const float Diagonal = 1.41421356f;
    // Over-weighting the estimate makes the search head for the goal instead of fanning out round
    // every obstacle: a path may come out up to this factor longer than the shortest (in practice a
    // few per cent, less after straightening) for a search several times cheaper.
    const float HeuristicWeight = 1.2f;

    readonly NavGrid grid;
    // One record per cell keeps a node's search state on one cache line.
    struct Node
    {
        public float Cost;
        public int Parent;
        public int Seen;
        public int Closed;
    }

    readonly Node[] nodes;
    readonly OpenList open = new();
    readonly List<int> cells = new();
    readonly List<int> turns = new();
    int search;

    public PathFinder(NavGrid grid)
    {
        this.grid = grid;
        int n = grid.Width * grid.Depth;
        nodes = new Node[n];
    }

    /// <summary>Corners from <paramref name="from"/> to <paramref name="to"/> (both already on the grid), or false when unreachable.</summary>
    public bool Find(Vector3 from, int sx, int sz, Vector3 to, int tx, int tz, List<Vector3> corners)
    {
        corners.Clear();
        if (!SearchCells(sx, sz, tx, tz)) return false;
        corners.Add(from);
        // Only cells where the cell path turns can be corners; the straight runs between them are tried whole.
        turns.Clear();
        for (int i = 1; i < cells.Count - 1; i++)
            if (cells[i] - cells[i - 1] != cells[i + 1] - cells[i]) turns.Add(i);
        turns.Add(cells.Count - 1);
        int anchor = 0, t = 0;
        while (t < turns.Count - 1)
        {
            int ax = cells[anchor] % grid.Width, az = cells[anchor] / grid.Width;
            int next = FurthestInSight(ax, az, t);
            if (next == turns.Count - 1) break;
            anchor = turns[next];
            corners.Add(grid.CellCenter(cells[anchor] % grid.Width, cells[anchor] / grid.Width));
            t = next + 1;
        }
        corners.Add(to);
        return true;
    }

    /// <summary>
    /// A far turn the anchor sees in a straight line, starting from turn <paramref name="known"/> (which it sees):
    /// reach out in doubling strides, then halve back to the edge of sight. Sight along a path is not
    /// strictly monotonic, so this may keep a corner more than needed, but every kept leg is checked.
    /// </summary>
    int FurthestInSight(int ax, int az, int known)
    {
        int last = turns.Count - 1, seen = known, blocked = -1;
        for (int stride = 1; seen < last; stride *= 2)
        {
            int candidate = Math.Min(seen + stride, last);
            if (Sees(ax, az, candidate)) seen = candidate;
            else { blocked = candidate; break; }
        }
        while (blocked - seen > 1)
        {
            int mid = (seen + blocked) / 2;
            if (Sees(ax, az, mid)) seen = mid;
            else blocked = mid;
        }
        return seen;
    }

    bool Sees(int ax, int az, int turn) => grid.ClearLine(ax, az, cells[turns[turn]] % grid.Width, cells[turns[turn]] / grid.Width);

    bool SearchCells(int sx, int sz, int tx, int tz)
    {
        cells.Clear();
        if (grid.RegionOf(sx, sz) == 0 || grid.RegionOf(sx, sz) != grid.RegionOf(tx, tz)) return false;
        int w = grid.Width;
        int start = sz * w + sx, goal = tz * w + tx;
        if (++search == int.MaxValue)
        {
            Array.Clear(nodes);
            search = 1;
        }
        open.Clear();
        nodes[start] = new Node { Cost = 0f, Parent = -1, Seen = search };
        open.Push(start, Heuristic(sx, sz, tx, tz));
        while (open.TryPop(out int current))
        {
            ref var node = ref nodes[current];
            if (node.Closed == search) continue;
            node.Closed = search;
            if (current == goal)
            {
                for (int c = goal; c != -1; c = nodes[c].Parent) cells.Add(c);
                cells.Reverse();
                return true;
            }
            int cx = current % w, cz = current / w;
            int links = grid.Links(current);
            for (int k = 0; k < 8; k++)
            {
                if ((links & (1 << k)) == 0) continue;
                var (dx, dz) = NavGrid.Neighbours[k];
                int nx = cx + dx, nz = cz + dz;
                int ni = nz * w + nx;
                ref var next = ref nodes[ni];
                if (next.Closed == search) continue;
                float g = node.Cost + (k < 4 ? 1f : Diagonal);
                if (next.Seen == search && g >= next.Cost) continue;
                next.Seen = search;
                next.Cost = g;
                next.Parent = current;
                open.Push(ni, g + Heuristic(nx, nz, tx, tz));
            }
        }
        return false;
    }

    static float Heuristic(int ax, int az, int bx, int bz)
    {
        int dx = Math.Abs(ax - bx), dz = Math.Abs(az - bz);
        return (Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz)) * HeuristicWeight;
    }

    /// <summary>A binary min-heap of cells by estimated total cost; stale entries are skipped when popped.</summary>
    sealed class OpenList
    {
        (float f, int cell)[] items = new (float, int)[1024];
        int count;

        public void Clear() => count = 0;

        public void Push(int cell, float f)
        {
            if (count == items.Length) Array.Resize(ref items, count * 2);
            int i = count++;
            while (i > 0)
            {
                int up = (i - 1) >> 1;
                if (items[up].f <= f) break;
                items[i] = items[up];
                i = up;
            }
            items[i] = (f, cell);
        }

        public bool TryPop(out int cell)
        {
            if (count == 0) { cell = -1; return false; }
            cell = items[0].cell;
            var last = items[--count];
            int i = 0;
            while (true)
            {
                int child = 2 * i + 1;
                if (child >= count) break;
                if (child + 1 < count && items[child + 1].f < items[child].f) child++;
                if (items[child].f >= last.f) break;
                items[i] = items[child];
                i = child;
            }
            items[i] = last;
            return true;
        }
    }
}
