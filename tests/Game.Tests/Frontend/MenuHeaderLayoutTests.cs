using Fireline.Platform.Ads;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using Fireline.Tests.Ads;

namespace Fireline.Tests.Frontend;

public sealed class MenuHeaderLayoutTests
{
    [Theory]
    [InlineData(960, 720)]
    [InlineData(1280, 1024)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void Nothing_in_the_menu_header_lies_under_the_banner_ad(int width, int height)
    {
        var (h, m) = AdsTestBoot.InMenu();
        h.World.ScreenSize = new ScreenSize(width, height);
        h.Frames(2);
        var view = h.Ads.View(AdFormat.Banner, m.BannerAdUnitId)!;
        Assert.True(h.Ads.IsVisible(AdFormat.Banner, m.BannerAdUnitId));
        var banner = view.Bounds(h.World.ScreenSize);

        var header = h.Find("Header")!;
        foreach (var g in header.GetComponentsInChildren<Graphic>())
        {
            if (g.GameObject == header || !g.GameObject.ActiveInHierarchy) continue;
            var r = g.ScreenRect;
            bool overlaps = r.X < banner.X + banner.Width && r.XMax > banner.X && r.Y < banner.Y + banner.Height && r.YMax > banner.Y;
            Assert.False(overlaps, $"{g.GameObject.Name} at {r} is under the banner at {banner}");
        }
    }
}
