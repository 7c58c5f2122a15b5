namespace Fireline.Platform.Ads;

/// <summary>Why a load or a display failed; games log the name.</summary>
public enum AdErrorCode
{
    Unspecified,
    /// <summary>No advertiser bid for this request.</summary>
    NoFill,
    /// <summary>The network answered with something it could not use.</summary>
    AdLoadFailed,
    NetworkError,
    NetworkTimeout,
    NoNetwork,
    InternalError,
    /// <summary>A load or create before the SDK reported that it is initialised.</summary>
    SdkNotInitialized,
    InvalidAdUnitId,
    /// <summary>Show was asked while no ad is loaded for the unit.</summary>
    FullscreenAdNotReady,
    /// <summary>Show was asked while another full-screen ad is on screen.</summary>
    FullscreenAdAlreadyShowing,
    /// <summary>A loaded ad could not be played.</summary>
    AdDisplayFailed,
}
