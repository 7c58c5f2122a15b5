using Fireline.Game.Mission;
using Fireline.Game.Player;
using Fireline.Game.State;
using Fireline.Platform.AI;
using Fireline.Platform.Persistence;
using Fireline.Testing;

namespace Fireline.Tests.EndToEnd;

/// <summary>The first stage of the first chapter played from start to finish: won by the test bot, lost by standing still.</summary>
public class MissionEndToEndTests
{
    // Frames of 1/30 s keep a whole mission within seconds of wall clock.
    const float Frame = 1f / 30;

    static GameHarness Boot(MemoryPreferenceStore prefs) => GameHarness.Boot(SceneIndex.Mission(0), () =>
    {
        RunState.CheckChapter = 0;
        RunState.CheckStage = 0;
        RunState.isCameFromMenu = false;
        // The carbine, as chosen in the menu: the starting pistol's 72 rounds leave a bot that
        // never moves to pick up ammunition at the mercy of its misses.
        RunState.CheckGun = 13;
    }, seed: 1, prefs: prefs);

    [Fact]
    public void The_bot_wins_stage_one_and_is_paid_for_the_stage_and_its_head_shots()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Coins", 1000);
        prefs.SetInt("TotalKills", 40);
        prefs.SetInt("TotalHeadShots", 6);
        var h = Boot(prefs);
        var gm = h.Find<GameManager>()!;
        var body = h.Find<playercontroller>()!;
        var bot = new TestBot(h);
        var everSeen = new HashSet<AiSoldier>();

        bot.PlayUntil(() =>
        {
            foreach (var s in h.FindAll<AiSoldier>()) everSeen.Add(s);
            return gm.FinishPanel.ActiveSelf;
        }, 300, Frame);

        int kills = everSeen.Count(s => s == null);
        Assert.Equal(5, kills);
        Assert.Equal(0, RunState.EnemyCounter);
        Assert.True(body.hitpoints > 0);
        Assert.False(gm.FailPanel.ActiveSelf);
        Assert.Equal(40 + kills, h.Prefs.GetInt("TotalKills"));
        int headShots = RunState.HeadShotCounter;
        Assert.Equal(6 + headShots, h.Prefs.GetInt("TotalHeadShots"));
        Assert.Equal(1000 + 785 + 120 * headShots, h.Prefs.GetInt("Coins"));
        Assert.Equal(1, h.Prefs.GetInt("Ch0L0"));
    }

    [Fact]
    public void A_player_who_stands_still_is_killed_and_the_mission_fails_without_pay()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Coins", 1000);
        var h = Boot(prefs);
        var gm = h.Find<GameManager>()!;
        var body = h.Find<playercontroller>()!;

        h.Until(() => gm.FailPanel.ActiveSelf, 240, Frame);

        Assert.True(body.hitpoints <= 0);
        // Not a shot fired; an enemy may still fall to its own side's grenade or a barrel it hit.
        Assert.True(RunState.EnemyCounter > 0);
        Assert.False(gm.FinishPanel.ActiveSelf);
        Assert.Equal(1000, h.Prefs.GetInt("Coins"));
        Assert.Equal(0, h.Prefs.GetInt("Ch0L0"));
    }
}
