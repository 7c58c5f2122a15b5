using Fireline.Platform.Engine;

namespace Fireline.Platform.AI;

/// <summary>
/// An enemy's health. At 0 or less the body plays its death, the game's death routine runs once,
/// the optional object is shown and the component switches itself off. It answers "Damage"
/// itself with the unscaled amount (hits on its hit zones also reach it, as the message travels upward).
/// </summary>
public sealed class AiHealth : Behaviour
{
    public float Health = 100f;
    /// <summary>Shown when the enemy dies (if set and hidden).</summary>
    public GameObject? ObjectToShow;

    [NonSerialized] bool dead;

    public bool IsDead => dead;

    public void Damage(float amount) => Take(amount);

    /// <summary>Lowers health; a dead or switched-off health component takes nothing.</summary>
    public void Take(float amount)
    {
        if (dead || !Enabled || !float.IsFinite(amount)) return;
        Health -= amount;
        GetComponent<AiSoldier>()?.Alarm();
        if (Health <= 0f) Die();
    }

    void Die()
    {
        dead = true;
        var soldier = GetComponent<AiSoldier>();
        soldier?.Body?.GetComponent<AiBody>()?.PlayDeath();
        GetComponent<IAiDeathRoutine>()?.RunDeathRoutine();
        if (ObjectToShow != null && !ObjectToShow.ActiveSelf) ObjectToShow.SetActive(true);
        Enabled = false;
    }
}
