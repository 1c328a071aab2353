/*
 * Drives the camera rig headless and checks where it ends up and how large its view is. The nested
 * Rig builds a small world with cameraMovement and CameraBounds on one object, lets a test tune
 * them, and runs one frame. Fed input takes effect when the world steps, so a test feeds, steps,
 * and then reads the position, the camera size or the hold flags. One test loads the Game scene
 * instead, to see how its camera takes input that is not finite.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

public class CameraRigTests
{
    static readonly Vector2 Centre = new(640, 360);

    /// <summary>The rig "Camera" at the origin with its camera node and follower at (0, 0, -10), size 10.</summary>
    sealed class Rig
    {
        /// <summary>
        /// The tune action runs last in the build, before a frame has run, so its settings already
        /// count in the step below. That is why the limit tests can read a corrected position
        /// straight after construction.
        /// </summary>
        public Rig(Action<cameraMovement, CameraBounds>? tune = null)
        {
            World = GameWorld.Fixture(_ =>
            {
                var rig = new SceneObject("Camera");
                Movement = rig.AddComponent<cameraMovement>();
                Bounds = rig.AddComponent<CameraBounds>();
                Camera = SceneBuilding.MainCamera(new Vector3(0, 0, -10), parent: rig.Transform);
                var follower = new SceneObject("Follower");
                follower.Transform.SetParent(rig.Transform);
                follower.Transform.LocalPosition = new Vector3(0, 0, -10);
                Movement.mainCamera = Camera.Transform;
                Movement.camFollower = follower.Transform;
                Movement.canZoom = true;
                new SceneObject("Selection").AddComponent<ActiveItemController>();
                tune?.Invoke(Movement, Bounds);
            });
            World.Step();
        }

        public GameWorld World { get; }
        public cameraMovement Movement { get; private set; } = null!;
        public CameraBounds Bounds { get; private set; } = null!;
        public Camera Camera { get; private set; } = null!;
        public Vector3 Position => Movement.Transform.Position;

        /// <summary>Two fingers for one frame that close in by <paramref name="closing"/> pixels (negative: apart).</summary>
        public void Pinch(float closing)
        {
            // The fingers share the closing distance and end 200 pixels apart, so with closing 5
            // they were 205 apart a frame earlier, and with -4 they were 196 apart.
            var half = new Vector2(closing / 2f, 0f);
            World.Input.FeedTouches([
                new Touch(0, TouchPhase.Moved, Centre - new Vector2(100, 0), half),
                new Touch(1, TouchPhase.Moved, Centre + new Vector2(100, 0), -half),
            ]);
            World.Step();
        }

        /// <summary>Presses, then moves the finger <paramref name="pixels"/> in one frame; the rig's move in world units.</summary>
        public Vector3 Drag(Vector2 pixels)
        {
            // The press gets its own frame before the position is read, because that frame records
            // the pointer and moves nothing. The move is then measured from Centre.
            World.Press(Centre);
            var before = Position;
            World.MoveTo(Centre + pixels);
            return Position - before;
        }
    }

    /// <summary>The world stays under the finger at every size: before any pinch, after one, at either clamp, after a wheel notch.</summary>
    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(5f, 0f, 20f)]      // zoomed out to the largest size
    [InlineData(10f, 0f, 20f)]     // asked for 30, clamped to 20
    [InlineData(-4f, 0f, 5f)]      // asked for 2, clamped to the smallest size
    [InlineData(0f, 1f, 9.2f)]     // one wheel notch in
    public void The_pan_keeps_the_world_under_the_finger_at_every_zoom(float closing, float notches, float size)
    {
        // At the rig's own speed one pixel of pinch is worth 2 units of size (5 pixels take 10 to
        // 20), so a wheel notch would run into the clamp. At 0.02 a notch counts as 40 pixels: 10
        // - 0.8 = 9.2.
        var rig = new Rig((movement, _) => movement.zoomSpeed = notches != 0f ? 0.02f : movement.zoomSpeed);
        if (closing != 0f) rig.Pinch(closing);
        if (notches != 0f)
        {
            rig.World.Input.FeedWheel(notches);
            rig.World.Step();
        }
        Assert.Equal(size, rig.Camera.Size, 3);

        // The world point is taken after the zoom and before the drag, so a pan that kept the
        // scale of size 10 would pass the first row and fail the others.
        var grabbed = rig.Camera.ScreenToWorld(Centre);
        rig.Drag(new Vector2(60, -30));

        var under = rig.Camera.ScreenToWorld(Centre + new Vector2(60, -30));
        Assert.Equal(grabbed.X, under.X, 3);
        Assert.Equal(grabbed.Y, under.Y, 3);
    }

    /// <summary>
    /// The pointer rests at Centre for a frame, then the press lands 200 pixels away. Measured from
    /// the old place, that would count as a 200 pixel drag and make the rig jump.
    /// </summary>
    [Fact]
    public void The_first_frame_of_a_press_only_records_the_pointer()
    {
        var rig = new Rig();
        rig.World.Input.FeedMousePosition(Centre);
        rig.World.Step();
        rig.World.Press(Centre + new Vector2(200, 0));
        Assert.Equal(Vector3.Zero, rig.Position);
        Assert.Equal(new Vector3(Centre + new Vector2(200, 0), 0), rig.Movement.lastMousePosition);
    }

    /// <summary>
    /// One row per condition, since a single one must block the pan by itself. The pinch of one
    /// pixel afterwards still takes the size from 10 to 8.
    /// </summary>
    [Theory]
    [InlineData("CheckMove")]
    [InlineData("CheckStart")]
    [InlineData("isFollow")]
    public void A_cleared_permission_or_follow_stops_the_pan_but_not_the_zoom(string flag)
    {
        var rig = new Rig();
        if (flag == "CheckMove") rig.Movement.CheckMove = false;
        if (flag == "CheckStart") rig.Movement.CheckStart = false;
        if (flag == "isFollow") rig.Movement.isFollow = true;

        Assert.Equal(Vector3.Zero, rig.Drag(new Vector2(50, 50)));
        rig.World.Release();
        rig.Pinch(-1f);
        Assert.Equal(8f, rig.Camera.Size, 3);
    }

    /// <summary>
    /// The pointer moves in the same frame as the pinch, because FeedMousePosition does not step
    /// and Pinch does. With canZoom off the size stays exactly 10 and the 30 pixels still pan the
    /// rig to the left.
    /// </summary>
    [Fact]
    public void Two_fingers_without_zoom_pan_with_the_primary_pointer()
    {
        var rig = new Rig((movement, _) => movement.canZoom = false);
        rig.World.Press(Centre);
        rig.World.Input.FeedMousePosition(Centre + new Vector2(30, 0));
        rig.Pinch(5f);
        Assert.Equal(10f, rig.Camera.Size);
        Assert.Equal(-30 * rig.Camera.UnitsPerPixel, rig.Position.X, 3);
    }

    [Fact]
    public void The_wheel_zooms_like_a_pinch()
    {
        var rig = new Rig((movement, _) => movement.zoomSpeed = 0.02f);
        rig.World.Input.FeedWheel(2f);
        rig.World.Step();
        Assert.Equal(10f - 2 * cameraMovement.WheelPinchPixels * 0.02f, rig.Camera.Size, 3);
        rig.World.Input.FeedWheel(-100f);
        rig.World.Step();
        Assert.Equal(20f, rig.Camera.Size);
    }

    [Fact]
    public void While_paused_the_rig_pans_but_shake_and_smoothing_stand_still()
    {
        var rig = new Rig();
        rig.World.Time.TimeScale = 0f;
        rig.Movement.ShakeIt(0.5f, 1f);
        rig.World.Step(30);
        Assert.Equal(new Vector3(0, 0, -10), rig.Movement.camFollower!.LocalPosition);

        Assert.Equal(-20 * rig.Camera.UnitsPerPixel, rig.Drag(new Vector2(20, 0)).X, 3);

        // The shake asked for during the pause was held back, not dropped: it displaces the
        // follower in the first running frame, and 90 frames later the camera node is back at its
        // rest offset.
        rig.World.Time.TimeScale = 1f;
        rig.World.Step();
        Assert.NotEqual(new Vector3(0, 0, -10), rig.Movement.camFollower.LocalPosition);
        rig.World.Step(90);
        Assert.Equal(0f, Vector3.Distance(new Vector3(0, 0, -10), rig.Movement.mainCamera!.LocalPosition), 2);
    }

    /// <summary>
    /// CheckMoves flips the flag, so two calls restore it. The handlers of LockCamera are called
    /// with null, so they have to work without reading event data.
    /// </summary>
    [Fact]
    public void The_camera_button_and_the_lock_control_stop_the_pan_without_touching_the_other_flags()
    {
        var rig = new Rig();
        rig.Movement.CheckMoves();
        Assert.False(rig.Movement.CheckMove);
        rig.Movement.CheckMoves();
        Assert.True(rig.Movement.CheckMove);

        var locker = new SceneObject("Lock").AddComponent<LockCamera>();
        locker.OnPointerDown(null!);
        Assert.False(rig.Movement.CheckMove);
        Assert.True(rig.Movement.CheckStart);
        locker.OnPointerUp(null!);
        Assert.True(rig.Movement.CheckMove);
    }

    /// <summary>
    /// Holds are kept per holder and not counted: first takes the hold twice and gives it back
    /// once, after which second alone still blocks. A plain flag would already be free at that
    /// point, and a counter would still stand at 1 after second lets go.
    /// </summary>
    [Theory]
    [InlineData(PanHold.Control)]
    [InlineData(PanHold.Thing)]
    public void Of_two_holders_each_gives_back_only_its_own_hold(PanHold kind)
    {
        var rig = new Rig();
        var (first, second) = (new SceneObject("First"), new SceneObject("Second"));
        bool Free(PanHold k) => k == PanHold.Control ? rig.Movement.CheckMove : rig.Movement.CheckStart;
        var other = kind == PanHold.Control ? PanHold.Thing : PanHold.Control;

        rig.Movement.Hold(first, kind, true);
        rig.Movement.Hold(second, kind, true);
        rig.Movement.Hold(first, kind, true);
        rig.Movement.Hold(first, kind, false);
        Assert.False(Free(kind));
        Assert.True(Free(other));
        Assert.Equal(Vector3.Zero, rig.Drag(new Vector2(50, 50)));
        rig.World.Release();

        rig.Movement.Hold(second, kind, false);
        Assert.True(Free(kind));
        Assert.NotEqual(Vector3.Zero, rig.Drag(new Vector2(50, 50)));
    }

    [Fact]
    public void Releasing_the_spawn_menu_leaves_the_lock_control_holding_and_a_destroyed_holder_holds_nothing()
    {
        var rig = new Rig();
        var locker = new SceneObject("Lock").AddComponent<LockCamera>();
        var menu = new SceneObject("SpawnMenu").AddComponent<SpawnMenu>();
        locker.OnPointerDown(null!);
        menu.OnPointerDown(null!);
        menu.OnPointerUp(null!);
        Assert.False(rig.Movement.CheckMove);

        // The lock is destroyed without a pointer-up, so the hold has to end with its holder or
        // the pan would stay blocked.
        EngineObject.Destroy(locker.SceneObject);
        rig.World.Step();
        Assert.True(rig.Movement.CheckMove);
    }

    /// <summary>
    /// The box clamps the three axes separately: 50 goes to 5, -50 to -2, and the depth 3 to the
    /// upper limit 0.
    /// </summary>
    [Fact]
    public void Without_follow_the_rig_stays_inside_its_bounds_box()
    {
        var rig = new Rig((_, bounds) =>
        {
            bounds.boundsMin = Marker(new Vector3(-5, -2, -10));
            bounds.boundsMax = Marker(new Vector3(5, 2, 0));
        });
        rig.Movement.Transform.Position = new Vector3(50, -50, 3);
        rig.World.Step();
        Assert.Equal(new Vector3(5, -2, 0), rig.Position);
    }

    /// <summary>
    /// Follow covers 5/60 of the remaining way per frame, so the first step from the origin gives
    /// (5, 1, -0.833). The target takes x and y from the thing and -10 for depth, and 60 lies well
    /// past the box limit of 5, so the box must not apply here.
    /// </summary>
    [Fact]
    public void Follow_eases_toward_the_selection_past_the_bounds_box()
    {
        var rig = new Rig((_, bounds) =>
        {
            bounds.boundsMin = Marker(new Vector3(-5, -2, -10));
            bounds.boundsMax = Marker(new Vector3(5, 2, 0));
        });
        var thing = new SceneObject("Thing");
        thing.Transform.Position = new Vector3(60, 12, 0);
        ActiveItemController.Instance!.currentActiveItem = thing.AddComponent<ActiveItem>();
        rig.Bounds.isFollow = true;

        rig.World.Step();
        float f = 5f / 60f;
        Assert.Equal(new Vector3(60 * f, 12 * f, -10 * f), rig.Position);
        rig.World.Step(240);
        Assert.Equal(0f, Vector3.Distance(new Vector3(60, 12, -10), rig.Position), 2);

        EngineObject.Destroy(thing);
        rig.World.Step();
        var stayed = rig.Position;
        rig.World.Step();
        Assert.Equal(stayed, rig.Position);
    }

    /// <summary>A finger dragged or pinched out to no number at all (a script's 1e39 once read as infinity) leaves the view as it was.</summary>
    [Fact]
    public void A_drag_or_a_pinch_beyond_any_number_leaves_the_sandbox_camera_where_it_was_and_says_so_once()
    {
        using var world = GameWorld.Scene("Game");
        world.Step(60);
        var camera = Camera.Main!;
        var (place, size) = (camera.Transform.Position, camera.Size);

        world.Press(Centre);
        // The first move gives an infinite difference; the second, measured from the first, gives
        // infinity minus infinity, which is NaN. Both frames together may leave one log line about
        // the position.
        world.MoveTo(new Vector2(float.PositiveInfinity, 360));
        world.MoveTo(new Vector2(float.PositiveInfinity, float.NegativeInfinity));
        world.Release();
        // The fingers are infinitely far apart both now and a frame earlier, so the change in
        // distance is NaN, the size named in the log.
        var far = new Vector2(float.PositiveInfinity, 0f);
        world.Input.FeedTouches([new Touch(0, TouchPhase.Moved, Centre - far, far), new Touch(1, TouchPhase.Moved, Centre, Vector2.Zero)]);
        world.Step();
        world.Input.FeedTouches([]);
        world.Step(30);

        Assert.Equal(place, camera.Transform.Position);
        Assert.Equal(size, camera.Size);
        Assert.True(float.IsFinite(camera.ScreenToWorld(Centre).X));
        var told = world.Runtime.Log.Lines.Where(l => l.Contains("camera '")).ToList();
        Assert.Equal(2, told.Count);
        Assert.Contains(told, l => l.Contains("refused the position"));
        Assert.Contains(told, l => l.Contains("refused the size NaN"));
    }

    /// <summary>
    /// The view is about 35.6 by 20 units and the limits 10 by 4, so both sides cannot fit. Left
    /// and bottom win: x = -5 + 17.78 = 12.78 and y = -1 + 10 = 9.
    /// </summary>
    [Fact]
    public void A_view_wider_and_taller_than_the_limits_is_kept_in_on_its_left_and_bottom()
    {
        var rig = new Rig((_, bounds) =>
        {
            bounds.useLimit = true;
            (bounds.minWidth, bounds.maxWidth, bounds.minHeight, bounds.maxHeight) = (-5f, 5f, -1f, 3f);
        });
        var half = rig.Camera.HalfExtents;
        Assert.Equal(-5f + half.X, rig.Position.X, 3);
        Assert.Equal(-1f + half.Y, rig.Position.Y, 3);
    }

    /// <summary>
    /// Half the view is 17.7778 wide at size 10. At x = 20 the right edge reaches 37.7778, which is
    /// 7.7778 past 30, so the rig goes back to 12.2222.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f, 30f - 17.7778f)]     // the right edge pokes out: moved left by the excess
    [InlineData(-20f, 0f, -30f + 17.7778f)]
    [InlineData(0f, 1f, 0f)]                  // inside: untouched
    public void The_view_limits_correct_the_side_that_pokes_out(float x, float y, float expectedX)
    {
        var rig = new Rig((_, bounds) =>
        {
            bounds.useLimit = true;
            (bounds.minWidth, bounds.maxWidth, bounds.minHeight, bounds.maxHeight) = (-30f, 30f, -20f, 20f);
        });
        rig.Movement.Transform.Position = new Vector3(x, y, 0);
        rig.World.Step();
        Assert.Equal(expectedX, rig.Position.X, 3);
        Assert.Equal(y, rig.Position.Y, 3);
    }

    static Transform Marker(Vector3 position)
    {
        var o = new SceneObject("Bound");
        o.Transform.Position = position;
        return o.Transform;
    }
}
