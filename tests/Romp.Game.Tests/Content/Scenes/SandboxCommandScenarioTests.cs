/*
 * Commands a living in the scene "Game" through screen input: taps, drags and wheel turns go in,
 * and positions, animation states and the camera are read back. A test opens the sandbox, double
 * taps a living to select it, and then presses buttons on the command panel that the selection
 * brings up. The order matters, since those buttons cannot be found until something is selected.
 * Movement is checked against a position noted just before the command, with a margin, because the
 * livings are moved by physics.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>Scene "Game" driven by the finger: select a standing living with a double tap, command it from the panel, move the camera.</summary>
public class SandboxCommandScenarioTests
{
    /// <summary>The scene with its spawn menu open (it opens after 1 s and slides for 1 s) and the livings standing.</summary>
    static GameWorld OpenSandbox()
    {
        var world = GameWorld.Scene("Game");
        world.Wait(2.3f);
        return world;
    }

    /// <summary>The standing living nearest world x <paramref name="x"/>.</summary>
    static ActiveLiving LivingNear(float x)
        => SceneObject.FindObjectsOfType<ActiveLiving>().OrderBy(l => MathF.Abs(l.Transform.Position.X - x)).First();

    /// <summary>Two quick taps on the chest, behind the near arm.</summary>
    static void DoubleTap(GameWorld world, ActiveLiving living)
    {
        // The point is given in the living's own space and turned into world space, so it lies on
        // the chest whichever way the living faces.
        var chest = living.Transform.TransformPoint(new Vector2(-0.11f, 0.1f));
        world.TapAt(chest);
        // Keeps the taps apart as two, yet close enough in time to count as a double tap.
        world.Step(5);
        world.TapAt(chest);
    }

    /// <summary>Taps the command panel's button <paramref name="name"/>.</summary>
    static void Command(GameWorld world, string name)
    {
        // Find skips inactive objects, so a button on a hidden panel comes back as null and fails
        // here with its name.
        var button = SceneObject.Find(name);
        Assert.True(button is not null, $"the command panel shows its button {name}");
        // The panel may have just appeared, and its rectangles have to be laid out before the
        // centre to tap is read.
        world.Runtime.Ui.RefreshLayout();
        world.Tap(button.GetComponent<RectTransform>()!.ScreenRect.Center);
    }

    /// <summary>
    /// True when an active object of that name exists, which is how the tests tell the command
    /// panel from the spawn menu.
    /// </summary>
    static bool Shown(string name) => SceneObject.Find(name) is not null;

    [Fact]
    public void A_double_tapped_living_walks_flips_freezes_and_is_deleted_from_the_command_panel()
    {
        using var world = OpenSandbox();
        var living = LivingNear(6.5f);
        // The top of the living's tree, two levels above the selected part. It is kept because
        // deletion has to remove the whole tree.
        var root = living.Transform.Parent!.Parent!.SceneObject;
        DoubleTap(world, living);
        Assert.Same(living, ActiveItemController.Selection());
        Assert.True(Shown("ActiveContactButton"));
        Assert.True(Shown("Walk") && Shown("Sit") && Shown("Stop") && Shown("Ability"));

        // It faces left, the way it walks.
        float x = living.Transform.Position.X;
        Command(world, "Walk");
        world.Wait(2f);
        Assert.True(living.Transform.Position.X < x - 1f, $"walked left from {x} to {living.Transform.Position.X}");
        Command(world, "Stop");
        Assert.False(living.anim!.GetBool(ActiveLiving.Forward));

        Command(world, "Flip");
        world.Wait(0.5f);
        // Read again after the flip, since the first walk has moved the living and the second is
        // measured from here.
        x = living.Transform.Position.X;
        Command(world, "Walk");
        world.Wait(2f);
        Assert.True(living.Transform.Position.X > x + 1f, $"flipped, walked right from {x} to {living.Transform.Position.X}");

        Command(world, "Freeze");
        var pose = living.Transform.Position;
        world.Wait(1f);
        // Freezing turns each body of the living static and also clears the walk, so no movement
        // waits to go on.
        Assert.All(root.GetComponentsInChildren<RigidBody>(), body => Assert.Equal(BodyKind.Static, body.Kind));
        Assert.Equal(pose, living.Transform.Position);
        Assert.False(living.anim.GetBool(ActiveLiving.Forward));

        Command(world, "Delete");
        // The living counts as gone within the command itself, while its root is checked after one
        // more step.
        Assert.False(living.Exists());
        world.Step();
        Assert.False(root.Exists());
        Assert.Null(ActiveItemController.Selection());
        Assert.False(Shown("ActiveContactButton"));
        // With nothing selected, the spawn menu's content takes the panel's place again.
        Assert.True(Shown("Civilian"));
    }

    [Fact]
    public void Sit_kneels_to_aim_stop_stands_up_and_activate_with_empty_hands_swings()
    {
        using var world = OpenSandbox();
        var living = LivingNear(1.5f);
        DoubleTap(world, living);
        float standing = living.Transform.Position.Y;

        Command(world, "Sit");
        world.Wait(1f);
        Assert.True(living.Transform.Position.Y < standing - 0.25f, $"knelt from {standing} to {living.Transform.Position.Y}");
        var hand = living.Transform.Find("ArmF/ForearmF/HandF")!;
        // Multiplying by the mirror sign makes "ahead" positive for both directions: a hand 0.5 to
        // the left of a living with sign -1 gives +0.5.
        Assert.True((hand.Position.X - living.Transform.Position.X) * living.Transform.MirrorSign > 0.4f, "the arms point ahead");

        Command(world, "Stop");
        world.Wait(1.5f);
        Assert.InRange(living.Transform.Position.Y, standing - 0.05f, standing + 0.05f);

        Command(world, "Activate");
        // Three steps are enough for the swing to have begun and too few for it to be over; one
        // second later it has ended.
        world.Step(3);
        Assert.True(living.isSlashing);
        Assert.Equal("Swing", living.anim!.CurrentStateName);
        world.Wait(1f);
        Assert.False(living.isSlashing);
        Assert.Equal("Idle", living.anim.CurrentStateName);
    }

    [Fact]
    public void The_camera_follows_the_selection_and_pans_while_the_game_is_paused()
    {
        using var world = OpenSandbox();
        var living = LivingNear(6.5f);
        DoubleTap(world, living);
        Command(world, "Follow");
        Command(world, "Walk");
        world.Wait(3f);
        var rig = cameraMovement.instance!.Transform;
        // After 3 s of walking the rig is still within half a unit of the living, so it tracks it
        // and was not just moved there once.
        Assert.InRange(rig.Position.X, living.Transform.Position.X - 0.5f, living.Transform.Position.X + 0.5f);

        Command(world, "Back");
        // Leaving the panel ends the following; otherwise the drag below would compete with it.
        Assert.False(SceneObject.Find("Camera")!.GetComponent<CameraBounds>()!.isFollow);
        Command(world, "PauseButton");
        Assert.Equal(0f, world.Time.TimeScale);
        var walker = living.Transform.Position;
        var before = rig.Position;
        world.Press(new Vector2(900, 300));
        // Ten moves of 20 pixels take the finger from 900 to 1100. The camera goes the other way,
        // to a smaller x, so the scene appears to stick to the finger.
        for (int i = 1; i <= 10; i++) world.MoveTo(new Vector2(900 + 20 * i, 300));
        world.Release();

        // Guards the other half of the claim: the view moved although the game itself stood still.
        Assert.Equal(walker, living.Transform.Position);
        Assert.True(rig.Position.X < before.X - 2f, "the world follows the finger to the right");

        Command(world, "PauseButton");
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void Zoom_stops_at_its_limits_and_the_pan_at_the_world_edges()
    {
        using var world = OpenSandbox();
        var camera = Camera.Main!;
        // More wheel steps than the range needs, so that the size runs into its limit and has to
        // stay there: 20 when zoomed out, then 5 when zoomed in.
        for (int i = 0; i < 40; i++)
        {
            world.Input.FeedMousePosition(new Vector2(900, 400));
            world.Input.FeedWheel(-1f);
            world.Step();
        }
        Assert.Equal(20f, camera.Size);
        for (int i = 0; i < 40; i++)
        {
            world.Input.FeedWheel(1f);
            world.Step();
        }
        Assert.Equal(5f, camera.Size);

        // Dragging the world far up and to the right: the rig stops at the left of its box, and the view's bottom edge at the ground.
        for (int stroke = 0; stroke < 30; stroke++)
        {
            world.Press(new Vector2(700, 100));
            world.MoveTo(new Vector2(1200, 600));
            world.Release();
        }
        var bounds = SceneObject.Find("Camera")!.GetComponent<CameraBounds>()!;
        Assert.Equal(bounds.boundsMin!.Position.X, cameraMovement.instance!.Transform.Position.X, 3);
        // Viewport zero is the lower left corner of the view, so this compares the visible bottom
        // edge, not the camera's centre, with the lowest height allowed.
        Assert.Equal(bounds.minHeight, camera.ViewportToWorld(Vector2.Zero).Y, 3);
    }
}
