/*
 * Plays custom battles in a headless Arena and checks how they start, pause, end and clean up.
 * Fighters are placed under the left or right team object with that side's tag, the world runs a
 * few frames, and the fight button starts the battle. The tests then read the manager's end screen
 * and flags, the fighters' own state, or the log. Guns are watched through canShoot, which turns
 * false when a shot is fired, and one gun test also covers the campaign.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>Custom battle played headless: Fight and Pause, the end check, the clear buttons and the arena edges.</summary>
public class CustomBattleTests
{
    /// <summary>
    /// Parent and tag must name the same side: the team object is what the clear and wake tests
    /// look at, and a gun ends up with the tag of its holder.
    /// </summary>
    static SceneObject Left(Arena arena, string fighter, float x, int bonus = 0) => Arena.Place(fighter, x, arena.Manager.leftTeam!, Tags.LeftTeam, bonus: bonus);

    static SceneObject Right(Arena arena, string fighter, float x, int bonus = 0) => Arena.Place(fighter, x, arena.Manager.rightTeam!, Tags.RightTeam, facingLeft: true, bonus: bonus);

    /// <summary>
    /// With a side missing there is nobody to fight, so one frame after the click the end screen is
    /// up and the time scale is 0. Tests that need a running fight therefore place a fighter on
    /// both sides.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "DRAW")]
    [InlineData(2, 0, "Left team win")]
    [InlineData(0, 2, "Right team win")]
    public void Fight_with_one_side_or_none_ends_at_once_with_its_result_and_stops_time(int left, int right, string result)
    {
        using var arena = Arena.Custom();
        for (int i = 0; i < left; i++) Left(arena, "Civilian", -5f + i);
        for (int i = 0; i < right; i++) Right(arena, "Civilian", 5f + i);
        arena.World.Step(2);
        arena.FightButton.Click();
        arena.World.Step();
        Assert.True(arena.Manager.endScreen!.ActiveSelf);
        Assert.Equal(result, arena.Manager.anouncementText!.Value);
        Assert.Equal(0f, arena.World.Time.TimeScale);
    }

    /// <summary>A death in the fight ends the selection there is none of: the Items tab the player is on stays the only tab shown.</summary>
    [Fact]
    public void A_death_in_the_fight_leaves_the_open_tab_alone()
    {
        using var arena = Arena.Custom();
        arena.World.Wait(2.3f);
        arena.World.Tap(SceneObject.Find("ItemsTab")!.GetComponent<RectTransform>()!.ScreenRect.Center);
        var items = SceneObject.Find("Items")!;
        var body = items.Transform.Parent!;
        // The filter keeps the order of the children, so the third flag in the expected arrays
        // belongs to Items.
        var screens = Enumerable.Range(0, body.ChildCount).Select(i => body.GetChild(i).SceneObject).Where(o => o.Name is "Livings" or "Heroes" or "Items").ToArray();
        Assert.Equal(new[] { false, false, true }, screens.Select(s => s.ActiveSelf));

        var doomed = Left(arena, "Civilian", -5f).GetComponentInChildren<HeadRagdoll>()!;
        arena.World.Step(2);
        doomed.Damage(10000f, false);
        arena.World.Step(2);
        // Without a real death the tab check below would prove nothing.
        Assert.True(doomed.isDead);
        Assert.Equal(new[] { false, false, true }, screens.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void A_fight_between_both_sides_ends_when_the_weaker_side_is_gone()
    {
        using var arena = Arena.Custom();
        // The bonus goes to the left fighters alone and tilts the fight, so the test can name the
        // winner.
        Left(arena, "Tank", -8f, bonus: 100000);
        Left(arena, "Soldier", -3f, bonus: 100000);
        Right(arena, "Civilian", 3f);
        Right(arena, "Businessman", 4f);
        arena.World.Step(2);
        arena.FightButton.Click();
        Assert.True(arena.RunUntil(() => arena.Manager.endScreen!.ActiveSelf, 200f));
        Assert.Equal("Left team win", arena.Manager.anouncementText!.Value);
    }

    /// <summary>
    /// The button is a toggle, and its effects are read right after Click with no step between, so
    /// they have to happen inside the call.
    /// </summary>
    [Fact]
    public void Fight_wakes_both_teams_and_locks_the_menu_button_and_pause_puts_them_to_sleep_again_and_the_button_shows_which()
    {
        using var arena = Arena.Custom();
        var a = Left(arena, "Civilian", -5f).GetComponentInChildren<LivingCombatController>()!;
        var b = Right(arena, "Civilian", 5f).GetComponentInChildren<LivingCombatController>()!;
        arena.World.Step(2);
        var button = arena.FightButton;
        button.Click();
        Assert.True(a.isPlaying && b.isPlaying && arena.Manager.isPlaying);
        Assert.Equal("Pause", button.textButton!.Value);
        // Two nulls would also count as the same object, so the pause icon is first shown to
        // exist.
        Assert.NotNull(button.pauseIcon);
        Assert.Same(button.pauseIcon, button.iconButton!.Sprite);
        Assert.False(button.menuButton!.Interactable);
        Assert.NotNull(a.GetComponentInChildren<Punch>());

        button.Click();
        Assert.False(a.isPlaying || b.isPlaying || arena.Manager.isPlaying);
        Assert.Equal("Fight", button.textButton.Value);
        Assert.Same(button.fightIcon, button.iconButton.Sprite);
        Assert.True(button.menuButton.Interactable);
    }

    [Fact]
    public void A_child_without_fight_ai_is_skipped_and_the_children_after_it_still_wake()
    {
        using var arena = Arena.Custom();
        // The stray joins the team before the fighter, so a wake loop that stopped at it would
        // leave the fighter asleep.
        new SceneObject("Stray").Transform.SetParent(arena.Manager.leftTeam!.Transform);
        var ai = Left(arena, "Civilian", -5f).GetComponentInChildren<LivingCombatController>()!;
        Right(arena, "Civilian", 5f);
        arena.World.Step(2);
        arena.FightButton.Click();
        Assert.True(ai.isPlaying);
        Assert.True(arena.World.Runtime.Log.Contains("Stray skipped"));
    }

    /// <summary>
    /// The newest manager becomes the instance and the earlier one is destroyed, which is checked
    /// after a step. IsRunning has to stay true through the change.
    /// </summary>
    [Fact]
    public void A_second_manager_takes_over_so_a_custom_battle_still_runs()
    {
        using var arena = Arena.Custom();
        var first = arena.Manager;
        var second = new SceneObject("Second manager").AddComponent<CustomBattlegroundManager>();
        arena.World.Step();
        Assert.Same(second, CustomBattlegroundManager.instance);
        Assert.False(first.Exists());
        Assert.True(CustomBattlegroundManager.IsRunning);
    }

    /// <summary>
    /// ClearLiving empties the two teams and leaves the crate, hence the counts (0, 0, 1); ClearAll
    /// then takes the crate as well.
    /// </summary>
    [Fact]
    public void Clear_removes_both_teams_and_all_removes_the_placed_things_too()
    {
        using var arena = Arena.Custom();
        Left(arena, "Civilian", -5f);
        Right(arena, "Civilian", 5f);
        new SceneObject("Crate").Transform.SetParent(arena.Manager.objects!.Transform);
        arena.World.Step(2);
        var clear = SceneObject.FindObjectOfType<CustomClearAll>()!;
        clear.ClearLiving();
        arena.World.Step();
        Assert.Equal((0, 0, 1), (arena.Manager.leftTeam!.Transform.ChildCount, arena.Manager.rightTeam!.Transform.ChildCount, arena.Manager.objects.Transform.ChildCount));
        clear.ClearAll();
        arena.World.Step();
        Assert.Equal(0, arena.Manager.objects.Transform.ChildCount);
    }

    [Fact]
    public void A_living_that_runs_into_an_edge_comes_back_at_the_other_side_whole_with_its_speed()
    {
        using var arena = Arena.Custom();
        var living = Left(arena, "Civilian", 12.6f);
        arena.World.Step(2);
        var bodies = living.GetComponent<MachineGrain>()!.ListRigid;
        foreach (var body in bodies) body.Velocity = new Vector2(3f, 0f);
        Vector2[] before = [], after = [];
        // The loop ends on the frame in which the first body crosses to negative x, so before and
        // after hold the positions around that very step. If it never crosses within 120 frames,
        // the assertion below fails.
        for (int frame = 0; frame < 120 && bodies[0].Position.X > 0f; frame++)
        {
            before = bodies.Select(b => b.Position).ToArray();
            arena.World.Step();
            after = bodies.Select(b => b.Position).ToArray();
        }
        Assert.True(bodies[0].Position.X < 0f);

        // Every piece went across by one offset in the frame of the carry: no piece was flung.
        var offsets = after.Select((p, i) => p.X - before[i].X).ToArray();
        // The carry is about 25 units to the left. The spread of 0.15 between pieces leaves room
        // for their own motion in that frame but not for a piece left behind or thrown.
        Assert.All(offsets, x => Assert.InRange(x, -27f, -23f));
        Assert.InRange(offsets.Max() - offsets.Min(), 0f, 0.15f);
        Assert.All(bodies, b => Assert.InRange(b.Velocity.Length(), 0f, 6f));
        Assert.All(bodies, b => Assert.True(b.Position.Y > -0.05f));
    }

    /// <summary>
    /// Two soldiers are armed and a third rifle lies loose. One held rifle is destroyed just after
    /// the start, so the other must still fire although a gun that took part in the start is gone.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_start_a_gun_in_a_hand_fires_on_its_own_a_loose_one_never_and_a_destroyed_one_stops_nothing(bool campaign)
    {
        using var arena = campaign ? Arena.Campaign(0) : Arena.Custom();
        var team = campaign ? arena.Livings : arena.Manager.leftTeam!;
        var tag = campaign ? Tags.Player : Tags.LeftTeam;
        var first = Arena.Place("Soldier", -8f, team, tag);
        var second = Arena.Place("Soldier", -6f, team, tag);
        // Without an opponent the custom battle would end at once and stop time before a shot.
        if (!campaign) Right(arena, "Civilian", 8f);
        var objects = SceneObject.Find("ParentSpawnedObject")!;
        var doomed = Arena.Weapon("Rifle", new Vector2(-8f, 1f), objects);
        var held = Arena.Weapon("Rifle", new Vector2(-6f, 1f), objects);
        var loose = Arena.Weapon("Rifle", new Vector2(-3f, 0.3f), objects).GetComponent<Gun>()!;
        arena.World.Step(2);
        Arena.Arm(first, doomed);
        Arena.Arm(second, held);
        arena.World.Step();
        if (campaign) arena.Battle.StartBattle();
        else arena.FightButton.Click();
        EngineObject.Destroy(doomed);

        var gun = held.GetComponent<Gun>()!;
        bool heldFired = false, looseFired = false;
        // canShoot is false just for a while after a shot, so it is sampled every frame and a
        // single sighting is remembered.
        for (int i = 0; i < 120; i++)
        {
            arena.World.Step();
            heldFired |= !gun.canShoot;
            looseFired |= !loose.canShoot;
        }
        Assert.True(heldFired);
        Assert.False(looseFired);
        Assert.Equal(tag, gun.targetTag);
        Assert.Equal(0, arena.World.Runtime.Log.ErrorCount);
    }

    /// <summary>A gun taken out of its holder's hand during the fight stops firing at once, not at the next gathering of guns.</summary>
    [Fact]
    public void A_gun_taken_out_of_the_hand_in_the_fight_fires_no_more()
    {
        using var arena = Arena.Custom();
        var soldier = Arena.Place("Soldier", -6f, arena.Manager.leftTeam!, Tags.LeftTeam);
        Right(arena, "Civilian", 8f);
        var rifle = Arena.Weapon("Rifle", new Vector2(-6f, 1f), SceneObject.Find("ParentSpawnedObject")!);
        arena.World.Step(2);
        Arena.Arm(soldier, rifle);
        arena.World.Step();
        arena.FightButton.Click();
        var gun = rifle.GetComponent<Gun>()!;
        // The gun must be seen firing while held, or the zero shots counted later would prove
        // nothing.
        Assert.True(arena.RunUntil(() => !gun.canShoot, 0.5f), "the held gun fires");

        // Taken out and carried off, as the finger does, so it does not fit straight back into the hand.
        var grip = rifle.GetComponentInChildren<EquipWeapon>()!;
        grip.Unfit();
        rifle.GetComponent<RigidBody>()!.Position = new Vector2(-3f, 4f);
        int shots = 0;
        // A shot is counted where canShoot goes from true to false. Starting from its present
        // value keeps the shot already fired in the hand out of the count.
        bool ready = gun.canShoot;
        for (int i = 0; i < 50; i++)
        {
            arena.World.Step();
            if (ready && !gun.canShoot) shots++;
            ready = gun.canShoot;
        }
        // The gun must still be out of the hand at the end, or the count would not be about a
        // loose gun.
        Assert.False(grip.equiped);
        Assert.Equal(0, shots);
    }
}
