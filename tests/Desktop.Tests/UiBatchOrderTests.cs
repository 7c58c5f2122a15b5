/*
 * Checks that UiBatchOrder brings pieces with the same texture key together without letting two
 * overlapping pieces swap places. The fixed layouts state exact results, as indices into the input
 * list in painting order. The random test checks the two rules themselves instead, with Overlap
 * and Changes worked out here, apart from the class under test. Arrange makes a new UiBatchOrder
 * on each call, so no instance state passes from one layout to the next.
 */
using Fireline.Desktop.Ui;
using Fireline.Platform.UI;
using Piece = Fireline.Desktop.Ui.UiBatchOrder.Piece;

namespace Fireline.Desktop.Tests;

/// <summary>The interface's painting order: fewer texture changes, never a changed picture.</summary>
public sealed class UiBatchOrderTests
{
    const int Disc = 1, Bar = 2, Font = 3;

    static List<int> Arrange(List<Piece> pieces) => new UiBatchOrder().Arrange(pieces).ToList();

    [Fact]
    public void Buttons_side_by_side_paint_all_discs_then_all_labels()
    {
        // Three round buttons in a row, each a disc with its label on top.
        var pieces = new List<Piece>();
        for (int i = 0; i < 3; i++)
        {
            pieces.Add(new Piece(Disc, new Rect(i * 100, 0, 90, 90)));
            pieces.Add(new Piece(Font, new Rect(i * 100 + 20, 35, 50, 20)));
        }
        // Discs have the even indices and labels the odd ones. Neighbouring discs are 10 apart, so
        // nothing overlaps across buttons and five texture changes shrink to one.
        Assert.Equal([0, 2, 4, 1, 3, 5], Arrange(pieces));
    }

    [Fact]
    public void A_piece_over_a_label_stays_over_it_even_with_the_texture_below()
    {
        // Disc, its label, then a second disc covering the label: the second disc cannot join the first.
        var pieces = new List<Piece>
        {
            new(Disc, new Rect(0, 0, 100, 100)),
            new(Font, new Rect(10, 40, 80, 20)),
            new(Disc, new Rect(50, 30, 100, 100)),
        };
        Assert.Equal([0, 1, 2], Arrange(pieces));
    }

    [Fact]
    public void Pieces_touching_only_along_an_edge_may_batch()
    {
        var pieces = new List<Piece>
        {
            new(Bar, new Rect(0, 0, 100, 20)),
            new(Font, new Rect(0, 20, 100, 20)),
            new(Bar, new Rect(0, 40, 100, 20)),
        };
        // The second bar starts at y = 40, exactly where the label ends, so it may be painted
        // before the label.
        Assert.Equal([0, 2, 1], Arrange(pieces));
    }

    [Fact]
    public void Random_layouts_keep_every_overlapping_pair_in_order_and_change_texture_less()
    {
        var random = new Random(7);
        int changesBefore = 0, changesAfter = 0;
        for (int layout = 0; layout < 200; layout++)
        {
            var pieces = Enumerable.Range(0, random.Next(1, 40))
                .Select(_ => new Piece(random.Next(1, 4), new Rect(random.Next(0, 300), random.Next(0, 300), random.Next(1, 120), random.Next(1, 120))))
                .ToList();
            var order = Arrange(pieces);

            // This has to hold before positions are compared: the array starts as zeros, so a
            // dropped piece would pass for one painted first.
            Assert.Equal(Enumerable.Range(0, pieces.Count), order.Order());
            var position = new int[pieces.Count];
            for (int k = 0; k < order.Count; k++) position[order[k]] = k;
            for (int i = 0; i < pieces.Count; i++)
                for (int j = i + 1; j < pieces.Count; j++)
                    if (Overlap(pieces[i].Bounds, pieces[j].Bounds))
                        Assert.True(position[i] < position[j], $"layout {layout}: piece {j} now paints under piece {i}");
            changesBefore += Changes(pieces.Select(p => p.Key));
            changesAfter += Changes(order.Select(i => pieces[i].Key));
        }
        // The saving is summed over all 200 layouts, since a single one may allow none, for
        // instance when it holds one piece.
        Assert.True(changesAfter < changesBefore * 0.8, $"{changesBefore} texture changes became {changesAfter}");
    }

    static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    static int Changes(IEnumerable<int> keys) => keys.Zip(keys.Skip(1)).Count(pair => pair.First != pair.Second);
}
