using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A jointed part of a machine: grabbed and torn off like a living's piece (<see cref="TearablePiece"/>), without
/// damage or balance. A part without a body, or with a static one, is placed by its transform.
/// </summary>
public sealed class subMachine : TearablePiece
{
    /// <summary>The main camera's object; the camera rig at or above it gets the pan permission.</summary>
    public SceneObject? ManagerCamera;

    protected override void OnCreated()
    {
        ManagerCamera = Camera.Main?.SceneObject;
        base.OnCreated();
    }

    protected override float TearThreshold => BodySegment.TearForce;

    protected override bool PlacedByTransform => !rigidbody2D.Exists() || rigidbody2D.Kind == BodyKind.Static;

    /// <summary>The rig's component sits on the camera's object or one of its parents.</summary>
    protected override void HoldPan(bool held)
    {
        if (ManagerCamera.Exists() && ManagerCamera.GetComponentInParent<cameraMovement>() is { } rig && rig.Exists())
            rig.Hold(this, PanHold.Thing, held);
    }
}
