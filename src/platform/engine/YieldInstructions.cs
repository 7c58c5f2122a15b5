namespace Fireline.Platform.Engine;

/// <summary>
/// What a timed sequence can yield: <c>null</c> (next frame), <see cref="WaitForSeconds"/> (game time),
/// <see cref="WaitForSecondsRealtime"/> (real time), <see cref="WaitUntil"/>, another
/// <see cref="Coroutine"/> or a nested iterator (both waited for until they end).
/// </summary>
public abstract class YieldInstruction
{
}

/// <summary>Waits this many seconds of game time; stands still while the time scale is 0. A 0 s wait resumes next frame.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Resumes in the first frame in which the condition holds (checked from the next frame on).</summary>
public sealed class WaitUntil : YieldInstruction
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}
