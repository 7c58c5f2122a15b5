namespace Fireline.Platform.Audio;

/// <summary>
/// The mixer's voice groups. Each has its own gain on the way to the master bus; the effects
/// volume acts on every group but <see cref="Music"/>, the music volume on <see cref="Music"/>.
/// </summary>
public enum SoundGroup
{
    Interface,
    PlayerWeapons,
    EnemyWeapons,
    Explosions,
    Footsteps,
    Voices,
    Music,
    Ambience,
}
