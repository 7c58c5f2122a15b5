using Fireline.Game.Ads;
using Fireline.Game.Frontend;
using Fireline.Game.Mission;
using Fireline.Game.Player;
using Fireline.Game.Weapons;

namespace Fireline.Game.State;

/// <summary>
/// The process-wide run state of one running game, taken aside while another world (a replay
/// being watched) uses the same static fields, and put back when the player returns.
/// </summary>
public sealed class RunStateImage
{
    readonly MenuManager? menu = MenuManager.instance;
    readonly int chapter = MenuManager.CheckChapter, stage = MenuManager.CheckStage, gun = MenuManager.CheckGun;
    readonly bool next = MenuManager.CheckNext, multiplayer = MenuManager.isMultiplayer, intro = MenuManager.isCameFromMenu;
    readonly int completor = GameManager.CheckCompletor, enemies = GameManager.EnemyCounter, headShots = GameManager.HeadShotCounter;
    readonly GameManager? mission = GameManager.instence;
    readonly AdsManager? ads = AdsManager.instance;
    readonly SpawnEnemyOnDeath? spawner = SpawnEnemyOnDeath.instence;
    readonly Test? test = Test.Instance;
    readonly selectedguns? guns = selectedguns.instance;
    readonly int tracerColour = BulletScript.colorIndex;
    readonly GunPosition? gunPosition = GunPosition.instance;

    public void Restore()
    {
        (MenuManager.instance, MenuManager.CheckChapter, MenuManager.CheckStage, MenuManager.CheckGun) = (menu, chapter, stage, gun);
        (MenuManager.CheckNext, MenuManager.isMultiplayer, MenuManager.isCameFromMenu) = (next, multiplayer, intro);
        (GameManager.CheckCompletor, GameManager.EnemyCounter, GameManager.HeadShotCounter, GameManager.instence) = (completor, enemies, headShots, mission);
        AdsManager.instance = ads;
        SpawnEnemyOnDeath.instence = spawner;
        Test.Instance = test;
        selectedguns.instance = guns;
        BulletScript.colorIndex = tracerColour;
        GunPosition.instance = gunPosition;
    }
}
