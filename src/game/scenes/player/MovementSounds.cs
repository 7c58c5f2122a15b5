using Fireline.Game.Player;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Game.Scenes.Audio;

namespace Fireline.Game.Scenes.Player;

/// <summary>
/// The body's sound sources and clips. The movement loops are single steps padded with silence
/// to a walking cadence, so a looping source plays footsteps rather than a drum roll.
/// </summary>
public static class MovementSounds
{
    /// <summary>Seconds per footstep (or per rung) of each loop.</summary>
    const float WalkCadence = 0.5f;
    const float RunCadence = 0.32f;
    const float CrouchCadence = 0.75f;
    const float ClimbCadence = 0.45f;

    public static void Wire(playercontroller body, GameObject rig)
    {
        body.myAudioSource = Speakers.Flat(rig, SoundGroup.Footsteps);
        body.myAudioSource.Volume = 0.6f;
        body.myAudioSource2 = Speakers.Flat(rig, SoundGroup.Footsteps);

        body.walkloop = Cadence("walkloop", ClipBank.Get("step_walk"), WalkCadence);
        body.runloop = Cadence("runloop", ClipBank.Get("step_run"), RunCadence);
        body.crouchloop = Cadence("crouchloop", ClipBank.Get("step_crouch"), CrouchCadence);
        body.climbloop = Cadence("climbloop", ClipBank.Get("climb"), ClimbCadence);
        body.jumpclip = ClipBank.Get("jump");
        body.landclip = ClipBank.Get("land");
        body.hurtsounds = [ClipBank.Get("hurt1"), ClipBank.Get("hurt2"), ClipBank.Get("hurt3")];
    }

    static AudioClip Cadence(string name, AudioClip step, float seconds)
    {
        var samples = new float[Math.Max(step.Samples.Length, (int)(seconds * step.Frequency))];
        Array.Copy(step.Samples, samples, step.Samples.Length);
        return AudioClip.Create(name, samples, step.Frequency);
    }
}
