using Romp.Engine;

namespace Romp.Game;

/// <summary>Turns a jointed part toward a set angle at a steady speed.</summary>
public sealed class SubAnim : Behaviour
{
    /// <summary>The target angle, degrees.</summary>
    public float z;

    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 45f;

    /// <summary>Cleared when the part reaches <see cref="z"/>.</summary>
    public bool isRotating;

    public HingeJoint? hingeJoint;

    protected override void OnStarted() => hingeJoint = GetComponent<HingeJoint>();

    protected override void OnPhysicsStep()
    {
        var rt = Runtime.Current!;
        if (rt.Input.GetKeyDown(Key.Space)) Transform.LocalRotation = z;
        if (!hingeJoint.Exists() || !hingeJoint.ConnectedBody.Exists()) return;

        float relative = hingeJoint.ConnectedBody.Rotation - Transform.Rotation;
        float remaining = z - relative;
        float step = rotationSpeed * rt.Time.FixedDeltaTime;
        if (MathF.Abs(step) < MathF.Abs(remaining)) Transform.LocalRotation += MathF.Sign(remaining) * step;
        else
        {
            Transform.Rotation = z;
            isRotating = false;
        }
    }
}
