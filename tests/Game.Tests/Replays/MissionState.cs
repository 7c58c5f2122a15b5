/*
 * Reads a mission's state out of a harness and compares two such states. Of gathers preferences,
 * RunState counters and live objects into one record; AssertSame then demands exact equality,
 * floats included, so the slightest drift between two worlds fails a test.
 */
using System.Numerics;
using Fireline.Game.Mission;
using Fireline.Game.Player;
using Fireline.Game.State;
using Fireline.Game.Weapons;
using Fireline.Platform.AI;
using Fireline.Testing;

namespace Fireline.Tests.Replays;

/// <summary>What a mission's outcome is made of, read from a harness: the counts, the coins, who stands where.</summary>
internal sealed record MissionState(int Kills, int HeadShots, int Coins, int EnemiesLeft, int Outcome, float Health,
    Vector3 Player, Vector3 View, int Rounds, Vector3[] Enemies, float[] EnemyHealth, double GameTime)
{
    /// <summary><paramref name="killsBefore"/> and <paramref name="coinsBefore"/>: what the profile held when the mission started.</summary>
    public static MissionState Of(GameHarness h, int killsBefore = 0, int coinsBefore = 0)
    {
        var body = h.Find<playercontroller>();
        // The first firearm active in the hierarchy counts as the one in hand. With none the
        // rounds read -1, which keeps it apart from an empty magazine at 0.
        var gun = h.FindAll<Firearm>().FirstOrDefault(f => f.GameObject.ActiveInHierarchy);
        // Both enemy arrays follow this order and are compared entry by entry, so two worlds must
        // also list their soldiers alike.
        var soldiers = h.FindAll<AiSoldier>().Where(s => s != null && s.GameObject.ActiveInHierarchy).ToArray();
        return new MissionState(
            h.Prefs.GetInt("TotalKills") - killsBefore,
            RunState.HeadShotCounter,
            h.Prefs.GetInt("Coins") - coinsBefore,
            RunState.EnemyCounter,
            h.Find<GameManager>()!.Outcome,
            body?.hitpoints ?? 0f,
            body?.Transform.Position ?? Vector3.Zero,
            Fireline.Platform.Effects.Camera.Main?.Transform.Forward ?? Vector3.Zero,
            gun?.currentammo ?? -1,
            soldiers.Select(s => s.Transform.Position).ToArray(),
            soldiers.Select(s => s.GetComponentInChildren<AiHealth>()?.Health ?? -1f).ToArray(),
            h.World.Clock.GameTimeExact);
    }

    /// <summary>
    /// The record's own equality would compare the arrays by reference and fail for two worlds, so
    /// each array is asserted by its contents here.
    /// </summary>
    public void AssertSame(MissionState other)
    {
        Assert.Equal((Kills, HeadShots, Coins, EnemiesLeft, Outcome, Health, Rounds), (other.Kills, other.HeadShots, other.Coins, other.EnemiesLeft, other.Outcome, other.Health, other.Rounds));
        Assert.Equal(GameTime, other.GameTime);
        Assert.Equal(Player, other.Player);
        Assert.Equal(View, other.View);
        Assert.Equal(Enemies, other.Enemies);
        Assert.Equal(EnemyHealth, other.EnemyHealth);
    }
}
