using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// One piece of a living: its damage receiver, and the finger's grip on it. A fast enough pull tears the
/// piece, with everything below it, off the living.
/// </summary>
public sealed class BodySegment : Behaviour, IDamageable
{
    /// <summary>Pull force that tears a jointed piece off, unless the piece sets its own.</summary>
    public const float TearForce = 500f;

    /// <summary>Damage the living takes for every piece torn off it.</summary>
    const float TearDamage = 50f;

    /// <summary>The living's root; cleared when the piece is torn off.</summary>
    public HeadRagdoll? brain;

    /// <summary>Finger offset while dragged.</summary>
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
    public float forceThreshold = TearForce;

    /// <summary>A press on this piece holds the camera's pan until its release; a tear leaves the finger holding.</summary>
    bool pressed;

    /// <summary>The finger's motion while this grab carries the piece; a grab that never moved it throws nothing.</summary>
    [NonSerialized] FingerMotion finger;
    [NonSerialized] bool carried;

    protected override void OnCreated()
    {
        hingeJoint = GetComponent<HingeJoint>();
        rigidbody2D = GetComponent<RigidBody>();
        if (!brain.Exists()) brain = GetComponentInParent<HeadRagdoll>();
    }

    // ---- damage ----

    public void Hit(Transform hit, Vector2 point, float damage, bool isDamageOnetime)
    {
        if (Booldy.Exists() && !isDamageOnetime && ObjectPool.instance.Exists()
            && ObjectPool.instance.GetObject(Booldy.Name) is { } splash)
        {
            splash.Transform.Position = new Vector3(point, 0f);
        }
        if (brain.Exists()) brain.Damage(damage, isDamageOnetime);
    }

    /// <summary>Plain damage always counts as a one-time hit.</summary>
    public void Damage(float damage)
    {
        if (brain.Exists()) brain.Damage(damage, true);
    }

    /// <summary>Livings do not burn.</summary>
    public void Burn(float burnRate) { }

    // ---- grabbing ----

    protected override void OnPointerPress()
    {
        if (!SceneMode.Rules.EnemyPiecesGrab && SceneObject.CompareTag(Tags.Enemy)) return;
        isBeingDragged = true;
        pressed = true;
        var at = LimbGrip.FingerWorldPoint();
        finger.Start(at);
        carried = false;
        offset = Transform.Position - new Vector3(at, 0f);
        SetPanAllowed(false);
        if (rigidbody2D.Exists()) rigidbody2D.GravityScale = 0f;
    }

    protected override void OnPointerDrag()
    {
        var rules = SceneMode.Rules;
        if (!rules.PiecesDrag) return;
        if (LimbGrip.UiHoldsPointer()) return;
        if (brain.Exists() && !rules.DragKeepsBalance)
            foreach (var balance in brain.balanceObject)
                if (balance.Exists()) balance.canBalance = false;
        var at = LimbGrip.FingerWorldPoint();
        finger.Follow(at);
        // A tear leaves the finger holding nothing: the torn piece flies on by itself.
        if (!rigidbody2D.Exists() || !isBeingDragged) return;
        if (LimbGrip.PullForce(rigidbody2D) >= forceThreshold && LimbGrip.CanTear(hingeJoint))
        {
            TearOff();
            return;
        }
        LimbGrip.Carry(this, rigidbody2D, new Vector2(at.X + offset.X, at.Y + offset.Y));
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
        SetPanAllowed(true);
        if (rigidbody2D.Exists()) rigidbody2D.GravityScale = 1f;
        if (isBeingDragged && carried) LimbGrip.LetGo(this, finger.Velocity);
        isBeingDragged = false;
    }

    // ---- tear-off ----

    void TearOff()
    {
        LimbGrip.Wound(this, hingeJoint!, Booldy, BloodEffect, GeneratedColor);
        isBeingDragged = false;
        Detach();
        LimbGrip.LetGo(this, finger.Velocity);
        if (rigidbody2D.Exists()) rigidbody2D.GravityScale = 1f;
        LimbGrip.CastOff(Transform);
    }

    /// <summary>Every piece from here down leaves the living, costing it damage each (armour first).</summary>
    void Detach()
    {
        foreach (var segment in GetComponentsInChildren<BodySegment>(includeInactive: true))
        {
            var living = segment.brain;
            if (!living.Exists()) continue;
            if (segment.hingeJoint is { } joint) living.ListJoint.Remove(joint);
            living.RemoveSegment(segment);
            if (segment.GetComponent<Balance>() is { } balance)
            {
                living.RemoveBalance(balance);
                balance.canBalance = false;
            }
            living.Damage(TearDamage, false);
            segment.brain = null;
        }
    }

    // ---- helpers ----

    void SetPanAllowed(bool allowed) => cameraMovement.HoldPan(this, PanHold.Thing, !allowed);
}
