using System.Numerics;

namespace Fireline.Desktop.Rendering;

/// <summary>
/// The opaque static boxes of a scene (game space), kept in square cells of the ground so the
/// ground under a point is found among the few boxes of its cell rather than all of the map's.
/// </summary>
internal sealed class GroundHeights
{
    const float CellMetres = 8f;

    readonly Dictionary<(int X, int Z), List<(Vector3 Min, Vector3 Max)>> cells = new();

    public void Set(IEnumerable<(Vector3 Min, Vector3 Max)> boxes)
    {
        cells.Clear();
        foreach (var box in boxes)
        {
            for (int x = Cell(box.Min.X); x <= Cell(box.Max.X); x++)
            {
                for (int z = Cell(box.Min.Z); z <= Cell(box.Max.Z); z++)
                {
                    if (!cells.TryGetValue((x, z), out var list)) cells[(x, z)] = list = new();
                    list.Add(box);
                }
            }
        }
    }

    /// <summary>The highest top at or below <paramref name="fromY"/> of the boxes over (x, z); false when there is none.</summary>
    public bool Below(float x, float z, float fromY, out float groundY)
    {
        groundY = float.MinValue;
        if (!cells.TryGetValue((Cell(x), Cell(z)), out var list)) return false;
        foreach (var (min, max) in list)
            if (x >= min.X && x <= max.X && z >= min.Z && z <= max.Z && max.Y <= fromY && max.Y > groundY) groundY = max.Y;
        return groundY > float.MinValue;
    }

    static int Cell(float metres) => (int)MathF.Floor(metres / CellMetres);
}
