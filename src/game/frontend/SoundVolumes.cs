using Fireline.Game.State;
using Fireline.Platform.Audio;
using Fireline.Platform.Persistence;

namespace Fireline.Game.Frontend;

/// <summary>
/// The one place the stored sound settings reach the engine: the on/off switch, the master volume
/// and the effects volume. Every sound the game plays today is an effect, so both volumes scale
/// the listener's master volume.
/// </summary>
public static class SoundVolumes
{
    public const int Full = 100;

    public static int Master => Percent(ProfileKeys.MasterVolume);
    public static int Effects => Percent(ProfileKeys.EffectsVolume);

    /// <summary>Sets the listener volume from the stored settings; <paramref name="on"/> is the sound switch.</summary>
    public static void Apply(bool on) => AudioListener.Volume = on ? Master / 100f * (Effects / 100f) : 0f;

    static int Percent(string key) => Math.Clamp(PlayerPrefs.GetInt(key, Full), 0, Full);
}
