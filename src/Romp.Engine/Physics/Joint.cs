using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Romp.Engine;

/// <summary>
/// Ties the <see cref="RigidBody"/> on this object to <see cref="ConnectedBody"/>, or to a fixed point
/// of the world when that is null. Anchors are in each object's local units; with
/// <see cref="AutoConfigureConnectedAnchor"/> the connected anchor is wherever the own anchor is when
/// the joint is made. A joint whose reaction force passes <see cref="BreakForce"/> (or torque passes
/// <see cref="BreakTorque"/>) breaks: it leaves the world after the step, its object's behaviours hear
/// <c>OnJointBroken</c>, and the component is destroyed.
/// </summary>
public abstract class Joint : Component
{
    RigidBody? connectedBody;
    Vector2 anchor;
    Vector2 connectedAnchor;
    bool autoConfigureConnectedAnchor = true;
    bool enableCollision;
    float breakForce = float.PositiveInfinity;
    float breakTorque = float.PositiveInfinity;

    [NonSerialized] internal AJoint? aether;
    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal bool pending;
    [NonSerialized] bool broken;
    [NonSerialized] bool warned;
    /// <summary>-1 when the own object is mirrored: angles and turning speeds flip.</summary>
    [NonSerialized] private protected float mirror = 1f;

    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (connectedBody == value) return;
            connectedBody = value;
            Remake();
        }
    }

    /// <summary>Anchor on this object, local units.</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set
        {
            if (!PhysicsMath.IsFinite(value)) { PhysicsMath.Reject(this, "anchor"); return; }
            anchor = value;
            Remake();
        }
    }

    /// <summary>Anchor on the connected object in its local units, or a world point without one.</summary>
    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            if (!PhysicsMath.IsFinite(value)) { PhysicsMath.Reject(this, "connected anchor"); return; }
            connectedAnchor = value;
            autoConfigureConnectedAnchor = false;
            Remake();
        }
    }

    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigureConnectedAnchor;
        set
        {
            autoConfigureConnectedAnchor = value;
            Remake();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other (off by default).</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            enableCollision = value;
            if (aether is not null) aether.CollideConnected = value;
        }
    }

    /// <summary>Reaction force in newtons above which the joint breaks; infinity never breaks.</summary>
    public float BreakForce
    {
        get => breakForce;
        set
        {
            if (float.IsNaN(value)) { PhysicsMath.Reject(this, "break force"); return; }
            breakForce = Math.Max(0f, value);
            if (aether is not null) aether.Breakpoint = AetherBreakpoint;
        }
    }

    /// <summary>Reaction torque in newton-metres above which the joint breaks; infinity never breaks.</summary>
    public float BreakTorque
    {
        get => breakTorque;
        set
        {
            if (float.IsNaN(value)) { PhysicsMath.Reject(this, "break torque"); return; }
            breakTorque = Math.Max(0f, value);
            world?.BreakTorqueChanged(this);
        }
    }

    public RigidBody? AttachedBody => GetComponent<RigidBody>();

    /// <summary>True while the joint acts in a world.</summary>
    public bool IsActive => aether?.World is not null;

    public bool IsBroken => broken;

    /// <summary>Force the joint applied in the last physics step, newtons.</summary>
    public Vector2 ReactionForce => aether?.World is null ? Vector2.Zero : aether.GetReactionForce(InvDt).ToNumerics();

    /// <summary>Torque the joint applied in the last physics step, newton-metres.</summary>
    public float ReactionTorque => aether?.World is null ? 0f : aether.GetReactionTorque(InvDt);

    static float InvDt => Runtime.Current is { } rt && rt.Time.FixedDeltaTime > 0f ? 1f / rt.Time.FixedDeltaTime : 50f;

    float AetherBreakpoint => float.IsFinite(breakForce) ? breakForce : float.MaxValue;

    /// <summary>The Aether joint between the connected body (A) and this object's body (B), anchors in their body spaces.</summary>
    private protected abstract AJoint Create(Body connected, Body own, AVec connectedAnchor, AVec ownAnchor);

    /// <summary>Pushes limits, motors and the like onto the Aether joint.</summary>
    private protected virtual void Configure() { }

    private protected void Reconfigure()
    {
        if (aether is not null) Configure();
    }

    // ---- lifecycle ----

    protected internal override void OnLive()
    {
        world = Runtime.Require().Physics.WorldOf(SceneObject.Scene!);
        world.AddJoint(this);
    }

    protected internal override void OnUnlive()
    {
        world?.RemoveJoint(this);
        world = null;
    }

    void Remake()
    {
        if (world is null) return;
        var w = world;
        w.RemoveJoint(this);
        w.AddJoint(this);
    }

    /// <summary>
    /// Makes the Aether joint once both bodies run in this world. Returns false to be tried again later;
    /// a joint that cannot ever be made (no own body, a destroyed connected body) is logged and dropped.
    /// </summary>
    internal bool TryBuild(PhysicsWorld w)
    {
        var own = AttachedBody;
        if (own is null) return Drop("there is no RigidBody on its object");
        if (connectedBody is not null && connectedBody.IsDestroyed) return Drop("its connected body was destroyed");
        if (connectedBody == own) return Drop("it is connected to its own body");
        if (own is not { IsLive: true, body: not null } || own.world != w) return false;
        Body other;
        if (connectedBody is null) other = w.Ground;
        else if (connectedBody is { IsLive: true, body: not null } && connectedBody.world == w) other = connectedBody.body!;
        else return false;

        // Both bodies take their objects' poses first: an object moved since the last step (a copy carried
        // while time stands still) would otherwise put the pivot on each body as far off as it was carried.
        own.FollowTransform();
        connectedBody?.FollowTransform();
        var worldAnchor = own.Transform.TransformPoint(anchor);
        if (autoConfigureConnectedAnchor)
            connectedAnchor = connectedBody is null ? worldAnchor : connectedBody.Transform.InverseTransformPoint(worldAnchor);
        var connectedWorld = connectedBody is null ? connectedAnchor : connectedBody.Transform.TransformPoint(connectedAnchor);
        if (!PhysicsMath.IsFinite(worldAnchor) || !PhysicsMath.IsFinite(connectedWorld)) return Drop("an anchor is not a finite point");

        mirror = own.Transform.MirrorSign;
        Attach(w, Create(other, own.body!, other.GetLocalPoint(connectedWorld.ToAether()), own.body!.GetLocalPoint(worldAnchor.ToAether())));
        warned = false;
        return true;
    }

    void Attach(PhysicsWorld w, AJoint j)
    {
        j.CollideConnected = enableCollision;
        j.Breakpoint = AetherBreakpoint;
        j.Tag = this;
        j.Broke += w.OnJointBroke;
        aether = j;
        Configure();
        w.Aether.Add(j);
    }

    /// <summary>
    /// Makes the Aether joint afresh between the same points of the same bodies with the same rest turn,
    /// without the impulses the old one carried into its next step.
    /// </summary>
    internal void Renew(PhysicsWorld w)
    {
        var old = aether!;
        var (anchorA, anchorB) = old switch
        {
            RevoluteJoint hinge => (hinge.LocalAnchorA, hinge.LocalAnchorB),
            WeldJoint weld => (weld.LocalAnchorA, weld.LocalAnchorB),
            _ => (AVec.Zero, AVec.Zero),
        };
        float restTurn = ReferenceAngle(old);
        Unbuild(w);
        var j = Create(old.BodyA, old.BodyB, anchorA, anchorB);
        SetReferenceAngle(j, restTurn);
        Attach(w, j);
    }

    /// <summary>Its object was mirrored (or unmirrored) since the joint was made, as a flip of a jointed tree does.</summary>
    internal bool FacingFlipped => aether is not null && SceneObject.Transform.MirrorSign != mirror;

    /// <summary>
    /// Makes the joint again for its object's new facing: anchors, limits and motor follow the mirrored
    /// pose, and the bodies' rest turn is kept, mirrored. False when it has to wait to be made.
    /// </summary>
    internal bool FollowFacing(PhysicsWorld w)
    {
        float restTurn = ReferenceAngle(aether!) * mirror;
        Unbuild(w);
        if (!TryBuild(w)) return false;
        SetReferenceAngle(aether!, restTurn * mirror);
        return true;
    }

    static float ReferenceAngle(AJoint j) => j switch { RevoluteJoint hinge => hinge.ReferenceAngle, WeldJoint weld => weld.ReferenceAngle, _ => 0f };

    static void SetReferenceAngle(AJoint j, float angle)
    {
        if (j is RevoluteJoint hinge) hinge.ReferenceAngle = angle;
        else if (j is WeldJoint weld) weld.ReferenceAngle = angle;
    }

    bool Drop(string why)
    {
        if (!warned) Runtime.Current?.Log.Warn($"{this}: joint not made: {why}.");
        warned = true;
        return true;
    }

    /// <summary>Takes the Aether joint out of the world (if it still is there).</summary>
    internal void Unbuild(PhysicsWorld w)
    {
        if (aether is null) return;
        var j = aether;
        aether = null;
        j.Broke -= w.OnJointBroke;
        j.World?.Remove(j);
    }

    /// <summary>After a step: breaks on torque; Aether breaks on force itself, inside its solver.</summary>
    /// <summary>Whether a torque can break it (most joints never break by torque, and are not looked at for it).</summary>
    internal bool HasBreakTorque => float.IsFinite(breakTorque);

    internal bool ExceedsBreakTorque(float invDt)
        => HasBreakTorque && aether is { World: not null, Enabled: true } j && MathF.Abs(j.GetReactionTorque(invDt)) > breakTorque;

    internal void MarkBroken() => broken = true;
}
