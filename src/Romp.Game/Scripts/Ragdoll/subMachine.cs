using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>A jointed part of a machine: grabbed and torn off like a living's piece, without damage or balance.</summary>
public sealed class subMachine : Behaviour
{
    /// <summary>Finger offset taken on press.</summary>
    public Vector3 offset;

    /// <summary>The main camera's object; the camera rig at or above it gets the pan permission.</summary>
    public SceneObject? ManagerCamera;

    public Color GeneratedColor = Color.White;
    public SceneObject? Booldy;
    public Sprite? BloodEffect;
    public bool isBeingDragged;
    public HingeJoint? hingeJoint;
    public RigidBody? rigidbody2D;

    /// <summary>A press on this part holds the camera's pan until its release; a tear leaves the finger holding.</summary>
    bool pressed;

    protected override void OnCreated()
    {
        ManagerCamera = Camera.Main?.SceneObject;
        hingeJoint = GetComponent<HingeJoint>();
        rigidbody2D = GetComponent<RigidBody>();
    }

    protected override void OnPointerPress()
    {
        isBeingDragged = true;
        pressed = true;
        offset = Transform.Position - new Vector3(LimbGrip.FingerWorldPoint(), 0f);
        SetPanAllowed(false);
    }

    protected override void OnPointerDrag()
    {
        Transform.Position = new Vector3(LimbGrip.FingerWorldPoint(), 0f) + offset;
        if (rigidbody2D.Exists() && LimbGrip.PullForce(rigidbody2D) >= BodySegment.TearForce && hingeJoint.Exists() && isBeingDragged)
        {
            LimbGrip.Wound(this, hingeJoint, Booldy, BloodEffect, GeneratedColor);
            isBeingDragged = false;
            LimbGrip.CastOff(Transform);
        }
    }

    protected override void OnPointerRelease() => Release();

    /// <summary>A held part that goes away, torn or not, lets go, so the camera may pan again.</summary>
    protected override void OnDisabled()
    {
        if (pressed) Release();
    }

    void Release()
    {
        pressed = false;
        SetPanAllowed(true);
        isBeingDragged = false;
    }

    /// <summary>The rig's component sits on the camera's object or one of its parents.</summary>
    void SetPanAllowed(bool allowed)
    {
        if (ManagerCamera.Exists() && ManagerCamera.GetComponentInParent<cameraMovement>() is { } rig && rig.Exists())
            rig.Hold(this, PanHold.Thing, !allowed);
    }
}
