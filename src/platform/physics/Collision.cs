using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Platform.Physics;

/// <summary>
/// A contact as seen from one side: <see cref="Collider"/> is the other side's collider,
/// <see cref="Normal"/> points from the other side towards this one, and
/// <see cref="RelativeVelocity"/> is this side's velocity minus the other's at first touch.
/// </summary>
public sealed class Collision
{
    internal Collision(Collider other, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        Collider = other;
        RelativeVelocity = relativeVelocity;
        Point = point;
        Normal = normal;
    }

    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Vector3 RelativeVelocity { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
}
