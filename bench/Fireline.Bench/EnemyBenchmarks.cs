using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fireline.Game.Frontend;
using Fireline.Game.Mission;
using Fireline.Game.Player;
using Fireline.Game.State;
using Fireline.Platform.AI;
using Fireline.Platform.Engine;
using Fireline.Platform.Navigation;
using Fireline.Testing;

namespace Fireline.Bench;

/// <summary>
/// The first mission in the middle of a fight: the player holds the trigger and cannot die,
/// the enemies cannot die either, so the fight never ends while it is measured.
/// </summary>
sealed class MissionFight
{
    public const float Frame = 1f / 60;
    public readonly GameHarness H;

    public MissionFight(int extraEnemies)
    {
        H = GameHarness.Boot(SceneIndex.Mission(0), () =>
        {
            RunState.CheckStage = 0;
            RunState.isCameFromMenu = false;
            RunState.CheckGun = 13; // a rifle: a shot every 0.09 s, tracers, impacts and cases
        });
        H.Frames(1);
        CrowdDrill.Spawn(H.Find<GameManager>()!, extraEnemies);
        H.Input.Hold("Fire1");
        // The first wave is in by 3.5 s; told where the player is, by 15 s every soldier has found
        // cover or closed in and trades shots.
        Steps((int)(CrowdDrill.SettleSeconds * 60));
        CrowdDrill.Settle();
        Steps(11 * 60);
    }

    public int Alive => H.FindAll<AiSoldier>().Length;
    public int Fighting => H.FindAll<AiSoldier>().Count(s => s.State is not AiState.Idle and not AiState.Dead);

    public void Steps(int n)
    {
        H.World.MakeCurrent();
        for (int i = 0; i < n; i++) H.World.Step(Frame);
    }

    public void Step() => H.World.Step(Frame);
}

/// <summary>A mission frame step with the player and three enemies fighting, and one with 100 enemies alive.</summary>
[MemoryDiagnoser]
public class EnemyFrameBenchmarks
{
    MissionFight three = null!, hundred = null!;

    [GlobalSetup(Target = nameof(ThreeEnemies))]
    public void SetupThree()
    {
        three = new MissionFight(0);
        if (three.Fighting != 3) throw new InvalidOperationException($"{three.Fighting} enemies in the fight, not 3");
    }

    [Benchmark(Description = "mission frame step, player firing and three enemies fighting")]
    public void ThreeEnemies() => three.Step();

    [GlobalSetup(Target = nameof(HundredEnemies))]
    public void SetupHundred()
    {
        hundred = new MissionFight(97);
        if (hundred.Alive != 100) throw new InvalidOperationException($"{hundred.Alive} enemies alive, not 100");
    }

    [Benchmark(Description = "mission frame step, 100 enemies alive")]
    public void HundredEnemies() => hundred.Step();
}
