/*
 * Checks the buttons that place livings and objects by press, drag and release, in sandbox,
 * campaign and custom battle modes. SpawnFixture builds the world, the buttons and the parents; a
 * test presses and drags, inspects the carried copy, then releases and steps. The carried copy is
 * a ghost: faded and without solid collisions. Release makes it opaque and solid at once, but part
 * of going into play happens on the next step, so the place where a test steps matters. Campaign
 * tests also follow the gold and the static AutoOpenMenu.currentCharacter, while custom battle
 * tests depend on which side of the splitter the copy is.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

public class SpawnButtonTests
{
    static float Alpha(SceneObject copy) => copy.GetComponentInChildren<SpriteRenderer>()!.Color.A;

    static RigidBody Body(SceneObject copy) => copy.GetComponentInChildren<RigidBody>()!;

    static Collider Box(SceneObject copy) => copy.GetComponentInChildren<Collider>()!;

    [Fact]
    public void A_sandbox_living_is_a_ghost_under_the_finger_while_held_and_goes_into_play_the_frame_after_release()
    {
        using var f = SpawnFixture.Livings(Spawniving.Mode.Sandbox);
        f.PressAndDragTo(new Vector2(3f, 2f));

        var copy = f.Copy!;
        Assert.Equal("Fighter R(Clone)", copy.Name);
        Assert.Same(f.Spawns.parentLiving!.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(3f, 2f, 0f), copy.Transform.Position, new Vector3Comparer());
        Assert.Equal(PlacementButton.GhostAlpha, Alpha(copy));
        Assert.True(Box(copy).IsTrigger);
        // CheckStart is false for as long as the copy is held and true again from the release, so
        // the two assertions on it bracket the drag.
        Assert.False(f.Rig.CheckStart);

        f.World.MoveTo(f.World.ToScreen(new Vector2(-1f, 4f)));
        Assert.Equal(new Vector3(-1f, 4f, 0f), copy.Transform.Position, new Vector3Comparer());
        // Several frames pass with the finger still, to show that the held body stays static and
        // does not start to fall.
        f.World.Step(5);
        Assert.Equal(BodyKind.Static, Body(copy).Kind);

        f.World.Release();
        Assert.True(f.Rig.CheckStart);
        Assert.False(Box(copy).IsTrigger);
        Assert.Equal(1f, Alpha(copy));
        // CheckTaker is still false right after the release and turns true on the following step.
        // Checking both sides of that step pins the one-frame delay.
        Assert.False(copy.GetComponent<MachineGrain>()!.CheckTaker);

        f.World.Step();
        Assert.True(copy.GetComponent<MachineGrain>()!.CheckTaker);
        Assert.Null(f.LivingButton.ObjectSpawend);
        f.World.Step(30);
        Assert.Equal(BodyKind.Dynamic, Body(copy).Kind);
        // The copy was let go at a height of 4, so being under 3.5 after 30 steps shows that
        // gravity has hold of it.
        Assert.True(Body(copy).Transform.Position.Y < 3.5f, "a released living falls");
    }

    [Fact]
    public void A_button_switched_off_while_held_lets_its_copy_go_into_play()
    {
        using var f = SpawnFixture.Livings(Spawniving.Mode.Sandbox);
        f.PressAndDragTo(new Vector2(2f, 3f));
        var copy = f.Copy!;

        // The finger is never lifted in this test; switching the button off has to finish the
        // placement by itself, or the copy would stay a ghost.
        f.LivingButton.SceneObject.SetActive(false);
        f.World.Step();

        Assert.True(f.Rig.CheckStart);
        Assert.False(Box(copy).IsTrigger);
        Assert.Equal(1f, Alpha(copy));
        Assert.True(copy.GetComponent<MachineGrain>()!.CheckTaker);
        f.World.Step(30);
        Assert.True(Body(copy).Transform.Position.Y < 2.5f, "the copy falls");
    }

    [Theory]
    [InlineData(false, "Fighter R(Clone)")]
    [InlineData(true, "Fighter L(Clone)")]
    public void The_mirror_side_picks_the_left_facing_variant(bool side, string spawned)
    {
        using var f = SpawnFixture.Livings(Spawniving.Mode.Sandbox);
        f.LivingButton._side = side;
        f.PressAndDragTo(Vector2.Zero);
        Assert.Equal(spawned, f.Copy!.Name);
    }

    /// <summary>
    /// The price may use up the gold exactly: 100 against 100 places a copy and leaves 0. With 99.5
    /// the press is refused, which leaves the gold, the child count and the living count untouched.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, true, 0f)]
    [InlineData(100f, 99.5f, false, 99.5f)]
    public void A_campaign_press_needs_the_gold_and_spends_it(float cost, float gold, bool placed, float goldAfter)
    {
        using var f = SpawnFixture.Livings(Spawniving.Mode.Campaign, cost, SpawnFixture.Arena(splitterX: 5f, gold));
        f.DropAt(new Vector2(-2f, 0f));
        f.World.Step();

        Assert.Equal(placed ? 1 : 0, f.Spawns.parentLiving!.Transform.ChildCount);
        Assert.Equal(goldAfter, f.Game.gold);
        Assert.Equal(placed ? 1 : 0, AutoOpenMenu.currentCharacter);
    }

    /// <summary>
    /// Adds nothing to AbilitiesTrigger; it gives the test a component to attach to the template,
    /// so that the placed clone carries one whose gameMode can be read.
    /// </summary>
    sealed class Ability : AbilitiesTrigger;

    [Theory]
    [InlineData(Spawniving.Mode.Campaign, Spawniving.Mode.Campaign)]
    [InlineData(Spawniving.Mode.Sandbox, Spawniving.Mode.Sandbox)]
    public void A_hero_dropped_by_a_campaign_button_casts_in_the_campaign_mode(Spawniving.Mode button, Spawniving.Mode cast)
    {
        using var f = SpawnFixture.Livings(button, 0f, (fx, scene) =>
        {
            SpawnFixture.Arena(splitterX: 5f, gold: 10f)(fx, scene);
            // Attached to the template during setup, before any press, so the copy made later
            // includes it.
            fx.RightLiving.Transform.Find("Holder/Torso")!.SceneObject.AddComponent<Ability>();
        });
        f.DropAt(new Vector2(-2f, 0f));
        f.World.Step(2);
        Assert.Equal(cast, f.Spawns.parentLiving!.GetComponentInChildren<AbilitiesTrigger>()!.gameMode);
    }

    [Fact]
    public void The_campaign_cap_holds_after_ten_placements_even_once_they_are_gone()
    {
        var arena = SpawnFixture.Arena(splitterX: 5f, gold: 100f);
        using var f = SpawnFixture.Livings(Spawniving.Mode.Campaign, cost: 1f, (fx, scene) =>
        {
            arena(fx, scene);
            AutoOpenMenu.currentCharacter = 7;
        });
        // The 7 written during setup reads 0 here, so the count is reset when the scene starts and
        // nothing carries over from an earlier game.
        Assert.Equal(0, AutoOpenMenu.currentCharacter);

        for (int i = 0; i < 10; i++) f.DropAt(new Vector2(-2f + i * 0.1f, 0f));
        var parent = f.Spawns.parentLiving!.Transform;
        Assert.Equal(10, parent.ChildCount);
        Assert.Equal(10, AutoOpenMenu.currentCharacter);
        // The loop relies on Destroy leaving the child in its parent until the next step. If
        // children left at once, the rising index would skip every second one and the count below
        // would not be 0.
        for (int i = 0; i < parent.ChildCount; i++) EngineObject.Destroy(parent.GetChild(i).SceneObject);
        f.World.Step();

        f.DropAt(new Vector2(-2f, 0f));
        f.World.Step();
        // The cap counts placements and not survivors: with no fighter left, the eleventh drop is
        // still refused. Ten placements at 1 gold each took 100 down to 90, and the refused one
        // costs nothing.
        Assert.Equal(0, parent.ChildCount);
        Assert.Equal(90f, f.Game.gold);
        Assert.Equal(10, AutoOpenMenu.currentCharacter);
    }

    [Fact]
    public void In_the_arena_a_placed_fighter_gets_the_fight_ai_and_is_never_carried_past_the_splitter()
    {
        using var f = SpawnFixture.Livings(Spawniving.Mode.Campaign, cost: 10f, SpawnFixture.Arena(splitterX: 2f, gold: 50f));
        f.PressAndDragTo(new Vector2(0f, 1f));
        var copy = f.Copy!;
        var ai = copy.GetComponentInChildren<LivingCombatController>();
        Assert.NotNull(ai);
        // 1 << 9 is 512, a mask with bit 9 alone set.
        Assert.Equal(1 << 9, ai.layerMask);

        // One fast move far past the splitter: the ghost stops on the player's side of it.
        f.World.MoveTo(f.World.ToScreen(new Vector2(8f, 3f)));
        Assert.True(copy.Transform.Position.X < 2f);
        // The splitter limits x alone: the finger is at (8, 3), and the ghost stays left of 2 but
        // still follows to y = 3.
        Assert.Equal(3f, copy.Transform.Position.Y, 3);
        f.World.MoveTo(f.World.ToScreen(new Vector2(-4f, -1f)));
        Assert.Equal(new Vector3(-4f, -1f, 0f), copy.Transform.Position, new Vector3Comparer());
    }

    [Fact]
    public void In_custom_battle_a_living_takes_the_variant_of_its_half_and_joins_its_team_on_release()
    {
        using var f = SpawnFixture.Livings(Spawniving.Mode.Custom_battle, extra: SpawnFixture.CustomBattle(splitterX: 1f));
        var manager = CustomBattlegroundManager.instance!;
        f.PressAndDragTo(new Vector2(-3f, 0f));
        Assert.Equal("Fighter R(Clone)", f.Copy!.Name);
        // The team is not known until release, so a carried living has no parent in this mode.
        Assert.Null(f.Copy.Transform.Parent);

        // Crossing the splitter swaps in a fresh left-facing copy, still without a parent.
        f.World.MoveTo(f.World.ToScreen(new Vector2(4f, 0f)));
        f.World.MoveTo(f.World.ToScreen(new Vector2(1f, 0f)));
        // The swap replaces the object, so the copy must be read again from the fixture; a
        // reference taken before crossing would point at the old one.
        var swapped = f.Copy!;
        Assert.Equal("Fighter L(Clone)", swapped.Name);
        Assert.Null(swapped.Transform.Parent);
        Assert.Equal(PlacementButton.GhostAlpha, Alpha(swapped));
        Assert.True(Box(swapped).IsTrigger);

        // Exactly on the splitter is the right half.
        f.World.Release();
        Assert.Same(manager.rightTeam!.Transform, swapped.Transform.Parent);
        // Tags are checked on the whole hierarchy, since a child left with its old tag would not
        // count as part of the team.
        Assert.All(swapped.GetComponentsInChildren<Transform>(), t => Assert.Equal("Right team", t.SceneObject.Tag));
        Assert.Equal(CharacterType.enemy, swapped.GetComponentInChildren<BodyType>()!.charType);
        Assert.NotNull(swapped.GetComponentInChildren<LivingCombatController>());
        Assert.False(Box(swapped).IsTrigger);
        Assert.Equal(1f, Alpha(swapped));
        f.World.Step();
        // Checked after a step, when the copy dropped at the swap would have shown up had it
        // joined the left team.
        Assert.Equal(0, manager.leftTeam!.Transform.ChildCount);

        f.DropAt(new Vector2(-2f, 0f));
        var left = manager.leftTeam.Transform.GetChild(0).SceneObject;
        Assert.Equal("Fighter R(Clone)", left.Name);
        Assert.Equal("Left team", left.Tag);
        Assert.Equal(CharacterType.player, left.GetComponentInChildren<BodyType>()!.charType);
    }

    [Fact]
    public void A_custom_battle_button_outside_a_custom_battle_places_as_in_the_sandbox_and_an_object_button_does_nothing()
    {
        // No custom battle is set up in either block. The living lands at x = 4 yet keeps the
        // right-facing variant, the Player tag and no fight AI, as there is no splitter to pick a
        // half.
        using (var f = SpawnFixture.Livings(Spawniving.Mode.Custom_battle))
        {
            f.DropAt(new Vector2(4f, 0f));
            var copy = f.Spawns.parentLiving!.Transform.GetChild(0).SceneObject;
            Assert.Equal("Fighter R(Clone)", copy.Name);
            Assert.Equal("Player", copy.Tag);
            Assert.Null(copy.GetComponentInChildren<LivingCombatController>());
        }
        using (var f = SpawnFixture.Objects(SpawnDestructionObject.Mode.Custom_battle))
        {
            f.DropAt(new Vector2(4f, 0f));
            Assert.Null(f.Copy);
            Assert.Equal(0, f.Spawns.parentObj!.Transform.ChildCount);
        }
    }

    [Fact]
    public void An_object_copy_takes_the_buttons_scale_is_switched_off_while_carried_and_settles_on_the_scene_plane()
    {
        // The parent sits at z = 5, so a carried copy at local z -5 is at world z 0. Once released
        // it goes to local z 0, the plane of its parent.
        using var f = SpawnFixture.Objects(SpawnDestructionObject.Mode.Sandbox, extra: (fx, _) =>
            fx.Spawns.parentObj!.Transform.Position = new Vector3(0f, 0f, 5f));
        f.Button.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        f.PressAndDragTo(new Vector2(2f, 2f));
        var copy = f.Copy!;
        Assert.Same(f.Spawns.parentObj!.Transform, copy.Transform.Parent);
        Assert.Equal(-1f, copy.Transform.LocalScale.X);
        // A carried object has its collider disabled, unlike a living, whose collider stays on as
        // a trigger.
        Assert.False(Box(copy).Enabled);
        Assert.Equal(-5f, copy.Transform.LocalPosition.Z);

        f.World.Release();
        Assert.True(Box(copy).Enabled);
        f.World.Step();
        Assert.Equal(0f, copy.Transform.LocalPosition.Z);
        Assert.Null(f.ObjectButton.ObjectSpawend);
    }

    [Fact]
    public void In_custom_battle_an_object_faces_the_other_way_on_the_right_half_and_goes_under_the_battles_objects()
    {
        using var f = SpawnFixture.Objects(SpawnDestructionObject.Mode.Custom_battle, extra: SpawnFixture.CustomBattle(splitterX: 0f));
        f.PressAndDragTo(new Vector2(3f, 0f));
        // The facing is read after a step here and after the move below. At x = 3, right of the
        // splitter at 0, the x scale is -1; at x = -3 it returns to 1.
        f.World.Step();
        var copy = f.Copy!;
        Assert.Same(CustomBattlegroundManager.instance!.objects!.Transform, copy.Transform.Parent);
        Assert.Equal(-1f, copy.Transform.LocalScale.X);
        f.World.MoveTo(f.World.ToScreen(new Vector2(-3f, 0f)));
        f.World.Step();
        Assert.Equal(1f, copy.Transform.LocalScale.X);
    }

    [Fact]
    public void A_custom_battle_that_ends_mid_drag_still_lets_the_release_drop_the_object()
    {
        using var f = SpawnFixture.Objects(SpawnDestructionObject.Mode.Custom_battle, extra: SpawnFixture.CustomBattle(splitterX: 0f));
        f.PressAndDragTo(new Vector2(-2f, 1f));
        var copy = f.Copy!;
        EngineObject.Destroy(CustomBattlegroundManager.instance!.SceneObject);
        // Lets the destruction take effect, so that the release below runs with the manager gone.
        f.World.Step();
        f.World.Release();
        Assert.False(f.ObjectButton.MoveCharacter);
        Assert.True(Box(copy).Enabled);
        Assert.Equal(1f, Alpha(copy));

        // The finger moves on after the release and the copy must stay at x = -2; following it to
        // 4 would mean the drag never ended.
        f.World.MoveTo(f.World.ToScreen(new Vector2(4f, 3f)));
        Assert.Equal(-2f, copy.Transform.Position.X, 3);
    }

    [Fact]
    public void A_campaign_object_costs_gold_but_does_not_count_toward_the_living_cap()
    {
        using var f = SpawnFixture.Objects(SpawnDestructionObject.Mode.Campaign, cost: 12.5f, SpawnFixture.Arena(splitterX: 5f, gold: 20f));
        Assert.Equal("12.5", f.Button.Transform.Parent!.GetChild(PlacementButton.PriceLabelIndex).SceneObject.GetComponent<Text>()!.Value);
        f.DropAt(Vector2.Zero);
        // The first drop takes 12.5 of the 20 gold. The 7.5 left is less than the price, so this
        // one places nothing and costs nothing.
        f.DropAt(Vector2.Zero);
        Assert.Equal(7.5f, f.Game.gold);
        Assert.Equal(1, f.Spawns.parentObj!.Transform.ChildCount);
        Assert.Equal(0, AutoOpenMenu.currentCharacter);
    }

    /// <summary>
    /// Screen and world conversions leave small rounding errors, so positions within 0.001 of each
    /// other count as equal. The constant hash keeps the rule that equal values share a hash code,
    /// which a tolerance would otherwise break.
    /// </summary>
    sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
