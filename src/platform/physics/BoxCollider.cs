/*
 * Turns an object-space box into a world-space shape, which Collider caches until the size, centre
 * or transform changes.
 */
using System.Numerics;

namespace Fireline.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (object space) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    private protected override Shape BuildShape()
    {
        var t = Transform;
        var scale = t.LossyScale;
        // Halved, then scaled per axis: size 2 at scale 3 gives 3.
        return Shape.Box(t.TransformPoint(Center), t.Rotation, size * 0.5f * scale);
    }
}
