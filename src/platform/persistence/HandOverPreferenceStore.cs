namespace Fireline.Platform.Persistence;

/// <summary>
/// Preferences of a replayed mission: while the recording plays, reads and writes stay in a
/// store of their own (the recorded settings), so nothing is counted into the player's profile
/// twice; once the player takes over, everything goes to the profile itself.
/// </summary>
public sealed class HandOverPreferenceStore(IPreferenceStore replayValues) : IPreferenceStore
{
    IPreferenceStore inner = replayValues;

    public bool HandedOver { get; private set; }

    /// <summary>From now on the game reads and writes <paramref name="profile"/>.</summary>
    public void HandOver(IPreferenceStore profile)
    {
        inner = profile;
        HandedOver = true;
    }

    public int GetInt(string key) => inner.GetInt(key);
    public int GetInt(string key, int fallback) => inner.GetInt(key, fallback);
    public bool HasKey(string key) => inner.HasKey(key);
    public void SetInt(string key, int value) => inner.SetInt(key, value);
    public string GetString(string key) => inner.GetString(key);
    public void SetString(string key, string value) => inner.SetString(key, value);
    public void DeleteAll() => inner.DeleteAll();
    public void Flush() => inner.Flush();
}
