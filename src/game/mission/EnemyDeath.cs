using Fireline.Game.State;
using Fireline.Platform.AI;
using Fireline.Platform.Engine;

namespace Fireline.Game.Mission;

/// <summary>
/// The game's steps when one of its enemies dies, run once by the enemy's health component:
/// the count falls, the lifetime kills rise, the mission completes at zero, a hidden follow-up
/// is shown, a gun drops, a replacement is requested, and the AI package ends the enemy.
/// </summary>
public class EnemyDeath : Behaviour, IAiDeathRoutine
{
    public void RunDeathRoutine()
    {
        var ai = GetComponent<AiSoldier>();
        if (ai == null || !ai.Enabled) return;

        RunState.EnemyCounter -= 1;
        ProfileTotals.Add(ProfileKeys.TotalKills, 1);
        if (RunState.EnemyCounter <= 0) RunState.CheckCompletor = 1;
        GetComponent<SpawnEnemyOnDeath>()?.SpawnEnemy();
        GetComponent<CallGunInstantiate>()!.CallGun_Instantiation();
        if (GameManager.instence != null) GameManager.instence.InstantiateEnemy();
        ai.EndLife();
    }
}
