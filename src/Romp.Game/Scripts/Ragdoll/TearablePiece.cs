using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// A jointed piece a finger grabs, drags, tears off and lets go of: a living's piece (<see cref="BodySegment"/>)
/// or a machine's part (<see cref="subMachine"/>). A press takes hold at the finger's offset and holds the
/// camera's pan; each drag frame carries the piece through its body, so it takes the finger's velocity, until
/// a pull of <see cref="TearThreshold"/> tears it off (wound, thrown at the finger's speed, cast off its
/// parent); a release or the piece going away lets go. The two kinds differ only in the hooks below.
/// </summary>
public abstract class TearablePiece : Behaviour
{
    /// <summary>Finger offset taken on press.</summary>
    public Vector3 offset;

    /// <summary>Tint of the blood decal left at tear-off.</summary>
    public Color GeneratedColor = Color.White;

    /// <summary>Blood splash template; its name is the pool key.</summary>
    public SceneObject? Booldy;

    /// <summary>The blood decal sprite.</summary>
    public Sprite? BloodEffect;

    public bool isBeingDragged;
    public HingeJoint? hingeJoint;
    public RigidBody? rigidbody2D;

    /// <summary>A press on this piece holds the camera's pan until its release; a tear leaves the finger holding.</summary>
    bool pressed;

    /// <summary>The finger's motion while this grab carries the piece; a grab that never moved it throws nothing.</summary>
    [NonSerialized] FingerMotion finger;
    [NonSerialized] bool carried;

    /// <summary>The pull that tears the piece off.</summary>
    protected abstract float TearThreshold { get; }

    /// <summary>The piece floats while held: no gravity from press to release or tear.</summary>
    protected virtual bool FloatsWhileHeld => false;

    /// <summary>Whether a press takes hold of the piece at all.</summary>
    protected virtual bool MayGrab => true;

    /// <summary>Whether this drag frame moves anything; run before the piece follows the finger.</summary>
    protected virtual bool BeginDragFrame() => true;

    /// <summary>The piece is moved by its transform instead of carried by its body (it has none, or a static one).</summary>
    protected virtual bool PlacedByTransform => false;

    /// <summary>The piece was torn off, before it is thrown.</summary>
    protected virtual void OnTornOff() { }

    /// <summary>Holds (true) or gives back (false) the camera's pan.</summary>
    protected virtual void HoldPan(bool held) => cameraMovement.HoldPan(this, PanHold.Thing, held);

    protected override void OnCreated()
    {
        hingeJoint = GetComponent<HingeJoint>();
        rigidbody2D = GetComponent<RigidBody>();
    }

    protected override void OnPointerPress()
    {
        if (!MayGrab) return;
        isBeingDragged = true;
        pressed = true;
        var at = LimbGrip.FingerWorldPoint();
        finger.Start(at);
        carried = false;
        offset = Transform.Position - new Vector3(at, 0f);
        HoldPan(true);
        if (FloatsWhileHeld && rigidbody2D.Exists()) rigidbody2D.GravityScale = 0f;
    }

    protected override void OnPointerDrag()
    {
        if (!BeginDragFrame()) return;
        var at = LimbGrip.FingerWorldPoint();
        finger.Follow(at);
        // A tear leaves the finger holding nothing: the torn piece flies on by itself.
        if (!isBeingDragged) return;
        var target = new Vector3(at, 0f) + offset;
        if (PlacedByTransform)
        {
            Transform.Position = target;
            return;
        }
        if (!rigidbody2D.Exists()) return;
        if (LimbGrip.PullForce(rigidbody2D, finger.Velocity) >= TearThreshold && LimbGrip.CanTear(hingeJoint))
        {
            TearOff();
            return;
        }
        LimbGrip.Carry(this, rigidbody2D, new Vector2(target.X, target.Y));
        carried = true;
    }

    protected override void OnPointerRelease() => Release();

    /// <summary>A held piece that goes away (destroyed, deactivated), torn or not, lets go, so the camera may pan again.</summary>
    protected override void OnDisabled()
    {
        if (pressed) Release();
    }

    void Release()
    {
        pressed = false;
        HoldPan(false);
        if (FloatsWhileHeld && rigidbody2D.Exists()) rigidbody2D.GravityScale = 1f;
        if (isBeingDragged && carried) LimbGrip.LetGo(this, finger.Velocity);
        isBeingDragged = false;
    }

    void TearOff()
    {
        LimbGrip.Wound(this, hingeJoint!, Booldy, BloodEffect, GeneratedColor);
        isBeingDragged = false;
        OnTornOff();
        LimbGrip.LetGo(this, finger.Velocity);
        if (FloatsWhileHeld && rigidbody2D.Exists()) rigidbody2D.GravityScale = 1f;
        LimbGrip.CastOff(Transform);
    }
}
