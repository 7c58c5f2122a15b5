namespace Fireline.Platform.Ads;

/// <summary>
/// One full-screen format (interstitial, rewarded video or rewarded interstitial): load, is-ready
/// and show per ad unit, and the format's events. A unit holds at most one loaded ad; showing it
/// uses it up, so the game loads again after the ad is hidden.
/// </summary>
public sealed class FullScreenFormat
{
    enum UnitState { Idle, Loading, Ready }

    sealed class Unit
    {
        public UnitState State;
        public AdInfo? Ad;
        public HouseAd? Creative;
    }

    readonly AdNetwork network;
    readonly Dictionary<string, Unit> units = new();

    internal FullScreenFormat(AdNetwork network, AdFormat format)
    {
        this.network = network;
        Format = format;
    }

    public AdFormat Format { get; }
    public bool IsRewardedFormat => Format != AdFormat.Interstitial;

    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdErrorInfo>? LoadFailed;
    public event Action<string, AdErrorInfo, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? Hidden;
    /// <summary>Rewarded formats only: the viewer watched to the end.</summary>
    public event Action<string, AdReward, AdInfo>? RewardReceived;
    public event Action<string, AdInfo>? RevenuePaid;

    /// <summary>Load requests so far as (real time, ad unit), oldest first; tests read the retry timing here.</summary>
    public List<(double Time, string AdUnit)> LoadRequests { get; } = new();

    /// <summary>
    /// Asks for an ad for the unit. The answer (loaded or load failed) comes after the network's
    /// latency. A load while one is on its way is ignored; a load while an ad is ready answers
    /// loaded again with that ad.
    /// </summary>
    public void Load(string adUnit)
    {
        adUnit ??= "";
        if (LoadRequests.Count >= 1000) LoadRequests.RemoveRange(0, 500);
        LoadRequests.Add((network.Now, adUnit));
        if (!network.IsInitialized) { Fail(adUnit, AdErrorCode.SdkNotInitialized, "load before the SDK was initialised"); return; }
        if (adUnit.Length == 0) { Fail(adUnit, AdErrorCode.InvalidAdUnitId, "empty ad unit"); return; }
        var unit = UnitOf(adUnit);
        if (unit.State == UnitState.Loading) return;
        if (unit.State == UnitState.Ready)
        {
            var ready = unit.Ad!;
            network.Deliver(() => Loaded?.Invoke(adUnit, ready));
            return;
        }
        unit.State = UnitState.Loading;
        var outcome = network.DrawLoadOutcome(adUnit);
        network.After(network.DrawLatency(), () => Answer(adUnit, unit, outcome));
    }

    void Answer(string adUnit, Unit unit, AdErrorCode? outcome)
    {
        if (outcome is { } code)
        {
            unit.State = UnitState.Idle;
            Fail(adUnit, code, "no ad for this request");
            return;
        }
        var ad = new AdInfo(adUnit, Format, network.DrawNetworkName(), "", network.DrawRevenue(fullScreen: true));
        unit.Ad = ad;
        unit.Creative = network.DrawCreative(Format);
        unit.State = UnitState.Ready;
        network.Deliver(() => Loaded?.Invoke(adUnit, ad));
    }

    void Fail(string adUnit, AdErrorCode code, string message)
    {
        var error = new AdErrorInfo(code, message);
        network.Deliver(() => LoadFailed?.Invoke(adUnit, error));
    }

    public bool IsReady(string adUnit) => adUnit != null && units.TryGetValue(adUnit, out var u) && u.State == UnitState.Ready;

    /// <summary>
    /// Puts the unit's loaded ad on screen. With nothing ready, or another full-screen ad up, the
    /// display fails instead (and the unit keeps what it had).
    /// </summary>
    public void Show(string adUnit, string placement = "")
    {
        adUnit ??= "";
        units.TryGetValue(adUnit, out var unit);
        if (unit == null || unit.State != UnitState.Ready)
        {
            DisplayFail(adUnit, AdErrorCode.FullscreenAdNotReady, AdInfo.None(adUnit, Format));
            return;
        }
        var ad = unit.Ad! with { Placement = placement ?? "" };
        if (network.Showing != null)
        {
            DisplayFail(adUnit, AdErrorCode.FullscreenAdAlreadyShowing, ad);
            return;
        }
        unit.State = UnitState.Idle;
        var failure = network.Test.TakeForcedDisplayFailure(adUnit)
            ?? (network.Draw() < network.Settings.DisplayFailureRate ? AdErrorCode.AdDisplayFailed : null);
        if (failure is { } code)
        {
            DisplayFail(adUnit, code, ad);
            return;
        }
        network.Open(new FullScreenAdView(network, this, ad, unit.Creative!, network.IsTestMode));
        network.Deliver(() => Displayed?.Invoke(adUnit, ad));
        network.Deliver(() => RevenuePaid?.Invoke(adUnit, ad));
    }

    void DisplayFail(string adUnit, AdErrorCode code, AdInfo ad)
    {
        var error = new AdErrorInfo(code, "the ad could not be shown");
        network.Deliver(() => DisplayFailed?.Invoke(adUnit, error, ad));
    }

    internal void RaiseClicked(AdInfo ad) => network.Deliver(() => Clicked?.Invoke(ad.AdUnitIdentifier, ad));

    internal void RaiseReward(AdInfo ad)
    {
        var reward = new AdReward("coins", 1);
        network.Deliver(() => RewardReceived?.Invoke(ad.AdUnitIdentifier, reward, ad));
    }

    internal void RaiseHidden(AdInfo ad) => network.Deliver(() => Hidden?.Invoke(ad.AdUnitIdentifier, ad));

    Unit UnitOf(string adUnit)
    {
        if (!units.TryGetValue(adUnit, out var u)) units[adUnit] = u = new Unit();
        return u;
    }
}
