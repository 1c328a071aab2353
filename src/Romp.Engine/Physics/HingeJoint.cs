using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Romp.Engine;

/// <summary>
/// A pin the two bodies turn about. <see cref="Angle"/> is this body's rotation relative to the connected
/// one since the joint was made, in degrees; limits and motor speed use the same sense (flipped with the
/// object when it is mirrored).
/// </summary>
public sealed class HingeJoint : Joint
{
    bool useMotor;
    float motorSpeed;
    float maxMotorTorque = 10_000f;
    bool useLimits;
    float lowerAngle;
    float upperAngle;

    public bool UseMotor
    {
        get => useMotor;
        set { useMotor = value; Reconfigure(); }
    }

    /// <summary>Degrees per second.</summary>
    public float MotorSpeed
    {
        get => motorSpeed;
        set
        {
            if (!float.IsFinite(value)) { PhysicsMath.Reject(this, "motor speed"); return; }
            motorSpeed = value;
            Reconfigure();
        }
    }

    /// <summary>Newton-metres the motor may use to hold its speed.</summary>
    public float MaxMotorTorque
    {
        get => maxMotorTorque;
        set
        {
            if (!float.IsFinite(value)) { PhysicsMath.Reject(this, "motor torque"); return; }
            maxMotorTorque = Math.Max(0f, value);
            Reconfigure();
        }
    }

    public bool UseLimits
    {
        get => useLimits;
        set { useLimits = value; Reconfigure(); }
    }

    /// <summary>Degrees.</summary>
    public float LowerAngle
    {
        get => lowerAngle;
        set
        {
            if (!float.IsFinite(value)) { PhysicsMath.Reject(this, "lower angle"); return; }
            lowerAngle = value;
            Reconfigure();
        }
    }

    /// <summary>Degrees.</summary>
    public float UpperAngle
    {
        get => upperAngle;
        set
        {
            if (!float.IsFinite(value)) { PhysicsMath.Reject(this, "upper angle"); return; }
            upperAngle = value;
            Reconfigure();
        }
    }

    public void SetLimits(float lower, float upper)
    {
        if (!float.IsFinite(lower) || !float.IsFinite(upper)) { PhysicsMath.Reject(this, "limits"); return; }
        lowerAngle = lower;
        upperAngle = upper;
        useLimits = true;
        Reconfigure();
    }

    /// <summary>Current angle in degrees (0 when not in a world).</summary>
    public float Angle => aether is RevoluteJoint r ? r.JointAngle * PhysicsMath.RadToDeg * mirror : 0f;

    /// <summary>Current turning speed in degrees per second.</summary>
    public float Speed => aether is RevoluteJoint r ? r.JointSpeed * PhysicsMath.RadToDeg * mirror : 0f;

    private protected override AJoint Create(Body connected, Body own, AVec connectedAnchor, AVec ownAnchor)
        => new RevoluteJoint(connected, own, connectedAnchor, ownAnchor, false);

    private protected override void Configure()
    {
        var r = (RevoluteJoint)aether!;
        r.MotorEnabled = useMotor;
        r.MotorSpeed = motorSpeed * PhysicsMath.DegToRad * mirror;
        r.MaxMotorTorque = maxMotorTorque;
        r.LimitEnabled = useLimits;
        float lo = Math.Min(lowerAngle, upperAngle) * PhysicsMath.DegToRad, hi = Math.Max(lowerAngle, upperAngle) * PhysicsMath.DegToRad;
        if (mirror < 0f) r.SetLimits(-hi, -lo);
        else r.SetLimits(lo, hi);
    }
}
