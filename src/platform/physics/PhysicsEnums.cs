using System.Diagnostics.CodeAnalysis;

namespace Fireline.Platform.Physics;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    Ignore,
    Collide,
}

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, spread over the next fixed step (Δv = F / m × step).</summary>
    Force,
    /// <summary>A momentum change, applied at once (Δv = F / m).</summary>
    Impulse,
    /// <summary>An acceleration over the next fixed step, mass ignored (Δv = a × step).</summary>
    Acceleration,
    /// <summary>A velocity change, applied at once, mass ignored.</summary>
    VelocityChange,
}

/// <summary>Which sides of the character capsule touched something during its last move.</summary>
[Flags]
[SuppressMessage("Naming", "CA1711", Justification = "the character controller's established name for its touched sides")]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}
