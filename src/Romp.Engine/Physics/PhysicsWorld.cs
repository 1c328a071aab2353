using System.Diagnostics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Romp.Engine;

/// <summary>
/// One scene's Aether world and the bookkeeping around it. Collider homes and joints are settled
/// lazily (<see cref="Sync"/>: before each step and each query), so a whole object tree can go live
/// in any component order. Aether is locked while it steps and raises joint breaks from inside its
/// solver: world changes asked for then wait in a queue that is applied right after the step.
/// No game code runs while the world is locked; notices go out after the step.
/// </summary>
internal sealed class PhysicsWorld
{
    readonly List<RigidBody> bodies = new();

    /// <summary>The bodies that joined the world, in the order they joined.</summary>
    internal IReadOnlyList<RigidBody> Bodies => bodies;
    readonly List<Collider> colliders = new();
    readonly List<Joint> joints = new();
    /// <summary>The joints with a finite break torque, the only ones whose torque is read after each step.</summary>
    readonly List<Joint> torqueBreakable = new();
    /// <summary>Live bodies whose Aether bodies wait to be made, in the order they asked.</summary>
    readonly List<RigidBody> pendingBodies = new();
    readonly List<Collider> pendingColliders = new();
    readonly List<Joint> pendingJoints = new();
    readonly List<Component> deferred = new();
    readonly List<Joint> brokenJoints = new();
    readonly List<Component> migrating = new();
    readonly List<Collider> scratch = new();
    readonly List<Joint> renewing = new();
    readonly List<RigidBody> ordered = new();
    /// <summary>Colliders that can move against their home: bodiless ones, and those below their body's object.</summary>
    readonly List<Collider> movable = new();
    bool movableStale = true;
    int seenHierarchy = -1, seenScale = -1, seenLayer = -1;
    bool orderChecked = true;
    readonly ContactTracker contacts;
    Body? ground;

    public PhysicsWorld(Physics physics, Scene scene)
    {
        Physics = physics;
        Scene = scene;
        Aether = new World(physics.Gravity.ToAether());
        Aether.ContactManager.ContactFilter = ShouldCollide;
        Aether.JointRemoved = OnJointRemoved;
        OnJointBroke = QueueBreak;
        contacts = new ContactTracker(physics, Aether);
        Triggers = new TriggerOverlaps(physics, Aether, contacts);
    }

    public TriggerOverlaps Triggers { get; }

    public Physics Physics { get; }
    public Scene Scene { get; }
    public World Aether { get; }
    public bool Locked => Aether.IsLocked;

    /// <summary>Handler for Aether's break event, raised inside the solver.</summary>
    public Action<AJoint, float> OnJointBroke { get; }

    /// <summary>Reused while a collider builds its shapes.</summary>
    public List<Shape> ShapeScratch { get; } = new();

    public int StepCount { get; private set; }
    public int TouchingPairs => contacts.PairCount;

    /// <summary>Bytes allocated inside Aether's own step, counted while <see cref="Romp.Engine.Physics.MeasureEngine"/> is on.</summary>
    public long EngineBytes { get; private set; }

    /// <summary>The static body that joints without a connected body hold on to.</summary>
    public Body Ground
    {
        get
        {
            if (ground is null)
            {
                ground = Aether.CreateBody(AVec.Zero, 0f, BodyType.Static);
                ground.IgnoreCCD = true;
            }
            return ground;
        }
    }

    // ---- membership (from the components' live hooks) ----

    public void AddBody(RigidBody rb)
    {
        rb.order = bodies.Count;
        bodies.Add(rb);
        orderChecked = false;
        Push(rb);
        // Colliders at and below it may now belong to it rather than to a body further up.
        rb.SceneObject.GetComponentsInChildren(scratch);
        foreach (var c in scratch)
            if (c.IsLive && c.world == this) MarkPending(c);
        scratch.Clear();
    }

    public void DisableBody(RigidBody rb)
    {
        bodies.Remove(rb);
        rb.order = RigidBody.Unlisted;
        for (int i = rb.colliders.Count - 1; i >= 0; i--)
        {
            var c = rb.colliders[i];
            Detach(c);
            if (c.IsLive && c.world == this) MarkPending(c);
        }
        Push(rb);
    }

    public void AddCollider(Collider c)
    {
        colliders.Add(c);
        MarkPending(c);
    }

    public void RemoveCollider(Collider c)
    {
        colliders.Remove(c);
        movableStale = true;
        if (c.pending)
        {
            c.pending = false;
            pendingColliders.Remove(c);
        }
        Detach(c);
    }

    public void AddJoint(Joint j)
    {
        // A broken joint only waits for its destruction: changes to it make nothing again.
        if (j.IsBroken) return;
        joints.Add(j);
        if (j.HasBreakTorque) torqueBreakable.Add(j);
        if (j.pending) return;
        j.pending = true;
        pendingJoints.Add(j);
    }

    public void RemoveJoint(Joint j)
    {
        joints.Remove(j);
        torqueBreakable.Remove(j);
        if (j.pending)
        {
            j.pending = false;
            pendingJoints.Remove(j);
        }
        if (Locked) Defer(j);
        else j.Unbuild(this);
    }

    /// <summary>Applies a body's settings now, or right after the step when Aether is locked.</summary>
    public void Push(RigidBody rb)
    {
        if (Locked) Defer(rb);
        else rb.PushState();
    }

    public void Defer(Component c)
    {
        if (!deferred.Contains(c)) deferred.Add(c);
    }

    void Detach(Collider c)
    {
        if (Locked) Defer(c);
        else c.Detach();
    }

    void MarkPending(Collider c)
    {
        if (c.pending) return;
        c.pending = true;
        pendingColliders.Add(c);
    }

    /// <summary>A live body without an Aether body: it is made at the next <see cref="Sync"/>.</summary>
    public void WantBody(RigidBody rb)
    {
        if (rb.bodyWanted) return;
        rb.bodyWanted = true;
        pendingBodies.Add(rb);
    }

    /// <summary>Makes pending bodies, then homes pending colliders and makes pending joints whose bodies are ready.</summary>
    public void Sync()
    {
        if (Locked) return;
        if (pendingBodies.Count > 0) MakeBodies();
        if (pendingColliders.Count > 0)
        {
            for (int i = 0; i < pendingColliders.Count; i++)
            {
                var c = pendingColliders[i];
                c.pending = false;
                if (c.IsLive && c.world == this) c.Attach();
            }
            pendingColliders.Clear();
            movableStale = true;
        }
        if (pendingJoints.Count > 0)
        {
            int keep = 0;
            for (int i = 0; i < pendingJoints.Count; i++)
            {
                var j = pendingJoints[i];
                if (j.IsLive && j.world == this && !j.TryBuild(this)) pendingJoints[keep++] = j;
                else j.pending = false;
            }
            pendingJoints.RemoveRange(keep, pendingJoints.Count - keep);
        }
    }

    /// <summary>
    /// The Aether bodies of everything that went live since the last sync, made one after another in the order
    /// they went live (so Aether lists them as before): made as each went live, they lay scattered between the
    /// objects and components instantiated with them, and Aether's step, which walks every body several times,
    /// ran measurably slower over them than over bodies made together.
    /// </summary>
    void MakeBodies()
    {
        for (int i = 0; i < pendingBodies.Count; i++)
        {
            var rb = pendingBodies[i];
            rb.bodyWanted = false;
            if (rb.IsLive && rb.world == this) rb.PushState(makeBody: true);
        }
        pendingBodies.Clear();
    }

    // ---- the step ----

    /// <summary>Stopwatch ticks spent in whole steps, and inside Aether's own step, while <see cref="Romp.Engine.Physics.MeasureEngine"/> is on.</summary>
    public long StepTicks { get; private set; }
    public long EngineTicks { get; private set; }

    public void Step(float dt)
    {
        long start = Physics.MeasureEngine ? Stopwatch.GetTimestamp() : 0;
        RunStep(dt);
        if (Physics.MeasureEngine) StepTicks += Stopwatch.GetTimestamp() - start;
    }

    void RunStep(float dt)
    {
        Sync();
        PreStep(dt);
        RunEngine(dt);
        ApplyDeferred();
        Sync();
        PostStep(dt);
        StepCount++;
        CheckBreakTorques(1f / dt);
        NotifyBroken();
        contacts.Collect();
        contacts.Dispatch();
    }

    /// <summary>
    /// Before a step: bodies follow transforms moved by code and apply the moves asked of them. A collider
    /// on its body's own object keeps its placement until a scale changes, and a joint's facing changes
    /// only with a scale or the hierarchy: those are looked at only then. Bodiless colliders and colliders
    /// below their body's object can move on their own and are looked at every step.
    /// </summary>
    void PreStep(float dt)
    {
        var gravity = Physics.Gravity;
        if (Aether.Gravity.ToNumerics() != gravity) GravityChanged(gravity);
        bool reshaped = Scene.ScaleVersion != seenScale || Scene.LayerVersion != seenLayer;
        if (Scene.HierarchyVersion != seenHierarchy)
        {
            HierarchyChanged();
            reshaped = true;
        }
        if (!orderChecked) KeepParentsFirst();
        for (int i = 0; i < bodies.Count; i++)
        {
            FetchAhead(i);
            var rb = bodies[i];
            if (rb.body is not null) rb.PreStep(dt, gravity);
        }
        if (reshaped)
        {
            (seenScale, seenLayer) = (Scene.ScaleVersion, Scene.LayerVersion);
            PreStepColliders(colliders);
            FollowFacings();
        }
        else
        {
            if (movableStale) FindMovableColliders();
            PreStepColliders(movable);
        }
    }

    /// <summary>Resting bodies wake under a new gravity, as they would under any other new force.</summary>
    void GravityChanged(Vector2 gravity)
    {
        Aether.Gravity = gravity.ToAether();
        foreach (var b in Aether.BodyList)
            if (b.BodyType == BodyType.Dynamic) b.Awake = true;
    }

    static void PreStepColliders(List<Collider> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.pending) c.PreStep();
        }
    }

    /// <summary>Joints whose objects were mirrored or unmirrored are made again for their new facing.</summary>
    void FollowFacings()
    {
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.FacingFlipped && !j.FollowFacing(this) && !j.pending)
            {
                j.pending = true;
                pendingJoints.Add(j);
            }
        }
    }

    void FindMovableColliders()
    {
        movableStale = false;
        movable.Clear();
        foreach (var c in colliders)
            if (c.body is not { } home || home.Transform != c.Transform) movable.Add(c);
    }

    /// <summary>Objects were reparented or moved between scenes: parts that left this scene migrate, and bodies are put parents first again.</summary>
    void HierarchyChanged()
    {
        seenHierarchy = Scene.HierarchyVersion;
        foreach (var rb in bodies)
            if (rb.SceneObject.Scene != Scene) migrating.Add(rb);
        foreach (var c in colliders)
            if (c.SceneObject.Scene != Scene) migrating.Add(c);
        foreach (var j in joints)
            if (j.SceneObject.Scene != Scene) migrating.Add(j);
        if (migrating.Count > 0) Migrate();
        orderChecked = false;
    }

    /// <summary>Objects kept across a scene load moved to another scene: their parts join that scene's world.</summary>
    void Migrate()
    {
        foreach (var c in migrating)
        {
            c.OnUnlive();
            if (c.IsLive) c.OnLive();
        }
        migrating.Clear();
        Sync();
    }

    void RunEngine(float dt)
    {
        bool measure = Physics.MeasureEngine;
        long bytes = measure ? GC.GetAllocatedBytesForCurrentThread() : 0;
        long start = measure ? Stopwatch.GetTimestamp() : 0;
        try
        {
            Aether.Step(dt);
        }
        catch (Exception e)
        {
            Runtime.Current?.Log.Error($"Physics step of scene '{Scene.Name}' failed: {e.GetType().Name}: {e.Message}");
        }
        if (!measure) return;
        EngineTicks += Stopwatch.GetTimestamp() - start;
        EngineBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
    }

    void ApplyDeferred()
    {
        for (int i = 0; i < deferred.Count; i++)
        {
            switch (deferred[i])
            {
                case RigidBody rb:
                    rb.PushState();
                    break;
                case Collider c when c.IsLive && c.world == this:
                    c.Rebuild();
                    break;
                case Collider c:
                    c.Detach();
                    break;
                case Joint j:
                    j.Unbuild(this);
                    break;
            }
        }
        deferred.Clear();
    }

    /// <summary>Writes back the poses of the bodies that were awake in the step (one that just fell asleep moved in it too).</summary>
    void PostStep(float dt)
    {
        bool faulty = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            FetchAhead(i);
            var rb = bodies[i];
            if (rb.body is not { } b) continue;
            bool awake = b.Awake, moved = awake || rb.wasAwake;
            rb.wasAwake = awake;
            if (!moved || !b.Enabled || b.BodyType == BodyType.Static) continue;
            if (!rb.PostStep(b, dt)) faulty = true;
        }
        if (faulty) PutFaultyBodiesBack();
        RenewFaultyJoints();
    }

    /// <summary>How many bodies ahead of the one at hand the passes over all bodies ask for the next ones' objects.</summary>
    const int FetchDistance = 8;

    /// <summary>
    /// In a pass over all bodies at <paramref name="i"/>: asks for the body two distances ahead, and for the Aether
    /// body and transform of the one a distance ahead, whose own object was asked for a distance ago.
    /// </summary>
    void FetchAhead(int i)
    {
        if (i + 2 * FetchDistance < bodies.Count) CacheHint.Prefetch(bodies[i + 2 * FetchDistance]);
        if (i + FetchDistance < bodies.Count) bodies[i + FetchDistance].FetchParts();
    }

    static bool IsFinite(Body b)
        => PhysicsMath.IsFinite(b.Position.ToNumerics()) && float.IsFinite(b.Rotation)
            && PhysicsMath.IsFinite(b.LinearVelocity.ToNumerics()) && float.IsFinite(b.AngularVelocity);

    /// <summary>
    /// Bodies the solver made non-finite (a fault passes to every body solved with it, static ones too) go
    /// back to their last poses at rest, and their joints are made afresh, so the fault does not reach the
    /// bodies around them through impulses or contacts in the next step.
    /// </summary>
    void PutFaultyBodiesBack()
    {
        foreach (var body in Aether.BodyList)
        {
            if (IsFinite(body)) continue;
            switch (body.Tag)
            {
                case RigidBody rb: rb.PutBackAtRest(); break;
                case Collider c: PutAtRest(body, c.Transform.Position2D, c.Transform.Rotation * PhysicsMath.DegToRad); break;
                default: PutAtRest(body, Vector2.Zero, 0f); break;
            }
            for (var edge = body.JointList; edge is not null; edge = edge.Next)
                if (edge.Joint.Tag is Joint j) MarkFaulty(j);
        }
    }

    /// <summary>Places an Aether body at rest, without the contacts whose impulses would carry a fault into the next step.</summary>
    internal static void PutAtRest(Body b, Vector2 position, float angle)
    {
        if (!PhysicsMath.IsFinite(position) || !float.IsFinite(angle)) (position, angle) = (Vector2.Zero, 0f);
        b.SetTransform(position.ToAether(), angle);
        var type = b.BodyType;
        // Aether takes no velocity on a static body; turning it static again is what stops it.
        if (type == BodyType.Static) b.BodyType = BodyType.Kinematic;
        b.LinearVelocity = default;
        b.AngularVelocity = 0f;
        b.BodyType = type;
        if (!b.Enabled) return;
        b.Enabled = false;
        b.Enabled = true;
    }

    void MarkFaulty(Joint j)
    {
        if (!renewing.Contains(j)) renewing.Add(j);
    }

    void RenewFaultyJoints()
    {
        if (renewing.Count == 0) return;
        foreach (var j in renewing)
            if (j.aether is not null) j.Renew(this);
        renewing.Clear();
    }

    /// <summary>
    /// Bodies write their poses parents first, so a child body's pose is not moved again by its parent's.
    /// Otherwise they keep the order they joined in, which keeps each living's pieces together in memory.
    /// </summary>
    void KeepParentsFirst()
    {
        orderChecked = true;
        foreach (var rb in bodies) rb.order = RigidBody.Unplaced;
        ordered.Clear();
        foreach (var rb in bodies) Place(rb);
        bodies.Clear();
        bodies.AddRange(ordered);
        ordered.Clear();
    }

    void Place(RigidBody rb)
    {
        if (rb.order != RigidBody.Unplaced) return;
        rb.order = RigidBody.Placing;
        if (BodyAbove(rb) is { order: RigidBody.Unplaced } above) Place(above);
        rb.order = ordered.Count;
        ordered.Add(rb);
    }

    /// <summary>The nearest body of this world on an ancestor of <paramref name="rb"/>'s object.</summary>
    RigidBody? BodyAbove(RigidBody rb)
    {
        for (var p = rb.Transform.Parent; p is not null; p = p.Parent)
            if (p.SceneObject.GetComponent<RigidBody>() is { } above && above.world == this && above.order != RigidBody.Unlisted) return above;
        return null;
    }

    // ---- joints breaking ----

    void QueueBreak(AJoint aetherJoint, float force)
    {
        if (aetherJoint.Tag is not Joint j) return;
        // A reaction that is not a number comes from a faulty body, not a pull: the joint is made afresh instead.
        if (!float.IsFinite(force)) MarkFaulty(j);
        else if (!brokenJoints.Contains(j)) brokenJoints.Add(j);
    }

    /// <summary>A joint of this world took a finite break torque, or gave it up.</summary>
    public void BreakTorqueChanged(Joint j)
    {
        if (j.HasBreakTorque == torqueBreakable.Contains(j)) return;
        if (!j.HasBreakTorque) torqueBreakable.Remove(j);
        else if (joints.Contains(j)) torqueBreakable.Add(j);
    }

    void CheckBreakTorques(float invDt)
    {
        for (int i = 0; i < torqueBreakable.Count; i++)
        {
            var j = torqueBreakable[i];
            if (!j.ExceedsBreakTorque(invDt)) continue;
            j.aether!.Enabled = false;
            if (!brokenJoints.Contains(j)) brokenJoints.Add(j);
        }
    }

    void NotifyBroken()
    {
        if (brokenJoints.Count == 0) return;
        for (int i = 0; i < brokenJoints.Count; i++)
        {
            var j = brokenJoints[i];
            if (j.IsBroken) continue;
            j.MarkBroken();
            RemoveJoint(j);
            if (j.IsDestroyed) continue;
            var notice = new JointBrokenNotice(j);
            PhysicsNotices.To(j.SceneObject, ref notice);
            EngineObject.Destroy(j);
        }
        brokenJoints.Clear();
    }

    /// <summary>Aether drops joints with a removed body: ours wait to be made again (or are dropped with a log line).</summary>
    void OnJointRemoved(World sender, AJoint aetherJoint)
    {
        if (aetherJoint.Tag is not Joint j || j.aether != aetherJoint) return;
        j.aether = null;
        if (!j.IsLive || j.IsBroken || j.world != this || j.pending) return;
        j.pending = true;
        pendingJoints.Add(j);
    }

    // ---- filtering ----

    /// <summary>Aether's contact filter: ignored pairs never meet, and pairs with a trigger go to <see cref="Triggers"/>.</summary>
    bool ShouldCollide(Fixture a, Fixture b)
    {
        if (a.Tag is not Collider ca || b.Tag is not Collider cb) return true;
        if (Physics.IsIgnoringCollision(ca, cb)) return false;
        return Triggers.Consider(a, ca, b, cb);
    }

    /// <summary>The layer matrix changed: every collider takes its new mask.</summary>
    public void RefreshFilters()
    {
        foreach (var c in colliders)
            if (c.fixtures.Count > 0) c.ApplyFilter();
    }
}
