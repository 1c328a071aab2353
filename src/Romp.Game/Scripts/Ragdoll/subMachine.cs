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

    /// <summary>The finger's motion while this grab carries the piece; a grab that never moved it throws nothing.</summary>
    [NonSerialized] FingerMotion finger;
    [NonSerialized] bool carried;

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
        var at = LimbGrip.FingerWorldPoint();
        finger.Start(at);
        carried = false;
        offset = Transform.Position - new Vector3(at, 0f);
        SetPanAllowed(false);
    }

    /// <summary>The part is moved through its body, so it carries the finger's velocity (and can tear); a part without a body is placed.</summary>
    protected override void OnPointerDrag()
    {
        var at = LimbGrip.FingerWorldPoint();
        finger.Follow(at);
        if (!isBeingDragged) return;
        var target = new Vector3(at, 0f) + offset;
        if (!rigidbody2D.Exists() || rigidbody2D.Kind == BodyKind.Static)
        {
            Transform.Position = target;
            return;
        }
        if (LimbGrip.PullForce(rigidbody2D) >= BodySegment.TearForce && LimbGrip.CanTear(hingeJoint))
        {
            LimbGrip.Wound(this, hingeJoint!, Booldy, BloodEffect, GeneratedColor);
            isBeingDragged = false;
            LimbGrip.LetGo(this, finger.Velocity);
            LimbGrip.CastOff(Transform);
            return;
        }
        LimbGrip.Carry(this, rigidbody2D, new Vector2(target.X, target.Y));
        carried = true;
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
        if (isBeingDragged && carried) LimbGrip.LetGo(this, finger.Velocity);
        isBeingDragged = false;
    }

    /// <summary>The rig's component sits on the camera's object or one of its parents.</summary>
    void SetPanAllowed(bool allowed)
    {
        if (ManagerCamera.Exists() && ManagerCamera.GetComponentInParent<cameraMovement>() is { } rig && rig.Exists())
            rig.Hold(this, PanHold.Thing, !allowed);
    }
}
