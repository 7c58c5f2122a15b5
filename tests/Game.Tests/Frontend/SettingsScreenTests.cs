/*
 * Presses the rows of the settings screen and checks both ends of each setting: the value kept in
 * the preferences and the live value in the audio system, DisplaySettings or QualitySettings.
 * OpenSettings starts the menu with a prepared profile and goes to the wanted tab; tests that must
 * change the monitor or window first call MenuBoot.Start themselves with a beforeStart step. Many
 * live values are static, so each test boots the menu again before reading them. The last tests
 * cover the first window size, repeated captions and the difficulty row.
 */
using System.Numerics;
using Fireline.Game.Frontend;
using Fireline.Game.State;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using Fireline.Testing;

namespace Fireline.Tests.Frontend;

/// <summary>The settings screen's rows: what a press stores, and what the stored value does at once.</summary>
public class SettingsScreenTests
{
    static GameHarness OpenSettings(Action<Fireline.Platform.Persistence.MemoryPreferenceStore>? profile = null, string tab = "GENERAL")
    {
        var h = MenuBoot.Start(profile);
        h.Click("SettingsBtn");
        // GENERAL is the page that the screen opens on, so only the other tabs need a press.
        if (tab != "GENERAL") h.Click("SettingsTab" + tab);
        return h;
    }

    [Fact]
    public void An_old_profile_starts_with_every_new_setting_at_todays_behaviour_and_gains_no_keys()
    {
        // The profile step below writes five of these keys; YourName comes with the signed-in
        // start.
        string[] old = ["Coins", "TotalKills", "Sound", "Quality", "YourName", "Avatar"];
        var h = MenuBoot.Start(p =>
        {
            p.SetInt("Coins", 300);
            p.SetInt("TotalKills", 4);
            p.SetInt("Sound", 0);
            p.SetInt("Quality", 2);
            p.SetInt("Avatar", 1);
        });
        h.Frames(5);
        Assert.All(old, key => Assert.True(h.Prefs.HasKey(key), key));
        // An equal count after five frames means that starting the menu wrote no default values of
        // its own.
        Assert.Equal(old.Length, h.Prefs.KeyCount);
        Assert.Equal(1f, AudioListener.Volume);
        // The stored 2 stands for the medium preset, which is quality level 3.
        Assert.Equal(3, QualitySettings.GetQualityLevel());
        Assert.Equal(1f, Fireline.Game.Weapons.FieldsOfView.Scale);
        Assert.Equal((1f, 1f, false, true), (Fireline.Game.Player.LookSettings.MouseSensitivity, Fireline.Game.Player.LookSettings.AimSensitivity,
            Fireline.Game.Player.LookSettings.InvertY, Fireline.Game.Player.LookSettings.Smoothing));
        Assert.Equal((false, true, 0), (DisplaySettings.IsFullscreen, DisplaySettings.VSync, DisplaySettings.FrameCap));
        // Null means that the player made no choice of their own and the preset decides.
        Assert.Null(DisplaySettings.ResolutionScale);
        Assert.Null(DisplaySettings.AntiAliasing);
        Assert.Null(DisplaySettings.WindowSize);
    }

    [Theory]
    [InlineData("SoundOff", 1, 0, 0, 0.95f, 0.95f)]   // sound on, master one step down
    [InlineData("SoundOff", 2, 2, 0, 0.81f, 0.9f)]    // both two steps down: 0.9 × 0.9; music under the master only
    [InlineData("SoundOff", 0, 0, 4, 1f, 0.8f)]       // music four steps down, effects untouched
    [InlineData("SoundOn", 1, 0, 0, 0f, 0f)]          // muted stays muted whatever the volumes
    public void The_volume_sliders_scale_effects_and_music_under_the_sound_switch(string soundButton, int masterSteps, int effectsSteps, int musicSteps, float effects, float music)
    {
        var h = OpenSettings();
        // The names read backwards: pressing SoundOff leaves the sound on at volume 1, and SoundOn
        // mutes it.
        h.Click(soundButton);
        for (int i = 0; i < masterSteps; i++) h.Click("MasterVolumeLess");
        for (int i = 0; i < effectsSteps; i++) h.Click("EffectsVolumeLess");
        for (int i = 0; i < musicSteps; i++) h.Click("MusicVolumeLess");
        var buses = AudioSystem.Of(h.World).Buses;
        // The heard level is a product, and each press takes 5 points off. With two steps down on
        // master and effects, effects get 0.90 × 0.90 = 0.81, while music stays at 0.90 × 1.
        Assert.Equal(effects, AudioListener.Volume * buses.Master * buses.Effects, 0.001f);
        Assert.Equal(music, AudioListener.Volume * buses.Master * buses.Music, 0.001f);
        // The default of 100 is for sliders that were not pressed, which may have no stored value.
        Assert.Equal(100 - 5 * masterSteps, h.Prefs.GetInt("MasterVolume", 100));
        Assert.Equal($"{100 - 5 * masterSteps}%", h.Text("MasterVolumeValue"));
        Assert.Equal(100 - 5 * musicSteps, h.Prefs.GetInt("MusicVolume", 100));
    }

    [Fact]
    public void A_stored_volume_reaches_what_is_heard_and_is_applied_again_when_the_menu_starts()
    {
        // Three sounds through the real mixer, with the stored volumes and with none stored; the music is
        // off in both so only the effects are heard.
        float Heard(int? master, int? effects)
        {
            var h = MenuBoot.Start(p =>
            {
                // Music is silenced in both runs, so it cannot add to the measured level.
                p.SetInt("MusicVolume", 0);
                // Null leaves the key out altogether, which gives the reference run with no stored
                // volumes.
                if (master is int m) p.SetInt("MasterVolume", m);
                if (effects is int e) p.SetInt("EffectsVolume", e);
            });
            var mix = h.RecordAudio();
            // One second of a plain sine, longer than the 0.4 seconds recorded, so the sound does
            // not end during the measurement.
            var hum = AudioClip.Create("hum", Enumerable.Range(0, 44100).Select(i => 0.2f * MathF.Sin(i * 0.05f)).ToArray(), 44100);
            for (int i = 0; i < 3; i++)
            {
                var source = new GameObject("Speaker" + i).AddComponent<AudioSource>();
                source.Clip = hum;
                // The sources play at 0.5, 0.75 and 1, so the stored volumes must scale a mix of
                // different levels.
                source.Volume = 0.5f + 0.25f * i;
                source.Play();
            }
            h.Seconds(0.4f);
            // The measured stretch starts after the first tenth of a second, leaving out the onset
            // of the sounds.
            return MixMeasure.Rms(mix.Channels(0.1f, 0.25f).Left);
        }

        // 0.40 × 0.50 = 0.2. Dividing by the reference run cancels the clip's level, the source
        // volumes and any fixed gain in the mixer.
        Assert.Equal(0.2f, Heard(40, 50) / Heard(null, null), 0.005f);
    }

    [Fact]
    public void A_press_or_a_drag_on_a_slider_bar_sets_the_value_there_snapped_to_its_step_and_kept_in_range()
    {
        var h = OpenSettings(tab: "LOOK");
        var bar = RectTransform.Of(h.Find("FieldOfViewBar")!).ScreenRect;
        var y = bar.Center.Y;
        // Presses the button halfway along the bar and keeps it down; the following pointer moves
        // are therefore a drag.
        h.Input.Pointer(new Vector2(bar.X + bar.Width * 0.5f, y), 0, true);
        h.Frames(1);
        Assert.Equal(85, h.Prefs.GetInt("FieldOfView"));
        h.Input.Pointer(new Vector2(bar.XMax + 200, y));   // dragged past the end
        h.Frames(1);
        // The release comes outside the bar and must keep the value that the drag reached.
        h.Input.Pointer(new Vector2(bar.XMax + 200, y), 0, false);
        h.Frames(1);
        Assert.Equal(110, h.Prefs.GetInt("FieldOfView"));
        Assert.Equal("110°", h.Text("FieldOfViewValue"));
        // A step up at the top of the range has to leave the value at 110.
        h.Click("FieldOfViewMore");
        Assert.Equal(110, h.Prefs.GetInt("FieldOfView"));
        Assert.Equal(1f, h.Find("FieldOfViewFill")!.GetComponent<Image>()!.FillAmount);
    }

    [Fact]
    public void A_choice_steps_round_its_list_both_ways_and_a_value_not_on_it_reads_as_the_standard()
    {
        // 75 is not among the offered caps, so the row reads OFF and steps from there.
        var h = OpenSettings(p => p.SetInt("FrameCap", 75), tab: "DISPLAY");
        Assert.Equal("OFF", h.Text("FrameCapValue"));
        h.Click("FrameCapPrev");
        Assert.Equal((240, "240"), (h.Prefs.GetInt("FrameCap"), h.Text("FrameCapValue")));
        // OFF lies between the ends of the list: from 240 the first press wraps to OFF and the
        // second reaches 30.
        h.Click("FrameCapNext");
        h.Click("FrameCapNext");
        Assert.Equal((30, "30"), (h.Prefs.GetInt("FrameCap"), h.Text("FrameCapValue")));
        Assert.Equal(30, DisplaySettings.FrameCap);
    }

    [Fact]
    public void Picking_a_quality_preset_puts_the_details_chosen_one_by_one_back_to_the_preset()
    {
        var h = OpenSettings(p => p.SetInt("DrawDistance", 60), tab: "DISPLAY");
        // The first step away from the preset picks 0.5, so two details now differ from it: this
        // one and the stored draw distance.
        h.Click("ResolutionScaleNext");
        Assert.Equal((0.5f, 60f), (DisplaySettings.ResolutionScale, DisplaySettings.DrawDistance));
        h.Click("SettingsTabGENERAL");
        // The preset button is on the GENERAL page, and pressing it must clear both choices made
        // on the other page.
        h.Click("MediamBtn");
        Assert.Null(DisplaySettings.ResolutionScale);
        Assert.Null(DisplaySettings.DrawDistance);
        Assert.False(h.Prefs.HasKey("Particles"));
        h.Click("SettingsTabDISPLAY");
        Assert.Equal("AS PRESET", h.Text("DrawDistanceValue"));
    }

    [Fact]
    public void The_window_sizes_offered_fit_the_monitor_and_choosing_one_stores_it()
    {
        // The work area is set before the menu starts, so the sizes offered are those for a
        // 1600×900 monitor.
        var h = MenuBoot.Start(beforeStart: () => WindowInfo.Of(Fireline.Platform.Engine.World.Current).WorkArea = new ScreenSize(1600, 900));
        h.Click("SettingsBtn");
        h.Click("SettingsTabDISPLAY");
        Assert.Equal("1280 × 720", h.Text("WindowSizeValue"));   // the headless window's size
        h.Click("WindowSizeNext");   // 1280×1024 is too tall for this monitor
        Assert.Equal(new ScreenSize(1366, 768), DisplaySettings.WindowSize);
        h.Click("WindowSizeNext");
        Assert.Equal(new ScreenSize(1600, 900), DisplaySettings.WindowSize);
        h.Click("WindowSizeNext");   // nothing larger fits: round to the smallest
        Assert.Equal(new ScreenSize(960, 540), DisplaySettings.WindowSize);
    }

    [Fact]
    public void A_window_of_a_size_not_on_the_list_shows_its_own_size()
    {
        // A first start on a 1280×720 monitor opens at 1152×648, between the listed sizes.
        var h = MenuBoot.Start(beforeStart: () =>
        {
            WindowInfo.Of(Fireline.Platform.Engine.World.Current).WorkArea = new ScreenSize(1280, 720);
            Fireline.Platform.Engine.World.Current.ScreenSize = new ScreenSize(1152, 648);
        });
        h.Click("SettingsBtn");
        h.Click("SettingsTabDISPLAY");
        Assert.Equal("1152 × 648", h.Text("WindowSizeValue"));
        h.Click("WindowSizeNext");
        Assert.Equal(new ScreenSize(1280, 720), DisplaySettings.WindowSize);
        // Stepping back returns to 1152×648, so the window's own size keeps its place in the list
        // even after another one was chosen.
        h.Click("WindowSizePrev");
        Assert.Equal(new ScreenSize(1152, 648), DisplaySettings.WindowSize);
    }

    [Theory]
    [InlineData(1920, 1080, 1280, 720)]   // today's window where it fits
    [InlineData(1280, 720, 1152, 648)]    // a small monitor: 90 % of it, still 16:9
    [InlineData(1024, 768, 921, 518)]     // 4:3: the width bounds it
    [InlineData(800, 1280, 720, 405)]     // a monitor on its side
    public void A_first_window_fits_inside_the_monitor_with_a_margin(int w, int h, int width, int height)
    {
        // A small monitor's width is cut to 90 % and rounded down, and the height follows at 16:9:
        // 1024 gives 921.6, so 921, and 921 × 9 / 16 gives 518.
        var size = DisplaySettings.FirstSize(new ScreenSize(w, h));
        Assert.Equal(new ScreenSize(width, height), size);
        // The smallest size, 960×540, may be offered even where it does not fit, as on the 800
        // wide monitor; the Max calls allow for that.
        Assert.All(DisplaySettings.SizesFor(new ScreenSize(w, h)), s => Assert.True(s.Width <= Math.Max(w, 960) && s.Height <= Math.Max(h, 540)));
    }

    [Theory]
    [InlineData("GENERAL")]
    [InlineData("LOOK")]
    [InlineData("DISPLAY")]
    [InlineData("GAMEPAD")]
    [InlineData("KEYS")]
    public void No_setting_is_offered_twice_on_a_page(string tab)
    {
        var h = OpenSettings(tab: tab);
        // Captions are found by the ending of their object name, and those on hidden pages are
        // left out, because a caption may repeat on another tab.
        var captions = h.FindAll<Label>()
            .Where(l => l.GameObject.ActiveInHierarchy && l.GameObject.Name.EndsWith("Caption"))
            .Select(l => l.Text).ToList();
        // An empty list would pass the comparison below, so a wrong tab or a renamed object has to
        // fail here.
        Assert.NotEmpty(captions);
        // Distinct keeps the first of each text in order, so the two lists are equal only when no
        // caption repeats.
        Assert.Equal(captions.Distinct(), captions);
    }

    [Fact]
    public void The_difficulty_row_stores_the_level_the_sign_in_and_pause_panels_use()
    {
        var h = OpenSettings();
        // Normal is the level chosen at the start, so its colour serves as the highlight to
        // compare with and no colour value is needed here.
        var chosen = h.Find("SettingsDifficultyNormal")!.GetComponent<Image>()!.Color;
        h.Click("SettingsDifficultyHard");
        Assert.Equal(2, h.Prefs.GetInt("Difficulty"));
        Assert.Equal(chosen, h.Find("SettingsDifficultyHard")!.GetComponent<Image>()!.Color);
        Assert.NotEqual(chosen, h.Find("SettingsDifficultyNormal")!.GetComponent<Image>()!.Color);
    }
}
