/*
 * Kills real mission soldiers and checks what the death routine does and in which order. A death
 * lowers RunState.EnemyCounter, raises the lifetime kills and, when the counter reaches 0, sets
 * CheckCompletor to 1; then the follow-up object is shown, the gun drops and a replacement is
 * requested. The mission acts on CheckCompletor in later frames, so tests run frames between a
 * kill and the checks on panels or coins. The counters in RunState are static, so tests set them
 * or compare with a value read beforehand.
 */
using Fireline.Game.Mission;
using Fireline.Game.State;
using Fireline.Platform.AI;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Mission;

/// <summary>The game's death routine on the mission's own enemies: its order, its counters and its hand-offs.</summary>
public class EnemyDeathTests
{
    /// <summary>What the world looked like when the dying enemy's hidden follow-up was shown (step 5 of the routine).</summary>
    sealed class FollowUpProbe : Behaviour
    {
        public int Counter, Kills, Completor;
        public bool GunStillHeld, SoldierStillFighting, Shown;
        /// <summary>
        /// Both must be set before the follow-up is shown, since OnEnable reads them without a null
        /// check.
        /// </summary>
        public CallGunInstantiate? Drop;
        public AiSoldier? Soldier;

        /// <summary>
        /// Runs inside the death routine, at the moment the object is activated, so the copied
        /// values show which steps were already done.
        /// </summary>
        protected override void OnEnable()
        {
            Shown = true;
            Counter = RunState.EnemyCounter;
            Kills = Platform.Persistence.PlayerPrefs.GetInt("TotalKills");
            Completor = RunState.CheckCompletor;
            GunStillHeld = Drop!.HideGun.ActiveSelf;
            SoldierStillFighting = Soldier!.State != AiState.Dead;
        }
    }

    [Fact]
    public void A_death_counts_before_the_follow_up_shows_and_drops_the_gun_and_asks_for_a_replacement_after_it()
    {
        var bed = new MissionBed();
        // With one enemy left, this single death also takes the counter to 0 and so shows that
        // completion is asked for before the follow-up appears.
        RunState.EnemyCounter = 1;
        bed.H.Prefs.SetInt("TotalKills", 7);
        var soldier = bed.Spawn(bed.EnemySpawn(0));
        var followUp = new GameObject("FollowUp");
        // Deactivated before the probe is added; otherwise OnEnable would run at once, with Drop
        // still null.
        followUp.SetActive(false);
        var probe = followUp.AddComponent<FollowUpProbe>();
        probe.Drop = soldier.GetComponent<CallGunInstantiate>();
        probe.Soldier = soldier;
        soldier.GetComponent<SpawnEnemyOnDeath>()!.ObjToShow = followUp;
        var drop = soldier.GetComponent<CallGunInstantiate>()!;
        int before = bed.Soldiers;

        MissionBed.Kill(soldier);

        Assert.True(probe.Shown);
        Assert.Equal(0, probe.Counter);
        Assert.Equal(8, probe.Kills);
        Assert.Equal(1, probe.Completor);
        Assert.True(probe.GunStillHeld, "the gun dropped before the follow-up was shown");
        Assert.True(probe.SoldierStillFighting, "the package ended the enemy before the game's steps were done");
        Assert.False(drop.HideGun.ActiveSelf);
        // The dropped gun is told from the others by being active and having no parent.
        Assert.Single(drop.Death_Gun, g => g.ActiveSelf && g.Transform.Parent == null);
        Assert.Equal(AiState.Dead, soldier.State);
        Assert.False(soldier.GetComponent<AiHealth>()!.Enabled);

        // The soldier is already marked dead, but its object goes only as the frame runs.
        bed.H.Frames(1);
        Assert.True(soldier == null, "the AI object outlived its frame");
        Assert.Single(drop.Death_Gun, g => g != null && g.ActiveSelf);
        // The replacement comes 4 s later (the first wave also arrives meanwhile, so count the soldiers the mission brought).
        Assert.Equal(before - 1, bed.Soldiers);
    }

    [Fact]
    public void An_enemy_whose_main_ai_is_switched_off_dies_without_counting_dropping_or_being_replaced()
    {
        var bed = new MissionBed();
        RunState.EnemyCounter = 3;
        var soldier = bed.Spawn(bed.EnemySpawn(0));
        var drop = soldier.GetComponent<CallGunInstantiate>()!;
        var health = soldier.GetComponent<AiHealth>()!;
        var shown = new GameObject("ShownOnDeath");
        shown.SetActive(false);
        health.ObjectToShow = shown;
        // Switching off the soldier component, while its health stays on, is what makes the game's
        // death steps pass this enemy by.
        soldier.Enabled = false;

        MissionBed.Kill(soldier);
        bed.H.Seconds(0.5f);

        Assert.Equal(3, RunState.EnemyCounter);
        Assert.Equal(0, bed.H.Prefs.GetInt("TotalKills"));
        Assert.Equal(0, RunState.CheckCompletor);
        Assert.True(drop.HideGun.ActiveSelf);
        Assert.DoesNotContain(drop.Death_Gun, g => g.ActiveSelf);
        Assert.True(soldier != null, "the package ended an enemy the game ignored");
        // The health component still finishes its own part: it shows its object and switches off.
        Assert.True(shown.ActiveSelf);
        Assert.False(health.Enabled);
        // A further kill finds the health component switched off and must still leave the counter
        // alone.
        MissionBed.Kill(soldier);
        Assert.Equal(3, RunState.EnemyCounter);
    }

    [Fact]
    public void Two_deaths_in_one_frame_lower_the_count_by_two_and_bring_two_replacements()
    {
        var bed = new MissionBed();
        // Held off the map's spawns, so the first wave's own arrivals are told apart by count.
        var a = bed.Spawn(bed.EnemySpawn(0));
        var b = bed.Spawn(bed.EnemySpawn(1));
        int counter = RunState.EnemyCounter;
        bed.H.Seconds(3f); // the first wave of three is in
        // Taken with the wave already in, so that later changes come only from the two deaths and
        // their replacements.
        int afterWave = bed.Soldiers;

        MissionBed.Kill(a);
        MissionBed.Kill(b);
        Assert.Equal(counter - 2, RunState.EnemyCounter);
        bed.H.Frames(1);
        Assert.Equal(afterWave - 2, bed.Soldiers);

        // With the frame above this is about 3.92 s after the deaths, just short of the 4 s delay;
        // the next 0.2 s crosses it. Both soldiers must come back, so one request can't replace
        // the other.
        bed.H.Seconds(3.9f);
        Assert.Equal(afterWave - 2, bed.Soldiers);
        bed.H.Seconds(0.2f);
        Assert.Equal(afterWave, bed.Soldiers);
    }

    [Fact]
    public void Every_death_counts_in_the_lifetime_kills_also_past_zero_and_after_a_failed_mission()
    {
        var bed = new MissionBed();
        var soldiers = Enumerable.Range(0, 4).Select(i => bed.Spawn(bed.EnemySpawn(i))).ToArray();
        // Four soldiers against a count of 3: the third death reaches 0 and the fourth takes it to
        // -1.
        RunState.EnemyCounter = 3;

        // The player falls first: the mission fails.
        RunState.CheckCompletor = 2;
        // The failure has to be taken up before the kills, so that the count reaches 0 in a
        // mission that is already over.
        bed.H.Frames(2);
        Assert.True(bed.Gm.FailPanel.ActiveSelf);

        foreach (var s in soldiers) MissionBed.Kill(s);
        bed.H.Seconds(8f);

        Assert.Equal(4, bed.H.Prefs.GetInt("TotalKills"));
        Assert.Equal(-1, RunState.EnemyCounter);
        // The count reaching 0 after the failure asks for completion, but a mission ends once.
        Assert.False(bed.Gm.FinishPanel.ActiveSelf);
        Assert.Equal(0, bed.H.Prefs.GetInt("Coins"));
    }

    [Fact]
    public void Deaths_after_the_stage_count_is_reached_still_count_and_the_mission_completes_once()
    {
        var bed = new MissionBed();
        var soldiers = Enumerable.Range(0, 3).Select(i => bed.Spawn(bed.EnemySpawn(i))).ToArray();
        RunState.EnemyCounter = 1;

        MissionBed.Kill(soldiers[0]);
        Assert.Equal(1, RunState.CheckCompletor);
        // Gives the mission a frame to see the request for completion before more enemies die.
        bed.H.Frames(1);
        MissionBed.Kill(soldiers[1]);
        MissionBed.Kill(soldiers[2]);
        // 1 - 3 = -2: the counter isn't held at zero.
        Assert.Equal(-2, RunState.EnemyCounter);
        Assert.Equal(3, bed.H.Prefs.GetInt("TotalKills"));

        // Long enough for the finish panel, and for a second payment to show in the coins if the
        // later deaths caused one.
        bed.H.Seconds(9f);
        Assert.True(bed.Gm.FinishPanel.ActiveSelf);
        // One payment: the stage's five enemies, no head shots.
        Assert.Equal(5 * 157, bed.H.Prefs.GetInt("Coins"));
    }

    [Fact]
    public void The_gun_a_fallen_enemy_drops_is_a_gun_box_the_player_can_take()
    {
        var bed = new MissionBed();
        bed.H.Frames(2);
        var player = bed.Gm.mainPlayer;
        // Four metres ahead, so that the gun doesn't land on the player and the buttons stay
        // hidden until the step.
        var soldier = bed.Spawn(player.Transform.Position + player.Transform.Forward * 4f);
        var drop = soldier.GetComponent<CallGunInstantiate>()!;
        var pickup = player.GetComponent<Game.Weapons.PickupGun>()!;
        Assert.DoesNotContain(pickup.GunBtn, b => b.ActiveSelf);

        MissionBed.Kill(soldier);
        bed.H.Seconds(0.5f);

        var gun = Assert.Single(drop.Death_Gun, g => g != null && g.ActiveSelf);
        Assert.Contains(gun.Tag, Game.Weapons.PickupGun.GunTags);
        // The player steps onto it.
        player.Transform.Position = gun.Transform.Position with { Y = player.Transform.Position.Y };
        // The player was moved only sideways, keeping its own height; these frames let the pickup
        // notice the box.
        bed.H.Frames(3);
        Assert.Same(gun, pickup.tempBox);
        // GunTags and GunBtn run in the same order, so the tag's position gives the button.
        var button = pickup.GunBtn[Array.IndexOf(Game.Weapons.PickupGun.GunTags, gun.Tag)];
        Assert.True(button.ActiveSelf);
        // The wait goes well past the soldier's removal, to show that the gun doesn't depend on
        // the body.
        bed.H.Seconds(7f);
        Assert.True(gun != null && gun.ActiveSelf, "the dropped gun went with the body");
    }
}
