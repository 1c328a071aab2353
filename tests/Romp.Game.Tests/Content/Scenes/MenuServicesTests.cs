using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The shell's outside services as a player meets them: the loading screen's app-open ad, the menu's banners, the policy, consent and connectivity screens.</summary>
public class MenuServicesTests
{
    static ServiceJournal Journal(GameWorld world) => world.Runtime.Services.Journal;

    static Button ButtonNamed(string name) => SceneObject.FindAll(name).Single().GetComponent<Button>()!;

    /// <summary>
    /// Finds hidden objects too, which lets a test assert that a panel exists and is off. A missing
    /// or doubled name fails the test.
    /// </summary>
    static SceneObject Named(string name) => SceneObject.FindAll(name).Single();

    /// <summary>
    /// The banners on screen right now, whatever scene put them there.
    /// </summary>
    static IEnumerable<IBannerView> Banners(GameWorld world) => world.Runtime.Services.AdScreen.ShownBanners;

    [Fact]
    public void The_app_open_ad_speeds_the_bar_and_shows_once_over_the_loading_screen()
    {
        using var world = GameWorld.Scene("LoadingScreen");
        world.Wait(2f);
        Assert.Equal("MainMenu", world.Runtime.Scenes.ActiveName);
        Assert.Equal(1, Journal(world).Count("ads", "show AppOpen"));
        // The placeholder stays up across the load until its Close.
        Assert.True(Named("FullScreenAd").ActiveInHierarchy);
        // Closing is the player's part, done here by hand; without it the placeholder stays over
        // the menu.
        world.Runtime.Services.AdScreen.CloseShowing();
        world.Step(2);
        Assert.False(Named("FullScreenAd").ActiveInHierarchy);
    }

    [Theory]
    [InlineData("slow")]
    [InlineData("offline")]
    [InlineData("fail,slow")]
    public void The_bar_reaches_the_menu_within_fifteen_seconds_however_the_services_answer(string switches)
    {
        using var world = GameWorld.Scene("LoadingScreen");
        // The world already has its services, so the parsed answers are copied into the live
        // switches one by one, before any time has passed. "fail,slow" sets two of them together.
        var parsed = ServiceSwitches.Parse(switches, world.Runtime.Log);
        world.Runtime.Services.Switches.Slow = parsed.Slow;
        world.Runtime.Services.Switches.Offline = parsed.Offline;
        world.Runtime.Services.Switches.Fail = parsed.Fail;
        // An upper bound and not the expected time: the bar may finish sooner, but no answer, late
        // or missing, may hold the player here longer.
        world.Wait(15f);
        Assert.Equal("MainMenu", world.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void The_menus_banner_comes_a_tenth_of_a_second_after_it_starts_and_goes_before_a_mode_loads_but_not_the_file_browser()
    {
        using var world = GameWorld.Scene("MainMenu");
        // An empty scene takes the file manager's place, so the banner seen there is the one the
        // menu left up.
        world.Runtime.Scenes.Register("File manager", _ => { });
        // Brackets the start delay of 0.1 s: no load is recorded at 0.05 s, and the banner is up
        // by 0.55 s.
        world.Wait(0.05f);
        Assert.Equal(0, Journal(world).Count("ads", "load banner"));
        world.Wait(0.5f);
        Assert.Single(Banners(world), b => b.Size == BannerSize.Standard);

        var menu = SceneObject.FindObjectOfType<Settings>()!;
        menu.FileManagerBtn();
        world.Wait(1.6f);
        Assert.Equal("File manager", world.Runtime.Scenes.ActiveName);
        Assert.Single(Banners(world));

        world.Runtime.Scenes.Load("MainMenu");
        world.Wait(0.5f);
        SceneObject.FindObjectOfType<Settings>()!.GetMode(2);
        SceneObject.FindObjectOfType<Settings>()!.StartGame();
        // The banner stays through the wait after Start and goes together with the scene change:
        // one banner at 1.45 s, none at 1.55 s.
        world.Wait(1.45f);
        Assert.Single(Banners(world));
        world.Wait(0.1f);
        Assert.Equal("Game", world.Runtime.Scenes.ActiveName);
        Assert.Empty(Banners(world));
    }

    [Fact]
    public void The_exit_dialog_swaps_the_banner_for_the_medium_rectangle_and_stay_swaps_them_back()
    {
        using var world = GameWorld.Scene("MainMenu");
        world.Wait(0.5f);
        ButtonNamed("ExitButton").Click();
        world.Wait(0.4f);
        // Comparing the whole list checks both halves of the swap, that the new size is shown and
        // that the old one is gone.
        Assert.Equal([BannerSize.MediumRectangle], Banners(world).Select(b => b.Size));
        ButtonNamed("StayButton").Click();
        world.Wait(0.4f);
        Assert.Equal([BannerSize.Standard], Banners(world).Select(b => b.Size));
        Assert.False(Named("ExitPanel").ActiveSelf);
    }

    [Fact]
    public void Opening_the_gift_takes_the_banner_away()
    {
        using var world = GameWorld.Scene("MainMenu");
        world.Wait(0.5f);
        ButtonNamed("GiftIcon").Click();
        // Checked without a step in between, so the banner has to leave within the click.
        Assert.Empty(Banners(world));
        Assert.True(Named("GiftUI").ActiveSelf);
    }

    /// <summary>A banner view whose removal fails, as a broken ad service might.</summary>
    sealed class BrokenBanner : IBannerView
    {
        public string UnitId => "";
        public BannerSize Size => BannerSize.Standard;
        public bool IsLoaded => true;
        /// <summary>
        /// Reports itself as loaded and not destroyed, so a caller that looks first still goes on
        /// to remove it.
        /// </summary>
        public bool IsDestroyed => false;
        public void Load(AdRequest request) { }
        public void Destroy() => throw new InvalidOperationException("the ad service is gone");
        /// <summary>
        /// Empty accessors accept handlers and drop them, so these events are never raised.
        /// </summary>
        public event Action? Loaded { add { } remove { } }
        public event Action<string>? LoadFailed { add { } remove { } }
        public event Action<AdValue>? Paid { add { } remove { } }
    }

    [Fact]
    public void The_gift_still_opens_when_the_banner_cannot_be_removed()
    {
        using var world = GameWorld.Scene("MainMenu");
        world.Wait(0.5f);
        // Put in after the wait, when the menu's own banner has already come and will not
        // overwrite it.
        MobileAdsScript.Instance!.bannerView = new BrokenBanner();
        ButtonNamed("GiftIcon").Click();
        Assert.True(Named("GiftUI").ActiveSelf);
        Assert.False(Named("GiftIcon").ActiveSelf);
        // The failed removal must not count as an error in the log, and it must not stop the icon
        // from giving way to the gift panel.
        Assert.Equal(0, world.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void Offline_the_error_panel_shows_time_stops_a_second_later_and_try_again_reloads_the_loading_screen_at_speed()
    {
        using var world = GameWorld.Scene("MainMenu");
        // Switched off before time moves, so the menu's first check already finds no connection.
        world.Runtime.Services.Switches.Offline = true;
        world.Wait(0.4f);
        var panel = Named("ErrNetworkPanel");
        Assert.True(panel.ActiveSelf);
        Assert.Equal(1f, world.Runtime.Time.TimeScale);
        // The panel comes first, with time still running at 0.4 s; by 1.45 s the game is stopped.
        world.Wait(1.05f);
        Assert.Equal(0f, world.Runtime.Time.TimeScale);

        world.Runtime.Services.Switches.Offline = false;
        ButtonNamed("TryAgain").Click();
        world.Step();
        Assert.Equal("LoadingScreen", world.Runtime.Scenes.ActiveName);
        // Time scale outlives a scene load, so it has to be put back to 1 on the way to the
        // loading screen.
        Assert.Equal(1f, world.Runtime.Time.TimeScale);
        world.Wait(6f);
        Assert.Equal("MainMenu", world.Runtime.Scenes.ActiveName);
        world.Wait(0.5f);
        Assert.False(Named("ErrNetworkPanel").ActiveSelf);
    }

    [Fact]
    public void Online_by_default_the_check_sends_no_request_and_leaves_the_panel_hidden()
    {
        using var world = GameWorld.Scene("MainMenu");
        world.Wait(1f);
        Assert.False(Named("ErrNetworkPanel").ActiveSelf);
        // The check may run, but while online by default it must be answered without a request
        // being recorded.
        Assert.Equal(0, Journal(world).Count("connectivity", "check (request)"));
    }

    [Fact]
    public void The_policy_shows_on_a_first_run_agree_works_once_read_and_is_on_disk_at_once()
    {
        using var world = GameWorld.Scene("MainMenu");
        world.Step();
        var screen = Named("PolicyScreen");
        Assert.True(screen.ActiveSelf);
        // Pressed before the policy is read, this does nothing and the screen stays. The same
        // button works after "ReadPolicy".
        ButtonNamed("AgreeButton").Click();
        Assert.True(screen.ActiveSelf);
        ButtonNamed("ReadPolicy").Click();
        ButtonNamed("AgreeButton").Click();
        Assert.False(screen.ActiveSelf);
        // Read through a second store on the same folder, with no step after the click, so the
        // answer must be saved at once and not at some later flush.
        var onDisk = new SettingsStore(world.Runtime.DataFolder, new DebugLog());
        Assert.Equal("p", onDisk.GetString(PolicyPopup.PolicyKey));

        world.Runtime.Scenes.Load("MainMenu");
        world.Step(2);
        Assert.False(Named("PolicyScreen").ActiveSelf);
    }

    [Fact]
    public void The_consent_form_shows_once_and_after_it_closes_a_fresh_form_is_only_held()
    {
        using var world = GameWorld.Scene("MainMenu");
        world.Wait(1f);
        var consent = world.Runtime.Services.ConsentScreen;
        Assert.True(consent.IsShowing);
        Assert.True(Named("ConsentForm").ActiveInHierarchy);
        ButtonNamed("Dont").Click();
        // The platform forgets the answer, so consent stays required: no second show in a loop.
        world.Runtime.Settings.DeleteKey(ConsentStandIn.AnswerKey);
        world.Wait(1f);
        Assert.Equal(ConsentStatus.Required, consent.Status);
        Assert.False(consent.IsShowing);
        Assert.Equal(1, Journal(world).Count("consent", "show form"));
        // Two forms were loaded but one was shown: the second was fetched after the first closed
        // and waits in _consentForm.
        Assert.Equal(2, Journal(world).Count("consent", "form loaded"));
        Assert.NotNull(SceneObject.FindObjectOfType<GDPRScript>()!._consentForm);
    }

    [Fact]
    public void A_player_who_answered_before_is_not_asked_again()
    {
        using var world = GameWorld.Scene("MainMenu");
        world.Wait(1f);
        ButtonNamed("Consent").Click();
        world.Runtime.Scenes.Load("MainMenu");
        world.Wait(1f);
        // The journal still holds the show from before the reload, so a count of 1 means that the
        // second visit added none.
        Assert.Equal(1, Journal(world).Count("consent", "show form"));
        Assert.False(world.Runtime.Services.ConsentScreen.IsShowing);
    }
}
