using Fireline.Game.State;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.Persistence;

namespace Fireline.Game.Scenes.Audio;

/// <summary>
/// The mix: how loud each group of sounds is against the others, and the player's volume
/// settings on top. The player's own gun leads a fire-fight; an enemy's shot is quieter even
/// beside the player and falls away with distance; a near explosion is the loudest thing there is.
/// Applied as each scene is built, so a changed setting holds from the next scene on (a settings
/// screen calls <see cref="ApplyVolumes"/> to hear it at once).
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

    public static void Apply(World world)
    {
        var buses = AudioSystem.Of(world).Buses;
        foreach (var (group, gain) in Levels) buses.SetGroupGain(group, gain);
        ApplyVolumes(world);
    }

    /// <summary>
    /// The player's volume settings (0–100) onto the buses. The master and effects volumes of a
    /// settings screen belong on <see cref="AudioBuses.Master"/> and <see cref="AudioBuses.Effects"/>.
    /// </summary>
    public static void ApplyVolumes(World world)
    {
        var buses = AudioSystem.Of(world).Buses;
        buses.Music = Percent(PlayerPrefs.GetInt(ProfileKeys.MusicVolume, 100));
    }

    static float Percent(int value) => Math.Clamp(value, 0, 100) / 100f;
}
