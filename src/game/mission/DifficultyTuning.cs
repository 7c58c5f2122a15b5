using Fireline.Game.State;
using Fireline.Platform.AI;

namespace Fireline.Game.Mission;

/// <summary>
/// What one difficulty does on top of the stage's own sharpness: factors on the damage enemies
/// deal (shots and strikes, and grenades on their own), on their reaction time and aim spread, a
/// change to how many may shoot at once, and the player's health recovery after a quiet spell.
/// The reward per enemy is the same on every difficulty.
/// </summary>
public readonly record struct DifficultyTuning(
    float DamageFactor, float BlastFactor, float ReactionFactor, float SpreadFactor, int ExtraShooters,
    float RecoveryDelay, float RecoveryPerSecond)
{
    /// <summary>
    /// Easy: half the damage and half a grenade, slower and wider shots, one shooter at a time, and
    /// health coming back at 6 a second after 4 s unhurt. Normal: the game unchanged. Hard: a third
    /// more damage, quicker and tighter shots, one more shooter.
    /// </summary>
    public static readonly DifficultyTuning[] Levels =
    [
        new(DamageFactor: 0.5f, BlastFactor: 0.5f, ReactionFactor: 1.5f, SpreadFactor: 1.5f, ExtraShooters: -1, RecoveryDelay: 4f, RecoveryPerSecond: 6f),
        new(DamageFactor: 1f, BlastFactor: 1f, ReactionFactor: 1f, SpreadFactor: 1f, ExtraShooters: 0, RecoveryDelay: 0f, RecoveryPerSecond: 0f),
        new(DamageFactor: 1.35f, BlastFactor: 1f, ReactionFactor: 0.7f, SpreadFactor: 0.75f, ExtraShooters: 1, RecoveryDelay: 0f, RecoveryPerSecond: 0f),
    ];

    public static DifficultyTuning Current => Levels[PlayerDifficulty.Current];

    /// <summary>The stage's enemy sharpness as this difficulty changes it; at least one soldier may always shoot.</summary>
    public AiDifficulty Apply(AiDifficulty stage) => stage with
    {
        ReactionTime = stage.ReactionTime * ReactionFactor,
        Spread = stage.Spread * SpreadFactor,
        ShotDamageFactor = stage.ShotDamageFactor * DamageFactor,
        BlastDamageFactor = stage.BlastDamageFactor * BlastFactor,
        Shooters = Math.Max(1, stage.Shooters + ExtraShooters),
    };

    /// <summary>Sets the enemies of the running mission to the chosen stage and difficulty (at build, and when the choice changes).</summary>
    public static void ApplyToEnemies() =>
        AiDirector.Current.Difficulty = Current.Apply(AiDifficulty.ForStage(RunState.CheckStage));
}
