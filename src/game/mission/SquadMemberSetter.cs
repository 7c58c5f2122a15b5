using Fireline.Platform.AI;
using Fireline.Platform.Engine;

namespace Fireline.Game.Mission;

/// <summary>Gives a squad leader its followers when the squad is created.</summary>
public class SquadMemberSetter : Behaviour
{
    public AiSquadLeader? captain;
    public AiSquadFollower[]? squadMembers;

    protected override void Awake()
    {
        if (captain == null) return;
        captain.SquadMembers = squadMembers ?? Array.Empty<AiSquadFollower>();
        foreach (var m in captain.SquadMembers)
            if (m != null) m.Leader = captain;
    }
}
