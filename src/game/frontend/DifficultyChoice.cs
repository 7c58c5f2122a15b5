using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Game.Frontend;

/// <summary>
/// A row of difficulty buttons (Easy, Normal, Hard): a press stores the level and the row
/// highlights the stored one, re-read whenever the row is shown, since another row may have
/// changed it meanwhile. <see cref="Changed"/> lets a running mission apply the new level at once.
/// </summary>
public class DifficultyChoice : Behaviour
{
    /// <summary>The buttons' images, indexed by level.</summary>
    public Image[] Buttons = [];
    public Color Chosen = Color.White;
    public Color Other = Color.Grey;
    public Action? Changed;

    protected override void OnEnable() => Paint();

    public void Choose(int level)
    {
        if (!PlayerDifficulty.IsLevel(level)) return;
        PlayerDifficulty.Store(level);
        Paint();
        Changed?.Invoke();
    }

    void Paint()
    {
        int current = PlayerDifficulty.Current;
        for (int i = 0; i < Buttons.Length; i++) Buttons[i].Color = i == current ? Chosen : Other;
    }
}
