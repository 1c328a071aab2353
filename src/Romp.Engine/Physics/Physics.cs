using System.Numerics;

namespace Romp.Engine;

/// <summary>
/// Physics of one runtime: a world per loaded scene (the played scene's and the kept objects'),
/// stepped at the fixed step; queries over them; gravity, the layer collision matrix and ignored
/// collider pairs. Reach it as <c>Runtime.Current.Physics</c>. Units: metres, seconds, y up.
/// </summary>
public sealed class Physics : RuntimeSystem
{
    /// <summary>The layer that queries skip unless a mask names it.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultMask = ~(1 << IgnoreRaycastLayer);

    public const int AllLayers = -1;

    /// <summary>The highest collision group; <see cref="NewCollisionGroup"/> starts again at 1 after it.</summary>
    public const int MaxCollisionGroup = short.MaxValue;

    readonly int[] collisionMasks = new int[Layers.Count];
    readonly Func<Scene, PhysicsWorld> makeWorld;
    readonly ColliderPointer pointer;
    readonly List<RaycastHit> hitScratch = new();
    Vector2 gravity = new(0f, -9.81f);
    int lastCollisionGroup;

    public Physics()
    {
        Array.Fill(collisionMasks, AllLayers);
        makeWorld = scene => new PhysicsWorld(this, scene);
        Queries = new PhysicsQueries(this);
        pointer = new ColliderPointer(this);
    }

    public Vector2 Gravity
    {
        get => gravity;
        set
        {
            if (!PhysicsMath.IsFinite(value)) { Runtime.Log.Warn("Physics: ignored gravity (not a finite vector)."); return; }
            gravity = value;
        }
    }

    /// <summary>Whether ray casts, overlaps and pointer picking see trigger colliders (on by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    internal PhysicsQueries Queries { get; }
    internal List<Collider> ScratchColliders { get; } = new();

    /// <summary>Bumped whenever a behaviour that hears contacts or triggers starts or stops running.</summary>
    internal int ListenerVersion { get; private set; }

    internal void ListenersChanged() => ListenerVersion++;

    /// <summary>Counts the bytes Aether's own step allocates (the benchmark reads them).</summary>
    internal bool MeasureEngine { get; set; }

    // ---- queries ----

    /// <summary>The nearest hit along a ray (a collider containing the origin is not hit, except by a zero-length ray).</summary>
    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultMask)
    {
        Queries.RayCast(origin, direction, distance, layerMask, firstHitOnly: true, hitScratch);
        var hit = hitScratch.Count > 0 ? hitScratch[0] : default;
        hitScratch.Clear();
        return hit;
    }

    /// <summary>Every collider along a ray, nearest first, one hit each, into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit> results, float distance = float.PositiveInfinity, int layerMask = DefaultMask)
    {
        Queries.RayCast(origin, direction, distance, layerMask, firstHitOnly: false, results);
        return results.Count;
    }

    public RaycastHit[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultMask)
    {
        RaycastAll(origin, direction, hitScratch, distance, layerMask);
        var hits = hitScratch.ToArray();
        hitScratch.Clear();
        return hits;
    }

    /// <summary>The oldest collider containing a point, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = DefaultMask)
    {
        Queries.OverlapPoint(point, layerMask, ScratchColliders);
        var found = ScratchColliders.Count > 0 ? ScratchColliders[0] : null;
        ScratchColliders.Clear();
        return found;
    }

    /// <summary>Every collider touching a circle into <paramref name="results"/> (cleared first), oldest first.</summary>
    public int OverlapCircleAll(Vector2 center, float radius, List<Collider> results, int layerMask = DefaultMask)
    {
        Queries.OverlapCircle(center, radius, layerMask, results);
        return results.Count;
    }

    public Collider[] OverlapCircleAll(Vector2 center, float radius, int layerMask = DefaultMask)
    {
        OverlapCircleAll(center, radius, ScratchColliders, layerMask);
        var found = ScratchColliders.ToArray();
        ScratchColliders.Clear();
        return found;
    }

    /// <summary>A collider touching a circle whose object is not tagged <paramref name="tag"/> (a foe in reach), or null; it looks no further than the first.</summary>
    public Collider? OverlapCircleOther(Vector2 center, float radius, string tag, int layerMask = DefaultMask)
        => Queries.OverlapCircleOther(center, radius, tag, layerMask);

    // ---- filtering ----

    /// <summary>Whether objects on the two layers collide (all do by default).</summary>
    public bool GetLayerCollision(int layerA, int layerB)
        => ValidLayer(layerA) && ValidLayer(layerB) && (collisionMasks[layerA] & (1 << layerB)) != 0;

    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        if (!ValidLayer(layerA) || !ValidLayer(layerB))
        {
            Runtime.Log.Warn($"Physics: no layer pair ({layerA}, {layerB}); layers are 0 to {Layers.Count - 1}.");
            return;
        }
        if (collide)
        {
            collisionMasks[layerA] |= 1 << layerB;
            collisionMasks[layerB] |= 1 << layerA;
        }
        else
        {
            collisionMasks[layerA] &= ~(1 << layerB);
            collisionMasks[layerB] &= ~(1 << layerA);
        }
        PlayedWorld?.RefreshFilters();
        KeptWorld?.RefreshFilters();
    }

    internal int CollisionMaskOf(int layer) => collisionMasks[layer];

    /// <summary>Stops (or restarts) collisions between two colliders; touching ones end at the next step.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (!a.Exists() || !b.Exists() || a == b) return;
        if (ignore == IsIgnoringCollision(a, b)) return;
        if (ignore)
        {
            (a.ignored ??= new()).Add(b);
            (b.ignored ??= new()).Add(a);
        }
        else
        {
            a.ignored!.Remove(b);
            b.ignored!.Remove(a);
        }
        a.Refilter();
        b.Refilter();
    }

    public bool IsIgnoringCollision(Collider a, Collider b) => a.ignored is { } list && list.Contains(b);

    /// <summary>Lets <paramref name="c"/> collide again with every collider it was set to ignore (a pooled shot taken for a new flight).</summary>
    public void ClearIgnoredCollisions(Collider c)
    {
        if (c.ignored is not { } list) return;
        for (int i = list.Count - 1; i >= 0; i--) IgnoreCollision(c, list[i], ignore: false);
    }

    /// <summary>A collision group no other running thing uses (until <see cref="MaxCollisionGroup"/> have been handed out).</summary>
    public int NewCollisionGroup()
    {
        lastCollisionGroup = lastCollisionGroup % MaxCollisionGroup + 1;
        return lastCollisionGroup;
    }

    /// <summary>Puts every collider of the tree under <paramref name="root"/> (inactive ones too) into one fresh group.</summary>
    public int GroupColliders(SceneObject root)
    {
        int group = NewCollisionGroup();
        foreach (var c in root.GetComponentsInChildren<Collider>(includeInactive: true)) c.CollisionGroup = group;
        return group;
    }

    static bool ValidLayer(int layer) => (uint)layer < Layers.Count;

    // ---- worlds and the frame ----

    internal PhysicsWorld WorldOf(Scene scene) => scene.GetService(makeWorld);

    /// <summary>The world of the scene being played (or built), if it has one.</summary>
    internal PhysicsWorld? PlayedWorld => Runtime.Scenes.TargetScene?.FindService<PhysicsWorld>();

    internal PhysicsWorld? KeptWorld => Runtime.Scenes.Kept.FindService<PhysicsWorld>();

    protected internal override void PhysicsStep(float dt)
    {
        PlayedWorld?.Step(dt);
        KeptWorld?.Step(dt);
    }

    protected internal override void BeforeStep() => pointer.Update(Runtime);
}
