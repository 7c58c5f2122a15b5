using Fireline.Game.State;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.Persistence;

namespace Fireline.Game.Frontend;

/// <summary>
/// The one place the stored sound settings reach the engine: the on/off switch is the listener
/// volume; the master, effects and music volumes are the mixer's buses (the effects volume acts on
/// every group but music).
/// </summary>
public static class SoundVolumes
{
    public const int Full = 100;

    public static int Master => Percent(ProfileKeys.MasterVolume);
    public static int Effects => Percent(ProfileKeys.EffectsVolume);
    public static int Music => Percent(ProfileKeys.MusicVolume);

    /// <summary>Sets the listener volume from the sound switch <paramref name="on"/> and the buses from the stored volumes.</summary>
    public static void Apply(bool on)
    {
        AudioListener.Volume = on ? 1f : 0f;
        ApplyBuses();
    }

    /// <summary>The stored master, effects and music volumes onto the mixer's buses.</summary>
    public static void ApplyBuses()
    {
        var buses = AudioSystem.Of(World.Current).Buses;
        buses.Master = Master / 100f;
        buses.Effects = Effects / 100f;
        buses.Music = Music / 100f;
    }

    static int Percent(string key) => Math.Clamp(PlayerPrefs.GetInt(key, Full), 0, Full);
}
