using Fireline.Game.Ads;
using Fireline.Game.State;
using Fireline.Testing;

namespace Fireline.Tests.Ads;

/// <summary>Boots the start-up scene with an ad network that fills every load after exactly 0.5 s.</summary>
internal static class AdsTestBoot
{
    public const float Latency = 0.5f;

    public static (GameHarness h, AdsManager m) StartUp(bool fill = true)
    {
        // A signed-in player: on a first start the sign-in panel would cover the menu's buttons.
        var prefs = new Platform.Persistence.MemoryPreferenceStore();
        prefs.SetString(ProfileKeys.YourName, "tester");
        var h = GameHarness.Boot(SceneIndex.StartUp, 1, prefs);
        h.Ads.FixedLatency = Latency;
        if (fill) h.Ads.FillEverything();
        h.Frames(1);
        return (h, AdsManager.instance!);
    }

    /// <summary>Runs the start-up scene until the menu is open and every full-screen format has answered.</summary>
    public static (GameHarness h, AdsManager m) InMenu()
    {
        var (h, m) = StartUp();
        h.Until(() => h.Scene.BuildIndex == SceneIndex.Menu, 5);
        return (h, m);
    }
}
