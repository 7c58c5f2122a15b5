using Fireline.Platform.Engine;

namespace Fireline.Platform.UI;

/// <summary>
/// A single-line text entry. A click focuses it; while focused it takes the characters typed this
/// frame (<see cref="Input.InputState.TypedText"/>, '\b' erasing one), and Return or a press
/// elsewhere ends the edit. It shows its text, or the placeholder while empty, in its Label child.
/// </summary>
public sealed class TextField : Behaviour
{
    static readonly Color PlaceholderTint = new(1f, 1f, 1f, 0.5f);

    string text = "";
    [NonSerialized] bool focused;

    /// <summary>The Label that shows the text; the first Label among the children unless set.</summary>
    public Label? TextLabel { get; set; }

    public string Placeholder { get; set; } = "";

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsFocused => focused;

    public event Action<string>? ValueChanged;
    public event Action<string>? EditEnded;

    public string Text
    {
        get => text;
        set
        {
            var clipped = Clip(value ?? "");
            if (clipped == text) return;
            text = clipped;
            Show();
            ValueChanged?.Invoke(text);
        }
    }

    public void Focus()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        UISystem.Of(World.Current).SetFocus(this);
        focused = true;
        Show();
    }

    public void EndEdit()
    {
        if (!focused) return;
        focused = false;
        if (UISystem.Of(World.Current).Focused == this) UISystem.Of(World.Current).SetFocus(null);
        Show();
        EditEnded?.Invoke(text);
    }

    public void OnPointerClick() => Focus();

    protected override void Start()
    {
        TextLabel ??= GetComponentInChildren<Label>();
        Show();
    }

    protected override void Update()
    {
        if (!focused) return;
        var typed = World.Current.Input.TypedText;
        if (typed.Length == 0) return;
        var s = text;
        foreach (char c in typed)
        {
            if (c == '\b') { if (s.Length > 0) s = s[..^1]; }
            else if (c is '\r' or '\n') { Text = s; EndEdit(); return; }
            else if (!char.IsControl(c)) s += c;
        }
        Text = s;
    }

    protected override void OnDisable() => EndEdit();

    string Clip(string s)
    {
        s = s.Replace("\n", "").Replace("\r", "");
        return CharacterLimit > 0 && s.Length > CharacterLimit ? s[..CharacterLimit] : s;
    }

    void Show()
    {
        if (TextLabel == null) return;
        bool empty = text.Length == 0;
        TextLabel.Text = empty && !focused ? Placeholder : text;
        TextLabel.Tint = empty && !focused ? PlaceholderTint : Color.White;
        TextLabel.CaretAtEnd = focused;
    }
}
