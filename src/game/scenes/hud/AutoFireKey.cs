using Fireline.Game.Frontend;
using Fireline.Game.Mission;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.UI;

namespace Fireline.Game.Scenes.Hud;

/// <summary>
/// Presses the shown auto-fire toggle from the keyboard (T unless rebound): while the mouse looks around, its pointer
/// is locked and cannot reach the button. Lives on the HUD panel, so it works only while the HUD is up.
/// </summary>
internal sealed class AutoFireKey : Behaviour
{
    public GameManager gm = null!;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyBindings.Of(KeyBindings.AutoFire))) return;
        var shown = gm.AutoOn.ActiveSelf ? gm.AutoOn : gm.AutoOff;
        shown.GetComponent<Button>()?.Click();
    }
}
