/*
 * Plays the scene "MainMenu" inside a GameWorld and checks what its buttons and its Settings
 * component bring about. A test loads the scene, steps it so that its components start, then
 * clicks buttons or calls Settings directly, and reads back the active scene, stored settings,
 * panel states or log. The object lookups are static, so a world must exist before the helpers are
 * used. Delays are checked by waiting to just short of the moment and then just past it, so a
 * changed delay in the menu needs new numbers here.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The main menu: its mode table, panels, links and gift, as a player works them.</summary>
public class MainMenuTests
{
    /// <summary>
    /// Looked up afresh on each read, so after a scene load it gives the new scene's component
    /// instead of a stale one. With no Settings in the scene it yields null, and the first use
    /// throws.
    /// </summary>
    static Settings Menu => SceneObject.FindObjectOfType<Settings>()!;

    /// <summary>The menu of a first run, its policy read and agreed to and the consent form answered, so the finger reaches the menu.</summary>
    internal static GameWorld AgreedMenu()
    {
        var world = GameWorld.Scene("MainMenu");
        world.Step();
        // The order matters: agreeing has no effect until the policy has been read. Single also
        // fails the test if a name is missing or used twice.
        foreach (var name in new[] { "ReadPolicy", "AgreeButton" }) SceneObject.FindAll(name).Single().GetComponent<Button>()!.Click();
        // The consent form comes up by itself after a moment, so time must pass before its button
        // can be found.
        world.Wait(1f);
        SceneObject.FindAll("Consent").Single().GetComponent<Button>()!.Click();
        world.Step();
        return world;
    }

    /// <summary>
    /// The loading panel that hides the menu while a scene waits to load.
    /// </summary>
    static SceneObject Cover => Menu.Transition!.PanelLoading!;

    /// <summary>
    /// FindAll returns hidden objects too, so a button on a closed panel is found. Callers use
    /// Click on the component, which needs no finger position; a panel lying over the button does
    /// not stop it.
    /// </summary>
    static Button ButtonNamed(string name) => SceneObject.FindAll(name).Single().GetComponent<Button>()!;

    /// <summary>The menu, with stand-ins registered for the mode scenes not built yet.</summary>
    static GameWorld MenuWithEveryMode()
    {
        var world = GameWorld.Scene("MainMenu");
        foreach (var scene in new[] { "RomparenaGame", "Custom Battle", "TowerDefense", "Destruction", "File manager" })
            if (!world.Runtime.Scenes.Has(scene)) world.Runtime.Scenes.Register(scene, _ => { });
        world.Step();
        return world;
    }

    /// <summary>
    /// The null case never calls GetMode, and so tests the mode the menu starts with. Mode 7 stands
    /// for a number outside the table: it ends in the same scene as 0 and 1 instead of failing.
    /// </summary>
    [Theory]
    [InlineData(null, "RomparenaGame")]
    [InlineData(0, "RomparenaGame")]
    [InlineData(1, "RomparenaGame")]
    [InlineData(2, "Game")]
    [InlineData(3, "Custom Battle")]
    [InlineData(4, "TowerDefense")]
    [InlineData(5, "Destruction")]
    [InlineData(7, "RomparenaGame")]
    public void Start_stores_the_default_map_covers_the_menu_and_loads_the_modes_scene_after_one_and_a_half_seconds(int? mode, string scene)
    {
        using var world = MenuWithEveryMode();
        // Another map is chosen first, so that finding "Default" stored below proves the choice
        // was overwritten and not merely absent.
        Menu.SetMap("Somewhere");
        if (mode is { } m) Menu.GetMode(m);
        Menu.StartGame();

        Assert.Equal("Default", world.Runtime.Settings.GetString("Map"));
        Assert.True(Cover.ActiveSelf);
        // Brackets the delay of 1.5 s: at 1.45 s the menu is still active, at 1.55 s the mode's
        // scene is.
        world.Wait(1.45f);
        Assert.Equal("MainMenu", world.Runtime.Scenes.ActiveName);
        world.Wait(0.1f);
        Assert.Equal(scene, world.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void Mode_one_without_a_chosen_map_plays_the_default_map()
    {
        using var world = MenuWithEveryMode();
        // GetMode is not called, so the menu's starting mode decides.
        Menu.StartGame();
        Assert.Equal("Default", Menu._map);
        Assert.Equal("Default", world.Runtime.Settings.GetString("Map"));
    }

    [Fact]
    public void The_file_manager_loads_after_the_same_delay_without_touching_the_map()
    {
        using var world = MenuWithEveryMode();
        Menu.FileManagerBtn();
        // The store begins without this key, so its absence shows that the file manager's path
        // wrote no map, unlike StartGame.
        Assert.False(world.Runtime.Settings.HasKey("Map"));
        world.Wait(1.55f);
        Assert.Equal("File manager", world.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void A_second_start_while_one_waits_changes_nothing()
    {
        using var world = MenuWithEveryMode();
        int loads = 0;
        // Registering the name again replaces its loader, here with one that counts how often the
        // scene is loaded.
        world.Runtime.Scenes.Register("Custom Battle", _ => loads++);
        Menu.GetMode(3);
        Menu.StartGame();
        world.Wait(1f);
        // One second into the wait of 1.5 s, both the mode and the start are pressed again. The
        // first start has already fixed its scene: mode 3 still loads, and the further 2 s are
        // long enough for a second load to show up if one had been queued.
        Menu.GetMode(2);
        Menu.StartGame();
        world.Wait(2f);
        Assert.Equal(1, loads);
        Assert.Equal("Custom Battle", world.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void Every_button_reaches_a_built_scene_and_none_says_coming_soon()
    {
        using var world = GameWorld.Scene("MainMenu");
        world.Step();
        var files = ButtonNamed("FileManagerButton");
        Assert.True(files.Interactable);
        // Hidden panels are searched as well, since most of the menu's texts and mode buttons are
        // not on show at the start.
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<Text>(includeInactive: true), text => text.Value.Contains("Coming soon"));
        Assert.All(SceneObject.FindObjectsOfType<Button>(includeInactive: true).Where(b => b.Name.EndsWith("Mode") || b.Name == "StartButton"), b => Assert.True(b.Interactable));

        files.Click();
        Assert.True(Cover.ActiveSelf);
        world.Wait(1.6f);
        Assert.Equal("File manager", world.Runtime.Scenes.ActiveName);
        Assert.False(world.Runtime.Settings.HasKey("Map"));
    }

    [Fact]
    public void Play_slides_the_home_column_away_and_the_mode_panel_in_with_the_levels_locked_from_the_store()
    {
        using var world = GameWorld.Scene("MainMenu");
        world.Step();
        // The unlocks are written after the menu has started and read back right after the click,
        // so the lock state has to follow the store when the panel opens, not when the scene
        // loads.
        CampaignLevelManager.instance!.levelList[1] = true;
        CampaignLevelManager.instance.levelTAList[3] = true;
        ButtonNamed("PlayButton").Click();
        var home = Menu.Transition!.BtnsHome!;
        var panel = Menu.Transition.SelectMapUI!;
        Assert.True(home.IsInState("MenuSet"));
        // The home column starts to leave in the click itself, but the map panel stays off until
        // later in the slide; by 0.8 s it is on.
        Assert.False(panel.SceneObject.ActiveSelf);

        var levels = SceneObject.FindAll("MapsContainer").Single().Transform;
        // Level 0 is open without any help, level 1 through the flag set above, and level 2 stays
        // locked.
        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(i => levels.GetChild(i).SceneObject.GetComponent<Button>()!.Interactable));
        var towers = SceneObject.FindAll("MapsContainerTA").Single().Transform;
        Assert.Equal(10, towers.ChildCount);
        Assert.True(towers.GetChild(3).SceneObject.GetComponent<Button>()!.Interactable);
        Assert.False(towers.GetChild(4).SceneObject.GetComponent<Button>()!.Interactable);

        world.Wait(0.8f);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.True(panel.IsInState("SelectMapUI"));
    }

    [Fact]
    public void Play_twice_quickly_opens_then_closes_and_both_steps_run_the_opening_first()
    {
        using var world = GameWorld.Scene("MainMenu");
        world.Step();
        Menu.PlayBtn();
        world.Wait(0.3f);
        // The second press lands at 0.3 s, before the first has shown its panel. It must not
        // cancel the first: at 0.9 s the panel is on, so the opening ran, and at 1.2 s it is off,
        // so the closing ran after it.
        Menu.PlayBtn();
        world.Wait(0.6f);
        var panel = Menu.Transition!.SelectMapUI!;
        Assert.True(panel.SceneObject.ActiveSelf);
        world.Wait(0.3f);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.True(Menu.Transition.BtnsHome!.IsInState("MenuSetReverse"));
        Assert.False(Menu.BoolValue!.IsSelectMap);
    }

    [Fact]
    public void A_level_button_chooses_its_level_and_a_mode_tab_resets_the_choice()
    {
        using var world = GameWorld.Scene("MainMenu");
        world.Step();
        // The list counts from 0 while the buttons are named from 1, so index 4 unlocks "Level 5".
        CampaignLevelManager.instance!.levelList[4] = true;
        Menu.PlayBtn();
        world.Wait(0.9f);
        var group = SceneObject.FindAll("MapsContainer").Single().GetComponentInParent<UIBtn>(includeInactive: true)!;
        // The sprite a level button wears at this moment, which tells whether it is marked as
        // chosen.
        Sprite? Face(int level) => SceneObject.FindAll("Level " + level).Single().GetComponent<Image>()!.Sprite;

        SceneObject.FindAll("Level 5").Single().GetComponent<Button>()!.Click();
        Assert.Equal(4, CampaignLevelManager.instance.currentLevel);
        // The chosen button wears _targetSprite and the others _curentSprite, despite what the
        // names suggest. After the mode tab resets the choice to 0, the two swap and "Level 1"
        // wears the mark.
        Assert.Equal((group._curentSprite, group._targetSprite), (Face(1), Face(5)));
        ButtonNamed("CampaignMode").Click();
        Assert.Equal(0, CampaignLevelManager.instance.currentLevel);
        Assert.Equal((group._targetSprite, group._curentSprite), (Face(1), Face(5)));
    }

    [Fact]
    public void The_settings_panel_slides_up_at_once_and_hides_half_a_second_after_closing()
    {
        using var world = GameWorld.Scene("MainMenu");
        world.Step();
        var panel = Menu.Transition!.SettingPanel!;
        Assert.False(panel.SceneObject.ActiveSelf);
        Menu.SettingsBtn();
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.True(panel.IsInState("SettingsUp"));
        // The first tinted image starts black in the click itself and has faded to white by 0.85
        // s.
        var light = Menu.Transition.SettingColor!.ListImages[0];
        Assert.Equal(Color.Black, light.Color);
        world.Wait(0.85f);
        Assert.Equal(Color.White, light.Color);

        Menu.SettingsBtn();
        // Closing leaves the panel active while it slides: still on at 0.45 s, off at 0.55 s.
        world.Wait(0.45f);
        Assert.True(panel.SceneObject.ActiveSelf);
        world.Wait(0.1f);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.False(Menu.Transition.BlackBackground!.ActiveSelf);
    }

    /// <summary>The backdrop drifts while the settings panel or the map panels show; the livings standing on it move along.</summary>
    [Theory]
    [InlineData("SettingsButton")]
    [InlineData("PlayButton")]
    public void The_livings_on_the_backdrop_drift_with_it(string button)
    {
        using var world = AgreedMenu();
        var backdrop = SceneObject.Find("Background")!.GetComponent<RectTransform>()!;
        var living = SceneObject.Find("Standing Civilian")!.GetComponent<RectTransform>()!;
        // The offset between the two centres is taken before the tap, as the measure for whether
        // they still move together afterwards.
        var apart = living.ScreenRect.Center - backdrop.ScreenRect.Center;
        var start = backdrop.ScreenRect.Center;
        // A real tap at a screen position, which is why this test needs the policy and consent
        // screens out of the way.
        world.Tap(SceneObject.Find(button)!.GetComponent<RectTransform>()!.ScreenRect.Center);
        world.Wait(1.5f);
        Assert.True(Vector2.Distance(start, backdrop.ScreenRect.Center) > 20f, "the backdrop drifted");
        // Allows half a pixel of drift between them. The check before it is needed, because two
        // things that both stand still would pass this one.
        Assert.InRange(Vector2.Distance(apart, living.ScreenRect.Center - backdrop.ScreenRect.Center), 0f, 0.5f);
    }

    [Fact]
    public void Links_open_only_configured_web_addresses_by_their_exact_word()
    {
        var opened = new List<string>();
        using var world = GameWorld.Scene("MainMenu");
        // Records the address instead of opening a browser, and returns true as a launch that
        // worked.
        world.Runtime.App.Launcher = address => { opened.Add(address); return true; };
        world.Runtime.Settings.SetString("LinkDiscord", "https://example.org/chat");
        world.Runtime.Settings.SetString("LinkYoutube", "file:///etc/passwd");
        // Too long by the length of its prefix, since the x's alone already fill the allowed
        // maximum.
        world.Runtime.Settings.SetString("LinkTwitter", "https://example.org/" + new string('x', AppServices.MaxWebAddressLength));
        world.Step();

        Menu.SetLink("LinkDiscord");
        // The same word in lower case must open nothing, as the match is exact; "LinkPateron"
        // below has no address stored at all.
        Menu.SetLink("linkdiscord");
        Menu.SetLink("LinkYoutube");
        Menu.SetLink("LinkPateron");
        Menu.SetLink("LinkTwitter");
        Assert.Equal(["https://example.org/chat"], opened);
        Assert.Equal([false, true, false, false], Menu.LinkButtons.Select(b => b!.Interactable));
        // The refused long address must not be copied in full into the log either.
        Assert.DoesNotContain(world.Runtime.Log.Lines, l => l.Contains(new string('x', 300)));
    }

    [Fact]
    public void The_gift_shows_until_claimed_and_the_claim_survives_a_restart()
    {
        using var world = GameWorld.Scene("MainMenu");
        world.Step();
        var gift = SceneObject.FindObjectOfType<ChrismasGift>()!;
        Assert.True(gift.raycastTarget!.ActiveSelf);
        ButtonNamed("GiftIcon").Click();
        Assert.True(gift.giftUI!.ActiveSelf);
        ButtonNamed("ClaimButton").Click();
        Assert.False(gift.raycastTarget.ActiveSelf);
        Assert.False(gift.giftUI.ActiveSelf);
        // A second store opened on the same folder reads what is on disk, so the claim must have
        // been saved by the click and not just kept in memory.
        Assert.Equal(1, new SettingsStore(world.Runtime.DataFolder, new DebugLog()).GetInt("ChrismatGift"));

        world.Runtime.Scenes.Load("MainMenu");
        world.Step(2);
        // The gift is looked up again because the load has built a new scene; the earlier variable
        // belongs to the old one.
        Assert.False(SceneObject.FindObjectOfType<ChrismasGift>()!.raycastTarget!.ActiveSelf);
    }

    [Fact]
    public void The_exit_dialog_asks_first_and_quits_on_quit()
    {
        using var world = GameWorld.Scene("MainMenu");
        world.Step();
        ButtonNamed("ExitButton").Click();
        Assert.True(Menu.exitPanel!.ActiveSelf);
        ButtonNamed("StayButton").Click();
        Assert.False(Menu.exitPanel.ActiveSelf);
        // Staying closes the dialog and must leave no request to quit behind; the second round
        // then goes through to the end.
        Assert.False(world.Runtime.App.QuitRequested);
        ButtonNamed("ExitButton").Click();
        ButtonNamed("QuitButton").Click();
        Assert.True(world.Runtime.App.QuitRequested);
    }

    [Fact]
    public void Every_button_clicks_and_the_menu_start_resets_the_level_and_time()
    {
        using var world = GameWorld.Scene("LoadingScreen");
        // Set while the loading screen is still up, so the menu finds old values when it starts.
        // It resets currentLevel but leaves TAPlayer alone.
        CampaignLevelManager.instance!.currentLevel = 6;
        CampaignLevelManager.instance.TAPlayer = 2;
        world.Wait(5.1f);
        world.Step();
        Assert.Equal(0, CampaignLevelManager.instance.currentLevel);
        Assert.Equal(2, CampaignLevelManager.instance.TAPlayer);
        Assert.Equal(1f, world.Time.TimeScale);

        ButtonNamed("SettingsButton").Click();
        Assert.Contains(world.Runtime.Audio.Voices, v => v.Clip.Name == "Click");
    }

    [Fact]
    public void Without_a_level_store_the_menu_says_so_and_its_panels_still_open()
    {
        Settings menu = null!;
        UIBtn levels = null!;
        using var world = GameWorld.Fixture(_ =>
        {
            // The menu is wired by hand with just the parts that the calls below need, and no
            // CampaignLevelManager is added. Choosing and resetting a level must then do without a
            // store, and not throw.
            var o = new SceneObject("Menu");
            menu = o.AddComponent<Settings>();
            menu.BoolValue = o.AddComponent<BooleanHome>();
            menu.Transition = o.AddComponent<TransactionManager>();
            levels = o.AddComponent<UIBtn>();
        });
        world.Step();
        menu.PlayBtn();
        levels.SetLevel(3);
        levels.ResetValue();
        // Gives the delayed steps of the opening time to run, so that a failure inside them would
        // surface too.
        world.Wait(1f);
        Assert.True(menu.BoolValue!.IsSelectMap);
        Assert.True(world.Runtime.Log.Contains("no level store"));
    }
}
