using System.Globalization;

namespace Fireline.Platform.Ads;

/// <summary>
/// How the simulated network behaves. Every value has its default here; a settings file of
/// <c>name = value</c> lines (see <see cref="Load"/>) overrides any of them.
/// </summary>
public sealed record AdNetworkSettings
{
    /// <summary>Share of load requests that get an ad (default 0.8).</summary>
    public float FillRate { get; init; } = 0.8f;
    /// <summary>Shortest and longest time a load takes, seconds of real time (defaults 0.5 and 2).</summary>
    public float MinLatency { get; init; } = 0.5f;
    public float MaxLatency { get; init; } = 2f;
    /// <summary>Time from the initialise call to the initialised event (default 0.3 s).</summary>
    public float InitDelay { get; init; } = 0.3f;
    /// <summary>Relative weights of the codes an unfilled load fails with (default NoFill 6, timeout 2, network 1, internal 1).</summary>
    public IReadOnlyDictionary<AdErrorCode, float> LoadErrorWeights { get; init; } = new Dictionary<AdErrorCode, float>
    {
        [AdErrorCode.NoFill] = 6,
        [AdErrorCode.NetworkTimeout] = 2,
        [AdErrorCode.NetworkError] = 1,
        [AdErrorCode.InternalError] = 1,
    };
    /// <summary>Share of shows of a loaded ad that fail to play (default 0).</summary>
    public float DisplayFailureRate { get; init; }
    /// <summary>Seconds before an interstitial's close button appears (default 3).</summary>
    public float InterstitialCloseDelay { get; init; } = 3f;
    /// <summary>Length of a rewarded video (default 15 s) and of a rewarded interstitial (default 10 s).</summary>
    public float RewardedVideoLength { get; init; } = 15f;
    public float RewardedInterstitialLength { get; init; } = 10f;
    /// <summary>A shown banner or medium rectangle loads a new ad this often; a failed one retries after it (default 30 s).</summary>
    public float ViewRefreshInterval { get; init; } = 30f;
    /// <summary>Revenue of one impression in US dollars, drawn between these bounds per format.</summary>
    public double FullScreenRevenueMin { get; init; } = 0.004;
    public double FullScreenRevenueMax { get; init; } = 0.015;
    public double ViewRevenueMin { get; init; } = 0.0002;
    public double ViewRevenueMax { get; init; } = 0.002;
    /// <summary>The demand sources the network reports an ad came from.</summary>
    public IReadOnlyList<string> NetworkNames { get; init; } = ["House Direct", "House Video", "House Exchange"];

    public static AdNetworkSettings Default { get; } = new();

    /// <summary>
    /// The settings of a file, each line <c>name = value</c> (names as the properties, case-ignored;
    /// <c>error.NoFill = 6</c> sets a weight; <c>#</c> starts a comment). A missing file gives the
    /// defaults; a line that cannot be read is logged and skipped.
    /// </summary>
    public static AdNetworkSettings Load(string path, Action<string> log)
    {
        string[] lines;
        try
        {
            if (!File.Exists(path)) return Default;
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Ad network settings not read ({e.Message}); using the defaults");
            return Default;
        }
        return Parse(lines, log);
    }

    public static AdNetworkSettings Parse(IEnumerable<string> lines, Action<string> log)
    {
        var s = Default;
        var weights = new Dictionary<AdErrorCode, float>(Default.LoadErrorWeights);
        int number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            int eq = line.IndexOf('=');
            string name = eq < 0 ? line : line[..eq].Trim().ToLowerInvariant();
            string value = eq < 0 ? "" : line[(eq + 1)..].Trim();
            var next = eq < 0 ? null : Apply(s, weights, name, value);
            if (next == null) log($"Ad network settings: line {number} ignored");
            else s = next;
        }
        return s with { LoadErrorWeights = weights };
    }

    static AdNetworkSettings? Apply(AdNetworkSettings s, Dictionary<AdErrorCode, float> weights, string name, string value)
    {
        if (name.StartsWith("error.", StringComparison.Ordinal))
        {
            if (!Enum.TryParse<AdErrorCode>(name[6..], ignoreCase: true, out var code) || !TryNumber(value, 0, 1e6, out var w)) return null;
            weights[code] = (float)w;
            return s;
        }
        if (name == "networknames")
        {
            var names = value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            return names.Length == 0 ? null : s with { NetworkNames = names };
        }
        if (!TryNumber(value, 0, 1e6, out var v)) return null;
        float f = (float)v;
        return name switch
        {
            "fillrate" when v <= 1 => s with { FillRate = f },
            "minlatency" => s with { MinLatency = f, MaxLatency = Math.Max(f, s.MaxLatency) },
            "maxlatency" => s with { MaxLatency = f, MinLatency = Math.Min(f, s.MinLatency) },
            "initdelay" => s with { InitDelay = f },
            "displayfailurerate" when v <= 1 => s with { DisplayFailureRate = f },
            "interstitialclosedelay" => s with { InterstitialCloseDelay = f },
            "rewardedvideolength" => s with { RewardedVideoLength = f },
            "rewardedinterstitiallength" => s with { RewardedInterstitialLength = f },
            "viewrefreshinterval" when v > 0 => s with { ViewRefreshInterval = f },
            _ => null,
        };
    }

    static bool TryNumber(string text, double min, double max, out double v) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && v >= min && v <= max;
}
