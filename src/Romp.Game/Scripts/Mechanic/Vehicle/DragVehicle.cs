using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The sandbox's hold on a vehicle, on its driven body: the finger carries the body (weightless, moved through
/// its velocity so its wheels come along), a double tap selects it for the command panel.
/// </summary>
public sealed class DragVehicle : ActiveItem
{
    /// <summary>Finger offset from the body while held.</summary>
    public Vector2 offset;

    public bool isBeingDragged;

    /// <summary>Game time of the last release that did not complete a double tap; -1 before any and right after one.</summary>
    public float doubleClickStart = -1f;

    /// <summary>Whether a finger holds <paramref name="body"/>: its vehicle's own drive, brake and hover then leave it to the finger.</summary>
    public static bool Holds(RigidBody? body) => body.Exists() && body.GetComponent<DragVehicle>() is { isBeingDragged: true };

    /// <summary>A release gives the body back the gravity it was made with (none for a drone).</summary>
    protected override void OnStarted()
    {
        if (rigidbody2D.Exists()) maxGravity = rigidbody2D.GravityScale;
    }

    protected override void OnPointerPress()
    {
        if (!SceneMode.Rules.PiecesDrag || !rigidbody2D.Exists()) return;
        isBeingDragged = true;
        offset = rigidbody2D.Position - LimbGrip.FingerWorldPoint();
        rigidbody2D.GravityScale = 0f;
        cameraMovement.HoldPan(this, PanHold.Thing, true);
    }

    protected override void OnPointerDrag()
    {
        if (!isBeingDragged || isFreeze || LimbGrip.UiHoldsPointer() || !rigidbody2D.Exists()) return;
        rigidbody2D.MovePosition(LimbGrip.FingerWorldPoint() + offset);
    }

    protected override void OnPointerRelease()
    {
        if (!isBeingDragged) return;
        Release();
        if (DoubleTap.Completes(ref doubleClickStart)) ActiveItemController.SelectByDoubleTap(this, isLiving: false);
    }

    /// <summary>A vehicle removed while held lets go, so the camera may pan again.</summary>
    protected override void OnDisabled()
    {
        if (isBeingDragged) Release();
    }

    /// <summary>Every body of the vehicle static for good.</summary>
    public override void Freeze()
    {
        isFreeze = true;
        if (GetComponentInParent<MachineGrain>() is { } machine && machine.Exists()) machine.Freeze();
    }

    void Release()
    {
        isBeingDragged = false;
        if (rigidbody2D.Exists()) rigidbody2D.GravityScale = maxGravity;
        cameraMovement.HoldPan(this, PanHold.Thing, false);
    }
}
