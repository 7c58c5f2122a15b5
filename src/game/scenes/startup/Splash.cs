using Fireline.Game.Scenes.Menu;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using static Fireline.Game.Scenes.Menu.MenuWidgets;

namespace Fireline.Game.Scenes.StartUp;

/// <summary>The start-up splash: the title over the menu's backdrop.</summary>
internal static class Splash
{
    public static void Build()
    {
        var canvas = Canvas("SplashCanvas").Transform;
        var backdrop = Group("SplashBackdrop", canvas);
        var image = backdrop.AddComponent<Image>();
        image.Picture = MenuArt.Backdrop;
        image.RaycastTarget = false;
        var center = RectTransform.Anchors.Center;
        Text("SplashTitle", canvas, "FIRELINE", 220, center, V(0, 70), V(1600, 260), color: Accent, bold: true);
        Text("SplashTagline", canvas, "OFFLINE SQUAD SHOOTER", 44, center, V(0, -90), V(1200, 60), color: MutedText, bold: true);
        Text("SplashLoading", canvas, "Loading...", 34, RectTransform.Anchors.Bottom, V(0, 90), V(600, 50), color: MutedText);
    }
}
