namespace Fireline.Platform.Persistence;

/// <summary>
/// The key-value preferences store: string keys, 32-bit integer or string values. An absent key
/// reads as 0 or "". Reading an integer from a string value reads as absent, unless the text is
/// a whole number in decimal ("1234", as a hand-edited profile may hold), which reads as that
/// number; reading a string from an integer value reads as absent.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key);
    /// <summary>The stored integer, or <paramref name="fallback"/> when the key holds none.</summary>
    int GetInt(string key, int fallback);
    /// <summary>True when the key holds a value of either kind.</summary>
    bool HasKey(string key);
    void SetInt(string key, int value);
    string GetString(string key);
    void SetString(string key, string value);
    void DeleteAll();

    /// <summary>Writes pending changes now (the game never needs to; the host calls it on exit).</summary>
    void Flush() { }
}
