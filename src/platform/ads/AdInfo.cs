namespace Fireline.Platform.Ads;

/// <summary>The kinds of ad the network serves.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    Banner,
    MRec,
}

/// <summary>What the network tells about one ad with each of its events.</summary>
public sealed record AdInfo(string AdUnitIdentifier, AdFormat Format, string NetworkName, string Placement, double Revenue)
{
    /// <summary>The record of an event that has no loaded ad behind it (a show with nothing ready).</summary>
    public static AdInfo None(string adUnit, AdFormat format) => new(adUnit, format, "", "", 0);
}

/// <summary>Why a load or display failed.</summary>
public sealed record AdErrorInfo(AdErrorCode Code, string Message);

/// <summary>What a rewarded format says the viewer earned; games may ignore it.</summary>
public sealed record AdReward(string Label, int Amount);

/// <summary>What the network reports once it is initialised.</summary>
public sealed record AdSdkConfiguration(bool IsTestMode);

/// <summary>Where a banner or medium rectangle sits on the screen.</summary>
public enum AdViewPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    Centered,
    CenterLeft,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
