using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Romp.Engine;

/// <summary>
/// Ray casts and overlap tests over the worlds of the running scenes. Aether reports ray hits in no
/// particular order and its callbacks must not re-enter the world, so the callbacks only collect;
/// sorting, one hit per collider and the results come after, and no game code runs inside a query.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>Longest ray an "infinite" cast covers, in world units.</summary>
    public const float MaxRayLength = 100_000f;

    readonly record struct RawHit(Collider Collider, Vector2 Point, Vector2 Normal, float Fraction);

    // Cached delegates: sorting through an IComparer would wrap it in a new delegate each time.
    static readonly Comparison<RawHit> NearestFirst = (x, y) =>
    {
        int byFraction = x.Fraction.CompareTo(y.Fraction);
        return byFraction != 0 ? byFraction : x.Collider.id.CompareTo(y.Collider.id);
    };

    static readonly Comparison<Collider> ByCreation = (a, b) => a.id.CompareTo(b.id);

    readonly Physics physics;
    readonly List<RawHit> raw = new();
    readonly List<Collider> seen = new();
    readonly List<Collider> others = new();
    readonly PhysicsWorld?[] worlds = new PhysicsWorld?[2];
    readonly RayCastReportFixtureDelegate onRay;
    readonly QueryReportFixtureDelegate onPoint, onCircle;
    List<Collider>? into;
    string? otherThan;
    Collider? firstOther;
    int mask, query;
    bool hitTriggers, firstOnly;
    AVec probePoint;
    Vector2 probeCenter;
    float probeRadius;

    public PhysicsQueries(Physics physics)
    {
        this.physics = physics;
        onRay = OnRay;
        onPoint = OnPoint;
        onCircle = OnCircle;
    }

    /// <summary>Hits along a ray, nearest first, one per collider; a zero-length ray is a point test.</summary>
    public void RayCast(Vector2 origin, Vector2 direction, float distance, int layerMask, bool firstHitOnly, List<RaycastHit> results)
    {
        results.Clear();
        if (!PhysicsMath.IsFinite(origin) || !PhysicsMath.IsFinite(direction) || float.IsNaN(distance)) return;
        float length = direction.Length();
        if (length < 1e-12f || distance <= 0f)
        {
            var back = length < 1e-12f ? Vector2.Zero : -direction / length;
            var inside = physics.ScratchColliders;
            OverlapPoint(origin, layerMask, inside);
            foreach (var c in inside)
            {
                results.Add(new RaycastHit(c, origin, back, 0f));
                if (firstHitOnly) break;
            }
            inside.Clear();
            return;
        }
        var unit = direction / length;
        float reach = Math.Min(distance, MaxRayLength);
        var end = origin + unit * reach;
        Begin(layerMask, null);
        firstOnly = firstHitOnly;
        int n = Worlds();
        for (int i = 0; i < n; i++) worlds[i]!.Aether.RayCast(onRay, origin.ToAether(), end.ToAether());
        raw.Sort(NearestFirst);
        foreach (var hit in raw)
        {
            if (seen.Contains(hit.Collider)) continue;
            seen.Add(hit.Collider);
            results.Add(new RaycastHit(hit.Collider, hit.Point, hit.Normal, hit.Fraction * reach));
            if (firstHitOnly) break;
        }
        End();
    }

    /// <summary>Colliders containing a world point, oldest first.</summary>
    public void OverlapPoint(Vector2 point, int layerMask, List<Collider> results)
    {
        results.Clear();
        if (!PhysicsMath.IsFinite(point)) return;
        Begin(layerMask, results);
        probePoint = point.ToAether();
        var d = new AVec(1e-4f, 1e-4f);
        var box = new AABB(probePoint - d, probePoint + d);
        int n = Worlds();
        for (int i = 0; i < n; i++) worlds[i]!.Aether.QueryAABB(onPoint, ref box);
        End();
        results.Sort(ByCreation);
    }

    /// <summary>
    /// Lists the colliders containing a world point whose bodies are out of the simulation but still answer the
    /// finger (<see cref="RigidBody.FingerPicksUnsimulated"/>); each body is first brought to its object's pose.
    /// </summary>
    public void UnsimulatedUnderFinger(Vector2 point, int layerMask, List<Collider> results)
    {
        results.Clear();
        var p = point.ToAether();
        int n = Worlds();
        for (int i = 0; i < n; i++)
        {
            var bodies = worlds[i]!.Bodies;
            for (int b = 0; b < bodies.Count; b++)
            {
                var rb = bodies[b];
                if (!rb.FingerPicksUnsimulated || rb.body is not { Enabled: false } || !rb.IsLive) continue;
                rb.FollowTransform();
                foreach (var c in rb.colliders)
                {
                    if (!c.IsLive || (layerMask & (1 << c.SceneObject.Layer)) == 0) continue;
                    foreach (var f in c.fixtures)
                        if (f.TestPoint(ref p))
                        {
                            results.Add(c);
                            break;
                        }
                }
            }
        }
    }

    /// <summary>Colliders touching a circle, oldest first.</summary>
    public void OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        if (!PhysicsMath.IsFinite(center) || !float.IsFinite(radius) || radius < 0f) return;
        Begin(layerMask, results);
        probeRadius = Math.Max(radius, 1e-4f);
        probeCenter = center;
        var r = new AVec(probeRadius, probeRadius);
        var box = new AABB(center.ToAether() - r, center.ToAether() + r);
        int n = Worlds();
        for (int i = 0; i < n && firstOther is null; i++) worlds[i]!.Aether.QueryAABB(onCircle, ref box);
        End();
        results.Sort(ByCreation);
    }

    /// <summary>A collider touching a circle whose object is not tagged <paramref name="tag"/>, or null: the search stops at the first.</summary>
    public Collider? OverlapCircleOther(Vector2 center, float radius, string tag, int layerMask)
    {
        otherThan = tag;
        firstOther = null;
        try
        {
            OverlapCircle(center, radius, layerMask, others);
            return firstOther;
        }
        finally
        {
            others.Clear();
            otherThan = null;
            firstOther = null;
        }
    }

    void Begin(int layerMask, List<Collider>? results)
    {
        mask = layerMask;
        hitTriggers = physics.QueriesHitTriggers;
        into = results;
        // Never 0, the mark of a collider no query has listed yet.
        query = query == int.MaxValue ? 1 : query + 1;
        raw.Clear();
        seen.Clear();
    }

    void End()
    {
        into = null;
        raw.Clear();
        seen.Clear();
    }

    /// <summary>The worlds of the scene being played (or built) and of the kept objects, synced.</summary>
    int Worlds()
    {
        int n = 0;
        if (physics.PlayedWorld is { } played) worlds[n++] = played;
        if (physics.KeptWorld is { } kept) worlds[n++] = kept;
        for (int i = 0; i < n; i++) worlds[i]!.Sync();
        return n;
    }

    bool Accepts(Fixture f, out Collider collider)
    {
        collider = (f.Tag as Collider)!;
        if (collider is null || !f.Body.Enabled || (!hitTriggers && collider.IsTrigger)) return false;
        int layer = collider.SceneObject.Layer;
        return (uint)layer < Layers.Count && (mask & (1 << layer)) != 0;
    }

    float OnRay(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (!Accepts(f, out var c)) return -1f;
        raw.Add(new RawHit(c, point.ToNumerics(), normal.ToNumerics(), fraction));
        return firstOnly ? fraction : 1f;
    }

    bool OnPoint(Fixture f)
    {
        if (Accepts(f, out var c) && c.listedBy != query && f.TestPoint(ref probePoint)) List(c);
        return true;
    }

    bool OnCircle(Fixture f)
    {
        if (!Accepts(f, out var c) || c.listedBy == query || (otherThan is not null && (c.SceneObject.CompareTag(otherThan) || !c.Exists()))) return true;
        f.Body.GetTransform(out AXf bodyTransform);
        if (!ShapeOverlap.Touches(f.Shape, bodyTransform, probeCenter, probeRadius)) return true;
        List(c);
        if (otherThan is null) return true;
        firstOther = c;
        return false;
    }

    void List(Collider c)
    {
        c.listedBy = query;
        into!.Add(c);
    }
}
