using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Game.Mission;

/// <summary>Fills the loading screen's bar from the background load's progress (empty until the load begins).</summary>
public class LoadingProgress : Behaviour
{
    public LoadScene loader;
    public Image bar;

    protected override void Update()
    {
        if (loader == null || bar == null) return;
        bar.FillAmount = loader.Loading?.Progress ?? 0f;
    }
}
