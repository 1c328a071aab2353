/*
 * Checks which notices objects receive when colliders touch, and when the mouse presses on them.
 * NoticeLog components write down what they hear as lines such as "ball.contact-begin(Ground)",
 * can run a handler for each notice, and keep the contacts for closer inspection. The contact and
 * trigger tests let a scene run for a number of steps and compare counts or order of those lines.
 * The pointer tests instead feed mouse input frame by frame and compare the press, drag and
 * release lines.
 */
using System.Numerics;
using static Romp.Engine.Tests.PhysicsKit;

namespace Romp.Engine.Tests;

/// <summary>
/// Shares the physics collection, so xUnit does not run it in parallel with the other classes
/// there.
/// </summary>
[Collection(PhysicsCollection.Name)]
public class NoticeTests
{
    /// <summary>
    /// A ball falls through a trigger and lands on the ground. Both sides of the trigger hear one
    /// begin and one end, and the ground gives a contact with its details.
    /// </summary>
    [Fact]
    public void Solid_pairs_get_contact_notices_and_triggers_get_trigger_notices()
    {
        NoticeLog ball = null!, zone = null!;
        using var world = Start(_ =>
        {
            Ground().SceneObject.Tag = "Floor";
            var body = Ball("ball", new Vector2(0, 3), 0.25f);
            ball = body.SceneObject.AddComponent<NoticeLog>();
            // The zone covers y from 1 to 2, so the ball has left it before it lands at 0.25.
            var trigger = Object("zone", new Vector2(0, 1.5f)).AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            zone = trigger.SceneObject.AddComponent<NoticeLog>();
        });
        world.Steps(60);
        Assert.Equal(1, ball.Count("trigger-begin(zone)"));
        Assert.Equal(1, ball.Count("trigger-end(zone)"));
        Assert.True(ball.Count("trigger-stay(zone)") >= 1);
        Assert.Equal(1, zone.Count("trigger-begin(ball)"));
        Assert.Equal(1, zone.Count("trigger-end(ball)"));
        Assert.DoesNotContain(ball.Lines, l => l.Contains("contact") && l.Contains("zone"));

        Assert.Equal(1, ball.Count("contact-begin(Ground)"));
        int begin = ball.Lines.IndexOf("ball.contact-begin(Ground)");
        // Every step after the first touch is a stay.
        Assert.All(ball.Lines.Skip(begin + 1), l => Assert.Equal("ball.contact-stay(Ground)", l));
        // The fall takes about 0.75 seconds, some 38 of the 60 steps, which leaves a little over
        // 20 for stays.
        Assert.True(ball.Lines.Count - begin - 1 > 20);

        var first = ball.Contacts[0];
        Assert.Equal("Floor", first.OtherTag);
        Assert.Same(ball.GetComponent<CircleCollider>(), first.Collider);
        // The ground has a collider but no RigidBody, so the contact names no other body.
        Assert.Null(first.OtherBody);
        // As the ball hears it, the normal points from the ground towards the ball, and the
        // relative velocity is the ball's own downward one.
        Assert.Equal(new Vector2(0, 1), first.Normal, new Vector2Comparer(1e-3f));
        Assert.True(first.RelativeVelocity.Y < -3f);
        Assert.True(first.PointCount >= 1);
        Assert.Equal(0f, first.Point.Y, 0.3f);
    }

    /// <summary>
    /// A trigger must not be stopped or slowed, nor move what it passes, even when it is fast and
    /// uses continuous collision.
    /// </summary>
    [Theory]
    [InlineData(-10f, false)]
    [InlineData(-90f, true)]
    public void A_moving_trigger_passes_through_solids_without_pushing_them(float speed, bool continuous)
    {
        NoticeLog crate = null!;
        RigidBody box = null!, shot = null!;
        using var world = Start(_ =>
        {
            Ground();
            box = Box("crate", new Vector2(0, 0.5f));
            crate = box.SceneObject.AddComponent<NoticeLog>();
            shot = Ball("shot", new Vector2(0, 3), 0.2f);
            shot.GetComponent<CircleCollider>()!.IsTrigger = true;
            shot.GravityScale = 0f;
            shot.IsContinuous = continuous;
        });
        // Lets the crate settle first, so that movement seen later could only come from the shot.
        world.Steps(30);
        shot.Velocity = new Vector2(0, speed);
        world.Steps(30);
        Assert.True(shot.Position.Y < -1f, $"the trigger stopped at {shot.Position.Y}");
        // Compared exactly: with gravity off, any push at all would show.
        Assert.Equal(new Vector2(0, speed), shot.Velocity);
        Assert.InRange(box.Position.Y, 0.45f, 0.55f);
        Assert.Equal(0f, box.Velocity.Length(), 1e-3f);
        // The crate does have contacts with the ground, so only lines naming the shot count.
        Assert.DoesNotContain(crate.Lines, l => l.Contains("contact") && l.Contains("shot"));
        // At 90 the shot moves 1.8 per step and can jump the crate, which is 1 high, between two
        // tests. At 10 it moves 0.2 per step and has to be noticed.
        if (!continuous) Assert.Equal(1, crate.Count("trigger-begin(shot)"));
    }

    /// <summary>A ball comes to rest, asleep, inside a trigger zone on the ground; then one change ends the touch.</summary>
    [Theory]
    [InlineData("destroy the ball", "zone")]
    [InlineData("destroy the zone", "ball")]
    [InlineData("switch the ball's collider off", "zone")]
    [InlineData("stop the layers meeting", "zone")]
    [InlineData("ignore the pair", "zone")]
    public void A_resting_touch_with_a_trigger_holds_until_something_ends_it(string change, string hears)
    {
        NoticeLog zone = null!, ball = null!;
        RigidBody body = null!;
        BoxCollider trigger = null!;
        using var world = Start(_ =>
        {
            Ground();
            trigger = Object("zone", new Vector2(0, 1)).AddComponent<BoxCollider>();
            // With its centre at 1 and a height of 2, the zone reaches down to the ground, so the
            // ball comes to rest inside it.
            trigger.Size = new Vector2(4, 2);
            trigger.IsTrigger = true;
            zone = trigger.SceneObject.AddComponent<NoticeLog>();
            body = Ball("ball", new Vector2(0, 1.5f), 0.25f);
            // A layer other than the zone's, so that one case can part the two by layer.
            body.SceneObject.Layer = 6;
            ball = body.SceneObject.AddComponent<NoticeLog>();
        });
        world.Steps(150);
        Assert.False(body.IsAwake);
        // Falling asleep does not end the touch: one begin, no end.
        Assert.Equal((1, 0), (zone.Count("trigger-begin(ball)"), zone.Count("trigger-end(ball)")));
        // The listener is a side that is still there after the change, since a destroyed object
        // cannot be relied on to hear the end.
        var log = hears == "zone" ? zone : ball;
        string end = hears == "zone" ? "trigger-end(ball)" : "trigger-end(zone)";
        switch (change)
        {
            case "destroy the ball": EngineObject.Destroy(body.SceneObject); break;
            case "destroy the zone": EngineObject.Destroy(trigger.SceneObject); break;
            case "switch the ball's collider off": body.GetComponent<CircleCollider>()!.Enabled = false; break;
            case "stop the layers meeting": world.Physics().SetLayerCollision(0, 6, false); break;
            case "ignore the pair": world.Physics().IgnoreCollision(trigger, body.GetComponent<CircleCollider>()!); break;
        }
        world.Steps(3);
        Assert.Equal(1, log.Count(end));
        if (change == "ignore the pair")
        {
            // As with solid pairs, a pair found again is first tested once either side is awake.
            world.Physics().IgnoreCollision(trigger, body.GetComponent<CircleCollider>()!, false);
            // The ball sleeps on the ground inside the zone, and without this the restored pair
            // would not be looked at again.
            body.WakeUp();
            world.Steps(3);
            Assert.Equal(2, zone.Count("trigger-begin(ball)"));
        }
    }

    /// <summary>
    /// Only the collider is switched, while its body stays in the world. That must count as leaving
    /// and entering, though nothing has moved.
    /// </summary>
    [Fact]
    public void A_trigger_switched_off_and_on_again_on_its_body_ends_and_begins_its_touch()
    {
        NoticeLog crate = null!;
        CircleCollider shot = null!;
        using var world = Start(_ =>
        {
            Ground();
            crate = Box("crate", new Vector2(0, 0.5f)).SceneObject.AddComponent<NoticeLog>();
            // The shot hangs inside the crate from the start, without gravity, so it touches
            // throughout.
            var body = Ball("shot", new Vector2(0, 0.6f), 0.2f);
            body.GravityScale = 0f;
            shot = body.GetComponent<CircleCollider>()!;
            shot.IsTrigger = true;
        });
        world.Steps(5);
        shot.Enabled = false;
        world.Steps(5);
        shot.Enabled = true;
        world.Steps(5);
        // Two begins with one end between them; the second touch is still going on.
        Assert.Equal((2, 1), (crate.Count("trigger-begin(shot)"), crate.Count("trigger-end(shot)")));
    }

    /// <summary>
    /// A collider on a child object reports to the object that holds the body, and the contact
    /// still names the child's collider.
    /// </summary>
    [Fact]
    public void Contact_ends_when_the_pair_separates_and_reaches_the_bodys_object()
    {
        NoticeLog owner = null!;
        RigidBody body = null!;
        using var world = Start(_ =>
        {
            Ground();
            body = PhysicsKit.Object("cart", new Vector2(0, 1)).AddComponent<RigidBody>();
            var wheel = body.SceneObject.Child("wheel");
            // The wheel's centre is at 0.5 with a radius of 0.5, so it starts out just touching
            // the ground.
            wheel.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            wheel.AddComponent<CircleCollider>().Radius = 0.5f;
            owner = body.SceneObject.AddComponent<NoticeLog>();
        });
        world.Steps(40);
        Assert.Equal(1, owner.Count("contact-begin(Ground)"));
        Assert.Equal("wheel", owner.Contacts[0].Collider.Name);
        // Moved by hand instead of by a push; the next step has to notice that the pair is apart.
        body.Position = new Vector2(0, 10);
        world.Steps(1);
        Assert.Equal(1, owner.Count("contact-end(Ground)"));
    }

    /// <summary>
    /// Notices of one step follow the order in which the balls were made, so that runs can be
    /// repeated.
    /// </summary>
    [Fact]
    public void Notices_of_one_step_come_in_a_stable_order()
    {
        NoticeLog floor = null!;
        using var world = Start(_ =>
        {
            floor = Ground().SceneObject.AddComponent<NoticeLog>();
            // Equal heights make the three land in the same step. Made as c, a, b, they would come
            // in another order if sorted by name (a, b, c) or by x (b, c, a).
            foreach (var (name, x) in new[] { ("c", 0f), ("a", 2f), ("b", -2f) }) Ball(name, new Vector2(x, 2));
        });
        world.Steps(40);
        Assert.Equal(["Ground.contact-begin(c)", "Ground.contact-begin(a)", "Ground.contact-begin(b)"], floor.Lines.Take(3));
        // The stays of the following step keep that order.
        Assert.Equal(["Ground.contact-stay(c)", "Ground.contact-stay(a)", "Ground.contact-stay(b)"], floor.Lines.Skip(3).Take(3));
    }

    /// <summary>
    /// Destroying an object from inside a notice about it must not upset the delivery of the rest.
    /// </summary>
    [Fact]
    public void Handlers_may_destroy_either_side()
    {
        NoticeLog floor = null!, bomb = null!, victim = null!;
        using var world = Start(_ =>
        {
            floor = Ground().SceneObject.AddComponent<NoticeLog>();
            bomb = Ball("bomb", new Vector2(-3, 1)).SceneObject.AddComponent<NoticeLog>();
            // The bomb destroys itself when it lands; the victim is destroyed by the floor, the
            // other side of its contact.
            bomb.OnNotice = (self, what) => { if (what.StartsWith("contact-begin")) EngineObject.Destroy(self.SceneObject); };
            victim = Ball("victim", new Vector2(3, 1)).SceneObject.AddComponent<NoticeLog>();
            floor.OnNotice = (_, what) => { if (what == "contact-begin(victim)") EngineObject.Destroy(victim.SceneObject); };
        });
        world.Steps(60);
        Assert.False(bomb.Exists());
        Assert.False(victim.Exists());
        // The bomb hears nothing after destroying itself, while the floor still hears both
        // contacts end.
        Assert.Equal(["bomb.contact-begin(Ground)"], bomb.Lines);
        Assert.Equal(1, floor.Count("contact-end(bomb)"));
        Assert.Equal(1, floor.Count("contact-end(victim)"));
        Assert.Null(world.Physics().OverlapPoint(new Vector2(3, 0.5f)));
    }

    /// <summary>
    /// An exception in one component's handler goes to the log, and the next component on the same
    /// object still gets the notice.
    /// </summary>
    [Fact]
    public void A_throwing_handler_is_logged_and_others_still_hear()
    {
        NoticeLog first = null!, second = null!;
        using var world = Start(_ =>
        {
            Ground();
            var ball = Ball("ball", new Vector2(0, 1));
            first = ball.SceneObject.AddComponent<NoticeLog>();
            first.OnNotice = (_, _) => throw new InvalidOperationException("boom");
            second = ball.SceneObject.AddComponent<NoticeLog>();
        });
        world.Steps(30);
        Assert.Equal(1, second.Count("contact-begin(Ground)"));
        Assert.True(world.Runtime.Log.Contains("boom"));
    }
}

[Collection(PhysicsCollection.Name)]
public class ColliderPointerTests
{
    /// <summary>
    /// World units per pixel: the camera's size of 10 is half its height, so 20 units fill 720
    /// pixels, or 36 pixels per unit.
    /// </summary>
    const float Upp = 20f / 720f;

    /// <summary>
    /// The camera looks at the origin, which appears at the middle of a 1280 x 720 screen. World
    /// (3, 2) becomes (748, 432).
    /// </summary>
    static Vector2 ScreenOf(Vector2 world) => world / Upp + new Vector2(640, 360);

    static World PointerScene(out NoticeLog back, out NoticeLog front)
    {
        // A lambda cannot capture out parameters, so the scene callback fills these locals and
        // they are copied over afterwards.
        NoticeLog b = null!, f = null!;
        var world = Start(_ =>
        {
            SceneBuilding.MainCamera(new Vector3(0, 0, -10), 10f);
            // The back box covers x from 2 to 4 and the front one from 3.3 to 4.3. At 2.5 only the
            // back box is under the pointer; at 3.8 both are.
            var backBox = Object("back", new Vector2(3, 2)).AddComponent<BoxCollider>();
            backBox.Size = new Vector2(2, 2);
            b = backBox.SceneObject.AddComponent<NoticeLog>();
            var frontBox = Object("front", new Vector2(3.8f, 2)).AddComponent<BoxCollider>();
            // The camera is at z = -10, so z = -1 puts this box nearer to it than the back one.
            frontBox.Transform.LocalPosition = new Vector3(3.8f, 2, -1);
            f = frontBox.SceneObject.AddComponent<NoticeLog>();
        });
        world.Runtime.Input.ScreenSize = new Vector2(1280, 720);
        back = b;
        front = f;
        return world;
    }

    /// <summary>
    /// Plays one frame per entry. Position and button are both fed before the step, so that the
    /// frame sees them together.
    /// </summary>
    static void Drive(World world, params (Vector2 at, bool down)[] frames)
    {
        foreach (var (at, down) in frames)
        {
            world.Runtime.Input.FeedMousePosition(ScreenOf(at));
            world.Runtime.Input.FeedMouseButton(MouseButton.Left, down);
            world.Step();
        }
    }

    /// <summary>
    /// The collider that took the press keeps the pointer until the release, wherever the pointer
    /// goes.
    /// </summary>
    [Fact]
    public void Press_drag_and_release_reach_the_pressed_collider()
    {
        using var world = PointerScene(out var back, out var front);
        // The third entry does not move and the fourth is far outside the box, yet both count as
        // drags, and the release outside still goes to the back box.
        Drive(world, (new Vector2(2.5f, 2), true), (new Vector2(2.6f, 2), true), (new Vector2(2.6f, 2), true), (new Vector2(9, 9), true), (new Vector2(9, 9), false));
        Assert.Equal(["back.press", "back.drag", "back.drag", "back.drag", "back.release"], back.Lines);
        Assert.Empty(front.Lines);
        // A press that begins over nothing belongs to no collider, so letting go above the box
        // adds no line.
        Drive(world, (new Vector2(9, 9), true), (new Vector2(3, 2), false));
        Assert.Equal(5, back.Lines.Count);
    }

    /// <summary>
    /// Where two colliders lie under the pointer, the press and its release go to the nearer one
    /// only.
    /// </summary>
    [Fact]
    public void The_collider_nearest_the_camera_takes_the_press()
    {
        using var world = PointerScene(out var back, out var front);
        Drive(world, (new Vector2(3.8f, 2), true), (new Vector2(3.8f, 2), false));
        Assert.Equal(["front.press", "front.release"], front.Lines);
        Assert.Empty(back.Lines);
    }

    /// <summary>
    /// A press made over UI is lost for as long as the button is held, even if the UI is gone
    /// before the release.
    /// </summary>
    [Fact]
    public void A_press_over_UI_reaches_no_collider()
    {
        using var world = PointerScene(out var back, out _);
        world.Runtime.PointerOverUi = _ => true;
        Drive(world, (new Vector2(2.5f, 2), true), (new Vector2(2.5f, 2), true));
        world.Runtime.PointerOverUi = _ => false;
        // The button is already down in the first of these frames, so this is no new press and
        // there is nothing to release.
        Drive(world, (new Vector2(2.5f, 2), true), (new Vector2(2.5f, 2), false));
        Assert.Empty(back.Lines);
    }
}
