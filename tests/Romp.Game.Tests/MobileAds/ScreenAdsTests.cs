/*
 * Plays the sandbox ("Game") and the campaign arena ("RomparenaGame") and checks when ads appear
 * there and what a watched one gives. Sandbox and Arena start a scene and wait for the first ads;
 * tests then set the countdown or press buttons, step frames and read the labels, panels, journal
 * and ad screen. The ad service outlives a scene change, so its countdown passes from one visit to
 * the next. A rewarded ad pays at about 5 s, so waits of 5.2 s earn the reward and shorter ones do
 * not.
 */
using System.Numerics;
using Romp.Content;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The play screens' ad rules and rewards: the sandbox's countdown and TV panel, the arena's free gold and interstitials, the locked spawn items.</summary>
public class ScreenAdsTests
{
    /// <summary>
    /// Inactive objects are found too, so closed panels can be reached; a missing or repeated name
    /// fails at once.
    /// </summary>
    static SceneObject Named(string name) => SceneObject.FindAll(name).Single();

    static Button ButtonNamed(string name) => Named(name).GetComponent<Button>()!;

    /// <summary>
    /// Looks the label up on each read, because a scene load replaces the object.
    /// </summary>
    static string CountdownLabel => Named("TimeText").GetComponent<Text>()!.Value;

    static OutsideServices Services(GameWorld world) => world.Runtime.Services;

    /// <summary>The sandbox, its first ads loaded.</summary>
    static GameWorld Sandbox(out MobileAdsScript ads, float? countdown = null)
    {
        var world = GameWorld.Scene("Game");
        ads = MobileAdsScript.Instance!;
        // Set before the wait, so the countdown has already run for those two seconds when the
        // test gets the world.
        if (countdown is { } c) ads.timeToPlayAds = c;
        // The scene's preload at 0.5 s asks again for ads still loading; both loads are in by 2 s.
        world.Wait(2f);
        return world;
    }

    /// <summary>
    /// Both units round down: 119.9 s is 1 whole minute and 59.7 s is 59 whole seconds. Exactly 60
    /// still reads as minutes, and a value below zero reads as 0.
    /// </summary>
    [Theory]
    [InlineData(300f, "5m")]
    [InlineData(250f, "4m")]
    [InlineData(180f, "3m")]
    [InlineData(119.9f, "1m")]
    [InlineData(60f, "1m")]
    [InlineData(59.7f, "59")]
    [InlineData(0.4f, "0")]
    [InlineData(-0.3f, "0")]
    public void The_countdown_label_reads_whole_minutes_from_a_minute_up_else_whole_seconds(float seconds, string label) =>
        Assert.Equal(label, AdsSandbox.Label(seconds));

    [Fact]
    public void Entered_after_a_postpone_the_countdown_is_kept_and_the_service_counts_it_down()
    {
        var world = GameWorld.Scene("Game");
        using var _ = world;
        // A value above a minute marks a postpone, which entering the scene must keep. After 1 s
        // it stands near 249, and 249 / 60 rounds down to "4m".
        MobileAdsScript.Instance!.timeToPlayAds = 250f;
        world.Runtime.Scenes.Load("Game");
        world.Wait(1f);
        Assert.InRange(MobileAdsScript.Instance.timeToPlayAds, 248.9f, 249.1f);
        Assert.Equal("4m", CountdownLabel);
    }

    [Fact]
    public void Entered_with_a_countdown_left_from_an_earlier_visit_it_starts_again_at_a_minute()
    {
        var world = GameWorld.Scene("MainMenu");
        using var _ = world;
        // 10 is under a minute, so it counts as left over and entering the sandbox puts it back to
        // 60. After two frames it is about 59.97, which reads "59".
        MobileAdsScript.Instance!.timeToPlayAds = 10f;
        world.Runtime.Scenes.Load("Game");
        world.Step(2);
        Assert.InRange(MobileAdsScript.Instance.timeToPlayAds, 59.9f, 60f);
        Assert.Equal("59", CountdownLabel);
    }

    [Fact]
    public void At_zero_an_interstitial_shows_with_the_tv_panel_behind_it_and_the_countdown_starts_again()
    {
        using var world = Sandbox(out var ads);
        ads.timeToPlayAds = 1f;
        // 1.05 s is 63 frames: the countdown ends after about 60 and the rest let the ad open. The
        // new countdown has then lost only a few frames from 60.
        world.Wait(1.05f);
        Assert.Equal(FullScreenAdKind.Interstitial, Services(world).AdScreen.Showing?.Kind);
        Assert.True(Named("PanelTiviAds").ActiveSelf);
        Assert.InRange(ads.timeToPlayAds, 59.5f, 60f);
        Assert.True(Named("FullScreenAd").ActiveInHierarchy);
        // A minute of unscaled time later the next one is due, also while paused.
        Services(world).AdScreen.CloseShowing();
        world.Runtime.Time.TimeScale = 0f;
        // About 2 s of the minute should be left; the wide range allows for the frames spent
        // opening and closing the ad.
        world.Wait(58f);
        Assert.InRange(ads.timeToPlayAds, 0.5f, 3f);
    }

    [Fact]
    public void The_tv_panel_left_by_the_closed_ad_lies_over_the_first_visits_tutorial()
    {
        using var world = Sandbox(out var ads);
        var tutorial = SceneObject.FindAll("SandboxTutorial").Single();
        Assert.True(tutorial.ActiveSelf);
        ads.timeToPlayAds = 1f;
        // The tutorial is still open when the ad falls due, so the panel opens on top of it.
        world.Wait(1.05f);
        Services(world).AdScreen.CloseShowing();
        world.Step(2);
        Assert.True(tutorial.ActiveSelf);
        var panel = Named("PanelTiviAds");
        Assert.True(panel.ActiveSelf);
        // Positions are read right after this, so the layout is brought up to date first.
        world.Runtime.Ui.RefreshLayout();
        static Vector2 Centre(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect.Center;
        // The tutorial's bar lies across the panel's title: under the dim, its buttons take no finger.
        var next = Centre(SceneObject.FindAll("TutorialNext").Single());
        Assert.True(panel.GetComponent<RectTransform>()!.ScreenRect.Contains(next));
        // Raycast gives the topmost object at the point. It must be something inside the panel,
        // even though the tutorial's button lies at the same place.
        Assert.NotSame(Named("TutorialNext"), world.Runtime.Ui.Raycast(next)!.SceneObject);
        Assert.True(world.Runtime.Ui.Raycast(next)!.SceneObject.Transform.IsChildOf(panel.Transform));
        var close = panel.Transform.Find("Panel/Buttons/Close")!.SceneObject;
        Assert.Same(close, world.Runtime.Ui.Raycast(Centre(close))!.SceneObject);
        world.Tap(Centre(close));
        Assert.False(panel.ActiveSelf);
        // The same point reaches the tutorial's button once the panel is shut, so the panel alone
        // was covering it.
        Assert.Same(Named("TutorialNext"), world.Runtime.Ui.Raycast(next)!.SceneObject);
    }

    [Fact]
    public void At_zero_without_a_loaded_interstitial_the_label_reads_unknown_for_that_frame_and_the_panel_stays_shut()
    {
        using var world = Sandbox(out var ads);
        // The loaded ad is destroyed and the field cleared, so the service has nothing to show
        // when the countdown ends.
        ads.interstitialAd?.Destroy();
        ads.interstitialAd = null;
        ads.timeToPlayAds = 0f;
        world.Step();
        Assert.Equal("??", CountdownLabel);
        // The countdown starts again even though no ad came, so the next try is a minute away and
        // not in the next frame. A single step is taken because the unknown label lasts for that
        // frame.
        Assert.Equal(60f, ads.timeToPlayAds);
        Assert.False(Named("PanelTiviAds").ActiveSelf);
        Assert.Null(Services(world).AdScreen.Showing);
    }

    [Fact]
    public void With_ads_closed_the_label_reads_unknown_and_the_countdown_stands()
    {
        using var world = Sandbox(out var ads);
        // Runs the service's ads-closed routine for 10 s in place of its usual length. The check
        // at 2 s falls inside it, the one at 11 s after its end.
        ads.StartRoutine(ads._5min(10f));
        ads.timeToPlayAds = 30f;
        world.Wait(2f);
        Assert.Equal("??", CountdownLabel);
        Assert.Equal(30f, ads.timeToPlayAds);
        world.Wait(9f);
        Assert.NotEqual("??", CountdownLabel);
    }

    [Fact]
    public void The_tv_panels_rewarded_ad_postpones_by_five_minutes_only_when_earned_and_closes_the_panel()
    {
        using var world = Sandbox(out var ads, countdown: 40f);
        var panel = Named("PanelTiviAds");
        // The panel is opened directly, without waiting for an interstitial to bring it up.
        panel.SetActive(true);
        ButtonNamed("WatchForTime").Click();
        // At 3 s nothing is earned, so the panel must still be open; the next 2.2 s pass the
        // reward.
        world.Wait(3f);
        Assert.True(panel.ActiveSelf);
        world.Wait(2.2f);
        Assert.Equal(300f, ads.timeToPlayAds, 0.5f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1, Services(world).Journal.Count("attribution", "event q2wr8k"));
        // Minutes round down, so "5m" needs the full 300: the countdown is standing still while
        // the ad is up.
        Assert.Equal("5m", CountdownLabel);
        // The panel's going asks for a fresh rewarded ad; the one on screen stays until closed, and its close ends the showing.
        Assert.Equal(FullScreenAdKind.Rewarded, Services(world).AdScreen.Showing?.Kind);
        Services(world).AdScreen.CloseShowing();
        // Time for the next rewarded ad to load after the close.
        world.Wait(1.1f);
        Assert.False(ads.isShowingAd);
        Assert.True(MobileAdsScript.Ready(ads.rewardedAd));
    }

    [Fact]
    public void Without_a_rewarded_ad_the_tv_panel_says_so_for_a_second_of_real_time()
    {
        using var world = Sandbox(out var ads);
        ads.rewardedAd?.Destroy();
        ads.rewardedAd = null;
        Named("PanelTiviAds").SetActive(true);
        // With game time stopped, the status can clear after a second only if its timer runs on
        // unscaled time.
        world.Runtime.Time.TimeScale = 0f;
        ButtonNamed("WatchForTime").Click();
        var status = Named("PanelTiviAds").Transform.Find("Panel/Status")!.SceneObject.GetComponent<Text>()!;
        Assert.Equal("Rewarded Ads failed to load", status.Value);
        world.Wait(1.1f);
        Assert.Equal("", status.Value);
    }

    [Fact]
    public void An_interstitial_closing_during_a_pause_sets_time_running_and_the_pause_button_follows()
    {
        using var world = Sandbox(out var ads);
        ButtonNamed("PauseButton").Click();
        world.Step();
        var label = Named("PauseButton").Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;
        Assert.Equal("Play", label.Value);
        // The countdown is unscaled, so an ad can fall due during a pause: one frame to ask for
        // it, one for it to open.
        ads.timeToPlayAds = 0f;
        world.Step(2);
        Services(world).AdScreen.CloseShowing();
        world.Step(2);
        Assert.Equal(1f, world.Runtime.Time.TimeScale);
        Assert.False(GameManager.Instance!.PauseGame);
        Assert.Equal("Pause", label.Value);
        // One press must pause again. If the pause flag had stayed set when the ad restarted time,
        // this press would have resumed the game and left the time scale at 1.
        ButtonNamed("PauseButton").Click();
        world.Step();
        Assert.Equal(0f, world.Runtime.Time.TimeScale);
        Assert.Equal("Play", label.Value);
    }

    [Fact]
    public void The_sandbox_interstitial_button_shows_one_only_outside_the_lockout()
    {
        using var world = Sandbox(out var ads);
        var sandbox = SceneObject.FindObjectOfType<AdsSandbox>()!;
        // Starts the lockout without showing an ad, so a refused click can only be the lockout's
        // doing, since an interstitial is loaded.
        ads.DelayBtnOnClick();
        sandbox.OnInterAdsClick();
        world.Step();
        Assert.Null(Services(world).AdScreen.Showing);
        // Stops the running lockout and frees the button by hand, which saves waiting out its 30
        // s.
        ads.StopAllRoutines();
        ads.canBtnShowAds = true;
        sandbox.OnInterAdsClick();
        world.Step();
        Assert.Equal(FullScreenAdKind.Interstitial, Services(world).AdScreen.Showing?.Kind);
    }

    // ---- the campaign arena ----

    static GameWorld Arena()
    {
        var world = GameWorld.Scene("RomparenaGame");
        // As in the sandbox, two seconds bring the first ads in.
        world.Wait(2f);
        return world;
    }

    [Fact]
    public void Free_gold_adds_the_reward_to_the_budget_only_when_earned_and_its_label_shows_the_whole_number()
    {
        using var world = Arena();
        var gold = SceneObject.FindObjectOfType<GrantMoneyRomparena>()!;
        // The fraction separates the two uses: the label cuts 250.9 to 250, while the budget below
        // must grow by the full 250.9.
        gold.coinPlus = 250.9f;
        gold.InitUI();
        Assert.Equal("+ 250", gold.coinPlusText!.Value);
        float before = GameManager.Instance!.gold;
        ButtonNamed("GrandMoneyBtn").Click();
        ButtonNamed("GrantGold").Click();
        world.Wait(5.2f);
        Assert.Equal(before + 250.9f, GameManager.Instance.gold, 3);
        Assert.False(Named("GrantMoneyPanel").ActiveSelf);
        // The budget label starts with the gold as an invariant number; the prefix check leaves
        // whatever follows it open.
        Assert.StartsWith(GameManager.Instance.gold.ToString(System.Globalization.CultureInfo.InvariantCulture), gold.moneyTxt!.Value);
        Assert.Equal(1, Services(world).Journal.Count("attribution", "event q2wr8k"));
    }

    [Fact]
    public void The_free_gold_offer_opened_by_the_finger_dims_its_own_button_too()
    {
        using var world = Arena();
        // The point is taken while the button is uncovered and reused, so the same spot is tried
        // before, during and after the offer.
        var button = Named("GrandMoneyBtn").GetComponent<RectTransform>()!.ScreenRect.Center;
        world.Tap(button);
        var panel = Named("GrantMoneyPanel");
        Assert.True(panel.ActiveSelf);
        // The dim is what the finger meets over the button now, so a second tap goes nowhere.
        Assert.Same(panel, world.Runtime.Ui.Raycast(button)!.SceneObject);
        world.Tap(panel.Transform.Find("Panel/Buttons/Close")!.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.False(panel.ActiveSelf);
        Assert.Same(Named("GrandMoneyBtn"), world.Runtime.Ui.Raycast(button)!.SceneObject);
    }

    [Fact]
    public void Free_gold_outside_a_battle_scene_adds_nothing()
    {
        // An empty scene offers no battle whose budget could grow. GrantMoney must then leave
        // without an exception and without touching the label.
        using var world = GameWorld.Fixture(_ => { });
        var gold = new SceneObject("Gold").AddComponent<GrantMoneyRomparena>();
        gold.moneyTxt = new SceneObject("Label").AddComponent<Text>();
        gold.moneyTxt.Value = "before";
        gold.GrantMoney(250f);
        Assert.Equal("before", gold.moneyTxt.Value);
    }

    [Fact]
    public void The_arenas_interstitial_button_twice_within_the_lockout_shows_one()
    {
        using var world = Arena();
        var ads = SceneObject.FindObjectOfType<AdsRomparena>()!;
        ads.OnInterAdsClick();
        world.Step();
        Services(world).AdScreen.CloseShowing();
        // Long enough for the next interstitial to load but far short of the 30 s lockout, so the
        // lockout alone refuses the second press.
        world.Wait(1.5f);
        ads.OnInterAdsClick();
        world.Step();
        Assert.Null(Services(world).AdScreen.Showing);
        Assert.Equal(1, Services(world).Journal.Count("ads", "show Interstitial"));
    }

    [Fact]
    public void A_free_gold_reward_arriving_after_the_arena_has_gone_changes_nothing()
    {
        using var world = Arena();
        ButtonNamed("GrandMoneyBtn").Click();
        ButtonNamed("GrantGold").Click();
        // The arena and its gold panel go while the ad is still running. The reward falls due
        // within the next 6 s with its owner gone, so neither the event nor an error may appear.
        world.Runtime.Scenes.Load("Game");
        world.Wait(6f);
        Assert.Equal(0, Services(world).Journal.Count("attribution", "event"));
        Assert.Equal(0, world.Runtime.Log.ErrorCount);
    }

    // ---- locked spawn items ----

    [Fact]
    public void A_locked_item_opens_the_shared_panel_and_a_watched_ad_unlocks_it_for_good_across_a_restart()
    {
        var world = Sandbox(out _);
        using var _w = world;
        var tankLock = Named("Livings").Transform.Find("Tank/ItemLocked")!.SceneObject;
        Assert.True(tankLock.ActiveInHierarchy);
        tankLock.GetComponent<Button>()!.Click();
        var panel = Named("PanelAds");
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Tank is locked, unlock?", panel.Transform.Find("Panel/Text")!.SceneObject.GetComponent<Text>()!.Value);
        world.Step();
        ButtonNamed("WatchForItem").Click();
        world.Wait(5.2f);
        Assert.False(panel.ActiveSelf);
        Assert.False(tankLock.ActiveSelf);
        // Read from disk through a new store, since the unlock has to outlive the process.
        Assert.Equal(1, new SettingsStore(world.Runtime.DataFolder, new DebugLog()).GetInt("TANK_Unlocked"));
        // Another item stays locked, so the watched ad has opened just the one it was asked for.
        Assert.True(Named("Livings").Transform.Find("Three heads/ItemLocked")!.SceneObject.ActiveSelf);

        // A second runtime on the same data folder plays the part of a restart. It has to run
        // before the first world is disposed, because that deletes the folder.
        using (var restarted = GameContent.CreateRuntime(new RuntimeOptions { DataFolder = world.Runtime.DataFolder, LogToFile = false, Services = "" }))
        {
            restarted.Start("Game");
            restarted.Step(1f / 60f);
            // Named now searches the restarted runtime, so this lock is a new object whose state
            // comes from the stored key.
            Assert.False(Named("Livings").Transform.Find("Tank/ItemLocked")!.SceneObject.ActiveSelf);
            Assert.True(Named("Livings").Transform.Find("Three heads/ItemLocked")!.SceneObject.ActiveSelf);
        }
        // Makes the first runtime current again before it is disposed, since the restarted one had
        // taken its place.
        world.Runtime.MakeCurrent();
    }

    [Fact]
    public void A_rewarded_ad_closed_early_leaves_the_item_locked()
    {
        using var world = Sandbox(out _);
        Named("Livings").Transform.Find("Tank/ItemLocked")!.SceneObject.GetComponent<Button>()!.Click();
        world.Step();
        ButtonNamed("WatchForItem").Click();
        // Closed at 2 s, before the reward; the 4 s that follow run past the moment it would have
        // been given.
        world.Wait(2f);
        Services(world).AdScreen.CloseShowing();
        world.Wait(4f);
        Assert.True(Named("Livings").Transform.Find("Tank/ItemLocked")!.SceneObject.ActiveSelf);
        Assert.False(ItemManager.Instance!.IsItemUnlocked("Tank"));
        Assert.Equal(1, Services(world).Journal.Count("ads", "Rewarded closed early"));
    }

    /// <summary>
    /// "tank" finds the key TANK_Unlocked because names are put in upper case. The second row
    /// stores 2: a value other than 1 does not unlock, even with the right key.
    /// </summary>
    [Theory]
    [InlineData("tank", 1, true)]
    [InlineData("Tank", 2, false)]
    public void Unlock_keys_ignore_case_and_only_a_stored_one_unlocks(string name, int stored, bool unlocked)
    {
        using var world = GameWorld.Scene("Game");
        world.Runtime.Settings.SetInt("TANK_Unlocked", stored);
        Assert.Equal(unlocked, ItemManager.Instance!.IsItemUnlocked(name));
    }

    [Fact]
    public void The_watch_panel_without_an_ad_says_so_for_two_seconds_of_game_time()
    {
        using var world = Sandbox(out var ads);
        ads.rewardedAd?.Destroy();
        ads.rewardedAd = null;
        Named("Livings").Transform.Find("Tank/ItemLocked")!.SceneObject.GetComponent<Button>()!.Click();
        world.Step();
        ButtonNamed("WatchForItem").Click();
        var status = Named("PanelAds").Transform.Find("Panel/Status")!.SceneObject.GetComponent<Text>()!;
        Assert.Equal("Rewarded Ads failed to load", status.Value);
        // The status timer is scaled here, unlike the TV panel's, so game time must be running for
        // it to clear.
        world.Wait(2.1f);
        Assert.Equal("", status.Value);
        // Opened again, the panel starts without the old status.
        status.Value = "old";
        Named("PanelAds").Transform.Find("Panel/Buttons/Close")!.SceneObject.GetComponent<Button>()!.Click();
        Named("Livings").Transform.Find("Tank/ItemLocked")!.SceneObject.GetComponent<Button>()!.Click();
        // No frame passes between the click and this check, so opening the panel must itself clear
        // the text.
        Assert.Equal("", status.Value);
    }
}
