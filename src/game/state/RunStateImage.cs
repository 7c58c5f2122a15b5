using System.Reflection;

namespace Fireline.Game.State;

/// <summary>
/// A copy of the whole <see cref="RunState"/> of one running game, taken aside while another
/// world (a replay being watched) uses the same static fields, and put back when the player
/// returns. Every field of the run state is copied, so a new one is never left out.
/// </summary>
public sealed class RunStateImage
{
    static readonly FieldInfo[] Fields = typeof(RunState).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);

    readonly object?[] values = Array.ConvertAll(Fields, f => f.GetValue(null));

    public void Restore()
    {
        for (int i = 0; i < Fields.Length; i++) Fields[i].SetValue(null, values[i]);
    }
}
