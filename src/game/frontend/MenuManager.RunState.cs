using Fireline.Platform.Engine;

namespace Fireline.Game.Frontend;

/// <summary>
/// The menu's run state: the choice of chapter, stage, gun and mode that travels from the menu
/// into a mission. Set when the class is first used, kept across scene loads, never saved.
/// </summary>
public partial class MenuManager : Behaviour
{
    /// <summary>The live menu controller (set by the menu when it starts).</summary>
    public static MenuManager? instance;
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

    static MenuManager() => ResetRunState();

    /// <summary>The values of a fresh launch; before any stage is chosen the stage index is 1.</summary>
    internal static void ResetRunState()
    {
        instance = null;
        CheckChapter = 0;
        CheckStage = 1;
        CheckGun = 0;
        CheckNext = false;
        isMultiplayer = false;
        isCameFromMenu = true;
    }
}
