/*
 * Plays the destruction tools as a player would on the first map: a tool is chosen by its button,
 * then the finger taps or drags in the world. Each test opens a fresh stage and counts or inspects
 * the objects that the tool spawned. Whether a release counts as a tap depends on how long the
 * finger was moving, and whether it fires also depends on what lay under it and on the tool's own
 * rest time. Counts cover the whole scene, so spawned objects add up until they remove themselves.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The destruction tools through the finger on the real scene: the tap rule, the drag rule and their tests.</summary>
public class ToolTests
{
    /// <summary>A spot on the ground between the towers of the first map, and a prop's middle.</summary>
    static readonly Vector2 Empty = new(-6f, 0.6f), OnProp = new(-1.5f, 0.25f);

    static int Count<T>() where T : class => SceneObject.FindObjectsOfType<T>().Count;

    /// <summary>Presses at <paramref name="from"/>, moves for <paramref name="frames"/> frames toward <paramref name="to"/> and releases there.</summary>
    static void Drag(GameWorld world, Vector2 from, Vector2 to, int frames)
    {
        world.PressAt(from);
        // The cast avoids whole-number division: 4 frames give 0.25, 0.5, 0.75 and 1, so the last
        // move lands on the end point. The screen point is worked out anew each time, so the
        // finger keeps to the world path even if the camera moves.
        for (int i = 1; i <= frames; i++) world.MoveTo(world.ToScreen(Vector2.Lerp(from, to, i / (float)frames)));
        world.Release();
    }

    [Fact]
    public void The_grenade_tool_places_one_on_a_quick_tap_on_empty_ground_only()
    {
        using var stage = DestructionStage.Map(0);
        var world = stage.World;
        // No tool has been chosen yet, so this also shows that the grenade is the choice the scene
        // opens with.
        world.TapAt(Empty);
        Assert.Equal(1, Count<Grenade>());
        Assert.True(Vector2.Distance(Empty, SceneObject.FindObjectOfType<Grenade>()!.Transform.Position2D) < 0.1f);
        world.TapAt(OnProp);
        stage.Choose("NukeTool");
        stage.Choose("GrenadeTool");
        // The count is still 1, so neither the tap on the prop nor the taps on the two tool
        // buttons placed another grenade.
        Assert.Equal(1, Count<Grenade>());
    }

    /// <summary>
    /// The path is the same in all four rows, so it is the time spent moving that decides. The
    /// grenade's limit lies between 9 and 13 frames, the nuke's between 5 and 7.
    /// </summary>
    [Theory]
    [InlineData("GrenadeTool", 9, true)]
    [InlineData("GrenadeTool", 13, false)]
    [InlineData("NukeTool", 5, true)]
    [InlineData("NukeTool", 7, false)]
    public void A_release_counts_as_a_tap_only_when_the_finger_moved_less_than_the_tools_limit(string tool, int movingFrames, bool fires)
    {
        using var stage = DestructionStage.Map(0);
        stage.Choose(tool);
        Drag(stage.World, Empty, Empty + new Vector2(0.5f, 0.3f), movingFrames);
        Assert.Equal(fires, Count<Grenade>() + Count<Nuke>() == 1);
        // The timer starts again at every release, so the next quick tap works.
        stage.World.TapAt(Empty + new Vector2(1f, 0f));
        // This quick tap adds one in either case: 1 + 1 after a drag that fired, 0 + 1 after one
        // that did not.
        Assert.Equal(fires ? 2 : 1, Count<Grenade>() + Count<Nuke>());
    }

    [Fact]
    public void The_nuke_falls_from_the_top_of_the_view_above_the_tap_under_Container()
    {
        using var stage = DestructionStage.Map(0);
        stage.Choose("NukeTool");
        stage.World.TapAt(Empty);
        var nuke = SceneObject.FindObjectOfType<Nuke>()!;
        Assert.Equal("Container", nuke.Transform.Parent!.SceneObject.Name);
        Assert.Equal(Empty.X, nuke.Transform.Position.X, 2);
        // Half a unit of slack below the upper edge of the view; starting higher up is also
        // accepted.
        Assert.True(nuke.Transform.Position.Y > Camera.Main!.WorldRect.Max.Y - 0.5f);
    }

    /// <summary>
    /// Rotation 0 points straight down and grows anticlockwise, so a drag to the right gives 90 and
    /// a drag downward 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 90f)]
    [InlineData(0f, -10f, 0f)]
    public void A_meteor_drag_launches_from_its_start_turned_along_the_drag(float dx, float dy, float turn)
    {
        using var stage = DestructionStage.Map(0);
        stage.Choose("MeteorTool");
        var start = new Vector2(-6f, 8f);
        Drag(stage.World, start, start + new Vector2(dx, dy) * 0.3f, 4);
        var meteor = SceneObject.FindObjectOfType<Meteor>()!;
        Assert.Equal(turn, ((meteor.Transform.Rotation % 360f) + 360f) % 360f, 1);
    }

    [Fact]
    public void A_helicopter_comes_for_a_sideways_drag_mirrored_for_a_leftward_one_and_not_for_a_vertical_one()
    {
        using var stage = DestructionStage.Map(0);
        stage.Choose("HelicopterTool");
        // A purely vertical drag has no side to come from, so nothing may be called.
        Drag(stage.World, new Vector2(-6f, 8f), new Vector2(-6f, 4f), 4);
        Assert.Equal(0, Count<Helicopter>());
        Drag(stage.World, new Vector2(-4f, 8f), new Vector2(-8f, 6f), 4);
        var helicopter = SceneObject.FindObjectOfType<Helicopter>()!;
        Assert.True(helicopter.Transform.LocalScale.X < 0f);
        // The target is where the drag ended, not where it began.
        Assert.Equal(new Vector3(-8f, 6f, 0f), helicopter.targetCordinate, new Vector3Comparer(0.05f));
        Assert.True(helicopter.Transform.Position.X > -4f, "it comes in from the top right");
    }

    [Fact]
    public void The_beam_answers_a_tap_on_a_prop_then_rests_ten_seconds()
    {
        using var stage = DestructionStage.Map(0);
        stage.Choose("BeamTool");
        // Unlike the grenade, the beam also accepts a tap on a prop.
        stage.World.TapAt(OnProp);
        Assert.Equal(1, Count<Satellite>());
        Assert.Equal(CallSatallite.CallHeight, SceneObject.FindObjectOfType<Satellite>()!.Transform.Position.Y, 1);
        stage.World.Wait(5f);
        stage.World.TapAt(Empty);
        Assert.Equal(1, Count<Satellite>());
        // Now 10.2 s have passed since the first call, so the rest is over. The first beam lives
        // longer than that, which is why the count below reaches 2 and not 1.
        stage.World.Wait(5.2f);
        stage.World.TapAt(Empty);
        Assert.Equal(2, Count<Satellite>());
    }

    [Fact]
    public void A_tap_on_a_tool_button_fires_nothing_and_a_button_without_a_tool_clears_the_choice()
    {
        using var stage = DestructionStage.Map(0);
        stage.Choose("BeamTool");
        // The second press happens with the beam already chosen, so it would fire if taps on
        // buttons reached the world.
        stage.Choose("BeamTool");
        Assert.Equal(0, Count<Satellite>());
        var bare = SceneObject.Find("BeamTool")!;
        bare.GetComponent<CallSatallite>()!.Enabled = false;
        EngineObject.Destroy(bare.GetComponent<CallSatallite>());
        // The component must be gone before the button is pressed again, or the button would still
        // find its tool.
        stage.World.Step();
        stage.Choose("BeamTool");
        Assert.False(InteractiveController.instance!.action.Exists());
        stage.World.TapAt(Empty);
        // Grenades are counted too, so falling back to the opening tool instead of clearing the
        // choice would fail.
        Assert.Equal(0, Count<Satellite>() + Count<Grenade>());
    }
}

/// <summary>Compares points within a tolerance.</summary>
sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Points within the tolerance count as equal and must share a hash, so all of them get the
    /// same one.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
