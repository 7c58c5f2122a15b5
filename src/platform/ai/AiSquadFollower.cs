/*
 * Picks a new random spot near the leader every two seconds of game time and sends the agent
 * there, but only while its soldier is idle.
 */
using Fireline.Platform.Engine;

namespace Fireline.Platform.AI;

/// <summary>A member of a squad; while the squad is calm it stays near its leader.</summary>
public sealed class AiSquadFollower : Behaviour
{
    public AiSquadLeader? Leader;

    [NonSerialized] float nextFollow;

    protected override void Update()
    {
        if (Leader == null || Time.GameTime < nextFollow) return;
        // Set before the checks below, so a try that fails them also waits two seconds.
        nextFollow = Time.GameTime + 2f;
        var soldier = GetComponent<AiSoldier>();
        var agent = GetComponent<Navigation.NavMeshAgent>();
        if (soldier == null || agent == null || soldier.State != AiState.Idle) return;
        var offset = new System.Numerics.Vector3(Rng.Range(-3f, 3f), 0, Rng.Range(-3f, -1f));
        var spot = Leader.Transform.TransformPoint(offset);
        if (Navigation.NavMesh.SamplePosition(spot, out var onMesh, 2f)) agent.SetDestination(onMesh);
    }
}
