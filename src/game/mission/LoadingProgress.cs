using Fireline.Platform.Engine;
using Fireline.Platform.UI;

namespace Fireline.Game.Mission;

/// <summary>
/// Fills the loading screen's bar from the background load's progress (empty until the load
/// begins). The bar rises at most <see cref="fillSpeed"/> a second, so a load of a few frames is
/// still seen, and the mission opens only after a frame with the bar full.
/// </summary>
public class LoadingProgress : Behaviour
{
    public LoadScene? loader;
    public Image? bar;
    /// <summary>Bar lengths a second at most (default 2: full in half a second).</summary>
    public float fillSpeed = 2f;
    float shown;

    protected override void Update()
    {
        if (loader == null || bar == null) return;
        var load = loader.Loading;
        // Drawn full last frame: the mission may open now.
        if (load != null && shown >= 1f) load.AllowSceneActivation = true;
        float progress = load == null ? 0f : Mathf.Clamp01(load.Progress / SceneLoad.ReadyProgress);
        shown = Mathf.MoveTowards(shown, progress, fillSpeed * Time.DeltaTime);
        bar.FillAmount = shown;
    }
}
