using Fireline.Game.Frontend;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Game.Mission;

/// <summary>
/// Escape pauses the mission and resumes it again, as the pause and resume buttons do. A window
/// that loses the focus pauses the fight too (the pointer is freed with it), so nothing happens
/// to the player while they are away; they resume themselves. That pause brings no ad: nobody is
/// looking, and an ad would greet them on their return.
/// </summary>
public class PauseKey : Behaviour
{
    public GameManager? gameManager;

    // After the look components' step, so the key that pauses or resumes is seen by them while
    // the game is paused, and the mouse look takes the pointer back when play goes on.
    protected override void LateUpdate()
    {
        if (gameManager == null) return;
        // Only a running fight pauses: not the intro fly-over nor an end-of-mission panel.
        bool fighting = gameManager.GamePanel.ActiveSelf && !gameManager.PausePanel.ActiveSelf;
        if (!Application.IsFocused && fighting)
        {
            gameManager.PauseWithoutAd();
            return;
        }
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        // A screen over the pause panel (the controls) closes first.
        if (gameManager.PausePanel.ActiveSelf && BackButton.GoBack()) return;
        if (gameManager.PausePanel.ActiveSelf) gameManager.ResumeGame();
        else if (gameManager.GamePanel.ActiveSelf) gameManager.PauseGame();
    }
}
