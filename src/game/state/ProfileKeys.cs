namespace Fireline.Game.State;

/// <summary>
/// Every key of the preferences store. Numbered keys write their number in invariant decimal
/// (no leading zeros, no separators), so "Ch0L12" means chapter 0, stage 12.
/// The profile is trusted as read: no value is checked or clamped.
/// </summary>
public static class ProfileKeys
{
    /// <summary>The coin balance (absent: 0).</summary>
    public const string Coins = "Coins";
    /// <summary>Lifetime enemy deaths.</summary>
    public const string TotalKills = "TotalKills";
    /// <summary>Lifetime head shots of completed missions.</summary>
    public const string TotalHeadShots = "TotalHeadShots";
    /// <summary>1: the automatic firearm fires by itself at enemies in its aim; 0 or absent: off.</summary>
    public const string AutoShoot = "AutoShoot";
    /// <summary>The player's display name (absent: no profile yet, sign-in is shown).</summary>
    public const string YourName = "YourName";
    /// <summary>Index of the avatar picture (absent: 0).</summary>
    public const string Avatar = "Avatar";
    /// <summary>1: sound off; 0 or absent: sound on.</summary>
    public const string Sound = "Sound";
    /// <summary>1 high, 2 medium, 3 low; 0 or absent: the engine's own level is left alone.</summary>
    public const string Quality = "Quality";
    /// <summary>0 Easy, 1 Normal, 2 Hard; absent: Normal, the game as it always played (read with <see cref="PlayerDifficulty"/>).</summary>
    public const string Difficulty = "Difficulty";

    /// <summary>The prefix of a chapter's stage keys, "Ch" + chapter + "L".</summary>
    public static string StagePrefix(int chapter) => "Ch" + DecimalText.Of(chapter) + "L";

    /// <summary>1 once that stage of that chapter has been completed.</summary>
    public static string Stage(int chapter, int stage) => StagePrefix(chapter) + DecimalText.Of(stage);

    /// <summary>1 once mode (map) i has been unlocked.</summary>
    public static string Mode(int i) => "Mode" + DecimalText.Of(i);

    /// <summary>1 once gun n has been bought (guns 0 and 1 are owned without it).</summary>
    public static string Gun(int n) => "Gun" + DecimalText.Of(n);
}
