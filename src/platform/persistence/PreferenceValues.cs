using System.Globalization;
using System.Text;

namespace Fireline.Platform.Persistence;

/// <summary>The values of a store in memory; both stores keep theirs in one of these.</summary>
internal sealed class PreferenceValues
{
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public int GetInt(string key) => GetInt(key, 0);
    public int GetInt(string key, int fallback) => values.TryGetValue(Text(key), out var v) ? v switch
    {
        int i => i,
        // A number written in quotes (a hand-edited profile) reads as that number.
        string s when int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) => n,
        _ => fallback,
    } : fallback;
    public bool HasKey(string key) => values.ContainsKey(Text(key));
    public string GetString(string key) => values.TryGetValue(Text(key), out var v) && v is string s ? s : "";
    public void SetInt(string key, int value) => values[Text(key)] = value;
    public void SetString(string key, string value) => values[Text(key)] = Text(value);
    public void Clear() => values.Clear();
    public int Count => values.Count;
    public IEnumerable<KeyValuePair<string, object>> All => values;

    // Every Unicode text is kept as it is. Half of a surrogate pair is no text and cannot be
    // written to the file at all, so it becomes U+FFFD here, in both stores alike.
    static string Text(string? s)
    {
        if (s == null) return "";
        if (s.AsSpan().IndexOfAnyInRange('\uD800', '\uDFFF') < 0) return s;
        return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(s));
    }
}
