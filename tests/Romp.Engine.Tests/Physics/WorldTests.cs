/*
 * Checks how physics behaves around the solver's step: changes requested while the Aether world is
 * locked, bodies that outlive their scene, and recovery from a NaN velocity. Each test builds its
 * bodies in the Start callback, steps to a settled state, disturbs it, then steps again before
 * asserting. Two tests reach through the engine to the Aether objects, since the locked state and
 * the NaN have to be met at that level.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using static Romp.Engine.Tests.PhysicsKit;

namespace Romp.Engine.Tests;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, so these tests and
/// SleepTests take turns.
/// </summary>
[Collection(PhysicsCollection.Name)]
public class WorldTests
{
    [Fact]
    public void Changes_asked_for_inside_the_locked_step_wait_until_right_after_it()
    {
        RigidBody box = null!, hanger = null!;
        BoxCollider floor = null!;
        HingeJoint hinge = null!;
        using var world = Start(_ =>
        {
            floor = Ground();
            box = Box("box", new Vector2(0, 0.5f));
            hanger = Box("hanger", new Vector2(10, 5));
            hinge = hanger.SceneObject.AddComponent<HingeJoint>();
        });
        // The box has to be touching the floor by now, because PreSolve is raised only for
        // touching contacts.
        world.Steps(5);
        var aether = world.Physics().WorldOf(world.Runtime.Scenes.Active!).Aether;
        bool ran = false;
        aether.ContactManager.PreSolve = (nkast.Aether.Physics2D.Dynamics.Contacts.Contact _, ref Manifold _) =>
        {
            // PreSolve comes once per contact and step, so without this guard the changes would
            // repeat and more "late" boxes would appear.
            if (ran) return;
            ran = true;
            Assert.True(aether.IsLocked);
            box.Kind = BodyKind.Kinematic;
            box.GetComponent<BoxCollider>()!.Size = new Vector2(2, 2);
            hinge.Enabled = false;
            floor.Enabled = false;
            Box("late", new Vector2(-10, 5));
        };
        world.Steps(1);
        // Without this check, a callback that never fired would show up only as confusing failures
        // further down.
        Assert.True(ran);
        Assert.Equal(BodyKind.Kinematic, box.Kind);
        Assert.Equal(new Vector2(1, 1), box.GetComponent<BoxCollider>()!.Bounds.Extents, new Vector2Comparer(0.02f));
        Assert.False(hinge.IsActive);
        // The point lies inside the ground and far from every box, so only the disabled floor
        // could be found there.
        Assert.Null(world.Physics().OverlapPoint(new Vector2(20, -0.5f)));
        Assert.NotNull(world.Physics().OverlapPoint(new Vector2(-10, 5)));
        world.Steps(10);
        // The hanger started at y = 5 on its hinge; falling shows that the joint is gone from the
        // solver too.
        Assert.True(hanger.Position.Y < 5f);
    }

    [Fact]
    public void Each_scene_has_its_own_world_and_kept_bodies_go_on_simulating()
    {
        RigidBody kept = null!;
        using var world = Start(_ =>
        {
            Ground();
            kept = Ball("kept", new Vector2(0, 20));
            Box("left behind", new Vector2(5, 0.5f));
        });
        world.Runtime.Scenes.Register("next", _ => Box("newcomer", new Vector2(0, 0.5f), kind: BodyKind.Static));
        world.Steps(5);
        // Kept while it runs: its body moves from the scene's world to the kept objects' world.
        EngineObject.KeepAcrossLoads(kept.SceneObject);
        world.Steps(1);
        // The load is carried out by the step that follows.
        world.Runtime.Scenes.Load("next");
        world.Steps(1);
        Assert.Equal("next", world.Runtime.Scenes.ActiveName);
        Assert.Null(world.Physics().OverlapPoint(new Vector2(5, 0.5f)));
        Assert.Equal("newcomer", world.Physics().OverlapPoint(new Vector2(0, 0.5f))?.Name);
        float y = kept.Position.Y;
        world.Steps(10);
        Assert.True(kept.Position.Y < y);
        // The query finds the kept ball too, although its body is no longer in the active scene's
        // world.
        Assert.Same(kept.GetComponent<CircleCollider>(), world.Physics().OverlapPoint(kept.Position));
    }

    [Fact]
    public void A_body_the_solver_makes_non_finite_goes_back_alone_and_its_hinges_hold()
    {
        var links = new RigidBody[3];
        RigidBody crate = null!, apart = null!;
        using var world = Start(_ =>
        {
            Ground();
            // A chain hanging from a pin down onto a crate, and a crate on its own further along.
            for (int i = 0; i < links.Length; i++)
            {
                // Links are 1 tall with centres at 3.5, 2.5 and 1.5, so each top anchor meets the
                // bottom of the link above, and the first is pinned at y = 4.
                links[i] = Box("link " + i, new Vector2(0f, 3.5f - i), new Vector2(0.2f, 1f));
                var hinge = links[i].SceneObject.AddComponent<HingeJoint>();
                hinge.Anchor = new Vector2(0f, 0.5f);
                hinge.ConnectedBody = i > 0 ? links[i - 1] : null;
            }
            crate = Box("crate", new Vector2(0f, 0.5f));
            apart = Box("apart", new Vector2(6f, 0.5f));
        });
        world.Steps(30);
        var poses = links.Select(l => l.Position).ToArray();
        var apartAt = apart.Position;

        // Writes to the Aether body directly, so the bad value reaches the solver without passing
        // the engine's own Velocity property.
        links[1].body!.LinearVelocity = new nkast.Aether.Physics2D.Common.Vector2(float.NaN, 0f);
        world.Steps(1);
        var bodies = links.Append(crate).Append(apart).ToArray();
        Assert.All(bodies, b => Assert.True(PhysicsMath.IsFinite(b.Position) && float.IsFinite(b.Rotation) && PhysicsMath.IsFinite(b.Velocity), $"{b.Name} at {b.Position}"));
        // The link returns to its pose from before the bad step, and its velocity is zeroed rather
        // than restored.
        Assert.Equal(poses[1], links[1].Position, new Vector2Comparer(1e-4f));
        Assert.Equal(Vector2.Zero, links[1].Velocity);

        world.Steps(100);
        Assert.All(bodies, b => Assert.True(PhysicsMath.IsFinite(b.Position) && PhysicsMath.IsFinite(b.Transform.Position2D), b.Name));
        Assert.All(links, l => Assert.True(l.GetComponent<HingeJoint>()!.IsActive, $"{l.Name} came loose"));
        Assert.Equal(poses, links.Select(l => l.Position), new Vector2Comparer(0.1f));
        Assert.Equal(apartAt, apart.Position, new Vector2Comparer(1e-3f));
        var reports = world.Runtime.Log.Lines.Where(l => l.Contains("turned non-finite")).ToList();
        Assert.Contains(reports, l => l.Contains("link 1"));
        // No report line may occur twice, so a lasting fault cannot flood the log.
        Assert.Equal(reports.Distinct().Count(), reports.Count);
    }
}
