using Fireline.Platform.Persistence;

namespace Fireline.Game.State;

/// <summary>
/// Additions to the balance and the lifetime totals. They stop at the largest int instead of
/// wrapping round, so a long career (or a generous hand-edited profile) never turns negative.
/// </summary>
public static class ProfileTotals
{
    /// <summary>Adds <paramref name="amount"/> to the integer under <paramref name="key"/>, stopping at the int range's ends.</summary>
    public static void Add(string key, int amount) => PlayerPrefs.SetInt(key, Sum(PlayerPrefs.GetInt(key), amount));

    /// <summary>a + b, held to the int range.</summary>
    public static int Sum(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
