using System.Numerics;
using Fireline.Desktop.Rendering;

namespace Fireline.Desktop.Tests;

/// <summary>What the renderer skips: boxes wholly outside the view's sides, never one that shows.</summary>
public sealed class ViewFrustumTests
{
    // From the origin looking down -Z with a 60° vertical view on a 16:9 window.
    static readonly ViewFrustum View = ViewFrustum.Of(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f);

    public static TheoryData<string, Vector3, Vector3, bool> Boxes => new()
    {
        { "straight ahead", new(-1, -1, -11), new(1, 1, -9), true },
        { "behind", new(-1, -1, 9), new(1, 1, 11), false },
        { "far to the left", new(-40, -1, -11), new(-30, 1, -9), false },
        { "far to the right", new(30, -1, -11), new(40, 1, -9), false },
        { "high overhead", new(-1, 20, -11), new(1, 22, -9), false },
        // Wider than tall: at 10 m the view reaches about 10.3 m to the side but only 5.8 m up.
        { "just inside the right edge", new(9.5f, -1, -11), new(12, 1, -9), true },
        { "just above the top edge", new(-1, 6.5f, -11), new(1, 8, -9), false },
        { "straddling the eye", new(-1, -1, -1), new(1, 1, 1), true },
        { "a floor under the whole view", new(-100, -2, -100), new(100, -1, 100), true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Boxes_wholly_outside_a_side_are_skipped(string what, Vector3 min, Vector3 max, bool touches) =>
        Assert.True(View.Touches(min, max) == touches, what);
}
