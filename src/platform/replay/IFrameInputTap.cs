namespace Fireline.Platform.Replay;

/// <summary>
/// Sits between the devices and the game at the two points of a frame where the outside world
/// enters it: the frame's time step, and the input source just before it is sampled. A recorder
/// reads there; a playback writes there.
/// </summary>
public interface IFrameInputTap
{
    /// <summary>Before the clock advances: returns the time step the frame runs with.</summary>
    float FrameStart(Engine.World world, float realDelta);

    /// <summary>After queued platform events, just before the input is sampled.</summary>
    void BeforeSample(Engine.World world);
}
