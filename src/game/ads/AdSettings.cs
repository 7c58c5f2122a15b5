namespace Fireline.Game.Ads;

/// <summary>
/// The build's ad settings (SDK key, ad units, test devices, attribution app token), read from
/// <c>ads.ini</c> in the user's configuration folder as <c>name = value</c> lines named like the
/// manager's fields (<c>TestDeviceAdvertisingIds</c> comma-separated). A missing file or name keeps
/// the placeholder. The values are never logged.
/// </summary>
public static class AdSettings
{
    public const string SdkKeyPlaceholder = "ENTER_SDK_KEY_HERE";
    public const string AppTokenPlaceholder = "ENTER_APP_TOKEN_HERE";

    public static string DefaultPath()
    {
        var config = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(config)) config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(config, "Fireline", "ads.ini");
    }

    /// <summary>Overrides the manager's settings with those of the file; a line that cannot be used is logged by number only.</summary>
    public static void ApplyFile(AdsManager manager, string path, Action<string> log)
    {
        string[] lines;
        try
        {
            if (!File.Exists(path)) return;
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log("Ad settings not read; using the placeholders");
            return;
        }
        Apply(manager, lines, log);
    }

    public static void Apply(AdsManager manager, IEnumerable<string> lines, Action<string> log)
    {
        int number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int eq = line.IndexOf('=');
            if (eq < 0 || !Set(manager, line[..eq].Trim(), line[(eq + 1)..].Trim()))
                log($"Ad settings: line {number} ignored");
        }
    }

    static bool Set(AdsManager m, string name, string value)
    {
        if (value.Length == 0) return false;
        switch (name)
        {
            case nameof(AdsManager.SdkKey): m.SdkKey = value; return true;
            case nameof(AdsManager.InterstitialAdUnitId): m.InterstitialAdUnitId = value; return true;
            case nameof(AdsManager.RewardedAdUnitId): m.RewardedAdUnitId = value; return true;
            case nameof(AdsManager.RewardedInterstitialAdUnitId): m.RewardedInterstitialAdUnitId = value; return true;
            case nameof(AdsManager.BannerAdUnitId): m.BannerAdUnitId = value; return true;
            case nameof(AdsManager.Big_BannerAdUnitId): m.Big_BannerAdUnitId = value; return true;
            case nameof(AdsManager.AttributionAppToken): m.AttributionAppToken = value; return true;
            case nameof(AdsManager.TestDeviceAdvertisingIds):
                m.TestDeviceAdvertisingIds = value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
                return true;
            default: return false;
        }
    }
}
