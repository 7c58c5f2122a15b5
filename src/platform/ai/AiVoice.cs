using Fireline.Platform.Audio;
using Fireline.Platform.Engine;

namespace Fireline.Platform.AI;

/// <summary>An enemy's death cry, played from the body (which outlives the AI object).</summary>
public sealed class AiVoice : Behaviour
{
    public AudioSource? Source;
    public AudioClip? DeathClip;

    public void OnAIDeath()
    {
        if (Source == null || DeathClip == null) return;
        Source.Pitch = 0.9f + 0.2f * Rng.Value;
        Source.PlayOneShot(DeathClip);
    }
}
