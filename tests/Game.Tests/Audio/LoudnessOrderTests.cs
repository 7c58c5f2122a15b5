/*
 * Plays a player's shot, a soldier's shot and a grenade blast in an otherwise empty world and
 * compares how loud each comes out of the mixer. A Range holds that world, its listener and the
 * running recording, and its Loudest method turns any action that starts a sound into one number.
 * The helpers for the three kinds of source all go through it, and the test then checks the order
 * of the numbers. One Range serves all the measurements, so they must run one after another.
 */
using System.Numerics;
using Fireline.Game.Scenes.Audio;
using Fireline.Game.Scenes.Enemies;
using Fireline.Game.Scenes.Weapons;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Testing;
using static Fireline.Testing.MixMeasure;

namespace Fireline.Tests.Audio;

/// <summary>
/// Who is loudest in a fire-fight, measured on the mix: the sources as the game's scenes make them
/// (the player's guns, a soldier's gun, the grenade's blast), one at a time, with the game's mix levels.
/// </summary>
public class LoudnessOrderTests
{
    /// <summary>
    /// Guns may share a shot clip. Distinct is needed because the test keys a dictionary by clip
    /// name, and a duplicate would throw.
    /// </summary>
    static readonly string[] PlayerShots = GunCatalogue.Guns.Select(g => WeaponRig.ShotSound(g.Kind)).Distinct().ToArray();

    sealed class Range
    {
        public readonly GameHarness H = GameHarness.BootEmpty();
        public readonly MixCapture Mix;

        /// <summary>
        /// The mix levels are applied before anything plays. The tagged camera object is never
        /// moved, so the z distances used below count from it.
        /// </summary>
        public Range()
        {
            SoundMix.Apply(H.World);
            var ears = new GameObject("Ears") { Tag = Camera.MainCameraTag };
            ears.AddComponent<Camera>();
            Mix = H.RecordAudio();
        }

        /// <summary>The loudest 50 ms of what <paramref name="play"/> starts, over the next second.</summary>
        public float Loudest(Action play)
        {
            // Half a second passes first so the previous source can die down; the start is read
            // only after that, or its tail would count towards this one.
            H.Seconds(0.5f);
            float from = Mix.Seconds;
            play();
            H.Seconds(1f);
            return Envelope(Mix.Channels(from, 1f).Left, 0.05f).Max();
        }
    }

    static float PlayerShot(Range r, string clip) => r.Loudest(() =>
    {
        var source = Speakers.Flat(new GameObject("Gun"), SoundGroup.PlayerWeapons);
        source.Clip = ClipBank.Get(clip);
        source.Play();
    });

    /// <summary>
    /// Unlike the player's flat source, this one sits on a body placed in the world, so the
    /// distance shapes what is heard.
    /// </summary>
    static float EnemyShot(Range r, float distance) => r.Loudest(() =>
    {
        var body = SoldierBody.Build(new GameObject("Soldier").Transform, EnemyLooks.Rifleman, new Material("Cloth"));
        body.Root.Position = new Vector3(0, 0, distance);
        r.H.Frames(1);
        body.Gun.PlayOneShot(ClipBank.Get("shot_rifle"), 0.8f);
    });

    static float Blast(Range r, float distance) => r.Loudest(() =>
        EngineObject.Instantiate(WeaponTemplates.Build().Explosion, new Vector3(0, 0, distance), Quaternion.Identity));

    [Fact]
    public void The_players_own_gun_beats_any_enemy_shot_and_a_near_blast_beats_every_gun()
    {
        var r = new Range();
        var own = PlayerShots.ToDictionary(c => c, c => PlayerShot(r, c));
        float enemyNear = EnemyShot(r, 2f), enemyFar = EnemyShot(r, 40f);
        float blastNear = Blast(r, 5f), blastFar = Blast(r, 60f);

        // The margins chain together: with a near enemy at 0.10, each own gun must exceed 0.15,
        // and a gun at 0.15 needs a near blast above 0.18.
        Assert.All(own, o => Assert.True(o.Value > 1.5f * enemyNear, $"{o.Key} {o.Value:0.000} against an enemy at 2 m {enemyNear:0.000}"));
        Assert.True(enemyFar < 0.25f * enemyNear, $"an enemy at 40 m {enemyFar:0.000}, at 2 m {enemyNear:0.000}");
        Assert.All(own, o => Assert.True(blastNear > 1.2f * o.Value, $"a blast at 5 m {blastNear:0.000} against {o.Key} {o.Value:0.000}"));
        // Compared with the quietest of the player's guns, so a far blast stays below them all.
        Assert.True(blastFar < own.Values.Min(), $"a blast at 60 m {blastFar:0.000} drowns the player's gun");
    }
}
