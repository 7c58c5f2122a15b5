using Fireline.Platform.Engine;

namespace Fireline.Platform.Persistence;

/// <summary>Game-code view of the world's preferences store.</summary>
public static class PlayerPrefs
{
    static IPreferenceStore Store => World.Current.Prefs;

    public static int GetInt(string key) => Store.GetInt(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static string GetString(string key) => Store.GetString(key);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteAll() => Store.DeleteAll();
}
