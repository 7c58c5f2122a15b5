using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>
/// Keeps a held trigger at the gun's own rate whatever the frame rate. A gun comes free part-way
/// through a frame, and a trigger that was already waiting for it fires in the next frame it is
/// seen free, late by the time in between; the shot counts as fired when the gun came free, so
/// its clips start that far in and the next shot comes free on time. A fresh press gets no lead.
/// </summary>
public sealed class ShotCycle
{
    int waitedInFrame = -1;
    float waitFrameBegan;

    /// <summary>The trigger is held but the gun is busy: the shot waits for it.</summary>
    public void Waiting()
    {
        if (waitedInFrame == Time.FrameCount) return;
        waitedInFrame = Time.FrameCount;
        waitFrameBegan = Time.GameTime - Time.DeltaTime;
    }

    /// <summary>
    /// Seconds of game time between <paramref name="freeAt"/>, when the gun came free, and now, if
    /// the trigger waited for it in the last frame; 0 for a press that found the gun free. Never
    /// more than back to the start of the frame in which the trigger last waited: the gun was still
    /// busy then.
    /// </summary>
    public float Lead(float freeAt)
    {
        if (waitedInFrame < Time.FrameCount - 1) return 0f;
        float now = Time.GameTime;
        return Math.Clamp(now - freeAt, 0f, Math.Max(0f, now - waitFrameBegan));
    }
}
