using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.UI;

namespace Fireline.Game.Frontend;

/// <summary>
/// Menus without a pointer: the arrow keys (and the gamepad's D-pad, which the devices turn into
/// them) move a focus ring to the nearest button in that direction, Tab and Shift+Tab step through
/// the buttons in reading order, and Enter (the gamepad's A) presses the focused one. Only buttons
/// a click could reach count, so a dialog over a panel takes the focus to itself. The ring shows
/// once a key moves it and hides when the mouse moves; nothing happens while the pointer is locked
/// for mouse look (the keys are the game's then) or while a text field or a key capture takes keys.
/// </summary>
public class MenuFocus : Behaviour
{
    /// <summary>How far the ring stands out from the focused button, in reference units.</summary>
    const float Margin = 8f;

    /// <summary>The ring: a rectangle on a canvas over the interface, moved onto the focused button.</summary>
    public RectTransform Ring = null!;
    /// <summary>A mission's HUD: while it is up the keys play the game, even with the pointer free for on-screen controls.</summary>
    public GameObject? PlayPanel;

    Button? focused;
    Vector2 lastPointer;

    public Button? Focused => Ring != null && Ring.GameObject.ActiveSelf ? focused : null;

    protected override void Start()
    {
        lastPointer = Input.MousePosition;
        Show(null);
    }

    protected override void Update()
    {
        if (Input.PointerMode == PointerMode.Locked || PlayPanel is { ActiveInHierarchy: true }
            || UISystem.Of(World.Current).Focused != null || KeyBindingsPage.Capturing)
        {
            Show(null);
            return;
        }
        if (Input.MousePosition != lastPointer)
        {
            lastPointer = Input.MousePosition;
            Show(null);
        }

        var step = Step();
        if (step is { } s)
        {
            var reachable = Reachable();
            var current = focused != null && Focused != null && reachable.Contains(focused) ? focused : null;
            Show(current == null ? First(reachable) : s.tab != 0 ? Tab(reachable, current, s.tab) : Nearest(reachable, current, s.direction) ?? current);
        }
        else if (Focused != null && !Reachable().Contains(focused!)) Show(null);

        if (Focused is { } button && Input.GetKeyDown(KeyCode.Return)) button.Click();
        if (Focused != null) Place(focused!);
    }

    static (Vector2 direction, int tab)? Step()
    {
        if (Input.GetKeyDown(KeyCode.Tab))
            return (Vector2.Zero, Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift) ? -1 : 1);
        // Screen y grows downward.
        if (Input.GetKeyDown(KeyCode.UpArrow)) return (new Vector2(0, -1), 0);
        if (Input.GetKeyDown(KeyCode.DownArrow)) return (new Vector2(0, 1), 0);
        if (Input.GetKeyDown(KeyCode.LeftArrow)) return (new Vector2(-1, 0), 0);
        if (Input.GetKeyDown(KeyCode.RightArrow)) return (new Vector2(1, 0), 0);
        return null;
    }

    /// <summary>Buttons that are shown, pressable and not under anything else, in reading order.</summary>
    public static List<Button> Reachable()
    {
        var ui = UISystem.Of(World.Current);
        var found = new List<Button>();
        // A copy: hit-testing rebuilds the draw list.
        foreach (var g in ui.DrawList().ToArray())
        {
            if (g.GetComponent<Button>() is not { Interactable: true } button || found.Contains(button)) continue;
            var hit = ui.HitTest(g.ScreenRect.Center);
            if (UISystem.Receiver(hit?.GameObject, PointerEvents.Click) == button.GameObject) found.Add(button);
        }
        found.Sort((a, b) => ReadingOrder(Centre(a)).CompareTo(ReadingOrder(Centre(b))));
        return found;
    }

    // Rows 20 pixels apart count as one line, read left to right.
    static (int row, float x) ReadingOrder(Vector2 c) => ((int)MathF.Round(c.Y / 20f), c.X);

    static Button? First(List<Button> buttons) => buttons.Count > 0 ? buttons[0] : null;

    static Button Tab(List<Button> buttons, Button current, int step)
    {
        int i = buttons.IndexOf(current);
        return buttons[((i + step) % buttons.Count + buttons.Count) % buttons.Count];
    }

    /// <summary>
    /// The button nearest in <paramref name="direction"/>: one in line with the current button (on
    /// its row or in its column) first, else the nearest with a sideways offset counting double;
    /// none when nothing lies that way.
    /// </summary>
    static Button? Nearest(List<Button> buttons, Button current, Vector2 direction)
    {
        var rect = RectTransform.Of(current.GameObject).ScreenRect;
        float band = direction.X != 0 ? rect.Height / 2 : rect.Width / 2;
        var from = rect.Center;
        Button? best = null;
        (bool inLine, float score) bestScore = (false, float.MaxValue);
        foreach (var b in buttons)
        {
            if (b == current) continue;
            var d = Centre(b) - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = (across <= band, along + 2f * across);
            bool better = score.Item1 != bestScore.inLine ? score.Item1 : score.Item2 < bestScore.score;
            if (better) (best, bestScore) = (b, score);
        }
        return best;
    }

    static Vector2 Centre(Button b) => RectTransform.Of(b.GameObject).ScreenRect.Center;

    void Show(Button? button)
    {
        if (button != null && button != Focused) UISystem.Of(World.Current).NotifyHovered(button);
        focused = button;
        if (Ring == null) return;
        if (Ring.GameObject.ActiveSelf != (button != null)) Ring.GameObject.SetActive(button != null);
        if (button != null) Place(button);
    }

    void Place(Button button)
    {
        var r = RectTransform.Of(button.GameObject).ReferenceRect;
        Ring.AnchorMin = Vector2.Zero;
        Ring.AnchorMax = Vector2.Zero;
        Ring.Pivot = Vector2.Zero;
        Ring.AnchoredPosition = new Vector2(r.X - Margin, r.Y - Margin);
        Ring.SizeDelta = new Vector2(r.Width + 2 * Margin, r.Height + 2 * Margin);
    }
}
