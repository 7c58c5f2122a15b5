/*
 * Checks that the HUD answers what happens in the fight, and stays quiet when it should. The scene
 * tests open a MissionBed, find the component under test by type, cause an event directly on the
 * firer, the player's body or a soldier, then step at least one frame, because the component
 * reacts only as frames run. ShootAt and Ticked serve the hit mark, and HeardBeat serves the
 * heartbeat. The bearing test needs no scene: it calls the calculation alone.
 */
using System.Numerics;
using Fireline.Game.Mission;
using Fireline.Game.Player;
using Fireline.Game.Weapons;
using Fireline.Platform.AI;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.Navigation;
using Fireline.Platform.UI;

namespace Fireline.Tests.Mission;

/// <summary>The fight's feedback in the real first mission: the hit mark and its tick, the damage wedges, the low-health warning, the far-enemy markers.</summary>
public class FightFeedbackTests
{
    /// <summary>The mission's own firer, put two metres from a zone of a soldier and pointed at it, fires one exact shot.</summary>
    static void ShootAt(MissionBed bed, AiSoldier soldier, string zone, float damage)
    {
        var target = soldier.Transform.FindDeep(zone)!.Position;
        var firer = bed.H.Find<raycastfire>()!;
        // The firer stands in front of the soldier, so the zone faces it with none of the body
        // between. No frame is stepped here: the caller must do that before reading the marker.
        var from = target + soldier.Transform.Forward * 2f;
        firer.Transform.Position = from;
        firer.Transform.Rotation = Rotations.LookRotation(target - from, Vector3.UnitY);
        firer.inaccuracy = 0f;
        firer.damage = damage;
        firer.firebullet();
    }

    static bool Ticked(MissionBed bed, string clip) =>
        AudioSystem.Of(bed.H.World).Voices.Any(v => v.Clip.Name == clip && v.Source.GameObject.Name == "HitMarker");

    /// <summary>
    /// A kill outranks the zone: 100000 damage to the head reports Kill and not HeadShot, while 10
    /// damage leaves the soldier alive, so there the zone decides.
    /// </summary>
    [Theory]
    [InlineData("Chest", 10f, HitKind.Hit, "tick_hit")]
    [InlineData("Head", 10f, HitKind.HeadShot, "tick_head")]
    [InlineData("Chest", 100000f, HitKind.Kill, "tick_kill")]
    [InlineData("Head", 100000f, HitKind.Kill, "tick_kill")]
    public void A_shot_that_hurts_an_enemy_marks_the_crosshair_and_ticks_by_what_it_did(string zone, float damage, HitKind kind, string tick)
    {
        var bed = new MissionBed();
        var soldier = bed.Spawn(bed.EnemySpawn(0));
        var marker = bed.H.Find<HitMarker>()!;

        ShootAt(bed, soldier, zone, damage);
        bed.H.Frames(1);

        Assert.Equal(kind, marker.Shown);
        Assert.True(marker.Mark.GameObject.ActiveInHierarchy);
        Assert.True(Ticked(bed, tick), $"no {tick}");
        bed.H.Seconds(HitMarker.ShowSeconds + 0.05f);
        Assert.False(marker.Mark.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_miss_and_a_shot_into_a_body_already_dead_mark_nothing()
    {
        var bed = new MissionBed();
        var soldier = bed.Spawn(bed.EnemySpawn(0));
        var marker = bed.H.Find<HitMarker>()!;
        var firer = bed.H.Find<raycastfire>()!;
        firer.Transform.Position = new Vector3(0, 200, 0);
        // The shot goes straight up from 200 m, where it meets nothing. The up vector is UnitZ
        // because one parallel to the view direction would leave the rotation undefined.
        firer.Transform.Rotation = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        firer.firebullet();
        bed.H.Frames(1);
        Assert.Equal(HitKind.None, marker.Shown);

        var chest = soldier.Transform.FindDeep("Chest")!;
        // The facing is copied before the kill, since the fall may turn the body. The chest is
        // kept as a transform, so its position is read where it lies afterwards.
        var facing = soldier.Transform.Forward;
        // Kill takes the health directly and not through the firer, so the death itself raises no
        // mark that would spoil the last check.
        MissionBed.Kill(soldier);
        bed.H.Frames(1);
        // The body stays where it fell for a while; a shot into it hurts nothing.
        firer.Transform.Position = chest.Position + facing * 2f;
        firer.Transform.Rotation = Rotations.LookRotation(-facing, Vector3.UnitY);
        firer.firebullet();
        bed.H.Frames(1);
        Assert.Equal(HitKind.None, marker.Shown);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-90f)]
    [InlineData(45f)]
    [InlineData(-135f)]
    public void The_bearing_of_a_hit_is_clockwise_from_the_view_seen_from_above_whatever_the_heights(float sourceYaw)
    {
        var eye = new Vector3(3, 1.7f, -2);
        var forward = Vector3.Normalize(new Vector3(0, -0.3f, 1));
        var rad = sourceYaw * MathF.PI / 180f;
        // Yaw 0 lies along +Z and 90 along +X, so -135 is behind and to the left. The source is 4
        // m above the eye and the view tilts down; neither may change the angle, which is signed
        // and not 0 to 360.
        var source = eye + new Vector3(MathF.Sin(rad) * 10f, 4f, MathF.Cos(rad) * 10f);

        Assert.Equal(sourceYaw, DamageDirection.Bearing(eye, forward, source), 2);
    }

    [Fact]
    public void A_hit_from_behind_shows_a_wedge_at_the_bottom_one_from_the_right_a_wedge_at_the_right_and_both_fade()
    {
        var bed = new MissionBed();
        var body = bed.H.Find<playercontroller>()!;
        var wedges = bed.H.Find<DamageDirection>()!;
        var view = body.mycamera.Transform;
        // "with" binds tighter than "*", so the forward vector is flattened first and then scaled
        // to about 10 m.
        var behind = view.Position - view.Forward with { Y = 0 } * 10f;

        body.HitFrom(behind);
        body.Damage(1f);
        bed.H.Frames(1);

        var shown = wedges.Wedges.Where(w => w.GameObject.ActiveSelf).ToArray();
        Assert.Single(shown);
        Assert.True(RectTransform.Of(shown[0].GameObject).AnchoredPosition.Y < -300f);

        body.HitFrom(view.Position + view.Right with { Y = 0 } * 10f);
        bed.H.Frames(1);
        var second = wedges.Wedges.Single(w => w.GameObject.ActiveSelf && w != shown[0]);
        Assert.True(RectTransform.Of(second.GameObject).AnchoredPosition.X > 300f);

        // The second hit is the newer one, so once its time has run out the first wedge's has too.
        bed.H.Seconds(DamageDirection.ShowSeconds);
        Assert.DoesNotContain(wedges.Wedges, w => w.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hits_from_two_places_show_two_wedges_and_a_second_hit_from_one_of_them_renews_its_own()
    {
        var bed = new MissionBed();
        var body = bed.H.Find<playercontroller>()!;
        var wedges = bed.H.Find<DamageDirection>()!;
        var eye = body.mycamera.Transform.Position;

        body.HitFrom(eye + new Vector3(20, 0, 0));
        bed.H.Frames(1);
        body.HitFrom(eye + new Vector3(-20, 0, 0));
        bed.H.Frames(1);
        // Seen from the eye, this is only about 3 degrees from the first hit, so it must reuse
        // that wedge and not open a third.
        body.HitFrom(eye + new Vector3(20, 0, 1));
        bed.H.Frames(1);

        Assert.Equal(2, wedges.Wedges.Count(w => w.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The depths fit 1 - health / 35, floored at 0: 30 gives 0.14, 5 gives 0.86, and 35 itself is
    /// still without warning.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, false)]
    [InlineData(35f, 0f, false)]
    [InlineData(30f, 0.14f, true)]
    [InlineData(5f, 0.86f, true)]
    public void Below_a_third_of_health_the_vignette_deepens_as_health_falls_and_the_heart_beats(float health, float depth, bool warned)
    {
        var bed = new MissionBed();
        var body = bed.H.Find<playercontroller>()!;
        var warning = bed.H.Find<LowHealthWarning>()!;
        body.hitpoints = health;

        // Stops short of the first wave at 2 s, so no enemy changes the health set above.
        bed.H.Seconds(1.2f);

        Assert.Equal(depth, warning.Depth, 2);
        Assert.Equal(warned, warning.Vignette.GameObject.ActiveInHierarchy);
        // When no warning is due, the right-hand side runs its whole wait, so silence is checked
        // over 90 more frames and not at one instant.
        Assert.Equal(warned, AudioSystem.Of(bed.H.World).Voices.Any(v => v.Clip.Name == "heartbeat") || HeardBeat(bed));
    }

    static bool HeardBeat(MissionBed bed)
    {
        // A beat is a short one-shot: it may have played out already, so wait for the next one.
        for (int i = 0; i < 90; i++)
        {
            bed.H.Frames(1);
            if (AudioSystem.Of(bed.H.World).Voices.Any(v => v.Clip.Name == "heartbeat")) return true;
        }
        return false;
    }

    [Fact]
    public void Once_the_player_is_dead_the_warning_clears()
    {
        var bed = new MissionBed();
        var body = bed.H.Find<playercontroller>()!;
        var warning = bed.H.Find<LowHealthWarning>()!;
        body.hitpoints = 10f;
        bed.H.Frames(2);
        Assert.True(warning.Vignette.GameObject.ActiveInHierarchy);

        body.Damage(50f);
        bed.H.Frames(3);

        Assert.False(warning.Vignette.GameObject.ActiveSelf);
    }

    [Fact]
    public void Only_far_enemies_that_have_seen_the_player_and_stand_in_view_get_a_marker()
    {
        var bed = new MissionBed();
        var far = bed.H.Find<FarEnemyMarkers>()!;
        var view = bed.H.Find<playercontroller>()!.mycamera.Transform;
        var soldier = bed.Spawn(bed.EnemySpawn(0));
        var forward = Vector3.Normalize(view.Forward with { Y = 0 });
        // The player's spot at the soldier's ground height, so the distances below are measured
        // along the floor.
        var feet = view.Position with { Y = soldier.Transform.Position.Y };

        int MarkedAt(Vector3 at)
        {
            soldier.GetComponent<NavMeshAgent>()!.Warp(at);
            // The alarm gives the soldier knowledge of the player, without which it would get no
            // marker; only its place then differs between the calls.
            soldier.Alarm(view.Position);
            bed.H.Frames(1);
            return far.Shown;
        }

        // At 40 m ahead it is marked; 8 m ahead is too near, and 40 m behind is out of view.
        Assert.Equal(1, MarkedAt(feet + forward * 40f));
        Assert.Equal(0, MarkedAt(feet + forward * 8f));
        Assert.Equal(0, MarkedAt(feet - forward * 40f));
        MissionBed.Kill(soldier);
        bed.H.Frames(1);
        Assert.Equal(0, far.Shown);
    }
}
