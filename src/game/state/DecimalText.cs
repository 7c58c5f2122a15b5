using System.Globalization;

namespace Fireline.Game.State;

/// <summary>Numbers as the game writes them into keys and labels: invariant decimal, no separators.</summary>
public static class DecimalText
{
    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);
}
