using Fireline.Platform.Engine;
using Fireline.Platform.Persistence;
using Fireline.Platform.UI;

namespace Fireline.Game.Frontend;

/// <summary>
/// A row that steps through a short list of choices for one stored integer setting (on / off, a
/// window mode, a frame cap). Stepping past either end wraps round. A missing key, or a stored
/// value not on the list, reads as <see cref="Fallback"/>. Settings that are not one key (the
/// window size) supply <see cref="Read"/> and <see cref="Write"/> instead.
/// </summary>
public class SettingChoice : Behaviour
{
    public string Key = "";
    public int[] Values = [0, 1];
    public string[] Labels = ["OFF", "ON"];
    public int Fallback;
    public Label? ValueText;
    /// <summary>Applies the setting's effect after a change.</summary>
    public Action? Changed;
    public Func<int>? Read;
    public Action<int>? Write;
    /// <summary>Fills in <see cref="Values"/> and <see cref="Labels"/> each time the row is shown, for a list that depends on the machine.</summary>
    public Action<SettingChoice>? List;

    public int Value => Read != null ? Read() : PlayerPrefs.GetInt(Key, Fallback);

    /// <summary>The place of the current value on the list (that of the fallback for a value not on it).</summary>
    public int Index
    {
        get
        {
            int i = Array.IndexOf(Values, Value);
            return i >= 0 ? i : Math.Max(0, Array.IndexOf(Values, Fallback));
        }
    }

    protected override void OnEnable()
    {
        List?.Invoke(this);
        Show();
    }

    /// <summary>The next choice (+1) or the one before (-1).</summary>
    public void Next(int direction)
    {
        if (Values.Length == 0) return;
        int i = ((Index + direction) % Values.Length + Values.Length) % Values.Length;
        if (Write != null) Write(Values[i]); else PlayerPrefs.SetInt(Key, Values[i]);
        Show();
        Changed?.Invoke();
    }

    /// <summary>Shows the current choice again (the lists of some rows change while the panel is up).</summary>
    public void Show()
    {
        if (ValueText != null && Labels.Length > 0) ValueText.Text = Labels[Math.Min(Index, Labels.Length - 1)];
    }
}
