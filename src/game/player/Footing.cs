using Fireline.Platform.Audio;

namespace Fireline.Game.Player;

/// <summary>What the ground underfoot sounds like.</summary>
public enum Footing
{
    Sand,
    Stone,
    Wood,
    Metal,
    Grass,
}

/// <summary>The movement loops for one kind of ground.</summary>
public sealed record FootstepLoops(AudioClip Walk, AudioClip Run, AudioClip Crouch);
