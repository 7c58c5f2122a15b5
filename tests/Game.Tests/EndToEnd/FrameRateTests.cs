using Fireline.Game.Frontend;
using Fireline.Game.Player;
using Fireline.Game.Scenes.Weapons;
using Fireline.Game.State;
using Fireline.Game.Weapons;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Testing;

namespace Fireline.Tests.EndToEnd;

/// <summary>The real mission played at different frame rates: guns, kicks and the look come out the same.</summary>
public class FrameRateTests
{
    /// <summary>The first mission with <paramref name="slot"/> in hand and ready to fire, its intro skipped.</summary>
    static (GameHarness h, Firearm gun) Mission(int slot, float dt)
    {
        var h = GameHarness.Boot(SceneIndex.Mission(0), () =>
        {
            MenuManager.CheckChapter = 0;
            MenuManager.CheckStage = 0;
            MenuManager.isCameFromMenu = false;
            MenuManager.CheckGun = slot;
        });
        var inventory = h.Find<weaponselector>()!;
        var gun = inventory.Weapons[slot].GetComponent<Firearm>()!;
        var clips = gun.GetComponent<Platform.Animation.ClipPlayer>()!;
        h.Until(() => gun.GameObject.ActiveInHierarchy && !clips.IsAnyPlaying, 10f, dt);
        return (h, gun);
    }

    public static TheoryData<int, float> GunsAndRates()
    {
        var data = new TheoryData<int, float>();
        // A rifle and a sub-machine gun (magazine guns), the machine gun, the dual pistols, a pump
        // gun, a bolt rifle and the four-rocket launcher.
        foreach (int slot in new[] { 2, 4, 6, 5, 9, 21, 30 })
            foreach (float fps in new[] { 30f, 60f, 144f, 240f })
                data.Add(slot, fps);
        return data;
    }

    [Theory]
    [MemberData(nameof(GunsAndRates))]
    public void A_held_trigger_fires_at_the_rate_the_shop_quotes_at_any_frame_rate(int slot, float fps)
    {
        float dt = 1f / fps;
        var (h, gun) = Mission(slot, dt);
        var entry = GunCatalogue.Guns[slot];
        int before = gun.currentammo;

        h.Input.Hold("Fire1");
        h.Seconds(1.5f, dt);

        int fired = before - gun.currentammo;
        // The first round leaves at once, then one per cycle.
        int quoted = Math.Min(entry.Magazine, 1 + (int)MathF.Floor(1.5f * entry.ShotsPerSecond));
        Assert.InRange(fired, quoted - 1, quoted);
    }

    [Fact]
    public void A_fresh_press_banks_no_time_from_before_it()
    {
        float dt = 1f / 30;
        var (h, gun) = Mission(2, dt);
        var clips = gun.GetComponent<Platform.Animation.ClipPlayer>()!;
        h.Input.Hold("Fire1");
        h.Frames(3, dt);
        h.Input.Release("Fire1");
        h.Seconds(1f, dt);

        h.Input.Hold("Fire1");
        h.Frames(1, dt);
        Assert.True(clips.IsPlaying(GunClips.Fire));
        Assert.Equal(0f, clips[GunClips.Fire].Time);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    [InlineData(240f)]
    public void The_simple_pistol_holds_its_capped_rate_at_any_frame_rate(float fps)
    {
        var range = new Weapons.WeaponFixture();
        var pistol = PracticeRange.Build();
        pistol.magCapacity = 100;
        range.World.Step(1f / fps);

        range.World.InputSource.SetPointerButton(0, true);
        for (int i = 0; i < (int)MathF.Ceiling(1.5f * fps - 1e-3f); i++) range.World.Step(1f / fps);

        int quoted = 1 + (int)MathF.Floor(1.5f * pistol.fireRate);
        Assert.InRange(100 - pistol.bulletsLeft, quoted - 1, quoted);
    }
}
