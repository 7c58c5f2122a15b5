using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Platform.AI;

/// <summary>
/// Leads a squad: what the leader sees, its followers learn, so they all join the fight and each
/// takes a cover spot of its own (cover claims are unique). When the leader dies the followers
/// carry on on their own.
/// </summary>
public sealed class AiSquadLeader : Behaviour
{
    /// <summary>The squad's followers (the game's squad set-up replaces this list).</summary>
    public AiSquadFollower[] SquadMembers = Array.Empty<AiSquadFollower>();

    public void Share(Vector3 seenAt)
    {
        foreach (var m in SquadMembers)
            if (m != null) m.GetComponent<AiSoldier>()?.Alarm(seenAt);
    }

    public void OnAIDeath()
    {
        foreach (var m in SquadMembers)
            if (m != null && m.Leader == this) m.Leader = null;
        SquadMembers = Array.Empty<AiSquadFollower>();
    }
}
