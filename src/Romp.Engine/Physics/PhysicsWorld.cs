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
    readonly List<Collider> colliders = new();
    readonly List<Joint> joints = new();
    readonly List<Collider> pendingColliders = new();
    readonly List<Joint> pendingJoints = new();
    readonly List<Component> deferred = new();
    readonly List<Joint> brokenJoints = new();
    readonly List<Component> migrating = new();
    readonly List<Collider> scratch = new();
    readonly List<Joint> renewing = new();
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
    }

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
        rb.depth = DepthOf(rb.Transform);
        int at = bodies.Count;
        while (at > 0 && bodies[at - 1].depth > rb.depth) at--;
        bodies.Insert(at, rb);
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
        if (j.pending) return;
        j.pending = true;
        pendingJoints.Add(j);
    }

    public void RemoveJoint(Joint j)
    {
        joints.Remove(j);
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

    /// <summary>Homes pending colliders and makes pending joints whose bodies are ready.</summary>
    public void Sync()
    {
        if (Locked) return;
        if (pendingColliders.Count > 0)
        {
            for (int i = 0; i < pendingColliders.Count; i++)
            {
                var c = pendingColliders[i];
                c.pending = false;
                if (c.IsLive && c.world == this) c.Attach();
            }
            pendingColliders.Clear();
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

    // ---- the step ----

    public void Step(float dt)
    {
        Sync();
        PreStep(dt);
        RunEngine(dt);
        ApplyDeferred();
        Sync();
        PostStep();
        StepCount++;
        CheckBreakTorques(1f / dt);
        NotifyBroken();
        contacts.Collect();
        contacts.Dispatch();
    }

    void PreStep(float dt)
    {
        var gravity = Physics.Gravity;
        if (Aether.Gravity.ToNumerics() != gravity) Aether.Gravity = gravity.ToAether();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.SceneObject.Scene != Scene) migrating.Add(rb);
            else if (rb.body is not null) rb.PreStep(dt, gravity);
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.SceneObject.Scene != Scene) migrating.Add(c);
            else if (!c.pending) c.PreStep();
        }
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.SceneObject.Scene != Scene) migrating.Add(j);
            else if (j.FacingFlipped && !j.FollowFacing(this) && !j.pending)
            {
                j.pending = true;
                pendingJoints.Add(j);
            }
        }
        if (migrating.Count > 0) Migrate();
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
        try
        {
            Aether.Step(dt);
        }
        catch (Exception e)
        {
            Runtime.Current?.Log.Error($"Physics step of scene '{Scene.Name}' failed: {e.GetType().Name}: {e.Message}");
        }
        if (measure) EngineBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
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

    void PostStep()
    {
        KeepParentsFirst();
        bool faulty = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.body is null) continue;
            if (IsFinite(rb.body)) rb.PostStep();
            else faulty = true;
        }
        if (faulty) PutFaultyBodiesBack();
        RenewFaultyJoints();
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
        for (var b = Aether.BodyList.Count - 1; b >= 0; b--)
        {
            var body = Aether.BodyList[b];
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

    /// <summary>Bodies write their poses parents first, so a child body's pose is not moved again by its parent's.</summary>
    void KeepParentsFirst()
    {
        bool sorted = true;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            int depth = DepthOf(rb.Transform);
            if (depth != rb.depth) rb.depth = depth;
            if (i > 0 && bodies[i - 1].depth > depth) sorted = false;
        }
        if (sorted) return;
        for (int i = 1; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            int j = i;
            while (j > 0 && bodies[j - 1].depth > rb.depth)
            {
                bodies[j] = bodies[j - 1];
                j--;
            }
            bodies[j] = rb;
        }
    }

    static int DepthOf(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }

    // ---- joints breaking ----

    void QueueBreak(AJoint aetherJoint, float force)
    {
        if (aetherJoint.Tag is not Joint j) return;
        // A reaction that is not a number comes from a faulty body, not a pull: the joint is made afresh instead.
        if (!float.IsFinite(force)) MarkFaulty(j);
        else if (!brokenJoints.Contains(j)) brokenJoints.Add(j);
    }

    void CheckBreakTorques(float invDt)
    {
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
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

    static bool ShouldCollide(Fixture a, Fixture b)
        => a.Tag is not Collider { ignored: { } ignored } || b.Tag is not Collider other || !ignored.Contains(other);

    /// <summary>The layer matrix changed: every collider takes its new mask.</summary>
    public void RefreshFilters()
    {
        foreach (var c in colliders)
            if (c.fixtures.Count > 0) c.ApplyFilter();
    }
}
