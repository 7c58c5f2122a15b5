using System.Numerics;
using Fireline.Game.Scenes.Enemies;
using Fireline.Game.State;
using Fireline.Platform.AI;
using Fireline.Platform.Engine;
using Fireline.Platform.Navigation;
using Fireline.Tests.Player;

namespace Fireline.Tests.Mission;

/// <summary>How enemies and the player hurt each other: the real rig against the real soldier templates.</summary>
public class EnemyDamageTests
{
    /// <summary>The player rig on a floor, facing +Z, with a rifleman of the mission's roster <paramref name="distance"/> metres ahead.</summary>
    static (PlayerBed bed, AiSoldier soldier) Duel(float distance)
    {
        var bed = new PlayerBed();
        var templates = EnemyTemplates.Build(bed.Ctx);
        var enemy = Behaviour.Instantiate(templates[0]);
        enemy.GetComponent<NavMeshAgent>()!.Warp(new Vector3(0, 0, distance));
        enemy.Transform.EulerAngles = new Vector3(0, 180, 0);
        var soldier = enemy.GetComponent<AiSoldier>()!;
        // No grenades: only the hit being measured reaches the body.
        soldier.GrenadeTemplate = null;
        return (bed, soldier);
    }

    static float FirstLoss(PlayerBed bed, float seconds)
    {
        float start = bed.Body.hitpoints;
        for (int i = 0; i < seconds * 60 && bed.Body.hitpoints == start; i++) bed.H.Frames(1);
        return start - bed.Body.hitpoints;
    }

    [Fact]
    public void A_shot_that_strikes_the_player_costs_twice_its_damage()
    {
        var (bed, soldier) = Duel(12f);
        soldier.ShotDamage = 6f;
        soldier.MeleeDamage = 0f;

        Assert.Equal(2 * 6f * AiDirector.Current.Difficulty.ShotDamageFactor, FirstLoss(bed, 20f), 3);
    }

    [Fact]
    public void A_strike_at_arm_s_length_costs_the_player_twice_its_amount()
    {
        var (bed, soldier) = Duel(1.2f);
        soldier.ShotDamage = 0f;
        soldier.MeleeDamage = 9f;

        Assert.Equal(2 * 9f * AiDirector.Current.Difficulty.ShotDamageFactor, FirstLoss(bed, 10f), 3);
        Assert.Equal(AiState.Melee, soldier.State);
    }

    [Fact]
    public void A_grenade_costs_the_player_a_flat_hundred_and_the_blast_s_own_amount()
    {
        var bed = new PlayerBed();
        bed.Body.hitpoints = 500f;
        var kit = new EnemyKit();
        var grenade = Behaviour.Instantiate(kit.Grenade, bed.Position + new Vector3(1.5f, 0.3f, 0), Quaternion.Identity).GetComponent<AiGrenade>()!;

        grenade.Explode();

        Assert.Equal(500f - AiGrenade.BodyDamage - grenade.MessageDamage, bed.Body.hitpoints, 3);
    }

    [Fact]
    public void A_head_shot_kills_in_fewer_hits_than_a_chest_shot_and_a_chest_shot_in_fewer_than_a_leg_shot()
    {
        int HitsToKill(string zone)
        {
            var bed = new MissionBed();
            var soldier = bed.Spawn(bed.EnemySpawn(0));
            var target = soldier.Transform.FindDeep(zone)!.GameObject;
            int counter = RunState.EnemyCounter;
            int hits = 0;
            while (soldier != null && soldier.State != AiState.Dead && hits < 100)
            {
                // What a bullet of the player's firer does: "Damage" upward from the struck zone.
                target.SendMessageUpwards("Damage", 25f);
                hits++;
            }
            Assert.Equal(counter - 1, RunState.EnemyCounter);
            return hits;
        }

        int head = HitsToKill("Head"), chest = HitsToKill("Chest"), leg = HitsToKill("LegLPiece");
        Assert.True(head < chest, $"head {head} hits, chest {chest}");
        Assert.True(chest < leg, $"chest {chest} hits, leg {leg}");
        Assert.Equal("head", FindTag("Head"));
        Assert.Equal("HitBox", FindTag("Chest"));
    }

    // Where shots find a standing soldier and where its own shots leave from, as they always have:
    // the body drawn round them may change, these may not.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_head_and_chest_zones_and_the_muzzle_stand_where_they_always_have(int look)
    {
        var bed = new MissionBed();
        var soldier = bed.Spawn(bed.EnemySpawn(0), look);
        bed.H.Seconds(1f);
        var root = soldier.Transform;
        float w = EnemyLooks.All[look].Build;

        var head = root.FindDeep("Head")!;
        var ball = head.GameObject.GetComponent<Platform.Physics.SphereCollider>()!;
        Assert.Equal("head", head.GameObject.Tag);
        Assert.Equal(HitZone.HeadMultiplier, head.GameObject.GetComponent<HitZone>()!.Multiplier);
        Assert.Equal(0.135f, ball.Radius * head.LossyScale.X, 4);
        AssertNear(new Vector3(0, 1.69f, 0), root.InverseTransformPoint(head.Position));

        var chest = root.FindDeep("Chest")!;
        Assert.NotNull(chest.GameObject.GetComponent<Platform.Physics.BoxCollider>());
        AssertNear(new Vector3(0.5f * w, 0.64f, 0.3f * w), chest.LossyScale);
        AssertNear(new Vector3(0, 1.22f, 0), root.InverseTransformPoint(chest.Position));

        AssertNear(new Vector3(0.16f * w, 1.26f, 0.9f), root.InverseTransformPoint(soldier.Muzzle!.Position));

        // The tracers' muzzle rides the drawn gun and meets the aiming muzzle when the gun is at the aim.
        var rifle = soldier.DrawnMuzzle!.Parent!;
        Assert.Equal("Rifle", rifle.Name);
        rifle.LocalPosition = new Vector3(0.16f * w, 0.02f, 0.34f);
        rifle.LocalRotation = Quaternion.Identity;
        AssertNear(soldier.Muzzle.Position, soldier.DrawnMuzzle.Position);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    static string FindTag(string zone)
    {
        var bed = new MissionBed();
        return bed.Spawn(bed.EnemySpawn(0)).Transform.FindDeep(zone)!.GameObject.Tag;
    }
}
