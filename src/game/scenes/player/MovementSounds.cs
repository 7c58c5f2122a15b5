using Fireline.Game.Player;
using Fireline.Game.Scenes.Audio;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;

namespace Fireline.Game.Scenes.Player;

/// <summary>
/// The body's sound sources and clips. The movement loops are footsteps at a walking cadence,
/// eight steps a loop drawn from four takes of the ground underfoot, never the same take twice
/// running, each a little off in pitch and timing; <see cref="SurfaceFootsteps"/> swaps them as
/// the ground changes.
/// </summary>
public static class MovementSounds
{
    /// <summary>Seconds per footstep (or per rung) of each loop.</summary>
    const float WalkCadence = 0.5f;
    const float RunCadence = 0.32f;
    const float CrouchCadence = 0.75f;
    const float ClimbCadence = 0.45f;

    const int StepsPerLoop = 8;
    const float PitchJitter = 0.06f;
    const float TimingJitter = 0.015f;
    const int Takes = 4;

    /// <summary>Loudness of the run and crouch steps against the walk.</summary>
    const float RunGain = 1.25f, CrouchGain = 0.55f;

    public static void Wire(playercontroller body, GameObject rig, Dictionary<GameObject, Footing> ground)
    {
        body.myAudioSource = Speakers.Flat(rig, SoundGroup.Footsteps);
        body.myAudioSource.Volume = 0.6f;
        body.myAudioSource2 = Speakers.Flat(rig, SoundGroup.Footsteps);

        var loops = Enum.GetValues<Footing>().ToDictionary(f => f, Loops);
        var steps = rig.AddComponent<SurfaceFootsteps>();
        steps.body = body;
        steps.Ground = ground;
        steps.Loops = loops;
        (body.walkloop, body.runloop, body.crouchloop) = (loops[steps.Current].Walk, loops[steps.Current].Run, loops[steps.Current].Crouch);
        body.climbloop = StepSequence.Make("climbloop", [ClipBank.Get("climb")], ClimbCadence, 1, 0f, 0f);
        body.jumpclip = ClipBank.Get("jump");
        body.landclip = ClipBank.Get("land");
        body.hurtsounds = [ClipBank.Get("hurt1"), ClipBank.Get("hurt2"), ClipBank.Get("hurt3")];
    }

    static FootstepLoops Loops(Footing footing)
    {
        string surface = footing.ToString().ToLowerInvariant();
        var takes = Enumerable.Range(0, Takes).Select(t => ClipBank.Get($"step_{surface}_{t}")).ToArray();
        AudioClip Loop(string kind, float cadence, float gain) =>
            StepSequence.Make($"{kind}_{surface}", takes, cadence, StepsPerLoop, PitchJitter, TimingJitter, gain);
        return new FootstepLoops(Loop("walkloop", WalkCadence, 1f), Loop("runloop", RunCadence, RunGain), Loop("crouchloop", CrouchCadence, CrouchGain));
    }
}
