using Fireline.Platform.Engine;

namespace Fireline.Platform.Ads;

/// <summary>
/// Banners or medium rectangles: one view per ad unit, created at a screen position. A view loads
/// when it is created (or when the network becomes ready), reloads every refresh interval while
/// shown and retries a failed load after the same interval. An impression (revenue paid) happens
/// the first time each loaded ad is visible.
/// </summary>
public sealed class AdViewFormat
{
    readonly AdNetwork network;
    readonly Dictionary<string, BannerAdView> views = new();
    readonly HashSet<string> showRequested = new();

    internal AdViewFormat(AdNetwork network, AdFormat format)
    {
        this.network = network;
        Format = format;
    }

    public AdFormat Format { get; }

    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdErrorInfo>? LoadFailed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? RevenuePaid;

    public BannerAdView? ViewOf(string adUnit) => adUnit != null && views.TryGetValue(adUnit, out var v) ? v : null;

    /// <summary>Creates the unit's view at <paramref name="position"/> (hidden, unless a show came first); creating it again only moves it.</summary>
    public void Create(string adUnit, AdViewPosition position)
    {
        adUnit ??= "";
        if (views.TryGetValue(adUnit, out var existing))
        {
            existing.Position = position;
            return;
        }
        var view = new BannerAdView(Format, adUnit, position) { Visible = showRequested.Remove(adUnit) };
        views[adUnit] = view;
        if (network.IsInitialized) Load(view);
    }

    public void SetBackgroundColor(string adUnit, Color color)
    {
        if (ViewOf(adUnit) is { } v) v.BackgroundColor = color;
    }

    /// <summary>Shows the view; a show before the view exists is kept and honoured when it is created.</summary>
    public void Show(string adUnit)
    {
        var view = ViewOf(adUnit);
        if (view == null) { showRequested.Add(adUnit ?? ""); return; }
        view.Visible = true;
        if (view.RefreshDue)
        {
            view.RefreshDue = false;
            Load(view);
        }
        Impress(view);
    }

    public void Hide(string adUnit)
    {
        var view = ViewOf(adUnit);
        if (view == null) { showRequested.Remove(adUnit ?? ""); return; }
        view.Visible = false;
    }

    internal IEnumerable<BannerAdView> VisibleViews()
    {
        foreach (var v in views.Values) if (v.Visible) yield return v;
    }

    /// <summary>Views made before the network was ready load now.</summary>
    internal void NetworkReady()
    {
        foreach (var v in views.Values) if (!v.Loaded && !v.Loading) Load(v);
    }

    internal void RaiseClicked(BannerAdView view)
    {
        if (view.Ad is { } ad) network.Deliver(() => Clicked?.Invoke(view.AdUnit, ad));
    }

    void Load(BannerAdView view)
    {
        if (view.Loading) return;
        if (view.AdUnit.Length == 0)
        {
            var invalid = new AdErrorInfo(AdErrorCode.InvalidAdUnitId, "empty ad unit");
            network.Deliver(() => LoadFailed?.Invoke(view.AdUnit, invalid));
            return;
        }
        view.Loading = true;
        var outcome = network.DrawLoadOutcome(view.AdUnit);
        network.After(network.DrawLatency(), () => Answer(view, outcome));
    }

    void Answer(BannerAdView view, AdErrorCode? outcome)
    {
        view.Loading = false;
        network.After(network.Settings.ViewRefreshInterval, () => RefreshOrRetry(view));
        if (outcome is { } code)
        {
            var error = new AdErrorInfo(code, "no ad for this request");
            network.Deliver(() => LoadFailed?.Invoke(view.AdUnit, error));
            return;
        }
        var ad = new AdInfo(view.AdUnit, Format, network.DrawNetworkName(), "", network.DrawRevenue(fullScreen: false));
        view.Ad = ad;
        view.Creative = network.DrawCreative(Format);
        view.IsTestAd = network.IsTestMode;
        view.Loaded = true;
        view.Impressed = false;
        network.Deliver(() => Loaded?.Invoke(view.AdUnit, ad));
        Impress(view);
    }

    // A hidden view waits for its next show before it asks for a fresh ad.
    void RefreshOrRetry(BannerAdView view)
    {
        if (view.Visible || !view.Loaded) Load(view);
        else view.RefreshDue = true;
    }

    void Impress(BannerAdView view)
    {
        if (!view.Visible || !view.Loaded || view.Impressed || view.Ad is not { } ad) return;
        view.Impressed = true;
        network.Deliver(() => RevenuePaid?.Invoke(view.AdUnit, ad));
    }
}
