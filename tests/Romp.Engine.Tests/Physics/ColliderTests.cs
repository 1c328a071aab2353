/*
 * Runs small physics worlds to check how colliders find their body, build and rebuild their
 * shapes, and decide what they meet. Each test fills a scene in the callback given to Start, which
 * sets the test's locals, then changes something, advances with world.Steps and reads positions,
 * bounds, masses or point queries. A step is a fiftieth of a second, so 10 steps at speed 1 move a
 * body by 0.2. Where an assert follows a change with no step between them, the change has to show
 * at once.
 */
using System.Numerics;
using static Romp.Engine.Tests.PhysicsKit;

namespace Romp.Engine.Tests;

/// <summary>
/// Classes naming the same xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(PhysicsCollection.Name)]
public class ColliderTests
{
    /// <summary>
    /// A collider belongs to the closest RigidBody on its own object or an ancestor, and adds its
    /// area to that body's mass. The tree is root, child, grand, with bodies on root and grand
    /// only.
    /// </summary>
    [Fact]
    public void Child_colliders_join_the_nearest_body_above_and_shape_it()
    {
        RigidBody root = null!, inner = null!;
        BoxCollider onRoot = null!, onChild = null!, onGrandchild = null!;
        BoxCollider loose = null!;
        using var world = Start(_ =>
        {
            root = Box("root", new Vector2(0, 5));
            onRoot = root.GetComponent<BoxCollider>()!;
            var child = root.SceneObject.Child("child");
            child.Transform.LocalPosition = new Vector3(2, 0, 0);
            onChild = child.AddComponent<BoxCollider>();
            var grand = child.Child("grand");
            onGrandchild = grand.AddComponent<BoxCollider>();
            // This body arrives after the collider on the same object, so the attachment must not
            // depend on the order in which components are added.
            inner = grand.AddComponent<RigidBody>();
            loose = Object("loose", new Vector2(20, 0)).AddComponent<BoxCollider>();
        });
        Assert.Same(root, onRoot.AttachedBody);
        Assert.Same(root, onChild.AttachedBody);
        Assert.Same(inner, onGrandchild.AttachedBody);
        Assert.Null(loose.AttachedBody);
        // Two 1 x 1 boxes of mass 1 each: root's own and the child's. The grandchild's box counts
        // towards the inner body instead.
        Assert.Equal(2f, root.Mass, 3);
        // The child sits 2 to the right of a root at (0, 5).
        Assert.Equal(new Vector2(2, 5), onChild.Bounds.Center, new Vector2Comparer(1e-3f));

        // The inner body leaves: its collider falls back to the root body.
        inner.Enabled = false;
        Assert.Same(root, onGrandchild.AttachedBody);
        // With the grandchild's box back, root carries three unit boxes.
        Assert.Equal(3f, root.Mass, 3);
        inner.Enabled = true;
        Assert.Same(inner, onGrandchild.AttachedBody);
    }

    /// <summary>
    /// A body below another in the tree follows its parent's transform if it is kinematic or
    /// static, while the parent itself falls freely.
    /// </summary>
    [Fact]
    public void Static_and_kinematic_children_ride_on_a_moving_parent()
    {
        RigidBody parent = null!, kinematicChild = null!;
        BoxCollider staticChild = null!;
        using var world = Start(_ =>
        {
            parent = Box("parent", new Vector2(0, 10));
            var k = parent.SceneObject.Child("k");
            k.Transform.LocalPosition = new Vector3(3, 0, 0);
            k.AddComponent<BoxCollider>();
            kinematicChild = k.AddComponent<RigidBody>();
            kinematicChild.Kind = BodyKind.Kinematic;
            var s = parent.SceneObject.Child("s");
            s.Transform.LocalPosition = new Vector3(-3, 0, 0);
            staticChild = s.AddComponent<BoxCollider>();
            s.AddComponent<RigidBody>().Kind = BodyKind.Static;
        });
        // 30 steps are 0.6 seconds, a free fall of about 1.8, which takes the parent from 10 to
        // roughly 8.2.
        world.Steps(30);
        float y = parent.Position.Y;
        Assert.True(y < 9f);
        world.Steps(1);
        // At this speed the parent drops about 0.12 per step, so the tolerance of 0.5 allows a lag
        // of a few steps but not a child left behind at 10.
        Assert.Equal(parent.Position.Y, kinematicChild.Position.Y, 0.5f);
        Assert.Equal(parent.Position.X + 3f, kinematicChild.Position.X, 0.01f);
        Assert.InRange(staticChild.Bounds.Center.Y, parent.Position.Y - 0.5f, parent.Position.Y + 0.5f);
    }

    /// <summary>
    /// A new scale must reach the built shape, and a negative one reverses the winding of the
    /// points, which the shape has to cope with.
    /// </summary>
    [Fact]
    public void Scale_changes_rebuild_the_shape_and_mirroring_flips_polygons()
    {
        PolygonCollider poly = null!;
        CircleCollider circle = null!;
        using var world = Start(_ =>
        {
            var o = Object("poly", Vector2.Zero);
            poly = o.AddComponent<PolygonCollider>();
            poly.SetPoints([new(0, 0), new(2, 0), new(0, 1)]);
            circle = Object("circle", new Vector2(10, 0)).AddComponent<CircleCollider>();
        });
        Assert.Equal(new Vector2(1, 0.5f), poly.Bounds.Center, new Vector2Comparer(0.02f));
        // The points become (0, 0), (-2, 0) and (0, 2), so the bounds run from -2 to 0 in x and
        // from 0 to 2 in y: centre (-1, 1), extents (1, 1).
        poly.Transform.LocalScale = new Vector3(-1, 2, 1);
        circle.Transform.LocalScale = new Vector3(1, 3, 1);
        world.Steps(1);
        Assert.Equal(new Vector2(-1, 1f), poly.Bounds.Center, new Vector2Comparer(0.02f));
        Assert.Equal(new Vector2(1, 1), poly.Bounds.Extents, new Vector2Comparer(0.02f));
        // The same point on either side of the y axis shows that the solid part moved over, not
        // just the bounds.
        Assert.True(poly.OverlapPoint(new Vector2(-0.5f, 0.5f)));
        Assert.False(poly.OverlapPoint(new Vector2(0.5f, 0.5f)));
        // A circle cannot be stretched on one axis, so it takes the larger scale: radius 0.5 times
        // 3.
        Assert.Equal(1.5f, circle.Bounds.Extents.X, 0.02f);
    }

    [Fact]
    public void Box_resizes_at_run_time_and_concave_outlines_are_split()
    {
        RigidBody body = null!;
        PolygonCollider l = null!;
        using var world = Start(_ =>
        {
            body = Box("box", Vector2.Zero);
            // Without gravity the box stays put.
            body.GravityScale = 0f;
            l = Object("L", new Vector2(10, 0)).AddComponent<PolygonCollider>();
            // An L of two arms, each 1 wide, with its notch at the upper right.
            l.SetPoints([new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)]);
        });
        body.GetComponent<BoxCollider>()!.Size = new Vector2(3, 1);
        // The mass follows the area with no step in between: 3 x 1 at a density of 1.
        Assert.Equal(3f, body.Mass, 3);
        Assert.Equal(new Vector2(1.5f, 0.5f), body.GetComponent<BoxCollider>()!.Bounds.Extents, new Vector2Comparer(0.02f));
        // In the L's own space the three points are (0.5, 1.5) in the upright arm, (1.5, 0.5) in
        // the foot and (1.5, 1.5) in the notch, which must stay empty.
        Assert.True(l.OverlapPoint(new Vector2(10.5f, 1.5f)));
        Assert.True(l.OverlapPoint(new Vector2(11.5f, 0.5f)));
        Assert.False(l.OverlapPoint(new Vector2(11.5f, 1.5f)));
    }

    /// <summary>
    /// Outlines that enclose nothing are reported with their reason and leave a collider without a
    /// shape, while the body beside it goes on working.
    /// </summary>
    [Theory]
    [InlineData("flat", "it has no area")]
    [InlineData("one point", "fewer than three")]
    [InlineData("repeats", "fewer than three")]
    [InlineData("nan", "not a finite number")]
    public void Degenerate_polygons_are_logged_and_build_nothing(string kind, string message)
    {
        // "flat" has four distinct points on one line, so it passes the count and fails on area.
        // "one point" and "repeats" drop below three points once duplicates are left out. "nan"
        // takes the default arm.
        Vector2[] points = kind switch
        {
            "flat" => [new(0, 0), new(1, 0), new(2, 0), new(3, 0)],
            "one point" => [new(1, 1), new(1, 1), new(1, 1)],
            "repeats" => [new(0, 0), new(0, 0), new(1, 1), new(1, 1), new(0, 0)],
            _ => [new(0, 0), new(float.NaN, 0), new(0, 1)],
        };
        PolygonCollider poly = null!;
        using var world = Start(_ =>
        {
            var o = Object("poly", new Vector2(0, 3));
            poly = o.AddComponent<PolygonCollider>();
            poly.SetPoints(points);
            o.AddComponent<RigidBody>();
        });
        world.Steps(10);
        Assert.True(world.Runtime.Log.Contains(message));
        // The shapeless collider is still attached, and its body falls from 3.
        Assert.True(poly.AttachedBody!.Position.Y < 3f);
        // With nothing built, the bounds are empty rather than stale or NaN.
        Assert.Equal(0f, poly.Bounds.Size.X);
    }

    /// <summary>
    /// An outline whose edges cross cannot be used as drawn, so its convex hull stands in for it.
    /// </summary>
    [Fact]
    public void Self_crossing_outline_falls_back_to_its_hull()
    {
        PolygonCollider poly = null!;
        using var world = Start(_ =>
        {
            poly = Object("bowtie", Vector2.Zero).AddComponent<PolygonCollider>();
            poly.SetPoints([new(0, 0), new(2, 2), new(2, 0), new(0, 1)]);
        });
        // The hull's upper edge runs from (0, 1) to (2, 2) and is at 1.75 above x = 1.5, so the
        // point is inside the hull. It lies above the crossing edge y = x, and so outside the
        // drawn outline.
        Assert.True(poly.OverlapPoint(new Vector2(1.5f, 1.6f)));
    }

    /// <summary>
    /// An inactive body leaves the simulation and keeps its pose and velocity for its return.
    /// </summary>
    [Fact]
    public void Deactivating_removes_bodies_and_reactivating_restores_them()
    {
        RigidBody body = null!;
        using var world = Start(_ => { body = Box("box", new Vector2(0, 10)); body.GravityScale = 0f; });
        body.Velocity = new Vector2(1, 0);
        world.Steps(10);
        var collider = body.GetComponent<BoxCollider>()!;
        body.SceneObject.SetActive(false);
        // Taken after deactivation, so it also checks that the position can be read while the body
        // is out of the world.
        var at = body.Position;
        world.Steps(10);
        Assert.Null(world.Physics().OverlapPoint(at));
        Assert.Equal(at, body.Transform.Position2D);

        body.SceneObject.SetActive(true);
        // The query finds the same collider before any step has run.
        Assert.Same(collider, world.Physics().OverlapPoint(at));
        world.Steps(10);
        // The velocity of 1 survived: 10 steps add 0.2.
        Assert.Equal(at.X + 0.2f, body.Position.X, 0.01f);
    }

    /// <summary>
    /// Changes made while the object is inactive must be picked up when it returns. Each case gives
    /// what is done to the piece, whether it then covers the far point, and the mass of the whole
    /// body.
    /// </summary>
    [Theory]
    [InlineData("nothing", false, 2f)]
    [InlineData("size", true, 4f)]
    [InlineData("offset", true, 2f)]
    [InlineData("scale", true, 4f)]
    public void A_collider_switched_on_again_has_the_shape_it_has_then_not_the_one_it_left_with(string change, bool reaches, float mass)
    {
        RigidBody body = null!;
        BoxCollider piece = null!;
        using var world = Start(_ =>
        {
            body = Box("box", new Vector2(0, 10));
            body.GravityScale = 0f;
            piece = body.SceneObject.Child("piece").AddComponent<BoxCollider>();
        });
        // 1.2 from the centre is outside a unit box, which ends at 0.5. A width of 3 ends at 1.5,
        // and a unit box moved by 1 covers 0.5 to 1.5, so all three changes reach it.
        var far = new Vector2(1.2f, 10f);
        Assert.Null(world.Physics().OverlapPoint(far));
        body.SceneObject.SetActive(false);
        if (change == "size") piece.Size = new Vector2(3f, 1f);
        else if (change == "offset") piece.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        else if (change == "scale") piece.Transform.LocalScale = new Vector3(3f, 1f, 1f);
        body.SceneObject.SetActive(true);
        Assert.Equal(reaches ? piece : null, world.Physics().OverlapPoint(far));
        Assert.Same(body, piece.AttachedBody);
        // Off and on again within one frame, also after a step on: the same shape again.
        world.Steps(2);
        body.SceneObject.SetActive(false);
        body.SceneObject.SetActive(true);
        Assert.Equal(reaches ? piece : null, world.Physics().OverlapPoint(far));
        // The box weighs 1 and the piece adds its area: 3 when widened by size or scale, 1 when
        // only moved or left alone.
        Assert.Equal(mass, body.Mass, 3);
    }

    /// <summary>
    /// Switching the floor off has to wake what sleeps on it, or the box would hang in the air.
    /// </summary>
    [Fact]
    public void Disabled_collider_leaves_the_world_and_comes_back()
    {
        BoxCollider floor = null!;
        RigidBody box = null!;
        using var world = Start(_ =>
        {
            floor = Ground();
            box = Box("box", new Vector2(0, 0.6f));
        });
        world.Steps(60);
        Assert.InRange(box.Position.Y, 0.45f, 0.55f);
        Assert.False(box.IsAwake);
        floor.Enabled = false;
        world.Steps(40);
        // 40 steps are 0.8 seconds, enough to fall about 3 from rest.
        Assert.True(box.Position.Y < -1f);
        Assert.Null(world.Physics().OverlapPoint(new Vector2(5, -0.5f)));
        floor.Enabled = true;
        Assert.Same(floor, world.Physics().OverlapPoint(new Vector2(5, -0.5f)));
    }

    /// <summary>
    /// The object is gone from queries after the next step, and the steps that follow must run
    /// without it.
    /// </summary>
    [Fact]
    public void Destroying_removes_the_body_and_the_collider()
    {
        RigidBody body = null!;
        using var world = Start(_ => { Ground(); body = Box("box", new Vector2(0, 0.5f)); });
        world.Steps(2);
        EngineObject.Destroy(body.SceneObject);
        world.Steps(1);
        Assert.Null(world.Physics().OverlapPoint(new Vector2(0, 0.5f)));
        world.Steps(5);
    }

    /// <summary>
    /// Bodies made from one template share its settings but no state: pushing one leaves the other
    /// at rest.
    /// </summary>
    [Fact]
    public void Clones_get_bodies_of_their_own()
    {
        SceneObject template = null!;
        using var world = Start(_ =>
        {
            Ground();
            template = SceneObject.CreateTemplate("crate");
            template.AddComponent<BoxCollider>().Bounciness = 0.5f;
            var body = template.AddComponent<RigidBody>();
            body.Mass = 3f;
        });
        var a = EngineObject.Instantiate(template, new Vector3(0, 5, 0)).GetComponent<RigidBody>()!;
        var b = EngineObject.Instantiate(template, new Vector3(3, 5, 0)).GetComponent<RigidBody>()!;
        a.AddForce(new Vector2(6, 0), ForceMode.Impulse);
        // An impulse of 6 on a mass of 3 gives a speed of 2, readable without a step.
        Assert.Equal(2f, a.Velocity.X, 3);
        Assert.Equal(0f, b.Velocity.X);
        Assert.Equal(3f, b.Mass, 3);
        Assert.Equal(0.5f, b.GetComponent<BoxCollider>()!.Bounciness);
        world.Steps(300);
        Assert.InRange(b.Position.Y, 0.4f, 0.6f);
    }

    /// <summary>
    /// Whether two layers meet is one setting for the pair, whichever order it is named in, and an
    /// object's layer can change while it is touching something.
    /// </summary>
    [Fact]
    public void Layer_matrix_and_layer_changes_decide_who_collides()
    {
        BoxCollider floor = null!;
        RigidBody a = null!, b = null!;
        using var world = Start(_ =>
        {
            floor = Ground();
            a = Box("a", new Vector2(-2, 0.6f));
            b = Box("b", new Vector2(2, 0.6f));
            b.SceneObject.Layer = 6;
        });
        world.Physics().SetLayerCollision(0, 6, false);
        Assert.False(world.Physics().GetLayerCollision(6, 0));
        world.Steps(30);
        Assert.InRange(a.Position.Y, 0.45f, 0.55f);
        Assert.True(b.Position.Y < 0f);

        // The floor is on layer 0, which no longer meets layer 6, so the box that rested on it now
        // falls through.
        a.SceneObject.Layer = 6;
        world.Steps(30);
        Assert.True(a.Position.Y < 0f);
    }
    /// <summary>
    /// A bodiless static box whose centre lies off its object's origin (a ground whose top is at the
    /// origin) must push pieces up out of itself, also a piece whose centre has sunk below its top, or one
    /// that lands fast.
    /// </summary>
    [Theory]
    [InlineData(0.05f, -0.1f, 0f)]
    [InlineData(0.3f, -0.2f, 0f)]
    [InlineData(0.1f, 1f, -60f)]
    [InlineData(2f, 1f, -90f)]
    public void A_deep_bodiless_ground_pushes_pieces_up_out_of_it(float x, float y, float speed)
    {
        RigidBody piece = null!;
        using var world = Start(_ =>
        {
            var ground = Object("Ground", Vector2.Zero).AddComponent<BoxCollider>();
            // The ground covers y from -10 to 0. A piece 0.5 high therefore rests with its centre
            // at 0.25.
            ground.Size = new Vector2(400f, 10f);
            ground.Offset = new Vector2(0f, -5f);
            piece = Box("piece", new Vector2(x, y), new Vector2(0.5f, 0.5f));
        });
        // At 60 and 90 units a second the piece moves 1.2 and 1.8 per step, several times its own
        // height.
        piece.Velocity = new Vector2(0f, speed);
        world.Steps(100);
        Assert.InRange(piece.Position.Y, 0.2f, 0.3f);
    }

    /// <summary>
    /// Members of a group overlap freely, while the ground and a box outside the group still push
    /// them.
    /// </summary>
    [Fact]
    public void Colliders_of_one_group_pass_through_each_other_and_meet_everything_else()
    {
        RigidBody a = null!, b = null!, stranger = null!;
        using var world = Start(_ =>
        {
            Ground();
            var pair = Object("pair", Vector2.Zero);
            // Both members start in the same place, and the stranger overlaps them too, so only
            // the group decides who gets pushed apart.
            a = Box("a", new Vector2(0f, 0.5f));
            b = Box("b", new Vector2(0f, 0.5f));
            a.Transform.SetParent(pair.Transform);
            b.Transform.SetParent(pair.Transform);
            stranger = Box("stranger", new Vector2(0.3f, 0.5f));
        });
        // Puts the colliders below the given object into one group and returns its number, which
        // differs from the number of a newly made group.
        int group = world.Physics().GroupColliders(a.Transform.Parent!.SceneObject);
        Assert.Equal(group, b.GetComponent<Collider>()!.CollisionGroup);
        Assert.NotEqual(group, world.Physics().NewCollisionGroup());
        world.Steps(30);
        Assert.Equal(a.Position.X, b.Position.X, 0.01f);
        // Unit boxes stop overlapping at a distance of 1, so the stranger has been pushed clear.
        Assert.True(stranger.Position.X - a.Position.X > 0.9f);

        // Ignoring a pair and restoring it leaves the group as it was.
        var ca = a.GetComponent<Collider>()!;
        world.Physics().IgnoreCollision(ca, stranger.GetComponent<Collider>()!);
        world.Physics().IgnoreCollision(ca, stranger.GetComponent<Collider>()!, false);
        // Moved by 0.2, b still overlaps a by 0.8. Were the group lost, the two would be driven
        // about 1 apart.
        b.Position = new Vector2(0.2f, 0.5f);
        world.Steps(30);
        Assert.Equal(group, ca.CollisionGroup);
        Assert.InRange(MathF.Abs(a.Position.X - b.Position.X), 0f, 0.3f);
        Assert.InRange(a.Position.Y, 0.45f, 0.55f);
    }
}

/// <summary>
/// Ignoring applies to one pair of colliders, in either order, and can be undone; the rest of the
/// world still stops them.
/// </summary>
[Collection(PhysicsCollection.Name)]
public class IgnoredPairTests
{
    [Fact]
    public void Ignored_pair_passes_through_and_collides_again_when_restored()
    {
        RigidBody bottom = null!, top = null!;
        using var world = Start(_ =>
        {
            Ground();
            bottom = Box("bottom", new Vector2(0, 0.5f), new Vector2(2, 1), BodyKind.Static);
            top = Box("top", new Vector2(0, 1.5f));
        });
        world.Steps(20);
        // The top of the static box is at 1, so a unit box rests on it at 1.5, and on the ground
        // at 0.5 once the pair is ignored.
        Assert.InRange(top.Position.Y, 1.45f, 1.55f);

        var a = top.GetComponent<Collider>()!;
        var b = bottom.GetComponent<Collider>()!;
        world.Physics().IgnoreCollision(a, b);
        Assert.True(world.Physics().IsIgnoringCollision(b, a));
        world.Steps(60);
        Assert.InRange(top.Position.Y, 0.45f, 0.55f);

        world.Physics().IgnoreCollision(a, b, false);
        Assert.False(world.Physics().IsIgnoringCollision(a, b));
        // Lifted clear first, so that the restored pair meets from above and not while
        // overlapping.
        top.Position = new Vector2(0, 3);
        world.Steps(60);
        Assert.InRange(top.Position.Y, 1.45f, 1.55f);
    }

    /// <summary>Far from the origin, or after many turns, world poses are coarse; the shapes must not be remade each step.</summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3000f, 0f)]
    [InlineData(0f, 200_000f)]
    public void A_moving_body_keeps_its_child_colliders_shapes(float x, float turned)
    {
        RigidBody body = null!;
        BoxCollider child = null!;
        using var world = Start(_ =>
        {
            body = Box("body", new Vector2(x, 0));
            var c = body.SceneObject.Child("arm");
            c.Transform.LocalPosition = new Vector3(1.5f, 0.25f, 0);
            c.Transform.LocalRotation = 30f;
            child = c.AddComponent<BoxCollider>();
        });
        world.Physics().Gravity = Vector2.Zero;
        // Near 3000 a float's steps are about 0.00024, and near 200,000 degrees about 0.016, so a
        // child's pose worked out from world values wobbles from step to step.
        body.Rotation = turned;
        body.AngularVelocity = 97f;
        body.Velocity = new Vector2(3.3f, 1.7f);
        world.Steps(1);
        // Taken after one step, once the pose set above has been simulated.
        var first = child.fixtures[0];
        world.Steps(100);
        // Compares the instance, since a rebuilt fixture of equal shape would also be a failure
        // here.
        Assert.Same(first, child.fixtures[0]);
    }
}
