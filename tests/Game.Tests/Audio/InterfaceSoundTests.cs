/*
 * Checks that menu and pause controls make their sounds, mostly by reading which clips the audio
 * system has voices for right after an input. Each test boots the menu or a mission, drives it
 * through the harness's pointer, keys or clicks, steps a few frames and then looks at the voices.
 * The pause test listens to the recorded mix instead, so it proves that sound comes out and not
 * just that a voice exists.
 */
using Fireline.Game.State;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using Fireline.Testing;
using Fireline.Tests.Frontend;
using Fireline.Tests.Mission;

namespace Fireline.Tests.Audio;

public class InterfaceSoundTests
{
    static string[] Sounding(GameHarness h) => AudioSystem.Of(h.World).Voices.Select(v => v.Clip.Name).ToArray();

    [Fact]
    public void Coming_onto_a_button_ticks_and_pressing_it_clicks()
    {
        var h = MenuBoot.Start();
        var settings = RectTransform.Of(h.Find("SettingsBtn")!).ScreenRect.Center;
        // The pointer is first parked in a corner, so that the next move is a real entry onto the
        // button.
        h.Input.Pointer(new System.Numerics.Vector2(1, 1));
        h.Frames(2);
        h.Input.Pointer(settings);
        h.Frames(1);
        Assert.Contains("ui_hover", Sounding(h));

        h.Click("SettingsBtn");
        Assert.Contains("ui_click", Sounding(h));
    }

    [Fact]
    public void Moving_the_keyboard_focus_ticks_as_the_pointer_does()
    {
        var h = MenuBoot.Start();
        h.Frames(30);
        // The baseline matters: without it a tick left over from the menu's opening would pass for
        // the one that Tab causes.
        Assert.DoesNotContain("ui_hover", Sounding(h));
        h.Input.TapKey(Fireline.Platform.Input.KeyCode.Tab);
        h.Frames(1);
        Assert.Contains("ui_hover", Sounding(h));
    }

    [Fact]
    public void The_pause_panel_clicks_although_game_time_stands_still()
    {
        var run = new MissionRun();
        var mix = run.H.RecordAudio();
        run.H.Seconds(1f);
        run.H.Click("PauseButton");
        Assert.Equal(0f, Time.TimeScale);
        run.H.Seconds(0.5f);
        // Measured from half a second after the pause, which keeps the start of the pause button's
        // own sound out of the stretch.
        float from = mix.Seconds;
        run.H.Click("PauseDifficultyHard");
        run.H.Frames(3);
        Assert.True(MixMeasure.Peak(mix.Channels(from).Left) > 0.01f, "the click was not heard");
    }

    [Theory]
    [InlineData(100, 357, "coin")]
    [InlineData(2000, 500, "buy")]
    [InlineData(2000, null, null)]   // the profile cleared (the O key): nothing was bought
    public void A_change_of_the_coin_balance_chimes_a_reward_or_rings_up_a_purchase(int before, int? after, string? clip)
    {
        var h = MenuBoot.Start(p => p.SetInt(ProfileKeys.Coins, before));
        string[] Chimes() => Sounding(h).Where(n => n is "coin" or "buy").ToArray();
        h.Frames(5);
        // Loading a profile that already holds coins must stay silent; only a later change may
        // sound.
        Assert.Empty(Chimes());
        if (after is int coins) h.Prefs.SetInt(ProfileKeys.Coins, coins);
        else h.Input.TapKey(Fireline.Platform.Input.KeyCode.O);
        h.Frames(2);
        // The whole list is compared, so exactly one chime is allowed: 100 to 357 gives one coin,
        // 2000 to 500 one buy, and a cleared profile none.
        Assert.Equal(clip == null ? [] : [clip], Chimes());
    }
}
