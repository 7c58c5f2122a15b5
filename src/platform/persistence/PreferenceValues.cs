namespace Fireline.Platform.Persistence;

/// <summary>The values of a store in memory; both stores keep theirs in one of these.</summary>
internal sealed class PreferenceValues
{
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public int GetInt(string key) => values.TryGetValue(key, out var v) && v is int i ? i : 0;
    public string GetString(string key) => values.TryGetValue(key, out var v) && v is string s ? s : "";
    public void SetInt(string key, int value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value ?? "";
    public void Clear() => values.Clear();
    public int Count => values.Count;
    public IEnumerable<KeyValuePair<string, object>> All => values;
}
