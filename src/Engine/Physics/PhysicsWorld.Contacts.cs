using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;

namespace Vorn.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Two colliders in contact: overlapping (a trigger pair) or touching (a collision pair). A has the lower number.</summary>
    struct ContactPair
    {
        public Collider A, B;
        public bool Trigger;
        public int Stamp;
        /// <summary>The objects handed to stay hooks, refreshed at each step; entries and exits get objects of their own.</summary>
        public Collision? StayForA, StayForB;
    }

    readonly Dictionary<ulong, ContactPair> pairs = new(new PairKeyHash());
    readonly List<ulong> endedPairs = new();
    readonly List<ColliderShape> candidates = new();
    /// <summary>Counts the contact passes, one per step; a pair carries the pass that last found it.</summary>
    int stamp;

    /// <summary>Finds this step's overlaps and touches, and records the hooks they owe.</summary>
    void FindContacts(bool threaded)
    {
        stamp++;
        bool scanned = threaded && triggers.Count >= SpreadTriggerMinimum;
        if (scanned) ScanTriggersOnWorkers();
        FindTriggerOverlaps(scanned);
        FindTouches();
        EndMissingPairs();
    }

    /// <summary>
    /// Every trigger is tested against every collider whose box meets its box in the library's tree,
    /// with the exact shapes; this also covers fixed and kinematic colliders that the library never
    /// pairs. Colliders of one body or one object do not trigger each other. A pair whose two sides
    /// sit exactly where they sat at the previous pass keeps that pass's answer untested, and a still
    /// trigger among unchanged fixed geometry need not ask the tree (<see cref="FindOverlapsOf"/>).
    /// When the worker threads have already looked (<paramref name="scanned"/>), their candidates
    /// and answers are taken in the same order instead of looking again.
    /// </summary>
    void FindTriggerOverlaps(bool scanned)
    {
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            var ts = trigger.shape!;
            bool triggerUnmoved = trigger.placement.Unmoved(ts, stamp);
            if (scanned)
            {
                var scan = triggerScans[i];
                for (int k = 0; k < scan.Candidates.Count; k++)
                    Consider(trigger, ts, triggerUnmoved, scan.Candidates[k], default, scan.Overlaps[k]);
                continue;
            }
            FindOverlapsOf(trigger, ts, triggerUnmoved);
        }
    }

    /// <summary>
    /// One collider a trigger may overlap: kept as it was when neither has moved, otherwise tested
    /// exactly (or taken from the workers' <paramref name="overlaps"/>), and marked when they
    /// overlap. Tells whether they overlap at this pass.
    /// </summary>
    bool Consider(Collider trigger, ColliderShape ts, bool triggerUnmoved, ColliderShape os, in ShapeOverlap.Placed placed, bool? overlaps)
    {
        var other = os.Owner;
        if (!MayTrigger(trigger, ts, other, os)) return false;
        if (triggerUnmoved && other.placement.Unmoved(os, stamp)) return KeepOverlap(trigger, other);
        if (!(overlaps ?? ShapeOverlap.Test(placed, ts, os))) return false;
        ref var pair = ref Mark(trigger, other, trigger: true, out ulong key, out var phase);
        if (!Unsafe.IsNullRef(ref pair)) RecordBoth(ref pair, key, phase);
        return true;
    }

    /// <summary>Whether a collider the trigger's box query found is one it can trigger: not itself, not on its body or object, and a pair of triggers only once.</summary>
    static bool MayTrigger(Collider trigger, ColliderShape ts, Collider other, ColliderShape os)
        => !ReferenceEquals(other, trigger) && !(other.isTrigger && other.id < trigger.id)
           && !ReferenceEquals(os.RigidBody, ts.RigidBody) && !ReferenceEquals(other.gameObject, trigger.gameObject);

    /// <summary>
    /// Two colliders that have not moved overlap now exactly when they overlapped at the last pass,
    /// which drops every trigger pair it did not find: a pair still held stays, one not held stays
    /// apart. Does what <see cref="Mark"/> does for a pair already in contact, and tells whether the pair is held.
    /// </summary>
    bool KeepOverlap(Collider x, Collider y)
    {
        ulong key = x.id < y.id ? PairKey(x, y) : PairKey(y, x);
        ref var p = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
        if (Unsafe.IsNullRef(ref p) || !p.Trigger) return false;
        if (p.Stamp == stamp) return true;
        p.Stamp = stamp;
        RecordBoth(ref p, key, ContactPhase.Stay);
        return true;
    }

    /// <summary>Touching solid pairs, read from the library's contacts of awake bodies.</summary>
    void FindTouches()
    {
        var contacts = jitter.RawData.ActiveContacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            if (cd.UsageMask == 0) continue;
            if (!shapesById.TryGetValue(cd.Key.Key1, out var s1) || !shapesById.TryGetValue(cd.Key.Key2, out var s2)) continue;
            ref var pair = ref Mark(s1.Owner, s2.Owner, trigger: false, out ulong key, out var phase);
            if (Unsafe.IsNullRef(ref pair)) continue;
            bool hearA = ContactEvents.HasReceivers(pair.A, trigger: false);
            bool hearB = ContactEvents.HasReceivers(pair.B, trigger: false);
            if (!hearA && !hearB) continue;
            var contact = ContactPoint.From(ref cd, pair.A.shape!, pair.B.shape!);
            if (hearA) RecordSide(ref pair.StayForA, pair.A, pair.B, 0, false, key, phase, contact);
            if (hearB) RecordSide(ref pair.StayForB, pair.B, pair.A, 1, false, key, phase, contact.Reversed());
        }
    }

    /// <summary>
    /// Marks a pair as in contact at this step and tells which hook it owes: its entry, or its stay
    /// when it was already in contact. Returns a null reference when the pair was already marked
    /// at this step (two triggers find each other).
    /// </summary>
    ref ContactPair Mark(Collider x, Collider y, bool trigger, out ulong key, out ContactPhase phase)
    {
        var a = x.id < y.id ? x : y;
        var b = x.id < y.id ? y : x;
        key = PairKey(a, b);
        phase = ContactPhase.Stay;
        ref var p = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out bool known);
        if (known && p.Stamp == stamp) return ref Unsafe.NullRef<ContactPair>();
        if (!known)
        {
            p.A = a; p.B = b; p.Trigger = trigger;
            a.pairCount++; b.pairCount++;
            phase = ContactPhase.Enter;
        }
        else if (p.Trigger != trigger)
        {
            // A collider switched between trigger and solid: the old kind of contact ends, the new one begins.
            RecordBoth(ref p, key, ContactPhase.Exit);
            p.Trigger = trigger;
            p.StayForA = p.StayForB = null;
            phase = ContactPhase.Enter;
        }
        p.Stamp = stamp;
        return ref p;
    }

    /// <summary>Pairs not seen at this step have ended, unless they are resting contacts of sleeping bodies.</summary>
    void EndMissingPairs()
    {
        endedPairs.Clear();
        foreach (var (key, p) in pairs)
        {
            if (p.Stamp == stamp) continue;
            if (!p.Trigger && Asleep(p.A) && Asleep(p.B)) continue;
            endedPairs.Add(key);
        }
        foreach (var key in endedPairs)
        {
            ref var p = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
            RecordBoth(ref p, key, ContactPhase.Exit);
            Forget(key, p);
        }
    }

    static bool Asleep(Collider c) => c.body is null || !c.body.IsActive;

    /// <summary>
    /// A collider leaves the simulation: its trigger pairs end with exit hooks (for the side still in
    /// the scene), its collision pairs end quietly.
    /// </summary>
    void EndPairsOf(Collider c)
    {
        if (c.pairCount == 0) return;
        endedPairs.Clear();
        foreach (var (key, p) in pairs)
            if (ReferenceEquals(p.A, c) || ReferenceEquals(p.B, c)) endedPairs.Add(key);
        foreach (var key in endedPairs)
        {
            ref var p = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
            if (p.Trigger) RecordBoth(ref p, key, ContactPhase.Exit);
            Forget(key, p);
        }
    }

    void Forget(ulong key, in ContactPair p)
    {
        p.A.pairCount--;
        p.B.pairCount--;
        pairs.Remove(key);
    }

    /// <summary>Records a hook for each side that has listeners, without contact details (trigger hooks and collision exits).</summary>
    void RecordBoth(ref ContactPair p, ulong key, ContactPhase phase)
    {
        if (ContactEvents.HasReceivers(p.A, p.Trigger)) RecordSide(ref p.StayForA, p.A, p.B, 0, p.Trigger, key, phase, default);
        if (ContactEvents.HasReceivers(p.B, p.Trigger)) RecordSide(ref p.StayForB, p.B, p.A, 1, p.Trigger, key, phase, default);
    }

    void RecordSide(ref Collision? stay, Collider receiver, Collider other, byte side, bool trigger, ulong key, ContactPhase phase, ContactPoint contact)
    {
        Collision? collision = null;
        if (!trigger)
        {
            var relative = VelocityOf(receiver) - VelocityOf(other);
            switch (phase)
            {
                case ContactPhase.Enter:
                    collision = new Collision(other, relative, contact.Point, contact.Normal);
                    break;
                case ContactPhase.Stay:
                    if (stay is null) stay = new Collision(other, relative, contact.Point, contact.Normal);
                    else stay.Refresh(relative, contact.Point, contact.Normal);
                    collision = stay;
                    break;
                default:
                    // An exit carries where the pair last touched.
                    collision = stay is null ? new Collision(other, relative, contact.Point, contact.Normal) : new Collision(other, stay.relativeVelocity, stay.point, stay.normal);
                    break;
            }
        }
        var rb = receiver.owner;
        var bodyObject = rb is not null && !ReferenceEquals(rb.gameObject, receiver.gameObject) ? rb.gameObject : null;
        events.Record(new ContactEvent(phase, trigger, key, side, receiver, bodyObject, other, collision));
    }

    static Vector3 VelocityOf(Collider c) => c.owner?.velocityBeforeStep ?? Vector3.Zero;

    static ulong PairKey(Collider a, Collider b) => ((ulong)(uint)a.id << 32) | (uint)b.id;

    /// <summary>Spreads pair keys over the table; the default hash of a 64-bit number folds the two collider numbers onto few buckets.</summary>
    sealed class PairKeyHash : IEqualityComparer<ulong>
    {
        public bool Equals(ulong x, ulong y) => x == y;
        public int GetHashCode(ulong key) => (int)((key * 0x9E3779B97F4A7C15UL) >> 32);
    }

    /// <summary>Where two solids touch, with the normal pointing toward the first of them.</summary>
    readonly record struct ContactPoint(Vector3 Point, Vector3 Normal)
    {
        public ContactPoint Reversed() => this with { Normal = -Normal };

        /// <summary>The first used point of a library contact between two shapes, with its normal turned toward <paramref name="first"/>.</summary>
        public static ContactPoint From(ref ContactData cd, ColliderShape first, ColliderShape second)
        {
            uint mask = cd.UsageMask;
            ref var c = ref cd.Contact0;
            if ((mask & ContactData.MaskContact0) == 0)
            {
                if ((mask & ContactData.MaskContact1) != 0) c = ref cd.Contact1;
                else if ((mask & ContactData.MaskContact2) != 0) c = ref cd.Contact2;
                else c = ref cd.Contact3;
            }
            bool firstIsBody1 = cd.Body1.Equals(first.RigidBody.Handle);
            var body1 = firstIsBody1 ? first.RigidBody : second.RigidBody;
            var point = body1.Position.ToNumerics() + c.RelativePosition1.ToNumerics();
            // The library's normal points from body 1 to body 2.
            var normal = c.Normal.ToNumerics();
            return new ContactPoint(point, firstIsBody1 ? -normal : normal);
        }
    }
}
