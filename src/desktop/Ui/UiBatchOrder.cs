using Fireline.Platform.UI;

namespace Fireline.Desktop.Ui;

/// <summary>
/// The order the interface is painted in, so that pieces sharing a texture go to the GPU as one
/// draw. Every texture change costs a draw call, and a menu or HUD that alternates discs, labels and
/// bars would otherwise change texture at almost every piece. A piece may move ahead of earlier
/// ones only where nothing it overlaps changes: each piece sits one layer above the highest earlier
/// piece it overlaps that has another texture, and on the same layer as earlier overlapping pieces
/// with its own. Layers are painted in turn, each texture's pieces together, in their own order.
/// </summary>
internal sealed class UiBatchOrder
{
    readonly List<int> layers = new();
    readonly List<long> sortKeys = new();
    readonly List<int> order = new();

    /// <param name="Key">What the piece is drawn with (texture and drawing mode): equal keys batch.
    /// Not negative.</param>
    /// <param name="Bounds">The window pixels the piece may touch.</param>
    public readonly record struct Piece(int Key, Rect Bounds);

    /// <summary>The indices of <paramref name="pieces"/> in painting order (valid until the next call).</summary>
    public IReadOnlyList<int> Arrange(IReadOnlyList<Piece> pieces)
    {
        layers.Clear();
        sortKeys.Clear();
        for (int i = 0; i < pieces.Count; i++)
        {
            int layer = 0;
            for (int j = 0; j < i; j++)
                if (Overlap(pieces[i].Bounds, pieces[j].Bounds))
                    layer = Math.Max(layer, layers[j] + (pieces[j].Key == pieces[i].Key ? 0 : 1));
            layers.Add(layer);
            // Layer, then key, then the piece's own place: 16, 24 and 24 bits.
            sortKeys.Add((long)layer << 48 | (long)(pieces[i].Key & 0xFFFFFF) << 24 | (long)i);
        }
        sortKeys.Sort();
        order.Clear();
        foreach (long k in sortKeys) order.Add((int)(k & 0xFFFFFF));
        return order;
    }

    // Pieces that only touch along an edge share no pixel.
    static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
