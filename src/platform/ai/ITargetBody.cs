using System.Numerics;

namespace Fireline.Platform.AI;

/// <summary>
/// A body the enemies fight (the player). Enemy hits call <see cref="Damage"/> directly on the
/// struck object's body and then still send their damage message by name to that object.
/// </summary>
public interface ITargetBody
{
    void Damage(float damage);

    /// <summary>Where the hit that follows comes from (the shooter, or a blast's centre); told just before <see cref="Damage"/>.</summary>
    void HitFrom(Vector3 source) { }
}

/// <summary>
/// The game's own steps when one of its enemies dies, run once by <see cref="AiHealth"/> on the
/// enemy's AI object. The package's own end of the enemy (<see cref="AiSoldier.EndLife"/>) is the
/// routine's last step.
/// </summary>
public interface IAiDeathRoutine
{
    void RunDeathRoutine();
}
