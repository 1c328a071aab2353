/*
 * Plays the tower mode from hero choice to end screen and checks power, rooms, popup, locks and
 * stored progress. Tower loads the scene and, unless told otherwise, clicks through to play; Fight
 * taps a room and waits out its result. The static properties look the managers up anew on each
 * use, so they stay right after a scene reload, while objects kept in locals belong to the scene
 * they came from. CampaignLevelManager.instance carries the level and chosen hero across reloads.
 * Waits are in game seconds and follow the game's own delays, so changing a delay can move what a
 * test sees.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>Tower attack played as a player plays it: the select screen's buttons, the popup, taps on the rooms.</summary>
public class TowerAttackTests
{
    /// <summary>The tower scene on <paramref name="level"/>, its hero chosen and the popup closed with "No thanks" unless told otherwise.</summary>
    static GameWorld Tower(int level = 0, bool play = true)
    {
        var world = GameWorld.Scene(TowerAttackUI.SceneName);
        world.Step(2);
        if (level != 0)
        {
            // The manager exists only once the scene has loaded, and the level is read during
            // loading, so another level needs a second load. Levels count from zero: index 0 gives
            // "Tower level 1(Clone)".
            CampaignLevelManager.instance!.currentLevel = level;
            world.Runtime.Scenes.Load(TowerAttackUI.SceneName);
            world.Step(2);
        }
        if (!play) return world;
        Click("SelectButton");
        Click("PlayButton");
        // The popup opens one second after play, so NoThanks cannot be clicked sooner. The second
        // after it lets the view pass from the selection camera to the game camera before any room
        // is tapped.
        world.Wait(1.2f);
        Click("NoThanks");
        world.Wait(1f);
        return world;
    }

    /// <summary>
    /// A missing button ends in a null reference and fails the test at the click, so each click
    /// also checks that its button can be found at that moment.
    /// </summary>
    static void Click(string name) => SceneObject.Find(name)!.GetComponent<Button>()!.Click();

    static TowerAttackGameManager Game => TowerAttackGameManager.Find()!;
    static TowerManager Manager => SceneObject.FindObjectOfType<TowerManager>()!;
    static TowerLevel Level => SceneObject.FindObjectOfType<TowerLevel>()!;

    /// <summary>
    /// Index 0 is the tower's bottom room and 1 the one above it. A won room keeps its place in
    /// this count: the weapon test fights Room(0, 0) and then still reaches the reward room as
    /// Room(0, 1).
    /// </summary>
    static TowerRoomController Room(int tower, int index) => Level.towers[tower].GetComponentsInChildren<TowerRoomController>()[index];

    /// <summary>Taps the middle of <paramref name="room"/> and plays its fight to the hero's return (or to the result and the end screen's decision).</summary>
    static void Fight(GameWorld world, TowerRoomController room)
    {
        world.TapAt(room.Transform.Position2D + new Vector2(0f, TowerRoomCenter));
        // The result time belongs to the room, so it is read from there; the last 0.3 s is slack
        // for the frames around the hero's return.
        world.Wait(room.waitToGetResult + TowerRoomController.ReturnDelay + 0.3f);
    }

    /// <summary>
    /// Half the room height of 2.6, because a room's position lies at its floor; without it the tap
    /// would land on the edge between two rooms.
    /// </summary>
    const float TowerRoomCenter = 1.3f;

    [Fact]
    public void Level_one_is_won_room_by_room_the_building_settles_and_the_next_level_is_stored_on_disk()
    {
        using var world = Tower();
        Assert.Equal(5, Game.currentPower);
        Assert.Equal("5", Game.powerText!.Text);
        // The chosen hero was hidden and shown again by the picker before its first frame was over: it still stands.
        float Lean()
        {
            float turn = LivingLayout.RagdollRoot(Game.player!.Transform)!.Rotation;
            // Takes whole turns off, leaving the distance from upright between 0 and 180. A turn
            // of 350 rounds to one full turn and gives 10; 725 rounds to two and gives 5.
            return MathF.Abs(turn - 360f * MathF.Round(turn / 360f));
        }
        Assert.InRange(Lean(), 0f, 15f);
        var low = Room(0, 0);
        var high = Room(0, 1);
        float highY = high.Transform.Position.Y;

        Fight(world, low);
        // A win adds to the power: 5 + 2 = 7 here, then 7 + 4 = 11 and 11 + 8 = 19 for the two
        // later rooms.
        Assert.Equal(7, Game.currentPower);
        Assert.Equal("7", Game.powerText.Text);
        Assert.DoesNotContain(low, Manager.rooms);
        Assert.Equal([low], Manager.winRooms);
        Assert.False(low.SceneObject.Transform.GetChild(TowerRoomController.HiddenChildA).SceneObject.ActiveSelf);
        // The room above falls into the gap as a body, then locks there again.
        Assert.Equal(BodyKind.Dynamic, high.rb!.Kind);
        world.Wait(TowerManager.FallSeconds);
        Assert.Equal(BodyKind.Static, high.rb.Kind);
        // The room has to come down by one room height, with 0.05 of tolerance, and must not sink
        // below the ground at zero.
        Assert.InRange(high.Transform.Position.Y, -0.05f, highY - TowerTable_RoomHeight + 0.05f);
        Assert.True(Game.player!.SceneObject.ActiveSelf);
        Assert.InRange(Lean(), 0f, 15f);
        Assert.False(Game.onBattle);

        Fight(world, Room(1, 0));
        Assert.Equal(11, Game.currentPower);
        Fight(world, high);
        Assert.Equal(19, Game.currentPower);
        Assert.Empty(Manager.rooms);
        world.Wait(TowerManager.EndScreenDelay);
        var ui = SceneObject.Find(TowerAttackUI.ObjectName)!.GetComponent<TowerAttackUI>()!;
        Assert.True(ui.endScreen!.Transform.GetChild(TowerAttackUI.WinPanel).SceneObject.ActiveSelf);
        Assert.False(ui.endScreen.Transform.GetChild(TowerAttackUI.LossPanel).SceneObject.ActiveSelf);
        Assert.Equal(1f, world.Time.TimeScale);

        // A second store opened on the same folder reads what was written to disk, so the check
        // does not lean on values the running game holds in memory. Key 1 is the level just
        // opened; key 2 must still read 0.
        var stored = new SettingsStore(world.Runtime.DataFolder, new DebugLog(consoleLevel: LogLevel.Error));
        Assert.Equal(1, stored.GetInt(CampaignLevelManager.TowerKey(1)));
        Assert.Equal(0, stored.GetInt(CampaignLevelManager.TowerKey(2)));
        Assert.True(CampaignLevelManager.instance!.levelTAList[1]);

        // Next plays the following level.
        Click("NextLevel");
        world.Step(2);
        Assert.Equal(1, CampaignLevelManager.instance.currentLevel);
        Assert.Equal("Tower level 2(Clone)", Level.SceneObject.Name);
    }

    const float TowerTable_RoomHeight = 2.6f;

    [Fact]
    public void Equal_power_loses_the_copy_takes_the_hit_and_the_loss_screen_follows_two_seconds_later()
    {
        using var world = Tower();
        // This room is worth 8, as the 11 to 19 step in the level one test shows, so 8 against 8
        // is the exact tie. Winning takes more power than the room has.
        Game.currentPower = 8;
        var room = Room(0, 1);
        world.TapAt(room.Transform.Position2D + new Vector2(0f, TowerRoomCenter));
        Assert.True(Game.onBattle);
        Assert.False(Game.player!.SceneObject.ActiveSelf);
        // Not weaker than the room: +100 on top of the room's +5000, so the fight shown cannot end first.
        var enemy = LivingLayout.RagdollRoot(room.enemyInRoom[0].Transform)!.SceneObject.GetComponent<HeadRagdoll>()!;
        Assert.Equal(enemy.healthPoint + 5100f, enemy.currentHealth);
        // Taps while the fight runs start nothing.
        world.TapAt(Room(1, 0).Transform.Position2D + new Vector2(0f, TowerRoomCenter));
        // The room gets its copy of the hero at the tap, so a null copy proves that the second tap
        // was dropped and not merely delayed.
        Assert.Null(Room(1, 0).playerGrainClone);
        world.Wait(room.waitToGetResult + 0.2f);
        Assert.True(room.playerHead!.GetComponent<HeadRagdoll>()!.isDead);
        Assert.Contains(room, Manager.rooms);
        world.Wait(TowerManager.EndScreenDelay);
        var ui = SceneObject.Find(TowerAttackUI.ObjectName)!.GetComponent<TowerAttackUI>()!;
        Assert.True(ui.endScreen!.Transform.GetChild(TowerAttackUI.LossPanel).SceneObject.ActiveSelf);
        Assert.False(CampaignLevelManager.instance!.levelTAList[1]);

        // Retry plays the same level again, from its starting power.
        Click("Retry");
        world.Step(2);
        Assert.Equal("Tower level 1(Clone)", Level.SceneObject.Name);
        Click("SelectButton");
        // The starting power is looked at after a hero is selected; the 8 set by this test must
        // not survive the reload.
        Assert.Equal(5, Game.currentPower);
    }

    [Fact]
    public void A_tower_emptied_out_of_order_lets_only_the_towers_right_of_it_slide()
    {
        using var world = Tower(level: 2);
        var towers = Level.towers;
        var places = towers.Select(t => t.Transform.Position.X).ToList();
        // The first tower's bottom room (its reward room stays), then the second tower's top room and its bottom one:
        // that tower is empty only after both.
        Fight(world, Room(0, 0));
        world.Wait(TowerManager.FallSeconds);
        Fight(world, Room(1, 1));
        world.Wait(TowerManager.FallSeconds);
        // Neither tower is empty yet, since the first keeps its reward room and the second its
        // bottom room, so the positions must be exactly those noted at the start.
        Assert.Equal(places, towers.Select(t => t.Transform.Position.X));
        Assert.Equal(28, Game.currentPower);
        Fight(world, Room(1, 0));
        world.Wait(2.2f);
        Assert.Equal(48, Game.currentPower);
        Assert.Equal(places[0], towers[0].Transform.Position.X, 0.01f);
        // The third tower takes the place the emptied second one had, while the first, to the left
        // of the gap, stays where it was.
        Assert.Equal(places[1], towers[2].Transform.Position.X, 0.01f);
    }

    [Fact]
    public void The_popup_opens_a_second_after_play_and_without_an_ad_a_power_button_only_closes_it()
    {
        using var world = Tower(play: false);
        // Offline leaves no ad to show, so the click on WatchAd further down closes the popup and
        // the power stays at 5.
        world.Runtime.Services.Switches.Offline = true;
        var ui = SceneObject.Find(TowerAttackUI.ObjectName)!.GetComponent<TowerAttackUI>()!;
        Assert.Equal(ScreenOrientation.Portrait, world.Runtime.App.Orientation);
        Click("SelectButton");
        Click("PlayButton");
        world.Wait(0.8f);
        Assert.False(ui.getPowerScreen!.ActiveSelf);
        // The glide moves the camera the player sees.
        Assert.True(ui.selectCharCamera!.ActiveSelf);
        // (-1, 0.5) is where the selection camera starts. Being elsewhere after 0.8 s shows that
        // the glide is under way before the popup opens at one second.
        Assert.NotEqual(new Vector2(-1f, 0.5f), ui.selectCharCamera.Transform.Position2D);
        world.Wait(0.4f);
        Assert.True(ui.getPowerScreen.ActiveSelf);
        Assert.True(Game.isPopupAd);
        // A tap on a room while the popup is open does nothing.
        world.TapAt(Room(0, 0).Transform.Position2D + new Vector2(0f, TowerRoomCenter));
        Assert.False(Game.onBattle);
        Click("WatchAd");
        Assert.False(ui.getPowerScreen.ActiveSelf);
        Assert.False(Game.isPopupAd);
        Assert.Equal(5, Game.currentPower);
        world.Wait(1f);
        Assert.False(ui.selectCharCamera.ActiveSelf);
        Assert.Equal(ui.gamePlayCamera!.GetComponent<Camera>(), Camera.Main);
    }

    [Fact]
    public void The_power_buttons_rewarded_ad_closes_the_popup_at_once_and_adds_the_power_only_when_earned()
    {
        using var world = Tower(play: false);
        Click("SelectButton");
        Click("PlayButton");
        world.Wait(1.2f);
        Click("WatchAd");
        // FindAll is used because it also returns switched-off objects, and the popup is expected
        // to be off already while the ad is still showing.
        Assert.False(SceneObject.FindAll("GetPowerScreen").Single().ActiveSelf);
        Assert.Equal(FullScreenAdKind.Rewarded, world.Runtime.Services.AdScreen.Showing?.Kind);
        world.Wait(4f);
        // Four seconds into the ad nothing is earned yet. By 5.2 s the reward has come and 5 + 50
        // = 55.
        Assert.Equal(5, Game.currentPower);
        world.Wait(1.2f);
        Assert.Equal(55, Game.currentPower);
        Assert.Equal(1, world.Runtime.Services.Journal.Count("attribution", "event q2wr8k"));
    }

    [Fact]
    public void Hero_locks_read_their_level_and_open_with_it_and_the_first_hero_shown_is_index_one()
    {
        using var world = Tower(play: false);
        var locks = SceneObject.FindObjectsOfType<TACharacterLock>();
        Assert.Equal(["Level 3", "Level 6"], locks.Select(l => l.text!.Value).Order());
        Assert.All(locks, l => Assert.False(l.GetComponentInParent<Button>()!.Interactable));
        // The lock's label and the hero's name both read: neither lies over the other.
        world.Runtime.Ui.RefreshLayout();
        Assert.All(locks, l => Assert.False(l.text!.GetComponent<RectTransform>()!.ScreenRect
            .Overlaps(l.GetComponentInParent<Button>()!.Transform.Find("Name")!.SceneObject.GetComponent<RectTransform>()!.ScreenRect)));
        var picker = SceneObject.FindObjectOfType<TACharacterManager>()!;
        Assert.Equal(1, picker.currentCharacterIndex);
        Assert.True(picker.characters[1].ActiveSelf);
        Assert.False(picker.characters[0].ActiveSelf);

        CampaignLevelManager.instance!.levelTAList[2] = true;
        // A lock for level n reads list index n - 1, so setting index 2 opens level 3. Cutting the
        // ten entries to five leaves indexes 0 to 4, and level 6 then asks for index 5, past the
        // end.
        CampaignLevelManager.instance.levelTAList.RemoveRange(5, 5);
        world.Runtime.Scenes.Load(TowerAttackUI.SceneName);
        world.Step(2);
        // An opened lock switches itself off, so inactive objects have to be included or the level
        // 3 lock would not be found.
        locks = SceneObject.FindObjectsOfType<TACharacterLock>(includeInactive: true);
        Assert.False(locks.Single(l => l.levelToUnlock == 3).SceneObject.ActiveSelf);
        // Level 6 is beyond the short list: locked, with a line in the log.
        Assert.True(locks.Single(l => l.levelToUnlock == 6).SceneObject.ActiveSelf);
        Assert.Contains(world.Runtime.Log.Lines, l => l.Contains("tower level 6 is not in the store"));
    }

    [Fact]
    public void A_level_index_outside_the_list_plays_level_zero_with_a_log_line()
    {
        var world = GameWorld.Scene(TowerAttackUI.SceneName);
        using var _ = world;
        world.Step(2);
        // The index is set past the ten levels before the reload, which must fall back to index 0
        // and not fail.
        CampaignLevelManager.instance!.currentLevel = 37;
        world.Runtime.Scenes.Load(TowerAttackUI.SceneName);
        world.Step(2);
        Assert.Equal("Tower level 1(Clone)", Level.SceneObject.Name);
        Click("SelectButton");
        Assert.Equal(5, Game.currentPower);
        Assert.Contains(world.Runtime.Log.Lines, l => l.Contains("tower level 37 is not one of the 10 levels"));
    }

    [Fact]
    public void A_hidden_enemy_sits_the_fight_out_and_the_result_still_comes()
    {
        using var world = Tower();
        var room = Room(0, 0);
        room.enemyInRoom[0].SceneObject.SetActive(false);
        Fight(world, room);
        // The room still pays its usual 2, from 5 to 7, though there was no enemy to fight.
        Assert.Equal(7, Game.currentPower);
        Assert.DoesNotContain(room, Manager.rooms);
    }

    [Fact]
    public void A_tap_with_no_hero_chosen_sends_no_one()
    {
        using var world = Tower(play: false);
        // An open popup also blocks taps on rooms, so it is ruled out first; what remains to stop
        // the tap is the missing hero.
        Game.CloseAd();
        var room = Room(0, 0);
        world.TapAt(room.Transform.Position2D + new Vector2(0f, TowerRoomCenter));
        Assert.Null(room.playerGrainClone);
        Assert.False(Game.onBattle);
    }

    [Fact]
    public void A_reward_rooms_pick_up_doubles_the_power_once_and_the_room_leaves_only_after_the_hero_was_in_it()
    {
        using var world = Tower(level: 1);
        Assert.Equal(8, Game.currentPower);
        var reward = Room(1, 0);
        var pick = reward.GetComponentInChildren<TAWeapon>()!;
        Assert.Equal("x2", pick.powerText!.Text);
        // A second living of the hero's kind standing on the pick-up in the same step takes nothing more.
        var copy = EngineObject.Instantiate(Game.player!.SceneObject, reward.spawnPlayer!.Position, 0f);
        // CheckTaker is set by hand so that this extra living could take the pick-up as well. Two
        // takers would double twice, 8 to 16 to 32, so 16 proves a single take.
        copy.GetComponent<MachineGrain>()!.CheckTaker = true;
        world.TapAt(reward.Transform.Position2D + new Vector2(0f, TowerRoomCenter));
        world.Wait(1f);
        Assert.Equal(16, Game.currentPower);
        // A room without enemies gives the copy no opening cast.
        Assert.Null(reward.playerHead!.GetComponent<EnemyAbility>());
        // The power is taken on contact, but the room stays listed until the hero has returned, so
        // a taken pick-up does not yet mean a won room.
        Assert.Contains(reward, Manager.rooms);
        world.Wait(reward.waitToGetResult + TowerRoomController.ReturnDelay);
        Assert.Equal(16, Game.currentPower);
        Assert.DoesNotContain(reward, Manager.rooms);
        Assert.False(pick.Exists());
    }

    [Fact]
    public void A_mine_takes_its_power_away_shows_its_blast_and_a_hero_below_the_room_loses()
    {
        using var world = Tower(level: 3);
        Assert.Equal(12, Game.currentPower);
        var trap = Room(0, 2);
        var mine = trap.GetComponentInChildren<TAMine>()!;
        Assert.Equal("-15", mine.powerText!.Text);
        world.TapAt(trap.Transform.Position2D + new Vector2(0f, TowerRoomCenter));
        world.Wait(1f);
        // The power may go below zero: 12 - 15 = -3. The label over the fighting copy has to show
        // the same value as the manager.
        Assert.Equal(-3, Game.currentPower);
        Assert.Equal("-3", TowerAttackGameManager.PowerLabel(trap.playerGrainClone!)!.Text);
        Assert.Single(SceneObject.FindAll("MineBlast(Clone)"));
        world.Wait(trap.waitToGetResult + TowerManager.EndScreenDelay);
        var ui = SceneObject.Find(TowerAttackUI.ObjectName)!.GetComponent<TowerAttackUI>()!;
        Assert.True(ui.endScreen!.Transform.GetChild(TowerAttackUI.LossPanel).SceneObject.ActiveSelf);
    }

    [Fact]
    public void Only_the_heros_fighting_copy_enters_a_room_its_own_enemies_walking_back_in_do_not()
    {
        using var world = Tower();
        var room = Room(0, 0);
        // The room has its copy, which is not in it yet, and one of its enemies leaves and comes back in.
        var away = EngineObject.Instantiate(Game.player!.SceneObject, new Vector3(-30f, 0f, 0f), 0f);
        // The room is given a copy that stands far away and is switched off, so whatever enters
        // next cannot be it. A room that accepted any living would then set isTriggerEnter.
        room.playerGrainClone = away.GetComponent<MachineGrain>();
        away.SetActive(false);
        var enemy = room.enemyInRoom[0].Transform;
        var home = enemy.Position;
        // Thirty units up is well clear of the room, and three frames on each side of the move let
        // physics see the enemy leave and then enter.
        enemy.Position = home + new Vector3(0f, 30f, 0f);
        world.Step(3);
        enemy.Position = home;
        world.Step(3);
        Assert.False(room.isTriggerEnter);
        Assert.Null(room.playerHead);
    }

    [Fact]
    public void A_weapon_won_with_a_positive_bonus_drops_over_the_hero_after_the_fight_and_lands_in_its_hand()
    {
        using var world = Tower(level: 2);
        Fight(world, Room(0, 0));
        world.Wait(TowerManager.FallSeconds);
        var reward = Room(0, 1);
        Assert.Equal("+10", reward.GetComponentInChildren<TAWeapon>()!.powerText!.Text);
        world.TapAt(reward.Transform.Position2D + new Vector2(0f, TowerRoomCenter));
        world.Wait(1f);
        // The first fight left 16, and the bonus makes it 26 at the pick-up. The weapon itself is
        // held in weapToDrop until the hero is back, then falls for up to 1.5 s.
        Assert.Equal(26, Game.currentPower);
        Assert.NotNull(Game.weapToDrop);
        world.Wait(reward.waitToGetResult + TowerRoomController.ReturnDelay);
        Assert.Null(Game.weapToDrop);
        world.Wait(1.5f);
        var hand = LivingLayout.HoldingHand(LivingLayout.RagdollRoot(Game.player!.Transform)!)!;
        Assert.NotNull(hand.SceneObject.GetComponentInChildren<EquipWeapon>());
    }

    [Fact]
    public void Pause_holds_the_popup_and_the_fights_rotate_turns_the_screen_and_back()
    {
        using var world = Tower(play: false);
        var ui = SceneObject.Find(TowerAttackUI.ObjectName)!.GetComponent<TowerAttackUI>()!;
        Click("SelectButton");
        Click("PlayButton");
        // Half a second counts before the pause and 0.6 s after it, 1.1 s together, just past the
        // popup's one second. The two seconds between must add nothing, or the popup would open
        // while paused.
        world.Wait(0.5f);
        Click("PauseButton");
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.True(ui.pauseScreen!.ActiveSelf);
        world.Wait(2f);
        Assert.False(ui.getPowerScreen!.ActiveSelf);
        Click("Resume");
        Assert.False(ui.pauseScreen.ActiveSelf);
        world.Wait(0.6f);
        Assert.True(ui.getPowerScreen.ActiveSelf);

        Click("RotateButton");
        Assert.Equal(ScreenOrientation.LandscapeLeft, world.Runtime.App.Orientation);
        Click("RotateButton");
        Assert.Equal(ScreenOrientation.Portrait, world.Runtime.App.Orientation);
    }

    [Fact]
    public void A_finger_holding_the_hero_switches_its_colliders_off_until_it_lets_go_and_the_music_loops()
    {
        using var world = Tower();
        Assert.True(Game.bgm!.IsPlaying);
        Assert.True(Game.bgm.Loop);
        var hero = Game.player!;
        var torso = LivingLayout.RagdollRoot(hero.Transform)!;
        world.PressAt(torso.Position2D);
        world.Step(2);
        // The press lands on the torso, yet the colliders of all the bodies in ListRigid go off,
        // not just the one under the finger.
        Assert.All(hero.ListRigid, b => Assert.False(b.GetComponent<Collider>()!.Enabled));
        world.Release();
        world.Step(2);
        Assert.All(hero.ListRigid, b => Assert.True(b.GetComponent<Collider>()!.Enabled));
    }

    [Fact]
    public void A_hero_picked_on_its_portrait_is_shown_remembered_for_the_run_and_must_be_selected_before_play()
    {
        using var world = Tower(play: false);
        Click("SelectButton");
        Assert.True(SceneObject.Find("PlayButton")!.ActiveSelf);
        Click("Hive");
        var picker = SceneObject.FindObjectOfType<TACharacterManager>()!;
        Assert.Equal(0, picker.currentCharacterIndex);
        Assert.Equal(0, CampaignLevelManager.instance!.TAPlayer);
        Assert.True(picker.characters[0].ActiveSelf);
        Assert.False(picker.characters[1].ActiveSelf);
        // Picking another hero hides the play button again. Find returns null for it then, so null
        // here means hidden, and a new selection is required.
        Assert.Null(SceneObject.Find("PlayButton"));
        Click("SelectButton");
        Assert.Equal("Hive", Game.player!.Name);

        world.Runtime.Scenes.Load(TowerAttackUI.SceneName);
        world.Step(2);
        // A picker with nothing remembered starts at index 1, so 0 after the reload shows that the
        // choice came from the campaign manager.
        Assert.Equal(0, SceneObject.FindObjectOfType<TACharacterManager>()!.currentCharacterIndex);
    }

    [Fact]
    public void Winning_the_last_level_takes_every_room_switches_next_off_and_opens_nothing_beyond_it()
    {
        using var world = Tower(level: 9);
        Game.currentPower = 1_000_000;
        int fights = 0;
        // The room count is tested first, so the counter does not move on the final check: nine
        // rooms leave it at 9. The limit of 12 stops the loop if a room is not taken off the list.
        while (Manager.rooms.Count > 0 && fights++ < 12)
        {
            Fight(world, Manager.rooms[0]);
            world.Wait(TowerManager.FallSeconds + 0.1f);
        }
        Assert.Equal(9, fights);
        Assert.Empty(Manager.rooms);
        var ui = SceneObject.Find(TowerAttackUI.ObjectName)!.GetComponent<TowerAttackUI>()!;
        Assert.True(ui.endScreen!.Transform.GetChild(TowerAttackUI.WinPanel).SceneObject.ActiveSelf);
        Assert.False(ui.nextLevelBtn!.Interactable);
        Assert.Equal(10, CampaignLevelManager.instance!.levelTAList.Count);
        var stored = new SettingsStore(world.Runtime.DataFolder, new DebugLog(consoleLevel: LogLevel.Error));
        // HasKey is used because GetInt also gives 0 for a missing key. Index 9 is the last of ten
        // levels, so a key for 10 would mean that the win opened a level that does not exist.
        Assert.True(stored.HasKey(CampaignLevelManager.TowerKey(9)));
        Assert.False(stored.HasKey(CampaignLevelManager.TowerKey(10)));
    }
}
