using Fireline.Game.State;
using Fireline.Platform.Persistence;
using Fireline.Testing;

namespace Fireline.Tests.Frontend;

public class RememberedGunTests
{
    [Fact]
    public void The_gun_selected_in_the_shop_is_the_gun_of_continue_after_a_relaunch()
    {
        var h = MenuBoot.Start(p => p.SetInt("Gun4", 1));
        h.Click("ShopBtn");
        h.Click("GunBtn4");
        h.Click("SelectBtn");
        Assert.Equal(4, h.Prefs.GetInt("LastGun"));

        // A relaunch: the run state starts afresh, the profile is what was saved.
        var again = new MemoryPreferenceStore();
        again.SetString("YourName", "tester");
        again.SetInt("Gun4", 1);
        again.SetInt("LastGun", h.Prefs.GetInt("LastGun"));
        var relaunched = GameHarness.Boot(SceneIndex.Menu, 1, again);
        relaunched.Frames(1);
        Assert.Equal(4, RunState.CheckGun);
        relaunched.Click("ContinueBtn");
        relaunched.Until(() => relaunched.Scene.BuildIndex >= SceneIndex.FirstMission, 10);
        Assert.Equal(4, RunState.CheckGun);
    }

    [Theory]
    [InlineData(4, false, 0)]   // a gun no longer owned (profile reset) is not carried
    [InlineData(99, true, 0)]   // nor a number the shop does not sell
    [InlineData(null, false, 0)] // an old profile: the launch's choice as always
    public void Only_an_owned_gun_of_the_shop_is_restored(int? lastGun, bool owned, int gun)
    {
        MenuBoot.Start(p =>
        {
            if (lastGun is int g) p.SetInt("LastGun", g);
            if (owned && lastGun is int o) p.SetInt("Gun" + o, 1);
        });
        Assert.Equal(gun, RunState.CheckGun);
    }

    [Fact]
    public void Back_from_the_shop_keeps_the_remembered_gun()
    {
        var h = MenuBoot.Start(p => { p.SetInt("Gun3", 1); p.SetInt("LastGun", 3); });
        Assert.Equal(3, RunState.CheckGun);
        h.Click("ShopBtn");
        h.Click("GunBtn5");
        h.Click("GunsBackBtn");
        Assert.Equal((3, 3), (RunState.CheckGun, h.Prefs.GetInt("LastGun")));
    }
}
