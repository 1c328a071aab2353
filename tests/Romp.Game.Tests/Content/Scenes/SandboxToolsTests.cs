/*
 * Drives the sandbox scenes with simulated taps, presses and drags, then reads the components to
 * see what changed. Tests that need a scene get their own world from Start, which stores the map
 * name, loads the scene and lets the camera settle. The lookup helpers search the live scene by
 * name or type at every use, so they work only once a world is running. World.Wait counts real
 * seconds, while the hold on a tool counts game time, so many of the waits below are chosen from
 * the time scale in force.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The sandbox's tools as a player works them: the force fields, slow motion and pause with the bar, the camera panel, the level choice and the crate's handles.</summary>
public class SandboxToolsTests
{
    /// <summary>
    /// The ! operators check nothing at run time, so a name that finds no object fails here with a
    /// null reference rather than at the later assertion.
    /// </summary>
    static RectTransform Rect(string name) => SceneObject.Find(name)!.GetComponent<RectTransform>()!;

    static void TapButton(GameWorld world, string name) => world.Tap(Rect(name).ScreenRect.Center);

    /// <summary>The scene <paramref name="scene"/> started with <paramref name="map"/> stored as "Map" (none when null).</summary>
    static GameWorld Start(string scene, string? map = "Default")
    {
        // The fixture starts with no objects of its own, and the map is stored before the load so
        // that the scene already finds it when it is built.
        var world = GameWorld.Fixture(_ => { });
        if (map is not null) world.Runtime.Settings.SetString("Map", map);
        world.Runtime.Scenes.Load(scene);
        world.Wait(1f); // the camera settles into its bounds
        return world;
    }

    static TimeMenu Time => SceneObject.FindObjectOfType<TimeMenu>()!;
    /// <summary>
    /// FindAll also returns inactive objects, which matters because the field is hidden until a
    /// press has lasted long enough. Single makes a missing or doubled field fail the test.
    /// </summary>
    static SceneObject HoleField => SceneObject.FindAll("HoleField").Single();
    static SceneObject StormField => SceneObject.FindAll("StormField").Single();
    /// <summary>
    /// The screen point depends on where the camera stands, so it is worked out at each call, after
    /// Start has let the camera come to rest.
    /// </summary>
    static Vector2 Sky(GameWorld world) => world.ToScreen(new Vector2(-2f, 9f));

    [Fact]
    public void A_tool_shows_only_after_half_a_second_of_game_time_held_and_the_chosen_face_follows_the_choice()
    {
        using var world = Start("Game");
        var skill = SceneObject.FindObjectOfType<Skill>()!;
        TapButton(world, "HoleButton");
        Assert.True(skill.activeHole);
        TapButton(world, "StormButton");
        Assert.Equal((false, true), (skill.activeHole, skill.activeStorm));
        Assert.Same(skill.selectIM, Rect("StormButton").SceneObject.GetComponent<Image>()!.Sprite);
        Assert.Same(skill.defaultIM, Rect("HoleButton").SceneObject.GetComponent<Image>()!.Sprite);

        world.Press(Sky(world));
        // The waits of 0.4 and 0.55 seconds lie on either side of the half-second threshold, and
        // the release between them separates two presses.
        world.Wait(0.4f);
        Assert.False(StormField.ActiveSelf);
        world.Release();
        world.Press(Sky(world));
        world.Wait(0.55f);
        Assert.True(StormField.ActiveSelf);
        Assert.False(HoleField.ActiveSelf);
        // The field may stand up to 0.3 units from the finger; the extra 0.0001 leaves room for
        // float rounding.
        Assert.InRange(Vector2.Distance(StormField.Transform.Position2D, new Vector2(-2f, 9f)), 0f, 0.3001f);
        world.Release();
        Assert.False(StormField.ActiveSelf);

        TapButton(world, "SlowButton");
        world.Press(Sky(world));
        // Slow motion runs at 0.2, so 2.3 real seconds are 0.46 game seconds, still too short. The
        // next 0.3 bring the total to 2.6 real and 0.52 game seconds, which shows the field.
        world.Wait(2.3f);
        Assert.False(StormField.ActiveSelf);
        world.Wait(0.3f);
        Assert.True(StormField.ActiveSelf);
        world.Release();

        // The storm is still chosen here, so tapping its button again clears the choice instead of
        // making it, and both buttons go back to the default face.
        TapButton(world, "StormButton");
        Assert.Equal((false, false), (skill.activeHole, skill.activeStorm));
        Assert.All(new[] { "HoleButton", "StormButton" }, b => Assert.Same(skill.defaultIM, Rect(b).SceneObject.GetComponent<Image>()!.Sprite));
    }

    [Fact]
    public void While_time_stands_still_the_tool_never_shows()
    {
        using var world = Start("Game");
        TapButton(world, "HoleButton");
        TapButton(world, "PauseButton");
        world.Press(Sky(world));
        // Three real seconds at time scale 0 add no game time, so the hold never gets nearer to
        // its half second.
        world.Wait(3f);
        Assert.False(HoleField.ActiveSelf);
        world.Release();
    }

    [Theory]
    [InlineData("HoleButton", 1f)]
    [InlineData("StormButton", -1f)]
    public void The_hole_pulls_bodies_in_its_field_and_the_storm_pushes_them_away(string tool, float sign)
    {
        RigidBody ball = null!;
        using var world = Start("Game");
        var o = new SceneObject("Ball");
        // The ball lies two units to the left of the press at x = -2 and at the same height. A
        // pull therefore gives it a positive X velocity and a push a negative one, which is what
        // the sign parameter stands for.
        o.Transform.Position = new Vector3(-4f, 9f, 0f);
        ball = o.AddComponent<RigidBody>();
        // Without gravity the ball stays at rest until a field acts on it, so the zero check below
        // holds and any later speed comes from the field.
        ball.GravityScale = 0f;
        o.AddComponent<CircleCollider>().Radius = 0.3f;
        world.Step();
        TapButton(world, tool);
        // Both fields are still hidden at this point, yet the lookup reaches them; setting the two
        // alike lets the same line serve either tool.
        foreach (var field in new[] { HoleField, StormField }) field.GetComponent<ForceField>()!.attractRadius = 0f;
        world.Press(world.ToScreen(new Vector2(-2f, 9f)));
        // This is just past the half-second hold, so the ball has not gained speed yet. The six
        // steps after the check are the ones in which the field moves it.
        world.Wait(0.52f);
        Assert.Equal(Vector2.Zero, ball.Velocity);
        world.Step(6);
        world.Release();
        Assert.True(sign * ball.Velocity.X > 0.5f, $"{tool}: velocity {ball.Velocity}");
        // Sideways drift is limited to 5% of the speed along X, so a ball moving at 2 units per
        // second may have at most 0.1 along Y.
        Assert.InRange(MathF.Abs(ball.Velocity.Y), 0f, 0.05f * MathF.Abs(ball.Velocity.X));
    }

    [Fact]
    public void A_body_at_the_fields_centre_has_no_direction_to_be_pushed_in()
    {
        // The offset of 5e-6 is large enough to survive in a float near 2, so the two points
        // really differ and the zero result comes from a tolerance, not from equal inputs.
        Assert.Equal(Vector2.Zero, ForceField.Direction(new Vector3(1f, 2f, 0f), new Vector3(1f, 2f + 5e-6f, 0f)));
        // The direction runs from the first point to the second and has length 1: a gap of two
        // units upwards gives (0, 1), not (0, 2).
        Assert.Equal(new Vector2(0f, 1f), ForceField.Direction(new Vector3(1f, 2f, 0f), new Vector3(1f, 4f, 0f)));
    }

    /// <summary>The time modes: each press of slow or pause from each mode, and the face of both buttons after it.</summary>
    [Theory]
    [InlineData(new[] { "Slow" }, 0.2f, "Normal", "Pause")]
    [InlineData(new[] { "Pause" }, 0f, "Slow", "Play")]
    [InlineData(new[] { "Slow", "Slow" }, 1f, "Slow", "Pause")]
    [InlineData(new[] { "Slow", "Pause" }, 0f, "Slow", "Play")]
    [InlineData(new[] { "Slow", "Pause", "Pause" }, 1f, "Slow", "Pause")]
    [InlineData(new[] { "Slow", "Pause", "Slow" }, 1f, "Slow", "Pause")]
    [InlineData(new[] { "Pause", "Slow" }, 1f, "Slow", "Pause")]
    public void Slow_motion_and_the_one_pause_follow_the_three_modes_and_leaving_the_pause_gives_normal_speed(string[] presses, float scale, string slowFace, string pauseFace)
    {
        using var world = Start("Game");
        // For Slow, Pause, Pause the scale goes 1, 0.2, 0, 1: leaving the pause does not bring
        // back the slow motion that came before it.
        foreach (var press in presses) TapButton(world, press + "Button");
        Assert.Equal(scale, world.Time.TimeScale);
        // Both pause flags must agree with the time scale: they are true exactly when it is 0, and
        // slow motion does not count as a pause.
        Assert.Equal(scale == 0f, GameManager.Instance!.PauseGame);
        Assert.Equal(scale == 0f, Time.IsPause);
        Assert.Equal(slowFace, Rect("SlowButton").SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.Equal(pauseFace, Rect("PauseButton").SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_bar_drains_in_slow_motion_down_to_a_fifth_drains_on_in_the_pause_and_refills_at_normal_speed_all_on_real_time()
    {
        using var world = Start("Game");
        var bar = Time.FillingBar!;
        Assert.Equal(1f, bar.Value);
        TapButton(world, "SlowButton");
        // The bar loses about two thirds per real second, so 0.75 seconds take it from 1 to about
        // 0.5. On game time at scale 0.2 it would only have fallen to about 0.9.
        world.Wait(0.75f);
        Assert.Equal(0.5f, bar.Value, 1);
        // Draining for 2.75 seconds in all would empty the bar, so a value just under 0.2 shows
        // that slow motion stops at its floor.
        world.Wait(2f);
        Assert.InRange(bar.Value, 0.18f, 0.2f);
        TapButton(world, "PauseButton");
        // The pause has no such floor: 0.15 seconds at the same rate take about 0.1 off the
        // remaining 0.2, and the next second empties the bar.
        world.Wait(0.15f);
        Assert.True(bar.Value < 0.12f, $"bar {bar.Value}");
        world.Wait(1f);
        Assert.Equal(0f, bar.Value);
        TapButton(world, "PauseButton");
        world.Wait(0.75f);
        Assert.Equal(0.5f, bar.Value, 1);
    }

    [Fact]
    public void The_camera_panel_slides_in_and_out_on_real_time_also_while_paused()
    {
        using var world = Start("Game");
        var panel = Rect("CameraMenu");
        float closed = panel.AnchoredPosition.X;
        // Pausing first stops game time, so the panel can reach its place only if it moves on real
        // time.
        TapButton(world, "PauseButton");
        TapButton(world, "CameraButton");
        world.Wait(1f);
        float open = panel.AnchoredPosition.X;
        // The panel may come to rest up to 20 units beyond its target, and on closing up to 20
        // units to the right of where it began.
        Assert.InRange(open, Time.MinCamera - TimeMenu.OpenReach - 20f, Time.MinCamera - TimeMenu.OpenReach);
        Assert.True(panel.ScreenRect.Max.X < world.Input.ScreenSize.X, "the open panel is on the screen");
        TapButton(world, "CameraButton");
        world.Wait(1f);
        Assert.InRange(panel.AnchoredPosition.X, closed, closed + 20f);
    }

    [Theory]
    [InlineData("Game", "Default", "EditableCrate", true)]
    [InlineData("Game", null, "EditableCrate", false)]
    [InlineData("Game", "Elsewhere", "EditableCrate", false)]
    [InlineData("RomparenaGame", "Default", "Rocks", true)]
    [InlineData("RomparenaGame", null, "Rocks", false)]
    public void The_level_the_stored_map_names_is_shown_and_no_other(string scene, string? map, string part, bool shown)
    {
        using var world = Start(scene, map);
        // The part is found whether shown or not, so a hidden level gives false instead of a
        // failed lookup. With no stored map, or a name that fits no level, the part stays hidden
        // while the ground remains.
        Assert.Equal(shown, SceneObject.FindAll(part).Single().ActiveInHierarchy);
        Assert.True(SceneObject.Find("Ground")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_dragged_handle_stays_under_the_finger_and_the_crate_takes_the_span_of_its_handles()
    {
        using var world = Start("Game");
        var editor = SceneObject.FindObjectOfType<EditCollider>()!;
        var box = editor.boxCollider!;
        // Vector2 is a value type, so this keeps the starting size while the drag changes the box.
        var before = box.Size;
        var handle = editor.points[1];
        var from = handle.ScreenPosition;
        world.Press(from);
        var to = from;
        for (int i = 1; i <= 6; i++)
        {
            // Each target is measured from the starting point, not from the previous one, so the
            // last move ends 90 by 60 pixels away. Checking after every move catches a handle that
            // lags behind and only catches up at the end.
            to = from + new Vector2(15f * i, 10f * i);
            world.MoveTo(to);
            Assert.True(Vector2.Distance(to, handle.ScreenPosition) < 0.5f, $"handle at {handle.ScreenPosition}, finger at {to}");
        }
        world.Release();
        var camera = Camera.Main!;
        // The drag is converted to world units because the box is measured in them; the box must
        // grow by exactly this much on each axis.
        var grown = camera.ScreenToWorld(to) - camera.ScreenToWorld(from);
        Assert.Equal(before.X + grown.X, box.Size.X, 3);
        Assert.Equal(before.Y + grown.Y, box.Size.Y, 3);
        // The first corner stays put, so the centre lies half a width to its right: a corner at -1
        // and a width of 3 give an offset of 0.5.
        Assert.Equal(editor.corners[0].X + box.Size.X / 2f, box.Offset.X, 3);
        Assert.Equal(new Vector3(box.Size, 1f), editor.look!.LocalScale);
    }
}
