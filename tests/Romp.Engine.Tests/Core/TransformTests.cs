/*
 * Checks how transforms combine local poses into world poses, keep cached results up to date and
 * change parents. The trees are built from templates with ChildOf, so no world has to run.
 * MirroredParent is the common hard case: a position, a quarter turn and a negative x scale
 * together. The caching tests depend on their order of reads and writes: a pose is read to fill
 * the cache, an ancestor or the tree is changed, and only then are the pose and its PoseVersion
 * compared.
 */
using System.Numerics;

namespace Romp.Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// World poses pass through sines and cosines in single precision, so they are compared within
    /// this distance rather than exactly.
    /// </summary>
    const float Tolerance = 1e-4f;
    static readonly float Sin60 = MathF.Sqrt(3) / 2;

    /// <summary>Parent at (10, 5, 1) turned 90 degrees and scaled (-2, 2): rotated, scaled and mirrored.</summary>
    static Transform MirroredParent()
    {
        var parent = SceneObject.CreateTemplate("Parent").Transform;
        parent.LocalPosition = new Vector3(10, 5, 1);
        parent.LocalRotation = 90;
        parent.LocalScale = new Vector3(-2, 2, 1);
        return parent;
    }

    /// <summary>
    /// Sets the local pose only after attaching, so the numbers passed in are relative to the
    /// parent whatever its own pose is.
    /// </summary>
    static Transform ChildOf(Transform parent, Vector3 localPosition, float localRotation)
    {
        var child = parent.SceneObject.Child("Child").Transform;
        child.LocalPosition = localPosition;
        child.LocalRotation = localRotation;
        return child;
    }

    [Fact]
    public void World_pose_goes_through_a_rotated_scaled_mirrored_parent()
    {
        var child = ChildOf(MirroredParent(), new Vector3(1, 0.5f, 2), 30);
        var grandchild = ChildOf(child, new Vector3(1, 0, 0), 0);

        // Scaling (1, 0.5) by (-2, 2) gives (-2, 1), a turn by 90 degrees gives (-1, -2), and
        // adding (10, 5) gives (9, 3). Depth just adds up: 1 + 2. The mirror reverses the child's
        // turn, so its world rotation is 90 - 30 = 60.
        AssertNear(new Vector3(9, 3, 3), child.Position);
        Assert.Equal(60, child.Rotation, Tolerance);
        Assert.Equal(new Vector2(-2, 2), child.LossyScale);
        Assert.Equal(-1, child.MirrorSign);
        // Right and Up follow the rotation alone and leave out the mirror; the negative scale
        // shows in LossyScale and MirrorSign instead.
        AssertNear(new Vector2(0.5f, Sin60), child.Right);
        AssertNear(new Vector2(-Sin60, 0.5f), child.Up);
        // One unit along the child's x: doubled and mirrored by the parent's scale, then turned.
        AssertNear(new Vector3(8, 3 - 2 * Sin60, 3), grandchild.Position);
        AssertNear(new Vector2(8, 3 - 2 * Sin60), child.TransformPoint(new Vector2(1, 0)));
    }

    [Fact]
    public void Cached_world_poses_follow_an_ancestor_that_moves_after_they_were_read()
    {
        var root = MirroredParent();
        var child = ChildOf(root, new Vector3(1, 0.5f, 2), 30);
        var grandchild = ChildOf(child, new Vector3(1, 0, 0), 0);
        // This read fills the cached poses along the chain; without it there would be nothing
        // stale for the changes below to expose.
        _ = grandchild.Position;
        int version = grandchild.PoseVersion;

        root.LocalPosition += new Vector3(1, 1, 0);
        root.LocalRotation = 0;
        root.LocalScale = Vector3.One;

        // The root now stands at (11, 6) unturned and unscaled, which puts the child at (12, 6.5).
        // One unit at 30 degrees adds (Sin60, 0.5).
        AssertNear(new Vector3(12 + Sin60, 7, 3), grandchild.Position);
        Assert.Equal(30, grandchild.Rotation, Tolerance);
        Assert.NotEqual(version, grandchild.PoseVersion);
    }

    [Theory]
    [InlineData(9f, 3f, 0f)]
    [InlineData(-4f, 7.5f, 135f)]
    [InlineData(0f, 0f, -400f)]
    public void Setting_the_world_pose_under_a_mirrored_parent_reads_back(float x, float y, float rotation)
    {
        var child = ChildOf(MirroredParent(), Vector3.Zero, 0);

        child.Position = new Vector3(x, y, 4);
        // Turning the child after placing it must not shift it, and the angle reads back as given:
        // -400 is not wrapped into a single turn.
        child.Rotation = rotation;

        AssertNear(new Vector3(x, y, 4), child.Position);
        Assert.Equal(rotation, child.Rotation, Tolerance);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter, and C# wants parameter types to
    /// be at least as accessible as the method.
    /// </summary>
    public enum NewParent { None, Plain, RotatedScaled, Mirrored }

    /// <summary>
    /// The x and y scales have equal size in each kind, as in MirroredParent. Unequal ones under a
    /// turn would skew the child, and a position, angle and scale could not hold such a pose.
    /// </summary>
    static Transform? Make(NewParent kind)
    {
        if (kind == NewParent.None) return null;
        var p = SceneObject.CreateTemplate(kind.ToString()).Transform;
        p.LocalPosition = new Vector3(-3, 2, 0.5f);
        if (kind == NewParent.RotatedScaled) { p.LocalRotation = 45; p.LocalScale = new Vector3(3, 3, 1); }
        if (kind == NewParent.Mirrored) { p.LocalRotation = -20; p.LocalScale = new Vector3(-1, 1, 1); }
        return p;
    }

    public enum Change { GrandchildAdded, SubtreeMovedIn, ChildMovedOut }

    /// <summary>
    /// The root has moved once already, so it knows what lies below it; then the tree changes and the root moves
    /// again: what joined follows it, what left stays where it was.
    /// </summary>
    [Theory]
    [InlineData(Change.GrandchildAdded)]
    [InlineData(Change.SubtreeMovedIn)]
    [InlineData(Change.ChildMovedOut)]
    public void An_ancestor_moved_again_after_the_tree_below_it_changed_carries_exactly_what_is_below_it(Change change)
    {
        var root = SceneObject.CreateTemplate("Root").Transform;
        var child = ChildOf(root, new Vector3(1, 0, 0), 0);
        _ = child.Position;
        root.LocalPosition = new Vector3(1, 0, 0);
        // The reads before and after the first move bring the cache up to date, so the change to
        // the tree below meets poses that are already settled.
        _ = child.Position;

        var home = change == Change.SubtreeMovedIn ? ChildOf(SceneObject.CreateTemplate("Elsewhere").Transform, Vector3.Zero, 0) : child;
        var watched = ChildOf(home, new Vector3(0, 1, 0), 0);
        if (change == Change.SubtreeMovedIn) home.SetParent(child, keepWorldPose: false);
        if (change == Change.ChildMovedOut) watched.SetParent(null);
        var before = watched.Position;
        // Taken after reading Position, so the version belongs to an up-to-date pose and a later
        // difference can only come from the root's second move.
        int version = watched.PoseVersion;

        root.LocalPosition = new Vector3(5, 0, 0);

        bool below = change != Change.ChildMovedOut;
        // In all three cases the watched transform starts at (2, 1). The root goes from x = 1 to x
        // = 5, so whatever is still below it ends at (6, 1), while the one moved out stays put and
        // keeps its version.
        AssertNear(below ? before + new Vector3(4, 0, 0) : before, watched.Position);
        Assert.Equal(below, watched.PoseVersion != version);
    }

    /// <summary>
    /// A transform without children is not marked when its parent moves: it notices on its next read. One that
    /// gains a child after its parent moved unseen, or that loses its last child, still follows the parent, and
    /// its child with it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_transform_that_gains_or_loses_its_only_child_keeps_following_its_parent(bool gainsChild)
    {
        var root = SceneObject.CreateTemplate("Root").Transform;
        var node = ChildOf(root, new Vector3(1, 0, 0), 0);
        var other = ChildOf(gainsChild ? SceneObject.CreateTemplate("Elsewhere").Transform : node, new Vector3(0, 1, 0), 0);
        _ = node.Position;
        _ = other.Position;
        int version = node.PoseVersion;

        // The node is deliberately not read between this move and the change of parent, so it
        // gains or loses its child while its cached pose is out of date.
        root.LocalPosition = new Vector3(3, 0, 0);
        if (gainsChild) other.SetParent(node, keepWorldPose: false);
        else other.SetParent(null);

        AssertNear(new Vector3(4, 0, 0), node.Position);
        Assert.NotEqual(version, node.PoseVersion);
        // The second move shows that the node's link to the root still works after the change: 5 +
        // 1 = 6. In the gaining case the new child must come along too.
        root.LocalPosition = new Vector3(5, 0, 0);
        AssertNear(new Vector3(6, 0, 0), node.Position);
        if (gainsChild) AssertNear(new Vector3(6, 1, 0), other.Position);
    }

    [Theory]
    [InlineData(NewParent.None)]
    [InlineData(NewParent.Plain)]
    [InlineData(NewParent.RotatedScaled)]
    [InlineData(NewParent.Mirrored)]
    public void Reparenting_keeps_the_world_pose_of_the_object_and_its_children(NewParent kind)
    {
        var moved = ChildOf(MirroredParent(), new Vector3(1, 0.5f, 2), 30);
        var tip = ChildOf(moved, new Vector3(1, 1, 0), 15);
        var (pos, rot, scale, tipPos, tipRot) = (moved.Position, moved.Rotation, moved.LossyScale, tip.Position, tip.Rotation);

        var parent = Make(kind);
        // Keeping the world pose means working out a new local one. Under the 45-degree parent
        // scaled by 3, a world rotation of 60 becomes 15 and a scale of (-2, 2) becomes a third of
        // that. The tip keeps its local pose and is right only if its parent is.
        moved.SetParent(parent);

        Assert.Same(parent, moved.Parent);
        AssertNear(pos, moved.Position);
        Assert.Equal(rot, moved.Rotation, Tolerance);
        AssertNear(scale, moved.LossyScale);
        AssertNear(tipPos, tip.Position);
        Assert.Equal(tipRot, tip.Rotation, Tolerance);
    }

    [Fact]
    public void Reparenting_without_keeping_the_world_pose_keeps_the_local_one()
    {
        var moved = ChildOf(MirroredParent(), new Vector3(1, 0.5f, 2), 30);
        var parent = Make(NewParent.RotatedScaled)!;

        moved.SetParent(parent, keepWorldPose: false);

        Assert.Equal(new Vector3(1, 0.5f, 2), moved.LocalPosition);
        Assert.Equal(30, moved.LocalRotation);
        Assert.Equal(75, moved.Rotation, Tolerance);
        var h = MathF.Sqrt(0.5f);
        // Scaling (1, 0.5) by 3 gives (3, 1.5); a turn by 45 degrees makes that (1.5h, 4.5h),
        // which is added to the parent's (-3, 2). The rotation above is 45 + 30, as this parent
        // does not mirror.
        AssertNear(new Vector3(-3 + 1.5f * h, 2 + 4.5f * h, 2.5f), moved.Position);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3.5f, -2f)]
    [InlineData(-100f, 42f)]
    public void InverseTransformPoint_undoes_TransformPoint(float x, float y)
    {
        var t = ChildOf(MirroredParent(), new Vector3(1, 0.5f, 2), 30);
        var world = new Vector2(x, y);

        // Both orders are tried, since a scale or turn undone in the wrong sequence would show
        // under this scaled and mirrored parent.
        AssertNear(world, t.TransformPoint(t.InverseTransformPoint(world)));
        AssertNear(world, t.InverseTransformPoint(t.TransformPoint(world)));
        AssertNear(world, t.InverseTransformDirection(t.TransformDirection(world)));
    }

    [Fact]
    public void Children_keep_their_order_and_sibling_index_moves_them()
    {
        var root = SceneObject.CreateTemplate("Root");
        var (a, b, c) = (root.Child("A").Transform, root.Child("B").Transform, root.Child("C").Transform);

        c.SiblingIndex = 0;
        // An index past the end means last place. Moving C to the front gives C, A, B, and sending
        // A to the end gives C, B, A.
        a.SiblingIndex = 99;

        Assert.Equal(["C", "B", "A"], Enumerable.Range(0, root.Transform.ChildCount).Select(i => root.Transform.GetChild(i).SceneObject.Name));
        Assert.Equal(1, b.SiblingIndex);
        Assert.True(b.IsChildOf(root.Transform));
        // B lies below the root, so this would close a loop in which no transform has a topmost
        // ancestor.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(b));
    }

    /// <summary>
    /// A NaN in the pose makes the distance NaN and the comparison false, so a broken pose fails
    /// here instead of slipping through.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    static void AssertNear(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
