/*
 * Checks Transform's conversions between local and world space, its setters, reparenting, rotation
 * and change counter against values worked out by hand. Most tests start from Rig, whose parent is
 * moved, turned and scaled at once, so a step that is left out or applied in the wrong order shows
 * up in the numbers. The expected directions follow from +Z being forward and a positive yaw
 * turning it towards +X. AssertNear absorbs rounding, while the version checks are exact.
 */
using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Engine;

public class TransformSpaceTests
{
    const float Tolerance = 1e-4f;

    // A parent at (1, 2, 3), turned 90° right and scaled 2, with a child one unit in front of it,
    // pitched 90° down.
    static (Transform parent, Transform child) Rig()
    {
        new World().MakeCurrent();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(1, 2, 3);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").Transform;
        // With false the child keeps its local values instead of its world placement, so it takes
        // on the parent's scale of 2.
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(0, 0, 1);
        child.LocalEulerAngles = new Vector3(90, 0, 0);
        return (parent, child);
    }

    [Fact]
    public void A_child_is_placed_by_its_parents_scale_rotation_and_position()
    {
        var (parent, child) = Rig();
        // (0, 0, 1) scaled to (0, 0, 2), turned right to (2, 0, 0), moved by (1, 2, 3).
        AssertNear(new Vector3(3, 2, 3), child.Position);
        // The pitch takes the child's forward from +Z to -Y, which the parent's yaw leaves alone.
        // Its right axis is untouched by the pitch and turned by the yaw from +X to -Z.
        AssertNear(-Vector3.UnitY, child.Forward);
        AssertNear(-Vector3.UnitZ, child.Right);
        AssertNear(new Vector3(2, 2, 2), child.LossyScale);
        AssertNear(new Vector3(3, 2, 3), parent.TransformPoint(new Vector3(0, 0, 1)));
    }

    public static TheoryData<Vector3> Points => new()
    {
        Vector3.Zero, new(1, 0, 0), new(0, 1, 0), new(-3, 4.5f, 7), new(0.25f, -8, 2),
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Points_and_directions_go_there_and_back(Vector3 p)
    {
        var (parent, child) = Rig();
        // The child repeats the check through two levels of transform, with a rotation of its own
        // on top of the parent's.
        foreach (var t in new[] { parent, child })
        {
            AssertNear(p, t.InverseTransformPoint(t.TransformPoint(p)));
            AssertNear(p, t.TransformPoint(t.InverseTransformPoint(p)));
            AssertNear(p, t.InverseTransformDirection(t.TransformDirection(p)));
            // Directions ignore scale: their length is kept.
            Assert.Equal(p.Length(), t.TransformDirection(p).Length(), 3);
        }
    }

    [Fact]
    public void Directions_turn_without_scaling_and_points_move_with_scale()
    {
        var (parent, _) = Rig();
        // One input through the three conversions: a direction is only turned, to (0, 0, -1); a
        // vector is also scaled, to (0, 0, -2); a point is then moved by (1, 2, 3) as well, to (1,
        // 2, 1).
        AssertNear(-Vector3.UnitZ, parent.TransformDirection(Vector3.UnitX));
        AssertNear(new Vector3(0, 0, -2), parent.TransformVector(Vector3.UnitX));
        AssertNear(new Vector3(1, 2, 1), parent.TransformPoint(Vector3.UnitX));
        AssertNear(Vector3.UnitX, parent.InverseTransformDirection(-Vector3.UnitZ));
        AssertNear(Vector3.UnitX, parent.InverseTransformPoint(new Vector3(1, 2, 1)));
    }

    [Fact]
    public void Moving_the_parent_moves_the_child_and_world_setters_respect_the_parent()
    {
        var (parent, child) = Rig();
        parent.Position += new Vector3(0, 10, 0);
        AssertNear(new Vector3(3, 12, 3), child.Position);

        // This is the parent's own position after the move, so the local position has to come out
        // as zero.
        child.Position = new Vector3(1, 12, 3);
        AssertNear(Vector3.Zero, child.LocalPosition);
        child.Rotation = Quaternion.Identity;
        AssertNear(Vector3.UnitZ, child.Forward);
        // To face world forward under a parent turned by 90° the child needs a local yaw of -90°.
        // Wrap makes the check accept 270° as the same angle.
        AssertNear(new Vector3(0, -90, 0), Wrap(child.LocalEulerAngles));
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_asked_not_to()
    {
        var (parent, _) = Rig();
        var loose = new GameObject("loose").Transform;
        loose.Position = new Vector3(5, 0, 0);
        loose.EulerAngles = new Vector3(0, 45, 0);

        loose.SetParent(parent, true);
        AssertNear(new Vector3(5, 0, 0), loose.Position);
        AssertNear(Vector3.Normalize(new Vector3(1, 0, 1)), loose.Forward);
        // Keeping a world scale of 1 under a parent scaled by 2 means the local scale has to
        // become 0.5.
        AssertNear(Vector3.One, loose.LossyScale);

        loose.SetParent(null, false);
        // Without a parent, and with the local values kept, local and world position are the same
        // thing.
        AssertNear(loose.LocalPosition, loose.Position);
    }

    [Fact]
    public void Rotate_turns_about_own_axes_or_world_axes()
    {
        new World().MakeCurrent();
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        t.Rotate(new Vector3(90, 0, 0), Space.Self);  // pitch about its own right (world -Z)
        AssertNear(-Vector3.UnitY, t.Forward);

        t.Rotation = Quaternion.Identity;
        t.EulerAngles = new Vector3(0, 90, 0);
        t.Rotate(new Vector3(0, 0, 90), Space.World);  // roll about world Z
        // Forward was +X, and the roll about world Z lifts it to +Y. A roll about its own axis
        // would have left it at +X.
        AssertNear(Vector3.UnitY, t.Forward);
    }

    [Fact]
    public void Setting_a_placement_to_what_it_is_moves_nothing_but_a_zero_of_the_other_sign_does()
    {
        var (parent, child) = Rig();
        var before = child.Position;
        // Version is what shows a change here: it has to stay put when a setter receives the value
        // already held.
        int parentVersion = parent.Version, childVersion = child.Version;
        parent.LocalPosition = parent.LocalPosition;
        parent.LocalRotation = parent.LocalRotation;
        parent.LocalScale = parent.LocalScale;
        child.LocalRotation = child.LocalRotation;
        Assert.Equal(parentVersion, parent.Version);
        Assert.Equal(childVersion, child.Version);
        Assert.Equal(before, child.Position);

        // (0, 0, 1) and (-0, 0, 1) are equal as numbers but not as bits: the sign can matter downstream.
        child.LocalPosition = new Vector3(-0f, 0f, 1f);
        Assert.NotEqual(childVersion, child.Version);
        Assert.Equal(parentVersion, parent.Version);
        // Reading the position before noting the version settles any pending work, so the change
        // seen next can only come from moving the parent.
        _ = child.Position;
        childVersion = child.Version;
        parent.LocalPosition += Vector3.UnitY;
        Assert.NotEqual(childVersion, child.Version);
        AssertNear(before + Vector3.UnitY, child.Position);
    }

    static Vector3 Wrap(Vector3 e) => new(Mathf.DeltaAngle(0, e.X), Mathf.DeltaAngle(0, e.Y), Mathf.DeltaAngle(0, e.Z));

    /// <summary>
    /// Compares the straight-line distance, so the tolerance covers the three axes together.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
