using System.Numerics;
using Fireline.Game.Mission;
using Fireline.Game.State;
using Fireline.Platform.AI;
using Fireline.Platform.Engine;
using Fireline.Platform.Navigation;
using Fireline.Testing;

namespace Fireline.Tests.Mission;

/// <summary>
/// The real first mission opened without its intro, as a restart does; its first wave arrives
/// 2 s in, and a test brings in further enemies of the mission's own templates where it wants.
/// </summary>
public sealed class MissionBed
{
    public GameHarness H { get; }
    public GameManager Gm { get; }

    public MissionBed(int stage = 0, int seed = 1)
    {
        H = GameHarness.Boot(SceneIndex.Mission(0), () =>
        {
            Fireline.Game.State.RunState.CheckStage = stage;
            Fireline.Game.State.RunState.isCameFromMenu = false;
        }, seed);
        H.Frames(1);
        Gm = H.Find<GameManager>()!;
    }

    /// <summary>A copy of the mission's enemy template <paramref name="look"/>, on the navigation mesh at <paramref name="at"/>.</summary>
    public AiSoldier Spawn(Vector3 at, int look = 0)
    {
        H.World.MakeCurrent();
        var enemy = Behaviour.Instantiate(Gm.EnemyPrefab[look]);
        enemy.GetComponent<NavMeshAgent>()!.Warp(at);
        H.Frames(1);
        return enemy.GetComponent<AiSoldier>()!;
    }

    /// <summary>Where the mission brings enemies in.</summary>
    public Vector3 EnemySpawn(int i) => Gm.EnemyPos[i % Gm.EnemyPos.Length].Transform.Position;

    public int Soldiers => H.FindAll<AiSoldier>().Count(s => !s.GameObject.IsTemplate && s.State != AiState.Dead);

    public static void Kill(AiSoldier soldier) => soldier.GetComponent<AiHealth>()!.Take(100000f);
}
