using System.Numerics;

namespace Fireline.Platform.Physics;

/// <summary>Called for each candidate collider of a query; returns true to end the query.</summary>
internal interface IColliderVisitor
{
    bool Visit(Collider collider);
}

/// <summary>
/// The broad phase for static scenery: a uniform grid over the ground plane (X, Z). Each cell lists
/// the colliders whose bounds reach into it, stored flat (one index array, one item array) so a ray
/// walks the cells it crosses in order and stops as soon as its nearest hit lies before the next cell.
/// Colliders that would cover very many cells (floors, terrain) sit in a short list tried by every query.
/// </summary>
internal sealed class StaticGrid
{
    const int MaxCellsPerCollider = 64;
    const int MaxCellsPerAxis = 1024;

    float minX, minZ, cell = 1f, inverseCell = 1f;
    int nx = 1, nz = 1;
    int[] cellStart = new int[2];
    // Cells hold copies of the colliders' bounds, so a query rejects most candidates without
    // touching the collider objects (scattered in memory) at all.
    Item[] items = Array.Empty<Item>();
    Item[] large = Array.Empty<Item>();
    Collider[] colliders = Array.Empty<Collider>();
    int[] stamps = Array.Empty<int>();
    int stamp;

    readonly struct Item
    {
        public readonly Vector3 Min, Max;
        public readonly int Index;

        public Item(in Bounds b, int index)
        {
            Min = b.Min;
            Max = b.Max;
            Index = index;
        }

        public bool Overlaps(in Bounds b) =>
            Min.X <= b.Max.X && Max.X >= b.Min.X && Min.Y <= b.Max.Y && Max.Y >= b.Min.Y && Min.Z <= b.Max.Z && Max.Z >= b.Min.Z;

        /// <summary>Slab test of the ray against the box, within [0, reach].</summary>
        public bool Crosses(Vector3 o, Vector3 inv, float reach) => Bounds.RayCrosses(Min, Max, o, inv, reach);
    }

    public int ColliderCount { get; private set; }

    public void Build(IReadOnlyList<Collider> source)
    {
        ColliderCount = source.Count;
        colliders = new Collider[source.Count];
        stamps = new int[source.Count];
        var bounds = new Bounds[source.Count];
        float x0 = float.PositiveInfinity, z0 = float.PositiveInfinity, x1 = float.NegativeInfinity, z1 = float.NegativeInfinity;
        for (int i = 0; i < source.Count; i++)
        {
            var c = source[i];
            c.inGrid = true;
            colliders[i] = c;
            var b = bounds[i] = c.WorldBounds;
            x0 = MathF.Min(x0, b.Min.X); z0 = MathF.Min(z0, b.Min.Z);
            x1 = MathF.Max(x1, b.Max.X); z1 = MathF.Max(z1, b.Max.Z);
        }
        if (source.Count == 0) { x0 = z0 = 0; x1 = z1 = 1; }
        float width = MathF.Max(x1 - x0, 1f), depth = MathF.Max(z1 - z0, 1f);
        cell = Math.Clamp(MathF.Sqrt(width * depth / Math.Max(source.Count, 1)), 0.5f, 64f);
        cell = MathF.Max(cell, MathF.Max(width, depth) / MaxCellsPerAxis);
        inverseCell = 1f / cell;
        minX = x0;
        minZ = z0;
        nx = Math.Max(1, (int)MathF.Ceiling(width * inverseCell));
        nz = Math.Max(1, (int)MathF.Ceiling(depth * inverseCell));

        // Two passes: count per cell, then fill.
        var counts = new int[nx * nz + 1];
        var bigOnes = new List<Item>();
        var placed = new bool[source.Count];
        for (int i = 0; i < source.Count; i++)
        {
            CellRange(bounds[i], out int ax, out int az, out int bx, out int bz);
            if ((bx - ax + 1) * (bz - az + 1) > MaxCellsPerCollider) { bigOnes.Add(new Item(bounds[i], i)); continue; }
            placed[i] = true;
            for (int z = az; z <= bz; z++)
                for (int x = ax; x <= bx; x++) counts[z * nx + x]++;
        }
        large = bigOnes.ToArray();
        cellStart = new int[nx * nz + 1];
        for (int i = 0; i < nx * nz; i++) cellStart[i + 1] = cellStart[i] + counts[i];
        items = new Item[cellStart[nx * nz]];
        Array.Clear(counts);
        for (int i = 0; i < source.Count; i++)
        {
            if (!placed[i]) continue;
            CellRange(bounds[i], out int ax, out int az, out int bx, out int bz);
            for (int z = az; z <= bz; z++)
                for (int x = ax; x <= bx; x++)
                {
                    int cellIndex = z * nx + x;
                    items[cellStart[cellIndex] + counts[cellIndex]++] = new Item(bounds[i], i);
                }
        }
    }

    void CellRange(in Bounds b, out int ax, out int az, out int bx, out int bz)
    {
        ax = Math.Clamp((int)((b.Min.X - minX) * inverseCell), 0, nx - 1);
        az = Math.Clamp((int)((b.Min.Z - minZ) * inverseCell), 0, nz - 1);
        bx = Math.Clamp((int)((b.Max.X - minX) * inverseCell), 0, nx - 1);
        bz = Math.Clamp((int)((b.Max.Z - minZ) * inverseCell), 0, nz - 1);
    }

    /// <summary>Visits each collider whose cells the bounds reach, once.</summary>
    public bool Overlap<T>(in Bounds bounds, ref T visitor) where T : struct, IColliderVisitor
    {
        int s = NextStamp();
        foreach (ref readonly var item in large.AsSpan())
            if (item.Overlaps(bounds) && Candidate(item.Index, s, out var c) && visitor.Visit(c)) return true;
        if (bounds.Max.X < minX || bounds.Max.Z < minZ || bounds.Min.X > minX + nx * cell || bounds.Min.Z > minZ + nz * cell) return false;
        CellRange(bounds, out int ax, out int az, out int bx, out int bz);
        for (int z = az; z <= bz; z++)
            for (int x = ax; x <= bx; x++)
            {
                int i = z * nx + x;
                for (int k = cellStart[i], end = cellStart[i + 1]; k < end; k++)
                {
                    ref readonly var item = ref items[k];
                    if (item.Overlaps(bounds) && Candidate(item.Index, s, out var c) && visitor.Visit(c)) return true;
                }
            }
        return false;
    }

    /// <summary>
    /// Visits the colliders of the cells a ray crosses, nearest cell first. The visitor's reach is
    /// read after every cell: it shortens as hits are found, and the walk ends once the next cell
    /// starts beyond it.
    /// </summary>
    public bool Raycast<T>(Vector3 origin, Vector3 dir, ref T visitor) where T : struct, IRayVisitor
    {
        int s = NextStamp();
        var inv = Bounds.InverseDirection(dir);
        foreach (ref readonly var item in large.AsSpan())
            if (item.Crosses(origin, inv, visitor.Reach) && Candidate(item.Index, s, out var c) && visitor.Visit(c)) return true;

        float gx1 = minX + nx * cell, gz1 = minZ + nz * cell;
        float t0 = 0f, t1 = visitor.Reach;
        if (!Slab(origin.X, dir.X, minX, gx1, ref t0, ref t1) || !Slab(origin.Z, dir.Z, minZ, gz1, ref t0, ref t1)) return false;

        var p = origin + dir * t0;
        int ix = Math.Clamp((int)((p.X - minX) * inverseCell), 0, nx - 1);
        int iz = Math.Clamp((int)((p.Z - minZ) * inverseCell), 0, nz - 1);
        int stepX = dir.X > 0 ? 1 : -1, stepZ = dir.Z > 0 ? 1 : -1;
        float ax = MathF.Abs(dir.X), az = MathF.Abs(dir.Z);
        float deltaX = ax > 1e-9f ? cell / ax : float.PositiveInfinity;
        float deltaZ = az > 1e-9f ? cell / az : float.PositiveInfinity;
        float nextX = ax > 1e-9f ? ((minX + (ix + (stepX > 0 ? 1 : 0)) * cell) - origin.X) / dir.X : float.PositiveInfinity;
        float nextZ = az > 1e-9f ? ((minZ + (iz + (stepZ > 0 ? 1 : 0)) * cell) - origin.Z) / dir.Z : float.PositiveInfinity;

        while (true)
        {
            int i = iz * nx + ix;
            for (int k = cellStart[i], end = cellStart[i + 1]; k < end; k++)
            {
                ref readonly var item = ref items[k];
                if (item.Crosses(origin, inv, visitor.Reach) && Candidate(item.Index, s, out var c) && visitor.Visit(c)) return true;
            }
            float exit = MathF.Min(nextX, nextZ);
            if (exit >= visitor.Reach || exit >= t1) return false;
            if (nextX < nextZ)
            {
                ix += stepX;
                if ((uint)ix >= (uint)nx) return false;
                nextX += deltaX;
            }
            else
            {
                iz += stepZ;
                if ((uint)iz >= (uint)nz) return false;
                nextZ += deltaZ;
            }
        }
    }

    static bool Slab(float o, float d, float lo, float hi, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-9f) return o >= lo && o <= hi;
        float a = (lo - o) / d, b = (hi - o) / d;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    int NextStamp()
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }
        return stamp;
    }

    /// <summary>The collider behind an item, once per query, and only while it is still placed in the grid.</summary>
    bool Candidate(int index, int s, out Collider c)
    {
        c = colliders[index];
        if (stamps[index] == s) return false;
        stamps[index] = s;
        return c.inGrid;
    }
}

/// <summary>A visitor for ray walks (see <see cref="StaticGrid.Raycast{T}"/>).</summary>
internal interface IRayVisitor : IColliderVisitor
{
    /// <summary>How far along the ray anything can still matter.</summary>
    float Reach { get; }
}
