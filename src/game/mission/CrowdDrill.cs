using System.Numerics;
using Fireline.Game.Player;
using Fireline.Game.Weapons;
using Fireline.Platform.AI;
using Fireline.Platform.Engine;
using Fireline.Platform.Navigation;

namespace Fireline.Game.Mission;

/// <summary>
/// A measuring drill for a mission (the benchmarks and the host's <c>--crowd</c>): extra enemies at
/// the map's spawn points from the first frame; once the first wave is in, nobody can die or run dry
/// and every soldier is told where the player is, so the fight goes on for as long as it is timed.
/// </summary>
public sealed class CrowdDrill : Behaviour
{
    /// <summary>By then the first wave is in (it arrives within 3.5 s).</summary>
    public const float SettleSeconds = 4f;

    public int Extra;
    [NonSerialized] bool settled;
    [NonSerialized] float nextTry;

    protected override void Start()
    {
        var gm = FindObjectOfType<GameManager>();
        if (gm != null) Spawn(gm, Extra);
    }

    // The player may come in later than the first wave (a weapon still being handed over):
    // tried again each second until there is one to keep alive.
    protected override void Update()
    {
        if (settled || Time.TimeSinceLevelLoad < Math.Max(SettleSeconds, nextTry)) return;
        nextTry = Time.TimeSinceLevelLoad + 1f;
        settled = Settle();
    }

    /// <summary>Brings <paramref name="extra"/> enemies in now, a few to each spawn point, spread over a small grid.</summary>
    public static void Spawn(GameManager gm, int extra)
    {
        for (int i = 0; i < extra; i++)
        {
            var enemy = Instantiate(gm.EnemyPrefab[i % gm.EnemyPrefab.Length]);
            var spawn = gm.EnemyPos[i % gm.EnemyPos.Length].Transform.Position;
            int slot = i / gm.EnemyPos.Length;
            enemy.GetComponentInChildren<NavMeshAgent>()!.Warp(spawn + new Vector3(slot % 5, 0, slot / 5));
        }
    }

    /// <summary>Nobody's health or ammunition runs out from here on, and every soldier joins the fight; false when there was no player yet.</summary>
    public static bool Settle()
    {
        var players = FindObjectsOfType<playercontroller>();
        foreach (var body in players) body.hitpoints = 1e9f;
        foreach (var health in FindObjectsOfType<AiHealth>()) health.Health = 1e9f;
        foreach (var gun in FindObjectsOfType<genericShooter>()) gun.ammo = 1_000_000;
        foreach (var soldier in FindObjectsOfType<AiSoldier>()) soldier.Alarm();
        return players.Length > 0;
    }
}
