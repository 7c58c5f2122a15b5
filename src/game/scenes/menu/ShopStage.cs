using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Menu;

/// <summary>
/// On the shop panel: while it is open the 3D preview runs and the menu's painted backdrop steps
/// aside (it would cover the 3D view, which is drawn under the interface).
/// </summary>
internal sealed class ShopStage : Behaviour
{
    public GameObject Backdrop = null!;
    public GameObject Preview = null!;

    protected override void OnEnable()
    {
        Backdrop.SetActive(false);
        Preview.SetActive(true);
    }

    protected override void OnDisable()
    {
        Backdrop.SetActive(true);
        Preview.SetActive(false);
    }
}
