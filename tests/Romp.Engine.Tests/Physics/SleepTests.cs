/*
 * Settles a welded crate and post until both sleep, then checks what wakes them and what sleep
 * leaves untouched. Sleeping builds that world and asserts the sleep itself, so a wake-up seen
 * later has to come from the action under test. Events supplies named actions to the theory, which
 * runs each on a fresh world. The last test covers the weld breaking while its bodies sleep.
 */
using System.Numerics;
using static Romp.Engine.Tests.PhysicsKit;

namespace Romp.Engine.Tests;

/// <summary>Resting bodies fall asleep; whatever acts on one wakes it, so no rule waits on a sleeping body.</summary>
[Collection(PhysicsCollection.Name)]
public class SleepTests
{
    /// <summary>A crate resting on the ground, welded to a post beside it, and both asleep.</summary>
    static (World, RigidBody Crate, RigidBody Post) Sleeping()
    {
        // The setup callback assigns both before Start returns, so the null! placeholders are
        // never read.
        RigidBody crate = null!, post = null!;
        var world = Start(_ =>
        {
            Ground();
            crate = Box("crate", new Vector2(0f, 0.5f));
            post = Box("post", new Vector2(1f, 0.5f), new Vector2(1f, 1f));
            crate.SceneObject.AddComponent<FixedJoint>().ConnectedBody = post;
        });
        world.Steps(100);
        Assert.False(crate.IsAwake, "a resting crate falls asleep");
        Assert.False(post.IsAwake);
        return (world, crate, post);
    }

    /// <summary>
    /// The text completes the failure message. The action gets the world as well, because gravity
    /// belongs to the world and not to the crate.
    /// </summary>
    public static TheoryData<string, Action<World, RigidBody>> Events => new()
    {
        { "touched by a falling ball", (_, crate) => Ball("ball", crate.Position + new Vector2(0f, 0.69f), 0.2f).Velocity = new Vector2(0f, -3f) },
        { "dragged", (_, crate) => crate.MovePosition(crate.Position + new Vector2(0.1f, 0.5f)) },
        { "pushed by a force", (_, crate) => crate.AddForce(new Vector2(0f, 400f)) },
        { "given an impulse", (_, crate) => crate.AddForce(new Vector2(0f, 8f), ForceMode.Impulse) },
        { "turned by a torque", (_, crate) => crate.AddTorque(300f) },
        { "turned toward an angle", (_, crate) => crate.MoveRotation(crate.Rotation + 10f) },
        { "given a speed", (_, crate) => crate.Velocity = new Vector2(0f, 2f) },
        { "its joint let go", (_, crate) => crate.GetComponent<FixedJoint>()!.Enabled = false },
        { "given another gravity scale", (_, crate) => crate.GravityScale = -1f },
        { "under a changed gravity", (world, _) => world.Physics().Gravity = new Vector2(0f, 5f) },
        { "moved by its transform", (_, crate) => crate.Transform.Position2D += new Vector2(0f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void A_sleeping_body_wakes_when(string what, Action<World, RigidBody> act)
    {
        var (world, crate, _) = Sleeping();
        using var _ = world;
        act(world, crate);
        // Two steps let the action take effect, yet are far fewer than the 100 allowed for falling
        // asleep.
        world.Steps(2);
        Assert.True(crate.IsAwake, $"asleep after being {what}");
    }

    [Fact]
    public void A_sleeping_body_writes_no_pose_and_wakes_where_it_lies()
    {
        var (world, crate, post) = Sleeping();
        using var _ = world;
        // An unchanged version after 20 steps shows that nothing wrote the pose, which comparing
        // positions alone would not.
        var version = crate.Transform.PoseVersion;
        var at = crate.Position;
        world.Steps(20);
        Assert.Equal(version, crate.Transform.PoseVersion);

        // A weld that gives way under the first load wakes both ends, and the crate stays where it lay.
        crate.GetComponent<FixedJoint>()!.BreakForce = 0f;
        // The push goes to the post, so the crate can only wake through the weld.
        post.AddForce(new Vector2(0f, 1f));
        world.Steps(2);
        Assert.Null(crate.GetComponent<FixedJoint>());
        Assert.True(crate.IsAwake && post.IsAwake);
        Assert.Equal(at, crate.Position, new Vector2Comparer(0.05f));
    }
}
