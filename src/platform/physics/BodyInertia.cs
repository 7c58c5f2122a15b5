using System.Numerics;

namespace Fireline.Platform.Physics;

/// <summary>
/// Rotational inertia of a body, taken from its first collider as a solid of the body's mass:
/// close enough for tumbling debris, and far cheaper than summing every part.
/// </summary>
internal static class BodyInertia
{
    /// <summary>Principal moments (body axes) divided out: the angular velocity change for an angular impulse.</summary>
    public static Vector3 ApplyInverse(Rigidbody rb, Vector3 worldImpulse)
    {
        var inverse = rb.stepCached ? rb.stepInverseMoments : InverseMoments(rb);
        var rotation = rb.Transform.Rotation;
        var local = Vector3.Transform(worldImpulse, Quaternion.Conjugate(rotation));
        return Vector3.Transform(local * inverse, rotation);
    }

    public static Vector3 InverseMoments(Rigidbody rb)
    {
        float m = rb.Mass;
        Vector3 moments;
        if (rb.colliders.Count == 0) moments = new Vector3(0.4f * m * 0.25f);
        else
        {
            var s = rb.colliders[0].WorldShape;
            switch (s.Kind)
            {
                case ShapeKind.Sphere:
                    moments = new Vector3(0.4f * m * s.Radius * s.Radius);
                    break;
                case ShapeKind.Box:
                    moments = BoxMoments(m, s.HalfExtents);
                    break;
                default:
                    // A capsule as the box around it, with its long side on the body's axis nearest the capsule's.
                    var axis = Vector3.Transform(s.B - s.A, Quaternion.Conjugate(rb.Transform.Rotation));
                    float half = (s.B - s.A).Length() * 0.5f + s.Radius;
                    var ext = new Vector3(s.Radius);
                    var abs = Vector3.Abs(axis);
                    if (abs.X >= abs.Y && abs.X >= abs.Z) ext.X = half;
                    else if (abs.Y >= abs.Z) ext.Y = half;
                    else ext.Z = half;
                    moments = BoxMoments(m, ext);
                    break;
            }
        }
        moments = Vector3.Max(moments, new Vector3(1e-6f));
        return Vector3.One / moments;
    }

    static Vector3 BoxMoments(float m, Vector3 h) =>
        new Vector3(h.Y * h.Y + h.Z * h.Z, h.X * h.X + h.Z * h.Z, h.X * h.X + h.Y * h.Y) * (m / 3f);
}
