/*
 * Checks the menu header by comparing screen rectangles. One test boots the menu with ads, resizes
 * the window and holds the active header graphics against the visible banner. The other fills the
 * three counters with the largest int and compares each label's box with the element that follows
 * it.
 */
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
        // The size changes after the menu has booted, so frames run before the banner and header
        // rectangles are read.
        h.Frames(2);
        var view = h.Ads.View(AdFormat.Banner, m.BannerAdUnitId)!;
        Assert.True(h.Ads.IsVisible(AdFormat.Banner, m.BannerAdUnitId));
        var banner = view.Bounds(h.World.ScreenSize);

        var header = h.Find("Header")!;
        foreach (var g in header.GetComponentsInChildren<Graphic>())
        {
            // The header's own graphic is left out, since only its contents must stay clear of the
            // banner.
            if (g.GameObject == header || !g.GameObject.ActiveInHierarchy) continue;
            var r = g.ScreenRect;
            // The comparisons are strict, so rectangles that merely touch do not overlap: a
            // graphic ending at X 320 passes beside a banner starting at 320.
            bool overlaps = r.X < banner.X + banner.Width && r.XMax > banner.X && r.Y < banner.Y + banner.Height && r.YMax > banner.Y;
            Assert.False(overlaps, $"{g.GameObject.Name} at {r} is under the banner at {banner}");
        }
    }

    [Theory]
    [InlineData("TotalCoins", "KillCounterIcon")]
    [InlineData("KillCounter", "HeadShotCounterIcon")]
    [InlineData("HeadShotCounter", "UserImage")]
    public void A_long_number_in_the_header_stays_clear_of_what_follows_it(string number, string next)
    {
        // The renderer draws a text too long for its box smaller, so the box is the line's reach.
        var h = MenuBoot.Start(p =>
        {
            p.SetInt("Coins", int.MaxValue);
            p.SetInt("TotalKills", int.MaxValue);
            p.SetInt("TotalHeadShots", int.MaxValue);
        });
        Assert.Equal("2147483647", h.Text(number));
        var label = h.Find(number)!.GetComponent<Graphic>()!.ScreenRect;
        var following = h.Find(next)!.GetComponent<Graphic>()!.ScreenRect;
        Assert.True(label.XMax <= following.X, $"{number} reaches {label.XMax}, {next} starts at {following.X}");
    }
}
