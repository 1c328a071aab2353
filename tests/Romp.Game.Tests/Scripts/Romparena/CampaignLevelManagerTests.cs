/*
 * Covers the store that holds the unlock flags of campaign and tower levels: which instance
 * survives scene loads, what it writes to settings, how stored keys read back, and how flags are
 * shown on menu buttons. Tests build their world through WithStore, which puts any saved keys in
 * place before the first step, so the flags are already loaded when the test body starts. They
 * then change the lists directly and call Save, SaveTA, LoadToBtn or LoadTAToBtn. Saved values are
 * checked through a second settings store opened on the same folder.
 */
using Romp.Engine;

namespace Romp.Game.Tests;

public class CampaignLevelManagerTests
{
    /// <summary>A scene with one store holding <paramref name="campaign"/> and <paramref name="tower"/> flags.</summary>
    static GameWorld WithStore(out CampaignLevelManager store, int campaign = CampaignLevelManager.CampaignLevels, int tower = 10,
        Action<SettingsStore>? stored = null, Action? alsoBuild = null)
    {
        // An out parameter cannot be captured by a lambda, so the scene builder fills this local,
        // which is copied to store at the end.
        CampaignLevelManager made = null!;
        var world = GameWorld.Fixture(_ =>
        {
            made = new SceneObject("CampaignLevelManager").AddComponent<CampaignLevelManager>();
            // Only index 0 starts unlocked: a campaign of 3 gives true, false, false. The tower
            // list follows the same pattern.
            made.levelList = Enumerable.Range(0, campaign).Select(i => i == 0).ToList();
            made.levelTAList = Enumerable.Range(0, tower).Select(i => i == 0).ToList();
            alsoBuild?.Invoke();
        });
        // Saved keys must go in before the step, because callers expect the lists to reflect them
        // as soon as this method returns.
        stored?.Invoke(world.Runtime.Settings);
        world.Step();
        store = made;
        return world;
    }

    /// <summary>
    /// Opens a fresh store on the world's data folder, so a value held only in the running world's
    /// memory is not seen.
    /// </summary>
    static SettingsStore OnDisk(GameWorld world) => new(world.Runtime.DataFolder, new DebugLog());

    [Fact]
    public void The_first_store_wins_and_survives_loads_a_later_one_removes_its_object()
    {
        using var world = WithStore(out var first);
        // Values set on the first store identify its state; they must still be there after a
        // second store has been loaded.
        first.TAPlayer = 3;
        first.currentLevel = 4;
        world.Runtime.Scenes.Register("Other", _ => new SceneObject("CampaignLevelManager").AddComponent<CampaignLevelManager>());
        world.Runtime.Scenes.Load("Other");
        world.Step(2);

        Assert.Same(first, CampaignLevelManager.instance);
        Assert.Equal((3, 4), (first.TAPlayer, first.currentLevel));
        // Inactive objects are searched too, so a duplicate that was merely switched off would
        // still be counted.
        Assert.Single(SceneObject.FindObjectsOfType<CampaignLevelManager>(includeInactive: true));
    }

    [Fact]
    public void Without_saved_data_nothing_is_stored_and_the_scene_flags_hold()
    {
        using var world = WithStore(out var store);
        Assert.False(world.Runtime.Settings.HasKey("Maps"));
        Assert.False(world.Runtime.Settings.HasKey("TA"));
        Assert.Equal([true, false], store.levelList.Take(2));
    }

    [Fact]
    public void A_save_writes_the_marker_and_every_campaign_key_to_disk_at_once()
    {
        using var world = WithStore(out var store);
        store.levelList[1] = true;
        store.Save();
        // The second save must leave the same keys and values as the first.
        store.Save();

        var disk = OnDisk(world);
        Assert.Equal("Maps", disk.GetString("Maps"));
        // The default of -1 tells a missing key from a stored 0. Indices 0 and 1 are unlocked and
        // give 1, while 2 to 49 must be present as 0.
        for (int i = 0; i < 50; i++) Assert.Equal(i <= 1 ? 1 : 0, disk.GetInt("Map " + i, -1));
        Assert.False(disk.HasKey("Map 50"));

        store.levelTAList[2] = true;
        store.SaveTA();
        disk = OnDisk(world);
        Assert.Equal("TA", disk.GetString("TA"));
        // Index 0 was unlocked by WithStore and index 2 just above, hence 1, 0, 1.
        Assert.Equal([1, 0, 1], Enumerable.Range(0, 3).Select(i => disk.GetInt("TA " + i, -1)));
    }

    [Fact]
    public void Stored_flags_read_as_unlocked_only_when_exactly_one()
    {
        using var world = WithStore(out var store, stored: s =>
        {
            s.SetString("Maps", "Maps");
            s.SetInt("Map 3", 1);
            // A value of 2 is non-zero but not one, so it must read as locked.
            s.SetInt("Map 5", 2);
            s.SetString("TA", "TA");
            s.SetInt("TA 1", 1);
        });
        // The scene had index 0 unlocked, but the marker is stored without a "Map 0" key, so
        // loading replaces the scene's flag with locked.
        Assert.False(store.levelList[0]);
        Assert.True(store.levelList[3]);
        Assert.False(store.levelList[5]);
        Assert.Equal([false, true, false], store.levelTAList.Take(3));
    }

    [Theory]
    [InlineData(12)]
    [InlineData(3)]
    public void A_tower_list_of_another_length_than_the_saved_one_reads_its_own_indices(int towers)
    {
        using var world = WithStore(out var store, tower: towers, stored: s =>
        {
            s.SetString("TA", "TA");
            // Ten keys are stored whatever the list length, so 12 towers have too few keys and 3
            // towers too many.
            for (int i = 0; i < 10; i++) s.SetInt("TA " + i, 1);
        });
        Assert.Equal(towers, store.levelTAList.Count);
        // With 12 towers, indices 10 and 11 have no key and read as locked; with 3, the flags are
        // all unlocked and the keys from 3 up are ignored.
        Assert.Equal(Enumerable.Range(0, towers).Select(i => i < 10), store.levelTAList);
    }

    [Fact]
    public void A_campaign_list_shorter_than_fifty_is_padded_locked_on_load_and_save()
    {
        using var world = WithStore(out var store, campaign: 3, stored: s =>
        {
            s.SetString("Maps", "Maps");
            // Index 40 lies beyond the three scene flags, so it can only be read if loading first
            // grows the list to fifty.
            s.SetInt("Map 40", 1);
        });
        Assert.Equal(50, store.levelList.Count);
        Assert.True(store.levelList[40]);

        // The list is cut to one entry after loading, so Save has to cope with a short list by
        // itself. Key 49 must then be stored as 0 rather than be missing, which would read as -1.
        store.levelList = [true];
        store.Save();
        Assert.Equal(0, OnDisk(world).GetInt("Map 49", -1));
    }

    /// <summary>Buttons laid out as the menu's: button / face / badge / lock.</summary>
    static List<Button> Buttons(string container, int count)
    {
        var root = new SceneObject(container);
        var buttons = new List<Button>();
        for (int i = 0; i < count; i++)
        {
            var button = new SceneObject("Level " + i);
            button.Transform.SetParent(root.Transform);
            var face = new SceneObject("Face");
            face.Transform.SetParent(button.Transform);
            var badge = new SceneObject("Badge");
            badge.Transform.SetParent(face.Transform);
            var icon = new SceneObject("Lock");
            icon.Transform.SetParent(badge.Transform);
            buttons.Add(button.AddComponent<Button>());
        }
        return buttons;
    }

    /// <summary>
    /// Follows the first child three times, through face and badge to the lock, so it only works on
    /// the layout made by Buttons.
    /// </summary>
    static bool LockShown(Button b) => b.Transform.GetChild(0).GetChild(0).GetChild(0).SceneObject.ActiveSelf;

    [Fact]
    public void The_buttons_show_the_locks_and_an_unlocked_button_keeps_its_own_state()
    {
        List<Button> campaign = null!, tower = null!;
        SceneObject cover = null!;
        using var world = WithStore(out var store, alsoBuild: () =>
        {
            // The test hands the store no reference to these containers or to the cover; their
            // names are all that sets them apart in the scene.
            campaign = Buttons("MapsContainer", 4);
            tower = Buttons("MapsContainerTA", 2);
            cover = new SceneObject("SBCT");
        });
        // Level 2 is unlocked while its button is switched off beforehand, to show that the pass
        // does not switch an unlocked button on.
        campaign[2].Interactable = false;
        store.levelList[2] = true;
        // This lock is switched on explicitly, so finding it hidden later proves that the pass hid
        // it.
        campaign[0].Transform.GetChild(0).GetChild(0).GetChild(0).SceneObject.SetActive(true);

        store.LoadToBtn();
        store.LoadTAToBtn();
        // Button 0 is unlocked and stays on, 1 and 3 are locked and go off, and 2 is unlocked but
        // keeps the off state it was given.
        Assert.Equal([true, false, false, false], campaign.Select(b => b.Interactable));
        Assert.Equal([false, true, false, true], campaign.Select(LockShown));
        Assert.Equal([true, false], tower.Select(b => b.Interactable));
        Assert.False(cover.ActiveSelf);

        // The first pass switched button 1 off. Unlocking its level and running the pass again
        // hides the lock but leaves the button off.
        store.levelList[1] = true;
        store.LoadToBtn();
        Assert.False(campaign[1].Interactable);
        Assert.False(LockShown(campaign[1]));
    }

    [Fact]
    public void Without_its_buttons_the_pass_still_hides_the_cover_and_raises_nothing()
    {
        SceneObject cover = null!;
        // Neither button container is built here, and an exception from either call would fail the
        // test.
        using var world = WithStore(out var store, alsoBuild: () => cover = new SceneObject("TA"));
        store.LoadToBtn();
        store.LoadTAToBtn();
        Assert.False(cover.ActiveSelf);
    }
}
