/*
 * Forwards every member to the ad network of the current world and keeps no state of its own.
 */
using Fireline.Platform.Engine;

namespace Fireline.Platform.Ads;

/// <summary>Game-code view of the ad network of the running world.</summary>
public static class AdSdk
{
    /// <summary>
    /// Looked up on each use rather than cached, so a call follows whichever world is current at
    /// that moment.
    /// </summary>
    static AdNetwork Network => AdNetwork.Of(World.Current);

    public static void SetTestDeviceAdvertisingIdentifiers(IEnumerable<string> ids) => Network.SetTestDeviceAdvertisingIdentifiers(ids);
    public static void SetSdkKey(string key) => Network.SetSdkKey(key);
    public static void InitializeSdk() => Network.InitializeSdk();
    public static bool IsInitialized => Network.IsInitialized;

    /// <summary>
    /// Handlers attach to the network current when they subscribe, so unsubscribe while that same
    /// world is current or the removal misses them.
    /// </summary>
    public static event Action<AdSdkConfiguration>? Initialized
    {
        add => Network.Initialized += value;
        remove => Network.Initialized -= value;
    }

    public static FullScreenFormat Interstitials => Network.Interstitials;
    public static FullScreenFormat Rewarded => Network.Rewarded;
    public static FullScreenFormat RewardedInterstitials => Network.RewardedInterstitials;
    public static AdViewFormat Banners => Network.Banners;
    public static AdViewFormat MRecs => Network.MRecs;
}
