/*
 * Plays the review prompt in the two battle scenes, where it starts either from a timer after
 * three minutes of game time or from a direct request such as the victory screen's rate button.
 * Two stored keys steer it: ReviewDoneKey for the store's flow and PanelDoneKey for the game's own
 * panel. Tests set these keys beforehand to choose the stage they want, then step time or press
 * buttons and look at the simulated screens, the journal and the settings. The review and
 * full-screen ads must not overlap, so several tests bring both due close together.
 */
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The review prompt: the store's flow first, then the game's own panel, as the player meets them.</summary>
public class ReviewAppManagerTests
{
    /// <summary>
    /// Finds inactive objects as well, which lets a closed panel be checked. Single fails when the
    /// name is missing or used twice, so names looked up here must be unique in the scene.
    /// </summary>
    static SceneObject Named(string name) => SceneObject.FindAll(name).Single();

    static Button ButtonNamed(string name) => Named(name).GetComponent<Button>()!;

    /// <summary>
    /// Opens a second store on the data folder, so it sees what has been written to disk and not a
    /// value still held in the runtime's memory.
    /// </summary>
    static int OnDisk(GameWorld world, string key) => new SettingsStore(world.Runtime.DataFolder, new DebugLog()).GetInt(key);

    [Fact]
    public void After_three_minutes_of_play_the_store_review_shows_once_the_ad_on_screen_is_closed_and_a_completed_flow_is_stored_at_once()
    {
        using var world = GameWorld.Scene("Game");
        // 179 s stays just short of the three minutes; the next 1.5 s pass them.
        world.Wait(179f);
        var store = world.Runtime.Services.ReviewScreen;
        Assert.False(store.IsShowing);
        world.Wait(1.5f);
        // The automatic ad is up: the review does not open over it, only after its Close.
        Assert.NotNull(world.Runtime.Services.AdScreen.Showing);
        Assert.False(store.IsShowing);
        // A tap at the button's place goes through the input and the UI as a finger would, so it
        // also proves that nothing covers the button.
        world.Tap(Named("CloseAd").GetComponent<RectTransform>()!.ScreenRect.Center);
        world.Wait(1.5f);
        Assert.True(store.IsShowing);
        Assert.True(Named("StoreReview").ActiveInHierarchy);
        ButtonNamed("Star4").Click();
        ButtonNamed("Submit").Click();
        world.Step(2);
        // Two frames after Submit the key is already on disk, so quitting right after a review
        // does not bring the prompt back.
        Assert.Equal(1, OnDisk(world, ReviewAppManager.ReviewDoneKey));
        Assert.Contains(world.Runtime.Services.Journal.Calls, c => c.What == "submitted 4 stars");
    }

    [Fact]
    public void An_automatic_ad_falling_due_while_the_review_is_open_waits_for_its_answer()
    {
        using var world = GameWorld.Scene("Game");
        world.Wait(2f);
        var store = world.Runtime.Services.ReviewScreen;
        ReviewAppManager.Instance!.ShowPanelReviewOnClick();
        world.Wait(1f);
        Assert.True(store.IsShowing);
        // The ad falls due half a second into the next two seconds, while the review is open. It
        // is held back and not dropped: it shows within half a second of the answer.
        MobileAdsScript.Instance!.timeToPlayAds = 0.5f;
        world.Wait(2f);
        Assert.Null(world.Runtime.Services.AdScreen.Showing);
        world.Tap(Named("NotNow").GetComponent<RectTransform>()!.ScreenRect.Center);
        world.Wait(0.5f);
        Assert.False(store.IsShowing);
        Assert.Equal(FullScreenAdKind.Interstitial, world.Runtime.Services.AdScreen.Showing?.Kind);
    }

    [Fact]
    public void A_review_asked_for_as_the_automatic_ad_opens_shows_its_sheet_only_after_the_ads_close()
    {
        using var world = GameWorld.Scene("Game");
        world.Wait(2f);
        var store = world.Runtime.Services.ReviewScreen;
        // Less than one frame of 1/60 s, so the countdown runs out in the first step.
        MobileAdsScript.Instance!.timeToPlayAds = 0.001f;
        world.Step(2);
        // The ad is asked for in this frame and opens in the next, as at three minutes when both fall due together.
        ReviewAppManager.Instance!.ShowPanelReviewOnClick();
        world.Wait(1f);
        Assert.Equal(FullScreenAdKind.Interstitial, world.Runtime.Services.AdScreen.Showing?.Kind);
        Assert.False(store.IsShowing);
        world.Tap(Named("CloseAd").GetComponent<RectTransform>()!.ScreenRect.Center);
        world.Wait(1.5f);
        Assert.True(store.IsShowing);
    }

    [Fact]
    public void The_wait_is_game_time_so_a_pause_holds_it()
    {
        using var world = GameWorld.Scene("Game");
        world.Runtime.Time.TimeScale = 0f;
        // 200 s of frames would pass the three minutes if unscaled time counted. The journal must
        // hold no review call at all, not even a request.
        world.Wait(200f);
        Assert.Equal(0, world.Runtime.Services.Journal.Count("review"));
    }

    [Theory]
    [InlineData("fail")]
    [InlineData("offline")]
    public void A_flow_the_store_did_not_complete_is_not_stored_and_the_next_prompt_tries_again(string switches)
    {
        using var world = GameWorld.Scene("Game");
        world.Step();
        // Each row turns on one switch: "fail" or "offline". Both must leave the key at 0, so that
        // the flow stays open for another try.
        world.Runtime.Services.Switches.Fail = switches == "fail";
        world.Runtime.Services.Switches.Offline = switches == "offline";
        var manager = ReviewAppManager.Instance!;
        manager.ShowPanelReviewOnClick();
        world.Wait(1f);
        Assert.Equal(0, world.Runtime.Settings.GetInt(ReviewAppManager.ReviewDoneKey));
        manager.ShowPanelReviewOnClick();
        // The request is journalled within the call, so no frame is needed before counting the
        // second one.
        Assert.Equal(2, world.Runtime.Services.Journal.Count("review", "request flow"));
    }

    [Fact]
    public void Once_reviewed_and_never_asked_again_the_timed_prompt_shows_nothing_but_a_victory_rate_press_shows_the_panel()
    {
        using var world = GameWorld.Scene("RomparenaGame");
        // Both keys are stored before the timer runs out, which leaves the timed prompt with
        // nothing to show. The rate button is a direct request and opens the panel regardless of
        // them.
        world.Runtime.Settings.SetInt(ReviewAppManager.ReviewDoneKey, 1);
        world.Runtime.Settings.SetInt(ReviewAppManager.PanelDoneKey, 1);
        world.Wait(181f);
        var panel = Named("ReviewPanelRating");
        Assert.False(panel.ActiveSelf);
        Assert.Equal(0, world.Runtime.Services.Journal.Count("review"));
        SceneObject.FindObjectsOfType<VictoryReview>(includeInactive: true).Single().ShowReviewAppClick();
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void A_victory_rate_press_before_three_minutes_prompts_once_and_the_timed_prompt_no_longer_runs()
    {
        using var world = GameWorld.Scene("RomparenaGame");
        // Marking the store's flow as done makes the press go to the game's own panel.
        world.Runtime.Settings.SetInt(ReviewAppManager.ReviewDoneKey, 1);
        world.Step();
        SceneObject.FindObjectsOfType<VictoryReview>(includeInactive: true).Single().ShowReviewAppClick();
        var panel = Named("ReviewPanelRating");
        Assert.True(panel.ActiveSelf);
        ButtonNamed("NeverAsk").Click();
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1, OnDisk(world, ReviewAppManager.PanelDoneKey));
        // Runs well past the three minutes to show that the earlier press and its answer have
        // settled the timed prompt too.
        world.Wait(181f);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Rate_opens_the_configured_store_page_only()
    {
        using var world = GameWorld.Scene("RomparenaGame");
        var opened = new List<string>();
        // The launcher is replaced by one that records addresses, so nothing is opened outside the
        // runtime.
        world.Runtime.App.Launcher = a => { opened.Add(a); return true; };
        world.Runtime.Settings.SetInt(ReviewAppManager.ReviewDoneKey, 1);
        world.Step();
        var manager = ReviewAppManager.Instance!;
        manager.RatingStore();
        ButtonNamed("RateApp").Click();
        // Without a configured address the press opens nothing, yet it still counts as an answer
        // and stores the panel as done. After the address is set, exactly one launch is recorded.
        Assert.Empty(opened);
        Assert.Equal(1, OnDisk(world, ReviewAppManager.PanelDoneKey));
        world.Runtime.Settings.SetString(ReviewAppManager.StoreAddressKey, "https://store.example/romp");
        manager.RatingStore();
        ButtonNamed("RateApp").Click();
        Assert.Equal(["https://store.example/romp"], opened);
    }

    [Fact]
    public void A_second_manager_takes_the_place_of_the_first_so_the_victory_button_still_prompts()
    {
        using var world = GameWorld.Scene("RomparenaGame");
        world.Step();
        var first = ReviewAppManager.Instance;
        // Unlike the ad service, where the first instance stays, the newest manager wins here. The
        // step lets the first one be removed before Exists is asked.
        var second = new SceneObject("Second").AddComponent<ReviewAppManager>();
        world.Step();
        Assert.False(first.Exists());
        Assert.Same(second, ReviewAppManager.Instance);
        SceneObject.FindObjectsOfType<VictoryReview>(includeInactive: true).Single().ShowReviewAppClick();
        // The flag is read on the second manager, which proves that the button reaches the current
        // instance and not the one it started with.
        Assert.True(second.showedPanel);
    }
}
