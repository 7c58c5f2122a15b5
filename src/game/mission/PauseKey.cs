using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Game.Mission;

/// <summary>Escape pauses the mission and resumes it again, as the pause and resume buttons do.</summary>
public class PauseKey : Behaviour
{
    public GameManager gameManager;

    // After the look components' step, so the key that pauses or resumes is seen by them while
    // the game is paused, and the mouse look takes the pointer back when play goes on.
    protected override void LateUpdate()
    {
        if (gameManager == null || !Input.GetKeyDown(KeyCode.Escape)) return;
        if (gameManager.PausePanel.ActiveSelf) gameManager.ResumeGame();
        // Only a running fight pauses: not the intro fly-over nor an end-of-mission panel.
        else if (gameManager.GamePanel.ActiveSelf) gameManager.PauseGame();
    }
}
