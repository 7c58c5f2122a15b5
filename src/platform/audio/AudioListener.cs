using Fireline.Platform.Engine;

namespace Fireline.Platform.Audio;

/// <summary>The ears of the game: the master volume of every sound. Distances are heard from the main camera.</summary>
public static class AudioListener
{
    /// <summary>Master volume, 0..1 (values outside are clamped).</summary>
    public static float Volume
    {
        get => AudioSystem.Of(World.Current).MasterVolume;
        set => AudioSystem.Of(World.Current).MasterVolume = value;
    }
}
