/*
 * Checks hinge and fixed joints in small simulated worlds: limits, motors, breaking, and what
 * happens when a connected body is missing, inactive or destroyed. Each test builds its bodies and
 * joints in the Start callback, steps the world and compares angles, positions and the joint's own
 * state. A joint with no ConnectedBody holds its body to the world. Angles are in degrees, and 50
 * steps make one second.
 */
using System.Numerics;
using static Romp.Engine.Tests.PhysicsKit;

namespace Romp.Engine.Tests;

/// <summary>
/// Joins the other physics tests in their xUnit collection, so that they do not run in parallel
/// with these.
/// </summary>
[Collection(PhysicsCollection.Name)]
public class JointTests
{
    /// <summary>A 2 x 0.2 bar pinned to the world at its left end.</summary>
    static HingeJoint PinnedBar(Vector2 at, bool mirrored = false)
    {
        // The anchor set below is in the bar's own space, where the left end is at -1. With a
        // mirrored scale that same anchor lies at the right end in the world.
        var bar = Box("bar", at, new Vector2(2f, 0.2f));
        if (mirrored) bar.Transform.LocalScale = new Vector3(-1, 1, 1);
        var hinge = bar.SceneObject.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector2(-1f, 0f);
        return hinge;
    }

    /// <summary>
    /// A limited bar stops at its lower limit while an equal bar without limits swings on past it.
    /// </summary>
    [Fact]
    public void Hinge_limits_hold_a_falling_bar()
    {
        HingeJoint limited = null!, free = null!;
        using var world = Start(_ =>
        {
            limited = PinnedBar(Vector2.Zero);
            limited.SetLimits(-30f, 30f);
            free = PinnedBar(new Vector2(10, 0));
        });
        // The free bar swings back up again, so its lowest angle is kept along the way instead of
        // being read at the end.
        float lowest = 0f;
        for (int i = 0; i < 100; i++)
        {
            world.Steps(1);
            lowest = Math.Min(lowest, free.Angle);
            // Checked after each step, so an overshoot that later settles would still fail.
            Assert.InRange(limited.Angle, -33f, 0.5f);
        }
        // Aether lets a limit give by its angular slop (2 degrees).
        Assert.Equal(-30f, limited.Angle, 2.5f);
        // Pinned to the world and started at 0, the hinge angle equals the body's rotation.
        Assert.Equal(limited.Angle, limited.AttachedBody!.Rotation, 0.1f);
        Assert.True(lowest < -80f);
        // The pin stays where it was.
        var pin = limited.Transform.TransformPoint(limited.Anchor);
        Assert.Equal(new Vector2(-1, 0), pin, new Vector2Comparer(0.02f));
    }

    /// <summary>
    /// The motor's speed and the hinge's angle are counted in the object's own sense, so a mirrored
    /// object turns the other way in the world for the same settings.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hinge_motor_turns_at_its_speed_in_the_objects_sense(bool mirrored)
    {
        HingeJoint hinge = null!;
        using var world = Start(_ =>
        {
            hinge = PinnedBar(Vector2.Zero, mirrored);
            // Gravity would add its own torque to the motor's.
            hinge.AttachedBody!.GravityScale = 0f;
            hinge.UseMotor = true;
            hinge.MotorSpeed = 90f;
            hinge.MaxMotorTorque = 1000f;
        });
        world.Steps(50);
        // 90 degrees a second for 50 steps, one second, is a quarter turn.
        Assert.Equal(90f, hinge.Angle, 3f);
        Assert.Equal(90f, hinge.Speed, 3f);
        Assert.Equal(mirrored ? -90f : 90f, hinge.AttachedBody!.Rotation, 3f);
    }

    /// <summary>
    /// The limits must travel with the connected body as it turns, carrying the lower bar along.
    /// </summary>
    [Fact]
    public void Hinge_limits_are_relative_to_the_connected_body()
    {
        RigidBody upper = null!, lower = null!;
        HingeJoint elbow = null!;
        using var world = Start(_ =>
        {
            upper = Box("upper", new Vector2(0, 0), new Vector2(0.2f, 1f), BodyKind.Kinematic);
            lower = Box("lower", new Vector2(0, -1), new Vector2(0.2f, 1f));
            lower.GravityScale = 0f;
            elbow = lower.SceneObject.AddComponent<HingeJoint>();
            elbow.ConnectedBody = upper;
            elbow.Anchor = new Vector2(0, 0.5f);
            elbow.SetLimits(-5f, 5f);
        });
        upper.AngularVelocity = 45f;
        world.Steps(25);
        // 45 degrees a second for half a second.
        Assert.Equal(22.5f, upper.Rotation, 1f);
        // The limit of 5 plus 2.5 for the solver's slack. Limits measured against the world would
        // hold the lower bar near 5 and leave an angle of about -17.5.
        Assert.InRange(elbow.Angle, -7.5f, 7.5f);
        Assert.Equal(upper.Rotation, lower.Rotation, 7.5f);
        Assert.Same(upper, elbow.ConnectedBody);
    }

    /// <summary>
    /// A box of mass 1 pulls on its weld with 9.81, which lies between the two break forces.
    /// </summary>
    [Theory]
    [InlineData(15f, false)]
    [InlineData(5f, true)]
    public void Fixed_joint_breaks_above_its_force_and_not_below(float breakForce, bool breaks)
    {
        FixedJoint weld = null!;
        NoticeLog log = null!;
        var activeWhenTold = new List<bool>();
        using var world = Start(_ =>
        {
            var box = Box("box", new Vector2(0, 5));
            weld = box.SceneObject.AddComponent<FixedJoint>();
            weld.BreakForce = breakForce;
            log = box.SceneObject.AddComponent<NoticeLog>();
            // Records the joint's state at the moment of the notice: it must already be inactive
            // when listeners hear that it broke.
            log.OnNotice = (_, _) => activeWhenTold.Add(weld.IsActive);
        });
        world.Steps(1);
        Assert.Equal(breaks, weld.IsBroken);
        Assert.Equal(breaks ? 1 : 0, log.Count("joint-broken(FixedJoint)"));
        if (breaks)
        {
            Assert.Equal([false], activeWhenTold);
            // The broken joint is destroyed by the end of that step, and the box then falls about
            // 0.2 in 10 steps.
            Assert.False(weld.Exists());
            world.Steps(10);
            Assert.True(log.GetComponent<RigidBody>()!.Position.Y < 4.9f);
        }
        else
        {
            Assert.Equal(9.81f, weld.ReactionForce.Length(), 0.5f);
            world.Steps(50);
            Assert.True(weld.IsActive);
            Assert.Equal(5f, log.GetComponent<RigidBody>()!.Position.Y, 0.02f);
        }
    }

    /// <summary>
    /// Between breaking and being destroyed, a joint still accepts changes. Such a change would
    /// normally rebuild it, which must not bring a broken one back.
    /// </summary>
    [Fact]
    public void A_broken_joint_is_not_made_again_by_changes_before_it_is_destroyed()
    {
        FixedJoint weld = null!;
        // Nullable, so that the assert also fails if the notice never came.
        bool? activeAfterChange = null;
        using var world = Start(_ =>
        {
            var box = Box("box", new Vector2(0, 5));
            weld = box.SceneObject.AddComponent<FixedJoint>();
            weld.BreakForce = 5f;
            box.SceneObject.AddComponent<NoticeLog>().OnNotice = (_, _) =>
            {
                weld.Anchor = new Vector2(0.1f, 0f);
                Runtime.Current!.Physics.OverlapPoint(Vector2.Zero); // settles the world
                activeAfterChange = weld.IsActive;
            };
        });
        world.Steps(1);
        Assert.False(activeAfterChange);
    }

    /// <summary>
    /// The torque limit works whether it is set before the joint is built or on a live joint.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fixed_joint_breaks_on_torque(bool limitGivenWhileLive)
    {
        FixedJoint weld = null!;
        using var world = Start(_ =>
        {
            var bar = Box("bar", Vector2.Zero, new Vector2(2f, 0.2f));
            weld = bar.SceneObject.AddComponent<FixedJoint>();
            // Welded at its end, the bar has its centre 1 away. Its mass of 0.4 gives a torque of
            // about 3.9, well below 50.
            weld.Anchor = new Vector2(-1f, 0f);
            if (!limitGivenWhileLive) weld.BreakTorque = 50f;
        });
        world.Steps(1);
        if (limitGivenWhileLive) weld.BreakTorque = 50f;
        world.Steps(4);
        Assert.False(weld.IsBroken);
        // Mass 10 at the same distance gives about 98, above the limit.
        weld.AttachedBody!.Mass = 10f;
        world.Steps(5);
        Assert.True(weld.IsBroken);
    }

    /// <summary>
    /// Losing the connected body switches the joint off with a log entry and frees the other body,
    /// instead of failing in a later step.
    /// </summary>
    [Fact]
    public void Joints_to_destroyed_bodies_are_logged_and_harmless()
    {
        RigidBody anchor = null!, swinging = null!;
        HingeJoint hinge = null!;
        using var world = Start(_ =>
        {
            anchor = Box("anchor", Vector2.Zero, kind: BodyKind.Static);
            swinging = Box("swinging", new Vector2(2, 0));
            hinge = swinging.SceneObject.AddComponent<HingeJoint>();
            hinge.ConnectedBody = anchor;
        });
        world.Steps(5);
        Assert.True(hinge.IsActive);
        EngineObject.Destroy(anchor.SceneObject);
        world.Steps(20);
        Assert.False(hinge.IsActive);
        Assert.True(world.Runtime.Log.Contains("connected body was destroyed"));
        Assert.True(swinging.Position.Y < -0.1f);

        // A joint added afterwards with the destroyed body as its partner must stay inactive as
        // well.
        var late = swinging.SceneObject.AddComponent<FixedJoint>();
        late.ConnectedBody = anchor;
        world.Steps(2);
        Assert.False(late.IsActive);
    }

    /// <summary>
    /// A joint is built only while both its bodies are in the world, so it starts working when the
    /// inactive one returns.
    /// </summary>
    [Fact]
    public void Joint_waits_for_a_deactivated_body_and_disabling_it_lets_go()
    {
        RigidBody holder = null!, hanging = null!;
        HingeJoint hinge = null!;
        using var world = Start(_ =>
        {
            holder = Box("holder", new Vector2(0, 5), kind: BodyKind.Static);
            holder.SceneObject.SetActive(false);
            hanging = Box("hanging", new Vector2(0, 4));
            hinge = hanging.SceneObject.AddComponent<HingeJoint>();
            hinge.ConnectedBody = holder;
            hinge.Anchor = new Vector2(0, 1);
        });
        world.Steps(2);
        Assert.False(hinge.IsActive);
        // The box fell during the two steps without a joint. Putting it back lines its anchor, 1
        // above its centre, up with the holder at 5 before the joint is made.
        hanging.Position = new Vector2(0, 4);
        hanging.Velocity = Vector2.Zero;
        holder.SceneObject.SetActive(true);
        world.Steps(20);
        Assert.True(hinge.IsActive);
        Assert.Equal(4f, hanging.Position.Y, 0.05f);

        hinge.Enabled = false;
        world.Steps(20);
        // 0.4 seconds of free fall from 4 is about 0.8.
        Assert.True(hanging.Position.Y < 3.5f);
    }
}
