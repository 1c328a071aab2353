using System.Diagnostics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Controllers;
using nkast.Aether.Physics2D.Dynamics;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Romp.Engine;

/// <summary>A trigger's fixture and another fixture: a neighbour in the broad phase, or one it touches.</summary>
internal readonly record struct TriggerTouch(Fixture Trigger, Fixture Other);

/// <summary>
/// What the triggers of one world touch, worked out by us rather than by Aether's sensor contacts: Aether
/// re-tests every sensor contact on every step (allocating in the test) and walks them all again in its
/// solver and time-of-impact passes, which in a crowded battle cost a fifth of the world's step. Aether's
/// broad phase still finds a trigger's neighbours: the world's contact filter hands each new pair to
/// <see cref="Consider"/>, which keeps it and tells Aether to make no contact. The pass runs as an Aether
/// controller, inside the step just before Aether updates its own contacts (new pairs found, poses as the
/// step starts from them); it changes nothing in the world. Each trigger drops neighbours
/// whose bounds no longer meet its own, keeps those the layer matrix, collision groups, ignored pairs and
/// joints let it meet and that its shape really touches, and hands the contact tracker the pairs that began
/// or stopped touching, as Aether reports its contacts. As in Aether, a pair with neither side awake and
/// moving keeps its state; of two triggers, the older one holds the pair.
/// </summary>
internal sealed class TriggerOverlaps : Controller
{
    readonly Physics physics;
    readonly IBroadPhase broadPhase;
    readonly ContactTracker tracker;
    readonly List<Collider> triggers = new();
    List<TriggerTouch> found = new();

    public TriggerOverlaps(Physics physics, World aether, ContactTracker tracker)
    {
        this.physics = physics;
        broadPhase = aether.ContactManager.BroadPhase;
        this.tracker = tracker;
        aether.Add(this);
    }

    public void Add(Collider trigger)
    {
        // Kept across removals, so a pooled shot that comes back makes no new lists.
        trigger.touches ??= new();
        trigger.neighbours ??= new();
        triggers.Add(trigger);
    }

    /// <summary>The trigger's fixtures are going: what it touched stops touching.</summary>
    public void Remove(Collider trigger)
    {
        triggers.Remove(trigger);
        foreach (var t in trigger.touches!) tracker.Note(t.Trigger, t.Other, begins: false);
        trigger.touches.Clear();
        trigger.neighbours!.Clear();
    }

    /// <summary>
    /// From the contact filter, for a pair whose bounds began to meet in the broad phase: a pair with a
    /// trigger joins the trigger's neighbours and gets no Aether contact (false); any other pair is left to Aether.
    /// </summary>
    public bool Consider(Fixture a, Collider ca, Fixture b, Collider cb)
    {
        if (!ca.IsTrigger && !cb.IsTrigger) return true;
        var (holder, pair) = ca.IsTrigger && (!cb.IsTrigger || ca.id < cb.id) ? (ca, new TriggerTouch(a, b)) : (cb, new TriggerTouch(b, a));
        if (holder.inTriggerPass && !holder.neighbours!.Contains(pair)) holder.neighbours.Add(pair);
        return false;
    }

    /// <summary>Stopwatch ticks this pass spent inside Aether's steps, counted while <see cref="Romp.Engine.Physics.MeasureEngine"/> is on.</summary>
    public long PassTicks { get; private set; }

    public override void Update(float dt)
    {
        if (!physics.MeasureEngine)
        {
            Pass();
            return;
        }
        long start = Stopwatch.GetTimestamp();
        Pass();
        PassTicks += Stopwatch.GetTimestamp() - start;
    }

    void Pass()
    {
        foreach (var trigger in triggers)
        {
            var was = trigger.touches!;
            var neighbours = trigger.neighbours!;
            found.Clear();
            for (int i = neighbours.Count - 1; i >= 0; i--)
            {
                var pair = neighbours[i];
                if (!Near(pair))
                {
                    neighbours[i] = neighbours[^1];
                    neighbours.RemoveAt(neighbours.Count - 1);
                    continue;
                }
                if (pair.Other.Tag is Collider other && Meets(trigger, pair, other) && Touching(pair, was)) found.Add(pair);
            }
            foreach (var t in found)
                if (!was.Contains(t)) tracker.Note(t.Trigger, t.Other, begins: true);
            foreach (var t in was)
                if (!found.Contains(t)) tracker.Note(t.Trigger, t.Other, begins: false);
            trigger.touches = found;
            found = was;
        }
        found.Clear();
    }

    /// <summary>Whether both fixtures are still in the broad phase and their bounds there still meet.</summary>
    bool Near(TriggerTouch pair)
        => pair.Trigger.ProxyCount > 0 && pair.Other.ProxyCount > 0
           && broadPhase.TestOverlap(pair.Trigger.Proxies[0].ProxyId, pair.Other.Proxies[0].ProxyId);

    static bool Touching(TriggerTouch pair, List<TriggerTouch> was)
    {
        Body a = pair.Trigger.Body, b = pair.Other.Body;
        // Nothing moved on either side: the pair stays as it was.
        if (!IsActive(a) && !IsActive(b)) return was.Contains(pair);
        a.GetTransform(out AXf xfA);
        b.GetTransform(out AXf xfB);
        return ShapeOverlap.Touches(pair.Trigger.Shape, xfA, pair.Other.Shape, xfB);
    }

    static bool IsActive(Body b) => b.Awake && b.BodyType != BodyType.Static;

    /// <summary>Whether the pair may touch at all, by the rules Aether applies to solid pairs (they may change after the pair was found).</summary>
    bool Meets(Collider trigger, TriggerTouch pair, Collider other)
    {
        Fixture mine = pair.Trigger, theirs = pair.Other;
        if (!mine.Body.Enabled || !theirs.Body.Enabled) return false;
        if (mine.CollisionGroup < 0 && mine.CollisionGroup == theirs.CollisionGroup) return false;
        if (!physics.GetLayerCollision(trigger.AppliedLayer, other.AppliedLayer) || physics.IsIgnoringCollision(trigger, other)) return false;
        return BodiesMeet(mine.Body, theirs.Body);
    }

    /// <summary>At least one side is dynamic, and no joint between the two keeps them apart.</summary>
    static bool BodiesMeet(Body a, Body b)
    {
        if (a.BodyType != BodyType.Dynamic && b.BodyType != BodyType.Dynamic) return false;
        for (var edge = a.JointList; edge is not null; edge = edge.Next)
            if (edge.Other == b && !edge.Joint.CollideConnected) return false;
        return true;
    }
}
