using Fireline.Platform.Engine;

namespace Fireline.Platform.UI;

/// <summary>
/// A pressable element. Its target graphic is the <see cref="Image"/> on the same object, tinted
/// with <see cref="PressedColor"/> while held, <see cref="HighlightedColor"/> under the pointer and
/// <see cref="DisabledColor"/> while not
/// <see cref="Interactable"/>. A click (down and up on it) runs the listeners in the order added.
/// </summary>
public sealed class Button : Behaviour
{
    readonly List<Action> listeners = new();
    [NonSerialized] bool held;
    [NonSerialized] bool hovered;
    bool interactable = true;

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    /// <summary>Under the mouse (desktop players see what they are about to press).</summary>
    public Color HighlightedColor { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) held = false;
            ApplyTint();
        }
    }

    public Image? TargetGraphic => GetComponent<Image>();

    /// <summary>Number of listeners (scene checks use it: every button is wired).</summary>
    public int ListenerCount => listeners.Count;

    public void AddListener(Action handler) => listeners.Add(handler);

    /// <summary>Adds a handler called with a fixed argument, for a row of buttons sharing one operation.</summary>
    public void AddListener(Action<int> handler, int argument) => listeners.Add(() => handler(argument));

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>What a person's click does: runs the listeners when interactable and active.</summary>
    public void Click()
    {
        if (!interactable || !IsActiveAndEnabled) return;
        UISystem.Of(World.Current).NotifyClicked(this);
        // A handler may change the list (rewire, or remove the panel): run over a snapshot.
        foreach (var listener in listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { World.Current.Guard.Report(this, "Button.Click", e); }
        }
    }

    public void OnPointerDown()
    {
        if (!interactable) return;
        held = true;
        ApplyTint();
    }

    public void OnPointerUp()
    {
        held = false;
        ApplyTint();
    }

    public void OnPointerClick() => Click();

    public void OnPointerEnter()
    {
        hovered = true;
        ApplyTint();
        if (interactable && IsActiveAndEnabled) UISystem.Of(World.Current).NotifyHovered(this);
    }

    public void OnPointerExit()
    {
        hovered = false;
        ApplyTint();
    }

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        held = false;
        hovered = false;
        ApplyTint();
    }

    void ApplyTint()
    {
        if (Owner == null) return;
        var image = TargetGraphic;
        if (image == null) return;
        image.Tint = !interactable ? DisabledColor : held ? PressedColor : hovered ? HighlightedColor : NormalColor;
    }
}
