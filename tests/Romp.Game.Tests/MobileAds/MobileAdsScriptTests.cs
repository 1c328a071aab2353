/*
 * Runs the ad service inside a game runtime and reads the results from its public fields, the
 * services' journal and the simulated ad screen. Most tests begin with Started, which steps the
 * menu until the first ads are in, then ask for an ad, step frames and assert. Requests take
 * effect while frames run, so a step stands between asking for an ad and looking at the screen.
 * Time moves only through the stepped frames of 1/60 s, which makes waits such as 5.2 s exact
 * frame counts. Some tests set the service's fields by hand to reach a state without playing up to
 * it.
 */
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The ad service: its ads, gates, lockout and countdown, and the revenue of paid impressions.</summary>
public class MobileAdsScriptTests
{
    /// <summary>The menu with the ad service started and its first ads loaded.</summary>
    static GameWorld Started(out MobileAdsScript ads)
    {
        var world = GameWorld.Scene("MainMenu");
        // 1.5 s is 90 frames, enough for the interstitial, rewarded and app-open ads to be ready;
        // tests that show an ad straight away rely on this.
        world.Wait(1.5f);
        ads = MobileAdsScript.Instance!;
        return world;
    }

    /// <summary>
    /// The journal keeps calls by channel ("ads", "attribution", "review"), so a test can check
    /// what reached an outside service and not just what the game's fields say.
    /// </summary>
    static ServiceJournal Journal(GameWorld world) => world.Runtime.Services.Journal;

    [Fact]
    public void At_start_each_ready_adapter_loads_the_three_full_screen_ads_with_the_ids_the_profile_stored()
    {
        using var world = Started(out var ads);
        var loads = Journal(world).Of("ads", "load ").Select(c => c.What).ToList();
        Assert.Contains("load AppOpen id=placeholder-androidappdebug-app-open keywords=", loads);
        Assert.Contains("load Rewarded id=placeholder-androidappdebug-rewarded keywords=Rewarded Ads", loads);
        // The interstitial is matched by its beginning, so whatever follows the first keywords is
        // left open, while the two loads above must match to the last character.
        Assert.Contains(loads, l => l.StartsWith("load Interstitial id=placeholder-androidappdebug-interstitial keywords=Interstitial Ads"));
        Assert.True(MobileAdsScript.Ready(ads.interstitialAd));
        Assert.True(MobileAdsScript.Ready(ads.rewardedAd));
        Assert.True(ads.IsAdAvailable);
    }

    [Fact]
    public void A_second_service_removes_itself_and_the_first_keeps_its_ads()
    {
        using var world = Started(out var ads);
        var interstitial = ads.interstitialAd;
        // The new scene holds nothing but a second service, so an instance that survives the load
        // has carried over from the menu.
        world.Runtime.Scenes.Register("Again", _ => new SceneObject("MobileAdsScript").AddComponent<MobileAdsScript>());
        world.Runtime.Scenes.Load("Again");
        world.Step(2);
        Assert.Same(ads, MobileAdsScript.Instance);
        Assert.Same(interstitial, ads.interstitialAd);
        // Inactive objects are searched too, so a duplicate that was merely switched off would
        // fail here.
        Assert.Single(SceneObject.FindObjectsOfType<MobileAdsScript>(includeInactive: true));
    }

    [Fact]
    public void An_interstitial_opening_resets_the_countdown_locks_the_buttons_and_its_close_sets_time_running()
    {
        using var world = Started(out var ads);
        // Starting at 30 makes the reset to 60 visible; a countdown already near 60 would prove
        // little.
        ads.timeToPlayAds = 30f;
        ads.ShowInterstitialAd();
        world.Step();
        Assert.True(ads.isShowingAd);
        Assert.Equal(60f, ads.timeToPlayAds);
        Assert.False(ads.canBtnShowAds);
        // Time is stopped by hand so that the 1 read after the close can come only from the close
        // itself.
        world.Runtime.Time.TimeScale = 0f;
        world.Runtime.Services.AdScreen.CloseShowing();
        world.Step();
        Assert.Equal(1f, world.Runtime.Time.TimeScale);
        Assert.Null(ads.interstitialAd); // the shown one is gone at once, the next one is on its way
        world.Wait(1.1f);
        Assert.False(ads.isShowingAd);
        Assert.True(MobileAdsScript.Ready(ads.interstitialAd));
        // The lockout runs its 30 unscaled seconds from the opening, also while the game is paused.
        world.Runtime.Time.TimeScale = 0f;
        // About 1.1 s have passed since the opening, so this reaches roughly 28.6 s, still inside
        // the 30; the next 1.5 s end near 30.1 s, just past it.
        world.Wait(27.5f);
        Assert.False(ads.canBtnShowAds);
        world.Wait(1.5f);
        Assert.True(ads.canBtnShowAds);
    }

    [Fact]
    public void The_lockout_restarted_while_it_runs_ends_its_full_length_after_the_latest_start()
    {
        using var world = Started(out var ads);
        ads.DelayBtnOnClick();
        world.Wait(20f);
        ads.DelayBtnOnClick();
        // Now 40 s after the first start but 20 s after the second. Had the first timer kept
        // running, it would have freed the buttons at 30 s; the last wait brings the second to
        // 30.1 s.
        world.Wait(20f);
        Assert.False(ads.canBtnShowAds);
        world.Wait(10.1f);
        Assert.True(ads.canBtnShowAds);
    }

    /// <summary>
    /// The sum is capped at 300: 59 + 300 = 359 gives 300, while -5 + 300 = 295 stays below the cap
    /// and shows that a negative countdown is added as it is.
    /// </summary>
    [Theory]
    [InlineData(59f, 300f)]
    [InlineData(250f, 300f)]
    [InlineData(100f, 300f)]
    [InlineData(-5f, 295f)]
    public void A_postpone_adds_five_minutes_up_to_three_hundred_seconds(float countdown, float expected)
    {
        using var world = Started(out var ads);
        ads.timeToPlayAds = countdown;
        ads.Delay_5min();
        Assert.Equal(expected, ads.timeToPlayAds);
    }

    [Fact]
    public void Above_a_minute_the_countdown_runs_everywhere_on_unscaled_time_and_stands_while_an_ad_is_up()
    {
        using var world = Started(out var ads);
        ads.timeToPlayAds = 250f;
        // With game time stopped, the drop from 250 to 240 over 10 s can come only from unscaled
        // time.
        world.Runtime.Time.TimeScale = 0f;
        world.Wait(10f);
        Assert.InRange(ads.timeToPlayAds, 239.9f, 240.1f);
        // The flag is set by hand with no ad on screen, so it is the flag that holds the
        // countdown.
        ads.isShowingAd = true;
        world.Wait(5f);
        Assert.InRange(ads.timeToPlayAds, 239.9f, 240.1f);
        ads.isShowingAd = false;
        // Running on for 200 s from 240 would reach 40. Outside a play scene the service stops
        // counting once it is no longer above 60, so the value rests at 60 or a fraction of a
        // frame below it.
        world.Wait(200f);
        Assert.InRange(ads.timeToPlayAds, 59.9f, 60f);
    }

    [Fact]
    public void A_paid_impression_reports_its_revenue_and_adds_to_the_totals()
    {
        using var world = Started(out var ads);
        ads.text = new SceneObject("Debug").AddComponent<Text>();
        ads.ShowRewarded(ads, () => { });
        // One frame is enough for the revenue: it is reported when the ad is shown, well before
        // the reward is earned at about 5 s.
        world.Step();
        Assert.Equal(1.25f, ads.rewardReveue);
        Assert.Contains(Journal(world).Of("attribution", "revenue"), c => c.What == "revenue mobile_ads_sdk 1.25 XTS network=stand-in");
        Assert.StartsWith("thisRewarded:  1.25 XTS.<br>TotalRewarded:  1.25 XTS.<br>ThisInter: 0<br>", ads.text.Value);
        // The total is formatted with the invariant culture, so the expected text has a decimal
        // point on a machine of any language.
        Assert.EndsWith("total : " + ads.totalCurr.ToString(System.Globalization.CultureInfo.InvariantCulture) + "<br>", ads.text.Value);
    }

    [Fact]
    public void A_rewarded_ad_rewards_only_when_earned_sends_the_reward_event_and_loads_the_next()
    {
        using var world = Started(out var ads);
        int rewards = 0;
        Assert.True(ads.ShowRewarded(ads, () => rewards++));
        // Closing at 4 s comes before the reward at about 5 s. The 6 s after it pass that moment,
        // so a late reward would be caught, and give the next ad time to load.
        world.Wait(4f);
        world.Runtime.Services.AdScreen.CloseShowing();
        world.Wait(6f);
        Assert.Equal(0, rewards);
        // The shown ad may still report revenue on this channel; it is the reward event that must
        // be missing.
        Assert.Equal(0, Journal(world).Count("attribution", "event"));
        Assert.True(MobileAdsScript.Ready(ads.rewardedAd));

        Assert.True(ads.ShowRewarded(ads, () => rewards++));
        // Just past 5 s the reward is given while the ad is still on screen; the close comes after
        // it.
        world.Wait(5.2f);
        Assert.Equal(1, rewards);
        Assert.Equal("event q2wr8k", Journal(world).Of("attribution", "event").Single().What);
        world.Runtime.Services.AdScreen.CloseShowing();
        world.Step(2);
        Assert.False(ads.ShowRewarded(ads, () => rewards++)); // the next one is still loading
    }

    [Fact]
    public void A_reward_that_arrives_after_its_screen_has_gone_changes_nothing()
    {
        using var world = Started(out var ads);
        var screen = new SceneObject("Screen").AddComponent<AdsMain>();
        int rewards = 0;
        // The first argument is the screen that owns the reward. It is destroyed before the ad has
        // earned anything, so the callback must be dropped without running and without logging an
        // error.
        ads.ShowRewarded(screen, () => rewards++);
        EngineObject.Destroy(screen.SceneObject);
        world.Wait(6f);
        Assert.Equal(0, rewards);
        Assert.Equal(0, world.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void An_app_open_ad_shows_until_four_hours_after_it_loaded_and_not_while_another_ad_is_marked_up()
    {
        // The clock reads this captured variable, so changing it later moves the runtime's time.
        // Started is not used here because the clock must be in place before the ads load and
        // their load time is taken.
        var now = new DateTime(2027, 1, 3, 12, 0, 0, DateTimeKind.Utc);
        using var world = GameWorld.Scene("MainMenu");
        world.Runtime.Time.Clock = () => now;
        world.Wait(1.5f);
        var ads = MobileAdsScript.Instance!;
        ads.isShowingAd = true;
        ads.ShowAdIfAvailable();
        Assert.Null(world.Runtime.Services.AdScreen.Showing);
        ads.isShowingAd = false;
        // The limit is exclusive: at exactly four hours the ad has expired, and at 3 h 59 min it
        // is available again.
        now += TimeSpan.FromHours(4);
        Assert.False(ads.IsAdAvailable);
        now -= TimeSpan.FromMinutes(1);
        Assert.True(ads.IsAdAvailable);
        ads.ShowAdIfAvailable();
        Assert.Equal(FullScreenAdKind.AppOpen, world.Runtime.Services.AdScreen.Showing?.Kind);
    }

    [Fact]
    public void The_frame_time_label_refreshes_every_three_seconds_but_not_while_an_ad_is_marked_up()
    {
        using var world = Started(out var ads);
        ads.textFPS = new SceneObject("Frame time").AddComponent<Text>();
        // The label was assigned after the service had started, so 3.1 s covers one full refresh
        // period wherever in it the assignment fell. A frame of 1/60 s reads as 16.7 ms.
        world.Wait(3.1f);
        Assert.Equal("16.7 ms (60 fps)", ads.textFPS.Value);
        ads.textFPS.Value = "";
        ads.isShowingAd = true;
        // 4 s is longer than the refresh period, so the empty text proves that a refresh was
        // skipped.
        world.Wait(4f);
        Assert.Equal("", ads.textFPS.Value);
    }

    [Fact]
    public void Banners_replace_their_view_and_a_destroy_without_a_view_does_nothing()
    {
        using var world = Started(out var ads);
        ads.DestroyLargeBannerAd();
        Assert.Null(ads.largeBanner);
        ads.LoadLargeBannerAd();
        // The second load must remove the first view, or two medium rectangles would be on screen
        // below.
        ads.LoadLargeBannerAd();
        world.Wait(0.4f);
        Assert.Single(world.Runtime.Services.AdScreen.ShownBanners, b => b.Size == BannerSize.MediumRectangle);
        ads.DestroyLargeBannerAd();
        Assert.DoesNotContain(world.Runtime.Services.AdScreen.ShownBanners, b => b.Size == BannerSize.MediumRectangle);
        // The field still refers to the destroyed view, so code that uses it must look at IsLoaded
        // and not just at null.
        Assert.False(ads.largeBanner!.IsLoaded);
    }
}
