using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Engine;

/// <summary>
/// Pins the world's convention: +X right, +Y up, +Z forward; Euler angles in degrees applied
/// Z, then X, then Y; a positive pitch turns forward down.
/// </summary>
public class RotationConventionTests
{
    const float Tolerance = 1e-4f;

    // Euler angles (x, y, z) and where forward, right and up end up.
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Axes => new()
    {
        { new(0, 0, 0), Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY },
        { new(0, 90, 0), Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY },     // yaw right
        { new(0, -90, 0), -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY },
        { new(0, 180, 0), -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY },
        { new(90, 0, 0), -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ },     // pitch down
        { new(-90, 0, 0), Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ },    // pitch up
        { new(0, 0, 90), Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX },     // roll: up leans left
        // Order: pitch is applied before yaw, so the yaw turns the pitched frame about world up.
        { new(90, 90, 0), -Vector3.UnitY, -Vector3.UnitZ, Vector3.UnitX },
        // Roll is applied first, so the pitch that follows is about world X, not the rolled X.
        { new(90, 0, 90), -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitX },
        { new(45, 0, 0), Vector3.Normalize(new(0, -1, 1)), Vector3.UnitX, Vector3.Normalize(new(0, 1, 1)) },
        { new(0, 45, 0), Vector3.Normalize(new(1, 0, 1)), Vector3.Normalize(new(1, 0, -1)), Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Axes))]
    public void Euler_angles_turn_the_axes_as_the_convention_says(Vector3 euler, Vector3 forward, Vector3 right, Vector3 up)
    {
        var q = Rotations.Euler(euler);
        AssertNear(forward, Vector3.Transform(Vector3.UnitZ, q));
        AssertNear(right, Vector3.Transform(Vector3.UnitX, q));
        AssertNear(up, Vector3.Transform(Vector3.UnitY, q));

        new World().MakeCurrent();
        var t = new GameObject("t").Transform;
        t.EulerAngles = euler;
        AssertNear(forward, t.Forward);
        AssertNear(right, t.Right);
        AssertNear(up, t.Up);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 30, 0)]
    [InlineData(0, 0, 30)]
    [InlineData(10, 20, 30)]
    [InlineData(80, 200, 300)]
    [InlineData(330, 10, 179)]
    [InlineData(275, 359, 1)]
    [InlineData(89, 45, 45)]
    public void Euler_angles_round_trip_through_a_quaternion(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        AssertAngle(x, back.X);
        AssertAngle(y, back.Y);
        AssertAngle(z, back.Z);
    }

    [Theory]
    [InlineData(-30, 0, 0, 330)]
    [InlineData(0, -90, 0, 270)]
    [InlineData(0, 450, 0, 90)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z, float expected)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        float read = x != 0 ? back.X : back.Y;
        Assert.InRange(read, 0f, 360f);
        AssertAngle(expected, read);
    }

    [Theory]
    [InlineData(90, 30, 0)]
    [InlineData(90, 30, 40)]
    [InlineData(-90, 10, 70)]
    [InlineData(270, 0, 15)]
    public void Looking_straight_up_or_down_reads_back_as_the_same_rotation(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.Euler(Rotations.ToEuler(q));
        Assert.True(Rotations.Angle(q, back) < 0.05f, $"{Rotations.ToEuler(q)} is not the rotation ({x}, {y}, {z})");
    }

    public static TheoryData<Vector3, Vector3> Looks => new()
    {
        { Vector3.UnitZ, Vector3.UnitY },
        { Vector3.UnitX, Vector3.UnitY },
        { new(1, 1, 1), Vector3.UnitY },
        { new(0, -1, 0.001f), Vector3.UnitY },
        { -Vector3.UnitY, Vector3.UnitY },   // parallel to up: still a valid rotation
        { new(0, 0, -5), Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void LookRotation_points_forward_and_keeps_up_as_upright_as_it_can(Vector3 forward, Vector3 up)
    {
        var q = Rotations.LookRotation(forward, up);
        var f = Vector3.Transform(Vector3.UnitZ, q);
        var u = Vector3.Transform(Vector3.UnitY, q);
        var r = Vector3.Transform(Vector3.UnitX, q);
        AssertNear(Vector3.Normalize(forward), f);
        Assert.True(MathF.Abs(Vector3.Dot(f, u)) < Tolerance);
        // Left-handed: right = up × forward.
        AssertNear(Vector3.Cross(u, f), r);
        if (MathF.Abs(Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(up))) < 0.99f)
            Assert.True(Vector3.Dot(u, up) > 0, "up turned upside down");
    }

    [Fact]
    public void LookAt_a_target_behind_and_below_faces_it()
    {
        new World().MakeCurrent();
        var t = new GameObject("eye").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.LookAt(new Vector3(1, 0, 1));
        AssertNear(Vector3.Normalize(new Vector3(0, -2, -2)), t.Forward);
        // A pitch of 45 degrees down and a yaw of 180 degrees.
        AssertAngle(45, t.EulerAngles.X);
        AssertAngle(180, t.EulerAngles.Y);
        AssertAngle(0, t.EulerAngles.Z);
    }

    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    static void AssertAngle(float expected, float actual)
    {
        float d = MathF.Abs(Mathf.DeltaAngle(expected, actual));
        Assert.True(d < 0.01f, $"expected {expected}°, got {actual}°");
    }
}
