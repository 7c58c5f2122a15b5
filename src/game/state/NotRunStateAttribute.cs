namespace Fireline.Game.State;

/// <summary>
/// Marks a read-only static field whose contents may change but are no part of the run state
/// (a cache built on first use and the same in every run, say): the launch reset leaves it as it
/// is. Say why in <paramref name="reason"/>. Everything else a run can change lives in <see cref="RunState"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotRunStateAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}
