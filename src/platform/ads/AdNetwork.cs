using System.Numerics;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Platform.Ads;

/// <summary>
/// Our simulated ad-mediation network: initialisation, the three full-screen formats, banner and
/// medium-rectangle views, fill, latency and errors. It keeps its own clock in real time (ads
/// play on while the game is paused) and its own random source (so ads never shift the game's
/// draws). Every event reaches its handlers on the frame thread, at the start of the frame after
/// the network decided it (<see cref="World.Post"/>).
/// </summary>
public sealed class AdNetwork : IWorldSystem
{
    readonly World world;
    readonly Random random;
    readonly List<(double due, Action act)> timers = new();
    readonly List<(double due, Action act)> dueNow = new();
    readonly List<string> testDevices = new();
    bool initializing;

    public AdNetwork(World world, AdNetworkSettings settings, int seed)
    {
        this.world = world;
        Settings = settings;
        random = new Random(seed);
        Interstitials = new FullScreenFormat(this, AdFormat.Interstitial);
        Rewarded = new FullScreenFormat(this, AdFormat.Rewarded);
        RewardedInterstitials = new FullScreenFormat(this, AdFormat.RewardedInterstitial);
        Banners = new AdViewFormat(this, AdFormat.Banner);
        MRecs = new AdViewFormat(this, AdFormat.MRec);
        Test = new AdTestControl(this);
        Pointer = new AdPointer(this);
    }

    /// <summary>The advertising identifier the simulated device reports; list it as a test device to get test ads.</summary>
    public const string DeviceAdvertisingId = "5f0c2a9e-3b7d-4e61-9a8c-1d2e3f405162";

    public AdNetworkSettings Settings { get; internal set; }
    public bool IsInitialized { get; private set; }
    /// <summary>True when this device is one of the test devices: ads are marked as test ads.</summary>
    public bool IsTestMode => testDevices.Contains(DeviceAdvertisingId);
    public bool HasSdkKey { get; private set; }

    public FullScreenFormat Interstitials { get; }
    public FullScreenFormat Rewarded { get; }
    public FullScreenFormat RewardedInterstitials { get; }
    public AdViewFormat Banners { get; }
    public AdViewFormat MRecs { get; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullScreenAdView? Showing { get; internal set; }

    /// <summary>What the harness drives: fill, failures, completing and closing ads.</summary>
    public AdTestControl Test { get; }

    internal AdPointer Pointer { get; }

    /// <summary>Seconds of real time since the network was made.</summary>
    public double Now { get; private set; }

    public event Action<AdSdkConfiguration>? Initialized;

    /// <summary>The network of the running world, made with the default settings on first use.</summary>
    public static AdNetwork Of(World world) => world.GetSystem(() => new AdNetwork(world, AdNetworkSettings.Default, 1));

    /// <summary>Makes the world's network with these settings (the host and the harness do this before any scene runs).</summary>
    public static AdNetwork Install(World world, AdNetworkSettings settings, int seed) =>
        world.GetSystem(() => new AdNetwork(world, settings, seed));

    public void SetSdkKey(string key) => HasSdkKey = !string.IsNullOrWhiteSpace(key);

    public void SetTestDeviceAdvertisingIdentifiers(IEnumerable<string> ids)
    {
        testDevices.Clear();
        testDevices.AddRange(ids);
    }

    /// <summary>
    /// Starts the network; the initialised event follows after <see cref="AdNetworkSettings.InitDelay"/>.
    /// Asking again once initialised raises the event again (each caller hears back).
    /// </summary>
    public void InitializeSdk()
    {
        if (!HasSdkKey)
        {
            world.Log.Write("Ad network: no SDK key set; not initialising");
            return;
        }
        if (initializing) return;
        initializing = true;
        After(Settings.InitDelay, () =>
        {
            initializing = false;
            IsInitialized = true;
            var config = new AdSdkConfiguration(IsTestMode);
            Deliver(() => Initialized?.Invoke(config));
            Banners.NetworkReady();
            MRecs.NetworkReady();
        });
    }

    /// <summary>Every view the host draws this frame, back to front: banners, then the full-screen ad.</summary>
    public IEnumerable<AdView> VisibleViews()
    {
        foreach (var v in Banners.VisibleViews()) yield return v;
        foreach (var v in MRecs.VisibleViews()) yield return v;
        if (Showing != null) yield return Showing;
    }

    /// <summary>
    /// True where an ad is drawn over the game at a window position: the full-screen ad anywhere, else
    /// a shown banner or medium rectangle. A press there is the ad's, not the interface's beneath it.
    /// </summary>
    public bool Covers(Vector2 at)
    {
        if (Showing != null) return true;
        foreach (var format in new[] { Banners, MRecs })
            foreach (var view in format.VisibleViews())
                if (view.Bounds(world.ScreenSize).Contains(at)) return true;
        return false;
    }

    internal ScreenSize Screen => world.ScreenSize;

    internal void After(double seconds, Action act) => timers.Add((Now + Math.Max(0, seconds), act));

    /// <summary>Hands an event to the frame thread; it runs at the start of the next frame.</summary>
    internal void Deliver(Action raise) => world.Post(raise);

    internal float Draw() => (float)random.NextDouble();

    internal float DrawLatency() => Test.FixedLatency ?? Settings.MinLatency + (Settings.MaxLatency - Settings.MinLatency) * Draw();

    internal double DrawRevenue(bool fullScreen) => fullScreen
        ? Settings.FullScreenRevenueMin + (Settings.FullScreenRevenueMax - Settings.FullScreenRevenueMin) * random.NextDouble()
        : Settings.ViewRevenueMin + (Settings.ViewRevenueMax - Settings.ViewRevenueMin) * random.NextDouble();

    internal string DrawNetworkName() => Settings.NetworkNames.Count == 0 ? "House" : Settings.NetworkNames[random.Next(Settings.NetworkNames.Count)];

    internal HouseAd DrawCreative(AdFormat format) => HouseAds.Pick(format, random.Next(1 << 20));

    /// <summary>The outcome of one load request: null when it fills, else the error it fails with.</summary>
    internal AdErrorCode? DrawLoadOutcome(string adUnit)
    {
        if (Test.TakeForcedLoadFailure(adUnit) is { } forced) return forced;
        float fill = Test.FillRate ?? Settings.FillRate;
        if (Draw() < fill || fill >= 1) return null;
        return DrawErrorCode();
    }

    AdErrorCode DrawErrorCode()
    {
        float total = 0;
        foreach (var w in Settings.LoadErrorWeights.Values) total += Math.Max(0, w);
        if (total <= 0) return AdErrorCode.NoFill;
        float pick = Draw() * total;
        foreach (var (code, w) in Settings.LoadErrorWeights)
        {
            pick -= Math.Max(0, w);
            if (pick <= 0) return code;
        }
        return AdErrorCode.NoFill;
    }

    /// <summary>Advances the network's clock by the frame's real time: timers, the ad on screen, pointer presses on ads.</summary>
    void IWorldSystem.LateFrame()
    {
        Now += world.Clock.UnscaledDeltaTime;
        RunDueTimers();
        Showing?.Advance(world.Clock.UnscaledDeltaTime);
        // A full-screen ad takes the pointer, also from mouse look: a locked mouse could never reach
        // its close button. The game asks for its own mode again each frame once the ad is gone.
        if (Showing != null) world.PointerMode = PointerMode.Free;
        Pointer.Sample(world.InputSource, world.PointerMode);
    }

    void RunDueTimers()
    {
        dueNow.Clear();
        for (int i = timers.Count - 1; i >= 0; i--)
        {
            if (timers[i].due > Now + 1e-9) continue;
            dueNow.Add(timers[i]);
            timers.RemoveAt(i);
        }
        dueNow.Sort(static (a, b) => a.due.CompareTo(b.due));
        foreach (var (_, act) in dueNow) act();
    }

    /// <summary>
    /// Puts a full-screen ad up: until it closes the game sees no input and its time stands still,
    /// so nothing happens to the player behind the ad (a mission started under one waits for it).
    /// </summary>
    internal void Open(FullScreenAdView view)
    {
        Showing = view;
        world.Input.Blocked = true;
        world.Clock.Suspended = true;
    }

    internal void Closed(FullScreenAdView view)
    {
        if (Showing != view) return;
        Showing = null;
        world.Input.Blocked = false;
        world.Clock.Suspended = false;
    }
}
