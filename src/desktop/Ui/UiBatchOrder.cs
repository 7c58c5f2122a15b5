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
internal static class UiBatchOrder
{
    /// <param name="Key">What the piece is drawn with (texture and drawing mode): equal keys batch.</param>
    /// <param name="Bounds">The window pixels the piece may touch.</param>
    public readonly record struct Piece(int Key, Rect Bounds);

    /// <summary>Fills <paramref name="order"/> with the indices of <paramref name="pieces"/> in painting order.</summary>
    public static void Arrange(IReadOnlyList<Piece> pieces, List<int> order, List<int> layers)
    {
        layers.Clear();
        for (int i = 0; i < pieces.Count; i++)
        {
            int layer = 0;
            for (int j = 0; j < i; j++)
                if (Overlap(pieces[i].Bounds, pieces[j].Bounds))
                    layer = Math.Max(layer, layers[j] + (pieces[j].Key == pieces[i].Key ? 0 : 1));
            layers.Add(layer);
        }
        order.Clear();
        for (int i = 0; i < pieces.Count; i++) order.Add(i);
        order.Sort((a, b) =>
        {
            int byLayer = layers[a].CompareTo(layers[b]);
            if (byLayer != 0) return byLayer;
            int byKey = pieces[a].Key.CompareTo(pieces[b].Key);
            return byKey != 0 ? byKey : a.CompareTo(b);
        });
    }

    // Pieces that only touch along an edge share no pixel.
    static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
