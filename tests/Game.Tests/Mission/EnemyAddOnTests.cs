/*
 * Tests three small enemy components on bare objects in an empty world, and the headgear of a real
 * soldier in a mission. Costume, shout rate and dropped gun are drawn at random, so those tests
 * repeat the draw, over many enables or many seeds, and check which results turn up. Shouts are
 * counted from the audio source itself by the Shouter helper, which has to be polled after each
 * frame.
 */
using Fireline.Game.Mission;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Testing;

namespace Fireline.Tests.Mission;

/// <summary>The game's small enemy components: costume, shouts, gun drop.</summary>
public class EnemyAddOnTests
{
    [Fact]
    public void A_costume_is_drawn_again_every_time_the_enemy_is_enabled_and_any_of_them_can_come()
    {
        var h = GameHarness.BootEmpty();
        var enemy = new GameObject("enemy");
        // Switched off while it is wired up, so the component isn't enabled before its costumes
        // and body renderer are set.
        enemy.SetActive(false);
        var body = GameObject.Create("body", enemy.Transform).AddComponent<MeshRenderer>();
        var costumes = new[] { new Material("a"), new Material("b"), new Material("c") };
        var setter = enemy.AddComponent<SetEnemyCostume>();
        setter.Costume = costumes;
        setter.EnemyBody = body;

        var worn = new List<Material>();
        for (int i = 0; i < 40; i++)
        {
            enemy.SetActive(true);
            worn.Add(body.SharedMaterial);
            enemy.SetActive(false);
        }

        // With even draws, one given costume is missing from all 40 about once in ten million
        // runs.
        Assert.All(costumes, c => Assert.Contains(c, worn));
        // Pairs each costume with the next one worn; a single differing pair is enough, since a
        // draw may repeat.
        Assert.True(worn.Zip(worn.Skip(1)).Any(p => p.First != p.Second), "re-enabling never changed the costume");
        // Switching the component alone off and on also redraws.
        enemy.SetActive(true);
        var draws = new HashSet<Material>();
        for (int i = 0; i < 30; i++)
        {
            setter.Enabled = false;
            setter.Enabled = true;
            draws.Add(body.SharedMaterial);
        }
        Assert.True(draws.Count > 1);
    }

    /// <summary>A shouting enemy with a long clip, so each restart of the source shows as its position falling back.</summary>
    static (EnemyShouting shouting, Func<int> shoutsSoFar) Shouter(GameHarness h)
    {
        var go = new GameObject("shouter");
        var source = go.AddComponent<AudioSource>();
        var shouting = go.AddComponent<EnemyShouting>();
        shouting.myAudioSource = source;
        // Ten seconds of sound outlast the polled tests, so a clip never ends by itself and gets
        // mistaken for a pause between shouts.
        shouting.ShoutClip = [AudioClip.Create("shout", new float[44100 * 10], 44100), AudioClip.Create("shout2", new float[44100 * 10], 44100)];
        int shouts = 0;
        float last = float.MaxValue;
        bool wasPlaying = false;
        // A shout is counted when the source starts playing or its position falls back. Two
        // restarts between calls would count as one, so call this once per frame.
        int Count()
        {
            float t = source.Time;
            if (source.IsPlaying && (!wasPlaying || t < last)) shouts++;
            wasPlaying = source.IsPlaying;
            last = t;
            return shouts;
        }
        return (shouting, Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Shouts_come_one_to_three_times_a_second_from_the_first_frame_and_stop_while_the_game_is_paused(int seed)
    {
        var h = GameHarness.BootEmpty(seed);
        var (shouting, shouts) = Shouter(h);
        h.Frames(1);
        Assert.InRange(shouting.rateOf_Shout, 1, 3);
        Assert.Equal(1, shouts());

        // At 60 frames a second this is two seconds. A rate of 3 gives 1 + 6 = 7 shouts, or 6 if
        // the last one falls just after the final frame.
        for (int i = 0; i < 120; i++) { h.Frames(1); shouts(); }
        // Two seconds after the first shout: 2 × rate more (a shout may land on the last frame).
        Assert.InRange(shouts(), 1 + 2 * shouting.rateOf_Shout - 1, 1 + 2 * shouting.rateOf_Shout);

        int beforePause = shouts();
        // Frames keep running with the time scale at 0, so this shows that the shouts follow game
        // time and not the number of frames.
        Time.TimeScale = 0f;
        for (int i = 0; i < 180; i++) { h.Frames(1); shouts(); }
        Assert.Equal(beforePause, shouts());
        Time.TimeScale = 1f;
        // Seventy frames are a little over a second, enough for one more shout even at the slowest
        // rate.
        for (int i = 0; i < 70; i++) { h.Frames(1); shouts(); }
        Assert.True(shouts() > beforePause);
    }

    [Fact]
    public void Every_rate_from_one_to_three_is_drawn()
    {
        var rates = new HashSet<int>();
        // Each seed gives one draw, as the rate is read after the first frame; thirty seeds make a
        // missing rate very unlikely.
        for (int seed = 1; seed <= 30; seed++)
        {
            var h = GameHarness.BootEmpty(seed);
            var (shouting, _) = Shouter(h);
            h.Frames(1);
            rates.Add(shouting.rateOf_Shout);
        }
        Assert.Equal(new HashSet<int> { 1, 2, 3 }, rates);
    }

    [Fact]
    public void A_gun_drops_once_and_stays_in_the_world_when_the_enemy_is_removed()
    {
        var h = GameHarness.BootEmpty();
        var enemy = new GameObject("enemy");
        var held = GameObject.Create("held", enemy.Transform);
        var guns = Enumerable.Range(0, 4).Select(i =>
        {
            // The guns start as the enemy's children, so removing the enemy takes along any that
            // weren't detached.
            var g = GameObject.Create("gun" + i, enemy.Transform);
            g.SetActive(false);
            return g;
        }).ToArray();
        var drop = enemy.AddComponent<CallGunInstantiate>();
        drop.HideGun = held;
        drop.Death_Gun = guns;

        drop.CallGun_Instantiation();
        // The repeated call must not release a second gun.
        drop.CallGun_Instantiation();
        Behaviour.Destroy(enemy);
        h.Frames(1);

        Assert.False(held.ActiveSelf);
        // Destroyed objects compare equal to null, so the filter leaves just the gun that outlived
        // the enemy.
        var dropped = Assert.Single(guns, g => g != null);
        Assert.True(dropped.ActiveSelf);
        Assert.Null(dropped.Transform.Parent);
    }

    [Fact]
    public void The_drop_draws_over_four_guns_whatever_the_list_holds()
    {
        // A longer list never drops its fifth gun or later.
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 40; seed++)
        {
            var h = GameHarness.BootEmpty(seed);
            var enemy = new GameObject("enemy");
            var guns = Enumerable.Range(0, 6).Select(i =>
            {
                var g = GameObject.Create("gun" + i, enemy.Transform);
                g.SetActive(false);
                return g;
            }).ToArray();
            var drop = enemy.AddComponent<CallGunInstantiate>();
            drop.HideGun = GameObject.Create("held", enemy.Transform);
            drop.Death_Gun = guns;
            drop.CallGun_Instantiation();
            // The dropped gun is the only active one, so its index is the number drawn.
            seen.Add(Array.FindIndex(guns, g => g.ActiveSelf));
        }
        Assert.Equal(new HashSet<int> { 0, 1, 2, 3 }, seen);
    }

    // The helmet (or cap) knocked off a dying enemy lands by its feet and rests there.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Knocked_off_headgear_lands_and_rests(int look)
    {
        var bed = new MissionBed();
        var soldier = bed.Spawn(bed.EnemySpawn(0), look);
        bed.H.Seconds(0.5f);
        // Fetched while the soldier lives, because the soldier's object is removed soon after
        // death but the gear is followed for seconds.
        var gear = soldier.GetComponent<Platform.AI.AiDismemberment>()!.Helmet!;
        float feet = soldier.Transform.Position.Y;

        MissionBed.Kill(soldier);
        bed.H.Seconds(3f);
        var resting = gear.Position;
        bed.H.Seconds(1f);

        // The height must be near the soldier's feet, and the last second may move the gear by
        // less than 2 cm, so it neither sinks, hovers nor keeps rolling.
        Assert.InRange(gear.Position.Y, feet - 0.1f, feet + 0.5f);
        Assert.True(System.Numerics.Vector3.Distance(resting, gear.Position) < 0.02f, $"{resting} then {gear.Position}");
    }
}
