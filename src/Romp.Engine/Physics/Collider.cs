using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Romp.Engine;

/// <summary>
/// A collision shape. It belongs to the nearest running <see cref="RigidBody"/> on its object or above
/// it; without one it is a static collider of its own. A disabled collider leaves the world (Aether
/// fixtures have no switch of their own). Shapes follow the object's scale, and a negative x scale
/// mirrors them.
/// </summary>
public abstract class Collider : Component
{
    static int lastId;

    bool isTrigger;
    Vector2 offset;
    float friction = 0.4f;
    float bounciness;
    int collisionGroup;

    /// <summary>Creation order: stable tie-breaks and pair keys.</summary>
    [NonSerialized] internal readonly int id = Interlocked.Increment(ref lastId);
    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal RigidBody? body;
    [NonSerialized] internal readonly List<Fixture> fixtures = new();
    // The fixtures taken off a body when the collider left it, put back as they are when it joins the same body
    // again at the same placement (a pooled effect switched on again): Aether would make new ones with garbage.
    [NonSerialized] readonly List<Fixture> spare = new();
    [NonSerialized] Body? spareBody;
    [NonSerialized] ColliderPlacement sparePlacement;
    [NonSerialized] internal bool pending;
    /// <summary>The overlap query that last listed this collider (one entry per collider, without a search of the list).</summary>
    [NonSerialized] internal int listedBy;
    [NonSerialized] internal List<Collider>? ignored;
    /// <summary>For a trigger: whether the trigger pass tests it, its neighbours in the broad phase, and what it touched at the last step.</summary>
    [NonSerialized] internal bool inTriggerPass;
    [NonSerialized] internal List<TriggerTouch>? neighbours, touches;
    [NonSerialized] Body? ownStatic;
    [NonSerialized] ColliderPlacement placement;
    [NonSerialized] int seenVersion = -1;
    [NonSerialized] int appliedLayer = -1;
    [NonSerialized] int listenerVersion = -1;
    [NonSerialized] bool contactListeners, triggerListeners, contactStayListeners, triggerStayListeners;

    /// <summary>A trigger reports overlaps (trigger notices) and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Rebuild();
        }
    }

    /// <summary>Shape centre in the object's local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (!PhysicsMath.IsFinite(value)) { PhysicsMath.Reject(this, "offset"); return; }
            offset = value;
            Rebuild();
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            if (!float.IsFinite(value)) { PhysicsMath.Reject(this, "friction"); return; }
            friction = Math.Max(0f, value);
            foreach (var f in fixtures) f.Friction = friction;
        }
    }

    /// <summary>Restitution: 0 keeps nothing of an impact's speed, 1 bounces back fully.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            if (!float.IsFinite(value)) { PhysicsMath.Reject(this, "bounciness"); return; }
            bounciness = Math.Max(0f, value);
            foreach (var f in fixtures) f.Restitution = bounciness;
        }
    }

    /// <summary>
    /// Colliders that share a group other than 0 never collide with each other, whatever their layers
    /// (the pieces of one jointed thing); with everything else the layer matrix decides. Groups come from
    /// <see cref="Physics.NewCollisionGroup"/>.
    /// </summary>
    public int CollisionGroup
    {
        get => collisionGroup;
        set
        {
            if (collisionGroup == value) return;
            if ((uint)value > Physics.MaxCollisionGroup) { PhysicsMath.Reject(this, "collision group"); return; }
            collisionGroup = value;
            foreach (var f in fixtures) f.CollisionGroup = AetherGroup;
        }
    }

    /// <summary>Aether keeps fixtures of one negative group apart.</summary>
    short AetherGroup => (short)-collisionGroup;

    /// <summary>The body this collider moves with, or null for a static collider of its own.</summary>
    public RigidBody? AttachedBody
    {
        get
        {
            world?.Sync();
            return body;
        }
    }

    /// <summary>World-space box around the shape; empty at the object's position when it is not in a world.</summary>
    public Bounds Bounds
    {
        get
        {
            world?.Sync();
            if (fixtures.Count == 0) return new Bounds(Transform.Position2D, Vector2.Zero);
            var lo = new Vector2(float.MaxValue);
            var hi = new Vector2(float.MinValue);
            foreach (var f in fixtures)
            {
                f.Body.GetTransform(out AXf xf);
                for (int i = 0; i < f.Shape.ChildCount; i++)
                {
                    f.Shape.ComputeAABB(out AABB box, ref xf, i);
                    lo = Vector2.Min(lo, box.LowerBound.ToNumerics());
                    hi = Vector2.Max(hi, box.UpperBound.ToNumerics());
                }
            }
            return new Bounds((lo + hi) * 0.5f, (hi - lo) * 0.5f);
        }
    }

    /// <summary>Whether a world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        world?.Sync();
        var p = point.ToAether();
        foreach (var f in fixtures)
            if (f.Body.Enabled && f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>The shapes in body space (Aether shapes; the body sets their densities).</summary>
    private protected abstract void BuildShapes(in ColliderPlacement at, List<Shape> into);

    /// <summary>Reshapes after a change of size, points, offset or trigger flag.</summary>
    internal void Rebuild()
    {
        DropSpare();
        if (world is null || pending) return;
        if (world.Locked) { world.Defer(this); return; }
        var target = body?.body ?? ownStatic;
        if (target is null) return;
        RemoveFixtures();
        placement = ComputePlacement();
        CreateFixtures(target);
        body?.RefreshMass();
    }

    /// <summary>Whether a running behaviour on its object or its body's object wants contact (or trigger) notices.</summary>
    internal bool Listens(bool trigger, int version)
    {
        RefreshListeners(version);
        return trigger ? triggerListeners : contactListeners;
    }

    /// <summary>Whether anything hears this collider's contacts (or triggers) stay.</summary>
    internal bool ListensToStay(bool trigger, int version)
    {
        RefreshListeners(version);
        return trigger ? triggerStayListeners : contactStayListeners;
    }

    void RefreshListeners(int version)
    {
        if (listenerVersion == version) return;
        contactListeners = PhysicsNotices.AnyListener(this, trigger: false);
        triggerListeners = PhysicsNotices.AnyListener(this, trigger: true);
        contactStayListeners = PhysicsNotices.AnyListener(this, trigger: false, stay: true);
        triggerStayListeners = PhysicsNotices.AnyListener(this, trigger: true, stay: true);
        listenerVersion = version;
    }

    internal float Area
    {
        get
        {
            float area = 0f;
            foreach (var f in fixtures) area += f.Shape.MassData.Area;
            return area;
        }
    }

    internal void SetDensity(float density)
    {
        foreach (var f in fixtures)
            if (f.Shape.Density != density) f.Shape.Density = density;
    }

    // ---- lifecycle ----

    protected internal override void OnLive()
    {
        world = Runtime.Require().Physics.WorldOf(SceneObject.Scene!);
        world.AddCollider(this);
    }

    protected internal override void OnUnlive()
    {
        world?.RemoveCollider(this);
        world = null;
    }

    protected internal override void OnDestroyInternal()
    {
        if (ignored is null) return;
        foreach (var other in ignored) other.ignored?.Remove(this);
        ignored = null;
    }

    /// <summary>Joins the nearest running body above (or a static body of its own) and builds its fixtures.</summary>
    internal void Attach()
    {
        Detach();
        listenerVersion = -1;
        var w = world!;
        body = FindBody(w);
        Body target;
        if (body is not null)
        {
            target = body.body!;
            body.colliders.Add(this);
        }
        else
        {
            var t = Transform;
            var position = t.Position2D;
            float angle = t.Rotation * PhysicsMath.DegToRad;
            if (!PhysicsMath.IsFinite(position) || !float.IsFinite(angle))
            {
                PhysicsMath.Reject(this, "pose of its object; the collider sits at the origin");
                position = Vector2.Zero;
                angle = 0f;
            }
            target = ownStatic = w.Aether.CreateBody(position.ToAether(), angle, BodyType.Static);
            ownStatic.IgnoreCCD = true;
            ownStatic.Tag = this;
        }
        placement = ComputePlacement();
        seenVersion = Transform.PoseVersion;
        CreateFixtures(target);
        body?.RefreshMass();
    }

    /// <summary>Leaves its body (or drops its own static body); the fixtures are gone afterwards, a body's kept spare.</summary>
    internal void Detach()
    {
        if (body?.body is { } from && fixtures.Count > 0)
        {
            DropSpare();
            (spareBody, sparePlacement) = (from, placement);
            spare.AddRange(fixtures);
        }
        RemoveFixtures();
        if (ownStatic is not null)
        {
            ownStatic.World?.Remove(ownStatic);
            ownStatic = null;
        }
        if (body is not null)
        {
            var old = body;
            body = null;
            old.colliders.Remove(this);
            if (old.IsLive) old.RefreshMass();
        }
    }

    RigidBody? FindBody(PhysicsWorld w)
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is RigidBody { IsLive: true, body: not null } rb && rb.world == w) return rb;
        }
        return null;
    }

    void CreateFixtures(Body target)
    {
        if (!PutBackSpare(target)) BuildFixtures(target);
        ApplyFilter();
        if (isTrigger && fixtures.Count > 0)
        {
            world!.Triggers.Add(this);
            inTriggerPass = true;
        }
    }

    /// <summary>Puts the kept fixtures back if the collider joins the body they came from at the same placement.</summary>
    bool PutBackSpare(Body target)
    {
        bool same = spareBody == target && sparePlacement == placement;
        if (same)
            foreach (var f in spare)
            {
                target.Add(f);
                (f.Friction, f.Restitution) = (friction, bounciness);
                fixtures.Add(f);
            }
        DropSpare();
        return same;
    }

    void BuildFixtures(Body target)
    {
        var shapes = world!.ShapeScratch;
        shapes.Clear();
        try
        {
            BuildShapes(placement, shapes);
        }
        catch (Exception e)
        {
            shapes.Clear();
            Runtime.Current?.Log.Warn($"{this}: shape not built ({e.Message}).");
        }
        foreach (var shape in shapes)
        {
            // Aether works out a shape's centroid and mass data only at a positive density, and its
            // polygon contacts pick their faces from the centroids: a shape left at density 0 (a static
            // collider without a body) would sit at (0, 0) and could push pieces down through itself.
            // A body sets its real densities afterwards; the data stays right at any density.
            if (shape.Density <= 0f) shape.Density = 1f;
            var f = target.CreateFixture(shape);
            f.Tag = this;
            f.Friction = friction;
            f.Restitution = bounciness;
            fixtures.Add(f);
        }
        shapes.Clear();
    }

    void DropSpare()
    {
        spare.Clear();
        spareBody = null;
    }

    void RemoveFixtures()
    {
        if (inTriggerPass)
        {
            world!.Triggers.Remove(this);
            inTriggerPass = false;
        }
        foreach (var f in fixtures) f.Body?.Remove(f);
        fixtures.Clear();
    }

    /// <summary>The layer the fixtures were filtered by (0 for a layer out of range).</summary>
    internal int AppliedLayer => (uint)appliedLayer < Layers.Count ? appliedLayer : 0;

    /// <summary>Collision category from the object's layer, mask from the layer matrix.</summary>
    internal void ApplyFilter()
    {
        appliedLayer = SceneObject.Layer;
        int layer = AppliedLayer;
        var category = (Category)(1 << layer);
        var mask = (Category)world!.Physics.CollisionMaskOf(layer);
        foreach (var f in fixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = mask;
            f.CollisionGroup = AetherGroup;
        }
    }

    /// <summary>Makes Aether run the contact filter again on this collider's contacts (ignored pairs changed).</summary>
    internal void Refilter()
    {
        foreach (var f in fixtures)
        {
            // Any change of the group flags the fixture's contacts for filtering; the group itself is kept.
            f.CollisionGroup = (short)(AetherGroup == 0 ? 1 : 0);
            f.CollisionGroup = AetherGroup;
        }
    }

    /// <summary>Per physics step: follows layer changes, moves its own static body, reshapes on scale or offset changes.</summary>
    internal void PreStep()
    {
        if (SceneObject.Layer != appliedLayer) ApplyFilter();
        var t = Transform;
        if (t.PoseVersion == seenVersion) return;
        var now = ComputePlacement();
        seenVersion = t.PoseVersion;
        if (ownStatic is not null)
        {
            var position = t.Position2D;
            float angle = t.Rotation * PhysicsMath.DegToRad;
            if (PhysicsMath.IsFinite(position) && float.IsFinite(angle) && (ownStatic.Position.ToNumerics() != position || ownStatic.Rotation != angle))
                ownStatic.SetTransform(position.ToAether(), angle);
        }
        if (!now.Approximately(placement)) Rebuild();
    }

    ColliderPlacement ComputePlacement() => ColliderPlacement.Of(Transform, body?.Transform);
}

/// <summary>
/// Where a collider's local space sits in its body's space: the images of its origin and unit axes
/// (rotation, scale and mirroring included).
/// </summary>
internal readonly record struct ColliderPlacement(Vector2 Origin, Vector2 AxisX, Vector2 AxisY)
{
    public Vector2 Map(Vector2 local) => Origin + local.X * AxisX + local.Y * AxisY;

    /// <summary>How much a radius grows: the larger axis scale.</summary>
    public float RadiusScale => Math.Max(AxisX.Length(), AxisY.Length());

    public bool Approximately(ColliderPlacement o)
        => Vector2.DistanceSquared(Origin, o.Origin) < 1e-10f && Vector2.DistanceSquared(AxisX, o.AxisX) < 1e-10f && Vector2.DistanceSquared(AxisY, o.AxisY) < 1e-10f;

    public static ColliderPlacement Of(Transform collider, Transform? bodyTransform)
    {
        var s = collider.LossyScale;
        if (bodyTransform is null || bodyTransform == collider)
            return new ColliderPlacement(Vector2.Zero, new Vector2(s.X, 0f), new Vector2(0f, s.Y));
        // Composed from the local poses below the body, never from world poses: those lose precision far
        // from the origin or after many turns, and would make a moving body rebuild its shapes every step.
        if (!collider.IsChildOf(bodyTransform)) return OfWorldPoses(collider, bodyTransform);
        RelativePose(collider, bodyTransform, out var origin, out float degrees);
        float rad = degrees * PhysicsMath.DegToRad;
        var right = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        return new ColliderPlacement(origin, right * s.X, new Vector2(-right.Y, right.X) * s.Y);
    }

    /// <summary>The position and rotation (degrees) of <paramref name="t"/> in the frame of its ancestor <paramref name="body"/>.</summary>
    static void RelativePose(Transform t, Transform body, out Vector2 position, out float rotation)
    {
        var parent = t.Parent!;
        if (parent == body)
        {
            position = Vector2.Zero;
            rotation = 0f;
        }
        else RelativePose(parent, body, out position, out rotation);
        var local = t.LocalPosition;
        float rad = rotation * PhysicsMath.DegToRad;
        position += PhysicsMath.Rotate(new Vector2(local.X, local.Y) * parent.LossyScale, MathF.Cos(rad), MathF.Sin(rad));
        rotation += parent.MirrorSign * t.LocalRotation;
    }

    /// <summary>A collider that is not below its body (reparented since it joined): placed from the world poses.</summary>
    static ColliderPlacement OfWorldPoses(Transform collider, Transform bodyTransform)
    {
        var origin = collider.TransformPoint(Vector2.Zero);
        var axisX = collider.TransformPoint(Vector2.UnitX) - origin;
        var axisY = collider.TransformPoint(Vector2.UnitY) - origin;
        var right = bodyTransform.Right;
        // Into the body's frame: undo its rotation (not its scale; bodies have none).
        return new ColliderPlacement(
            PhysicsMath.Rotate(origin - bodyTransform.Position2D, right.X, -right.Y),
            PhysicsMath.Rotate(axisX, right.X, -right.Y),
            PhysicsMath.Rotate(axisY, right.X, -right.Y));
    }
}
