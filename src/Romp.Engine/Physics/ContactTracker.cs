using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Romp.Engine;

/// <summary>
/// Touching collider pairs of one world. Aether reports each fixture contact that starts or stops
/// touching (inside its locked step, or when a body or shape leaves); the callbacks only note it.
/// After the step the notes become pair counts, and begin/stay/end notices go out in a stable
/// order: old pairs in the order they began, then new pairs by creation order of their colliders.
/// A begin carries the contact as Aether first saw it, before the solver stopped the bodies; a stay
/// reads the current contact. Data is copied before any handler runs, so handlers may change or
/// destroy anything. Pairs without listeners cost a flag check per step.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>The geometry and point velocities of one contact at one moment.</summary>
    struct Snapshot
    {
        public int PointCount;
        public Vector2 Point0, Point1, NormalAB, VelocityA, VelocityB;
    }

    /// <summary>A fixture contact that started (or stopped) touching, as Aether reported it.</summary>
    readonly record struct Change(Fixture A, Fixture B, bool Begins, Snapshot At);

    struct Pair
    {
        public Collider A, B;
        public long Key;
        /// <summary>How many fixture contacts of the two colliders touch now.</summary>
        public int Touching;
        public bool Begun, Trigger;
        /// <summary>Whether A and B hear this pair (and its stays), as of listener version <see cref="HeardAt"/> (-1: not yet asked).</summary>
        public bool ToA, ToB, StayA, StayB;
        public int HeardAt;
        /// <summary>One of the touching fixture contacts; Aether reuses contact objects, so it is checked before use.</summary>
        public AContact? Contact;
        public Snapshot Impact;
    }

    // A cached delegate: sorting through an IComparer would wrap it in a new delegate each time.
    static readonly Comparison<Pair> ByKey = (x, y) => x.Key.CompareTo(y.Key);

    readonly Physics physics;
    readonly List<Change> changes = new();
    readonly Dictionary<long, int> index = new();
    Pair[] pairs = new Pair[64];
    int count;

    public ContactTracker(Physics physics, World aether)
    {
        this.physics = physics;
        aether.ContactManager.BeginContact = OnBegin;
        aether.ContactManager.EndContact = OnEnd;
    }

    /// <summary>A trigger's fixture began or stopped touching another (<see cref="TriggerOverlaps"/>).</summary>
    public void Note(Fixture trigger, Fixture other, bool begins) => changes.Add(new Change(trigger, other, begins, default));

    public int PairCount => count;

    bool OnBegin(AContact c)
    {
        if (c.FixtureA.Tag is Collider && c.FixtureB.Tag is Collider) changes.Add(new Change(c.FixtureA, c.FixtureB, true, Capture(c)));
        return true;
    }

    void OnEnd(AContact c)
    {
        if (c.FixtureA.Tag is Collider && c.FixtureB.Tag is Collider) changes.Add(new Change(c.FixtureA, c.FixtureB, false, default));
    }

    static Snapshot Capture(AContact c)
    {
        var s = new Snapshot();
        c.GetWorldManifold(out AVec normal, out FixedArray2<AVec> points);
        s.PointCount = c.Manifold.PointCount;
        s.Point0 = points[0].ToNumerics();
        s.Point1 = points[1].ToNumerics();
        s.NormalAB = normal.ToNumerics();
        var at = s.PointCount > 0 ? points[0] : c.FixtureA.Body.WorldCenter;
        s.VelocityA = c.FixtureA.Body.GetLinearVelocityFromWorldPoint(at).ToNumerics();
        s.VelocityB = c.FixtureB.Body.GetLinearVelocityFromWorldPoint(at).ToNumerics();
        return s;
    }

    /// <summary>Turns the noted changes into pair counts; new pairs join in creation order of their colliders.</summary>
    public void Collect()
    {
        if (changes.Count == 0) return;
        int firstNew = count;
        foreach (var change in changes)
        {
            var ca = (Collider)change.A.Tag;
            var cb = (Collider)change.B.Tag;
            bool swapped = ca.id > cb.id;
            if (swapped) (ca, cb) = (cb, ca);
            long key = ((long)ca.id << 32) | (uint)cb.id;
            if (!index.TryGetValue(key, out int i))
            {
                if (!change.Begins) continue;
                if (count == pairs.Length) Array.Resize(ref pairs, count * 2);
                i = count++;
                pairs[i] = new Pair { A = ca, B = cb, Key = key, Trigger = ca.IsTrigger || cb.IsTrigger, Impact = Oriented(change.At, swapped), HeardAt = -1 };
                index[key] = i;
            }
            ref var p = ref pairs[i];
            p.Touching = Math.Max(0, p.Touching + (change.Begins ? 1 : -1));
        }
        changes.Clear();
        if (count - firstNew > 1)
        {
            pairs.AsSpan(firstNew, count - firstNew).Sort(ByKey);
            for (int i = firstNew; i < count; i++) index[pairs[i].Key] = i;
        }
    }

    static Snapshot Oriented(Snapshot s, bool swapped)
    {
        if (!swapped) return s;
        s.NormalAB = -s.NormalAB;
        (s.VelocityA, s.VelocityB) = (s.VelocityB, s.VelocityA);
        return s;
    }

    /// <summary>Sends begin, stay and end notices, then forgets pairs that no longer touch.</summary>
    public void Dispatch()
    {
        int version = physics.ListenerVersion;
        int n = count;
        for (int i = 0; i < n; i++)
        {
            ref var p = ref pairs[i];
            ContactPhase phase;
            if (p.Touching > 0) phase = p.Begun ? ContactPhase.Stay : ContactPhase.Begin;
            else if (p.Begun) phase = ContactPhase.End;
            else continue; // touched and let go within one step
            p.Begun = true;
            if (p.HeardAt != version)
            {
                // Asked again only when listeners come or go: most pairs are heard by no one, every step.
                p.ToA = p.A.Listens(p.Trigger, version);
                p.ToB = p.B.Listens(p.Trigger, version);
                p.StayA = p.A.ListensToStay(p.Trigger, version);
                p.StayB = p.B.ListensToStay(p.Trigger, version);
                p.HeardAt = version;
            }
            bool stay = phase == ContactPhase.Stay;
            bool toA = stay ? p.StayA : p.ToA, toB = stay ? p.StayB : p.ToB;
            if (!toA && !toB) continue;
            var (a, b, trigger) = (p.A, p.B, p.Trigger);
            if (trigger)
            {
                if (toA) Send(a, new TriggerNotice(phase, b));
                if (toB) Send(b, new TriggerNotice(phase, a));
                continue;
            }
            var s = phase switch { ContactPhase.Begin => p.Impact, ContactPhase.Stay => Current(ref p), _ => default };
            var relative = s.VelocityA - s.VelocityB;
            if (toA) Send(a, new ContactNotice(phase, new Contact(a, b, s.PointCount, s.Point0, s.Point1, -s.NormalAB, relative)));
            if (toB) Send(b, new ContactNotice(phase, new Contact(b, a, s.PointCount, s.Point0, s.Point1, s.NormalAB, -relative)));
        }
        Compact();
    }

    static void Send<T>(Collider to, T notice) where T : struct, IPhysicsNotice => PhysicsNotices.ToOwners(to, ref notice);

    /// <summary>The pair's contact as it is now, oriented from A to B.</summary>
    static Snapshot Current(ref Pair p)
    {
        if (!Belongs(p.Contact, p.A, p.B)) p.Contact = FindTouching(p.A, p.B);
        var c = p.Contact;
        return c is null ? default : Oriented(Capture(c), c.FixtureA.Tag != p.A);
    }

    static bool Belongs(AContact? c, Collider a, Collider b)
        => c is { IsTouching: true, FixtureA: { Tag: Collider ta }, FixtureB: { Tag: Collider tb } } && ((ta == a && tb == b) || (ta == b && tb == a));

    static AContact? FindTouching(Collider a, Collider b)
    {
        if (a.fixtures.Count == 0) return null;
        for (var edge = a.fixtures[0].Body.ContactList; edge is not null; edge = edge.Next)
            if (Belongs(edge.Contact, a, b)) return edge.Contact;
        return null;
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            if (pairs[r].Touching == 0)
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
