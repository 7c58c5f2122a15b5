using System.Reflection;
using Fireline.Game.Frontend;
using Fireline.Game.Player;
using Fireline.Game.Scenes.Menu;
using Fireline.Game.Scenes.Weapons;
using Fireline.Game.State;
using Fireline.Platform.Persistence;
using Fireline.Platform.Replay;

namespace Fireline.Game.Replays;

/// <summary>
/// What of the game a replay carries besides its input: the menu's choice that started the
/// mission, and the settings that change how it plays. Nothing else of the profile goes in.
/// </summary>
public static class ReplayContent
{
    public const string Chapter = "Chapter", Stage = "Stage", Gun = "Gun", Mode = "Mode", Intro = "Intro";

    /// <summary>Settings the mission reads while it plays (look, aim, field of view, auto fire, hints, difficulty).</summary>
    public static readonly string[] PlaySettings =
    [
        ProfileKeys.Difficulty, ProfileKeys.AutoShoot, ProfileKeys.Hints, ProfileKeys.HintsDone,
        ProfileKeys.MouseSensitivity, ProfileKeys.AimSensitivity, ProfileKeys.InvertY, ProfileKeys.LookSmoothing,
        ProfileKeys.FieldOfView, ProfileKeys.GamepadSensitivity, ProfileKeys.GamepadInvertY, ProfileKeys.GamepadDeadZone,
    ];

    /// <summary>This build's version: a replay plays only in the build that recorded it.</summary>
    public static string GameVersion { get; } =
        typeof(ReplayContent).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public static Dictionary<string, int> CaptureRunState() => new()
    {
        [Chapter] = RunState.CheckChapter,
        [Stage] = RunState.CheckStage,
        [Gun] = RunState.CheckGun,
        [Mode] = RunState.isMultiplayer ? 1 : 0,
        [Intro] = RunState.isCameFromMenu ? 1 : 0,
    };

    /// <summary>The play settings the profile holds (a missing key stays missing: the standard feel).</summary>
    public static Dictionary<string, int> CaptureSettings()
    {
        // Hints an old profile with kills counts as seen are settled now, as the mission would.
        _ = MissionHints.Done;
        var settings = new Dictionary<string, int>();
        foreach (var key in PlaySettings)
            if (PlayerPrefs.HasKey(key)) settings[key] = PlayerPrefs.GetInt(key);
        return settings;
    }

    /// <summary>Checks a replay can play in this build; throws <see cref="ReplayRefusedException"/> if not.</summary>
    public static void Check(Replay replay)
    {
        if (replay.GameVersion != GameVersion)
            throw new ReplayRefusedException($"This replay was recorded by another version of Fireline ({replay.GameVersion}; this is {GameVersion}).");
        if (replay.Scene is < SceneIndex.FirstMission or > SceneIndex.LastMission
            || !In(replay, Chapter, 0, SceneIndex.ChapterCount - 1) || !In(replay, Stage, 0, MenuContent.StagesPerChapter)
            || !In(replay, Gun, 0, GunCatalogue.Guns.Length - 1) || !In(replay, Mode, 0, 1) || !In(replay, Intro, 0, 1))
            throw new ReplayRefusedException("The replay file is damaged (its mission is not one of this game's).");
        if (replay.Settings.Keys.Any(k => !PlaySettings.Contains(k)))
            throw new ReplayRefusedException("The replay file is damaged (it holds settings a replay never keeps).");
    }

    static bool In(Replay replay, string key, int low, int high) =>
        replay.RunState.TryGetValue(key, out var v) && v >= low && v <= high;

    /// <summary>Sets the menu's choice as the recording found it (after the launch's reset).</summary>
    public static void ApplyRunState(Replay replay)
    {
        RunState.Reset();
        RunState.CheckChapter = replay.RunState[Chapter];
        RunState.CheckStage = replay.RunState[Stage];
        RunState.CheckGun = replay.RunState[Gun];
        RunState.isMultiplayer = replay.RunState[Mode] == 1;
        RunState.isCameFromMenu = replay.RunState[Intro] == 1;
    }

    public static MemoryPreferenceStore SettingsStore(Replay replay)
    {
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in replay.Settings) store.SetInt(key, value);
        return store;
    }
}
