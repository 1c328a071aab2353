/*
 * Spawns and drags livings in the scene "Game" with the finger, both while it runs and while it is
 * paused. Most tests begin with OpenSandbox, which waits until the spawn menu has slid in, because
 * its buttons are dragged from where they stand on screen. A drag makes a copy under
 * SpawnManager's parentLiving, and the tests find the new one as the last child there. The paused
 * tests check that a copy or a head can be moved far without gaining speed for when play resumes.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The free sandbox scene "Game" as a player meets it: the spawn menu opens by itself and fills the scene.</summary>
public class SandboxSpawnScenarioTests
{
    static SpawnMenu Menu => SceneObject.Find("SpawnMenu")!.GetComponent<SpawnMenu>()!;

    static RectTransform Rect(string name) => SceneObject.Find(name)!.GetComponent<RectTransform>()!;

    /// <summary>
    /// The parent of the spawned livings; its child count before and after a drag tells whether a
    /// copy was made.
    /// </summary>
    static Transform SpawnedLivings => SpawnManager.instance!.parentLiving!.Transform;

    /// <summary>The spawn button of a kind of human in the livings tab.</summary>
    static RectTransform SpawnButton(string kind) => SceneObject.Find(kind)!.Transform.Find("Button")!.SceneObject.GetComponent<RectTransform>()!;

    /// <summary>The scene with its menu open: it opens 1 s after the start and slides for 1 s.</summary>
    static GameWorld OpenSandbox()
    {
        var world = GameWorld.Scene("Game");
        world.Wait(2.3f);
        Assert.True(Menu.IsOpen);
        return world;
    }

    static void DragFromButton(GameWorld world, string kind, Vector2 to)
    {
        world.Press(SpawnButton(kind).ScreenRect.Center);
        // One stop halfway makes this a drag of two moves. The last move reaches the target before
        // the finger lifts.
        world.MoveTo(Vector2.Lerp(SpawnButton(kind).ScreenRect.Center, world.ToScreen(to), 0.5f));
        world.MoveTo(world.ToScreen(to));
        world.Release();
    }

    [Fact]
    public void A_living_dragged_from_its_button_drops_where_the_finger_lets_go_and_falls()
    {
        using var world = OpenSandbox();
        int before = SpawnedLivings.ChildCount;
        var drop = new Vector2(9f, 4f);
        DragFromButton(world, "Soldier", drop);

        Assert.Equal(before + 1, SpawnedLivings.ChildCount);
        var soldier = SpawnedLivings.GetChild(SpawnedLivings.ChildCount - 1).SceneObject;
        Assert.Equal("Soldier(Clone)", soldier.Name);
        var torso = soldier.GetComponentInChildren<HeadRagdoll>()!.Transform;
        // Noted right after the release, so the fall is measured from where the living was let go.
        float startY = torso.Position.Y;
        Assert.InRange(torso.Position.X, drop.X - 1f, drop.X + 1f);
        world.Wait(1.5f);
        Assert.True(soldier.GetComponent<MachineGrain>()!.CheckTaker);
        Assert.True(torso.Position.Y < startY - 1f, "the dropped living falls to the ground");
        // The copy must be fully opaque once dropped, in each of its sprites.
        Assert.All(soldier.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Equal(1f, r.Color.A));
    }

    /// <summary>
    /// A fast flick out of a spawn button, about 1000 pixels in 0.3 s (or in a single slow frame), ends in the frame
    /// of its last move: the copy lands where the finger let go, not where the frame before left it.
    /// </summary>
    [Theory]
    [InlineData(18)]
    [InlineData(1)]
    public void A_fast_drag_out_of_a_spawn_button_places_its_copy_where_the_finger_lets_go(int frames)
    {
        using var world = OpenSandbox();
        int before = SpawnedLivings.ChildCount;
        var from = SpawnButton("Soldier").ScreenRect.Center;
        var to = from + new Vector2(1000f, 0f);
        world.Press(from);
        // With 18 frames the loop makes 17 moves and stops at 17/18 of the way, about 944 pixels.
        // With 1 frame it does not run, and the whole distance falls into the last frame.
        for (int i = 1; i < frames; i++) world.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
        // The position is fed without a step of its own, so the last move and the release reach
        // the game in the same frame.
        world.Input.FeedMousePosition(to);
        world.Release();

        Assert.Equal(before + 1, SpawnedLivings.ChildCount);
        var torso = SpawnedLivings.GetChild(SpawnedLivings.ChildCount - 1).SceneObject.GetComponentInChildren<HeadRagdoll>()!;
        // The margin of 20 pixels is smaller than the final jump of about 56, so a copy left at
        // the previous frame's position fails.
        Assert.InRange(world.ToScreen(torso.Transform.Position2D).X, to.X - 20f, to.X + 20f);
    }

    [Fact]
    public void Campaign_buttons_spend_gold_and_stop_at_ten_livings()
    {
        using var world = OpenSandbox();
        var button = SpawnButton("Civilian").SceneObject.GetComponent<Spawniving>()!;
        // The scene itself is the free sandbox; switching this one button to campaign rules brings
        // in the cost and the cap.
        button.gameMode = Spawniving.Mode.Campaign;
        button.cost = 10f;
        GameManager.Instance!.gold = 35f;
        int before = SpawnedLivings.ChildCount;

        // With 35 gold and a cost of 10, three drags succeed and leave 5. The fourth cannot be
        // paid, so it makes no copy and takes nothing.
        for (int i = 0; i < 4; i++) DragFromButton(world, "Civilian", new Vector2(-8f + i, 3f));
        Assert.Equal(before + 3, SpawnedLivings.ChildCount);
        Assert.Equal(5f, GameManager.Instance.gold);

        GameManager.Instance.gold += 1000f;
        // Gold is now 1005 and three livings are placed. Seven more reach the cap of ten and cost
        // 70, which leaves 935; the eighth drag is refused without charge.
        for (int i = 0; i < 8; i++) DragFromButton(world, "Civilian", new Vector2(-8f + i, 3f));
        Assert.Equal(before + 10, SpawnedLivings.ChildCount);
        Assert.Equal(935f, GameManager.Instance.gold);
    }

    /// <summary>The tabs in order; the one whose screen shows wears a fill of its own, the others share the plain one.</summary>
    static readonly string[] Tabs = ["LivingsTab", "HeroesTab", "ItemsTab", "EquipmentTab", "VehiclesTab"];

    static void AssertMarked(string tab)
    {
        static Color Fill(string t) => Rect(t).SceneObject.GetComponent<Image>()!.Color;
        // Distinct folds equal colours together, so exactly one must remain. A second marked tab
        // would leave two and fail here.
        var others = Tabs.Where(t => t != tab).Select(Fill).Distinct().ToArray();
        Assert.Single(others);
        Assert.NotEqual(others[0], Fill(tab));
    }

    [Fact]
    public void The_tab_of_the_screen_on_show_is_marked_from_the_start_and_follows_the_finger()
    {
        using var world = OpenSandbox();
        Assert.True(SceneObject.Find("Livings")!.ActiveSelf);
        AssertMarked("LivingsTab");

        world.Tap(Rect("HeroesTab").ScreenRect.Center);
        world.Step();
        Assert.True(SceneObject.Find("Heroes")!.ActiveSelf);
        AssertMarked("HeroesTab");

        world.Tap(Rect("VehiclesTab").ScreenRect.Center);
        world.Step();
        AssertMarked("VehiclesTab");
    }

    /// <summary>The count of placed livings against the campaign's cap means nothing in the free sandbox: its header shows none.</summary>
    [Fact]
    public void The_sandbox_header_shows_no_campaign_count_of_placed_livings()
    {
        using var world = OpenSandbox();
        // One living is placed first, so that a header which did count would have something to
        // show.
        DragFromButton(world, "Civilian", new Vector2(9f, 3f));
        world.Step();
        Assert.Equal("", Rect("CharacterLabel").SceneObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void While_paused_the_menu_does_not_open_by_itself_but_its_button_slides_it_in_one_real_second()
    {
        using var world = GameWorld.Scene("Game");
        world.Time.TimeScale = 0f;
        // Three seconds is well past the moment the menu opens by itself in a running game, so
        // time at zero must be what holds it back.
        world.Wait(3f);
        Assert.False(Menu.IsOpen);

        world.Tap(Rect("MenuButton").ScreenRect.Center);
        var panel = Menu.Mover!;
        // The slide runs on real time although the game is paused: about halfway at 0.5 s, and
        // exactly in place at 1.05 s.
        world.Wait(0.5f);
        Assert.InRange(panel.AnchoredPosition.X, -30f, 30f);
        world.Wait(0.55f);
        Assert.Equal(270f, panel.AnchoredPosition.X);
        Assert.True(Menu.IsOpen);
    }

    [Fact]
    public void A_living_spawned_while_paused_stands_still_and_falls_from_rest_when_play_resumes()
    {
        using var world = OpenSandbox();
        world.Tap(Rect("PauseButton").ScreenRect.Center);
        Assert.Equal(0f, world.Time.TimeScale);
        var drop = new Vector2(9f, 4f);
        // A long, wandering drag: the copy travels far from where it was made before it is let go.
        world.Press(SpawnButton("Soldier").ScreenRect.Center);
        foreach (var at in new[] { new Vector2(-6f, 8f), new Vector2(14f, 2f), new Vector2(3f, 6f), drop })
            world.MoveTo(world.ToScreen(at));
        world.Release();
        var soldier = SpawnedLivings.GetChild(SpawnedLivings.ChildCount - 1).SceneObject;
        var bodies = soldier.GetComponentsInChildren<RigidBody>();
        // ToList takes the positions now. A bare Select would be evaluated at the comparison and
        // match itself.
        var poses = bodies.Select(b => b.Position).ToList();
        world.Wait(1f);
        Assert.Equal(poses, bodies.Select(b => b.Position));

        world.Tap(Rect("PauseButton").ScreenRect.Center);
        Assert.Equal(1f, world.Time.TimeScale);
        world.Step(3);
        // The long drag happened while paused. Had it been turned into velocity, the bodies would
        // shoot off in the first steps; a speed of up to 2 leaves room for normal falling.
        Assert.All(bodies, b => Assert.InRange(b.Velocity.Length(), 0f, 2f));
        world.Wait(3f);
        var all = SceneObject.FindObjectsOfType<RigidBody>();
        // A joint solver that blows up shows as infinite or NaN values, so the whole scene is
        // checked for them and not just the new living.
        Assert.All(all, b => Assert.True(float.IsFinite(b.Position.X) && float.IsFinite(b.Position.Y) && float.IsFinite(b.Rotation), $"{b} is at {b.Position}"));
        Assert.All(soldier.GetComponentsInChildren<HingeJoint>(), j => Assert.True(j.IsActive, $"{j} broke"));
        var torso = soldier.GetComponentInChildren<HeadRagdoll>()!.Transform;
        Assert.InRange(torso.Position.X, drop.X - 2f, drop.X + 2f);
        Assert.True(torso.Position.Y < drop.Y - 1f, "the dropped living falls to the ground");
    }

    /// <summary>Dragged while paused, a head carries its whole living along, joints as they were; play resumes from rest.</summary>
    [Fact]
    public void A_head_dragged_far_while_paused_carries_its_living_and_it_resumes_from_rest()
    {
        using var world = OpenSandbox();
        // Sorted by x and taken from the end: the living furthest to the right.
        var living = SceneObject.FindObjectsOfType<HeadRagdoll>().OrderBy(h => h.Transform.Position.X).Last();
        var head = Livings.Piece(living, "Head");
        var bodies = Livings.Root(living).GetComponentsInChildren<RigidBody>();
        // A copy of the positions before the drag, in the same order as bodies, so the loop below
        // can compare by index.
        var before = bodies.Select(b => b.Position).ToArray();
        world.Tap(Rect("PauseButton").ScreenRect.Center);
        var start = head.Transform.Position2D;
        world.Press(world.ToScreen(start));
        // Offsets from the starting point and not from one another, so the head should end at (-3,
        // 4) from where it began.
        foreach (var by in new[] { new Vector2(-1f, 1f), new Vector2(-2f, 3f), new Vector2(-3f, 4f) })
            world.MoveTo(world.ToScreen(start + by));
        var moved = head.Transform.Position2D - start;
        Assert.InRange(Vector2.Distance(new Vector2(-3f, 4f), moved), 0f, 0.05f);
        // Each body must have shifted by the same amount as the head. If the head moved alone, its
        // joints would be stretched and pull hard once play resumes.
        for (int i = 0; i < bodies.Count; i++)
            Assert.InRange(Vector2.Distance(before[i] + moved, bodies[i].Position), 0f, 0.01f);
        world.Release();

        world.Tap(Rect("PauseButton").ScreenRect.Center);
        world.Step(3);
        Assert.All(bodies, b => Assert.InRange(b.Velocity.Length(), 0f, 2f));
        var torso = living.GetComponent<RigidBody>()!;
        // The head still sits at its usual distance from the torso after resuming, so the neck
        // neither stretched nor collapsed.
        Assert.InRange(Vector2.Distance(head.rigidbody2D!.Position, torso.Position), 0.3f, 0.5f);
        Assert.Same(living, head.brain);
    }
}
