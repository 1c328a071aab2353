namespace Romp.Engine.Tests;

public class AdPlatformStandInTests : IDisposable
{
    readonly World world = World.Start(_ => { });
    OutsideServices Services => world.Runtime.Services;
    IAdPlatform Ads => Services.Ads;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Loading fails until the platform is initialised, so tests that need a loaded ad call this
    /// first. The wait of 0.3 seconds is longer than the answer's normal delay.
    /// </summary>
    void Initialize()
    {
        IReadOnlyList<KeyValuePair<string, AdapterState>>? states = null;
        Ads.Initialize(s => states = s);
        world.Wait(0.3f);
        Assert.Equal([new("stand-in", AdapterState.Ready)], states);
    }

    (IFullScreenAd? ad, string? error) Load(FullScreenAdKind kind, string id = "test-unit")
    {
        (IFullScreenAd?, string?) result = default;
        // Tells a load that was never answered from one answered with nulls, as both leave the
        // result at its default.
        bool done = false;
        Ads.Load(kind, id, AdRequest.With("Tests"), (ad, error) => { result = (ad, error); done = true; });
        world.Wait(0.6f);
        Assert.True(done);
        return result;
    }

    [Fact]
    public void Answers_come_in_the_frame_step_of_the_main_thread_after_their_unscaled_delay()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int? answeredOn = null;
        Ads.Initialize(_ => answeredOn = Environment.CurrentManagedThreadId);
        // With game time stopped, the answer can come only if its delay runs on unscaled time. It
        // is still missing after 0.1 seconds and there after 0.25.
        world.Time.TimeScale = 0f;
        world.Wait(0.1f);
        Assert.Null(answeredOn);
        world.Wait(0.15f);
        Assert.Equal(mainThread, answeredOn);
        // Posted from a worker, delivered in the next frame on this thread.
        int? postedOn = null;
        var worker = new Thread(() => Services.Post(() => postedOn = Environment.CurrentManagedThreadId));
        worker.Start();
        // Post has returned once the worker is joined, so the null check that follows proves the
        // action was queued and not run on the worker.
        worker.Join();
        Assert.Null(postedOn);
        world.Step();
        Assert.Equal(mainThread, postedOn);
    }

    [Fact]
    public void A_rewarded_ad_opens_is_paid_and_rewards_only_at_the_end_of_its_countdown()
    {
        Initialize();
        var (ad, error) = Load(FullScreenAdKind.Rewarded);
        Assert.Null(error);
        var events = new List<string>();
        ad!.Opened += () => events.Add("opened");
        ad.Impression += () => events.Add("impression");
        // The amount is in millionths of a currency unit, so 1250000 is 1.25. XTS is the ISO code
        // reserved for testing.
        ad.Paid += v => events.Add($"paid {v.Micros} {v.CurrencyCode} {v.AdSourceName}");
        ad.Closed += () => events.Add("closed");
        int rewards = 0;
        Assert.True(ad.CanShow());
        ad.Show(() => rewards++);
        Assert.Same(ad, Services.AdScreen.Showing);
        Assert.False(ad.CanShow());
        // Stops half a second short of the countdown; the later 0.6 seconds carries it past the
        // end.
        world.Wait(AdPlatformStandIn.RewardSeconds - 0.5f);
        Assert.Equal(["opened", "impression", "paid 1250000 XTS stand-in"], events);
        Assert.Equal(0, rewards);
        world.Wait(0.6f);
        Assert.Equal(1, rewards);
        // The reward was given at the end of the countdown, so closing adds only the Closed event,
        // raised in the next frame.
        Services.AdScreen.CloseShowing();
        world.Step();
        Assert.Equal("closed", events[^1]);
        Assert.Null(Services.AdScreen.Showing);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void A_rewarded_ad_closed_early_gives_nothing()
    {
        Initialize();
        var ad = Load(FullScreenAdKind.Rewarded).ad!;
        int rewards = 0;
        ad.Show(() => rewards++);
        world.Wait(1f);
        Services.AdScreen.CloseShowing();
        // Waits out a full countdown after closing, to show that it does not run on unseen and pay
        // out late.
        world.Wait(AdPlatformStandIn.RewardSeconds);
        Assert.Equal(0, rewards);
        Assert.Equal(1, Services.Journal.Count("ads", "Rewarded closed early"));
    }

    [Fact]
    public void An_ad_released_while_on_screen_stays_until_closed_and_still_reports_its_close()
    {
        Initialize();
        var ad = Load(FullScreenAdKind.Rewarded).ad!;
        int closed = 0;
        ad.Closed += () => closed++;
        ad.Show(() => { });
        world.Step();
        // Destroying a visible ad is put off until it is closed, so the player is not left without
        // a Closed event. Only then does its state become Destroyed.
        ad.Destroy();
        Assert.Same(ad, Services.AdScreen.Showing);
        Services.AdScreen.CloseShowing();
        world.Step();
        Assert.Equal(1, closed);
        Assert.Null(Services.AdScreen.Showing);
        Assert.Equal(AdPlatformStandIn.FullScreenStandIn.Phase.Destroyed, ((AdPlatformStandIn.FullScreenStandIn)ad).State);
    }

    [Fact]
    public void A_second_full_screen_ad_fails_to_show_while_one_is_up_and_a_shown_ad_cannot_show_again()
    {
        Initialize();
        var first = Load(FullScreenAdKind.Interstitial).ad!;
        var second = Load(FullScreenAdKind.Interstitial).ad!;
        var failures = new List<string>();
        // Both ads report into one list, so a single entry after the first step also proves that
        // the first ad opened without failing.
        second.FailedToOpen += failures.Add;
        first.FailedToOpen += failures.Add;
        first.Show();
        second.Show();
        world.Step();
        Assert.Equal(["another full-screen ad is showing"], failures);
        Services.AdScreen.CloseShowing();
        // The screen is free again, so this failure comes from the ad having been used: each
        // loaded ad shows once.
        first.Show();
        world.Step();
        Assert.Equal(2, failures.Count);
        Assert.Null(Services.AdScreen.Showing);
    }

    [Fact]
    public void Loads_fail_with_an_empty_id_before_initialisation_and_under_the_fail_and_offline_switches()
    {
        Assert.Equal("the platform is not initialized", Load(FullScreenAdKind.Interstitial).error);
        Initialize();
        Assert.Equal("the ad unit id is empty", Load(FullScreenAdKind.Rewarded, "").error);
        Services.Switches.Fail = true;
        Assert.Null(Load(FullScreenAdKind.AppOpen).ad);
        // Turned off again so that the next error can come only from the Offline switch.
        Services.Switches.Fail = false;
        Services.Switches.Offline = true;
        Assert.Equal("no network connection", Load(FullScreenAdKind.AppOpen).error);
    }

    [Fact]
    public void Offline_the_adapter_reports_itself_not_ready_and_slow_answers_take_longer()
    {
        Services.Switches.Offline = true;
        Services.Switches.Slow = true;
        IReadOnlyList<KeyValuePair<string, AdapterState>>? states = null;
        Ads.Initialize(s => states = s);
        // Twice the normal delay is not enough when slow. Being offline does not stop the answer;
        // it only makes the adapter NotReady.
        world.Wait(AdPlatformStandIn.InitSeconds * 2f);
        Assert.Null(states);
        world.Wait(AdPlatformStandIn.InitSeconds * ServiceSwitches.SlowFactor);
        Assert.Equal(AdapterState.NotReady, states![0].Value);
    }

    [Fact]
    public void An_app_open_ad_expires_four_hours_after_loading_by_the_clock()
    {
        var now = new DateTime(2027, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        // The lambda captures the variable, so adding to now later moves the world's clock.
        // world.Wait leaves it alone.
        world.Time.Clock = () => now;
        Initialize();
        var ad = Load(FullScreenAdKind.AppOpen).ad!;
        // Loaded at 12:00, the ad can show at 15:59 and no longer at 16:00: exactly four hours
        // already counts as expired.
        now += TimeSpan.FromHours(4) - TimeSpan.FromMinutes(1);
        Assert.True(ad.CanShow());
        now += TimeSpan.FromMinutes(1);
        Assert.False(ad.CanShow());
        string? failure = null;
        ad.FailedToOpen += e => failure = e;
        ad.Show();
        world.Step();
        Assert.Equal("the ad has expired", failure);
    }

    [Fact]
    public void A_banner_shows_once_loaded_is_paid_and_leaves_the_screen_when_destroyed()
    {
        Initialize();
        var banner = Ads.CreateBanner("banner-unit", BannerSize.Standard);
        long paid = 0;
        banner.Paid += v => paid += v.Micros;
        banner.Load(AdRequest.With("Banner Interstitial"));
        Assert.Empty(Services.AdScreen.ShownBanners);
        world.Wait(0.4f);
        Assert.Same(banner, Assert.Single(Services.AdScreen.ShownBanners));
        // The sum equals one payment, so showing the banner paid exactly once.
        Assert.Equal(AdPlatformStandIn.PaidMicros, paid);
        // The banner leaves the screen at once, with no frame step in between.
        banner.Destroy();
        Assert.Empty(Services.AdScreen.ShownBanners);
        // A load still on its way into a destroyed view never shows it.
        var other = Ads.CreateBanner("banner-unit", BannerSize.MediumRectangle);
        other.Load(AdRequest.With("Large Banner"));
        other.Destroy();
        world.Wait(0.4f);
        Assert.Empty(Services.AdScreen.ShownBanners);
    }
}
