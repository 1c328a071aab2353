/*
 * Plays presses, drags and releases on the sandbox's crates and living, and checks what becomes
 * selected, for how long, and what the panel and camera do meanwhile. An item can be selected in
 * two ways: for as long as it is held, or by two quick releases, which also set lockItem so that
 * the selection outlasts the release. Many tests turn on how one way hands over to the other, so
 * the order of taps, presses and DisableCurrentItem matters in them. Each test builds its own
 * SandboxFixture and reads the result from Selection, the Controller and the screen objects.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

public class SelectionTests
{
    /// <summary>
    /// The gaps of 0.29 and 0.31 s close in on the limit from both sides, so a change of the window
    /// by more than a hundredth of a second or so fails one of them.
    /// </summary>
    [Theory]
    [InlineData(0.29f, 1f, true)]
    [InlineData(0.31f, 1f, false)]
    [InlineData(2f, 0f, true)]      // paused, game time stands still: any two releases count
    public void Two_releases_within_the_window_select_a_living(float gap, float timeScale, bool selects)
    {
        using var f = new SandboxFixture();
        // The gap is measured in scaled game time: at scale 0 a gap of 2 s counts as none and lies
        // within the window.
        f.World.Time.TimeScale = timeScale;
        f.DoubleTapAt(f.Torso.Transform.Position2D, gap);

        Assert.Equal(selects, f.Selection == f.LivingItem);
        Assert.Equal(selects, f.Controller.lockItem);
        Assert.Equal(selects, f.ActionScreen.ActiveSelf);
        Assert.Equal(selects, f.LivingButton.ActiveSelf);
    }

    [Theory]
    [InlineData(0.29f, true)]
    [InlineData(0.31f, false)]
    public void Two_quick_releases_select_an_item_without_the_living_buttons(float gap, bool selects)
    {
        using var f = new SandboxFixture();
        // Switched on beforehand so that selecting an item has something to hide. If the taps come
        // too far apart nothing touches the buttons and they stay on, hence the negated check
        // below.
        f.LivingButton.SetActive(true);
        f.DoubleTapAt(SandboxFixture.CrateA, gap);

        Assert.Equal(selects, f.Selection == f.A);
        Assert.Equal(selects, f.ActionScreen.ActiveSelf);
        Assert.Equal(!selects, f.LivingButton.ActiveSelf);
    }

    [Fact]
    public void A_third_quick_release_starts_a_new_count()
    {
        using var f = new SandboxFixture();
        f.DoubleTapAt(SandboxFixture.CrateA);
        // -1 means that no first release is waiting for a second; the completed pair has reset it.
        Assert.Equal(-1f, f.A.doubleClickStart);
        // Ended first, so that the action screen would open again only if the third release
        // wrongly selected the crate.
        f.Controller.DisableCurrentItem();
        f.TapAt(SandboxFixture.CrateA);
        // The third release is stored as the first of a new pair.
        Assert.Equal(f.World.Time.TimeSinceStart, f.A.doubleClickStart);
        Assert.False(f.ActionScreen.ActiveSelf);
    }

    [Fact]
    public void Holding_another_item_drops_a_double_tap_selection()
    {
        using var f = new SandboxFixture();
        f.DoubleTapAt(SandboxFixture.CrateA);
        Assert.Same(f.A, f.Selection);

        // With a double-tap selection in place, pressing another item only clears that selection
        // and its lock; B is not selected in its stead.
        f.World.PressAt(SandboxFixture.CrateB);
        Assert.Null(f.Selection);
        Assert.False(f.Controller.lockItem);
        Assert.False(f.ActionScreen.ActiveSelf);
        f.World.Release();
        Assert.Null(f.Selection);

        // Unlocked now: holding A alone selects it for as long as it is held.
        f.World.Wait(0.5f);
        f.World.PressAt(f.A.Transform.Position2D);
        Assert.Same(f.A, f.Selection);
        f.World.Release();
        Assert.Null(f.Selection);
    }

    [Fact]
    public void After_a_double_tap_selection_ends_the_next_item_held_alone_stays_selected()
    {
        using var f = new SandboxFixture();
        f.DoubleTapAt(f.Torso.Transform.Position2D);
        f.Controller.DisableCurrentItem();
        // DisableCurrentItem clears the selection but leaves the lock set. That is why B, pressed
        // next, is selected and stays so after its release, unlike in the test above, where the
        // press itself cleared the lock.
        Assert.True(f.Controller.lockItem);

        f.World.PressAt(SandboxFixture.CrateB);
        f.World.Release();
        Assert.Same(f.B, f.Selection);
    }

    /// <summary>
    /// The two flags are the selection expected during the drag and after a double tap. Just the
    /// plain sandbox gives both, and a custom battle gives the first alone.
    /// </summary>
    [Theory]
    [InlineData("sandbox", true, true)]
    [InlineData("custom battle", true, false)]
    [InlineData("arena", false, false)]
    [InlineData("no manager", false, false)]
    [InlineData("not selectable", false, false)]
    public void Each_scene_gives_drag_selection_while_held_and_double_tap_as_it_should(string scene, bool whileHeld, bool doubleTap)
    {
        using var f = new SandboxFixture(s =>
        {
            if (scene == "custom battle") new SceneObject("CustomBattlegroundManager").AddComponent<CustomBattlegroundManager>();
            if (scene == "arena") s.Game.isRomparena = true;
            if (scene == "no manager") EngineObject.Destroy(s.Game.SceneObject);
            if (scene == "not selectable") s.A.isNonActive = true;
        });
        var start = f.A.Transform.Position2D;
        f.World.PressAt(start);
        f.World.MoveTo(f.World.ToScreen(start + new Vector2(0, 2)));
        // Dragging works in all five scenes, whatever they do about selection.
        Assert.Equal(start.Y + 2, f.A.Transform.Position.Y, 2);
        Assert.Equal(whileHeld, f.Selection == f.A);
        f.World.Release();

        f.DoubleTapAt(f.A.Transform.Position2D);
        Assert.Equal(doubleTap, f.Selection == f.A);
        Assert.Equal(doubleTap, f.ActionScreen.ActiveSelf);
    }

    [Fact]
    public void A_held_item_floats_under_the_finger_turning_and_stops_the_pan()
    {
        using var f = new SandboxFixture();
        // A value set on purpose, so that the check after the release shows this item's own
        // gravity coming back and not some default.
        f.A.ChangeGravity(0.5f);
        var start = f.A.Transform.Position2D;
        // Gripped off centre. The item keeps that offset: the finger moves by (1, 3) from the grip
        // and the centre moves by (1, 3) from its start, without jumping under the finger.
        var grip = start + new Vector2(0.2f, 0.1f);
        f.World.PressAt(grip);
        var body = f.A.GetComponent<RigidBody>()!;
        Assert.True(f.A.IsDragging());
        Assert.Equal(BodyKind.Kinematic, body.Kind);
        Assert.Equal(0f, body.GravityScale);
        // CheckStart is off while an item is held, which keeps the drag from panning the camera as
        // well.
        Assert.False(f.Rig.CheckStart);
        Assert.Same(f.Spawns.parentObj!.Transform, f.A.Transform.Parent);

        f.World.MoveTo(f.World.ToScreen(grip + new Vector2(1, 3)));
        f.World.Step(59);
        Assert.Equal(start.X + 1, f.A.Transform.Position.X, 2);
        Assert.Equal(start.Y + 3, f.A.Transform.Position.Y, 2);
        // The turn is about one degree a step, checked to the nearest whole degree.
        Assert.Equal(60f, f.A.Transform.Rotation, 0);

        f.World.Release();
        Assert.False(f.A.IsDragging());
        Assert.Equal(BodyKind.Dynamic, body.Kind);
        Assert.Equal(0.5f, body.GravityScale);
        Assert.True(f.Rig.CheckStart);
    }

    [Fact]
    public void A_frozen_item_pressed_dragged_and_released_stays_static_where_it_was()
    {
        using var f = new SandboxFixture();
        f.DoubleTapAt(SandboxFixture.CrateA);
        f.Controller.Freeze();
        var body = f.A.GetComponent<RigidBody>()!;
        var pose = (f.A.Transform.Position2D, f.A.Transform.Rotation);

        f.World.Wait(0.5f);
        f.World.PressAt(pose.Position2D);
        // A press turns a free item kinematic; a frozen one must stay static, or it would follow
        // the finger.
        Assert.Equal(BodyKind.Static, body.Kind);
        f.World.MoveTo(f.World.ToScreen(pose.Position2D + new Vector2(2, 2)));
        f.World.Step(30);
        f.World.Release();
        f.World.Step(30);

        Assert.Equal(BodyKind.Static, body.Kind);
        Assert.Equal(0f, body.GravityScale);
        // Compared without tolerance: not even a slight shift or turn is allowed.
        Assert.Equal(pose, (f.A.Transform.Position2D, f.A.Transform.Rotation));
        Assert.True(f.Rig.CheckStart);
    }

    [Fact]
    public void An_item_destroyed_while_held_gives_the_camera_and_the_spawn_menu_back()
    {
        using var f = new SandboxFixture();
        f.World.PressAt(SandboxFixture.CrateA);
        Assert.False(f.Rig.CheckStart);
        Assert.True(f.Menu.StartFMove);
        // No release is ever sent, so the item's destruction has to give both flags back.
        EngineObject.Destroy(f.A.SceneObject);
        f.World.Step();
        Assert.True(f.Rig.CheckStart);
        Assert.False(f.Menu.StartFMove);
    }

    [Fact]
    public void The_gravity_slider_shows_on_its_button_and_then_drives_the_selection()
    {
        using var f = new SandboxFixture();
        var slider = f.Panel.gravitySlider!;
        Assert.Equal(2f, slider.MaxValue);
        // With nothing selected the button must not open the slider.
        f.Controller.ChangeGravity(0f);
        Assert.False(slider.SceneObject.ActiveSelf);

        f.DoubleTapAt(SandboxFixture.CrateA);
        f.Controller.ChangeGravity(0f);
        Assert.True(slider.SceneObject.ActiveSelf);
        slider.Value = 1.54f;
        f.World.Step();
        // The body and maxGravity get the exact value, while the label shows it with one decimal:
        // 1.54 becomes 1.5.
        Assert.Equal(1.54f, f.A.GetComponent<RigidBody>()!.GravityScale);
        Assert.Equal(1.54f, f.A.maxGravity);
        Assert.Equal("1.5", f.Panel.gravityValue!.Value);

        f.Controller.DisableCurrentItem();
        slider.Value = 0.2f;
        // With the selection gone, a moved slider reaches neither the crate nor the label.
        f.World.Step();
        Assert.Equal(1.54f, f.A.maxGravity);
        Assert.Equal("1.5", f.Panel.gravityValue.Value);
    }

    [Fact]
    public void Follow_and_delete_end_with_the_selection()
    {
        using var f = new SandboxFixture();
        // Nothing is selected yet, so there is nothing to follow and the flag stays off.
        f.Controller.Follow();
        Assert.False(f.Bounds.isFollow);

        f.DoubleTapAt(SandboxFixture.CrateB);
        f.Controller.Follow();
        Assert.True(f.Bounds.isFollow);
        // Gives the camera time to travel to the crate; it is compared to the nearest whole unit.
        f.World.Step(120);
        Assert.Equal(SandboxFixture.CrateB.X, f.Rig.Transform.Position.X, 0);

        f.Controller.Clean();
        f.World.Step();
        Assert.False(f.B.Exists());
        Assert.Null(f.Selection);
        Assert.False(f.Bounds.isFollow);
        Assert.False(f.ActionScreen.ActiveSelf);
        Assert.True(f.ItemList.ActiveSelf);
    }

    [Fact]
    public void Living_commands_on_an_item_or_on_nothing_do_nothing()
    {
        using var f = new SandboxFixture();
        // Nothing is selected for these five calls. They have no check of their own, as an
        // exception would fail the test.
        f.Controller.Walk();
        f.Controller.Sit();
        f.Controller.CleanAnim();
        f.Controller.Active();
        f.Controller.Clean();
        f.DoubleTapAt(SandboxFixture.CrateA);
        f.Controller.Walk();
        f.Controller.Sit();
        Assert.Same(f.A, f.Selection);
    }

    [Fact]
    public void A_second_selection_holder_removes_its_own_object()
    {
        ActiveItemController second = null!;
        // Created while the fixture is being built, so two holders compete. The fixture's one must
        // stay the instance and keep its camera bounds, and the other goes with its whole object.
        using var f = new SandboxFixture(_ => second = new SceneObject("Another").AddComponent<ActiveItemController>());
        Assert.Same(f.Controller, ActiveItemController.Instance);
        Assert.False(second.SceneObject.Exists());
        Assert.Same(f.Bounds, f.Controller.cameraBounds);
    }
}
