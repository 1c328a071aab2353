/*
 * Plays campaign levels from set-up to result. Arena.Campaign builds a level with its enemies; a
 * test places fighters under arena.Livings, lets a frame or two pass so that they start, and calls
 * StartBattle. From then on deaths lower the counts, and the last death on a side brings the
 * result two seconds later, which shows one panel and stops the time scale. Other tests check who
 * may hurt whom, using tags to tell the sides apart, and one level is played wholly through the
 * on-screen buttons.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The campaign arena played headless: level set-up, battle start, the counts on both sides and the result screen.</summary>
public class CampaignBattleTests
{
    /// <summary>Four tanks behind six soldiers, all of them nearly unbreakable.</summary>
    static void StrongSide(Arena arena)
    {
        // The tanks stand from -11 to -4.4 and the soldiers from -2.5 to -0.5, so the soldiers are
        // in front and all of them are left of zero.
        for (int i = 0; i < 4; i++) Arena.Place("Tank", -11f + i * 2.2f, arena.Livings, Tags.Player, bonus: 100000);
        for (int i = 0; i < 6; i++) Arena.Place("Soldier", -2.5f + i * 0.4f, arena.Livings, Tags.Player, bonus: 100000);
        // Two frames let the livings and their bonus health start before the battle does.
        arena.World.Step(2);
    }

    /// <summary>
    /// Deals damage and does not destroy, so that the living dies as it would in play. 1e9 is far
    /// above the largest bonus used here, 100000.
    /// </summary>
    static void Kill(SceneObject living) => living.GetComponentInChildren<HeadRagdoll>()!.Damage(1e9f, false);

    /// <summary>
    /// 49 is the last index of the fifty levels, so a win there opens nothing and the next-level
    /// button stays locked.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(25)]
    [InlineData(49)]
    public void A_strong_side_wins_the_level_and_the_next_one_is_stored_open_at_once(int level)
    {
        using var arena = Arena.Campaign(level);
        StrongSide(arena);
        arena.Battle.StartBattle();
        Assert.True(arena.RunUntil(() => arena.Screen.completed, 400f));
        Assert.True(arena.Screen.victoryUI!.ActiveSelf);
        Assert.False(arena.Screen.loseUI!.ActiveSelf);
        Assert.Equal(0f, arena.World.Time.TimeScale);

        // A second store over the same data folder reads what has been written there and not what
        // the game holds in memory, which shows that the win was saved at once.
        var stored = new SettingsStore(arena.World.Runtime.DataFolder, new DebugLog(consoleLevel: LogLevel.Error));
        Assert.True(stored.HasKey("Maps"));
        // The key holds the index of the level that was opened: winning level 9 stores 1 under
        // "Map 10".
        if (level < 49) Assert.Equal(1, stored.GetInt("Map " + (level + 1)));
        Assert.Equal(level < 49, arena.Screen.nextLevelBtn!.Interactable);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(25)]
    [InlineData(49)]
    public void Play_with_no_fighter_loses_the_level_at_once(int level)
    {
        using var arena = Arena.Campaign(level);
        // No frame is stepped after this call, so the loss has to come from StartBattle itself and
        // without the two-second delay that follows a death.
        arena.Battle.StartBattle();
        Assert.True(arena.Screen.loseUI!.ActiveSelf);
        Assert.False(arena.Screen.victoryUI!.ActiveSelf);
        Assert.Equal(0f, arena.World.Time.TimeScale);
    }

    [Fact]
    public void The_level_builds_its_enemies_facing_the_player_with_the_fight_ai_and_its_gold_and_map()
    {
        using var arena = Arena.Campaign(3);
        var group = arena.Enemies;
        Assert.Equal(4, group.totalEnemy);
        for (int i = 0; i < group.totalEnemy; i++)
        {
            var enemy = group.Transform.GetChild(i);
            var torso = LivingLayout.RagdollRoot(enemy)!;
            Assert.True(enemy.SceneObject.GetComponent<MachineGrain>()!.CheckTaker);
            // The shift turns the layer number into its bit. The mask must hold vehicles besides
            // bodies, so that the enemies' fight AI takes in the player's tanks too.
            Assert.Equal(FightYard.BodyMask | (1 << GameLayers.Vehicle), torso.SceneObject.GetComponent<LivingCombatController>()!.layerMask);
            Assert.All(enemy.SceneObject.GetComponent<MachineGrain>()!.ListRigid, b => Assert.Equal(Tags.Enemy, b.Tag));
            // The enemies stand at positive x, so a negative mirror sign turns them towards the
            // player's side.
            Assert.True(torso.MirrorSign < 0f);
            Assert.True(torso.Position.X > 0f);
        }
        Assert.Equal(60f, GameManager.Instance!.gold);
        Assert.Equal("60g", arena.Battle.currentGold!.Value);
        Assert.Equal("Map Desert", SceneObject.FindObjectOfType<MapManager>()!.maps[3].Name);
        Assert.True(SceneObject.Find("Map Desert").Exists());
        Assert.False(SceneObject.Find("Map Meadow").Exists());
    }

    /// <summary>
    /// One past the last index and one before the first.
    /// </summary>
    [Theory]
    [InlineData(50)]
    [InlineData(-1)]
    public void A_level_index_outside_the_fifty_is_logged_and_level_0_is_played(int level)
    {
        using var arena = Arena.Campaign(level);
        Assert.True(arena.World.Runtime.Log.Contains($"campaign level {level} is not among"));
        // One enemy and 30 gold identify level 0; level 3, for comparison, has four enemies and 60
        // gold.
        Assert.Equal(1, arena.Enemies.totalEnemy);
        Assert.Equal(30f, GameManager.Instance!.gold);
    }

    [Fact]
    public void The_last_fighters_death_loses_the_level_two_seconds_later_torn_limbs_and_corpses_do_not_count()
    {
        using var arena = Arena.Campaign(0);
        var a = Arena.Place("Soldier", -6f, arena.Livings, Tags.Player);
        var b = Arena.Place("Soldier", -4f, arena.Livings, Tags.Player);
        // A child of the player's group without a ragdoll. Counting children instead of livings
        // would give 3 at the start of the battle, not 2.
        var limb = new SceneObject("Torn arm");
        limb.Transform.SetParent(arena.Livings.Transform);
        arena.World.Step(2);
        arena.Battle.StartBattle();
        Assert.Equal(2, arena.Battle.totalLiving);

        Kill(a);
        arena.World.Step();
        // The corpse stays in the group for two seconds, yet the count falls at once.
        Assert.Equal(1, arena.Battle.totalLiving);
        Kill(b);
        // This wait and the next end at 1.9 and 2.1 seconds after the last death and so bracket
        // the delay.
        arena.World.Wait(1.9f);
        Assert.False(arena.Screen.completed);
        arena.World.Wait(0.2f);
        Assert.True(arena.Screen.loseUI!.ActiveSelf);
    }

    [Fact]
    public void A_death_before_play_changes_nothing()
    {
        using var arena = Arena.Campaign(0);
        var a = Arena.Place("Soldier", -6f, arena.Livings, Tags.Player);
        Arena.Place("Soldier", -4f, arena.Livings, Tags.Player);
        arena.World.Step(2);
        Kill(a);
        // Longer than the delay of a result, so one wrongly set off by this death would have shown
        // by now.
        arena.World.Wait(2.5f);
        Assert.False(arena.Screen.completed);
        arena.Battle.StartBattle();
        // The count is taken when the battle starts and finds the one soldier still alive.
        Assert.Equal(1, arena.Battle.totalLiving);
        Assert.False(arena.Screen.completed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_result_of_a_battle_stands(bool winFirst)
    {
        using var arena = Arena.Campaign(0);
        arena.Screen.CompleteLevel(winFirst);
        // The opposite result has to change nothing: neither the panels nor, when it is the win
        // that comes second, the next level's lock.
        arena.Screen.CompleteLevel(!winFirst);
        Assert.Equal(winFirst, arena.Screen.victoryUI!.ActiveSelf);
        Assert.Equal(!winFirst, arena.Screen.loseUI!.ActiveSelf);
        // Entry 1 is the level after the one played, so it is open only if the win came first.
        Assert.Equal(winFirst, CampaignLevelManager.instance!.levelList[1]);
    }

    [Fact]
    public void The_last_enemys_death_wins_two_seconds_later()
    {
        using var arena = Arena.Campaign(0);
        Arena.Place("Soldier", -6f, arena.Livings, Tags.Player);
        arena.World.Step(2);
        arena.Battle.StartBattle();
        // Level 0 has a single enemy, so this death empties the side.
        Kill(arena.Enemies.Transform.GetChild(0).SceneObject);
        arena.World.Wait(1.9f);
        Assert.False(arena.Screen.completed);
        arena.World.Wait(0.2f);
        Assert.True(arena.Screen.victoryUI!.ActiveSelf);
    }

    [Fact]
    public void Play_wakes_both_sides_gives_bare_hands_fists_locks_the_menu_and_raises_the_edges_and_the_strip()
    {
        using var arena = Arena.Campaign(0);
        var fighter = Arena.Place("Soldier", -6f, arena.Livings, Tags.Player);
        arena.World.Step(2);
        var strip = arena.Battle.campaignSkilltab!.GetComponent<RectTransform>()!;
        // Checked before the start, so that the zero found afterwards shows that the strip has
        // moved.
        Assert.NotEqual(Vector2.Zero, strip.AnchoredPosition);
        arena.Battle.StartBattle();

        Assert.True(fighter.GetComponentInChildren<LivingCombatController>()!.isPlaying);
        Assert.True(arena.Enemies.GetComponentInChildren<LivingCombatController>()!.isPlaying);
        // Each fist must carry the tag of its hand, or its punches would count for the wrong side.
        // A hand left without a fist fails here too.
        foreach (var hand in new[] { "HandF", "HandB" })
            Assert.All(SceneObject.FindAllActive(hand), h => Assert.Equal(h.Tag, h.GetComponentInChildren<Punch>()!.Tag));
        Assert.False(arena.Battle.menuBtn!.Interactable);
        Assert.True(arena.Battle.limitL!.GetComponent<Collider>()!.Enabled);
        Assert.True(arena.Battle.limitR!.GetComponent<Collider>()!.Enabled);
        Assert.Equal(Vector2.Zero, strip.AnchoredPosition);
    }

    static IEnumerable<HeadRagdoll> EnemyLivings(Arena arena) => arena.Enemies.GetComponentsInChildren<HeadRagdoll>();

    /// <summary>The level's first gunned unit (cannon or tank).</summary>
    static ShooterUnit Unit(Arena arena) => arena.Enemies.GetComponentInChildren<ShooterUnit>()!;

    [Theory]
    [InlineData(30)] // a cannon before soldiers
    [InlineData(34)] // a tank before soldiers
    [InlineData(43)] // a Ninja opening with his orbs, a tank and soldiers
    public void With_the_players_side_gone_the_enemies_never_shoot_and_never_hurt_one_another(int level)
    {
        using var arena = Arena.Campaign(level);
        var fighter = Arena.Place("Civilian", -8f, arena.Livings, Tags.Player);
        arena.World.Step(2);
        arena.Battle.StartBattle();
        // With the player's side empty, a unit that sees a foe or a living that loses health can
        // only mean that the enemies have turned on one another.
        EngineObject.Destroy(fighter);
        var units = arena.Enemies.GetComponentsInChildren<ShooterUnit>().ToList();
        var health = EnemyLivings(arena).Select(HeroStage.Health).ToList();
        for (int i = 0; i < 240; i++)
        {
            arena.World.Step();
            // Checked in each frame, because a brief sighting would be missed by one look at the
            // end.
            Assert.All(units, u => Assert.False(u.canShoot, $"{u.Name} sees a foe in its own side"));
        }
        Assert.Equal(health, EnemyLivings(arena).Select(HeroStage.Health).ToList());
    }

    [Fact]
    public void An_enemy_cannonball_carries_the_enemys_side_and_hurts_the_players_fighter()
    {
        using var arena = Arena.Campaign(30);
        var group = arena.Enemies.Transform;
        // Starts at 1 to keep the cannon, which is child 0, and removes the soldiers, so that only
        // the cannon can hurt the fighter.
        for (int i = 1; i < group.ChildCount; i++) EngineObject.Destroy(group.GetChild(i).SceneObject);
        var fighter = Arena.Place("Civilian", -2f, arena.Livings, Tags.Player, bonus: 1000);
        var head = fighter.GetComponentInChildren<HeadRagdoll>()!;
        arena.World.Step(2);
        // Read after the two frames, when the bonus of 1000 is already in; otherwise the
        // comparison below would start from the wrong value.
        float full = head.currentHealth;
        arena.Battle.StartBattle();

        Assert.True(arena.RunUntil(() => SceneObject.FindObjectOfType<Projectile>() is not null, 3f), "the cannon never fires");
        Assert.Equal(Tags.Enemy, SceneObject.FindObjectOfType<Projectile>()!.Tag);
        Assert.True(arena.RunUntil(() => head.currentHealth < full, 6f), "no cannonball hurts the fighter");
    }

    [Fact]
    public void An_enemy_brawler_swinging_at_a_foe_after_his_opening_flurry_leaves_no_flurry_on()
    {
        using var arena = Arena.Campaign(45);
        var brawler = LivingLayout.RagdollRoot(arena.Enemies.Transform.GetChild(0))!;
        // Within reach on the player's side of the brawler, and with enough bonus health to
        // outlive the five seconds of the test.
        Arena.Place("Civilian", brawler.Position.X - 1.2f, arena.Livings, Tags.Player, bonus: 100000);
        arena.World.Step(2);
        arena.Battle.StartBattle();
        arena.World.Wait(1f);
        // Either sign of an attack will do, since after one second he may be swinging or still in
        // the flurry.
        Assert.True(brawler.SceneObject.GetComponent<ActiveLiving>()!.isSlashing || brawler.Find("Flurry")!.SceneObject.ActiveSelf);

        arena.World.Wait(4f);
        // The flurry object and the animator state are checked separately, as one could end
        // without the other.
        Assert.False(brawler.Find("Flurry")!.SceneObject.ActiveSelf);
        Assert.NotEqual("Ability", brawler.SceneObject.GetComponent<Animator>()!.CurrentStateName);
    }

    [Theory]
    [InlineData(30, "Barrel")]
    [InlineData(34, "Turret")]
    public void The_players_fist_hurts_an_enemy_units_bodiless_piece(int level, string piece)
    {
        using var arena = Arena.Campaign(level);
        var unit = Unit(arena);
        var colliders = unit.GetComponentsInChildren<Collider>();
        // Single also fails the test if the unit has no piece of this name or more than one.
        var target = colliders.Single(c => c.Name == piece);
        // A point of the piece with no other piece of the unit within 0.1 of it.
        var b = target.Bounds;
        Vector2[] near = [Vector2.Zero, new(0.1f, 0f), new(-0.1f, 0f), new(0f, 0.1f), new(0f, -0.1f)];
        // Tries a grid of 20 by 20 points over the bounds. The remainder gives the column and the
        // whole-number quotient the row, each divided by 19 to run from 0 to 1: i = 45 is column
        // 5, row 2. First throws if no point is clear of the other pieces.
        var spot = Enumerable.Range(0, 400).Select(i => b.Min + (b.Max - b.Min) * new Vector2(i % 20 / 19f, i / 20 / 19f))
            .First(p => target.OverlapPoint(p) && colliders.All(c => c == target || near.All(d => !c.OverlapPoint(p + d))));
        float full = HeroStage.Health(unit.headRagdoll!);

        var hand = new SceneObject("HandF") { Tag = Tags.Player };
        hand.Transform.Position = new Vector3(spot, 0f);
        // A fist of 0.04 reaches 0.02 from its centre, well inside the 0.1 kept clear, so the
        // damage can come only through the chosen piece.
        Punch.GiveFist(hand, GameLayers.Hitbox).GetComponent<BoxCollider>()!.Size = new Vector2(0.04f, 0.04f);
        arena.World.Step(3);
        Assert.True(HeroStage.Health(unit.headRagdoll!) < full);
    }

    /// <summary>The spawn button of a fighter in the menu's Livings tab.</summary>
    static RectTransform SpawnButton(string fighter)
        => SceneObject.FindObjectsOfType<Spawniving>().First(b => b.RightSidePrefab!.Name == fighter).GetComponent<RectTransform>()!;

    /// <summary>A drag with the finger from the fighter's button to a world point.</summary>
    static void DragIn(GameWorld world, string fighter, Vector2 to)
    {
        var from = SpawnButton(fighter).ScreenRect.Center;
        world.Press(from);
        // A stop halfway makes this a drag in progress and not a single jump from the button to
        // the field.
        world.MoveTo(Vector2.Lerp(from, world.ToScreen(to), 0.5f));
        world.MoveTo(world.ToScreen(to));
        world.Release();
        world.Step(2);
    }

    [Fact]
    public void A_level_played_through_the_buttons_spends_its_gold_stops_at_the_cap_and_its_enemy_fires_at_the_player()
    {
        using var arena = Arena.Campaign(30); // a cannon and three soldiers; 240 gold
        var world = arena.World;
        world.Wait(7f); // the camera's look at the enemies, then the menu slides open
        var placed = arena.Livings.Transform;
        var game = GameManager.Instance!;
        int n = 0;
        // Each call moves the next drop 0.9 to the left: -1.5, -2.4, -3.3 and so on. A drop that
        // is refused uses up its place as well.
        Vector2 Spot() => new(-1.5f - 0.9f * n++, 2f);

        for (int i = 0; i < 6; i++) DragIn(world, "Soldier", Spot());
        for (int i = 0; i < 3; i++) DragIn(world, "Civilian", Spot());
        // A civilian costs 10, as the drop from 30 to 20 below shows, and a soldier 30: six
        // soldiers and three civilians take 210 of the 240 gold.
        Assert.Equal((9, 30f), (placed.ChildCount, game.gold));
        DragIn(world, "Tank", Spot()); // 90 gold: too dear
        Assert.Equal((9, 30f), (placed.ChildCount, game.gold));
        DragIn(world, "Civilian", Spot());
        // The 20 gold left would pay for this one, so only the cap can refuse it.
        DragIn(world, "Civilian", Spot()); // the eleventh: over the cap of ten
        Assert.Equal((10, 20f), (placed.ChildCount, game.gold));
        Assert.Equal("20g", arena.Battle.currentGold!.Value);

        // The battle starts with a tap on the button itself, so that the way from the screen to
        // StartBattle is tested too.
        world.Tap(SceneObject.Find(RomparenaUIController.ObjectName)!.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(arena.Battle.startBattle);
        int shells = 0;
        // Taken once, so that the sums before and after run over the same livings even when some
        // have died.
        var ours = arena.Livings.GetComponentsInChildren<HeadRagdoll>();
        float oursBefore = ours.Sum(HeroStage.Health);
        for (int i = 0; i < 20 * 60; i++)
        {
            world.Step();
            // Every cannonball in the air is the enemy's.
            foreach (var shell in SceneObject.FindObjectsOfType<Projectile>())
            {
                Assert.Equal(Tags.Enemy, shell.Tag);
                // A ball is counted again in each frame it is in the air, so the total tells only
                // whether there was one at all.
                shells++;
            }
        }
        Assert.True(shells > 0, "the cannon never fires");
        Assert.True(ours.Sum(HeroStage.Health) < oursBefore, "the enemy never hurts the player's side");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bonus_health_is_kept_whichever_of_the_living_and_the_bonus_starts_first(bool bonusFirst)
    {
        using var arena = Arena.Campaign(0);
        var template = Arena.Template("Civilian", false);
        // Instantiated directly and without a bonus, so that the test itself decides when the
        // BonusData is added.
        var living = EngineObject.Instantiate(template, new Vector3(-6f, 0f, 0f), 0f, arena.Livings.Transform);
        var torso = LivingLayout.RagdollRoot(living.Transform)!.SceneObject;
        var head = torso.GetComponent<HeadRagdoll>()!;
        // Added before the first frame, the bonus is there before the living has started; in the
        // other case the living has had a frame to itself.
        if (bonusFirst) torso.AddComponent<BonusData>().bonusHP = 50;
        arena.World.Step();
        if (!bonusFirst) torso.AddComponent<BonusData>().bonusHP = 50;
        arena.World.Step(2);
        // healthPoint is the full health without the bonus. A start that filled up health after
        // the bonus had been added would lose the 50.
        Assert.Equal(head.healthPoint + 50f, head.currentHealth);
    }
}
