using Fireline.Platform.Engine;

namespace Fireline.Platform.Persistence;

/// <summary>Game-code view of the world's preferences store.</summary>
public static class PlayerPrefs
{
    static IPreferenceStore Store => World.Current.Prefs;

    public static int GetInt(string key) => Store.GetInt(key);
    /// <summary>The stored integer, or <paramref name="fallback"/> when there is none: settings
    /// added later read this way, so an older profile keeps the behaviour it had.</summary>
    public static int GetInt(string key, int fallback) => Store.GetInt(key, fallback);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static string GetString(string key) => Store.GetString(key);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteAll() => Store.DeleteAll();
}
