using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.Physics;

namespace Fireline.Game.Player;

/// <summary>Impact sounds for any object with a physical collider: one varied clip per contact.</summary>
public class footsounds : Behaviour
{
    [NonSerialized] AudioSource myaudio = null!;
    public List<AudioClip> Sounds = new();

    protected override void Start() => myaudio = GetComponent<AudioSource>()!;

    void OnCollisionEnter(Collision collision)
    {
        if (!myaudio.IsPlaying) SoundVariety.PlayVaried(myaudio, Sounds);
    }
}
