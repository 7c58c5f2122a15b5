/*
 * Checks the quality and sound choices: what is stored, what is applied and which buttons are
 * highlighted. Stored and live numbers differ: quality 1, 2 and 3 stand for levels 5, 3 and 0, and
 * sound 0 means on while 1 means muted. Tests start the menu with stored or preset values, press
 * buttons or call GameSettingS directly, and compare the result of Highlighted with the expected
 * names. The quality level and listener volume are static, so tests that depend on a starting
 * value set it before the menu starts.
 */
using Fireline.Game.Frontend;
using Fireline.Game.State;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.UI;
using Fireline.Testing;

namespace Fireline.Tests.Frontend;

public class SettingsTests
{
    /// <summary>
    /// The colour of a button that is not chosen; Highlighted accepts only this one and the
    /// highlight.
    /// </summary>
    static readonly Color Grey = Color.FromBytes(170, 170, 170);
    /// <summary>
    /// The order counts: Highlighted returns names in this order, so expected arrays list the
    /// quality button before the sound button.
    /// </summary>
    static readonly string[] Buttons = ["HighBtn", "MediamBtn", "LowBtn", "SoundOn", "SoundOff"];

    static GameSettingS S(GameHarness h) => h.Find<GameSettingS>()!;

    /// <summary>The buttons that carry the highlight.</summary>
    static string[] Highlighted(GameHarness h)
    {
        var s = S(h);
        // Taken from the component itself, so the tests follow a change of the highlight colour.
        var highlight = Color.FromBytes(s.r, s.g, s.b);
        return Buttons.Where(b =>
        {
            var c = h.Find(b)!.GetComponent<Image>()!.Color;
            // A third colour means that a button was never tinted, and it fails here instead of
            // passing as not highlighted.
            Assert.True(c == highlight || c == Grey, $"{b} is {c}");
            return c == highlight;
        }).ToArray();
    }

    [Fact]
    public void A_first_start_turns_the_sound_on_and_leaves_the_quality_alone()
    {
        var h = MenuBoot.Start();
        Assert.Equal(1f, AudioListener.Volume);
        // 0 is both the result for a missing key and the value for sound on, which is why a first
        // start is audible.
        Assert.Equal(0, h.Prefs.GetInt("Sound"));
        Assert.Equal(RenderQuality.Default, QualitySettings.GetQualityLevel());
        Assert.Equal(0, h.Prefs.GetInt("Quality"));
        // The preset in force is the default, medium's.
        Assert.Equal(["MediamBtn", "SoundOff"], Highlighted(h));
    }

    // Nothing stored: the highlight names the preset the game runs at (set by the command line,
    // say), and none when no button names it.
    [Theory]
    [InlineData(5, new[] { "HighBtn", "SoundOff" })]
    [InlineData(3, new[] { "MediamBtn", "SoundOff" })]
    [InlineData(0, new[] { "LowBtn", "SoundOff" })]
    [InlineData(4, new[] { "SoundOff" })]
    public void Without_a_stored_quality_the_highlight_names_the_preset_in_force(int level, string[] highlighted)
    {
        // The level is set before the menu starts, so it is already in force when the buttons are
        // tinted.
        var h = MenuBoot.Start(beforeStart: () => QualitySettings.SetQualityLevel(level));
        Assert.Equal(level, QualitySettings.GetQualityLevel());
        Assert.Equal(highlighted, Highlighted(h));
    }

    [Theory]
    [InlineData(1, 0, 5, 1f, new[] { "HighBtn", "SoundOff" })]
    [InlineData(2, 1, 3, 0f, new[] { "MediamBtn", "SoundOn" })]
    [InlineData(3, 0, 0, 1f, new[] { "LowBtn", "SoundOff" })]
    [InlineData(7, 4, 1, 0.5f, new string[0])]   // unknown values: nothing applied, nothing highlighted
    public void The_stored_settings_are_applied_when_the_menu_starts(int quality, int sound, int level, float volume, string[] highlighted)
    {
        var h = MenuBoot.Start(p => { p.SetInt("Quality", quality); p.SetInt("Sound", sound); }, beforeStart: () =>
        {
            // Level 1 and volume 0.5 match none of the known choices. They must be replaced in the
            // first three rows and survive in the last, where neither stored number is known.
            QualitySettings.SetQualityLevel(1);
            AudioListener.Volume = 0.5f;
        });
        Assert.Equal(level, QualitySettings.GetQualityLevel());
        Assert.Equal(volume, AudioListener.Volume);
        Assert.Equal((quality, sound), (h.Prefs.GetInt("Quality"), h.Prefs.GetInt("Sound")));
        Assert.Equal(highlighted, Highlighted(h));
    }

    [Fact]
    public void A_quality_chosen_on_the_panel_is_applied_again_after_a_scene_change()
    {
        var h = MenuBoot.Start();
        h.Click("SettingsBtn");
        h.Click("MediamBtn");
        Assert.Equal((3, 2), (QualitySettings.GetQualityLevel(), h.Prefs.GetInt("Quality")));
        Assert.Equal(["MediamBtn", "SoundOff"], Highlighted(h));

        // Changes the live level without touching the store, so the 3 expected after the reload
        // can only come from the stored 2.
        QualitySettings.SetQualityLevel(5);
        SceneManager.LoadScene(SceneIndex.Menu);
        h.Frames(2);
        Assert.Equal(3, QualitySettings.GetQualityLevel());
        Assert.Equal(["MediamBtn", "SoundOff"], Highlighted(h));

        h.Click("SettingsBtn");
        h.Click("LowBtn");
        Assert.Equal((0, 3), (QualitySettings.GetQualityLevel(), h.Prefs.GetInt("Quality")));
        h.Click("HighBtn");
        Assert.Equal((5, 1), (QualitySettings.GetQualityLevel(), h.Prefs.GetInt("Quality")));
        // The button read as "OFF" is the one wired as SoundOn (the highlight then marks the muted state).
        h.Click("SoundOn");
        Assert.Equal((0f, 1), (AudioListener.Volume, h.Prefs.GetInt("Sound")));
        Assert.Equal(["HighBtn", "SoundOn"], Highlighted(h));
        h.Click("SoundOff");
        Assert.Equal((1f, 0), (AudioListener.Volume, h.Prefs.GetInt("Sound")));
    }

    [Fact]
    public void Unknown_choices_change_nothing_but_still_retint_from_the_stored_values()
    {
        var h = MenuBoot.Start(p => p.SetInt("Quality", 3));
        var s = S(h);
        // Painting all buttons grey first proves that the tint found afterwards was set by the
        // call under test.
        foreach (var b in Buttons) h.Find(b)!.GetComponent<Image>()!.Color = Grey;
        s.GraphicsSetting(4);
        Assert.Equal(["LowBtn", "SoundOff"], Highlighted(h));
        foreach (var b in Buttons) h.Find(b)!.GetComponent<Image>()!.Color = Grey;
        // The buttons are greyed again before this call, so it has to restore both highlights,
        // quality included, although it is the sound that was addressed.
        s.SoundOnOff(2);
        Assert.Equal(["LowBtn", "SoundOff"], Highlighted(h));
        // The stored quality 3 still gives level 0, and sound 0 still gives full volume.
        Assert.Equal((0, 3, 0, 1f), (QualitySettings.GetQualityLevel(), h.Prefs.GetInt("Quality"), h.Prefs.GetInt("Sound"), AudioListener.Volume));
    }
}
