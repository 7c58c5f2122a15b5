using Fireline.Platform.Effects;
using Fireline.Platform.Engine;

namespace Fireline.Game.Mission;

/// <summary>Dresses the enemy in a costume drawn at random every time it is enabled.</summary>
public class SetEnemyCostume : Behaviour
{
    public Material[]? Costume;
    public MeshRenderer? EnemyBody;

    protected override void OnEnable()
    {
        if (Costume == null || Costume.Length == 0 || EnemyBody == null) return;
        EnemyBody.SharedMaterial = Costume[Rng.Range(0, Costume.Length)];
    }
}
