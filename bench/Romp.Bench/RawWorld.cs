/*
 * Copies a physics world once, in the constructor, so the same setup can be stepped without the
 * engine's layer. Bodies are copied first and recorded in a source-to-copy map; joints follow,
 * because each looks up its two ends there. Later changes to the source do not reach the copy.
 * AwakeShare stands apart and reads whichever world it is given.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Romp.Bench;

/// <summary>
/// A bare Aether world made from another one: the same bodies (pose, speed, settings, mass), fixtures
/// (shape, friction, restitution, filter) and hinge and weld joints (anchors, rest turn, limits, motor),
/// with nothing of our layer around it. <see cref="Twin"/> finds the copy of a body.
/// </summary>
public sealed class RawWorld
{
    readonly Dictionary<Body, Body> twins = new();

    public RawWorld(World source)
    {
        World = new World(source.Gravity);
        foreach (var body in source.BodyList) twins[body] = CopyBody(body);
        foreach (var joint in source.JointList)
            if (CopyJoint(joint) is { } copy) World.Add(copy);
    }

    public World World { get; }

    /// <summary>
    /// Throws KeyNotFoundException for a body the source did not hold at construction.
    /// </summary>
    public Body Twin(Body body) => twins[body];

    /// <summary>How many of the world's dynamic bodies are awake, over how many there are.</summary>
    public static double AwakeShare(World world)
    {
        int dynamic = 0, awake = 0;
        foreach (var b in world.BodyList)
        {
            if (b.BodyType != BodyType.Dynamic || !b.Enabled) continue;
            dynamic++;
            if (b.Awake) awake++;
        }
        // With 3 awake of 4 counted this gives 0.75; a world without an enabled dynamic body gives
        // 0 instead of dividing by zero.
        return dynamic == 0 ? 0 : (double)awake / dynamic;
    }

    Body CopyBody(Body from)
    {
        var to = World.CreateBody(from.Position, from.Rotation, from.BodyType);
        to.LinearVelocity = from.LinearVelocity;
        to.AngularVelocity = from.AngularVelocity;
        to.LinearDamping = from.LinearDamping;
        to.AngularDamping = from.AngularDamping;
        to.FixedRotation = from.FixedRotation;
        to.IsBullet = from.IsBullet;
        to.IgnoreCCD = from.IgnoreCCD;
        to.IgnoreGravity = from.IgnoreGravity;
        to.SleepingAllowed = from.SleepingAllowed;
        foreach (var f in from.FixtureList)
        {
            // Cloned so that the two worlds share no shape object.
            var copy = to.CreateFixture(f.Shape.Clone());
            copy.Friction = f.Friction;
            copy.Restitution = f.Restitution;
            copy.IsSensor = f.IsSensor;
            copy.CollisionCategories = f.CollisionCategories;
            copy.CollidesWith = f.CollidesWith;
            copy.CollisionGroup = f.CollisionGroup;
        }
        if (from.BodyType == BodyType.Dynamic)
        {
            // Attaching a fixture recomputes the mass from shape density, so the source's figures
            // go in after the last fixture.
            to.Mass = from.Mass;
            to.Inertia = from.Inertia;
        }
        to.Enabled = from.Enabled;
        // Setting a velocity wakes a body, so the sleep state is copied last.
        to.Awake = from.Awake;
        return to;
    }

    AJoint? CopyJoint(AJoint from)
    {
        // Only hinges and welds are handled: another kind of joint gives null, which the
        // constructor drops. ReferenceAngle is copied so that a hinge's limits count from the same
        // zero as in the source.
        AJoint? to = from switch
        {
            RevoluteJoint h => new RevoluteJoint(Twin(h.BodyA), Twin(h.BodyB), h.LocalAnchorA, h.LocalAnchorB)
            {
                ReferenceAngle = h.ReferenceAngle,
                LimitEnabled = h.LimitEnabled,
                LowerLimit = h.LowerLimit,
                UpperLimit = h.UpperLimit,
                MotorEnabled = h.MotorEnabled,
                MotorSpeed = h.MotorSpeed,
                MaxMotorTorque = h.MaxMotorTorque,
            },
            WeldJoint w => new WeldJoint(Twin(w.BodyA), Twin(w.BodyB), w.LocalAnchorA, w.LocalAnchorB) { ReferenceAngle = w.ReferenceAngle },
            _ => null,
        };
        if (to is null) return null;
        to.CollideConnected = from.CollideConnected;
        to.Breakpoint = from.Breakpoint;
        to.Enabled = from.Enabled;
        return to;
    }
}
