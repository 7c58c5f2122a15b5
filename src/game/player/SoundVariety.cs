using Fireline.Platform.Audio;
using Fireline.Platform.Engine;

namespace Fireline.Game.Player;

/// <summary>The game's rule for varied sounds: never the same clip twice in a row, slightly detuned.</summary>
public static class SoundVariety
{
    /// <summary>
    /// Plays a clip drawn from index 1 upward on <paramref name="source"/> at pitch 0.9 to 1.0, then
    /// swaps it to index 0 so the next draw cannot pick it. Needs at least two clips.
    /// </summary>
    public static void PlayVaried(AudioSource source, List<AudioClip> clips)
    {
        int n = Rng.Range(1, clips.Count);
        var clip = clips[n];
        source.Clip = clip;
        source.Pitch = 0.9f + 0.1f * Rng.Value;
        source.Play();
        clips[n] = clips[0];
        clips[0] = clip;
    }
}
