namespace Fireline.Platform.AI;

/// <summary>How sharp enemies are; rises with the stage so later stages are harder.</summary>
public readonly record struct AiDifficulty(float ReactionTime, float Spread, float HealthFactor, float ShotDamageFactor)
{
    public static AiDifficulty Normal => ForStage(0);

    /// <summary>Stage 0 is forgiving; by stage 20 enemies react about three times as fast and aim three times tighter.</summary>
    public static AiDifficulty ForStage(int stage)
    {
        float s = Math.Clamp(stage, 0, 30);
        return new AiDifficulty(
            ReactionTime: MathF.Max(0.3f, 1.0f - 0.035f * s),
            Spread: MathF.Max(0.03f, 0.13f - 0.005f * s),
            HealthFactor: 1f + 0.04f * s,
            ShotDamageFactor: 1f + 0.04f * s);
    }
}
