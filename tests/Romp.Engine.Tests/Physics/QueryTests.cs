/*
 * Checks ray casts and point and circle overlaps against scenes whose geometry can be worked out
 * by hand. A test builds its world through Start, whose callback places the colliders, queries it
 * through world.Physics() and disposes it on leaving. The ray tests share RowScene, so moving a
 * box there shifts the numbers expected in several of them, while the circle tests lay out their
 * own scenes around the origin. Apart from the last test, no step runs before a query, so the
 * answers must come from colliders as just placed.
 */
using System.Numerics;
using static Romp.Engine.Tests.PhysicsKit;

namespace Romp.Engine.Tests;

/// <summary>
/// RigidBodyTests names the same collection, so xUnit does not run the two classes in parallel.
/// </summary>
[Collection(PhysicsCollection.Name)]
public class QueryTests
{
    /// <summary>Unit boxes on the x axis, made far ones first: (x, layer, trigger).</summary>
    static readonly (float x, int layer, bool trigger)[] Row = [(11, 0, true), (8, 6, false), (5, 2, false), (2, 0, false)];

    /// <summary>
    /// Because the boxes are made from far to near, a cast that returned hits in creation order
    /// would fail the sorting test.
    /// </summary>
    static World RowScene()
    {
        return Start(_ =>
        {
            foreach (var (x, layer, trigger) in Row)
            {
                var box = Object($"box{x}", new Vector2(x, 0)).AddComponent<BoxCollider>();
                box.SceneObject.Layer = layer;
                box.IsTrigger = trigger;
            }
            // A concave outline is several shapes but one collider.
            var l = Object("L", new Vector2(14, -1)).AddComponent<PolygonCollider>();
            // A ray along y = 0 runs at height 1 in the outline's own space, above the foot (0 to
            // 0.5), and meets only the upright at x = 14 + 1.5 = 15.5.
            l.SetPoints([new(0, 0), new(2, 0), new(2, 2), new(1.5f, 2), new(1.5f, 0.5f), new(0, 0.5f)]);
        });
    }

    /// <summary>
    /// Keeps the order of the hits, so comparing the string checks sorting and a collider reported
    /// twice as well as membership.
    /// </summary>
    static string Names(IEnumerable<RaycastHit> hits) => string.Join(" ", hits.Select(h => h.Collider!.Name));

    /// <summary>
    /// The default mask drops box5 on layer 2, turning triggers off drops box11, and 1 &lt;&lt; 6
    /// keeps only box8's layer. An empty mask finds nothing.
    /// </summary>
    [Theory]
    [InlineData(Engine.Physics.DefaultMask, true, "box2 box8 box11 L")]
    [InlineData(Engine.Physics.DefaultMask, false, "box2 box8 L")]
    [InlineData(Engine.Physics.AllLayers, true, "box2 box5 box8 box11 L")]
    [InlineData(1 << 6, true, "box8")]
    [InlineData(0, true, "")]
    public void Ray_cast_all_is_sorted_by_distance_and_masked(int mask, bool hitTriggers, string expected)
    {
        using var world = RowScene();
        world.Physics().QueriesHitTriggers = hitTriggers;
        var hits = world.Physics().RaycastAll(Vector2.Zero, Vector2.UnitX, layerMask: mask);
        Assert.Equal(expected, Names(hits));
        for (int i = 1; i < hits.Length; i++) Assert.True(hits[i].Distance >= hits[i - 1].Distance);
    }

    [Fact]
    public void Hits_carry_point_normal_distance_and_collider()
    {
        using var world = RowScene();
        // The direction is three units long on purpose: the distance must still come out in world
        // units, 1.5 to the left face of box2, and not as a fraction of the direction.
        var first = world.Physics().Raycast(new Vector2(0, 0.25f), new Vector2(3, 0));
        Assert.True(first.Hit);
        Assert.Equal("box2", first.Collider!.Name);
        Assert.Equal(1.5f, first.Distance, 0.02f);
        Assert.Equal(new Vector2(1.5f, 0.25f), first.Point, new Vector2Comparer(0.02f));
        Assert.Equal(new Vector2(-1, 0), first.Normal, new Vector2Comparer(1e-3f));
        Assert.Null(first.Body);

        // A reach of 1 ends before the face at 1.5. A reach of 4 takes in box2 but not the next
        // visible box, whose face is at 7.5.
        Assert.False(world.Physics().Raycast(Vector2.Zero, Vector2.UnitX, 1f).Hit);
        Assert.Equal("box2", Names(world.Physics().RaycastAll(Vector2.Zero, Vector2.UnitX, 4f)));
        Assert.False(world.Physics().Raycast(Vector2.Zero, -Vector2.UnitX).Hit);
        Assert.False(world.Physics().Raycast(new Vector2(float.NaN, 0), Vector2.UnitX).Hit);

        // The reusable form clears and fills the caller's list.
        var list = new List<RaycastHit> { default };
        // The list starts with one stale entry, so a count of 4 rather than 5 shows that it was
        // cleared.
        Assert.Equal(4, world.Physics().RaycastAll(Vector2.Zero, Vector2.UnitX, list));
        Assert.Equal(4, list.Count);
    }

    [Fact]
    public void Zero_length_ray_is_a_point_test_and_rays_ignore_the_shape_they_start_in()
    {
        using var world = RowScene();
        var inside = world.Physics().Raycast(new Vector2(2.2f, 0.1f), Vector2.UnitX, 0f);
        Assert.Equal("box2", inside.Collider?.Name);
        Assert.Equal(0f, inside.Distance);
        Assert.Equal("box2", world.Physics().OverlapPoint(new Vector2(2.2f, 0.1f))?.Name);
        Assert.Null(world.Physics().OverlapPoint(new Vector2(5f, 0f)));
        Assert.Equal("box5", world.Physics().OverlapPoint(new Vector2(5f, 0f), Engine.Physics.AllLayers)?.Name);

        // With length to travel, the cast skips box2 around its start; box5 is masked out, which
        // leaves box8 as the first hit.
        var fromInside = world.Physics().Raycast(new Vector2(2.2f, 0.1f), Vector2.UnitX);
        Assert.Equal("box8", fromInside.Collider?.Name);
    }

    [Fact]
    public void Circle_overlap_finds_every_collider_that_really_touches()
    {
        List<Collider> expected = new();
        using var world = Start(_ =>
        {
            // The left face is at 1.2 - 0.5 = 0.7, inside the circle of 1.
            expected.Add(Box("near", new Vector2(1.2f, 0)).GetComponent<BoxCollider>()!);
            expected.Add(Ball("ball", new Vector2(0, -1.4f)).GetComponent<CircleCollider>()!);
            // Its bounds reach the circle, its shape does not.
            Object("diamond", new Vector2(1.6f, 1.6f), 45f).AddComponent<BoxCollider>();
            Object("far", new Vector2(5, 5)).AddComponent<BoxCollider>();
            var hidden = Object("hidden", new Vector2(-1, 0)).AddComponent<BoxCollider>();
            hidden.SceneObject.Layer = Engine.Physics.IgnoreRaycastLayer;
        });
        var found = world.Physics().OverlapCircleAll(Vector2.Zero, 1f);
        // Compares in sequence, so the order of the found colliders counts too.
        Assert.Equal(expected, found);
        Assert.Equal(3, world.Physics().OverlapCircleAll(Vector2.Zero, 1f, new List<Collider>(), Engine.Physics.AllLayers));
        Assert.Empty(world.Physics().OverlapCircleAll(new Vector2(20, 20), 1f));
        Assert.Empty(world.Physics().OverlapCircleAll(Vector2.Zero, float.NaN));
    }

    /// <summary>Around the origin: a box of "A" at (1.2, 0), a box of "B" whose bounds but not shape reach a circle of 1 (turned at (1.6, 1.6)), "B" at (0, 2.2), "B" on the hidden layer at (-1, 0).</summary>
    [Theory]
    [InlineData("A", 1f, null)]      // only its own side, and a foe's bounds, are in reach
    [InlineData("B", 1f, "boxA")]
    [InlineData("A", 1.8f, "boxB")]  // the turned box is reached now
    [InlineData("Other", 0.1f, null)]
    [InlineData("A", 3f, "boxB")]    // the first foe found ends the search: either B box may answer
    public void Circle_overlap_of_another_tag_finds_a_collider_of_another_tag_only(string tag, float radius, string? expected)
    {
        using var world = Start(_ =>
        {
            Object("boxA", new Vector2(1.2f, 0)).AddComponent<BoxCollider>().SceneObject.Tag = "A";
            // Its nearest face is 2.263 - 0.5 = 1.763 from the origin, out of reach at 1 and
            // within reach at 1.8. Both B boxes carry one name, so the test holds whichever is
            // found first.
            Object("boxB", new Vector2(1.6f, 1.6f), 45f).AddComponent<BoxCollider>().SceneObject.Tag = "B";
            Object("boxB", new Vector2(0f, 2.2f)).AddComponent<BoxCollider>().SceneObject.Tag = "B";
            var hidden = Object("hidden", new Vector2(-1, 0)).AddComponent<BoxCollider>().SceneObject;
            (hidden.Tag, hidden.Layer) = ("B", Engine.Physics.IgnoreRaycastLayer);
        });
        Assert.Equal(expected, world.Physics().OverlapCircleOther(Vector2.Zero, radius, tag)?.Name);
        // Cross-checks with the full query: a collider is returned exactly when the unfiltered
        // result holds one of another tag.
        var all = world.Physics().OverlapCircleAll(Vector2.Zero, radius).Where(c => !c.CompareTag(tag));
        Assert.Equal(expected is not null, all.Any());
    }

    [Fact]
    public void Queries_see_colliders_made_this_frame_and_not_disabled_bodies()
    {
        using var world = Start(_ => Ground());
        // Made after the world has started and queried with no step between, so the query itself
        // has to bring the new collider in.
        var box = Box("new", new Vector2(0, 3));
        Assert.Same(box.GetComponent<BoxCollider>(), world.Physics().OverlapPoint(new Vector2(0, 3)));
        box.Simulated = false;
        Assert.Null(world.Physics().OverlapPoint(new Vector2(0, 3)));
        world.Steps(10);
        Assert.Equal(3f, box.Position.Y);
        box.Simulated = true;
        world.Steps(10);
        Assert.True(box.Position.Y < 3f);
    }
}
