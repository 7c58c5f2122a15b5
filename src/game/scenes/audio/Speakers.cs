using Fireline.Platform.Audio;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Audio;

/// <summary>Sound sources as the scenes use them: flat ones for what the player carries and the interface, spatial ones in the world.</summary>
public static class Speakers
{
    /// <summary>A source heard the same wherever the camera is (the player's own sounds, the interface, music).</summary>
    public static AudioSource Flat(GameObject on, SoundGroup group)
    {
        var source = on.AddComponent<AudioSource>();
        source.Group = group;
        return source;
    }

    /// <summary>A source in the world: full level within <paramref name="near"/> metres, falling as 1 / distance and silent beyond <paramref name="range"/>.</summary>
    public static AudioSource Spatial(GameObject on, SoundGroup group, float near, float range)
    {
        var source = Flat(on, group);
        source.Spatial = true;
        source.MinDistance = near;
        source.MaxDistance = range;
        return source;
    }
}
