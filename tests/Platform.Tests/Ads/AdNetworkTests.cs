/*
 * Exercises a simulated ad network: loading, full-screen and rewarded ads, banners and the parsing
 * of its settings. Ready installs the network in a new world and waits for its start-up; requests
 * made after that are answered by events while the world is stepped. Tests therefore subscribe
 * first, then load, run past the latency, show and step again. The Test helper makes loads
 * certain, fixes the latency, and presses or closes without real input. Counters and event lists
 * filled by the handlers are what the assertions read.
 */
using System.Numerics;
using Fireline.Platform.Ads;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;

namespace Fireline.Tests.Ads;

public class AdNetworkTests
{
    const float Dt = 1f / 60;

    /// <summary>
    /// The handler is attached before start-up is asked for, and up to 60 frames are allowed for
    /// it. The fixed seed makes fills and latencies repeat from run to run.
    /// </summary>
    static (World world, AdNetwork net) Ready(AdNetworkSettings? settings = null, int seed = 7)
    {
        var world = new World().MakeCurrent();
        var net = AdNetwork.Install(world, settings ?? AdNetworkSettings.Default, seed);
        net.SetSdkKey("key");
        bool up = false;
        net.Initialized += _ => up = true;
        net.InitializeSdk();
        for (int i = 0; i < 60 && !up; i++) world.Step(Dt);
        Assert.True(up);
        return (world, net);
    }

    static void Run(World world, float seconds)
    {
        // Steps whole frames until the time is reached, so the last one may carry it slightly
        // beyond.
        for (float t = 0; t < seconds; t += Dt) world.Step(Dt);
    }

    [Fact]
    public void Loads_fill_at_the_set_rate_after_the_set_latency_and_fail_with_weighted_codes()
    {
        var (world, net) = Ready();
        var started = new Dictionary<string, double>();
        var latencies = new List<double>();
        var codes = new List<AdErrorCode>();
        int filled = 0;
        // Success and failure both record their delay, so the latency checks below cover every
        // request.
        net.Interstitials.Loaded += (unit, _) => { filled++; latencies.Add(net.Now - started[unit]); };
        net.Interstitials.LoadFailed += (unit, e) => { codes.Add(e.Code); latencies.Add(net.Now - started[unit]); };
        for (int i = 0; i < 2000; i++)
        {
            // The start time is stored before the load, under a unit name of its own, so no
            // request is merged with an earlier one.
            started["u" + i] = net.Now;
            net.Interstitials.Load("u" + i);
        }
        // Longer than the 2 s upper latency, so that all 2000 requests have been answered.
        Run(world, 2.2f);

        Assert.Equal(2000, filled + codes.Count);
        // The band is centred on a rate of 0.8; over 2000 draws, chance alone strays by only about
        // 0.01.
        Assert.InRange(filled / 2000.0, 0.76, 0.84);
        // Answers arrive on frame boundaries, hence the allowance of a frame or two around 0.5 and
        // 2 s.
        Assert.All(latencies, l => Assert.InRange(l, 0.5 - Dt, 2 + 2 * Dt));
        // Delays near both ends show that the latency is spread over the range and not constant.
        Assert.True(latencies.Min() < 0.6 && latencies.Max() > 1.9);
        Assert.Subset(new HashSet<AdErrorCode>(AdNetworkSettings.Default.LoadErrorWeights.Keys), codes.ToHashSet());
        Assert.InRange(codes.Count(c => c == AdErrorCode.NoFill) / (double)codes.Count, 0.5, 0.7);
    }

    [Fact]
    public void Requests_that_cannot_be_served_fail_with_a_named_code_and_events_come_in_a_later_frame()
    {
        var world = new World().MakeCurrent();
        // Installed but deliberately not initialised, so the load fails for that reason, and the
        // show fails because nothing was loaded.
        var net = AdNetwork.Install(world, AdNetworkSettings.Default, 1);
        var failures = new List<AdErrorCode>();
        net.Interstitials.LoadFailed += (_, e) => failures.Add(e.Code);
        net.Interstitials.DisplayFailed += (_, e, _) => failures.Add(e.Code);
        net.Interstitials.Load("a");
        net.Interstitials.Show("a");
        Assert.Empty(failures);   // never inside the call
        world.Step(Dt);
        Assert.Equal([AdErrorCode.SdkNotInitialized, AdErrorCode.FullscreenAdNotReady], failures);

        (world, net) = Ready();
        // Rules out random load failures, so the counts below are exact.
        net.Test.FillEverything();
        int loaded = 0;
        net.Interstitials.Loaded += (_, _) => loaded++;
        net.Interstitials.Load("a");
        net.Rewarded.Load("b");
        net.Interstitials.Load("a");   // a load on its way is not asked twice
        Run(world, 2.1f);
        Assert.Equal(1, loaded);
        var codes = new List<AdErrorCode>();
        net.Rewarded.DisplayFailed += (_, e, _) => codes.Add(e.Code);
        // Both shows fall in the same frame; the first one claims the screen and the second is
        // refused.
        net.Interstitials.Show("a");
        net.Rewarded.Show("b");
        world.Step(Dt);
        Assert.Equal([AdErrorCode.FullscreenAdAlreadyShowing], codes);
        Assert.True(net.Rewarded.IsReady("b"));   // the refused show leaves the video loaded
        Assert.False(net.Interstitials.IsReady("a"));   // the shown ad is used up
    }

    [Fact]
    public void An_interstitial_blocks_input_and_offers_its_close_button_after_the_delay()
    {
        var (world, net) = Ready();
        net.Test.FillEverything();
        var events = new List<string>();
        net.Interstitials.Displayed += (_, _) => events.Add("displayed");
        net.Interstitials.Clicked += (_, _) => events.Add("clicked");
        net.Interstitials.Hidden += (_, _) => events.Add("hidden");
        net.Interstitials.RevenuePaid += (_, ad) => events.Add(ad.Revenue > 0 ? "revenue" : "no revenue");
        net.Interstitials.Load("i");
        Run(world, 2.1f);
        net.Interstitials.Show("i");
        world.Step(Dt);
        Assert.True(world.Input.Blocked);
        Assert.Equal(0f, world.Clock.DeltaTime);   // the game behind the ad stands still
        var ad = net.Showing!;
        var close = ad.CloseButtonBounds(world.ScreenSize);
        var onClose = new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2);

        net.Test.Press(onClose);   // too early: the button is not there yet, so it is a click on the ad
        world.Step(Dt);
        Assert.NotNull(net.Showing);
        // The full delay is run after the early click, so the button is there whatever that click
        // did.
        Run(world, AdNetworkSettings.Default.InterstitialCloseDelay);
        Assert.True(ad.CanClose);
        // The finger is down for one frame and up in the next, so the press and its release are
        // both seen.
        world.InputSource.SetTouch(3, onClose, true);   // a finger on the close button
        world.Step(Dt);
        world.InputSource.SetTouch(3, onClose, false);
        world.Step(Dt);
        Assert.Null(net.Showing);
        Assert.False(world.Input.Blocked);
        Assert.Equal(Dt, world.Clock.DeltaTime, 5);
        // The one click is the early press; the touch that closed the ad adds none. Revenue is
        // reported on display, before any click.
        Assert.Equal(["displayed", "revenue", "clicked", "hidden"], events);
    }

    [Fact]
    public void A_full_screen_ad_frees_a_locked_mouse_so_its_close_button_can_be_clicked()
    {
        var (world, net) = Ready();
        net.Test.FillEverything();
        net.Interstitials.Load("i");
        Run(world, 2.1f);
        net.Interstitials.Show("i");
        // Mouse look asks for a locked pointer every frame (a mission starting under the ad).
        void LookFrame() { world.PointerMode = PointerMode.Locked; world.Step(Dt); }
        for (float t = 0; t <= AdNetworkSettings.Default.InterstitialCloseDelay + 0.1f; t += Dt) LookFrame();
        Assert.Equal(PointerMode.Free, world.PointerMode);

        var close = net.Showing!.CloseButtonBounds(world.ScreenSize);
        world.InputSource.SetPointer(new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2));
        world.InputSource.SetPointerButton(0, true);
        LookFrame();
        world.InputSource.SetPointerButton(0, false);
        LookFrame();
        Assert.Null(net.Showing);
        // With the ad gone, the next request for a lock must stand.
        LookFrame();
        Assert.Equal(PointerMode.Locked, world.PointerMode);   // the game has its mouse look back
    }

    [Fact]
    public void A_rewarded_video_pays_only_at_its_end_and_a_skip_pays_nothing()
    {
        // At a length of 4 s, closing after 3 s is a skip, while 4.1 s reaches the end.
        var (world, net) = Ready(AdNetworkSettings.Default with { RewardedVideoLength = 4 });
        net.Test.FillEverything();
        int rewards = 0, hidden = 0;
        net.Rewarded.RewardReceived += (_, _, _) => rewards++;
        net.Rewarded.Hidden += (_, _) => hidden++;
        net.Rewarded.Load("r");
        Run(world, 2.1f);
        net.Rewarded.Show("r");
        Run(world, 3);
        Assert.True(net.Showing!.CloseSkipsReward);
        net.Test.Close();
        world.Step(Dt);
        Assert.Equal((0, 1), (rewards, hidden));

        // The skipped video is used up, so a second one has to be loaded.
        net.Rewarded.Load("r");
        Run(world, 2.1f);
        net.Rewarded.Show("r");
        Run(world, 4.1f);
        // The reward comes when the video ends, while the ad is still on screen; closing it
        // afterwards adds no second one.
        Assert.Equal(1, rewards);
        Assert.Equal(0f, net.Showing!.SecondsLeft);
        net.Test.Close();
        world.Step(Dt);
        Assert.Equal((1, 2), (rewards, hidden));
    }

    [Fact]
    public void A_banner_shown_before_it_exists_appears_when_made_and_pays_once_per_loaded_ad()
    {
        var (world, net) = Ready(AdNetworkSettings.Default with { ViewRefreshInterval = 5 });
        net.Test.FillEverything();
        // A fixed half second lets the short runs below be timed against the 5 s refresh.
        net.Test.FixedLatency = 0.5f;
        int revenue = 0, clicks = 0;
        net.Banners.RevenuePaid += (_, _) => revenue++;
        net.Banners.Clicked += (_, _) => clicks++;
        net.Banners.Show("b");
        net.Banners.Create("b", AdViewPosition.TopRight);
        Run(world, 0.6f);
        var view = net.Banners.ViewOf("b")!;
        Assert.True(view is { Visible: true, Loaded: true });
        var r = view.Bounds(world.ScreenSize);
        // Top right means that the right edge meets the screen's edge and the top lies at 0.
        Assert.Equal(world.ScreenSize.Width, r.X + r.Width, 3);
        Assert.Equal(0, r.Y);
        net.Test.Press(new Vector2(r.X + 5, r.Y + 5));
        net.Banners.Hide("b");
        net.Banners.Show("b");   // the same ad again: no second impression
        Run(world, 0.1f);
        Assert.Equal((1, 1), (revenue, clicks));

        // By the end of this run 6.2 s have passed since the banner was made, enough for the first
        // load, the 5 s interval and the second load.
        Run(world, 5.5f);   // refreshed while shown: a new ad, a new impression
        Assert.Equal(2, revenue);
        net.Banners.Hide("b");
        // More than two refresh intervals go by, so any refresh while hidden would have shown up.
        Run(world, 11);   // hidden: it waits for the next show before asking again
        Assert.Equal(2, revenue);
        net.Banners.Show("b");
        Run(world, 0.6f);
        Assert.Equal(3, revenue);
        // The view object from the beginning is still the one on screen; a refresh changes its ad,
        // not the view.
        Assert.Contains(view, net.VisibleViews());
    }

    // The player dies with the trigger held: the pointer is freed over a banner with the button
    // still down. Only a press that starts while the pointer is free clicks.
    [Fact]
    public void A_button_held_while_the_pointer_is_freed_clicks_no_banner()
    {
        var (world, net) = Ready();
        net.Test.FillEverything();
        net.Test.FixedLatency = 0.5f;
        int clicks = 0;
        net.Banners.Clicked += (_, _) => clicks++;
        net.Banners.Create("b", AdViewPosition.TopRight);
        net.Banners.Show("b");
        Run(world, 1f);
        Assert.True(net.Banners.ViewOf("b")!.Loaded);
        var r = net.Banners.ViewOf("b")!.Bounds(world.ScreenSize);
        world.InputSource.SetPointer(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));

        // The press begins under a locked pointer, and the button stays down when the pointer is
        // freed.
        world.PointerMode = PointerMode.Locked;
        world.InputSource.SetPointerButton(0, true);
        world.Step(Dt);
        world.PointerMode = PointerMode.Free;
        Run(world, 0.2f);
        Assert.Equal(0, clicks);

        // A frame with the button up is needed for the next press to count as new. Holding that
        // one for several frames still gives one click.
        world.InputSource.SetPointerButton(0, false);
        world.Step(Dt);
        world.InputSource.SetPointerButton(0, true);
        Run(world, 0.1f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Settings_lines_override_the_defaults_and_bad_lines_are_reported_by_number()
    {
        var log = new List<string>();
        // Names match in any letter case, text after # is dropped, and an error. prefix sets the
        // weight of that code.
        var s = AdNetworkSettings.Parse([
            "FillRate = 0.5  # half",
            "minlatency=1.5",
            "error.NoNetwork = 3",
            "NetworkNames = A, B",
            "fillrate = 2",
            "colour = red",
        ], log.Add);
        // The later fillrate line is ignored, so the value from the first line stands.
        Assert.Equal(0.5f, s.FillRate);
        // Only the minimum was given, so the maximum keeps its default of 2.
        Assert.Equal((1.5f, 2f), (s.MinLatency, s.MaxLatency));
        Assert.Equal(3, s.LoadErrorWeights[AdErrorCode.NoNetwork]);
        Assert.Equal(6, s.LoadErrorWeights[AdErrorCode.NoFill]);
        Assert.Equal(["A", "B"], s.NetworkNames);
        // Lines are counted from 1, and each ignored one is reported while the others still take
        // effect.
        Assert.Equal(["Ad network settings: line 5 ignored", "Ad network settings: line 6 ignored"], log);
    }
}
