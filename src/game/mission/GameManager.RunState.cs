using Fireline.Platform.Engine;

namespace Fireline.Game.Mission;

/// <summary>
/// The mission's run state: how the components of a mission report to the controller.
/// Kept across scene loads, never saved.
/// </summary>
public partial class GameManager : Behaviour
{
    /// <summary>End-of-mission request: 0 none, 1 mission complete, 2 mission failed.</summary>
    public static int CheckCompletor;
    /// <summary>The live mission controller (set when it is created).</summary>
    public static GameManager? instence;
    /// <summary>Enemies still to kill; may go below 0.</summary>
    public static int EnemyCounter;
    /// <summary>Head shots in the current mission.</summary>
    public static int HeadShotCounter;

    static GameManager() => ResetRunState();

    internal static void ResetRunState()
    {
        CheckCompletor = 0;
        instence = null;
        EnemyCounter = 0;
        HeadShotCounter = 0;
    }
}
