using Fireline.Game.State;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.UI;

namespace Fireline.Game.Frontend;

/// <summary>
/// The settings screen's key page: one button per control showing its key. Pressing one waits
/// for the next key or mouse button and binds it; a key another control had goes to that control
/// in exchange (the row says so). Escape stops waiting and keeps the old key; restore defaults
/// puts every control back on its standard key.
/// </summary>
public class KeyBindingsPage : Behaviour
{
    const string Waiting = "PRESS A KEY";
    static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();

    /// <summary>The key captions, in the order of <see cref="KeyBindings.All"/>.</summary>
    public Label[] KeyTexts = [];
    /// <summary>Tells what the last binding did (a swap, a key that cannot be bound).</summary>
    public Label Message = null!;

    ControlAction? waitingFor;
    bool endedThisFrame;
    // A left click that was bound also ends as a click on whatever button lies under it: that click is not a new request.
    bool swallowClick;

    /// <summary>
    /// True while a key is awaited, and through the end of the frame that took it: the key is the
    /// binding's, not a menu command (Escape's exit question, O's profile reset).
    /// </summary>
    public static bool Capturing { get => RunState.CapturingKey; private set => RunState.CapturingKey = value; }

    protected override void OnEnable()
    {
        Stop();
        Show();
    }

    protected override void OnDisable() => Stop();

    /// <summary>Wired to the key buttons, each with its control's place in <see cref="KeyBindings.All"/>.</summary>
    public void Rebind(int i)
    {
        if (i < 0 || i >= KeyBindings.All.Length) return;
        if (swallowClick)
        {
            swallowClick = false;
            return;
        }
        Show();
        waitingFor = KeyBindings.All[i];
        Capturing = true;
        KeyTexts[i].Text = Waiting;
        Message.Text = "PRESS THE NEW KEY FOR " + waitingFor.Caption + " (ESC KEEPS THE OLD ONE)";
    }

    public void RestoreDefaults()
    {
        KeyBindings.RestoreDefaults();
        Stop();
        Show();
        Message.Text = "EVERY CONTROL IS ON ITS STANDARD KEY";
    }

    protected override void Update()
    {
        if (swallowClick && !Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0)) swallowClick = false;
        if (waitingFor == null) return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Finish("KEPT " + KeyNames.Of(waitingFor) + " FOR " + waitingFor.Caption);
            return;
        }
        var key = Pressed();
        if (key == KeyCode.None) return;
        if (KeyBindings.Reserved(key))
        {
            Message.Text = KeyNames.Of(key) + " CANNOT BE BOUND; PRESS ANOTHER KEY";
            return;
        }
        swallowClick = key == KeyCode.Mouse0;
        var swapped = KeyBindings.Bind(waitingFor, key);
        Finish(swapped == null
            ? waitingFor.Caption + ": " + KeyNames.Of(key)
            : waitingFor.Caption + ": " + KeyNames.Of(key) + "; " + swapped.Caption + " TAKES " + KeyNames.Of(swapped));
    }

    protected override void LateUpdate()
    {
        if (!endedThisFrame) return;
        endedThisFrame = false;
        Capturing = false;
    }

    static KeyCode Pressed()
    {
        foreach (var k in Keys)
            if (k < KeyCode.Mouse0 && Input.GetKeyDown(k)) return k;
        for (int b = 0; b < 3; b++)
            if (Input.GetMouseButtonDown(b) || Input.GetKeyDown(KeyCode.Mouse0 + b)) return KeyCode.Mouse0 + b;
        return KeyCode.None;
    }

    void Finish(string message)
    {
        waitingFor = null;
        endedThisFrame = true;
        Show();
        Message.Text = message;
    }

    void Stop()
    {
        waitingFor = null;
        endedThisFrame = false;
        Capturing = false;
    }

    void Show()
    {
        for (int i = 0; i < KeyTexts.Length && i < KeyBindings.All.Length; i++) KeyTexts[i].Text = KeyNames.Of(KeyBindings.All[i]);
    }
}
