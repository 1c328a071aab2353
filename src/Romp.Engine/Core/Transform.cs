using System.Numerics;

namespace Romp.Engine;

/// <summary>
/// Pose of a scene object: local position, z-rotation in degrees and scale (negative x mirrors),
/// relative to its parent. The world pose is cached and rebuilt lazily when an ancestor moves.
/// </summary>
public sealed class Transform : EngineObject
{
    readonly List<Transform> children = new();
    /// <summary>
    /// Every transform below this one that has children of its own (leaves look at their parent instead: see
    /// <see cref="PoseStamp"/>), gathered when first needed and again after the subtree changed: a move marks
    /// them all in one pass over this array, whose loads the processor overlaps, rather than a walk from child
    /// to child. The array is kept and reused; entries past <see cref="belowCount"/> are cleared.
    /// </summary>
    Transform[] below = [];
    int belowCount;
    bool belowStale = true;
    Vector3 localPosition;
    float localRotation;
    Vector3 localScale = Vector3.One;

    Vector3 worldPosition;
    float worldRotation;
    Vector2 worldScale = Vector2.One;
    Vector2 worldRight = Vector2.UnitX;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public override bool IsDestroyed => SceneObject.IsDestroyed;
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    internal List<Transform> Children => children;

    /// <summary>Grows whenever the world pose of this transform may have changed.</summary>
    // A leaf counts its parent's changes too: they are what move it without marking it.
    public int PoseVersion => stamp.Leaf ? stamp.Version + Parent!.stamp.Version : stamp.Version;

    /// <summary>
    /// The pose's version and whether the cached world pose is out of date, side by side, so marking a moved
    /// subtree touches one cache line of each transform in it. A leaf (no children, a parent) is never marked
    /// from above: most transforms of a living are leaves (clothes, hair, hands), and marking them was most of
    /// the memory the write-back after each physics step touched. Instead a leaf remembers which version of its
    /// parent its cached pose was worked out from, and works it out again when read after the parent changed;
    /// the parent, having a child, is always marked.
    /// </summary>
    struct PoseStamp
    {
        public int Version;
        public int SeenParentVersion;
        public bool WorldDirty;
        public bool Leaf;
    }

    PoseStamp stamp = new() { WorldDirty = true };

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
            if (SceneObject.Scene is { } scene) scene.ScaleVersion++;
        }
    }

    public Vector3 Position
    {
        get { Refresh(); return worldPosition; }
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            var local = Parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            LocalPosition = new Vector3(local, value.Z - Parent.Position.Z);
        }
    }

    public Vector2 Position2D
    {
        get { Refresh(); return new Vector2(worldPosition.X, worldPosition.Y); }
        set => Position = new Vector3(value, Position.Z);
    }

    /// <summary>World z-rotation in degrees. Under a mirrored parent local rotations turn the other way.</summary>
    public float Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = Parent is null ? value : (value - Parent.Rotation) * Parent.MirrorSign;
    }

    /// <summary>World scale as the product of the local scales up the chain.</summary>
    public Vector2 LossyScale
    {
        get { Refresh(); return worldScale; }
    }

    /// <summary>-1 when the world frame is mirrored (an odd number of negative scale axes), else 1.</summary>
    public float MirrorSign
    {
        get { var s = LossyScale; return s.X * s.Y < 0 ? -1f : 1f; }
    }

    public Vector2 Right
    {
        get { Refresh(); return worldRight; }
    }

    public Vector2 Up
    {
        get { Refresh(); return new Vector2(-worldRight.Y, worldRight.X); }
    }

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? SceneObject.RootIndex();
        set
        {
            if (Parent is not null)
            {
                Parent.children.Remove(this);
                Parent.children.Insert(Math.Clamp(value, 0, Parent.children.Count), this);
            }
            else if (SceneObject.Scene is { } scene)
            {
                scene.Roots.Remove(SceneObject);
                scene.Roots.Insert(Math.Clamp(value, 0, scene.Roots.Count), SceneObject);
            }
        }
    }

    public Vector2 TransformPoint(Vector2 local)
    {
        Refresh();
        var scaled = local * worldScale;
        return new Vector2(worldPosition.X, worldPosition.Y) + Rotate(scaled, worldRight);
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Refresh();
        var d = world - new Vector2(worldPosition.X, worldPosition.Y);
        var unrotated = new Vector2(d.X * worldRight.X + d.Y * worldRight.Y, -d.X * worldRight.Y + d.Y * worldRight.X);
        return new Vector2(SafeDivide(unrotated.X, worldScale.X), SafeDivide(unrotated.Y, worldScale.Y));
    }

    public Vector2 TransformDirection(Vector2 local)
    {
        Refresh();
        return Rotate(local, worldRight);
    }

    public Vector2 InverseTransformDirection(Vector2 world)
    {
        Refresh();
        return new Vector2(world.X * worldRight.X + world.Y * worldRight.Y, -world.X * worldRight.Y + world.Y * worldRight.X);
    }

    /// <summary>Moves and turns in world space in one change.</summary>
    public void SetPose(Vector2 position, float rotation)
    {
        Position = new Vector3(position, Position.Z);
        Rotation = rotation;
    }

    /// <summary>
    /// Sets the world position (keeping z) and rotation in one change, given the rotation's direction
    /// (cosine, sine) as well: the physics write-back, which knows it, then needs no trigonometry and
    /// leaves this transform's world pose clean.
    /// </summary>
    internal void SetWorldPose(Vector2 position, float rotation, Vector2 right)
    {
        var parent = Parent;
        float z = localPosition.Z;
        if (parent is null)
        {
            localPosition = new Vector3(position, z);
            localRotation = rotation;
            MarkDirty();
            worldPosition = localPosition;
            worldScale = new Vector2(localScale.X, localScale.Y);
        }
        else
        {
            parent.Refresh();
            var d = position - new Vector2(parent.worldPosition.X, parent.worldPosition.Y);
            var r = parent.worldRight;
            var s = parent.worldScale;
            localPosition = new Vector3(SafeDivide(d.X * r.X + d.Y * r.Y, s.X), SafeDivide(-d.X * r.Y + d.Y * r.X, s.Y), z);
            localRotation = (rotation - parent.worldRotation) * (s.X * s.Y < 0 ? -1f : 1f);
            MarkDirty();
            worldPosition = new Vector3(position, parent.worldPosition.Z + z);
            worldScale = s * new Vector2(localScale.X, localScale.Y);
        }
        worldRotation = rotation;
        worldRight = right;
        stamp.WorldDirty = false;
        if (stamp.Leaf) stamp.SeenParentVersion = parent!.stamp.Version;
    }

    /// <summary>Reparents; by default the world pose is kept, else the local pose is.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        // A destroyed object is unlinked from its scene: a child placed under it would run unreachable.
        if (IsDestroyed) throw new InvalidOperationException($"'{SceneObject.Name}' is destroyed and cannot be reparented.");
        if (parent is { IsDestroyed: true })
            throw new ArgumentException($"'{SceneObject.Name}' cannot become a child of destroyed '{parent.SceneObject.Name}'.", nameof(parent));
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");

        Vector3 pos = default; float rot = 0; Vector2 scale = default;
        if (keepWorldPose) { pos = Position; rot = Rotation; scale = LossyScale; }

        SceneObject.DetachFromParentOrScene();
        Parent = parent;
        if (parent is not null)
        {
            parent.children.Add(this);
            parent.SubtreeChanged();
            parent.SettleLeaf();
            SettleLeaf();
        }
        SceneObject.AttachAfterReparent(parent?.SceneObject.Scene);

        if (keepWorldPose)
        {
            var parentScale = parent?.LossyScale ?? Vector2.One;
            localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), localScale.Z);
            Position = pos;
            Rotation = rot;
        }
        MarkDirty();
        SceneObject.RefreshActivation();
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.children)
                if (c.SceneObject.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    internal void ClearParentLink()
    {
        StopBeingLeaf();
        Parent = null;
    }

    internal void RemoveChild(Transform child)
    {
        children.Remove(child);
        SubtreeChanged();
        SettleLeaf();
    }

    /// <summary>After its children or parent changed: becomes a leaf, or stops being one.</summary>
    void SettleLeaf()
    {
        bool leaf = children.Count == 0 && Parent is not null;
        if (leaf == stamp.Leaf) return;
        if (!leaf)
        {
            StopBeingLeaf();
            return;
        }
        // Until now it was marked with its parent: a clean pose is the one for the parent as it is. Its own
        // count gives up the parent's, so the sum it reports from now on carries on from its present version.
        int parentVersion = Parent!.stamp.Version;
        stamp.SeenParentVersion = parentVersion;
        stamp.Version -= parentVersion;
        stamp.Leaf = true;
    }

    /// <summary>From now on marked from above: takes in what its parent did since it was last read, and keeps the version it reports.</summary>
    void StopBeingLeaf()
    {
        if (!stamp.Leaf) return;
        int parentVersion = Parent!.stamp.Version;
        if (parentVersion != stamp.SeenParentVersion) stamp.WorldDirty = true;
        stamp.Version += parentVersion;
        stamp.Leaf = false;
    }

    /// <summary>This subtree gained or lost a transform: here and above, the gathered lists are let go until next needed.</summary>
    void SubtreeChanged()
    {
        // Not stopping at a stale one: a transform never gathered is stale while its parent's list holds it.
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t.belowStale) continue;
            t.belowStale = true;
            Array.Clear(t.below, 0, t.belowCount);
            t.belowCount = 0;
        }
    }

    void MarkDirty()
    {
        stamp.Version++;
        // A clean child implies a clean parent, so a dirty transform has only dirty descendants.
        if (stamp.WorldDirty) return;
        stamp.WorldDirty = true;
        if (stamp.Leaf || children.Count == 0) return;
        if (belowStale) GatherBelow();
        // A descendant that was dirty already gains a version it does not need, which is harmless.
        foreach (var t in below.AsSpan(0, belowCount))
        {
            t.stamp.Version++;
            t.stamp.WorldDirty = true;
        }
    }

    /// <summary>
    /// Gathers the list now if it is out of date, so a transform that will move (a body's) allocates it as it
    /// goes live, not in a later frame; once gathered, the list reuses its array.
    /// </summary>
    internal void GatherBelowNow()
    {
        if (belowStale && children.Count > 0) GatherBelow();
    }

    void GatherBelow()
    {
        belowStale = false;
        int count = CountBelow(children);
        if (below.Length < count) below = new Transform[count];
        belowCount = 0;
        Gather(children);
    }

    /// <summary>The transforms below with children of their own: leaves are not marked.</summary>
    static int CountBelow(List<Transform> from)
    {
        int count = 0;
        foreach (var t in from)
            if (t.children.Count > 0) count += 1 + CountBelow(t.children);
        return count;
    }

    void Gather(List<Transform> from)
    {
        foreach (var t in from)
        {
            if (t.children.Count == 0) continue;
            below[belowCount++] = t;
            Gather(t.children);
        }
    }

    void Refresh()
    {
        if (stamp.Leaf && !stamp.WorldDirty && Parent!.stamp.Version != stamp.SeenParentVersion) stamp.WorldDirty = true;
        if (!stamp.WorldDirty) return;
        if (Parent is null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = new Vector2(localScale.X, localScale.Y);
        }
        else
        {
            var p = Parent.TransformPoint(new Vector2(localPosition.X, localPosition.Y));
            worldPosition = new Vector3(p, Parent.Position.Z + localPosition.Z);
            worldRotation = Parent.Rotation + Parent.MirrorSign * localRotation;
            worldScale = Parent.LossyScale * new Vector2(localScale.X, localScale.Y);
        }
        float rad = worldRotation * (MathF.PI / 180f);
        worldRight = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        stamp.WorldDirty = false;
        if (stamp.Leaf) stamp.SeenParentVersion = Parent!.stamp.Version;
    }

    static Vector2 Rotate(Vector2 v, Vector2 right) => new(v.X * right.X - v.Y * right.Y, v.X * right.Y + v.Y * right.X);

    static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
