/*
 * Plays each tutorial through the controls a player would use and checks the page shown, the step
 * index and the stored flag. Start loads a scene with or without a done flag; TapControl,
 * FirstSlot and DragInto then perform the actions that move a tutorial on. Tutorials with pages
 * are followed through ShownPage and index, while the tower tutorial is judged by its pointers and
 * its ui object. StoredFlag reads the settings file rather than the settings in memory, so it
 * shows that finishing or skipping has reached the disk.
 */
using System.Numerics;
using System.Text.Json;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The four tutorials played as a first-time player plays them, their stored flags and the fresh-profile rule.</summary>
public class TutorialTests
{
    /// <summary>
    /// Several objects can share a name, so the first one that is active in the hierarchy is taken.
    /// If none is shown, First throws, so a test cannot tap a hidden control.
    /// </summary>
    static RectTransform Rect(string name) => SceneObject.FindAll(name).First(o => o.ActiveInHierarchy).GetComponent<RectTransform>()!;

    static void TapControl(GameWorld world, string name)
    {
        // Pages and tabs change what is laid out, so the layout is refreshed before the centre is
        // read; otherwise the tap could land on an old position.
        world.Runtime.Ui.RefreshLayout();
        world.Tap(Rect(name).ScreenRect.Center);
    }

    /// <summary>The spawn button of the first entry on the shown item screen <paramref name="screen"/>.</summary>
    static Vector2 FirstSlot(string screen)
    {
        Runtime.Current!.Ui.RefreshLayout();
        // The screen's name alone is not enough: the object must be shown and carry the grid,
        // whose first child is the first entry.
        var list = SceneObject.FindAll(screen).First(o => o.ActiveInHierarchy && o.GetComponent<GridLayoutGroup>() is not null).Transform;
        return list.GetChild(0).Find("Button")!.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
    }

    /// <summary>Drags from a spawn button to <paramref name="to"/> in the world, holding there a moment before letting go.</summary>
    static void DragInto(GameWorld world, Vector2 from, Vector2 to, Action? whileHeld = null)
    {
        world.Runtime.Ui.RefreshLayout();
        world.Press(from);
        // Going through the midpoint gives the drag two separate moves instead of one jump to the
        // target.
        world.MoveTo(Vector2.Lerp(from, world.ToScreen(to), 0.5f));
        world.MoveTo(world.ToScreen(to));
        world.Step(3);
        // The callback runs with the finger still down, so a test can check that nothing counts
        // before the release.
        whileHeld?.Invoke();
        world.Release();
    }

    /// <summary>The flag as the settings file on disk holds it (0 when missing).</summary>
    static int StoredFlag(GameWorld world, string flag)
    {
        var path = Path.Combine(world.Runtime.DataFolder, "settings.json");
        if (!File.Exists(path)) return 0;
        using var file = JsonDocument.Parse(File.ReadAllText(path));
        // A file holding {"int": {"SomeFlag": 1}} gives 1 for SomeFlag; a missing "int" group or a
        // missing flag gives 0, the same as a missing file.
        return file.RootElement.TryGetProperty("int", out var ints) && ints.TryGetProperty(flag, out var v) ? v.GetInt32() : 0;
    }

    /// <summary>
    /// This relies on the scene object bearing the name of its component type, and it finds the
    /// tutorial even after it has been hidden.
    /// </summary>
    static T Tutorial<T>() where T : Component => SceneObject.FindAll(typeof(T).Name).Single().GetComponent<T>()!;

    /// <summary>
    /// FindIndex returns -1 when no page is active, which is how a tutorial still waiting for its
    /// delay is recognised.
    /// </summary>
    static int ShownPage(PagedTutorial t) => Array.FindIndex(t.page, p => p!.ActiveSelf);

    static GameWorld Start(string scene, string? doneFlag = null)
    {
        var world = GameWorld.Fixture(_ => { });
        // The flag must be stored before the load, since the tutorial decides at its start whether
        // to show itself.
        if (doneFlag is not null) world.Runtime.Settings.SetInt(doneFlag, 1);
        world.Runtime.Scenes.Load(scene);
        world.Step(2);
        return world;
    }

    [Fact]
    public void The_sandbox_tutorial_walks_through_its_eight_steps_and_stores_its_flag_on_disk_at_once()
    {
        using var world = Start("Game");
        var t = Tutorial<SandboxTutorial>();
        Assert.True(t.SceneObject.ActiveSelf);
        Assert.Equal(0, ShownPage(t));
        world.Wait(2.3f); // the spawn menu opens itself by its button: step 0
        Assert.Equal(1, t.index);

        // The index is still 1 while the living is held over the world; only letting go moves the
        // tutorial to step 2.
        DragInto(world, FirstSlot("Livings"), new Vector2(2f, 3f), () => Assert.Equal(1, t.index));
        Assert.Equal(2, ShownPage(t));
        TapControl(world, "ItemsTab");
        Assert.Equal(3, ShownPage(t));
        DragInto(world, FirstSlot("Items"), new Vector2(-1f, 3f));
        Assert.Equal(4, t.index);
        TapControl(world, "MenuButton");
        // Closing the menu is not enough to move on, even after it has had time to slide away. The
        // press on the open world does that, and it counts before the finger is lifted.
        world.Wait(1.5f);
        Assert.Equal(4, t.index);
        world.Press(world.ToScreen(new Vector2(3f, 8f)));
        Assert.Equal(5, t.index);
        world.Release();
        // The second tap brings the menu back, and the wait lets it arrive before its equipment
        // tab is tapped.
        TapControl(world, "MenuButton");
        world.Wait(1.5f);
        TapControl(world, "EquipmentTab");
        Assert.Equal(6, ShownPage(t));
        DragInto(world, FirstSlot("Equipment"), new Vector2(0.25f, 3f));
        Assert.Equal(7, ShownPage(t));
        // Reaching the last page does not store the flag; that happens only when the step itself
        // is done.
        Assert.Equal(0, StoredFlag(world, SandboxTutorial.Flag));

        var living = SceneObject.FindObjectsOfType<ActiveLiving>().First();
        // The chest is given in the body's own coordinates and converted, so the point is right
        // wherever the body fell and however it is turned. Both taps use this one world point,
        // five steps apart.
        var chest = living.Transform.TransformPoint(new Vector2(-0.11f, 0.1f));
        world.TapAt(chest);
        world.Step(5);
        world.TapAt(chest);
        Assert.False(t.SceneObject.ActiveSelf);
        Assert.Equal(1, StoredFlag(world, SandboxTutorial.Flag));
    }

    [Theory]
    [InlineData("Game", "SandboxTutorialDone", "SandboxTutorial")]
    [InlineData("RomparenaGame", "CampaignTutorialDone", "CampaignTutorial")]
    [InlineData("Custom Battle", "CustomTutorialDone", "CustomBattleTutorial")]
    [InlineData("TowerDefense", "TowerTutorialDone", "TowerTutorial")]
    public void A_tutorial_whose_flag_is_stored_is_hidden_and_no_button_moves_it(string scene, string flag, string name)
    {
        using var world = Start(scene, flag);
        var root = SceneObject.FindAll(name).Single();
        // Four seconds are well past the 2.3 after which an active sandbox tutorial has left its
        // first step, so one that ran while hidden would be noticed.
        world.Wait(4f);
        Assert.False(root.ActiveSelf);
        // A tutorial without the paged component skips this block and is covered by the checks
        // around it.
        if (root.GetComponent<PagedTutorial>() is { } paged)
        {
            Assert.All(paged.page, p => Assert.False(p!.ActiveSelf));
            // Not every scene has both buttons, so missing ones are passed over. Click needs no
            // visible button, so the handlers run even when a menu is closed.
            foreach (var button in new[] { "MenuButton", "ItemsTab" })
                if (SceneObject.FindAll(button).Count > 0) SceneObject.FindAll(button)[0].GetComponent<Button>()!.Click();
            Assert.Equal(0, paged.index);
            Assert.False(root.ActiveSelf);
        }
        // All is true for an empty list, so a scene without any such page passes as well.
        Assert.True(SceneObject.FindAll("Page").All(p => !p.ActiveInHierarchy));
    }

    [Fact]
    public void Back_at_the_first_step_stays_there_and_next_and_back_show_their_page_at_once()
    {
        using var world = Start("Custom Battle");
        var t = Tutorial<CustomBattleTutorial>();
        // Back at step 0 must neither go below 0 nor hide the page. Comparing index and page as a
        // pair catches the two drifting apart.
        TapControl(world, "TutorialBack");
        Assert.Equal((0, 0), (t.index, ShownPage(t)));
        TapControl(world, "TutorialNext");
        Assert.Equal((1, 1), (t.index, ShownPage(t)));
        TapControl(world, "TutorialNext");
        TapControl(world, "TutorialBack");
        Assert.Equal((1, 1), (t.index, ShownPage(t)));
        TapControl(world, "TutorialAgain");
        Assert.Equal((0, 0), (t.index, ShownPage(t)));
    }

    [Fact]
    public void The_campaign_tutorial_waits_for_its_delay_and_a_fight_started_early_closes_it_without_its_flag()
    {
        using var world = Start("RomparenaGame");
        var t = Tutorial<CampaignTutorial>();
        Assert.Equal(-1, ShownPage(t));
        // The delay is read from the component, so the test still fits if its value changes; the
        // extra 0.1 seconds carry it past the limit.
        world.Wait(t.delaytime + 0.1f);
        Assert.Equal(0, ShownPage(t));
        DragInto(world, FirstSlot("Livings"), new Vector2(-4f, 2f));
        Assert.Equal(1, ShownPage(t));
        TapControl(world, "Playbtn");
        Assert.False(t.SceneObject.ActiveSelf);
        // Checking for the key is stricter than reading a 0: an early fight must not write the
        // flag at all, so the tutorial can return next time.
        Assert.False(world.Runtime.Settings.HasKey(CampaignTutorial.Flag));
    }

    [Fact]
    public void The_campaign_tutorial_ends_at_play_after_its_four_steps_and_skip_stores_it_at_any_step()
    {
        using (var world = Start("RomparenaGame"))
        {
            var t = Tutorial<CampaignTutorial>();
            world.Wait(t.delaytime + 0.1f);
            DragInto(world, FirstSlot("Livings"), new Vector2(-4f, 2f));
            TapControl(world, "ItemsTab");
            DragInto(world, FirstSlot("Items"), new Vector2(-3f, 3f));
            // The living, the items tab and the item have each moved it one page, from 0 to 3, and
            // only from here does play store the flag.
            Assert.Equal(3, ShownPage(t));
            TapControl(world, "Playbtn");
            Assert.False(t.SceneObject.ActiveSelf);
            Assert.Equal(1, StoredFlag(world, CampaignTutorial.Flag));
        }
        // The first world is disposed before this one starts. The tutorial shows again although
        // its flag was just stored, so the two worlds do not share their settings.
        using (var world = Start("RomparenaGame"))
        {
            var t = Tutorial<CampaignTutorial>();
            world.Wait(t.delaytime + 0.1f);
            TapControl(world, "SkipTutorial");
            Assert.False(t.SceneObject.ActiveSelf);
            Assert.Equal(1, StoredFlag(world, CampaignTutorial.Flag));
        }
    }

    [Fact]
    public void The_custom_battle_tutorial_wants_a_fighter_on_each_side_before_the_items()
    {
        using var world = Start("Custom Battle");
        var t = Tutorial<CustomBattleTutorial>();
        world.Wait(2.3f);
        Assert.Equal(1, t.index);
        DragInto(world, FirstSlot("Livings"), new Vector2(-4f, 2f));
        // The first fighter stands on the left, at x = -4, and one side is not enough. The second
        // at x = 4 fills the other side and moves the step to 2.
        Assert.Equal(1, t.index);
        DragInto(world, FirstSlot("Livings"), new Vector2(4f, 2f));
        Assert.Equal(2, ShownPage(t));
        TapControl(world, "ItemsTab");
        DragInto(world, FirstSlot("Items"), new Vector2(-2f, 3f));
        Assert.Equal(4, ShownPage(t));
        TapControl(world, "FightButton");
        Assert.False(t.SceneObject.ActiveSelf);
        Assert.Equal(1, StoredFlag(world, CustomBattleTutorial.Flag));
    }

    [Fact]
    public void The_tower_tutorial_points_at_every_room_a_frame_after_the_start_and_goes_with_the_first_fight()
    {
        // The world is made directly instead of through Start, whose two extra steps would blur
        // when the pointers appear.
        var world = GameWorld.Scene("TowerDefense");
        using var _ = world;
        var t = Tutorial<TowerTutorial>();
        world.Step();
        int rooms = SceneObject.FindObjectOfType<TowerManager>()!.rooms.Count;
        Assert.True(rooms > 0);
        world.Step(2);
        Assert.Equal(rooms, t.GetComponentsInChildren<TowerFingerPointer>().Count());
        Assert.False(t.ui!.ActiveSelf);

        SceneObject.Find("SelectButton")!.GetComponent<Button>()!.Click();
        SceneObject.Find("PlayButton")!.GetComponent<Button>()!.Click();
        Assert.True(t.ui.ActiveSelf);
        world.Wait(1.2f);
        // The offer may not be there, and ?. then skips the click instead of failing.
        SceneObject.Find("NoThanks")?.GetComponent<Button>()!.Click();
        world.Wait(1f);
        var room = SceneObject.FindObjectOfType<TowerManager>()!.rooms[0];
        // The tap lands one unit above the room's position, and entering the fight is what closes
        // the tutorial and stores its flag.
        world.TapAt(room.Transform.Position2D + new Vector2(0f, 1f));
        world.Step(2);
        Assert.True(TowerAttackGameManager.Find()!.onBattle);
        Assert.False(t.SceneObject.ActiveSelf);
        Assert.False(t.ui.ActiveSelf);
        Assert.Equal(1, StoredFlag(world, TowerTutorial.Flag));
    }
}
