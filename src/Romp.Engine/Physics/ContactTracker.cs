using System.Numerics;
using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Romp.Engine;

/// <summary>
/// Touching collider pairs of one world, followed from step to step. After each step the world's
/// contact list is read (Aether is unlocked by then), begin/stay/end is decided per collider pair,
/// and the notices go out in a stable order: old pairs in the order they began, then new pairs by
/// creation order of their colliders. Contact data is copied first, so handlers may change or destroy
/// anything. A begin carries the velocities from the moment of impact, before the solver took them away.
/// </summary>
internal sealed class ContactTracker
{
    struct Pair
    {
        public Collider A, B;
        public long Key;
        public int SeenStep;
        public bool Begun, Trigger;
        public int PointCount;
        public Vector2 Point0, Point1, NormalAB, VelocityA, VelocityB;
    }

    sealed class NewPairOrder : IComparer<Pair>
    {
        public static readonly NewPairOrder Instance = new();
        public int Compare(Pair x, Pair y) => x.Key.CompareTo(y.Key);
    }

    /// <summary>Velocities at the contact point when Aether saw a pair start touching, inside its step.</summary>
    readonly record struct Impact(Fixture A, Fixture B, Vector2 VelocityA, Vector2 VelocityB);

    readonly World aether;
    readonly List<Impact> impacts = new();
    Pair[] pairs = new Pair[64];
    int count;
    readonly Dictionary<long, int> index = new();

    public ContactTracker(World aether)
    {
        this.aether = aether;
        aether.ContactManager.BeginContact = RecordImpact;
    }

    /// <summary>Runs inside the locked step: only notes, never calls game code.</summary>
    bool RecordImpact(AContact c)
    {
        if (c.FixtureA.Tag is Collider && c.FixtureB.Tag is Collider && !c.FixtureA.IsSensor && !c.FixtureB.IsSensor)
        {
            c.GetWorldManifold(out _, out FixedArray2<AVec> points);
            var (velocityA, velocityB) = PointVelocities(c, points);
            impacts.Add(new Impact(c.FixtureA, c.FixtureB, velocityA, velocityB));
        }
        return true;
    }

    static (Vector2 a, Vector2 b) PointVelocities(AContact c, in FixedArray2<AVec> points)
    {
        var at = c.Manifold.PointCount > 0 ? points[0] : c.FixtureA.Body.WorldCenter;
        return (c.FixtureA.Body.GetLinearVelocityFromWorldPoint(at).ToNumerics(), c.FixtureB.Body.GetLinearVelocityFromWorldPoint(at).ToNumerics());
    }

    bool TryImpact(AContact c, out Vector2 velocityA, out Vector2 velocityB)
    {
        foreach (var impact in impacts)
            if (impact.A == c.FixtureA && impact.B == c.FixtureB)
            {
                (velocityA, velocityB) = (impact.VelocityA, impact.VelocityB);
                return true;
            }
        velocityA = velocityB = default;
        return false;
    }

    public int PairCount => count;

    /// <summary>Marks every touching pair as seen in <paramref name="step"/> and copies its contact data.</summary>
    public void Collect(int step)
    {
        int firstNew = count;
        var head = aether.ContactList;
        for (AContact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || c.FixtureA.Tag is not Collider ca || c.FixtureB.Tag is not Collider cb) continue;
            bool swapped = ca.id > cb.id;
            if (swapped) (ca, cb) = (cb, ca);
            long key = ((long)ca.id << 32) | (uint)cb.id;
            if (!index.TryGetValue(key, out int i))
            {
                if (count == pairs.Length) Array.Resize(ref pairs, count * 2);
                i = count++;
                pairs[i] = new Pair { A = ca, B = cb, Key = key, SeenStep = -1 };
                index[key] = i;
            }
            ref var p = ref pairs[i];
            // One pair of colliders may touch through several fixtures: the first contact speaks for it.
            if (p.SeenStep == step) continue;
            bool isNew = p.SeenStep < 0;
            p.SeenStep = step;
            p.Trigger = ca.IsTrigger || cb.IsTrigger;
            if (p.Trigger) continue;
            c.GetWorldManifold(out AVec normal, out FixedArray2<AVec> points);
            p.PointCount = c.Manifold.PointCount;
            p.Point0 = points[0].ToNumerics();
            p.Point1 = points[1].ToNumerics();
            p.NormalAB = swapped ? -normal.ToNumerics() : normal.ToNumerics();
            if (!isNew || !TryImpact(c, out var velocityA, out var velocityB)) (velocityA, velocityB) = PointVelocities(c, points);
            (p.VelocityA, p.VelocityB) = swapped ? (velocityB, velocityA) : (velocityA, velocityB);
        }
        impacts.Clear();
        if (count - firstNew > 1)
        {
            Array.Sort(pairs, firstNew, count - firstNew, NewPairOrder.Instance);
            for (int i = firstNew; i < count; i++) index[pairs[i].Key] = i;
        }
    }

    /// <summary>Sends begin, stay and end notices for <paramref name="step"/>, then forgets ended pairs.</summary>
    public void Dispatch(int step)
    {
        int n = count;
        for (int i = 0; i < n; i++)
        {
            var p = pairs[i];
            var phase = p.SeenStep != step ? ContactPhase.End : p.Begun ? ContactPhase.Stay : ContactPhase.Begin;
            pairs[i].Begun = true;
            if (p.Trigger)
            {
                var toA = new TriggerNotice(phase, p.B);
                PhysicsNotices.ToOwners(p.A, ref toA);
                var toB = new TriggerNotice(phase, p.A);
                PhysicsNotices.ToOwners(p.B, ref toB);
            }
            else
            {
                int points = phase == ContactPhase.End ? 0 : p.PointCount;
                var relative = p.VelocityA - p.VelocityB;
                var toA = new ContactNotice(phase, new Contact(p.A, p.B, points, p.Point0, p.Point1, -p.NormalAB, relative));
                PhysicsNotices.ToOwners(p.A, ref toA);
                var toB = new ContactNotice(phase, new Contact(p.B, p.A, points, p.Point0, p.Point1, p.NormalAB, -relative));
                PhysicsNotices.ToOwners(p.B, ref toB);
            }
        }
        Compact(step);
    }

    void Compact(int step)
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            if (pairs[r].SeenStep != step)
            {
                index.Remove(pairs[r].Key);
                continue;
            }
            if (w != r)
            {
                pairs[w] = pairs[r];
                index[pairs[w].Key] = w;
            }
            w++;
        }
        Array.Clear(pairs, w, count - w);
        count = w;
    }
}
