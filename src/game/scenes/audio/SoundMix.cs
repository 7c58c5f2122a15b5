using Fireline.Game.Frontend;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Audio;

/// <summary>
/// The mix: how loud each group of sounds is against the others, and the player's volume
/// settings on top. The player's own gun leads a fire-fight; an enemy's shot is quieter even
/// beside the player and falls away with distance; a near explosion is the loudest thing there is.
/// Applied as each scene is built.
/// </summary>
public static class SoundMix
{
    /// <summary>Group gains, 0..1 (their defaults: the values below).</summary>
    public static readonly IReadOnlyDictionary<SoundGroup, float> Levels = new Dictionary<SoundGroup, float>
    {
        [SoundGroup.PlayerWeapons] = 0.55f,
        [SoundGroup.EnemyWeapons] = 0.4f,
        [SoundGroup.Explosions] = 1f,
        [SoundGroup.Footsteps] = 0.4f,
        [SoundGroup.Voices] = 0.5f,
        [SoundGroup.Interface] = 0.45f,
        [SoundGroup.Music] = 0.4f,
        [SoundGroup.Ambience] = 0.35f,
    };

    /// <summary>The group gains, then the player's stored volumes, onto the world's buses.</summary>
    public static void Apply(World world)
    {
        var buses = AudioSystem.Of(world).Buses;
        foreach (var (group, gain) in Levels) buses.SetGroupGain(group, gain);
        SoundVolumes.ApplyBuses();
    }
}
