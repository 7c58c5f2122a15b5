using Fireline.Game.Mission;
using Fireline.Platform.Engine;

namespace Fireline.Game.Player;

/// <summary>
/// Brings the body's health slowly back to full after a few seconds without a hit, on the
/// difficulties that allow it (Easy). A body that is dead stays dead.
/// </summary>
public sealed class HealthRecovery : Behaviour
{
    const float FullHealth = 100f;

    public playercontroller body = null!;

    protected override void Update()
    {
        var tuning = DifficultyTuning.Current;
        if (tuning.RecoveryPerSecond <= 0f || body.hitpoints <= 0f || body.hitpoints >= FullHealth) return;
        if (Time.GameTime - body.LastDamageTime < tuning.RecoveryDelay) return;
        body.hitpoints = MathF.Min(FullHealth, body.hitpoints + tuning.RecoveryPerSecond * Time.DeltaTime);
    }
}
