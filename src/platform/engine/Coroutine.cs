using System.Collections;

namespace Fireline.Platform.Engine;

/// <summary>A running timed sequence; stop it with <see cref="Stop"/> or by deactivating its object.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Behaviour Owner;
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal WaitKind Wait;
    internal double ResumeAt;
    internal int YieldFrame;
    internal Func<bool>? Condition;
    internal Coroutine? Awaited;
    /// <summary>The sequence that yielded this one, resumed the moment this one ends.</summary>
    internal Coroutine? Waiter;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}

internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    Condition,
    Coroutine,
}
