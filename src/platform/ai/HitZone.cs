using Fireline.Platform.Engine;

namespace Fireline.Platform.AI;

/// <summary>
/// A part of an enemy's body (tagged "HitBox", or "head") that answers "Damage" by lowering its
/// enemy's health by the amount times its own multiplier.
/// </summary>
public sealed class HitZone : Behaviour
{
    public const float HeadMultiplier = 3f;
    public const float TorsoMultiplier = 1f;
    public const float LimbMultiplier = 0.6f;

    public float Multiplier = TorsoMultiplier;
    /// <summary>The enemy this zone belongs to; found among the parents when empty.</summary>
    public AiHealth? Health;

    public void Damage(float amount)
    {
        Health ??= GetComponentInParent<AiHealth>();
        Health?.Take(amount * Multiplier);
    }
}
