using Fireline.Platform.Engine;

namespace Fireline.Platform.Ads;

/// <summary>
/// A full-screen ad while it is up. An interstitial offers its close button after a few seconds; a
/// rewarded format plays a video with a countdown and pays only when it has run to its end, and
/// can be skipped at any time without pay. A click on the ad itself raises clicked and opens nothing.
/// </summary>
public sealed class FullScreenAdView : AdView
{
    const float CloseButtonSize = 96f;
    const float CloseButtonMargin = 32f;

    readonly AdNetwork network;
    readonly FullScreenFormat format;
    bool closed;

    internal FullScreenAdView(AdNetwork network, FullScreenFormat format, AdInfo ad, HouseAd creative, bool isTestAd)
        : base(format.Format, ad.AdUnitIdentifier)
    {
        this.network = network;
        this.format = format;
        Ad = ad;
        Creative = creative;
        IsTestAd = isTestAd;
        var s = network.Settings;
        VideoLength = format.Format switch
        {
            AdFormat.Rewarded => s.RewardedVideoLength,
            AdFormat.RewardedInterstitial => s.RewardedInterstitialLength,
            _ => 0f,
        };
        CloseDelay = format.IsRewardedFormat ? 0f : s.InterstitialCloseDelay;
    }

    public AdInfo Ad { get; }
    public bool IsVideo => format.IsRewardedFormat;
    /// <summary>Seconds of real time the ad has been up.</summary>
    public float Elapsed { get; private set; }
    public float VideoLength { get; }
    /// <summary>Seconds before the close button appears.</summary>
    public float CloseDelay { get; }
    public bool CanClose => Elapsed >= CloseDelay;
    public bool RewardEarned { get; private set; }
    /// <summary>Closing now ends a video before it pays.</summary>
    public bool CloseSkipsReward => IsVideo && !RewardEarned;
    /// <summary>What the countdown shows: seconds of video left, or seconds until the close button.</summary>
    public float SecondsLeft => Math.Max(0f, IsVideo ? VideoLength - Elapsed : CloseDelay - Elapsed);
    public bool IsClosed => closed;

    public override AdRect Bounds(ScreenSize screen) => new(0, 0, screen.Width, screen.Height);

    public AdRect CloseButtonBounds(ScreenSize screen)
    {
        float k = Scale(screen);
        float size = CloseButtonSize * k, margin = CloseButtonMargin * k;
        return new AdRect(screen.Width - margin - size, margin, size, size);
    }

    internal void Advance(float dt)
    {
        if (closed) return;
        Elapsed += dt;
        if (IsVideo && !RewardEarned && Elapsed >= VideoLength) Pay();
    }

    /// <summary>Plays the ad to its end (a video pays) and closes it.</summary>
    internal void Complete()
    {
        if (closed) return;
        Elapsed = Math.Max(Elapsed, Math.Max(VideoLength, CloseDelay));
        if (IsVideo && !RewardEarned) Pay();
        Close();
    }

    internal void Close()
    {
        if (closed) return;
        closed = true;
        format.RaiseHidden(Ad);
        network.Closed(this);
    }

    internal void Click()
    {
        if (!closed) format.RaiseClicked(Ad);
    }

    void Pay()
    {
        RewardEarned = true;
        format.RaiseReward(Ad);
    }
}
