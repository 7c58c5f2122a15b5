using Fireline.Game.State;
using Fireline.Platform.Engine;

namespace Fireline.Game.Mission;

/// <summary>Shows an object (such as a further enemy kept hidden until now) when this enemy dies.</summary>
public class SpawnEnemyOnDeath : Behaviour
{
    public GameObject? ObjToShow;
    /// <summary>The spawner that started last.</summary>
    public static SpawnEnemyOnDeath? instence { get => (SpawnEnemyOnDeath?)RunState.LiveSpawner; set => RunState.LiveSpawner = value; }

    protected override void Start() => instence = this;

    public void SpawnEnemy()
    {
        if (ObjToShow != null) ObjToShow.SetActive(true);
    }
}
