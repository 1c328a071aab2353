using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Romp.Engine;

public enum BodyKind { Static, Kinematic, Dynamic }

/// <summary>How <see cref="RigidBody.AddForce"/> applies: a force over the next physics step, or an impulse now.</summary>
public enum ForceMode { Force, Impulse }

[Flags]
public enum BodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeRotation = 4,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// A rigid body over an Aether body. Colliders on its object and on children without a body of their
/// own shape it. A dynamic body drives its transform after each physics step; moving the transform
/// by code moves the body. Velocities are world units per second and degrees per second.
/// </summary>
public sealed class RigidBody : Component
{
    BodyKind kind = BodyKind.Dynamic;
    float gravityScale = 1f;
    float mass;
    float linearDrag;
    float angularDrag = 0.05f;
    BodyConstraints constraints;
    bool simulated = true;
    bool isContinuous;
    bool continuousWhenFast;

    [NonSerialized] internal Body? body;
    /// <summary>Its Aether body waits to be made at its world's next sync.</summary>
    [NonSerialized] internal bool bodyWanted;
    [NonSerialized] internal PhysicsWorld? world;
    /// <summary>Its object's transform, held here for the per-step sync, which runs over every body.</summary>
    [NonSerialized] Transform? transform;
    [NonSerialized] internal readonly List<Collider> colliders = new();
    /// <summary>Place in its world's list of bodies (parents first), or <see cref="Unlisted"/>.</summary>
    [NonSerialized] internal int order = Unlisted;
    internal const int Unlisted = -1, Unplaced = -2, Placing = -3;
    /// <summary>Whether its Aether body was awake after the last step.</summary>
    [NonSerialized] internal bool wasAwake = true;
    [NonSerialized] bool massDirty;
    [NonSerialized] int syncedVersion = -1;
    [NonSerialized] Vector2 syncedPosition;
    [NonSerialized] float syncedAngle;
    [NonSerialized] Vector2 frozenPosition;
    [NonSerialized] Vector2 velocity;
    [NonSerialized] float angularVelocity;
    [NonSerialized] Vector2 moveTarget;
    [NonSerialized] float rotateTarget;
    [NonSerialized] bool hasMoveTarget, hasRotateTarget, moveVelocityLeft, rotateVelocityLeft;
    [NonSerialized] bool reportedNonFinite, wakeOnPush;

    /// <summary>Static, kinematic or dynamic; may change every frame.</summary>
    public BodyKind Kind
    {
        get => kind;
        set
        {
            if (kind == value) return;
            kind = value;
            massDirty = true;
            Push();
        }
    }

    public float GravityScale
    {
        get => gravityScale;
        set
        {
            if (!float.IsFinite(value)) { PhysicsMath.Reject(this, "gravity scale"); return; }
            if (value == gravityScale) return;
            gravityScale = value;
            // A resting body feels its new weight at once.
            wakeOnPush = true;
            Push();
        }
    }

    /// <summary>
    /// Mass in kilograms. Unset, it follows the colliders' area at a density of 1 (triggers weigh
    /// nothing). Static and kinematic bodies report the mass they were given (0 when unset).
    /// </summary>
    public float Mass
    {
        get
        {
            world?.Sync();
            return body is { BodyType: BodyType.Dynamic } b ? b.Mass : mass;
        }
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Runtime.Current?.Log.Warn($"{this}: ignored mass {value}; a mass must be a positive number.");
                return;
            }
            mass = value;
            massDirty = true;
            Push();
        }
    }

    public float LinearDrag
    {
        get => linearDrag;
        set
        {
            if (!float.IsFinite(value)) { PhysicsMath.Reject(this, "linear drag"); return; }
            linearDrag = Math.Max(0f, value);
            Push();
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            if (!float.IsFinite(value)) { PhysicsMath.Reject(this, "angular drag"); return; }
            angularDrag = Math.Max(0f, value);
            Push();
        }
    }

    public BodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            frozenPosition = Position;
            Push();
        }
    }

    /// <summary>Off: the body and its colliders leave the simulation and queries, keeping their state.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            simulated = value;
            Push();
        }
    }

    /// <summary>
    /// Out of the simulation, its colliders still answer a press of the finger (and nothing else): a weapon
    /// held in a hand can be pressed to take it out.
    /// </summary>
    public bool FingerPicksUnsimulated { get; set; }

    /// <summary>Continuous collision (time of impact) for fast small bodies; off by default, it is costly.</summary>
    public bool IsContinuous
    {
        get => isContinuous;
        set
        {
            isContinuous = value;
            Push();
        }
    }

    /// <summary>
    /// Units per physics step above which a <see cref="ContinuousWhenFast"/> body is swept; slower, its
    /// contacts push it out of the ground before it sinks in visibly.
    /// </summary>
    public const float FastStep = 0.15f;

    /// <summary>
    /// Continuous collision only in steps where the body moves more than <see cref="FastStep"/> units: a
    /// fast piece never sinks into the ground or passes through a thin solid, and a resting or slow one
    /// costs nothing (<see cref="IsContinuous"/> sweeps in every step).
    /// </summary>
    public bool ContinuousWhenFast
    {
        get => continuousWhenFast;
        set
        {
            continuousWhenFast = value;
            Push();
        }
    }

    public Vector2 Velocity
    {
        get => Made() is { } b ? b.LinearVelocity.ToNumerics() : velocity;
        set
        {
            if (!PhysicsMath.IsFinite(value)) { PhysicsMath.Reject(this, "velocity"); return; }
            velocity = value;
            moveVelocityLeft = false;
            // The latest word wins: a move asked for before this, and not yet stepped, is dropped.
            hasMoveTarget = false;
            if (Made() is not { } b) return;
            b.LinearVelocity = value.ToAether();
            DecideSweep(b, StepSeconds);
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Made() is { } b ? b.AngularVelocity * PhysicsMath.RadToDeg : angularVelocity;
        set
        {
            if (!float.IsFinite(value)) { PhysicsMath.Reject(this, "angular velocity"); return; }
            angularVelocity = value;
            rotateVelocityLeft = false;
            if (Made() is { } b) b.AngularVelocity = value * PhysicsMath.DegToRad;
        }
    }

    /// <summary>World position of the body's origin (its object's position); setting it teleports.</summary>
    public Vector2 Position
    {
        get => Made() is { } b ? b.Position.ToNumerics() : Transform.Position2D;
        set
        {
            if (!PhysicsMath.IsFinite(value)) { PhysicsMath.Reject(this, "position"); return; }
            Transform.Position2D = value;
            Teleport();
        }
    }

    /// <summary>World rotation in degrees; setting it teleports.</summary>
    public float Rotation
    {
        get => Made() is { } b ? b.Rotation * PhysicsMath.RadToDeg : Transform.Rotation;
        set
        {
            if (!float.IsFinite(value)) { PhysicsMath.Reject(this, "rotation"); return; }
            Transform.Rotation = value;
            Teleport();
        }
    }

    public Vector2 Right
    {
        get
        {
            float a = Rotation * PhysicsMath.DegToRad;
            return new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    public Vector2 Up
    {
        get
        {
            var r = Right;
            return new Vector2(-r.Y, r.X);
        }
    }

    /// <summary>World position of the centre of mass.</summary>
    public Vector2 WorldCenterOfMass => Made() is { } b ? b.WorldCenter.ToNumerics() : Transform.Position2D;

    public bool IsAwake => Made() is { Awake: true };

    public void WakeUp()
    {
        if (Made() is { } b && kind != BodyKind.Static) b.Awake = true;
    }

    /// <summary>
    /// <see cref="ForceMode.Force"/>: newtons over the next physics step (calls in between add up);
    /// <see cref="ForceMode.Impulse"/>: newton-seconds, changing the velocity at once. Dynamic bodies only.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsMath.IsFinite(force)) { PhysicsMath.Reject(this, "force"); return; }
        if (DynamicBody() is not { } b) return;
        if (mode == ForceMode.Force) b.ApplyForce(force.ToAether(), b.WorldCenter);
        else
        {
            b.ApplyLinearImpulse(force.ToAether());
            DecideSweep(b, StepSeconds);
        }
    }

    /// <summary>A force or impulse at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 point, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsMath.IsFinite(force) || !PhysicsMath.IsFinite(point)) { PhysicsMath.Reject(this, "force or point"); return; }
        if (DynamicBody() is not { } b) return;
        if (mode == ForceMode.Force) b.ApplyForce(force.ToAether(), point.ToAether());
        else
        {
            b.ApplyLinearImpulse(force.ToAether(), point.ToAether());
            DecideSweep(b, StepSeconds);
        }
    }

    /// <summary>Newton-metres (counter-clockwise positive) over the next step, or an angular impulse.</summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(torque)) { PhysicsMath.Reject(this, "torque"); return; }
        if (DynamicBody() is not { } b) return;
        if (mode == ForceMode.Force) b.ApplyTorque(torque);
        else b.ApplyAngularImpulse(torque);
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next physics step through its velocity,
    /// so it pushes what it meets and keeps a real velocity afterwards (a kinematic body stops again
    /// one step later unless moved again). While time stands still it is placed there at once and at
    /// rest, so a move made during a pause is never stored up into one step's speed.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        if (!PhysicsMath.IsFinite(position)) { PhysicsMath.Reject(this, "move position"); return; }
        if (TimeStandsStill)
        {
            hasMoveTarget = false;
            Position = position;
            if (kind == BodyKind.Dynamic) Velocity = Vector2.Zero;
            return;
        }
        moveTarget = position;
        hasMoveTarget = true;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> degrees during the next physics step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(float rotation)
    {
        if (!float.IsFinite(rotation)) { PhysicsMath.Reject(this, "move rotation"); return; }
        if (TimeStandsStill)
        {
            hasRotateTarget = false;
            Rotation = rotation;
            if (kind == BodyKind.Dynamic) AngularVelocity = 0f;
            return;
        }
        rotateTarget = rotation;
        hasRotateTarget = true;
    }

    /// <summary>Time scale 0 outside a physics step: no step comes to carry out a move.</summary>
    static bool TimeStandsStill => Runtime.Current?.Time is { TimeScale: 0f, InPhysicsStep: false };

    /// <summary>Velocity of the body at a world point (linear plus the turning part).</summary>
    public Vector2 GetPointVelocity(Vector2 point)
        => Made() is { } b ? b.GetLinearVelocityFromWorldPoint(point.ToAether()).ToNumerics() : velocity;

    /// <summary>The Aether body when forces apply to it, with colliders settled so mass and inertia are right.</summary>
    Body? DynamicBody()
    {
        if (kind != BodyKind.Dynamic) return null;
        world?.Sync();
        return body is { Enabled: true } b ? b : null;
    }

    /// <summary>The Aether body, made now if it waits for the world's next sync (null when it has none).</summary>
    Body? Made()
    {
        if (bodyWanted) world?.Sync();
        return body;
    }

    // ---- lifecycle ----

    protected internal override void OnLive()
    {
        transform = Transform;
        transform.GatherBelowNow();
        world = Runtime.Require().Physics.WorldOf(SceneObject.Scene!);
        world.AddBody(this);
    }

    protected internal override void OnUnlive() => world?.DisableBody(this);

    protected internal override void OnDestroyInternal()
    {
        world?.Push(this);
        world = null;
    }

    void Push() => world?.Push(this);

    /// <summary>
    /// Brings the Aether body in line with this component: enabled, typed, removed when destroyed. A live body
    /// without one asks its world for it, which makes it through here with <paramref name="makeBody"/>.
    /// </summary>
    internal void PushState(bool makeBody = false)
    {
        var w = world;
        if (w is null) return;
        if (IsDestroyed || w.Scene != SceneObject.Scene)
        {
            body?.World?.Remove(body);
            body = null;
            return;
        }
        if (body is null || body.World != w.Aether)
        {
            // Made at the world's next sync, together with the other bodies that went live meanwhile, so that
            // they lie side by side in memory for Aether's passes over them (see PhysicsWorld.MakeBodies).
            if (!makeBody)
            {
                if (IsLive) w.WantBody(this);
                return;
            }
            CreateBody(w);
        }
        var b = body!;
        var type = kind switch { BodyKind.Static => BodyType.Static, BodyKind.Kinematic => BodyType.Kinematic, _ => BodyType.Dynamic };
        if (b.BodyType != type)
        {
            b.BodyType = type;
            massDirty = true;
        }
        b.Enabled = simulated && IsLive;
        b.LinearDamping = linearDrag;
        b.AngularDamping = angularDrag;
        b.FixedRotation = (constraints & BodyConstraints.FreezeRotation) != 0;
        b.IsBullet = isContinuous;
        // Time of impact only for bodies that ask for it: statics and kinematics opt out as well (a static
        // that took part would have every body resting on it swept in every step).
        b.IgnoreCCD = !(isContinuous && kind == BodyKind.Dynamic);
        DecideSweep(b, StepSeconds);
        b.IgnoreGravity = gravityScale != 1f;
        if (massDirty) RefreshMass();
        if (wakeOnPush && kind != BodyKind.Static) b.Awake = true;
        wakeOnPush = false;
    }

    void CreateBody(PhysicsWorld w)
    {
        var t = Transform;
        var position = t.Position2D;
        float angle = t.Rotation * PhysicsMath.DegToRad;
        if (!PhysicsMath.IsFinite(position) || !float.IsFinite(angle))
        {
            PhysicsMath.Reject(this, "pose of its object; the body starts at the origin");
            position = Vector2.Zero;
            angle = 0f;
        }
        var b = w.Aether.CreateBody(position.ToAether(), angle, BodyType.Dynamic);
        b.Tag = this;
        b.LinearVelocity = velocity.ToAether();
        b.AngularVelocity = angularVelocity * PhysicsMath.DegToRad;
        body = b;
        frozenPosition = position;
        RecordSync(position, angle);
        massDirty = true;
    }

    /// <summary>Sets the densities of its colliders' fixtures for the wanted mass (triggers weigh nothing).</summary>
    internal void RefreshMass()
    {
        if (body is not { } b || world is null || world.Locked) { massDirty = true; return; }
        massDirty = false;
        // Aether computes a shape's area (and inertia) only for a positive density: measure at density 1.
        float area = 0f;
        foreach (var c in colliders)
        {
            if (c.IsTrigger) continue;
            c.SetDensity(1f);
            area += c.Area;
        }
        float density = mass > 0f && area > 0f ? mass / area : 1f;
        foreach (var c in colliders) c.SetDensity(c.IsTrigger ? 0f : density);
        b.ResetMassData();
        if (mass > 0f && area <= 0f) b.Mass = mass;
    }

    // ---- per-step sync (called by the world) ----

    internal void PreStep(float dt, Vector2 gravity)
    {
        FollowTransform();
        // Most bodies have nothing to do before a step: no move asked for, plain gravity, no frozen axis.
        if (!(hasMoveTarget | hasRotateTarget | moveVelocityLeft | rotateVelocityLeft) && constraints == BodyConstraints.None
            && (gravityScale == 1f || gravityScale == 0f)) return;
        var b = body!;
        if (!b.Enabled) return;

        if (hasMoveTarget)
        {
            hasMoveTarget = false;
            if (kind == BodyKind.Static) SetPose(moveTarget, b.Rotation);
            else
            {
                var v = (moveTarget - b.Position.ToNumerics()) / dt;
                if (kind == BodyKind.Dynamic)
                {
                    // Undo what this step's integration adds, so the body lands on the target when free.
                    v = v / Math.Clamp(1f - dt * linearDrag, 0.01f, 1f) - gravity * (gravityScale * dt);
                }
                b.LinearVelocity = v.ToAether();
                b.Awake = true;
                moveVelocityLeft = true;
            }
        }
        else if (moveVelocityLeft && kind == BodyKind.Kinematic)
        {
            b.LinearVelocity = velocity.ToAether();
            moveVelocityLeft = false;
        }

        if (hasRotateTarget)
        {
            hasRotateTarget = false;
            float target = rotateTarget * PhysicsMath.DegToRad;
            if (kind == BodyKind.Static) SetPose(b.Position.ToNumerics(), target);
            else
            {
                float w = (target - b.Rotation) / dt;
                if (kind == BodyKind.Dynamic) w /= Math.Clamp(1f - dt * angularDrag, 0.01f, 1f);
                b.AngularVelocity = w;
                rotateVelocityLeft = true;
            }
        }
        else if (rotateVelocityLeft && kind == BodyKind.Kinematic)
        {
            b.AngularVelocity = angularVelocity * PhysicsMath.DegToRad;
            rotateVelocityLeft = false;
        }

        // Aether's gravity is on or off: other scales switch it off and add their own as a force.
        if (kind == BodyKind.Dynamic && gravityScale != 1f && gravityScale != 0f && b.Awake)
            b.ApplyForce((gravity * (gravityScale * b.Mass)).ToAether(), b.WorldCenter);

        if ((constraints & BodyConstraints.FreezePosition) != 0) b.LinearVelocity = FreezeVelocity(b.LinearVelocity.ToNumerics()).ToAether();
        DecideSweep(b, dt);
    }

    /// <summary>
    /// Whether a <see cref="ContinuousWhenFast"/> body is swept in the next step: when its speed would carry it more
    /// than <see cref="FastStep"/>. Decided wherever its speed changes (after each step it moved in, and when code
    /// sets, pushes or moves it), so the step before it need not look at every such body again.
    /// </summary>
    void DecideSweep(Body b, float dt)
    {
        if (!continuousWhenFast || isContinuous || kind != BodyKind.Dynamic) return;
        bool fast = b.LinearVelocity.LengthSquared() * (dt * dt) > FastStep * FastStep;
        b.IsBullet = fast;
        b.IgnoreCCD = !fast;
    }

    /// <summary>The physics step's length, for a speed set between steps.</summary>
    static float StepSeconds => Runtime.Current?.Time.FixedDeltaTime is > 0f and var step ? step : 0.02f;

    /// <summary>Asks for the objects a per-step pass reads after this one: its Aether body and its transform.</summary>
    internal void FetchParts()
    {
        CacheHint.Prefetch(body);
        CacheHint.Prefetch(transform);
    }

    /// <summary>
    /// After a step, for a body that was awake in it: holds frozen axes and writes the pose to the transform
    /// when it moved. False, writing nothing, when the solver left the pose non-finite.
    /// </summary>
    internal bool PostStep(Body b, float dt)
    {
        b.GetTransform(out var pose);
        float angle = b.Rotation;
        if (!PhysicsMath.IsFinite(pose.p.ToNumerics()) || !float.IsFinite(angle)) return false;
        if ((constraints & BodyConstraints.FreezePosition) != 0)
        {
            var p = pose.p.ToNumerics();
            var held = new Vector2((constraints & BodyConstraints.FreezePositionX) != 0 ? frozenPosition.X : p.X,
                (constraints & BodyConstraints.FreezePositionY) != 0 ? frozenPosition.Y : p.Y);
            if (held != p) b.SetTransform(held.ToAether(), angle);
            b.LinearVelocity = FreezeVelocity(b.LinearVelocity.ToNumerics()).ToAether();
            b.GetTransform(out pose);
        }
        DecideSweep(b, dt);
        var position = pose.p.ToNumerics();
        var t = transform!;
        // A dynamic body is written again when a parent's write carried it along, so it never teleports on
        // float noise; kinematic ones ride on their parents.
        bool carried = t.PoseVersion != syncedVersion && kind == BodyKind.Dynamic;
        if (position == syncedPosition && angle == syncedAngle && !carried) return true;
        t.SetWorldPose(position, angle * PhysicsMath.RadToDeg, new Vector2(pose.q.R, pose.q.i));
        syncedPosition = position;
        syncedAngle = angle;
        syncedVersion = t.PoseVersion;
        return true;
    }

    /// <summary>Puts a body the solver made non-finite back at its last written pose, at rest (logged once).</summary>
    internal void PutBackAtRest()
    {
        if (!reportedNonFinite)
        {
            Runtime.Current?.Log.Warn($"{this}: its body turned non-finite in a physics step; it is put back at its last pose, at rest.");
            reportedNonFinite = true;
        }
        hasMoveTarget = hasRotateTarget = false;
        PhysicsWorld.PutAtRest(body!, syncedPosition, syncedAngle);
        DecideSweep(body!, StepSeconds);
    }

    Vector2 FreezeVelocity(Vector2 v) => new((constraints & BodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
        (constraints & BodyConstraints.FreezePositionY) != 0 ? 0f : v.Y);

    /// <summary>Moves the body to its transform's pose, if the transform moved since the last sync.</summary>
    internal void FollowTransform()
    {
        if (transform!.PoseVersion != syncedVersion) Teleport();
    }

    void Teleport()
    {
        if (body is null || world is null || world.Locked) return;
        var t = Transform;
        var position = t.Position2D;
        float angle = t.Rotation * PhysicsMath.DegToRad;
        if (!PhysicsMath.IsFinite(position) || !float.IsFinite(angle))
        {
            PhysicsMath.Reject(this, "pose of its object");
            RecordSync(syncedPosition, syncedAngle);
            return;
        }
        if (position != syncedPosition || angle != syncedAngle)
        {
            frozenPosition = position;
            SetPose(position, angle);
        }
        RecordSync(position, angle);
    }

    void SetPose(Vector2 position, float angle)
    {
        var b = body!;
        b.SetTransform(position.ToAether(), angle);
        if (kind != BodyKind.Static) b.Awake = true;
    }

    void RecordSync(Vector2 position, float angle)
    {
        syncedPosition = position;
        syncedAngle = angle;
        // Reading the pose cleans the transform, so a later move of a parent bumps its version again.
        _ = Transform.Position;
        syncedVersion = Transform.PoseVersion;
    }
}
