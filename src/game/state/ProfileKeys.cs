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
    /// <summary>1 or absent: first-mission hints are shown until each is done; 0: never shown.</summary>
    public const string Hints = "Hints";
    /// <summary>The hints already done, one bit each in the order of <c>MissionHints.All</c> (absent: none).</summary>
    public const string HintsDone = "HintsDone";

    /// <summary>Mouse look speed in percent of the standard 0.06° a pixel (absent: 100).</summary>
    public const string MouseSensitivity = "MouseSensitivity";
    /// <summary>Look speed while aiming, in percent of the standard aimed speed (absent: 100).</summary>
    public const string AimSensitivity = "AimSensitivity";
    /// <summary>1: moving the mouse forward looks down; 0 or absent: up.</summary>
    public const string InvertY = "InvertY";
    /// <summary>0: the view follows the mouse at once (raw); 1 or absent: it eases after it as always.</summary>
    public const string LookSmoothing = "LookSmoothing";
    /// <summary>The world camera's vertical field of view in degrees, 60–110 (absent: 65); aiming zooms relative to it.</summary>
    public const string FieldOfView = "FieldOfView";
    /// <summary>Volume of all sound in percent, 0–100, under the sound on/off switch (absent: 100).</summary>
    public const string MasterVolume = "MasterVolume";
    /// <summary>Volume of the game's sound effects in percent, 0–100 (absent: 100).</summary>
    public const string EffectsVolume = "EffectsVolume";
    /// <summary>Volume of the music in percent, 0–100 (absent: 100).</summary>
    public const string MusicVolume = "MusicVolume";
    /// <summary>Gamepad look speed in percent of the standard 120°/s (absent: 100).</summary>
    public const string GamepadSensitivity = "GamepadSensitivity";
    /// <summary>1: pushing the right stick forward looks down; 0 or absent: up.</summary>
    public const string GamepadInvertY = "GamepadInvertY";
    /// <summary>How far a stick must move before it counts, in percent of full travel (absent: 20).</summary>
    public const string GamepadDeadZone = "GamepadDeadZone";

    /// <summary>0 or absent: a window; 1: full screen (the monitor's size, borderless).</summary>
    public const string WindowMode = "WindowMode";
    /// <summary>The window's size in pixels, as last left (absent: a size that fits the monitor is picked).</summary>
    public const string WindowWidth = "WindowWidth";
    /// <summary>See <see cref="WindowWidth"/>.</summary>
    public const string WindowHeight = "WindowHeight";
    /// <summary>The window's top-left corner on the desktop, as last left (absent: centred).</summary>
    public const string WindowX = "WindowX";
    /// <summary>See <see cref="WindowX"/>.</summary>
    public const string WindowY = "WindowY";
    /// <summary>1 or absent: frames wait for the monitor; 0: they do not.</summary>
    public const string VSync = "VSync";
    /// <summary>Most frames a second (30, 60, 120, 144, 240); 0 or absent: no cap of its own (the monitor's rate with vsync).</summary>
    public const string FrameCap = "FrameCap";
    /// <summary>The 3D view's resolution in percent of the window (50–100); 0 or absent: the quality preset's.</summary>
    public const string ResolutionScale = "ResolutionScale";
    /// <summary>How far the view reaches in metres; 0 or absent: the quality preset's.</summary>
    public const string DrawDistance = "DrawDistance";
    /// <summary>Most particles drawn at once; 0 or absent: the quality preset's.</summary>
    public const string Particles = "Particles";
    /// <summary>Multisampling from the next start: 1 off, 2 4×; 0 or absent: the quality preset's.</summary>
    public const string AntiAliasing = "AntiAliasing";

    /// <summary>The gun last chosen with the shop's select button, carried into the first mission after a relaunch (absent: the launch's own choice).</summary>
    public const string LastGun = "LastGun";

    /// <summary>The prefix of a chapter's stage keys, "Ch" + chapter + "L".</summary>
    public static string StagePrefix(int chapter) => "Ch" + DecimalText.Of(chapter) + "L";

    /// <summary>1 once that stage of that chapter has been completed.</summary>
    public static string Stage(int chapter, int stage) => StagePrefix(chapter) + DecimalText.Of(stage);

    /// <summary>1 once mode (map) i has been unlocked.</summary>
    public static string Mode(int i) => "Mode" + DecimalText.Of(i);

    /// <summary>The key code bound to a control (the action's name, "KeyJump"); absent: the standard key.</summary>
    public static string Key(string action) => "Key" + action;

    /// <summary>1 once gun n has been bought (guns 0 and 1 are owned without it).</summary>
    public static string Gun(int n) => "Gun" + DecimalText.Of(n);
}
