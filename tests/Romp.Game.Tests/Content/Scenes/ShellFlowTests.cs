/*
 * Follows the scene changes from the loading screen to the menu, into a mode scene and back, by
 * reading the active scene's name and the state of the objects found there. Two things must
 * survive those changes: the kept manager objects, of which there may be only one each, and a
 * pending request to press play once the menu is there. BooleanHome.IsSelectMap shows whether that
 * press took effect. The short runs of steps after a load or a click let the change happen before
 * the result is read.
 */
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>How the game moves between scenes: the loading screen, the menu, a mode scene and back.</summary>
public class ShellFlowTests
{
    static string Scene(GameWorld world) => world.Runtime.Scenes.ActiveName;

    static Text Percent => SceneObject.FindObjectOfType<LoadingScripts>()!.loadingPercent!;

    /// <summary>
    /// Looked up at each use, because a scene change can replace the object and a stored reference
    /// would then point at the old one.
    /// </summary>
    static BooleanHome Flags => SceneObject.FindObjectOfType<BooleanHome>()!;

    [Fact]
    public void Without_an_app_open_ad_the_bar_fills_in_whole_percents_over_five_seconds_then_the_menu_loads()
    {
        using var world = GameWorld.Scene("LoadingScreen");
        // The switch has to be set before any time passes, so that the loading screen takes its
        // path without an ad from the start.
        world.Runtime.Services.Switches.Offline = true;
        var loading = SceneObject.FindObjectOfType<LoadingScripts>()!;
        // 1.25 of five seconds is 25%. The next wait brings the total to 4.95 seconds, or 99%, and
        // the last to 5.05, just past the end.
        world.Wait(1.25f);
        Assert.Equal("25%", Percent.Value);
        Assert.Equal(0.25f, loading.spin!.FillAmount, 2);
        world.Wait(3.7f);
        Assert.Equal("LoadingScreen", Scene(world));
        Assert.Equal("99%", Percent.Value);
        world.Wait(0.1f);
        Assert.Equal("MainMenu", Scene(world));
    }

    [Fact]
    public void The_kept_objects_are_made_once_in_order_however_often_the_loading_screen_comes()
    {
        using var world = GameWorld.Scene("LoadingScreen");
        var manager = MainmenuUIManager.Instance;
        var store = CampaignLevelManager.instance;
        Assert.True(store.Exists());
        // This is long enough for the loading screen to finish, so the load that follows is a true
        // second visit.
        world.Wait(5.1f);
        world.Runtime.Scenes.Load("LoadingScreen");
        world.Step(2);

        // The ad service reads the ids the build profile stored; the level store is there before the menu starts.
        var kept = world.Runtime.Scenes.Kept.Roots.Select(o => o.Name).ToList();
        // Comparing the whole list checks order and number together: a second copy of any manager
        // would show up as an extra name. The two checks after it make sure that the survivors are
        // the first instances.
        Assert.Equal(["MobileAdsScript", "AnalyticsSetup", "ItemManager", "CampaignLevelManager", "DestructionMapManager", "MainmenuUIManager", "StandInOverlay"], kept);
        Assert.Same(manager, MainmenuUIManager.Instance);
        Assert.Same(store, CampaignLevelManager.instance);
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Game")]
    public void A_scene_started_on_its_own_finds_a_level_store_and_a_menu_manager(string scene)
    {
        using var world = GameWorld.Scene(scene);
        // The loading screen has not run in this world, so whatever is found after this step was
        // provided by the scene's own start.
        world.Step();
        Assert.True(CampaignLevelManager.instance.Exists());
        Assert.Equal(50, CampaignLevelManager.instance.levelList.Count);
        Assert.True(MainmenuUIManager.Instance.Exists());
        Assert.True(MobileAdsScript.Instance.Exists());
        Assert.StartsWith("placeholder-", MobileAdsScript.Instance.interId);
        Assert.True(ItemManager.Instance.Exists());
        Assert.True(AnalyticsSetup.Instance.Exists());
    }

    [Fact]
    public void A_later_menu_manager_removes_itself_instead_of_piling_up()
    {
        using var world = GameWorld.Scene("MainMenu");
        var first = MainmenuUIManager.Instance;
        // The stray scene does nothing but create another menu manager, so every load brings one
        // rival to the instance already kept.
        world.Runtime.Scenes.Register("Stray", _ => new SceneObject("MainmenuUIManager").AddComponent<MainmenuUIManager>());
        for (int i = 0; i < 3; i++)
        {
            world.Runtime.Scenes.Load("Stray");
            world.Step(2);
        }
        Assert.Same(first, MainmenuUIManager.Instance);
        // Inactive objects are counted too, so a duplicate that was only switched off would still
        // fail the test.
        Assert.Single(SceneObject.FindObjectsOfType<MainmenuUIManager>(includeInactive: true));
    }

    [Fact]
    public void The_sandbox_menu_button_returns_to_the_menu_open_on_its_mode_panel()
    {
        using var world = GameWorld.Scene("MainMenu");
        world.Runtime.Scenes.Load("Game");
        world.Step(2);
        // Click calls the button directly and does not depend on its place on the screen; the
        // theory below covers the real tap.
        SceneObject.Find("HomeButton")!.GetComponent<Button>()!.Click();
        world.Step(2);

        Assert.Equal("MainMenu", Scene(world));
        Assert.True(Flags.IsSelectMap);
        // The flag is set at once, but the panel is given a second to appear. The pattern after it
        // also fails when the panel is not found at all.
        world.Wait(1f);
        Assert.True(SceneObject.Find("SelectMapUI") is { ActiveInHierarchy: true });
    }

    /// <summary>Every mode scene has its Menu button; a tap on it goes back to the main menu.</summary>
    [Theory]
    [InlineData("Game")]
    [InlineData("Proving Ground")]
    [InlineData("Custom Battle")]
    [InlineData("RomparenaGame")]
    public void The_menu_button_of_a_mode_scene_goes_back_to_the_main_menu(string scene)
    {
        using var world = GameWorld.Scene(scene);
        world.Step(2);
        world.Tap(SceneObject.Find("HomeButton")!.GetComponent<RectTransform>()!.ScreenRect.Center);
        world.Step(2);
        Assert.Equal("MainMenu", Scene(world));
    }

    [Fact]
    public void Two_quick_returns_press_play_once_so_the_panel_stays_open()
    {
        using var world = GameWorld.Scene("Game");
        world.Step();
        var back = SceneObject.FindObjectOfType<ChangeToAnotherScene>()!;
        back.ChangeToScene("MainMenu");
        // No step runs between the two calls, so the second request arrives while the first is
        // still waiting, as with a quick double tap.
        back.ChangeToScene("MainMenu");
        world.Step(3);
        Assert.True(Flags.IsSelectMap);
    }

    [Fact]
    public void Asked_inside_the_menu_the_manager_presses_play_at_its_first_check()
    {
        using var world = GameWorld.Scene("MainMenu");
        world.Step();
        // The menu is already the active scene, so no load is needed and a single step is enough
        // for the waiting check to press play.
        MainmenuUIManager.Instance!.OnExitClick();
        world.Step();
        Assert.True(Flags.IsSelectMap);
    }

    [Fact]
    public void A_return_to_another_scene_waits_and_presses_play_when_the_menu_comes()
    {
        using var world = GameWorld.Scene("Game");
        world.Step();
        SceneObject.FindObjectOfType<ChangeToAnotherScene>()!.ChangeToScene("LoadingScreen");
        // The loading screen takes five seconds, and the remaining 0.2 let the menu start. The
        // request must outlast the loading screen instead of being used up or dropped there.
        world.Wait(5.2f);
        Assert.Equal("MainMenu", Scene(world));
        Assert.True(Flags.IsSelectMap);
    }

    [Fact]
    public void Without_a_menu_manager_going_back_still_loads_and_says_why()
    {
        // The fixture holds only the object that changes scenes, so no menu manager exists when
        // the call is made. The load must go ahead all the same and leave a line in the log.
        using var world = GameWorld.Fixture(_ => new SceneObject("Back").AddComponent<ChangeToAnotherScene>());
        world.Step();
        SceneObject.FindObjectOfType<ChangeToAnotherScene>()!.ChangeToScene("Game");
        world.Step();
        Assert.Equal("Game", Scene(world));
        Assert.True(world.Runtime.Log.Contains("no menu manager"));
    }
}
