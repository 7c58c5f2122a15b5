using Fireline.Platform.Engine;

namespace Fireline.Platform.AI;

/// <summary>A place placed in a map where an enemy can crouch behind something and peek out to shoot.</summary>
public sealed class AiCoverPoint : Behaviour
{
    [NonSerialized] internal AiSoldier? Occupant;

    protected override void OnEnable() => AiCoverRegistry.Current.Add(this);
    protected override void OnDisable() => AiCoverRegistry.Current.Remove(this);
}
