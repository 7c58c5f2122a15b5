using System.Numerics;

namespace Fireline.Platform.Ads;

/// <summary>
/// What tests and bots drive exactly: how loads fill and how long they take, failures of the next
/// load or display of a unit, and the viewer's part (watch to the end, close, click).
/// </summary>
public sealed class AdTestControl
{
    readonly AdNetwork network;
    readonly Dictionary<string, Queue<AdErrorCode>> loadFailures = new();
    readonly Dictionary<string, Queue<AdErrorCode>> displayFailures = new();

    internal AdTestControl(AdNetwork network) => this.network = network;

    public AdNetwork Network => network;

    /// <summary>Overrides the settings' fill rate; null uses the settings again.</summary>
    public float? FillRate { get; set; }

    /// <summary>Overrides the drawn latency of every load; null draws it again.</summary>
    public float? FixedLatency { get; set; }

    /// <summary>Every load fills (unless a failure is queued for its unit).</summary>
    public void FillEverything() => FillRate = 1f;

    /// <summary>Every load fails with a code drawn from the settings.</summary>
    public void FillNothing() => FillRate = 0f;

    /// <summary>The next load of <paramref name="adUnit"/> fails with <paramref name="code"/>; several calls queue up.</summary>
    public void FailNextLoad(string adUnit, AdErrorCode code) => Enqueue(loadFailures, adUnit, code);

    /// <summary>The next show of a ready ad of <paramref name="adUnit"/> fails with <paramref name="code"/>.</summary>
    public void FailNextDisplay(string adUnit, AdErrorCode code = AdErrorCode.AdDisplayFailed) => Enqueue(displayFailures, adUnit, code);

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullScreenAdView? Showing => network.Showing;

    /// <summary>Watches the ad on screen to its end (a video pays) and closes it.</summary>
    public bool Complete()
    {
        if (network.Showing is not { } ad) return false;
        ad.Complete();
        return true;
    }

    /// <summary>Closes the ad on screen now; a video closed before its end pays nothing.</summary>
    public bool Close()
    {
        if (network.Showing is not { } ad) return false;
        ad.Close();
        return true;
    }

    /// <summary>Clicks the ad on screen (raises clicked; nothing opens).</summary>
    public bool Click()
    {
        if (network.Showing is not { } ad) return false;
        ad.Click();
        return true;
    }

    /// <summary>A pointer press at a window position, hit-tested as a person's tap on the ads.</summary>
    public void Press(Vector2 at) => network.Pointer.Press(at);

    public bool IsReady(AdFormat format, string adUnit) => FullScreen(format).IsReady(adUnit);

    public BannerAdView? View(AdFormat format, string adUnit) =>
        (format == AdFormat.MRec ? network.MRecs : network.Banners).ViewOf(adUnit);

    public bool IsVisible(AdFormat format, string adUnit) => View(format, adUnit) is { Visible: true, Loaded: true };

    /// <summary>Load requests of a full-screen format as (real time, ad unit).</summary>
    public IReadOnlyList<(double Time, string AdUnit)> LoadRequests(AdFormat format) => FullScreen(format).LoadRequests;

    FullScreenFormat FullScreen(AdFormat format) => format switch
    {
        AdFormat.Interstitial => network.Interstitials,
        AdFormat.Rewarded => network.Rewarded,
        AdFormat.RewardedInterstitial => network.RewardedInterstitials,
        _ => throw new ArgumentException($"{format} is not a full-screen format", nameof(format)),
    };

    internal AdErrorCode? TakeForcedLoadFailure(string adUnit) => Take(loadFailures, adUnit);

    internal AdErrorCode? TakeForcedDisplayFailure(string adUnit) => Take(displayFailures, adUnit);

    static void Enqueue(Dictionary<string, Queue<AdErrorCode>> map, string adUnit, AdErrorCode code)
    {
        if (!map.TryGetValue(adUnit, out var q)) map[adUnit] = q = new Queue<AdErrorCode>();
        q.Enqueue(code);
    }

    static AdErrorCode? Take(Dictionary<string, Queue<AdErrorCode>> map, string adUnit) =>
        map.TryGetValue(adUnit, out var q) && q.Count > 0 ? q.Dequeue() : null;
}
