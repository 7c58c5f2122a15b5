using System.Numerics;
using Fireline.Platform.Animation;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Animation;

public class LimbReachTests
{
    /// <summary>A hip at (0.1, 1, 0) with a 0.45 m thigh and a 0.4 m shin hanging from it, under a turned parent.</summary>
    static (Transform upper, Transform lower, Transform end) NewLeg()
    {
        new World().MakeCurrent();
        var parent = new GameObject("hips").Transform;
        parent.Position = new Vector3(3, 0, -2);
        parent.Rotation = Rotations.Euler(0, 40, 0);
        var upper = GameObject.Create("thigh", parent, new Vector3(0.1f, 1f, 0)).Transform;
        var lower = GameObject.Create("shin", upper, new Vector3(0, -0.45f, 0)).Transform;
        var end = GameObject.Create("ankle", lower, new Vector3(0, -0.4f, 0)).Transform;
        return (upper, lower, end);
    }

    public static TheoryData<Vector3> Reachable => new()
    {
        new Vector3(0.1f, 0.2f, 0f),     // nearly straight down
        new Vector3(0.1f, 0.6f, 0.2f),   // a deep bend, foot ahead
        new Vector3(0.3f, 0.5f, -0.3f),  // out to the side and back
        new Vector3(0.1f, 1.2f, 0.5f),   // raised above the hip
    };

    [Theory]
    [MemberData(nameof(Reachable))]
    public void The_end_lands_on_a_reachable_point_and_the_knee_points_the_bend_way(Vector3 target)
    {
        var (upper, lower, end) = NewLeg();
        var bend = Vector3.UnitZ;

        LimbReach.Reach(upper, lower, 0.45f, 0.4f, target, bend);

        var parent = upper.Parent!;
        var reached = parent.InverseTransformPoint(end.Position);
        Assert.True(Vector3.Distance(target, reached) < 1e-3f, $"reached {reached}, wanted {target}");
        // The knee stands on the bend side of the hip-to-foot line.
        var knee = parent.InverseTransformPoint(lower.Position);
        var line = Vector3.Normalize(target - upper.LocalPosition);
        var off = knee - upper.LocalPosition;
        off -= Vector3.Dot(off, line) * line;
        Assert.True(Vector3.Dot(off, bend - Vector3.Dot(bend, line) * line) > 0, $"knee at {knee}");
        // The knee only bends about the thigh's own X axis, and the shin's front faces the bend too.
        var hinge = Vector3.Transform(Vector3.UnitX, lower.LocalRotation);
        Assert.True(Vector3.Dot(hinge, Vector3.UnitX) > 0.9999f, $"the knee twists: its axis is {hinge}");
        Assert.True(Vector3.Dot(lower.Forward, parent.TransformDirection(bend)) > 0, "the shin faces backwards");
    }

    [Fact]
    public void A_point_out_of_reach_straightens_the_limb_towards_it()
    {
        var (upper, lower, end) = NewLeg();
        var target = new Vector3(0.1f, -1f, 0.3f);

        LimbReach.Reach(upper, lower, 0.45f, 0.4f, target, Vector3.UnitZ);

        var reached = upper.Parent!.InverseTransformPoint(end.Position);
        var towards = Vector3.Normalize(target - upper.LocalPosition);
        Assert.InRange(Vector3.Distance(reached, upper.LocalPosition), 0.84f, 0.85f);
        Assert.True(Vector3.Dot(Vector3.Normalize(reached - upper.LocalPosition), towards) > 0.999f, $"reached {reached}");
    }
}
