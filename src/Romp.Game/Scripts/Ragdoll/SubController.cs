using Romp.Engine;

namespace Romp.Game;

/// <summary>Holds a jointed machine or figure in its pose by joint torques, until its first fast fall.</summary>
public sealed class SubController : Behaviour
{
    /// <summary>Falling faster than this (units per second) ends the pose holding for good.</summary>
    const float FallSpeed = 20f;

    public float targetRotation;
    public float torqueMultiplier = 100f;
    public HingeJoint[] joints = [];
    public bool CheckWorking = true;
    public bool isHolding;

    protected override void OnStarted() => joints = GetComponentsInChildren<HingeJoint>().ToArray();

    protected override void OnStep()
    {
        if (GetComponent<RigidBody>() is { } body && body.Velocity.Y < -FallSpeed) CheckWorking = false;
    }

    protected override void OnPhysicsStep()
    {
        if (!CheckWorking || isHolding) return;
        foreach (var joint in joints)
        {
            if (!joint.Exists() || !joint.ConnectedBody.Exists()) continue;
            joint.ConnectedBody.AddTorque(torqueMultiplier * (targetRotation - joint.Angle * MathF.PI / 180f / 5f));
        }
    }

    protected override void OnPointerPress() => isHolding = true;

    protected override void OnPointerRelease() => isHolding = false;

    protected override void OnContactBegin(Contact contact)
        => SceneObject.Find("TouchOther")?.GetComponent<AudioSource>()?.Play();
}
