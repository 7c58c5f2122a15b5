using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Platform.Animation;

/// <summary>
/// Bends a two-piece limb (a leg's thigh and shin, an arm's upper arm and forearm) so its end
/// reaches a point. Both pieces hang along their pivot's −Y with +Z turned the way the middle
/// joint points (a knee's front); the lower pivot sits at the end of the upper piece and bends
/// about the upper pivot's X axis. A point out of reach straightens the limb towards it.
/// </summary>
public static class LimbReach
{
    /// <param name="upper">The limb's root pivot (hip, shoulder).</param>
    /// <param name="lower">The middle joint's pivot (knee, elbow), a child of <paramref name="upper"/>.</param>
    /// <param name="target">Where the end of the lower piece goes, in the space of <paramref name="upper"/>'s parent.</param>
    /// <param name="bend">Which way the middle joint points (a knee forward, an elbow down and out), same space.</param>
    public static void Reach(Transform upper, Transform lower, float upperLength, float lowerLength, Vector3 target, Vector3 bend)
    {
        var (toJoint, toEnd) = Solve(upper.LocalPosition, upperLength, lowerLength, target, bend);
        var upperRotation = Hang(toJoint, -toEnd);
        upper.LocalRotation = upperRotation;
        lower.LocalRotation = Quaternion.Inverse(upperRotation) * Hang(toEnd, toJoint);
    }

    /// <summary>The directions of the upper and lower pieces that put the limb's end on <paramref name="target"/> (or nearest it).</summary>
    public static (Vector3 ToJoint, Vector3 ToEnd) Solve(Vector3 root, float upperLength, float lowerLength, Vector3 target, Vector3 bend)
    {
        var toTarget = target - root;
        float length = toTarget.Length();
        var along = length > 1e-5f ? toTarget / length : -Vector3.UnitY;
        // A straight limb has no bend to keep; just short of straight it still knows which way it folds.
        float distance = Math.Clamp(length, MathF.Abs(upperLength - lowerLength) + 1e-3f, (upperLength + lowerLength) * 0.999f);
        var side = bend - Vector3.Dot(bend, along) * along;
        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : Mathf.AnyPerpendicular(along);
        float cos = (upperLength * upperLength + distance * distance - lowerLength * lowerLength) / (2f * upperLength * distance);
        cos = Math.Clamp(cos, -1f, 1f);
        var toJoint = along * cos + side * MathF.Sqrt(1f - cos * cos);
        var toEnd = Vector3.Normalize(root + along * distance - (root + toJoint * upperLength));
        return (toJoint, toEnd);
    }

    // The rotation whose −Y runs along the piece and whose +Z is the part of lean across it.
    static Quaternion Hang(Vector3 along, Vector3 lean)
    {
        var forward = lean - Vector3.Dot(lean, along) * along;
        if (forward.LengthSquared() < 1e-10f) forward = Mathf.AnyPerpendicular(along);
        return Rotations.LookRotation(Vector3.Normalize(forward), -along);
    }
}
