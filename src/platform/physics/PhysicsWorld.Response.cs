using System.Numerics;

namespace Fireline.Platform.Physics;

/// <summary>
/// Contact response: separate the pair, then impulses along the normal (with bounce above a small
/// approach speed) and against sliding (Coulomb friction), turning the bodies by their inertia.
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly ContactPoint[] manifold = new ContactPoint[8];

    /// <summary>Separates a pair along <paramref name="n"/>, then answers each contact point with bounce and friction impulses.</summary>
    void Respond(Rigidbody a, Collider ca, Collider cb, Vector3 n, float depth, ReadOnlySpan<ContactPoint> points, bool record)
    {
        var b = cb.body;
        bool bDynamic = b != null && b.simulated && !b.IsKinematic;
        float invA = 1f / a.Mass, invB = bDynamic ? 1f / b!.Mass : 0f;
        float share = invA / (invA + invB);

        float correction = MathF.Max(depth - Slop, 0f);
        if (correction > 0f)
        {
            a.Transform.Position += n * (correction * share);
            if (bDynamic) b!.Transform.Position -= n * (correction * (1f - share));
        }
        if (bDynamic && b!.sleeping) b.WakeUp();
        var point = points[0].Point;
        for (int i = 1; i < points.Length; i++) point += points[i].Point;
        point /= points.Length;
        if (points.Length >= 4) FaceContact(a, ca, cb, n, point, record);
        else Impulse(a, ca, cb, n, point, record);
    }

    /// <summary>
    /// A box lying on a face: answered at the centre of its corners without turning it, since
    /// single-point impulses taken in turn over-spin a light body and it never settles. Friction
    /// brakes the sliding and any spin about the normal; tipping is left to edge and corner contacts.
    /// </summary>
    void FaceContact(Rigidbody a, Collider ca, Collider cb, Vector3 n, Vector3 point, bool record)
    {
        var b = cb.body;
        bool bDynamic = b != null && b.simulated && !b.IsKinematic;
        float invA = 1f / a.Mass, invB = bDynamic ? 1f / b!.Mass : 0f;
        var vb = b != null && b.simulated ? b.Velocity : Vector3.Zero;
        var relative = a.Velocity - vb;
        if (record) RecordContact(ca, cb, relative, point, n);
        float vn = Vector3.Dot(relative, n);
        if (vn >= 0f) return;
        float bounce = -vn < BounceThreshold ? 0f : MathF.Max(ca.Bounciness, cb.Bounciness);
        float jn = -(1f + bounce) * vn / (invA + invB);
        var tangent = relative - n * vn;
        float slide = tangent.Length();
        float mu = (ca.Friction + cb.Friction) * 0.5f;
        var impulse = n * jn;
        if (slide > 1e-6f) impulse -= tangent / slide * MathF.Min(slide / (invA + invB), mu * jn);
        var spin = n * (Vector3.Dot(a.AngularVelocity, n) * 0.85f);
        a.SetVelocities(a.Velocity + impulse * invA, spin);
        if (bDynamic) b!.SetVelocities(b.Velocity - impulse * invB, b.AngularVelocity);
    }

    void Impulse(Rigidbody a, Collider ca, Collider cb, Vector3 n, Vector3 point, bool record)
    {
        var b = cb.body;
        bool bDynamic = b != null && b.simulated && !b.IsKinematic;
        float invA = 1f / a.Mass, invB = bDynamic ? 1f / b!.Mass : 0f;
        var comA = a.Centre;
        var ra = point - comA;
        var va = a.Velocity + Vector3.Cross(a.AngularVelocity, ra);
        Vector3 rb2 = default, vb = b != null && b.simulated ? b.Velocity : Vector3.Zero;
        if (bDynamic)
        {
            rb2 = point - b!.Centre;
            vb += Vector3.Cross(b.AngularVelocity, rb2);
        }
        var relative = va - vb;
        if (record) RecordContact(ca, cb, relative, point, n);

        float vn = Vector3.Dot(relative, n);
        if (vn >= 0f) return;
        float bounce = -vn < BounceThreshold ? 0f : MathF.Max(ca.Bounciness, cb.Bounciness);
        float kn = invA + invB + AngularTerm(a, ra, n) + (bDynamic ? AngularTerm(b!, rb2, n) : 0f);
        float jn = -(1f + bounce) * vn / kn;
        ApplyImpulse(a, n * jn, ra);
        if (bDynamic) ApplyImpulse(b!, -n * jn, rb2);

        // Coulomb friction against the sliding part of the motion, at most μ times the normal impulse.
        va = a.Velocity + Vector3.Cross(a.AngularVelocity, ra);
        vb = bDynamic ? b!.Velocity + Vector3.Cross(b.AngularVelocity, rb2) : (b != null && b.simulated ? b.Velocity : Vector3.Zero);
        relative = va - vb;
        var tangent = relative - n * Vector3.Dot(relative, n);
        float slide = tangent.Length();
        if (slide < 1e-6f) return;
        tangent /= slide;
        float kt = invA + invB + AngularTerm(a, ra, tangent) + (bDynamic ? AngularTerm(b!, rb2, tangent) : 0f);
        float mu = (ca.Friction + cb.Friction) * 0.5f;
        float jt = MathF.Min(slide / kt, mu * jn);
        ApplyImpulse(a, -tangent * jt, ra);
        if (bDynamic) ApplyImpulse(b!, tangent * jt, rb2);
    }

    static float AngularTerm(Rigidbody body, Vector3 r, Vector3 dir) =>
        Vector3.Dot(dir, Vector3.Cross(BodyInertia.ApplyInverse(body, Vector3.Cross(r, dir)), r));

    static void ApplyImpulse(Rigidbody body, Vector3 impulse, Vector3 r) =>
        body.SetVelocities(body.Velocity + impulse / body.Mass, body.AngularVelocity + BodyInertia.ApplyInverse(body, Vector3.Cross(r, impulse)));
}
