using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using static Romp.Engine.Tests.PhysicsKit;

namespace Romp.Engine.Tests;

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
        world.Steps(5);
        var aether = world.Physics().WorldOf(world.Runtime.Scenes.Active!).Aether;
        bool ran = false;
        aether.ContactManager.PreSolve = (nkast.Aether.Physics2D.Dynamics.Contacts.Contact _, ref Manifold _) =>
        {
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
        Assert.True(ran);
        Assert.Equal(BodyKind.Kinematic, box.Kind);
        Assert.Equal(new Vector2(1, 1), box.GetComponent<BoxCollider>()!.Bounds.Extents, new Vector2Comparer(0.02f));
        Assert.False(hinge.IsActive);
        Assert.Null(world.Physics().OverlapPoint(new Vector2(20, -0.5f)));
        Assert.NotNull(world.Physics().OverlapPoint(new Vector2(-10, 5)));
        world.Steps(10);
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
        world.Runtime.Scenes.Load("next");
        world.Steps(1);
        Assert.Equal("next", world.Runtime.Scenes.ActiveName);
        Assert.Null(world.Physics().OverlapPoint(new Vector2(5, 0.5f)));
        Assert.Equal("newcomer", world.Physics().OverlapPoint(new Vector2(0, 0.5f))?.Name);
        float y = kept.Position.Y;
        world.Steps(10);
        Assert.True(kept.Position.Y < y);
        Assert.Same(kept.GetComponent<CircleCollider>(), world.Physics().OverlapPoint(kept.Position));
    }
}
