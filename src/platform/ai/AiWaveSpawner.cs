/*
 * Start spawns the first wave, handing each soldier a reference to this spawner. Deaths reported
 * through AgentDied lower the live count that SpawnWave raised. At zero the next SpawnWave is
 * scheduled, until no waves remain.
 */
using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Navigation;

namespace Fireline.Platform.AI;

/// <summary>Brings in waves of soldiers at its spawn points; the next wave comes once a wave is down.</summary>
public sealed class AiWaveSpawner : Behaviour
{
    public GameObject[] Templates = Array.Empty<GameObject>();
    public Transform[] SpawnPoints = Array.Empty<Transform>();
    public int PerWave = 3;
    public int Waves = 1;
    public float DelayBetweenWaves = 5f;

    [NonSerialized] int alive;
    [NonSerialized] int wavesLeft;

    public int Alive => alive;

    protected override void Start()
    {
        wavesLeft = Waves;
        SpawnWave();
    }

    /// <summary>Told by a soldier's end of life.</summary>
    public void AgentDied(AiSoldier soldier)
    {
        // Held at zero, so a surplus report cannot make the count negative.
        alive = Math.Max(0, alive - 1);
        // With Waves 2 and PerWave 3, the third death finds wavesLeft at 1 and schedules the last
        // wave; once that one is down, wavesLeft is 0 and nothing follows.
        if (alive == 0 && wavesLeft > 0) Invoke(nameof(SpawnWave), DelayBetweenWaves);
    }

    void SpawnWave()
    {
        if (wavesLeft <= 0 || Templates.Length == 0 || SpawnPoints.Length == 0) return;
        wavesLeft--;
        for (int i = 0; i < PerWave; i++)
        {
            var point = SpawnPoints[Rng.Range(0, SpawnPoints.Length)];
            var copy = Instantiate(Templates[Rng.Range(0, Templates.Length)]);
            copy.GetComponent<NavMeshAgent>()?.Warp(point.Position);
            var soldier = copy.GetComponent<AiSoldier>();
            if (soldier != null) soldier.Spawner = this;
            alive++;
        }
    }
}
