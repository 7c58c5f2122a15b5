/*
 * Answers each preference call from one PreferenceValues held in memory, so null keys, fallbacks
 * and numbers stored as text follow that class's rules. Each instance starts empty, and nothing is
 * written anywhere.
 */
namespace Fireline.Platform.Persistence;

/// <summary>Preferences that live only as long as the process (tests, benchmarks).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    readonly PreferenceValues values = new();

    public int GetInt(string key) => values.GetInt(key);
    public int GetInt(string key, int fallback) => values.GetInt(key, fallback);
    public bool HasKey(string key) => values.HasKey(key);
    public void SetInt(string key, int value) => values.SetInt(key, value);
    public string GetString(string key) => values.GetString(key);
    public void SetString(string key, string value) => values.SetString(key, value);
    public void DeleteAll() => values.Clear();
    public int KeyCount => values.Count;
}
