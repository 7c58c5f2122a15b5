using Fireline.Platform.Persistence;

namespace Fireline.Game.State;

/// <summary>
/// The difficulty the player chose, stored under "Difficulty". Absent or unknown values read as
/// Normal, so a profile from before the choice existed plays as it always did.
/// </summary>
public static class PlayerDifficulty
{
    public const int Easy = 0, Normal = 1, Hard = 2;

    /// <summary>Button captions, indexed by level.</summary>
    public static readonly string[] Names = ["EASY", "NORMAL", "HARD"];

    public static int Current
    {
        get
        {
            int level = PlayerPrefs.GetInt(ProfileKeys.Difficulty, Normal);
            return IsLevel(level) ? level : Normal;
        }
    }

    public static bool IsLevel(int level) => level is >= Easy and <= Hard;

    /// <summary>Stores a level; anything else is ignored.</summary>
    public static void Store(int level)
    {
        if (IsLevel(level)) PlayerPrefs.SetInt(ProfileKeys.Difficulty, level);
    }
}
