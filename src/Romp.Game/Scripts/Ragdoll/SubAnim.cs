using Romp.Engine;

namespace Romp.Game;

/// <summary>Turns a jointed part at a steady speed until it stands at a set angle to the body it is jointed to.</summary>
public sealed class SubAnim : Behaviour
{
    /// <summary>The target angle against the connected body, degrees.</summary>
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

        float connected = hingeJoint.ConnectedBody.Rotation;
        float remaining = z - (Transform.Rotation - connected);
        float step = rotationSpeed * rt.Time.FixedDeltaTime;
        if (MathF.Abs(step) < MathF.Abs(remaining)) Transform.Rotation += MathF.Sign(remaining) * step;
        else
        {
            Transform.Rotation = connected + z;
            isRotating = false;
        }
    }
}
