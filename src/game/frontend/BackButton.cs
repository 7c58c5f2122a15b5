using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Game.Frontend;

/// <summary>
/// Marks a panel's way back (BACK, STAY, COLLECT): Escape and the gamepad's B press the topmost
/// one a click could reach, so they go back one level from wherever the player is.
/// </summary>
public class BackButton : Behaviour
{
    /// <summary>Presses the reachable way back, if there is one; false when none is shown (the main panel).</summary>
    public static bool GoBack()
    {
        var back = MenuFocus.Reachable().LastOrDefault(b => b.GetComponent<BackButton>() != null);
        if (back == null) return false;
        back.Click();
        return true;
    }
}
