using Fireline.Platform.Engine;

namespace Fireline.Game.State;

/// <summary>
/// The run state: every process-wide value of the game. It carries the menu's choice into a
/// mission, lets a mission's parts report to its controller and points at the live components
/// others reach without a reference. Kept across scene loads, never saved; <see cref="Reset"/>
/// puts all of it back as at launch. A new static field of the game belongs here.
/// </summary>
public static class RunState
{
    /// <summary>Chosen chapter, 0 to 3: which mission scene the loading scene opens.</summary>
    public static int CheckChapter;
    /// <summary>Chosen stage index: the mission's enemy count, label and completion key.</summary>
    public static int CheckStage;
    /// <summary>Chosen gun number: the starting weapon of a mission.</summary>
    public static int CheckGun;
    /// <summary>Request to open the menu on the stages panel instead of the main panel.</summary>
    public static bool CheckNext;
    /// <summary>True: a mission may bring in up to 100 enemies instead of the stage's count.</summary>
    public static bool isMultiplayer;
    /// <summary>True: the next mission begins with its intro fly-over.</summary>
    public static bool isCameFromMenu;

    /// <summary>End-of-mission request: 0 none, 1 mission complete, 2 mission failed.</summary>
    public static int CheckCompletor;
    /// <summary>Enemies still to kill; may go below 0.</summary>
    public static int EnemyCounter;
    /// <summary>Head shots in the current mission.</summary>
    public static int HeadShotCounter;

    /// <summary>Colour index of the most recently enabled tracer round, shared by all of them.</summary>
    public static int colorIndex;

    /// <summary>True while the keys page awaits a key (see <c>KeyBindingsPage.Capturing</c>).</summary>
    public static bool CapturingKey;

    // The live components reached by kind, each held here as a behaviour and typed by its own
    // class's static accessor (MenuManager.instance, GameManager.instence and so on).

    /// <summary>The live menu controller.</summary>
    public static Behaviour? LiveMenu;
    /// <summary>The live mission controller.</summary>
    public static Behaviour? LiveMission;
    /// <summary>The ad manager that started last.</summary>
    public static Behaviour? LiveAds;
    /// <summary>The enemy-on-death spawner that started last.</summary>
    public static Behaviour? LiveSpawner;
    /// <summary>The reward hook that started last.</summary>
    public static Behaviour? LiveRewardHook;
    /// <summary>The gun switcher that started last.</summary>
    public static Behaviour? LiveGunSwitch;
    /// <summary>The simple pistol's zoom slide that started last.</summary>
    public static Behaviour? LiveGunPosition;

    static RunState() => Reset();

    /// <summary>The values of a fresh launch; before any stage is chosen the stage index is 1.</summary>
    public static void Reset()
    {
        CheckChapter = 0;
        CheckStage = 1;
        CheckGun = 0;
        CheckNext = false;
        isMultiplayer = false;
        isCameFromMenu = true;
        CheckCompletor = 0;
        EnemyCounter = 0;
        HeadShotCounter = 0;
        colorIndex = 0;
        CapturingKey = false;
        LiveMenu = LiveMission = LiveAds = LiveSpawner = LiveRewardHook = LiveGunSwitch = LiveGunPosition = null;
    }

    /// <summary>
    /// Starts the run as <paramref name="request"/> asks, standing in for the menu's choice: the
    /// launch values first, then what the request sets. The caller then loads its scene.
    /// </summary>
    public static void Start(StartRequest request)
    {
        Reset();
        if (request.Scene is >= SceneIndex.FirstMission and <= SceneIndex.LastMission) CheckChapter = request.Scene - SceneIndex.FirstMission;
        if (request.Stage is int stage) CheckStage = stage;
        if (request.Gun is int gun) CheckGun = gun;
        if (request.Intro is bool intro) isCameFromMenu = intro;
        if (request.Multiplayer is bool multiplayer) isMultiplayer = multiplayer;
    }
}
