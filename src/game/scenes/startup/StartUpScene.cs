using Fireline.Game.Ads;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.StartUp;

/// <summary>Scene 0: the splash with the game's title and the ad manager, which opens the menu 4 s later.</summary>
public static class StartUpScene
{
    public static void Build(Scene scene)
    {
        var ads = new GameObject("AdsManager").AddComponent<AdsManager>();
        AdSettings.ApplyFile(ads, AdSettings.DefaultPath(), Log.Write);
        Splash.Build();
    }
}
