using Fireline.Game.Mission;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Game.Frontend;

/// <summary>
/// F1 opens the controls screen and closes it again. In a mission a running fight is paused
/// first, so the player reads in peace; closing leaves the pause panel up. That pause brings no
/// ad: the player asked for the controls, and an ad would stand in front of them.
/// </summary>
public class HelpKey : Behaviour
{
    public GameObject Panel;
    /// <summary>The mission's controller (none in the menu).</summary>
    public GameManager? Game;

    protected override void Update()
    {
        if (Panel == null || !Input.GetKeyDown(KeyCode.F1) || KeyBindingsPage.Capturing) return;
        if (Panel.ActiveSelf)
        {
            Panel.SetActive(false);
            return;
        }
        if (Game != null && Game.GamePanel.ActiveSelf) Game.PauseWithoutAd();
        Panel.SetActive(true);
    }
}
