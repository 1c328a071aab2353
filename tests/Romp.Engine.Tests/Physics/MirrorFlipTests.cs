using System.Numerics;
using static Romp.Engine.Tests.PhysicsKit;

namespace Romp.Engine.Tests;

[Collection(PhysicsCollection.Name)]
public class MirrorFlipTests
{
    /// <summary>
    /// A weightless upper arm held straight below a pinned shoulder box, its forearm hinged below it at rest
    /// 30 degrees forward, limited to bend one way only (0 to 100 degrees in the arm's own sense).
    /// </summary>
    static (RigidBody shoulder, HingeJoint elbow) Arm()
    {
        var shoulder = Box("Shoulder", new Vector2(0, 2), new Vector2(0.4f, 0.4f), BodyKind.Static);
        var upper = Box("Upper", new Vector2(0, 1.5f), new Vector2(0.2f, 1f));
        upper.Transform.SetParent(shoulder.Transform);
        upper.GravityScale = 0f;
        var joint = upper.SceneObject.AddComponent<HingeJoint>();
        joint.ConnectedBody = shoulder;
        joint.Anchor = new Vector2(0, 0.5f);
        joint.SetLimits(0f, 0f);
        var fore = Box("Fore", new Vector2(0, 0.5f), new Vector2(0.2f, 1f));
        fore.Transform.SetParent(upper.Transform);
        fore.Transform.LocalRotation = 30f;
        fore.GravityScale = 0f;
        var elbow = fore.SceneObject.AddComponent<HingeJoint>();
        elbow.ConnectedBody = upper;
        elbow.Anchor = new Vector2(0, 0.5f);
        elbow.SetLimits(0f, 100f);
        return (shoulder, elbow);
    }

    [Fact]
    public void A_mirrored_jointed_tree_keeps_its_pins_bend_and_limits_in_its_new_facing()
    {
        RigidBody shoulder = null!;
        HingeJoint elbow = null!;
        using var world = Start(_ => (shoulder, elbow) = Arm());
        world.Steps(5);
        var fore = elbow.AttachedBody!;
        Assert.Equal(30f, fore.Rotation, 1f);
        // Bent 60 degrees past its rest turn when the tree is mirrored.
        fore.Rotation = 90f;
        shoulder.Transform.LocalScale = new Vector3(-1, 1, 1);
        world.Steps(10);

        Assert.Equal(-90f, fore.Rotation, 1f);
        Assert.Equal(60f, elbow.Angle, 1f);
        var pin = elbow.Transform.TransformPoint(elbow.Anchor);
        var held = elbow.ConnectedBody!.Transform.TransformPoint(elbow.ConnectedAnchor);
        Assert.Equal(held, pin, new Vector2Comparer(0.02f));

        // Driven back past its rest turn (counter-clockwise in the world, now that it is mirrored), the
        // forearm stops at the limit of its own sense.
        for (int i = 0; i < 20; i++)
        {
            fore.AngularVelocity = 400f;
            world.Steps(1);
        }
        Assert.Equal(0f, elbow.Angle, 2.5f);
    }
}
