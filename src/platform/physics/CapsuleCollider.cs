/*
 * Builds a world-space capsule, a core segment plus a radius, from object-space dimensions and the
 * transform's scale. Each setter calls ShapeChanged so that Collider rebuilds its cached shape.
 */
using System.Numerics;

namespace Fireline.Platform.Physics;

/// <summary>
/// A capsule of total <see cref="Height"/> (caps included) and <see cref="Radius"/> along the object's
/// X, Y or Z axis (<see cref="Direction"/> 0, 1 or 2).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    int direction = 1;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    public int Direction
    {
        get => direction;
        set { direction = Math.Clamp(value, 0, 2); ShapeChanged(); }
    }

    private protected override Shape BuildShape()
    {
        var t = Transform;
        var s = t.LossyScale;
        // Height scales along the chosen axis; the radius takes the larger of the other two
        // scales, since the cross-section must stay round.
        var (axis, along, across) = direction switch
        {
            0 => (Vector3.UnitX, MathF.Abs(s.X), MaxAbs(s.Y, s.Z)),
            2 => (Vector3.UnitZ, MathF.Abs(s.Z), MaxAbs(s.X, s.Y)),
            _ => (Vector3.UnitY, MathF.Abs(s.Y), MaxAbs(s.X, s.Z)),
        };
        float r = radius * across;
        // Height 2 and radius 0.5 leave a half segment of 0.5; radius 2 would give -1, so it stops
        // at 0 and the capsule becomes a sphere.
        float half = MathF.Max(0f, height * along * 0.5f - r);
        var c = t.TransformPoint(Center);
        var dir = Vector3.Transform(axis, t.Rotation);
        return Shape.Capsule(c - dir * half, c + dir * half, r);
    }
}
