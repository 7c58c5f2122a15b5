using Fireline.Game.Ads;
using Fireline.Game.Frontend;
using Fireline.Game.Mission;
using Fireline.Game.Player;
using Fireline.Game.Weapons;

namespace Fireline.Game.State;

/// <summary>What happens to the game's process-wide state when the game is launched.</summary>
public static class Launch
{
    /// <summary>Puts every static field of the run state back to its initial value, as at a fresh start.</summary>
    public static void ResetRunState()
    {
        MenuManager.ResetRunState();
        GameManager.ResetRunState();
        AdsManager.instance = null;
        SpawnEnemyOnDeath.instence = null;
        Test.Instance = null;
        selectedguns.ResetRunState();
        BulletScript.ResetRunState();
        GunPosition.instance = null;
    }

}
