namespace Fireline.Platform.AI;

/// <summary>
/// How sharp enemies are; rises with the stage so later stages are harder. <see cref="Shooters"/>
/// is how many soldiers may be in a burst at the same moment; <see cref="BlastDamageFactor"/> scales
/// what an enemy grenade takes from a body it reaches.
/// </summary>
public readonly record struct AiDifficulty(float ReactionTime, float Spread, float HealthFactor, float ShotDamageFactor, int Shooters = 2, float BlastDamageFactor = 1f)
{
    public static AiDifficulty Normal => ForStage(0);

    /// <summary>
    /// The first stages are forgiving (one soldier shoots at a time, wide spread); by stage 20 enemies
    /// react about three times as fast and aim three times tighter.
    /// </summary>
    public static AiDifficulty ForStage(int stage)
    {
        float s = Math.Clamp(stage, 0, 30);
        return new AiDifficulty(
            ReactionTime: MathF.Max(0.3f, 1.0f - 0.035f * s),
            Spread: MathF.Max(0.03f, 0.15f - 0.006f * s),
            HealthFactor: 1f + 0.04f * s,
            ShotDamageFactor: 1f + 0.04f * s,
            Shooters: s < 3 ? 1 : 2);
    }
}
