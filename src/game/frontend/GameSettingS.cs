using Fireline.Game.State;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Persistence;
using Fireline.Platform.UI;

namespace Fireline.Game.Frontend;

/// <summary>
/// The settings panel: graphics quality (high, medium, low) and sound (on, off). A choice applies
/// at once, is stored, and is applied again whenever a scene holding this component starts. The
/// buttons of the stored choices carry the highlight tint.
/// </summary>
public class GameSettingS : Behaviour
{
    // Stored "Quality" values and the renderer presets they select.
    const int High = 1, Medium = 2, Low = 3;
    const int HighPreset = 5, MediumPreset = 3, LowPreset = 0;
    const int SoundOnValue = 0, SoundOffValue = 1;

    static readonly Color Unlit = Color.FromBytes(170, 170, 170, 255);

    public GameObject HighBtn = null!;
    public GameObject MediamBtn = null!;
    public GameObject LowBtn = null!;
    public GameObject SoundOn = null!;
    public GameObject SoundOff = null!;
    /// <summary>The highlight tint (default pure blue 0, 0, 255).</summary>
    public byte r;
    public byte g;
    public byte b = 255;

    /// <summary>The renderer preset a stored "Quality" stands for, or null for none (absent or unknown).</summary>
    public static int? PresetOf(int stored) => stored switch
    {
        High => HighPreset,
        Medium => MediumPreset,
        Low => LowPreset,
        _ => null,
    };

    protected override void Start()
    {
        int quality = PlayerPrefs.GetInt(ProfileKeys.Quality);
        if (PresetOf(quality) is int preset) ApplyQuality(preset, quality);
        switch (PlayerPrefs.GetInt(ProfileKeys.Sound))
        {
            case SoundOffValue: ApplySound(false, SoundOffValue); break;
            case SoundOnValue: ApplySound(true, SoundOnValue); break;
        }
        ChangeButtonColor();
    }

    /// <summary>3 low, 2 medium, 1 high; anything else changes nothing but the tints.</summary>
    public void GraphicsSetting(int i)
    {
        if (i == Low) PickQuality(LowPreset, Low);
        else if (i == Medium) PickQuality(MediumPreset, Medium);
        else if (i == High) PickQuality(HighPreset, High);
        ChangeButtonColor();
    }

    /// <summary>0 sound on, 1 sound off; anything else changes nothing but the tints.</summary>
    public void SoundOnOff(int i)
    {
        if (i == SoundOnValue) ApplySound(true, SoundOnValue);
        else if (i == SoundOffValue) ApplySound(false, SoundOffValue);
        ChangeButtonColor();
    }

    static void ApplyQuality(int preset, int stored)
    {
        QualitySettings.SetQualityLevel(preset);
        PlayerPrefs.SetInt(ProfileKeys.Quality, stored);
    }

    /// <summary>A preset picked on the panel sets every graphics detail again, over any chosen one by one.</summary>
    static void PickQuality(int preset, int stored)
    {
        DisplaySettings.FollowPreset();
        ApplyQuality(preset, stored);
    }

    static void ApplySound(bool on, int stored)
    {
        PlayerPrefs.SetInt(ProfileKeys.Sound, stored);
        SoundVolumes.Apply(on);
    }

    /// <summary>Applies the volumes again after a volume slider moved (the sound switch as stored).</summary>
    public static void VolumeChanged() => SoundVolumes.Apply(PlayerPrefs.GetInt(ProfileKeys.Sound) != SoundOffValue);

    /// <summary>
    /// Greys every button, then highlights the stored quality (absent: the button of the preset in
    /// force, if one names it) and, the other way round from quality, the sound button that is not
    /// the current state.
    /// </summary>
    void ChangeButtonColor()
    {
        foreach (var button in new[] { HighBtn, LowBtn, MediamBtn, SoundOn, SoundOff }) Tint(button, Unlit);
        var highlight = Color.FromBytes(r, g, b, 255);
        int quality = PlayerPrefs.GetInt(ProfileKeys.Quality);
        if (quality == 0) quality = StoredFor(QualitySettings.GetQualityLevel());
        int sound = PlayerPrefs.GetInt(ProfileKeys.Sound);
        if (quality == High) Tint(HighBtn, highlight);
        if (quality == Medium) Tint(MediamBtn, highlight);
        if (quality == Low) Tint(LowBtn, highlight);
        if (sound == SoundOffValue) Tint(SoundOn, highlight);
        if (sound == SoundOnValue) Tint(SoundOff, highlight);
    }

    /// <summary>The button value that names a preset, 0 for a preset no button names.</summary>
    static int StoredFor(int preset) => preset switch
    {
        HighPreset => High,
        MediumPreset => Medium,
        LowPreset => Low,
        _ => 0,
    };

    static void Tint(GameObject button, Color color) => button.GetComponent<Image>()!.Color = color;
}
