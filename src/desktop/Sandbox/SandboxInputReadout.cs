using System.Globalization;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.UI;

namespace Fireline.Desktop.Sandbox;

/// <summary>
/// Shows the virtual input of the frame in the sandbox. L switches to keyboard-and-mouse play (the
/// on-screen controls hidden, the cursor locked for mouse look) and back.
/// </summary>
internal sealed class SandboxInputReadout : Behaviour
{
    Label? label;
    float lookX, lookY;

    protected override void Start() => label = GetComponent<Label>();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.L))
        {
            bool locking = Input.PointerMode != PointerMode.Locked;
            Input.PointerMode = locking ? PointerMode.Locked : PointerMode.Free;
            OnScreenControlsSetting.Of(World.Current).Hidden = locking;
        }
        lookX += Input.GetAxis(InputNames.MouseX);
        lookY += Input.GetAxis(InputNames.MouseY);
        var held = InputNames.Buttons.Where(Input.GetButton);
        if (label == null) return;
        label.Text = string.Format(CultureInfo.InvariantCulture,
            "move {0:0.00} {1:0.00}  look {2:0.0} {3:0.0}  {4}  [L] cursor {5}",
            Input.GetAxis(InputNames.Horizontal), Input.GetAxis(InputNames.Vertical), lookX, lookY,
            string.Join(' ', held), Input.PointerMode == PointerMode.Locked ? "locked" : "free");
    }
}
