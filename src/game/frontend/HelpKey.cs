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
    public GameObject Panel = null!;
    /// <summary>The mission's pause of a running fight (none in the menu).</summary>
    public Action? PauseFight;

    protected override void Update()
    {
        if (Panel == null || !Input.GetKeyDown(KeyCode.F1) || KeyBindingsPage.Capturing) return;
        if (Panel.ActiveSelf)
        {
            Panel.SetActive(false);
            return;
        }
        PauseFight?.Invoke();
        Panel.SetActive(true);
    }
}
